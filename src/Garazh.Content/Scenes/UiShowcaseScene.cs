/*
 * Lays out one screen that exercises the UI controls and wires them together with small listeners.
 * Build creates the canvas and calls one method per panel; each adds its controls under the canvas
 * it is given. State such as the coin count lives in local variables captured by the listeners, so
 * every Build starts afresh. Two links cross panels: Header returns the status label that Strip
 * writes to, and the volume slider in Settings finds the gauges in Shop by object name.
 */
using System.Globalization;
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>Every UI control on one screen, with Persian captions, an RTL label fed by an input field, typed
/// texts that need the ordering rules (brackets, an isolated Latin name, a plate) and a scrolling strip of car
/// pictures. Not part of the build: run it with --scene UiShowcase.</summary>
public static class UiShowcaseScene
{
    public const string Name = "UiShowcase";

    static readonly Color Gold = new(1f, 0.84f, 0.3f);
    static readonly Color Green = new(0.22f, 0.62f, 0.35f);
    static readonly Color Grey = new(0.55f, 0.57f, 0.6f);
    static readonly Color Muted = new(0.7f, 0.74f, 0.8f);

    /// <summary>
    /// The number of names sets the strip's length, the spread of hues and the number of buttons,
    /// so a name can be added here without other changes.
    /// </summary>
    static readonly string[] CarNames =
        ["Alborz", "Damavand", "Karun", "Zagros", "Sahand", "Taftan", "Dena", "Sabalan", "Aras", "Tajan", "Sefid", "Helmand", "Zayandeh", "Hirmand"];

