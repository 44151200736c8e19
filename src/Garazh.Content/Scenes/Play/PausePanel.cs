using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;

namespace Garazh.Content.Scenes;

/// <summary>
/// The pause panel of a play scene: a card over a dimmed screen with a title, a row of tabs, one page per tab,
/// and the resume and garage buttons; a pause button on the driving HUD opens it, as do Esc and the gamepad's
/// start button (<see cref="GamePause"/>). Features add their own pages with <see cref="AddPage"/> and fill the
/// content object it returns; tabs run from the right, in the order the pages are added.
/// </summary>
public sealed class PausePanel
{
    public const string CanvasName = "PausePanel";
    public const float CardWidth = 920f, CardHeight = 560f;
    /// <summary>The size of a page's content object, in reference pixels.</summary>
    public static readonly Vector2 PageSize = new(CardWidth - 48f, 330f);
    const float TabWidth = 138f, TabHeight = 50f, TabGap = 8f;

    readonly SceneObject tabRow, pageArea;
    readonly List<SceneObject> rowTabs = new();
    int iconTabs;

    PausePanel(SceneObject canvas, SceneObject card, SceneObject tabRow, SceneObject pageArea, GamePause pause, PanelTabs tabs)
    {
        Canvas = canvas;
        Card = card;
        this.tabRow = tabRow;
        this.pageArea = pageArea;
        Pause = pause;
        Tabs = tabs;
    }

    /// <summary>The panel's own canvas; it carries the <see cref="GamePause"/> and stays active while the panel hides.</summary>
    public SceneObject Canvas { get; }
    public SceneObject Card { get; }
    public GamePause Pause { get; }
    public PanelTabs Tabs { get; }

    /// <summary>Builds the panel (hidden) and puts its pause button on <paramref name="hudCanvas"/>, top left.</summary>
    public static PausePanel Build(SceneBuilder scene, SceneObject hudCanvas)
    {
        var canvas = scene.Add(UiFactory.Canvas(CanvasName, sortOrder: 50, navigateWithoutFocus: true));
        var shade = UiFactory.Panel(canvas, "Shade", RectLayout.Stretch(), GarazhColors.Shade).Object;
        var size = new Vector2(CardWidth, CardHeight);
        var card = Widgets.Panel(shade, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, size), radius: 20f).Object;
        Widgets.Text(card, "Title", RectLayout.At(Anchors.TopRight, new Vector2(-28f, 14f), new Vector2(400f, 48f), pivot: Anchors.TopRight),
            Widgets.Fa("مکث"), FontSizes.Title, TextAlign.MiddleRight);
        UiFactory.Image(card, "Rule", RectLayout.Row(0f, 130f, 2f, 24f, 24f), null, GarazhColors.Bar);
        var tabRow = UiFactory.Child(card, "Tabs", RectLayout.Row(0f, 72f, TabHeight, 24f, 24f));
        var pageArea = UiFactory.Child(card, "Pages", RectLayout.At(Anchors.Top, new Vector2(0f, 144f), PageSize, pivot: Anchors.Top));

        var pause = canvas.Add(new GamePause { panel = shade });
        shade.Add(new MenuPanel());
        var tabs = canvas.Add(new PanelTabs { selectedTint = GarazhColors.Amber, idleTint = GarazhColors.Idle });

        var close = Widgets.IconButton(card, "Close", RectLayout.At(Anchors.TopLeft, new Vector2(22f, 16f), new Vector2(48f, 48f)), Icons.Close);
        close.OnClick.AddListener(pause.Close);
        var resume = Widgets.Button(card, "Resume", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -22f), new Vector2(260f, 62f), pivot: Anchors.BottomRight),
            Widgets.Fa("ادامه"), ButtonLook.Go, Icons.Arrow);
        resume.OnClick.AddListener(pause.Close);
        var garage = Widgets.Button(card, "Garage", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -22f), new Vector2(260f, 62f), pivot: Anchors.BottomLeft),
            Widgets.Fa("بازگشت به گاراژ"), ButtonLook.Glass, Icons.Car);
        // Home through the garage's loading screen.
        var back = garage.Object.Add(new back { scenee = LoadingScreens.Garage });
        garage.OnClick.AddListener(back.OnclickToload);

        var open = Widgets.IconButton(hudCanvas, "Pause", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(64f, 64f)), PlayIcons.Pause);
        open.OnClick.AddListener(pause.Open);
        return new PausePanel(canvas, card, tabRow, pageArea, pause, tabs);
    }

    /// <summary>Adds a page behind a new tab captioned <paramref name="caption"/> (a stored Persian caption, see
    /// <see cref="Widgets.Fa"/>) and returns the page's content object, <see cref="PageSize"/> large, to fill.
    /// Its path is "PausePanel/Shade/Card/Pages/<paramref name="name"/>"; the tab's is ".../Card/Tabs/<paramref name="name"/>".</summary>
    public SceneObject AddPage(string name, string caption)
    {
        var tabSize = new Vector2(TabWidth, TabHeight);
        var tab = Widgets.Button(tabRow, name, RectLayout.At(Anchors.TopRight, Vector2.Zero, tabSize, pivot: Anchors.TopRight),
            caption, ButtonLook.Glass, fontSize: FontSizes.Body);
        rowTabs.Add(tab.Object);
        LayOutTabs();
        return Page(name, tab);
    }

    /// <summary>Six tabs fit the row at full width; more share it, each narrower.</summary>
    void LayOutTabs()
    {
        float row = CardWidth - 48f;
        float width = MathF.Min(TabWidth, (row - (rowTabs.Count - 1) * TabGap) / rowTabs.Count);
        var size = new Vector2(width, TabHeight);
        for (int i = 0; i < rowTabs.Count; i++)
        {
            var layout = rowTabs[i].Find<RectLayout>()!;
            if (layout.Size == size && layout.AnchoredPosition.X == -i * (width + TabGap)) continue;
            layout.Size = size;
            layout.AnchoredPosition = new Vector2(-i * (width + TabGap), 0f);
            rowTabs[i].Find<Image>()!.Sprite = Widgets.Face(ButtonLook.Glass, size);
        }
    }

    /// <summary>Adds a page opened by a round icon button in the card's header, beside the close button, rather than by
    /// a tab of the row (the row holds six). The button is ".../Card/<paramref name="name"/>" and lights like a tab.</summary>
    public SceneObject AddIconPage(string name, Sprite icon)
    {
        var button = Widgets.IconButton(Card, name, RectLayout.At(Anchors.TopLeft, new Vector2(22f + (iconTabs + 1) * 58f, 16f), new Vector2(48f, 48f)), icon, tint: GarazhColors.Amber);
        iconTabs++;
        return Page(name, button);
    }

    SceneObject Page(string name, Button opener)
    {
        int index = Tabs.pages.Count;
        var page = UiFactory.Child(pageArea, name, RectLayout.Stretch());
        page.SetActive(index == 0);
        Tabs.pages.Add(page);
        Tabs.tabs.Add(opener.Object.Find<Image>()!);
        var tabs = Tabs;
        opener.OnClick.AddListener(() => tabs.Show(index));
        return page;
    }
}
