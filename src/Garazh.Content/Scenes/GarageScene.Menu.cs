using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The main menu, shown once a car is selected: start and change-car buttons, the gearbox choice,
// the collapsible side menu that opens the customisation panels, and the two bundle offers.
public static partial class GarageScene
{
    /// <summary>The short menu's x when the big menu is open, as the garage moves it.</summary>
    const float ShortMenuOpenX = -16f;
    const float SideItemHeight = 54f, SideItemGap = 8f;

    static void MainMenu(Screen s, SideItem[] items)
    {
        var g = s.Garage;
        var menu = Group(s.Canvas, "Menu", RectLayout.Stretch());
        g.menu = menu;

        var start = Button(menu, "StartButton", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -24f), new Vector2(300f, 78f)), Texts.StartGame, ButtonLook.Go, Icons.Flag, 32f);
        start.OnClick.AddListener(() => g.StartGame(PlayScene));
        var change = Button(menu, "ChangeCarButton", RectLayout.At(Anchors.BottomRight, new Vector2(-340f, -24f), new Vector2(230f, 78f)), Texts.ChangeCar, ButtonLook.Glass, Icons.Car);
        change.OnClick.AddListener(() =>
        {
            s.ShowRight(null);
            menu.SetActive(false);
            g.carSelectionMenu?.SetActive(true);
            g.ChangeCar(g.selectedCar);
        });

        Gearbox(s, menu);
        SideMenu(s, menu, items);
        Offers(s, menu);
        menu.SetActive(false);
    }

    /// <summary>The manual/automatic choice; the gearbox component binds to its two buttons.</summary>
    static void Gearbox(Screen s, SceneObject menu)
    {
        var box = UiFactory.Child(menu, "Menudasti", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(330f, 78f)));
        box.Add(new Image { Sprite = PanelTextures.Panel(330f, 78f, 16f) });
        Text(box, "Title", TopRight(-14f, 4f, 120f, 24f), Texts.Gearbox, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        var automatic = Button(box, "Automatic", TopLeft(12f, 30f, 150f, 40f), Texts.Automatic, ButtonLook.Glass, fontSize: FontSizes.Body);
        var manual = Button(box, "Manual", TopLeft(170f, 30f, 148f, 40f), Texts.Manual, ButtonLook.Glass, fontSize: FontSizes.Body);
        // A lit bar under "manual" while the gearbox is manual.
        var manualOn = UiFactory.Image(manual.Object, "On", RectLayout.At(Anchors.Bottom, new Vector2(0f, -3f), new Vector2(110f, 4f), pivot: Anchors.Bottom), null, GarazhColors.Amber).Object;
        var gearbox = box.Add(new AtoGear { ato = manualOn });
        manual.OnClick.AddListener(gearbox.Chekdasti);
        automatic.OnClick.AddListener(gearbox.Chekanormal);
        s.Garage.Menudasti = box;
    }

    /// <summary>One entry of the side menu: its icon on the short menu, its caption on the big one, and what both open.</summary>
    sealed record SideItem(string Name, string Caption, Sprite Icon, Func<SceneObject?> Opens);

    /// <summary>The icon column (short menu), the captions beside it (big menu) and the arrow that folds the captions away.</summary>
    static void SideMenu(Screen s, SceneObject menu, SideItem[] items)
    {
        var g = s.Garage;
        float height = items.Length * (SideItemHeight + SideItemGap) - SideItemGap;
        var side = Group(menu, "Side", RectLayout.At(Anchors.Left, new Vector2(40f, 62f), new Vector2(320f, height + 70f)));
        var shortMenu = Group(side, "ShortMenu", RectLayout.At(Anchors.TopLeft, new Vector2(ShortMenuOpenX, 0f), new Vector2(SideItemHeight, height)));
        var bigMenu = Group(side, "BigMenu", TopLeft(SideItemHeight + ShortMenuOpenX + 8f, 0f, 230f, height));
        for (int k = 0; k < items.Length; k++)
        {
            var item = items[k];
            float y = k * (SideItemHeight + SideItemGap);
            void Open() => s.ShowRight(item.Opens());
            IconButton(shortMenu, item.Name, TopLeft(0f, y, SideItemHeight, SideItemHeight), item.Icon, tint: GarazhColors.Cyan).OnClick.AddListener(Open);
            var button = Button(bigMenu, item.Name, TopLeft(0f, y, 230f, SideItemHeight), item.Caption, ButtonLook.Glass, fontSize: FontSizes.Body);
            button.Object.Transform.FindChild("Text")!.Object.Find<Label>()!.Alignment = TextAlign.MiddleRight;
            button.OnClick.AddListener(Open);
        }
        // Under the icon column, travelling with it; centred on its place so that mirroring flips it where it stands.
        var arrow = IconButton(shortMenu, "ShowHide", RectLayout.At(Anchors.TopLeft, new Vector2(SideItemHeight * 0.5f, height + 38f), new Vector2(40f, 40f), pivot: Anchors.Center), Icons.Arrow, tint: GarazhColors.Amber);
        // Open at first: the arrow points back (mirrored) and the short menu sits at its open place.
        arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        arrow.OnClick.AddListener(g.EnableBigMenu);
        g.bigMenu = bigMenu;
        g.shortMenu = shortMenu;
        g.showHide = arrow.Object;
    }

    static void Offers(Screen s, SceneObject menu)
    {
        var g = s.Garage;
        var offers = Group(menu, "Offers", TopRight(-24f, 92f, 330f, 330f));
        Text(offers, "Title", TopRight(-8f, 0f, 300f, 34f), Texts.Offers, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Amber);
        g.custom = Offer(offers, "Custom", 44f, Texts.CustomBundle, Texts.CustomBundleText, GarageManager.CustomBundlePrice, Icons.PaintDrop, g.coinalmascustom);
        g.panelkharidBarchasb = Offer(offers, "Barchasb", 190f, Texts.BarchasbBundle, Texts.BarchasbBundleText, GarageManager.BarchasbBundlePrice, Icons.Star, g.coinalmasBarchasb);
        s.Offers = offers;
    }

    /// <summary>A bundle's card: title, what it brings, its price in diamonds and its buy button (child "Buy").</summary>
    static SceneObject Offer(SceneObject parent, string name, float y, string title, string text, int price, Sprite icon, Action buy)
    {
        var card = UiFactory.Child(parent, name, TopLeft(0f, y, 330f, 136f));
        card.Add(new Image { Sprite = PanelTextures.Rounded(330f, 136f, 16f, new Color(0.2f, 0.13f, 0.3f, 0.92f), new Color(0.07f, 0.05f, 0.12f, 0.94f), new Color(0.85f, 0.6f, 1f, 0.3f)) });
        Icon(card, "Icon", TopRight(-14f, 14f, 44f, 44f), icon, GarazhColors.Gold);
        Text(card, "Title", TopRight(-66f, 12f, 250f, 30f), title, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Text);
        var about = Text(card, "Text", TopRight(-66f, 44f, 250f, 24f), text, FontSizes.Tiny, TextAlign.MiddleRight, GarazhColors.Muted);
        about.ShrinkToFit = true;
        Icon(card, "PriceIcon", TopLeft(16f, 86f, 30f, 30f), Icons.Diamond);
        Text(card, "Price", TopLeft(52f, 84f, 110f, 34f), price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), FontSizes.Heading, TextAlign.MiddleLeft, GarazhColors.Diamond);
        Button(card, "Buy", TopRight(-14f, 80f, 140f, 44f), Texts.Buy, ButtonLook.Primary, fontSize: FontSizes.Body).OnClick.AddListener(buy);
        return card;
    }
}
