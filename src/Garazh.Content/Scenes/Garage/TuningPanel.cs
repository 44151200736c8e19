using System.Globalization;
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Flow;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// The tuning screen, a tall panel of the right-hand column: four upgrade cards (picture, name, what it gives, whether
/// it is on this car, and its switch with the price in diamonds), each under a cover until its one-time unlock is bought,
/// the gearbox choice under them, and the short messages that pop up after a switch. The car turns its side to the
/// player while the screen shows.
/// </summary>
internal static class TuningPanel
{
    public const float Height = 500f;
    const float CardWidth = 160f, CardHeight = 170f, Gap = 8f;
    const string ToastState = "pop";

    sealed record Card(TuningUpgrade Upgrade, string Name, string Caption, Sprite Picture, string Gives);

    static readonly Color CardTop = new(0.16f, 0.19f, 0.26f, 0.95f), CardBottom = new(0.08f, 0.09f, 0.13f, 0.95f);
    static readonly Color CoverColour = new(0.03f, 0.035f, 0.05f, 0.97f);

    public static SceneObject Build(GarageScreen s, SceneObject parent)
    {
        var panel = RightPanels.Panel(s, parent, "TuningMenu", TuningTexts.Title, back: null, height: Height);
        var options = RightPanels.OptionsOf(panel);
        var toasts = Group(panel, "Toasts", RectLayout.Stretch());
        var tuning = panel.Add(new Tuning
        {
            panelselect = Toast(toasts, "PanelSelect", TuningTexts.SwitchedOn, GarazhColors.Go),
            panelDontselect = Toast(toasts, "PanelDontSelect", TuningTexts.SwitchedOff, GarazhColors.Muted),
            panelselectup = Toast(toasts, "PanelSelectUp", TuningTexts.Fitted, GarazhColors.Amber),
        });
        var covers = panel.Add(new Tuningkharid());
        var screen = panel.Add(new TuningScreen { tuning = tuning, onHere = TuningTexts.OnHere, onOther = TuningTexts.OnOther, off = TuningTexts.NotOn });

        Card[] cards =
        [
            new(TuningUpgrade.Nitro, "Nitro", TuningTexts.Nitro, TuningPictures.Nitro, TuningTexts.NitroGives),
            new(TuningUpgrade.Turbo, "Turbo", TuningTexts.Turbo, TuningPictures.Turbo, TuningTexts.TurboGives),
            new(TuningUpgrade.Torque, "Torque", TuningTexts.Torque, TuningPictures.Torque, ""),
            new(TuningUpgrade.TopSpeed, "TopSpeed", TuningTexts.TopSpeed, TuningPictures.TopSpeed, ""),
        ];
        for (int k = 0; k < cards.Length; k++)
        {
            var c = cards[k];
            var card = UiFactory.Child(options, c.Name, TopRight(-(k % 2) * (CardWidth + Gap), (k / 2) * (CardHeight + Gap), CardWidth, CardHeight));
            card.Add(new Image { Sprite = PanelTextures.Rounded(CardWidth, CardHeight, 12f, CardTop, CardBottom, GarazhColors.PanelEdge) });
            Icon(card, "Picture", RectLayout.At(Anchors.Top, new Vector2(0f, 8f), new Vector2(54f, 54f)), c.Picture, GarazhColors.Cyan);
            Text(card, "Name", RectLayout.Row(0f, 64f, 24f, 6f, 6f), c.Caption, FontSizes.Body).ShrinkToFit = true;
            var gives = Text(card, "Gives", RectLayout.Row(0f, 89f, 20f, 6f, 6f), c.Gives, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Cyan);
            gives.ShrinkToFit = true;
            if (c.Upgrade == TuningUpgrade.Torque) screen.torqueFigure = gives;
            if (c.Upgrade == TuningUpgrade.TopSpeed) screen.topSpeedFigure = gives;
            screen.states[k] = Text(card, "State", RectLayout.Row(0f, 110f, 18f, 6f, 6f), TuningTexts.NotOn, FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Muted);
            screen.onMarks[k] = Outline(card, new Vector2(CardWidth, CardHeight));
            Switches(card, c.Upgrade, tuning);
            Cover(card, c.Upgrade, covers);
        }

        Gearbox(options, 2f * (CardHeight + Gap));
        // The first time the screen opens a line explains the rule, and goes 3 s later.
        var rule = Text(panel, "Rule Hint", TopLeft(66f, 14f, 190f, 34f), TuningTexts.Hint, FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Muted);
        rule.ShrinkToFit = true;
        rule.Object.Add(new panel());
        // While the screen is open, a line under the wallet says where diamonds come from.
        var more = Text(s.Canvas, "DiamondsHint", TopRight(-138f, 62f, 190f, 22f), TuningTexts.MoreDiamonds, FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Diamond);
        more.Object.SetActive(false);
        panel.Add(new falsepanel { panel = more.Object });
        RightPanels.Present(panel, GarageView.Side, 60f);
        return panel;
    }

