using System.Numerics;
using Garazh.Content.Scenes.Garage;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Flow;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>
/// What the player's own car offers on the driving screen: the smoke, fire and coloured-smoke switches down the left
/// side, the nitrous button (while the car has nitrous), the player's name under the pause button, two hints that go by
/// themselves, and the cargo page of the pause panel with a switch for each of the ten things a car can carry.
/// </summary>
public static class PlayCarExtras
{
    public static void Add(PlaySceneParts parts)
    {
        var canvas = parts.HudCanvas;
        Effects(canvas);
        Nitro(canvas);
        Name(canvas);
        Hints(canvas);
        CargoPage(parts.Pause);
    }

    /// <summary>Three switches, each a round button lit while its effect plays.</summary>
    internal static void Effects(SceneObject canvas)
    {
        var column = UiFactory.Child(canvas, "Effects", RectLayout.At(Anchors.Left, new Vector2(24f, 20f), new Vector2(64f, 3 * 64f + 2 * 12f), pivot: new Vector2(0f, 0.5f)));
        var smoke = column.Add(new Dodza());
        var fire = column.Add(new Dodza2());
        var coloured = column.Add(new Dodza3());
        (string Name, Engine.UI.Sprite Icon, Engine.Rendering.Color Tint, ExhaustEffectButton Effect)[] rows =
        [
            ("Smoke", ExtraIcons.Smoke, GarazhColors.Muted, smoke),
            ("Fire", ExtraIcons.Fire, GarazhColors.AmberDeep, fire),
            ("ColouredSmoke", ExtraIcons.Smoke, new Engine.Rendering.Color(0.95f, 0.35f, 0.9f), coloured),
        ];
        for (int k = 0; k < rows.Length; k++)
        {
            var (name, icon, tint, effect) = rows[k];
            var o = UiFactory.Child(column, name, RectLayout.At(Anchors.Top, new Vector2(0f, k * 76f), new Vector2(64f, 64f), pivot: Anchors.Top));
            o.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(64f, 64f), 32f), Color = GarazhColors.Idle });
            Icon(o, "Icon", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(36f, 36f)), icon, tint);
            var lit = UiFactory.Image(o, "On", RectLayout.Stretch(), PanelTextures.Rounded(64f, 64f, 32f, Engine.Rendering.Color.Clear, Engine.Rendering.Color.Clear, GarazhColors.Amber, 0f, 3f));
            lit.RaycastTarget = false;
            lit.Object.SetActive(false);
            var toggle = o.Add(new Toggle { Checkmark = lit });
            toggle.OnValueChanged.AddListener(on => { if (on) effect.PlayBtn(); else effect.StopBtn(); });
        }
    }

    /// <summary>A big round button above the gauges' left end, held to burn the nitrous; it shows only while the car has nitrous.</summary>
    static void Nitro(SceneObject canvas)
    {
        var size = new Vector2(96f, 96f);
        var button = IconButton(canvas, "NitroButton", RectLayout.At(Anchors.BottomRight, new Vector2(-300f, -192f), size, pivot: Anchors.BottomRight), TuningPictures.Nitro, ButtonLook.Primary, new Engine.Rendering.Color(0.1f, 0.25f, 0.55f));
        canvas.Add(new NitroButton { button = button, shownWithNitro = button.Object });
    }

    /// <summary>The player's name on a plate beside the pause and reset buttons, as kept in the garage; no plate while the
    /// player has not given a name.</summary>
    static void Name(SceneObject canvas)
    {
        var size = new Vector2(210f, 36f);
        var row = UiFactory.Child(canvas, "PlayerName", RectLayout.At(Anchors.TopLeft, new Vector2(180f, 38f), size));
        var plate = UiFactory.Child(row, "Plate", RectLayout.Stretch());
        plate.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 18f, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.PanelEdge), RaycastTarget = false });
        Icon(plate, "Icon", RectLayout.At(Anchors.Left, new Vector2(10f, 0f), new Vector2(22f, 22f), pivot: new Vector2(0f, 0.5f)), ExtraIcons.Person, GarazhColors.Cyan);
        var label = UiFactory.RtlLabel(plate, "Name", RectLayout.Stretch(40f, 0f, 14f, 0f), "", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Text);
        label.ShadowColor = GarazhColors.TextShadow;
        label.ShrinkToFit = true;
        row.Add(new DisplayText { obj_text = label, shownWithName = plate });
    }

    /// <summary>Two hints at the start of a drive: the keys (gone after 6 s) and the buttons (gone after 10 s).</summary>
    static void Hints(SceneObject canvas)
    {
        // The keys are the player's own (the options' controls page binds them).
        var keys = Hint(canvas, "KeysHint", 0, "");
        keys.Add(new BoundKeysText { label = keys.Transform.FindChild("Text")!.Object.Find<Label>(), template = "نیترو: {Nitro} · چراغ ها: {Headlights} · دوربین: {Camera}" });
        keys.Add(new destroy());
        Hint(canvas, "ButtonsHint", 1, Fa("دود، آتش و دود رنگی با دکمه های سمت چپ · بار ماشین در منوی توقف")).Add(new s());
    }

    static SceneObject Hint(SceneObject canvas, string name, int line, string text)
    {
        // Centred, and narrow enough to keep clear of the speed cluster bottom right (its left edge 404 px from the right).
        var size = new Vector2(456f, 40f);
        var hint = UiFactory.Child(canvas, name, RectLayout.At(Anchors.Bottom, new Vector2(0f, -(112f + line * 48f)), size, pivot: Anchors.Bottom));
        hint.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 20f, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.PanelEdge), RaycastTarget = false });
        Text(hint, "Text", RectLayout.Stretch(16f, 0f, 16f, 0f), text, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Text).ShrinkToFit = true;
        return hint;
    }

    /// <summary>The pause panel's cargo page: two views switched by name, what a car loads and what it is fitted with,
    /// five switches each.</summary>
    static void CargoPage(PausePanel pause)
    {
        // The row of tabs is full in the city: the cargo page opens from an icon in the card's header.
        var page = pause.AddIconPage("Cargo", ExtraIcons.Cargo);
        var views = page.Add(new PanelManager());
        (string Name, string Caption, CargoToggle Toggle)[] load =
        [
            ("Boshke", Fa("بشکه"), new activeBoshke()), ("Sandogh", Fa("صندوق"), new activeSandogh()), ("gabe", Fa("قفس"), new activegabe()),
            ("radioactive", Fa("بشکه رادیواکتیو"), new activeradioactive()), ("Ps5Bar", Fa("کنسول بازی"), new activePs5()),
        ];
        (string Name, string Caption, CargoToggle Toggle)[] fitted =
        [
            ("Tirall", Fa("باربند"), new activeTirall()), ("Bodyy", Fa("باکس سقفی"), new activeBody()), ("tirone", Fa("تیرآهن"), new activetironee()),
            ("Lastick", Fa("لاستیک"), new activetair()), ("Carecter", Fa("سرنشین"), new activeCarecter()),
        ];
        var loadView = View(pause, page, "Load", load);
        var fittedView = View(pause, page, "Fitted", fitted);
        fittedView.SetActive(false);
        views.Panels = [loadView, fittedView];
        var tabs = UiFactory.Child(page, "Views", RectLayout.At(Anchors.TopRight, new Vector2(-8f, 0f), new Vector2(300f, 44f), pivot: Anchors.TopRight));
        Button(tabs, "Load", RectLayout.At(Anchors.Right, Vector2.Zero, new Vector2(144f, 44f), pivot: new Vector2(1f, 0.5f)), Fa("بار"), ButtonLook.Glass, Icons.Hook, FontSizes.Body)
            .OnClick.AddListener(() => views.Manager("Load"));
        Button(tabs, "Fitted", RectLayout.At(Anchors.Right, new Vector2(-154f, 0f), new Vector2(144f, 44f), pivot: new Vector2(1f, 0.5f)), Fa("تجهیزات"), ButtonLook.Glass, Icons.Wrench, FontSizes.Body)
            .OnClick.AddListener(() => views.Manager("Fitted"));
    }

    /// <summary>Five switches in two columns below the view buttons; the switch components sit on the pause panel's canvas,
    /// which is always there, so they work whether or not the page has been shown.</summary>
    static SceneObject View(PausePanel pause, SceneObject page, string name, (string Name, string Caption, CargoToggle Toggle)[] items)
    {
        var view = UiFactory.Child(page, name, RectLayout.Stretch(0f, 58f, 0f, 0f));
        for (int k = 0; k < items.Length; k++)
        {
            var (item, caption, cargo) = items[k];
            pause.Canvas.Add(cargo);
            float x = k % 2 == 0 ? -8f : -444f;
            var row = UiFactory.Child(view, item, RectLayout.At(Anchors.TopRight, new Vector2(x, (k / 2) * 74f), new Vector2(420f, 60f), pivot: Anchors.TopRight));
            row.Add(new Image { Sprite = PanelTextures.Rounded(420f, 60f, 14f, GarazhColors.Glass, GarazhColors.GlassDeep, GarazhColors.PanelEdge) });
            Text(row, "Caption", RectLayout.Stretch(80f, 0f, 20f, 0f), caption, FontSizes.Heading, TextAlign.MiddleRight);
            // The whole row is the switch; its box is drawn at the row's left end.
            var toggle = row.Add(new Toggle { CheckColor = GarazhColors.Amber });
            toggle.OnValueChanged.AddListener(on => { if (on) cargo.Shoroe(); else cargo.Payan(); });
        }
        return view;
    }
}
