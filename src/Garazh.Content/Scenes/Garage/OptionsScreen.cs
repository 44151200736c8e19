/*
 * Builds two hidden objects on the canvas, the full options page and the quick corner, and ties
 * them together with one OptionsWindow component. Build runs Card first, since Card adds that
 * component to the canvas and Corner looks it up there; only afterwards are the page and the
 * corner handed to the window. The gear toggles the corner, the corner's last button opens the
 * page through the window, and the page's close button goes through the same window. The top bar
 * has to be on the canvas before Build is called.
 */
using System.Numerics;
using Garazh.Content.Scenes.Options;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// The garage's settings: the gear in the top bar opens a corner under it with the quick quality picker (one tile per
/// level, the chosen one green), the four presets and the way to all options, which open as a card over a dimmed
/// screen ("Options/Card/Options/…"). The corner is "Canvas/SettingsCorner", its button "Canvas/TopBar/Settings".
/// </summary>
internal static class OptionsScreen
{
    public const string PageName = "Options", CornerName = "SettingsCorner";
    /// <summary>
    /// One below the 10 of the not-enough-money panel, which therefore stays on top; the corner
    /// takes SortOrder - 1, which is 8, and lies under the page.
    /// </summary>
    public const int SortOrder = 9;
    static readonly Vector2 CardSize = new(920f, 440f), CornerSize = new(470f, 252f);

    public static void Build(GarageScreen s)
    {
        var page = Card(s);
        var corner = Corner(s, out var window);
        window.page = page;
        window.hideOnOpen.Add(corner);

        // Needs a TopBar child on the canvas: the ! only silences the compiler, and a missing bar
        // ends in a NullReferenceException here.
        var bar = s.Canvas.Transform.FindChild("TopBar")!.Object;
        var gear = IconButton(bar, "Settings", TopRight(-73f, 14f, 48f, 48f), Icons.Gear, tint: GarazhColors.Amber);
        // ActiveSelf is read at each click, so the first click opens the corner, which is built
        // inactive, and the toggle stays right when something else has hidden the corner in
        // between.
        gear.OnClick.AddListener(() => corner.SetActive(!corner.ActiveSelf));
    }

    static SceneObject Card(GarageScreen s)
    {
        var page = UiFactory.Child(s.Canvas, PageName, RectLayout.Stretch());
        page.Add(new Canvas { SortOrder = SortOrder, NavigateWithoutFocus = true });
        UiFactory.Image(page, "Dim", RectLayout.Stretch(), null, GarazhColors.Shade);
        var card = UiFactory.Child(page, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, CardSize));
        card.Add(new Image { Sprite = PanelTextures.Rounded(CardSize.X, CardSize.Y, 22f, GarazhColors.PanelTop with { A = 0.98f }, GarazhColors.PanelBottom with { A = 0.98f }, GarazhColors.Cyan with { A = 0.35f }, 0.06f, 2f) });
        Icon(card, "Icon", TopRight(-26f, 18f, 42f, 42f), Icons.Gear, GarazhColors.Amber);
        var title = Text(card, "Title", TopRight(-80f, 14f, 400f, 48f), OptionsTexts.Title, FontSizes.Title, TextAlign.MiddleRight);
        UiFactory.Image(card, "Rule", RectLayout.Row(0f, 74f, 2f, 24f, 24f), null, GarazhColors.Bar);
        var area = UiFactory.Child(card, "Area", RectLayout.At(Anchors.Top, new Vector2(0f, 92f), OptionsMenuLayout.Size, pivot: Anchors.Top));
        var menu = OptionsMenuLayout.Build(area);
        // The heading is made here, outside the area the layout fills, so the menu has to be
        // handed a reference to it.
        menu.TitlePanelText = title;
        // Added to the canvas, not to the page, so that the component does not sit on an object
        // that is switched off just below.
        var window = s.Canvas.Add(new OptionsWindow());
        IconButton(card, "Close", TopLeft(20f, 16f, 48f, 48f), Icons.Close).OnClick.AddListener(window.Close);
        page.SetActive(false);
        return page;
    }

    static SceneObject Corner(GarageScreen s, out OptionsWindow window)
    {
        // Finds the component that Card added; if Corner ran before Card, this would be null.
        window = s.Canvas.Find<OptionsWindow>()!;
        var corner = UiFactory.Child(s.Canvas, CornerName, RectLayout.At(Anchors.TopRight, new Vector2(-18f, 70f), CornerSize));
        corner.Add(new Canvas { SortOrder = SortOrder - 1 });
        corner.Add(new Image { Sprite = PanelTextures.Rounded(CornerSize.X, CornerSize.Y, 18f, GarazhColors.PanelTop with { A = 0.97f }, GarazhColors.PanelBottom with { A = 0.97f }, GarazhColors.Amber with { A = 0.35f }, 0.06f, 1.5f) });
        Text(corner, "Title", TopRight(-18f, 10f, 300f, 36f), OptionsTexts.QuickTitle, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Amber);

        // The picker: one tile per quality level, lowest on the right as the page reads.
        Text(corner, "QualityCaption", TopRight(-18f, 50f, 300f, 26f), OptionsTexts.Quality, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        var picker = corner.Add(new SettingsMenu());
        int levels = OptionsTexts.Levels.Length;
        const float tile = 68f, gap = 6f;
        // One slot per level, filled in the loop below so that a tile's index is its level number.
        picker.imgs = new Image?[levels];
        for (int l = 0; l < levels; l++)
        {
            var size = new Vector2(tile, 44f);
            // Each level steps 68 + 6 = 74 to the left: level 0 sits at -18, level 1 at -92, level
            // 2 at -166.
            var b = Button(corner, "Level" + l, TopRight(-18f - l * (tile + gap), 80f, size.X, size.Y), OptionsTexts.Levels[l], ButtonLook.Glass, fontSize: FontSizes.Small);
            var image = b.Object.Find<Image>()!;
            image.Color = QualityPicker.Idle;
            picker.imgs[l] = image;
            // The copy gives each listener its own number. A lambda that captured l would share
            // the loop's single variable, and every tile would pass its final value, the level
            // count.
            int level = l;
            b.OnClick.AddListener(() => picker.SetGraphic(level));
        }

        Text(corner, "PresetsCaption", TopRight(-18f, 132f, 300f, 26f), OptionsTexts.Presets, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        var presets = corner.Add(new SetGraphic());
        // The operations, the object names and OptionsTexts.PresetNames are read with the same
        // index, so a preset is added, removed or moved in all three at once. The buttons step by
        // 102 + 6 = 108, and the fourth ends 444 from the right edge of the 470 wide corner.
        Action[] operations = [presets.high, presets.medium, presets.low, presets.verylow];
        string[] names = ["High", "Medium", "Low", "VeryLow"];
        const float presetWidth = 102f;
        for (int p = 0; p < operations.Length; p++)
            Button(corner, names[p], TopRight(-18f - p * (presetWidth + gap), 160f, presetWidth, 40f), OptionsTexts.PresetNames[p], ButtonLook.Glass, fontSize: FontSizes.Small)
                .OnClick.AddListener(operations[p]);

        var all = Button(corner, "AllOptions", RectLayout.At(Anchors.BottomLeft, new Vector2(18f, -12f), new Vector2(200f, 40f)), OptionsTexts.AllOptions, ButtonLook.Primary, Icons.Gear, FontSizes.Small);
        all.OnClick.AddListener(window.Open);
        corner.SetActive(false);
        return corner;
    }
}