    /// <summary>
    /// Header has to run before Strip, which needs its label. The other panels can be built in any
    /// order, because Settings looks up Shop's gauges only when the slider moves.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        scene.Create("Help").Add(new GuiBox
        {
            Rect = new RectF(0, 0, 300, 80),
            Text = "Press 'C' to switch cameras \nPress 'H' to hide help\nfor driving switch button 'controlled' \n on the car script ",
            ToggleKey = Key.H,
        });
        var status = Header(canvas);
        Shop(canvas);
        Settings(canvas);
        RearWindow(canvas);
        TextSamples(canvas);
        Strip(canvas, status);
    }

    /// <summary>
    /// X and Y are measured from the parent's top left corner with Y growing downwards: a panel at
    /// y = 84 starts 20 below the 64-high header.
    /// </summary>
    static RectLayout TopLeft(float x, float y, float w, float h) => RectLayout.At(Anchors.TopLeft, new Vector2(x, y), new Vector2(w, h));

    static Label Header(SceneObject canvas)
    {
        var bar = UiFactory.Panel(canvas, "Header", RectLayout.Row(0f, 0f, 64f, 0f, 0f), new Color(0.05f, 0.06f, 0.08f, 0.95f)).Object;
        UiFactory.Label(bar, "Title", RectLayout.Stretch(320, 0, 420, 0), "Garazh UI", 30f, TextAlign.MiddleLeft);
        var status = UiFactory.Label(bar, "Status", RectLayout.Stretch(520, 0, 200, 0), "Pick a car below", 22f, TextAlign.MiddleLeft, Muted);

        // The collapsible menu: the arrow flips with a negative scale and the short menu slides by 16.
        var arrow = UiFactory.Button(bar, "ShowHide", RectLayout.At(Anchors.Right, new Vector2(-42, 0), new Vector2(44, 44), pivot: Anchors.Center), "", Sprite.Whole(UiShowcasePictures.Arrow()));
        var shortMenu = UiFactory.Panel(bar, "ShortMenu", RectLayout.At(Anchors.Right, new Vector2(-90, 0), new Vector2(120, 44)), new Color(0.16f, 0.18f, 0.24f)).Object;
        // Persian captions for the plain Label are stored already shaped and in display order,
        // last letter first, whereas RtlLabel is given ordinary logical text. Text moved from one
        // kind of label to the other must be converted, or it reads backwards.
        UiFactory.Label(shortMenu, "Text", RectLayout.Stretch(), "ﺕﺎﻤﯿﻈﻨﺗ", 22f);
        bool open = false;
        arrow.OnClick.AddListener(() =>
        {
            open = !open;
            // The button's pivot is its centre, so the negative X scale mirrors it in place; with
            // a pivot on an edge it would jump sideways.
            arrow.Transform.LocalScale = open ? new Vector3(-1, 1, 1) : Vector3.One;
            var p = shortMenu.Transform.LocalPosition;
            // The resting −90 repeats the X given in the menu's layout above, and the open
            // position lies 16 further left. Y and Z are read back so that only X changes.
            shortMenu.Transform.LocalPosition = new Vector3(open ? -106 : -90, p.Y, p.Z);
        });
        return status;
    }

    static void Shop(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "Shop", TopLeft(20, 84, 400, 420)).Object;
        UiFactory.Label(panel, "Title", TopLeft(20, 10, 360, 40), "ﻩﺎﮕﺷﻭﺮﻓ", 30f, TextAlign.MiddleRight, Gold);
        UiFactory.Image(panel, "Coin", TopLeft(20, 14, 36, 36), Sprite.Whole(UiShowcasePictures.Coin()), preserveAspect: true);
        // Shared by the text and the buy listener through capture. The starting 1000 is repeated
        // in the label's text, so change both.
        int coins = 1000;
        var coinText = UiFactory.Label(panel, "CoinText", TopLeft(64, 14, 120, 36), "1000", 28f, TextAlign.MiddleLeft);
        UiFactory.Label(panel, "Price", TopLeft(20, 64, 360, 44), "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ", 34f, TextAlign.MiddleRight);

        var buy = UiFactory.Button(panel, "Buy", TopLeft(20, 120, 360, 60), "ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ", fontSize: 30f);
        // The first click leaves 500 and the button stays on; the second leaves 0 and turns it
        // off. That last line is what stops the balance from going negative. The price of 500
        // stands in the subtraction, the comparison and the caption above, and all three must
        // agree.
        buy.OnClick.AddListener(() =>
        {
            coins -= 500;
            coinText.Text = coins.ToString(CultureInfo.InvariantCulture);
            buy.Interactable = coins >= 500;
        });
        UiFactory.Button(panel, "Select", TopLeft(20, 192, 360, 60), "ﻦﯿﺷﺎﻣ ﺏﺎﺨﺘﻧﺍ", color: Green, fontSize: 30f);
        UiFactory.Button(panel, "Bought", TopLeft(20, 264, 270, 60), "ﻩﺪﺷ ﯼﺭﺍﺪﯾﺮﺧ", fontSize: 30f).Interactable = false;

        var lockButton = UiFactory.Button(panel, "Lock", TopLeft(310, 264, 70, 60), "", color: new Color(0.16f, 0.18f, 0.24f));
        var lockImage = UiFactory.Image(lockButton.Object, "Icon", RectLayout.Stretch(12, 8, 12, 8), Sprite.Whole(UiShowcasePictures.Padlock()), Grey, preserveAspect: true);
        bool locked = false;
        // The assignment inside the condition flips the flag first and then picks the colour from
        // its new value, so the first click turns the icon green.
        lockButton.OnClick.AddListener(() => lockImage.Color = (locked = !locked) ? Green : Grey);

        UiFactory.Label(panel, "ProgressCaption", TopLeft(20, 338, 200, 30), "ﺖﻓﺮﺸﯿﭘ", 22f, TextAlign.MiddleLeft, Muted);
        // The names ProgressTrack, Progress and Timer form the paths used by the volume listener
        // in Settings. Renaming one here without changing the path there would silently disconnect
        // that gauge.
        var track = UiFactory.Panel(panel, "ProgressTrack", TopLeft(20, 372, 280, 24), new Color(0.14f, 0.15f, 0.19f));
        var bar = UiFactory.Image(track.Object, "Progress", RectLayout.Stretch(), null, Gold);
        bar.Fill = FillMethod.Horizontal;
        // Matches the volume slider's starting value of 0.5. The slider's listener is attached
        // only after the slider exists, so bar and ring need their own initial fill.
        bar.FillAmount = 0.5f;
        var ring = UiFactory.Image(panel, "Timer", TopLeft(316, 334, 64, 64), Sprite.Whole(UiShowcasePictures.Coin()));
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.5f;
    }

    static void Settings(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "Settings", TopLeft(440, 84, 400, 420)).Object;
        UiFactory.Label(panel, "Title", TopLeft(20, 10, 360, 40), "ﺕﺎﻤﯿﻈﻨﺗ", 30f, TextAlign.MiddleRight, Gold);

        UiFactory.Label(panel, "QualityCaption", TopLeft(260, 64, 120, 40), "ﺖﯿﻔﯿﮐ", 24f, TextAlign.MiddleRight);
        UiFactory.Dropdown(panel, "Quality", TopLeft(20, 64, 230, 40), ["ﻢﮐ ﯽﻠﯿﺧ", "ﻢﮐ", "ﻂﺳﻮﺘﻣ", "ﺩﺎﯾﺯ"], value: 2);

        var volumeText = UiFactory.Label(panel, "VolumeText", TopLeft(260, 120, 120, 36), "50%", 24f, TextAlign.MiddleRight);
        var volume = UiFactory.Slider(panel, "Volume", TopLeft(20, 124, 230, 28), 0f, 1f, 0.5f);
        volume.OnValueChanged.AddListener(v =>
        {
            // The format gives at least two digits: 0.05 shows as 05%, 0.5 as 50% and 1 as 100%.
            volumeText.Text = (v * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";
            SetFill(canvas, "Shop/ProgressTrack/Progress", v);
            SetFill(canvas, "Shop/Timer", v);
        });

        var resolutionText = UiFactory.Label(panel, "ResolutionText", TopLeft(260, 172, 120, 36), "3", 24f, TextAlign.MiddleRight);
        // Whole steps from 0 to 7 keep the label free of decimals. The label's initial 3 is
        // written separately and has to match the slider's start.
        var resolution = UiFactory.Slider(panel, "Resolution", TopLeft(20, 176, 230, 28), 0f, 7f, 3f, wholeNumbers: true);
        resolution.OnValueChanged.AddListener(v => resolutionText.Text = v.ToString(CultureInfo.InvariantCulture));

        UiFactory.Toggle(panel, "Traffic", TopLeft(20, 228, 170, 40), "ﮏﯿﻓﺍﺮﺗ", isOn: true);
        UiFactory.Toggle(panel, "Sky", TopLeft(210, 228, 170, 40), "ﻥﺎﻤﺳﺁ");

        // Joins the four AA toggles into one choice, with X2 on at the start. Traffic and Sky are
        // given no group and switch independently. At a step of 92 and a width of 88, the last
        // toggle ends at 384, inside the 400-wide panel.
        var group = panel.Add(new ToggleGroup());
        string[] samples = ["X0", "X2", "X4", "X8"];
        for (int i = 0; i < samples.Length; i++)
            UiFactory.Toggle(panel, "AA " + samples[i], TopLeft(20 + i * 92, 292, 88, 40), samples[i], isOn: i == 1).Group = group;

        UiFactory.Label(panel, "Note", TopLeft(20, 350, 360, 56), "Tab, arrows, Enter and Escape drive the menu; so do the d-pad and south button.", 17f, TextAlign.UpperLeft, Muted).Wrap = true;
    }

    /// <summary>
    /// The path is made of object names below the canvas. If the object or its Image is missing,
    /// the call does nothing, so a mistyped path shows up only as a gauge that does not move.
    /// </summary>
    static void SetFill(SceneObject canvas, string path, float amount)
    {
        var image = canvas.Transform.FindChild(path)?.Object.Find<Image>();
        if (image != null) image.FillAmount = amount;
    }

    static void RearWindow(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "RearWindow", TopLeft(860, 84, 400, 420)).Object;
        UiFactory.Label(panel, "Title", TopLeft(20, 10, 360, 40), "ﺐﻘﻋ ﻪﺸﯿﺷ ﻦﺘﻣ", 30f, TextAlign.MiddleRight, Gold);
        var glass = UiFactory.Panel(panel, "Glass", TopLeft(20, 62, 360, 110), new Color(0.08f, 0.14f, 0.2f)).Object;
        var shown = UiFactory.RtlLabel(glass, "Text", RectLayout.Stretch(10, 0, 10, 0), "", 40f, TextAlign.MiddleCenter, new Color(0.95f, 0.97f, 1f));
        shown.ShadowColor = new Color(0, 0, 0, 0.6f);
        // Up to 24 characters may be typed into the field below, which can be too wide at size 40
        // for a 360-wide panel.
        shown.ShrinkToFit = true;
        var text = UiFactory.InputField(panel, "Text", TopLeft(20, 184, 360, 48), "Type the rear-window text");
        text.CharacterLimit = 24;
        // Passes the typed text on unchanged, in logical order, on each edit; the RTL label does
        // the shaping and ordering.
        text.OnValueChanged.AddListener(t => shown.Text = t);

        UiFactory.Label(panel, "CodeCaption", TopLeft(20, 256, 360, 36), "ﻪﯾﺪﻫ ﺪﮐ", 24f, TextAlign.MiddleRight);
        var code = UiFactory.InputField(panel, "Code", TopLeft(20, 296, 250, 48), "Gift code");
        var result = UiFactory.Label(panel, "Result", TopLeft(20, 356, 360, 40), "", 22f, TextAlign.MiddleLeft, Muted);
        var redeem = UiFactory.Button(panel, "Redeem", TopLeft(282, 296, 98, 48), "ﺖﺒﺛ", color: Green);
        // Reads the field at the moment of the click, and the comparison is exact, so a difference
        // in case or a stray space counts as unknown.
        redeem.OnClick.AddListener(() => result.Text = code.Text == "GIFT100" ? "+100 coins" : "Unknown code");
        // Replaces the previous answer once editing ends, so an old result does not stand beside a
        // new code. An empty field clears the message.
        code.OnEndEdit.AddListener(_ => result.Text = code.Text.Length == 0 ? "" : "Press the button to redeem");
    }

    /// <summary>Texts typed in logical order, as a player or the game would write them, laid out by the RTL label.</summary>
    static void TextSamples(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "Texts", TopLeft(20, 516, 1240, 80)).Object;
        Sample(panel, "Brackets", 0, "A bracketed mixed caption", "خرید ماشین (BMW M3) با 20% تخفیف");
        // The escapes are the Unicode first-strong isolate and its closing mark. Without them the
        // 12 would join the Latin run and appear to the right of Sara; isolated, it takes its own
        // place in the right-to-left sentence.
        Sample(panel, "Name", 1, "A Latin name isolated in a caption", "راننده \u2068Sara\u2069 12 امتیاز گرفت");

        var cell = UiFactory.Panel(panel, "Plate", TopLeft(840, 0, 400, 80), Color.Clear).Object;
        UiFactory.Label(cell, "Caption", TopLeft(20, 4, 160, 72), "A plate, read left to right", 16f, TextAlign.MiddleLeft, Muted).Wrap = true;
        // The parts fill the 210-wide frame from left to right: band 0 to 16, number 20 to 160,
        // divider 160 to 162, region 162 to 210. Widening one means moving those after it.
        var plate = UiFactory.Panel(cell, "Frame", TopLeft(170, 12, 210, 56), new Color(0.95f, 0.95f, 0.92f)).Object;
        UiFactory.Panel(plate, "Band", TopLeft(0, 0, 16, 56), new Color(0.1f, 0.3f, 0.75f));
        // The letter is isolated so the number after it stays a number of its own, right of it.
        UiFactory.RtlLabel(plate, "Number", TopLeft(20, 0, 140, 56), "۱۲ \u2067ب\u2069 ۳۴۵", 28f, TextAlign.MiddleCenter, Ink).Direction = TextDirection.LeftToRight;
        UiFactory.Panel(plate, "Divider", TopLeft(160, 4, 2, 48), Ink);
        UiFactory.RtlLabel(plate, "Region", TopLeft(162, 2, 48, 52), "ایران\n۶۷", 16f, TextAlign.MiddleCenter, Ink);
    }

    static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    static void Sample(SceneObject panel, string name, int column, string caption, string text)
    {
        // Cells are 400 wide at a step of 420, so columns 0 and 1 start at 0 and 420 and leave 840
        // for the plate.
        var cell = UiFactory.Panel(panel, name, TopLeft(column * 420, 0, 400, 80), Color.Clear).Object;
        UiFactory.Label(cell, "Caption", TopLeft(20, 6, 360, 20), caption, 16f, TextAlign.MiddleRight, Muted);
        UiFactory.RtlLabel(cell, "Text", TopLeft(20, 28, 360, 44), text, 28f, TextAlign.MiddleRight).ShrinkToFit = true;
    }

    static void Strip(SceneObject canvas, Label status)
    {
        var frame = UiFactory.Panel(canvas, "Cars", TopLeft(20, 604, 1240, 108)).Object;
        // Fourteen cars at 116.6 each make 1632.4 of content in a view of 1220, which is why the
        // strip scrolls. The step equals a 108.6 button plus 4 on either side, and the button
        // positions below use the same figure.
        var view = UiFactory.HorizontalScrollView(frame, "Strip", RectLayout.Stretch(10, 10, 10, 10), CarNames.Length * 116.6f);
        var content = view.Content!.Object;
        for (int k = 0; k < CarNames.Length; k++)
        {
            // A for loop has a single k that all its lambdas share. Captured directly, it would be
            // 14 by the time of a click, past the end of CarNames; the copy keeps each button's
            // own number.
            int index = k;
            // The cast prevents integer division, which would make every hue 0. The last hue is
            // 13/14, so it stops short of coming round to the first red again.
            var colour = Color.FromHsv(k / (float)CarNames.Length, 0.65f, 0.9f);
            var button = UiFactory.Button(content, $"Car {k}", TopLeft(k * 116.6f + 4f, 0, 108.6f, 80), "", color: new Color(0.16f, 0.18f, 0.24f));
            // The remainder is taken before the division, so roof cycles through 0, 0.5 and 1 and
            // neighbouring cars differ in shape as well as colour. The inset of 28 leaves room for
            // the name, 24 high and raised by 4.
            UiFactory.Image(button.Object, "Picture", RectLayout.Stretch(6, 4, 6, 28), Sprite.Whole(UiShowcasePictures.Car(colour, k % 3 / 2f, CarNames[k])), preserveAspect: true);
            UiFactory.Label(button.Object, "Name", RectLayout.Row(1f, -4f, 24f, 4f, 4f), CarNames[k], 17f);
            button.OnClick.AddListener(() => status.Text = $"Selected {CarNames[index]} (car {index})");
        }
    }
}
