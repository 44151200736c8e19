using System.Numerics;

namespace Garazh.Engine.Input;

/// <summary>Where input comes from: the window's devices, a play script or a test. Read once per frame by <see cref="InputSystem.Poll"/>.</summary>
public interface IInputSource
{
    /// <summary>Called first in each poll, so a source can take a snapshot.</summary>
    void BeginPoll() { }
    bool IsKeyDown(Key key);
    bool IsMouseButtonDown(MouseButton button);
    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    Vector2 MousePosition { get; }
    /// <summary>Wheel movement since the last poll, in notches (positive away from the player).</summary>
    float TakeScroll();
    /// <summary>Text typed since the last poll, in typing order.</summary>
    string TakeTypedText();
    bool IsPadConnected { get; }
    bool IsPadButtonDown(PadButton button);
    /// <summary>Stick axes -1..1 (up is negative Y as the device reports it); triggers -1 released to +1 pressed.</summary>
    float GetPadAxis(PadAxis axis);
    /// <summary>A value that overrides the named axis this frame (play scripts), or null.</summary>
    float? AxisOverride(string axis) => null;
    void SetCursorLocked(bool locked) { }
}
