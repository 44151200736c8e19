/*
 * Builds the right-hand column of the garage screen and hands its panels and buttons to the garage
 * object. Customisation makes the panels through RightPanel, which creates each one hidden and
 * registers it with the screen, and CategoryGrid then fills the sporting menu with one button per
 * category. Clicks reach a panel through the screen's ShowRight, and a back button asks its
 * delegate which panel comes next. The side items that Customisation returns are the input of
 * MainMenu, so it has to run first. Several lists here are matched purely by position, so
 * reordering one means reordering its partners.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The customisation panels of the right-hand column: the sporting menu of categories, one empty menu
// per part category and paint channel (their options are added with the shops), the plate, rear-window,
// suspension and skin panels, and the two shared purchase buttons below the column.
public static partial class GarageScene
{
    /// <summary>
    /// RightPanel and PurchaseButtons both derive their placement from these sizes, so a taller
    /// panel pushes the purchase buttons down with it.
    /// </summary>
    const float PanelWidth = 360f, PanelHeight = 430f;
    /// <summary>
    /// Offset from the top right corner: the negative x moves the column 24 units in from the right
    /// edge.
    /// </summary>
    static readonly Vector2 PanelPlace = new(-24f, 92f);

    /// <summary>A right-hand panel: title on the child "Title", a back button ("Back"), and an empty "Options" area for its controls.</summary>
    static SceneObject RightPanel(Screen s, SceneObject parent, string name, string title, Func<SceneObject?> back)
    {
        var panel = UiFactory.Child(parent, name, TopRight(PanelPlace.X, PanelPlace.Y, PanelWidth, PanelHeight));
        panel.Add(new Image { Sprite = PanelTextures.Panel(PanelWidth, PanelHeight, 18f) });
        Text(panel, "Title", TopRight(-20f, 12f, 260f, 38f), title, FontSizes.Title, TextAlign.MiddleRight, GarazhColors.Amber);
        // The pivot is centred because the next line mirrors the arrow with a scale of -1 on x;
        // with a corner pivot the flip would also move the button sideways.
        var backButton = IconButton(panel, "Back", RectLayout.At(Anchors.TopLeft, new Vector2(34f, 32f), new Vector2(40f, 40f), pivot: Anchors.Center), Icons.Arrow);
        backButton.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The delegate runs at click time, not while building, so it may name a panel that is
        // assigned later. A null result is passed on to ShowRight, the same call the change-car
        // button makes with null.
        backButton.OnClick.AddListener(() => s.ShowRight(back()));
        UiFactory.Image(panel, "Rule", TopLeft(20f, 60f, PanelWidth - 40f, 1f), null, new Color(1f, 1f, 1f, 0.12f));
        // CategoryGrid and SuspensionSliders look this child up by the name "Options", so renaming
        // it breaks both. The 72 at the top clears the rule at 60, and the 16s leave an area of
        // 328 by 342.
        Group(panel, "Options", RectLayout.Stretch(16f, 72f, 16f, 16f));
        panel.SetActive(false);
        // Registration puts the panel among the ones the screen knows as right-hand panels; a
        // panel built without this helper would be missing from that list.
        s.RightPanels.Add(panel);
        return panel;
    }

    /// <summary>Builds the customisation panels and returns the side menu's entries that open them.</summary>
    static SideItem[] Customisation(Screen s)
    {
        var g = s.Garage;
        var root = Group(s.Canvas, "Customise", RectLayout.Stretch());
        var sporting = RightPanel(s, root, "SportingMenu", Texts.Customise, () => null);
        g.sportingMenu = sporting;
        // A local function lets the same panel serve as the back target of the part and paint
        // menus and as the opener of the first side item.
        SceneObject? Sporting() => sporting;

        // The order of the entries below matters twice: entry k takes its caption from
        // Texts.PartTitles[k], and the assignments further down pick menus by the same index. A
        // new entry in the middle shifts both.
        var parts = Group(root, "PartMenus", RectLayout.Stretch());
        (string Name, Sprite Icon)[] partMenus =
        [
            ("RingsMenu", Icons.Rim), ("SpoilersMenu", Icons.Spoiler), ("ExhaustMenu", Icons.Exhaust), ("BandsMenu", Icons.Speaker),
            ("RoofScopsMenu", Icons.Car), ("ShisheMenu", Icons.RearWindow), ("CheshmaksMenu", Icons.Bolt), ("BokselMenu", Icons.Hook),
            ("PoliceLightsMenu", Icons.Siren), ("HLightsMenu", Icons.Lamp), ("HeadlightsMenu", Icons.Lamp), ("AntensMenu", Icons.Antenna),
        ];
        // Opened is an optional extra step after the panel is shown. Part menus pass null, while
        // paint menus pass the call that selects their channel.
        var categories = new List<(string Caption, Sprite Icon, Color Tint, SceneObject Menu, Action? Opened)>();
        for (int k = 0; k < partMenus.Length; k++)
            categories.Add((Texts.PartTitles[k], partMenus[k].Icon, GarazhColors.Cyan, RightPanel(s, parts, partMenus[k].Name, Texts.PartTitles[k], Sporting), null));
        // These indices repeat the order of partMenus by hand, and the compiler can't notice a
        // mismatch: swapping two entries above would silently give the garage the wrong menus.
        g.ringsMenu = categories[0].Menu;
        g.spoilersMenu = categories[1].Menu;
        g.exhastMenu = categories[2].Menu;
        g.bandsMenu = categories[3].Menu;
        g.roofscopsMenu = categories[4].Menu;
        g.ShisheMenu = categories[5].Menu;
        g.CheshmaksMenu = categories[6].Menu;
        g.BokselMenu = categories[7].Menu;
        g.policeLightsMenu = categories[8].Menu;
        g.hlightsMenu = categories[9].Menu;
        g.headlightsMenu = categories[10].Menu;
        g.antensMenu = categories[11].Menu;

        // The paint menus return to the sporting menu too; opening one sets its channel up (the body menu paints the body).
        var paints = Group(root, "PaintMenus", RectLayout.Stretch());
        (string Name, string Title, Color Tint, Action SetUp)[] paintMenus =
        [
            ("ColorsMenu", Texts.BodyPaint, new Color(1f, 0.35f, 0.3f), () => g.ColorType(true)),
            ("ColorsMenuRing", Texts.RimPaint, new Color(0.85f, 0.88f, 0.95f), () => g.ColorTypering(true)),
            ("ColorsMenuBale", Texts.BalePaint, new Color(1f, 0.75f, 0.25f), () => g.ColorTypebale(true)),
            ("ColorsMenuGarage", Texts.GaragePaint, new Color(0.45f, 0.9f, 0.5f), () => g.ColorTypegarage(true)),
            ("ColorsMenuDod", Texts.DodPaint, new Color(0.7f, 0.72f, 0.78f), () => g.ColorTypeDod(true)),
            ("ColorsMenuNeon", Texts.NeonPaint, new Color(1f, 0.35f, 0.95f), () => g.ColorTypeneon(true)),
            ("ColorHeadLightMenu", Texts.HeadlightPaint, new Color(1f, 0.95f, 0.7f), () => g.ColorTypeheadlight(true)),
        ];
        // Paint menus are appended after the part menus, so the grid shows them last and their
        // indices start where the parts end.
        foreach (var (name, title, tint, setUp) in paintMenus)
            categories.Add((title, Icons.PaintDrop, tint, RightPanel(s, paints, name, title, Sporting), setUp));
        // With twelve part menus this is 12, so the body colours are entry 12 and the headlight
        // colours entry 18. Adding a part menu moves the paint indices along by itself.
        int paint = partMenus.Length;
        g.colorsMenu = categories[paint].Menu;
        g.colorsMenuring = categories[paint + 1].Menu;
        g.colorsMenubale = categories[paint + 2].Menu;
        g.colorsMenugarage = categories[paint + 3].Menu;
        g.colorsMenuDod = categories[paint + 4].Menu;
        g.colorsMenuneon = categories[paint + 5].Menu;
        g.colorHeadLightMenu = categories[paint + 6].Menu;

        // The grid is built from the list as it stands now, so a category added after this call
        // would get no button.
        CategoryGrid(s, sporting, categories);

        var plate = RightPanel(s, root, "PlateMenu", Texts.Plate, () => null);
        var rear = RightPanel(s, root, "RearWindowMenu", Texts.RearWindow, () => null);
        var suspension = RightPanel(s, root, "SuspensionMenu", Texts.Suspension, () => null);
        // The garage keeps the editor that sits on the panel, not the panel itself.
        g.pneumaticEditor = SuspensionSliders(suspension);
        var skins = RightPanel(s, root, "SkinsMenu", Texts.Skins, () => null);
        g.Menuplak = plate;
        g.Menuposht = rear;

        // The array order is the top-to-bottom order in the side menu, which also computes its
        // height from the array's length.
        return
        [
            new("Customise", Texts.Customise, Icons.Wrench, Sporting),
            new("Plate", Texts.Plate, Icons.Plate, () => plate),
            new("RearWindow", Texts.RearWindow, Icons.RearWindow, () => rear),
            new("Suspension", Texts.Suspension, Icons.Spring, () => suspension),
            new("Skins", Texts.Skins, Icons.Skin, () => skins),
        ];
    }

    /// <summary>The sporting menu's buttons, four to a row, each opening its category's menu ("Category 0" is the rims).</summary>
    static void CategoryGrid(Screen s, SceneObject sporting, List<(string Caption, Sprite Icon, Color Tint, SceneObject Menu, Action? Opened)> categories)
    {
        var options = sporting.Transform.FindChild("Options")!.Object;
        const float cell = 82f, cellHeight = 66f;
        for (int k = 0; k < categories.Count; k++)
        {
            var (caption, icon, tint, target, opened) = categories[k];
            // Cells run leftwards from the top right corner, hence the negative x. Entry 5 is in
            // column 1, row 1, at x = -82 and y = 68. Nineteen entries fill five rows, the last
            // ending at 272 + 66 = 338, inside the 342 available; a sixth row would overflow.
            float x = -(k % 4) * cell, y = (k / 4) * (cellHeight + 2f);
            var button = UiFactory.Child(options, $"Category {k}", TopRight(x, y, cell - 4f, cellHeight));
            button.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(cell - 4f, cellHeight)), Color = GarazhColors.Idle });
            button.Add(new Button()).OnClick.AddListener(() =>
            {
                // The panel is shown first and the channel set up second, so the set-up call works
                // after the switch of panels.
                s.ShowRight(target);
                opened?.Invoke();
            });
            Icon(button, "Icon", RectLayout.At(Anchors.Top, new Vector2(0f, 6f), new Vector2(28f, 28f)), icon, tint);
            var label = Text(button, "Text", RectLayout.Row(1f, -4f, 22f, 3f, 3f), caption, FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Text);
            label.ShrinkToFit = true;
        }
    }

    /// <summary>Four ride-height sliders (front right, front left, rear right, rear left) and the lock that ties them, driving the editor.</summary>
    static PneumaticEditor SuspensionSliders(SceneObject panel)
    {
        var editor = panel.Add(new PneumaticEditor());
        var options = panel.Transform.FindChild("Options")!.Object;
        // Position in this array is the index into editor.sliders, and the captions and the
        // listeners below follow the same order.
        string[] names = ["FR", "FL", "BR", "BL"];
        string[] captions = [Fa("جلو راست"), Fa("جلو چپ"), Fa("عقب راست"), Fa("عقب چپ")];
        for (int k = 0; k < names.Length; k++)
        {
            // Each row takes 64 units: a caption of 28, the slider from 32 to 56, then a gap of 8.
            float y = k * 64f;
            Text(options, names[k] + " Caption", TopRight(0f, y, 140f, 28f), captions[k], FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Text);
            var slider = UiFactory.Slider(options, names[k], TopLeft(0f, y + 32f, PanelWidth - 32f, 24f), 0.05f, 0.4f, 0.2f);
            slider.FillColor = GarazhColors.Cyan;
            editor.sliders[k] = slider;
        }
        // Slots 0 to 3 were filled by the loop just above, which is why the null-forgiving marks
        // hold. Each slider has to be tied to the handler of its own wheel.
        editor.sliders[0]!.OnValueChanged.AddListener(editor.FR);
        editor.sliders[1]!.OnValueChanged.AddListener(editor.FL);
        editor.sliders[2]!.OnValueChanged.AddListener(editor.BR);
        editor.sliders[3]!.OnValueChanged.AddListener(editor.BL);
        var lockButton = Button(options, "Lock", TopLeft(0f, 4f * 64f + 8f, 150f, 44f), Fa("قفل همه"), ButtonLook.Glass, Icons.Lock, FontSizes.Body);
        // Finding "Icon" relies on the button having been given an icon; without that child this
        // lookup would throw.
        var lockIcon = lockButton.Object.Transform.FindChild("Icon")!.Object.Find<Image>()!;
        // The starting tint shows the unlocked state; later clicks pass the same image to LockAll.
        lockIcon.Color = PneumaticEditor.UnlockedTint;
        lockButton.OnClick.AddListener(() => editor.LockAll(lockIcon));
        return editor;
    }

    /// <summary>
    /// Both purchase buttons occupy the same rectangle, 92 + 430 + 12 = 534 units down, so only one
    /// should be active at a time. Both start hidden, and the garage receives each button together
    /// with its label.
    /// </summary>
    static void PurchaseButtons(Screen s)
    {
        var g = s.Garage;
        var place = TopRight(PanelPlace.X, PanelPlace.Y + PanelHeight + 12f, PanelWidth, 60f);
        var coins = Button(s.Canvas, "BuyButton", place, Texts.Buy, ButtonLook.Primary, Icons.Coin);
        g.buyButton = coins;
        g.buyText = coins.Object.Transform.FindChild("Text")!.Object.Find<Label>();
        coins.Object.SetActive(false);
        var diamonds = Button(s.Canvas, "BuyButtonAlmas", TopRight(PanelPlace.X, PanelPlace.Y + PanelHeight + 12f, PanelWidth, 60f), Texts.Buy, ButtonLook.Primary, Icons.Diamond);
        g.buyButtonalmas = diamonds;
        g.buyTextalmas = diamonds.Object.Transform.FindChild("Text")!.Object.Find<Label>();
        diamonds.Object.SetActive(false);
    }
}
