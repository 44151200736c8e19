using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>A part category's menu: a grid of option buttons (picture, number, owned tick or price) that the menu's
/// <see cref="PartMenu"/> fills for the selected car each time it opens, after a "no part" button for every category but
/// the rims.</summary>
internal static class PartMenus
{
    const int Columns = 3;
    const float OptionCell = 104f, OptionGap = 8f;

    /// <summary>Builds the menu of <paramref name="row"/>'s category under <paramref name="parent"/>, hands it to the garage,
    /// and returns it; its back button returns to <paramref name="back"/>.</summary>
    public static SceneObject Build(GarageScreen s, SceneObject parent, PartMenuRow row, SceneObject back)
    {
        var g = s.Garage;
        var category = row.Category;
        // Leaving the menu keeps a previewed part on the car (it is not stored) but withdraws its offer.
        var menu = RightPanels.Panel(s, parent, row.Menu, row.Title, back, leave: g.WithdrawPartOffer);
        category.Menu(g) = menu;

        var content = VerticalScroll(RightPanels.OptionsOf(menu), "Grid", OptionCell);
        var partMenu = menu.Add(new PartMenu
        {
            category = category,
            sample = OptionButton(row.Icon),
            content = content,
            columns = Columns,
            cell = new Vector2(OptionCell, OptionCell),
            gap = OptionGap,
            pictures = (runtime, car, option) => PartPictures.Of(runtime, car, category, option),
        });
        if (!category.IsRim) partMenu.removal = RemovalButton(content.Object, category, partMenu);
        RightPanels.Present(menu, row.View, row.Heading);
        return menu;
    }

    /// <summary>An option's button: its picture, its number (top right), a tick when owned or its price when not, the stock
    /// tag of rim 0, and an amber outline while it is on the car.</summary>
    static Template OptionButton(Sprite placeholder) => new("Option", () =>
    {
        var o = new SceneObject("Option");
        o.Add(RectLayout.At(Anchors.TopRight, Vector2.Zero, new Vector2(OptionCell, OptionCell), Anchors.TopRight));
        o.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(OptionCell, OptionCell)), Color = GarazhColors.Idle });
        o.Add(new Button());
        var option = o.Add(new PartOptionButton { coinSprite = Icons.Coin, diamondSprite = Icons.Diamond, placeholder = placeholder });
        option.picture = UiFactory.Image(o, "Picture", RectLayout.Stretch(8f, 20f, 8f, 26f), placeholder, Color.White, preserveAspect: true);
        option.number = Text(o, "Number", TopRight(-8f, 3f, 30f, 20f), "", FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        option.owned = Icon(o, "Owned", TopLeft(7f, 5f, 20f, 20f), CustomiseIcons.Tick, GarazhColors.Go).Object;
        var stock = Text(o, "Stock", RectLayout.Row(1f, -4f, 22f, 6f, 6f), CustomiseTexts.Stock, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Go);
        option.stock = stock.Object;
        var price = Group(o, "Price", RectLayout.Row(1f, -4f, 22f, 6f, 6f));
        option.priceIcon = Icon(price, "Icon", RectLayout.At(Anchors.Right, new Vector2(-10f, 0f), new Vector2(18f, 18f)), Icons.Coin);
        option.priceText = Text(price, "Text", RectLayout.Stretch(0f, 0f, 32f, 0f), "", FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Gold);
        option.price = price;
        option.fitted = Outline(o, new Vector2(OptionCell, OptionCell));
        return o;
    });

    /// <summary>The first cell: takes the category's part off the car (option -1).</summary>
    static PartOptionButton RemovalButton(SceneObject content, PartCategory category, PartMenu menu)
    {
        var o = UiFactory.Child(content, "Remove", RectLayout.At(Anchors.TopRight, Vector2.Zero, new Vector2(OptionCell, OptionCell), Anchors.TopRight));
        o.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(OptionCell, OptionCell)), Color = GarazhColors.Idle });
        var button = o.Add(new Button());
        Icon(o, "Icon", RectLayout.At(Anchors.Center, new Vector2(0f, -10f), new Vector2(40f, 40f)), Icons.Close, GarazhColors.Dim);
        Text(o, "Text", RectLayout.Row(1f, -4f, 22f, 6f, 6f), CustomiseTexts.NoPart, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Muted);
        var option = o.Add(new PartOptionButton { category = category, index = -1, menu = menu, fitted = Outline(o, new Vector2(OptionCell, OptionCell)) });
        button.OnClick.AddListener(option.Choose);
        return option;
    }
}