    /// <summary>The switch row: "on" with the price and "off" for nitrous and turbo, one buy button for torque and top speed.</summary>
    static void Switches(SceneObject card, TuningUpgrade u, Tuning tuning)
    {
        const float y = 132f, h = 30f;
        string price = Price(u.Price);
        if (u.Switchable)
        {
            var on = Button(card, "On", TopRight(-8f, y, 90f, h), price, ButtonLook.Primary, Icons.Diamond, FontSizes.Small);
            var off = Button(card, "Off", TopLeft(8f, y, 52f, h), TuningTexts.Off, ButtonLook.Glass, fontSize: FontSizes.Tiny);
            on.OnClick.AddListener(u == TuningUpgrade.Nitro ? tuning.TureNitro : tuning.TrueTurbo);
            off.OnClick.AddListener(u == TuningUpgrade.Nitro ? tuning.falseNitro : tuning.FalseTurbo);
        }
        else
        {
            var buy = Button(card, "On", TopLeft(8f, y, CardWidth - 16f, h), price, ButtonLook.Primary, Icons.Diamond, FontSizes.Small);
            buy.OnClick.AddListener(u == TuningUpgrade.Torque ? tuning.Speed : tuning.SpeedCar);
        }
    }

    /// <summary>The cover over a card until its unlock is bought: a lock, and the unlock button with its price.</summary>
    static void Cover(SceneObject card, TuningUpgrade u, Tuningkharid covers)
    {
        var cover = UiFactory.Child(card, "Cover", RectLayout.Stretch());
        cover.Add(new Image { Sprite = PanelTextures.Rounded(CardWidth, CardHeight, 12f, CoverColour, CoverColour, GarazhColors.PanelEdge, 0f) });
        Icon(cover, "Lock", RectLayout.At(Anchors.Top, new Vector2(0f, 58f), new Vector2(34f, 34f)), Icons.Lock, GarazhColors.Amber);
        Text(cover, "Title", RectLayout.Row(0f, 96f, 22f), TuningTexts.Locked, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Muted);
        var unlock = Button(cover, "Unlock", TopLeft(8f, 126f, CardWidth - 16f, 36f), TuningTexts.UnlockFor(Price(u.UnlockPrice)), ButtonLook.Primary, Icons.Diamond, FontSizes.Small);
        if (u == TuningUpgrade.Nitro) { covers.Panelnitro = cover; unlock.OnClick.AddListener(covers.CoinAlmasnitro); }
        else if (u == TuningUpgrade.Turbo) { covers.Panelturbo = cover; unlock.OnClick.AddListener(covers.CoinAlmasTurbo); }
        else if (u == TuningUpgrade.Torque) { covers.PanelGashtavar = cover; unlock.OnClick.AddListener(covers.CoinAlmasGhashtavar); }
        else { covers.PanelSpeed = cover; unlock.OnClick.AddListener(covers.CoinAlmasSpeed); }
    }

    /// <summary>The gearbox row under the cards; its buttons are wired to the main menu's gearbox by <see cref="Link"/>.</summary>
    static void Gearbox(SceneObject options, float y)
    {
        var row = Group(options, "Gearbox", TopLeft(0f, y, 2f * CardWidth + Gap, 52f));
        Text(row, "Title", TopRight(0f, 0f, 86f, 52f), GarageTexts.Gearbox, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        Button(row, "Automatic", TopLeft(0f, 6f, 114f, 40f), GarageTexts.Automatic, ButtonLook.Glass, fontSize: FontSizes.Small);
        var manual = Button(row, "Manual", TopLeft(120f, 6f, 114f, 40f), GarageTexts.Manual, ButtonLook.Glass, fontSize: FontSizes.Small);
        UiFactory.Image(manual.Object, "On", RectLayout.At(Anchors.Bottom, new Vector2(0f, -3f), new Vector2(80f, 4f), pivot: Anchors.Bottom), null, GarazhColors.Amber).Object.SetActive(false);
    }

    /// <summary>After the main menu is built: the tuning screen's gearbox buttons switch the main menu's gearbox, and its lit
    /// bar follows the main menu's, so both choices always agree.</summary>
    public static void Link(GarageScreen s)
    {
        var panel = s.Canvas.Transform.FindChild("Customise/TuningMenu")?.Object;
        var gearbox = s.Garage.Menudasti?.Find<AtoGear>();
        if (panel == null || gearbox?.ato == null) return;
        var row = panel.Transform.FindChild("Options/Gearbox")!;
        row.FindChild("Automatic")!.Object.Find<Button>()!.OnClick.AddListener(gearbox.Chekanormal);
        row.FindChild("Manual")!.Object.Find<Button>()!.OnClick.AddListener(gearbox.Chekdasti);
        gearbox.ato.Add(new GGG { button = row.FindChild("Manual/On")!.Object });
    }

    /// <summary>A message that pops up over the bottom of the panel when shown and hides itself 1.6 s later (a clip event).</summary>
    static SceneObject Toast(SceneObject parent, string name, string text, Color accent)
    {
        var size = new Vector2(300f, 44f);
        var toast = UiFactory.Child(parent, name, RectLayout.At(Anchors.Bottom, new Vector2(0f, -22f), size, pivot: Anchors.Bottom));
        toast.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 22f, GarazhColors.PanelTop, GarazhColors.PanelBottom, accent, 0.06f, 2f), RaycastTarget = false });
        Text(toast, "Text", RectLayout.Stretch(16f, 0f, 16f, 0f), text, FontSizes.Body, TextAlign.MiddleCenter, accent);
        toast.Add(new AnimationEvents());
        toast.Add(new Animator()).AddState(ToastState, new AnimationClip(ToastState)
            .LocalScale("", [(0f, new Vector3(0.7f, 0.7f, 1f)), (0.16f, new Vector3(1.05f, 1.05f, 1f)), (0.24f, Vector3.One)], AnimationInterpolation.Smooth)
            .Event(1.6f, nameof(AnimationEvents.Deactive)));
        toast.SetActive(false);
        return toast;
    }

    static string Price(int diamonds) => diamonds.ToString("N0", CultureInfo.InvariantCulture);
}
