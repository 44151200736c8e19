using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>A paint channel's menu: a palette of swatches (an image whose colour is the offered colour, handed to the
/// channel's choose operation), the channel's price, and for the body menu the choice between body and glass.
/// Leaving a paint menu, by its back button or for another panel, runs the channel's back operation.</summary>
internal static class PaintMenus
{
    const float SwatchGap = 10f;
    const int Columns = 4;

    /// <summary>Builds the menu of <paramref name="row"/>'s channel under <paramref name="parent"/>, hands it to the garage,
    /// and returns it; its back button returns to <paramref name="back"/>.</summary>
    public static SceneObject Build(GarageScreen s, SceneObject parent, PaintMenuRow row, SceneObject back)
    {
        var g = s.Garage;
        var channel = row.Channel;
        // Leaving the menu, by its back button or for another panel, takes back the unbought colour.
        var menu = RightPanels.Panel(s, parent, row.Menu, row.Title, back, leave: () => channel.Back(g));
        channel.Menu(g) = menu;

        var options = RightPanels.OptionsOf(menu);
        const float width = 328f, height = 342f, priceRow = 34f;
        float top = 32f;
        if (channel == PaintChannel.Body)
        {
            BodyGlass(options);
            top = 54f;
        }
        else Text(options, "Hint", TopRight(0f, 0f, width, 24f), CustomiseTexts.PickColour, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        int rows = (row.Palette.Length + Columns - 1) / Columns;
        float size = MathF.Min((width - (Columns - 1) * SwatchGap) / Columns, (height - top - priceRow - (rows - 1) * SwatchGap) / rows);
        float left = (width - Columns * size - (Columns - 1) * SwatchGap) * 0.5f;
        for (int k = 0; k < row.Palette.Length; k++)
        {
            int col = k % Columns, line = k / Columns;
            var swatch = UiFactory.Image(options, $"Swatch {k}", TopRight(-left - col * (size + SwatchGap), top + line * (size + SwatchGap), size, size), CustomiseIcons.Swatch, Rgb(row.Palette[k]));
            swatch.Object.Add(new Button()).OnClick.AddListener(() => channel.Choose(g, swatch));
        }
        var price = Group(options, "Price", RectLayout.Row(1f, 0f, 28f));
        Icon(price, "Icon", TopRight(0f, 2f, 24f, 24f), Icons.Coin);
        Text(price, "Text", TopRight(-30f, 0f, 298f, 28f), channel.Caption, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Gold);
        RightPanels.Present(menu, row.View, row.Heading);
        return menu;
    }

    /// <summary>Two buttons at the top: paint the body (the menu opens on it) or tint the glass; an amber outline marks the one in use.</summary>
    static void BodyGlass(SceneObject options)
    {
        var choice = options.Add(new BodyGlassChoice());
        var body = Button(options, "Body", TopRight(0f, 0f, 159f, 42f), CustomiseTexts.Body, ButtonLook.Glass, Icons.Car, FontSizes.Body);
        var glass = Button(options, "Glass", TopRight(-169f, 0f, 159f, 42f), CustomiseTexts.Glass, ButtonLook.Glass, Icons.RearWindow, FontSizes.Body);
        body.OnClick.AddListener(choice.ChooseBody);
        glass.OnClick.AddListener(choice.ChooseGlass);
        choice.bodyMark = Outline(body.Object, new Vector2(159f, 42f));
        choice.glassMark = Outline(glass.Object, new Vector2(159f, 42f));
    }

    static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
