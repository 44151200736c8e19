/*
 * Translates the engine's keys, mouse buttons and pad controls into raylib's and answers from
 * raylib's current state. Most members keep nothing between calls; typed text is the exception.
 * InputSystem.Poll calls BeginPoll first, which moves raylib's queued characters into a buffer,
 * and TakeTypedText empties that buffer later in the same poll. Pad reads go to gamepad 0 and fall
 * back to a resting value when it is not connected.
 */
using System.Numerics;
using System.Text;
using R = Raylib_cs;

namespace Garazh.Engine.Input;

/// <summary>Keyboard, mouse, wheel, typed text and the first gamepad of the raylib window.</summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly R.KeyboardKey[] KeyMap = BuildKeyMap();
    readonly StringBuilder typed = new();

    static R.KeyboardKey[] BuildKeyMap()
    {
        // Key numbers run from 0 without gaps, so the member count is also the size needed to
        // index by (int)key. A Key added to the enum needs an entry here too, otherwise its slot
        // keeps the zero value and the key maps to nothing useful.
        var map = new R.KeyboardKey[Enum.GetValues<Key>().Length];
        // The three ranges rely on both enums numbering these keys consecutively: Key.C is Key.A +
        // 2, so it gets R.KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = R.KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = R.KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = R.KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = R.KeyboardKey.Space;
        map[(int)Key.Enter] = R.KeyboardKey.Enter;
        map[(int)Key.Escape] = R.KeyboardKey.Escape;
        map[(int)Key.Tab] = R.KeyboardKey.Tab;
        map[(int)Key.Backspace] = R.KeyboardKey.Backspace;
        map[(int)Key.Delete] = R.KeyboardKey.Delete;
        map[(int)Key.Insert] = R.KeyboardKey.Insert;
        map[(int)Key.Home] = R.KeyboardKey.Home;
        map[(int)Key.End] = R.KeyboardKey.End;
        map[(int)Key.PageUp] = R.KeyboardKey.PageUp;
        map[(int)Key.PageDown] = R.KeyboardKey.PageDown;
        map[(int)Key.Left] = R.KeyboardKey.Left;
        map[(int)Key.Right] = R.KeyboardKey.Right;
        map[(int)Key.Up] = R.KeyboardKey.Up;
        map[(int)Key.Down] = R.KeyboardKey.Down;
        map[(int)Key.LeftShift] = R.KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = R.KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = R.KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = R.KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = R.KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = R.KeyboardKey.RightAlt;
        map[(int)Key.Minus] = R.KeyboardKey.Minus;
        map[(int)Key.Equal] = R.KeyboardKey.Equal;
        map[(int)Key.Comma] = R.KeyboardKey.Comma;
        map[(int)Key.Period] = R.KeyboardKey.Period;
        map[(int)Key.Slash] = R.KeyboardKey.Slash;
        map[(int)Key.Semicolon] = R.KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = R.KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = R.KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = R.KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = R.KeyboardKey.Backslash;
        map[(int)Key.Grave] = R.KeyboardKey.Grave;
        map[(int)Key.KeypadEnter] = R.KeyboardKey.KpEnter;
        return map;
    }

    public void BeginPoll()
    {
        // GetCharPressed hands out one queued code point per call and 0 once the queue is empty,
        // so the loop drains it. Control characters are dropped; surrogates and values above
        // 0x10FFFF would make ConvertFromUtf32 throw. A code point such as 0x1F600 is appended as
        // two chars.
        for (int c = R.Raylib.GetCharPressed(); c != 0; c = R.Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
    }

    public bool IsKeyDown(Key key) => key != Key.None && R.Raylib.IsKeyDown(KeyMap[(int)key]);

    /// <summary>
    /// The cast works because Left, Right and Middle are 0, 1 and 2 in both enums; renumbering
    /// MouseButton would break it.
    /// </summary>
    public bool IsMouseButtonDown(MouseButton button) => R.Raylib.IsMouseButtonDown((R.MouseButton)(int)button);

    public Vector2 MousePosition => R.Raylib.GetMousePosition();

    public float TakeScroll() => R.Raylib.GetMouseWheelMove();

    public string TakeTypedText()
    {
        if (typed.Length == 0) return "";
        var s = typed.ToString();
        // Clearing after the copy delivers each character to one poll only.
        typed.Clear();
        return s;
    }

    public bool IsPadConnected => R.Raylib.IsGamepadAvailable(0);

    public bool IsPadButtonDown(PadButton button)
    {
        if (!R.Raylib.IsGamepadAvailable(0)) return false;
        // Raylib names the face buttons by direction, and its Trigger1 buttons are the shoulders;
        // the analogue triggers are read through GetPadAxis. DpadRight is the case left to the
        // default arm.
        var b = button switch
        {
            PadButton.South => R.GamepadButton.RightFaceDown,
            PadButton.East => R.GamepadButton.RightFaceRight,
            PadButton.West => R.GamepadButton.RightFaceLeft,
            PadButton.North => R.GamepadButton.RightFaceUp,
            PadButton.LeftShoulder => R.GamepadButton.LeftTrigger1,
            PadButton.RightShoulder => R.GamepadButton.RightTrigger1,
            PadButton.Select => R.GamepadButton.MiddleLeft,
            PadButton.Start => R.GamepadButton.MiddleRight,
            PadButton.LeftStick => R.GamepadButton.LeftThumb,
            PadButton.RightStick => R.GamepadButton.RightThumb,
            PadButton.DpadUp => R.GamepadButton.LeftFaceUp,
            PadButton.DpadDown => R.GamepadButton.LeftFaceDown,
            PadButton.DpadLeft => R.GamepadButton.LeftFaceLeft,
            _ => R.GamepadButton.LeftFaceRight,
        };
        return R.Raylib.IsGamepadButtonDown(0, b);
    }

    public float GetPadAxis(PadAxis axis)
    {
        // A released trigger rests at -1, not 0: InputSystem.GetPadTrigger computes (v + 1) * 0.5,
        // so 0 would read as half pressed.
        if (!R.Raylib.IsGamepadAvailable(0)) return axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? -1f : 0f;
        return R.Raylib.GetGamepadAxisMovement(0, axis switch
        {
            PadAxis.LeftX => R.GamepadAxis.LeftX,
            PadAxis.LeftY => R.GamepadAxis.LeftY,
            PadAxis.RightX => R.GamepadAxis.RightX,
            PadAxis.RightY => R.GamepadAxis.RightY,
            PadAxis.LeftTrigger => R.GamepadAxis.LeftTrigger,
            _ => R.GamepadAxis.RightTrigger,
        });
    }

    public void SetCursorLocked(bool locked)
    {
        // InputSystem.CursorLocked calls this only when the state changes, and discards the next
        // mouse delta because the pointer jumps.
        if (locked) R.Raylib.DisableCursor();
        else R.Raylib.EnableCursor();
    }
}
