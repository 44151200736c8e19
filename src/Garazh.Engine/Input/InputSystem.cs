using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Input;

/// <summary>
/// The frame's input, read once at the start of each frame from an <see cref="IInputSource"/>:
/// keys, mouse, wheel, typed text, gamepad, named axes ("Horizontal", "Vertical", "Mouse X",
/// "Mouse Y", "Mouse ScrollWheel") and named buttons ("Jump", "Submit", "Cancel", "Fire1").
/// </summary>
public sealed class InputSystem
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    readonly Clock clock;
    readonly bool[] keyNow = new bool[AllKeys.Length], keyBefore = new bool[AllKeys.Length];
    readonly bool[] mouseNow = new bool[3], mouseBefore = new bool[3];
    readonly bool[] padNow = new bool[AllPadButtons.Length], padBefore = new bool[AllPadButtons.Length];
    readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Key[] Keys, PadButton[] Pads, MouseButton[] Mice)> buttons = new(StringComparer.Ordinal);
    Vector2 mouse, mouseDelta;
    bool havePolledMouse;
    bool cursorLocked;

    sealed class AxisState(AxisDefinition def)
    {
        public readonly AxisDefinition Def = def;
        public float Value;
        public float Raw;
        /// <summary>The smoothed key part alone, so a released stick does not leave a tail behind.</summary>
        public float KeyValue;
    }

    public InputSystem(IInputSource source, Clock clock)
    {
        Source = source;
        this.clock = clock;
        foreach (var a in AxisDefinition.Defaults()) DefineAxis(a);
        DefineButton("Jump", [Key.Space], [PadButton.South], []);
        DefineButton("Submit", [Key.Enter, Key.KeypadEnter], [PadButton.South], []);
        DefineButton("Cancel", [Key.Escape], [PadButton.East], []);
        DefineButton("Fire1", [Key.LeftControl], [PadButton.West], [MouseButton.Left]);
    }

    public IInputSource Source { get; set; }

    public Vector2 MousePosition => mouse;
    public Vector2 MouseDelta => mouseDelta;
    /// <summary>Wheel notches this frame.</summary>
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";
    public bool AnyKeyDown { get; private set; }
    /// <summary>A key pressed this frame (the first in <see cref="Key"/> order when several were), <see cref="Key.None"/> when none was.</summary>
    public Key KeyPressed { get; private set; }
    public bool IsPadConnected => Source.IsPadConnected;

    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (cursorLocked == value) return;
            cursorLocked = value;
            Source.SetCursorLocked(value);
            // Locking puts the pointer in the middle of the window and unlocking brings it back: that jump is no movement.
            havePolledMouse = false;
        }
    }

    public void DefineAxis(AxisDefinition def) => axes[def.Name] = new AxisState(def);

    public void DefineButton(string name, Key[] keys, PadButton[] pads, MouseButton[] mice) => buttons[name] = (keys, pads, mice);

    /// <summary>The axis by that name, null when there is none. Its keys, dead zone and response can be changed in place:
    /// the next poll reads them.</summary>
    public AxisDefinition? GetAxisDefinition(string name) => axes.TryGetValue(name, out var a) ? a.Def : null;

    public bool HasButton(string name) => buttons.ContainsKey(name);

    /// <summary>The keys of a named button; empty when it has none or is not defined.</summary>
    public IReadOnlyList<Key> GetButtonKeys(string name) => buttons.TryGetValue(name, out var b) ? b.Keys : Array.Empty<Key>();

    /// <summary>Binds a named button to <paramref name="keys"/>, keeping its pad buttons and mouse buttons (a new button has none).</summary>
    public void SetButtonKeys(string name, Key[] keys)
    {
        var old = buttons.TryGetValue(name, out var b) ? b : (Keys: Array.Empty<Key>(), Pads: Array.Empty<PadButton>(), Mice: Array.Empty<MouseButton>());
        buttons[name] = (keys, old.Pads, old.Mice);
    }

    public bool GetKey(Key key) => keyNow[(int)key];
    public bool GetKeyDown(Key key) => keyNow[(int)key] && !keyBefore[(int)key];
    public bool GetKeyUp(Key key) => !keyNow[(int)key] && keyBefore[(int)key];

    public bool GetMouseButton(MouseButton b) => mouseNow[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouseNow[(int)b] && !mouseBefore[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouseNow[(int)b] && mouseBefore[(int)b];

    public bool GetPadButton(PadButton b) => padNow[(int)b];
    public bool GetPadButtonDown(PadButton b) => padNow[(int)b] && !padBefore[(int)b];
    public bool GetPadButtonUp(PadButton b) => !padNow[(int)b] && padBefore[(int)b];
    /// <summary>Sticks -1..1 (up is negative Y, as the pad reports it); triggers -1 released to +1 pressed.</summary>
    public float GetPadAxis(PadAxis axis) => Source.GetPadAxis(axis);
    /// <summary>A trigger as 0 released to 1 fully pressed.</summary>
    public float GetPadTrigger(PadAxis trigger) => Math.Clamp((Source.GetPadAxis(trigger) + 1f) * 0.5f, 0f, 1f);

    /// <summary>The smoothed value of a named axis, -1..1 for key axes; 0 for an unknown name.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;
    /// <summary>The unsmoothed value: -1, 0 or 1 from keys, or the raw device value.</summary>
    public float GetAxisRaw(string name) => axes.TryGetValue(name, out var a) ? a.Raw : 0f;

    public bool GetButton(string name) => ButtonState(name, now: true);
    public bool GetButtonDown(string name) => ButtonState(name, now: true) && !ButtonState(name, now: false);
    public bool GetButtonUp(string name) => !ButtonState(name, now: true) && ButtonState(name, now: false);

    bool ButtonState(string name, bool now)
    {
        if (!buttons.TryGetValue(name, out var b)) return false;
        var k = now ? keyNow : keyBefore;
        var p = now ? padNow : padBefore;
        var m = now ? mouseNow : mouseBefore;
        foreach (var key in b.Keys) if (k[(int)key]) return true;
        foreach (var pad in b.Pads) if (p[(int)pad]) return true;
        foreach (var mb in b.Mice) if (m[(int)mb]) return true;
        return false;
    }

    /// <summary>Step 1 of the frame.</summary>
    internal void Poll()
    {
        Source.BeginPoll();
        Array.Copy(keyNow, keyBefore, keyNow.Length);
        Array.Copy(mouseNow, mouseBefore, mouseNow.Length);
        Array.Copy(padNow, padBefore, padNow.Length);
        bool any = false;
        var pressed = Key.None;
        for (int i = 1; i < AllKeys.Length; i++)
        {
            keyNow[i] = Source.IsKeyDown(AllKeys[i]);
            if (!keyNow[i] || keyBefore[i]) continue;
            any = true;
            if (pressed == Key.None) pressed = AllKeys[i];
        }
        KeyPressed = pressed;
        for (int i = 0; i < mouseNow.Length; i++)
        {
            mouseNow[i] = Source.IsMouseButtonDown((MouseButton)i);
            any |= mouseNow[i] && !mouseBefore[i];
        }
        for (int i = 0; i < padNow.Length; i++)
        {
            padNow[i] = Source.IsPadButtonDown(AllPadButtons[i]);
            any |= padNow[i] && !padBefore[i];
        }
        AnyKeyDown = any;
        var m = Source.MousePosition;
        mouseDelta = havePolledMouse ? m - mouse : Vector2.Zero;
        mouse = m;
        havePolledMouse = true;
        ScrollDelta = Source.TakeScroll();
        TypedText = Source.TakeTypedText();
        float dt = clock.UnscaledDeltaTime;
        foreach (var a in axes.Values) UpdateAxis(a, dt);
    }

    void UpdateAxis(AxisState a, float dt)
    {
        var d = a.Def;
        var forced = Source.AxisOverride(d.Name);
        if (forced.HasValue)
        {
            a.Value = a.Raw = forced.Value;
            return;
        }
        float pad = 0f;
        if (d.Pad.HasValue && Source.IsPadConnected)
            pad = Respond(ApplyDeadZone(Source.GetPadAxis(d.Pad.Value) * (d.InvertPad ? -1f : 1f), d.DeadZone), d.PadResponse);
        switch (d.Source)
        {
            case AxisSource.MouseX: a.Value = a.Raw = mouseDelta.X * d.Scale + pad; return;
            case AxisSource.MouseY: a.Value = a.Raw = -mouseDelta.Y * d.Scale + pad; return;
            case AxisSource.Wheel: a.Value = a.Raw = ScrollDelta * d.Scale; return;
        }
        bool pos = false, neg = false;
        foreach (var k in d.Positive) pos |= keyNow[(int)k];
        foreach (var k in d.Negative) neg |= keyNow[(int)k];
        float target = (pos ? 1f : 0f) - (neg ? 1f : 0f);
        float v = a.KeyValue;
        if (target != 0f)
        {
            if (d.Snap && MathF.Sign(v) == -MathF.Sign(target)) v = 0f;
            v = MoveTowards(v, target, d.Sensitivity * dt);
        }
        else v = MoveTowards(v, 0f, d.Gravity * dt);
        a.KeyValue = v;
        // The stick is read raw and wins while it leans further than the keys have ramped.
        bool stick = MathF.Abs(pad) > MathF.Abs(v);
        a.Value = stick ? pad : v;
        a.Raw = stick ? pad : target;
    }

    /// <summary>Zero inside the dead zone, then rescaled so the value still runs smoothly from 0 to ±1.</summary>
    static float ApplyDeadZone(float v, float deadZone)
    {
        float m = MathF.Abs(v);
        if (m <= deadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (m - deadZone) / MathF.Max(1e-6f, 1f - deadZone));
    }

    /// <summary>The stick's response curve: |v| to the power 1 / <paramref name="response"/>, so above 1 the car answers a small lean more.</summary>
    static float Respond(float v, float response) =>
        response == 1f || v == 0f ? v : MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 1f / Math.Clamp(response, 0.1f, 10f));

    static float MoveTowards(float from, float to, float maxDelta) =>
        MathF.Abs(to - from) <= maxDelta ? to : from + MathF.Sign(to - from) * maxDelta;
}
