/*
 * Builds the garage canvas's darkened edges, top bar, car info card and car picker. The builders
 * take the shared Screen, create widgets under its canvas, hook buttons to GarageManager methods
 * and leave the labels, icons and objects the manager works with in its fields. Menus runs them
 * for the real scene and also, on a worker thread, for a detached canvas with a manager of its
 * own, so they should rely only on the Screen they are given.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The screen every visit starts on: the wallet along the top, the shown car's name, badge and price,
// its info card, the car picker along the bottom and the select/buy button above it.
public static partial class GarageScene
{
    /// <summary>Width of one picker entry's button; entries are <see cref="ListCars.EntryWidth"/> apart.</summary>
    const float EntryButtonWidth = 108.6f;
    /// <summary>
    /// The select button's offset is derived from this too, -(142 + 26) = -168, so a taller picker
    /// moves the button up with it.
    /// </summary>
    const float PickerHeight = 142f;
    /// <summary>Where the link button in the top bar leads.</summary>
    public const string Website = "https://example.org/garazh";

    /// <summary>The pieces of the canvas the builders share while the scene is made.</summary>
    sealed class Screen(SceneObject canvas, GarageManager garage)
    {
        public SceneObject Canvas { get; } = canvas;
        public GarageManager Garage { get; } = garage;
        /// <summary>The panels of the right-hand column: at most one of them shows at a time.</summary>
        public List<SceneObject> RightPanels { get; } = new();
        public SceneObject? Offers { get; set; }

        /// <summary>Shows one right-hand panel (or none), and the bundle offers only when none shows.</summary>
        public void ShowRight(SceneObject? panel)
        {
            // With null no panel matches, so all go off and the offers come on; a panel missing
            // from RightPanels would hide everything, the offers included.
            foreach (var p in RightPanels) p.SetActive(p == panel);
            Offers?.SetActive(panel == null);
        }
    }

    static RectLayout TopLeft(float x, float y, float w, float h) => RectLayout.At(Anchors.TopLeft, new Vector2(x, y), new Vector2(w, h));
    static RectLayout TopRight(float x, float y, float w, float h) => RectLayout.At(Anchors.TopRight, new Vector2(x, y), new Vector2(w, h));

    /// <summary>Darkens the screen's edges and corners so the eye settles on the car; it lets every click through.</summary>
    static void Vignette(Screen s)
    {
        var texture = Pictures.Paint(160, 90, "vignette", p =>
        {
            // Offset from a centre just above the middle, in ellipse radii of 80 by 48. Near the
            // centre the alpha clamps to 0; the left edge at the centre's height gives (1 - 0.35)
            // * 0.55 = 0.36, and the corner (0, 0), at 1.77, is capped at 0.6.
            var d = (p - new Vector2(80f, 42f)) / new Vector2(80f, 48f);
            float a = Math.Clamp((d.LengthSquared() - 0.35f) * 0.55f, 0f, 0.6f);
            return new Color(0.01f, 0.015f, 0.03f, a);
        });
        UiFactory.Image(s.Canvas, "Vignette", RectLayout.Stretch(), Sprite.Whole(texture)).RaycastTarget = false;
    }

    static void TopBar(Screen s)
    {
        var g = s.Garage;
        var bar = UiFactory.Image(s.Canvas, "TopBar", RectLayout.Row(0f, 0f, 76f), PanelTextures.Fade(4, 76, new Color(0.02f, 0.03f, 0.05f, 0.92f), new Color(0.02f, 0.03f, 0.05f, 0f), vertical: true)).Object;
        bar.Find<Image>()!.RaycastTarget = false;
        Icon(bar, "Badge", TopLeft(20f, 12f, 48f, 48f), IntroPictures.Badge);
        Text(bar, "Title", TopLeft(78f, 14f, 240f, 44f), "GARAZH", 26f, TextAlign.MiddleLeft, GarazhColors.Text);

        // The row is packed leftwards from the right edge: exit covers 18 to 66, the link 76 to
        // 124, diamonds 138 to 328, and coins start at 340. Widening one means shifting those
        // after it.
        var exit = IconButton(bar, "Exit", TopRight(-18f, 14f, 48f, 48f), Icons.Power, ButtonLook.Danger);
        exit.OnClick.AddListener(g.Exit);
        var link = IconButton(bar, "Link", TopRight(-76f, 14f, 48f, 48f), Icons.Globe, tint: GarazhColors.Cyan);
        link.OnClick.AddListener(() => g.OpenLink(Website));

        // The almas label and grant go with the diamond icon, the plain ones with the coin;
        // crossing them would put the wrong action behind a balance's button.
        g.coinTextalmas = Wallet(bar, "Diamonds", TopRight(-138f, 16f, 190f, 44f), Icons.Diamond, g.coinInstallGamealmas);
        g.coinText = Wallet(bar, "Coins", TopRight(-340f, 16f, 190f, 44f), Icons.Coin, g.coinInstallGame);
    }

    /// <summary>A balance: its icon, its number on the child "Text" and a "+" button (child "Add") for the grant.</summary>
    static Label Wallet(SceneObject parent, string name, RectLayout layout, Sprite icon, Action grant)
    {
        var pill = UiFactory.Child(parent, name, layout);
        // A corner radius of 22 is half the wallets' height of 44, which makes the ends
        // half-circles; a different height needs a different radius.
        pill.Add(new Image { Sprite = PanelTextures.Rounded(layout.Size.X, layout.Size.Y, 22f, new Color(0.1f, 0.12f, 0.17f, 0.92f), new Color(0.04f, 0.05f, 0.08f, 0.92f), new Color(1f, 1f, 1f, 0.14f)) });
        Icon(pill, "Icon", TopLeft(6f, 4f, 36f, 36f), icon);
        // Spans 50 to 146, between the icon's end at 42 and the button's start at 190 - 5 - 34 =
        // 151, so a long balance has to shrink to stay clear of the button.
        var text = Text(pill, "Text", TopLeft(50f, 2f, 96f, 40f), "0", 24f, TextAlign.MiddleLeft, GarazhColors.Text);
        text.ShrinkToFit = true;
        IconButton(pill, "Add", TopRight(-5f, 5f, 34f, 34f), Icons.Plus, ButtonLook.Go).OnClick.AddListener(grant);
        return text;
    }

    static void CarInfo(Screen s)
    {
        var g = s.Garage;
        var info = Group(s.Canvas, "CarInfo", TopLeft(24f, 88f, 640f, 150f));
        info.Add(new Image { Sprite = PanelTextures.Fade(64, 4, new Color(0.02f, 0.03f, 0.05f, 0.55f), new Color(0.02f, 0.03f, 0.05f, 0f)), RaycastTarget = false });
        g.carCompany = Icon(info, "Logo", TopLeft(6f, 8f, 84f, 84f), MakerBadge(0));
        g.carName = Text(info, "Name", TopLeft(104f, 6f, 520f, 52f), "", 40f, TextAlign.MiddleLeft);
        g.carName.ShrinkToFit = true;
        g.priceText = Text(info, "Price", TopLeft(104f, 58f, 520f, 36f), "", 26f, TextAlign.MiddleLeft);
        g.priceTextalmas = Text(info, "PriceDiamonds", TopLeft(104f, 94f, 300f, 28f), "", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Diamond);

        var tags = Group(info, "Tags", TopLeft(6f, 104f, 110f, 36f));
        var drag = Group(info, "Drag", TopLeft(124f, 104f, 220f, 36f));
        // Indexed by roster position, the order in which Roster fills carsModels and prices, so
        // one index addresses a car in all four.
        g.Barchasb = new SceneObject?[GarazhRoster.Count];
        g.carDrag = new SceneObject?[GarazhRoster.Count];
        for (int k = 0; k < GarazhRoster.Count; k++)
        {
            var sheet = SheetOf(k);
            g.Barchasb[k] = ClassTag(tags, k, sheet.Class);
            g.carDrag[k] = DragChip(drag, k, sheet.Drag);
        }
    }

    static void Picker(Screen s)
    {
        var g = s.Garage;
        // For a short roster the viewport's side margins take 28 of the extra 36, so the entries
        // fit with 8 to spare. At 1232 the panel stops growing and the strip has to scroll.
        float width = MathF.Min(1232f, GarazhRoster.Count * ListCars.EntryWidth + 36f);
        var picker = UiFactory.Child(s.Canvas, "Picker", RectLayout.At(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(width, PickerHeight)));
        picker.Add(new Image { Sprite = PanelTextures.Panel(width, PickerHeight, 18f) });
        Text(picker, "Title", RectLayout.Row(0f, 4f, 24f, 20f, 20f), Texts.ChooseCar, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);

        var view = UiFactory.HorizontalScrollView(picker, "Viewport", RectLayout.Stretch(14f, 28f, 14f, 8f), GarazhRoster.Count * ListCars.EntryWidth);
        view.Object.Find<RectLayout>()!.AnchoredPosition = new Vector2(0f, 10f);
        var content = view.Content!.Object;
        // The offset splits a slot's spare width evenly, so each button sits in its middle: with 8
        // to spare, 4 goes before it.
        content.Add(new StripLayout { spacing = ListCars.EntryWidth, offset = (ListCars.EntryWidth - EntryButtonWidth) * 0.5f });
        content.Add(new PickerHighlight { garage = g });
        content.Add(new ListCars { garage = g, sample = PickerEntry() });

        var select = Button(s.Canvas, "SelectButton", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -(PickerHeight + 26f)), new Vector2(300f, 68f)), "", ButtonLook.Primary, Icons.Car, 28f);
        g.selectCarText = Text(select.Object, "Text", RectLayout.Stretch(16f, 2f, 64f, 2f), Game.Garage.Captions.SelectCar, 28f, TextAlign.MiddleCenter, new Color(0.16f, 0.09f, 0.02f));
        g.selectCarText.ShadowColor = new Color(1f, 1f, 1f, 0.25f);
        g.selectCarText.ShrinkToFit = true;
        // The lookup counts on the child that Button makes for the icon passed above; without that
        // child it would fail on null.
        select.Object.Transform.FindChild("Icon")!.Object.Find<Image>()!.Color = new Color(0.16f, 0.09f, 0.02f);
        select.OnClick.AddListener(g.SelectCar);

        g.carSelectionMenu = picker;
        // The button hangs on the canvas, not on the picker, so hiding the picker would not hide
        // it without this link.
        picker.Add(new ShowWhileActive { objects = [select.Object] });
    }

    /// <summary>One picker entry: a button whose child 0 shows the car's picture and child 1 its name; child "Shown"
    /// outlines the entry of the car on show.</summary>
    static Template PickerEntry() => new("Car", () =>
    {
        var entry = new SceneObject("Car");
        // The anchors stretch the entry over the strip's height, so -4 is relative: 4 less than
        // that height.
        entry.Add(new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.BottomLeft, Pivot = Anchors.Left, Size = new Vector2(EntryButtonWidth, -4f) });
        entry.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(EntryButtonWidth, 100f)), Color = GarazhColors.Idle });
        entry.Add(new Button());
        // There is no sprite yet, as the template knows no car. Keep this call before Name,
        // because creation order gives the child indices.
        UiFactory.Image(entry, "Picture", RectLayout.Stretch(8f, 8f, 8f, 30f), null, Color.White, preserveAspect: true);
        var name = Text(entry, "Name", RectLayout.Row(1f, -4f, 24f, 4f, 4f), "", FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Text);
        name.ShrinkToFit = true;
        var shown = UiFactory.Image(entry, "Shown", RectLayout.Stretch(), PanelTextures.Rounded(EntryButtonWidth, 100f, 12f, Color.Clear, Color.Clear, GarazhColors.Amber, 0f, edgeWidth: 3f));
        shown.RaycastTarget = false;
        shown.Object.SetActive(false);
        return entry;
    });
}
