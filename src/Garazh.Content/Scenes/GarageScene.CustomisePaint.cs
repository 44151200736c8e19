using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The paint menus: a palette of swatches per channel (an image whose colour is the offered colour, handed to the
// channel's choose operation), the channel's price, and for the body menu the choice between body and glass.
// Leaving a paint menu, by its back button or for another panel, runs the channel's back operation.
public static partial class GarageScene
{
    /// <summary>One paint menu: its channel, its palette, its choose and back operations.</summary>
    sealed record PaintMenu(PaintChannel Channel, uint[] Palette, Func<GarageManager, Action<Image>> Choose, Func<GarageManager, Action> Back);

    /// <summary>The seven paint menus in the sporting menu's order. Colours as 0xRRGGBB.</summary>
    static readonly PaintMenu[] PaintMenus =
    [
        // Body: the usual car colours, light to dark, warm to cool; on glass they tint at a quarter alpha.
        new(PaintChannel.Body, [0xF4F5F7, 0xB9BEC6, 0x4A4F57, 0x111215, 0xC8102E, 0x6E0F1C, 0xF26B1D, 0xF5C400,
            0x8CC63F, 0x0B5D3B, 0x4DA6E8, 0x14306B, 0x5B2C83, 0xE85A9B, 0x8C6239, 0x0F8A8A], g => g.ChangeColor, g => g.BackColor),
        // Rims: metals first, then bold colours.
        new(PaintChannel.Ring, [0xC9CDD3, 0xEEF1F5, 0x50555C, 0x15161A, 0xD4A62A, 0x9A6B3C, 0xC4161C, 0x1F5FBF,
            0xF07A1A, 0x2E9E4F, 0xFAFAFA, 0x6A3FA0], g => g.ChangeColorring, g => g.BackColorring),
        // Wings, spoilers and lips: carbon and contrast colours.
        new(PaintChannel.Bale, [0x111215, 0x2B2D31, 0xF4F5F7, 0xB9BEC6, 0xD0101E, 0xF5C400, 0xF26B1D, 0x1F5FBF,
            0x2E9E4F, 0x6A3FA0, 0xD4A62A, 0xE85A9B], g => g.ChangeColorbale, g => g.BackColorbale),
        // Trim accents: chrome, black, gold and racing colours.
        new(PaintChannel.Garage, [0xEEF1F5, 0x9EA4AD, 0x111215, 0xD4A62A, 0xB87333, 0xC8102E, 0xF26B1D, 0xF5C400,
            0x8CC63F, 0x00A3E0, 0x1F3FA0, 0x8A2BE2], g => g.ChangeColorgarage, g => g.BackColorgarage),
        // Smoke: white, greys and bright colours that read against the road.
        new(PaintChannel.Dod, [0xF2F2F2, 0x8A8F96, 0x1A1A1A, 0xFF3030, 0xFF8A00, 0xFFE030, 0x9DFF30, 0x20D060,
            0x20E0FF, 0x3060FF, 0xA040FF, 0xFF60C0], g => g.ChangeColorDod, g => g.BackColorDod),
        // Underglow: saturated light colours (black switches the tubes off).
        new(PaintChannel.Neon, [0xFF2A2A, 0xFF7A00, 0xFFB000, 0xFFE600, 0x9DFF00, 0x00FF5A, 0x00FFB0, 0x00FFFF,
            0x00A8FF, 0x2E4BFF, 0x8A2BFF, 0xC040FF, 0xFF00E6, 0xFF5FA8, 0xFFFFFF, 0x000000], g => g.ChangeColorneon, g => g.BackColorneon),
        // Head lights: whites from warm to cold, then coloured bulbs.
        new(PaintChannel.HeadLights, [0xFFFFFF, 0xFFFABB, 0xE6F0FF, 0xB8DCFF, 0x6FA8FF, 0xFFE066, 0xFFB000, 0x7CFF8A,
            0x66FFF2, 0xB48CFF, 0xFF8CCF, 0xFF5050], g => g.ChangeColorheadlight, g => g.BackColorheadlight),
    ];

    const float SwatchGap = 10f;

    static void Palette(Screen s, SceneObject menu, PaintMenu paint)
    {
        var g = s.Garage;
        var options = OptionsOf(menu);
        const float width = 328f, height = 342f, priceRow = 34f;
        float top = 32f;
        if (paint.Channel == PaintChannel.Body)
        {
            BodyGlass(options, g);
            top = 54f;
        }
        else Text(options, "Hint", TopRight(0f, 0f, width, 24f), CustomiseTexts.PickColour, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        const int columns = 4;
        int rows = (paint.Palette.Length + columns - 1) / columns;
        float size = MathF.Min((width - (columns - 1) * SwatchGap) / columns, (height - top - priceRow - (rows - 1) * SwatchGap) / rows);
        float left = (width - columns * size - (columns - 1) * SwatchGap) * 0.5f;
        var choose = paint.Choose(g);
        for (int k = 0; k < paint.Palette.Length; k++)
        {
            int col = k % columns, row = k / columns;
            var swatch = UiFactory.Image(options, $"Swatch {k}", TopRight(-left - col * (size + SwatchGap), top + row * (size + SwatchGap), size, size), CustomiseIcons.Swatch, Rgb(paint.Palette[k]));
            swatch.Object.Add(new Button()).OnClick.AddListener(() => choose(swatch));
        }
        var price = Group(options, "Price", RectLayout.Row(1f, 0f, 28f));
        Icon(price, "Icon", TopRight(0f, 2f, 24f, 24f), Icons.Coin);
        Text(price, "Text", TopRight(-30f, 0f, 298f, 28f), paint.Channel.Caption, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Gold);
        s.OnLeave[menu] = paint.Back(g);
    }

    /// <summary>Two buttons at the top: paint the body (the menu opens on it) or tint the glass; an amber outline marks the one in use.</summary>
    static void BodyGlass(SceneObject options, GarageManager g)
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
