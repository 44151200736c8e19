/*
 * Keeps input set by code and merges it with an optional source underneath. Held keys and buttons
 * count if either side holds them, wheel movement and text from both are joined, and for the
 * pointer, pad axes and named axes a scripted value wins. Presses and axis values last until
 * released or cleared, while wheel and text are used up by the next poll.
 */
using System.Numerics;
using System.Text;

namespace Garazh.Engine.Input;

/// <summary>Input held and released by code: tests, play scripts and the headless host. Optionally layered
/// over another source (the window's devices), so a play script can drive a game that a person may also touch.</summary>
public sealed class ScriptedInput(IInputSource? under = null) : IInputSource
{
    readonly HashSet<Key> keys = new();
    readonly HashSet<MouseButton> buttons = new();
    readonly HashSet<PadButton> padButtons = new();
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly Dictionary<PadAxis, float> padAxes = new();
    readonly StringBuilder typed = new();
    /// <summary>
    /// Null until MoveMouse is called; from then on it hides the pointer of the source underneath.
    /// </summary>
    Vector2? mouse;
    float scroll;

    public void Press(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Press(MouseButton button) => buttons.Add(button);
    public void Release(MouseButton button) => buttons.Remove(button);
    public void Press(PadButton button) => padButtons.Add(button);
    public void Release(PadButton button) => padButtons.Remove(button);
    /// <summary>
    /// A value of 0 is still an override and holds the axis at rest; ClearAxis gives it back to the
    /// devices.
    /// </summary>
    public void SetAxis(string axis, float value) => axes[axis] = Math.Clamp(value, -1f, 1f);
    /// <summary>Leans a stick or squeezes a trigger of a pretend pad (sticks -1..1, triggers -1 released to +1 pressed).</summary>
    public void SetPadAxis(PadAxis axis, float value) => padAxes[axis] = Math.Clamp(value, -1f, 1f);
    public void ClearPadAxis(PadAxis axis) => padAxes.Remove(axis);
    /// <summary>Reports a pad as connected even with no button held.</summary>
    public bool PadConnected { get; set; }
    public void ClearAxis(string axis) => axes.Remove(axis);
    public void MoveMouse(Vector2 position) => mouse = position;
    /// <summary>
    /// Calls between two polls add up: 1 then 2 gives 3 notches.
    /// </summary>
    public void Scroll(float notches) => scroll += notches;
    public void Type(string text) => typed.Append(text);

    public void ReleaseAll()
    {
        // Only held state is dropped; pointer position, pending wheel and text, and PadConnected
        // stay.
        keys.Clear();
        buttons.Clear();
        padButtons.Clear();
        axes.Clear();
        padAxes.Clear();
    }

    public void BeginPoll() => under?.BeginPoll();
    public bool IsKeyDown(Key key) => keys.Contains(key) || (under?.IsKeyDown(key) ?? false);
    public bool IsMouseButtonDown(MouseButton button) => buttons.Contains(button) || (under?.IsMouseButtonDown(button) ?? false);
    public Vector2 MousePosition => mouse ?? under?.MousePosition ?? Vector2.Zero;

    public float TakeScroll()
    {
        float s = scroll + (under?.TakeScroll() ?? 0f);
        scroll = 0f;
        return s;
    }

    public string TakeTypedText()
    {
        // Taken before the early return so the lower source's buffer is emptied in either case.
        // Scripted text comes first.
        var underText = under?.TakeTypedText() ?? "";
        if (typed.Length == 0) return underText;
        var s = typed.ToString() + underText;
        typed.Clear();
        return s;
    }

    /// <summary>
    /// InputSystem ignores pad axes while no pad is connected, so any scripted button or axis, even
    /// one set to 0, counts as a pad.
    /// </summary>
    public bool IsPadConnected => PadConnected || padButtons.Count > 0 || padAxes.Count > 0 || (under?.IsPadConnected ?? false);
    public bool IsPadButtonDown(PadButton button) => padButtons.Contains(button) || (under?.IsPadButtonDown(button) ?? false);
    public float GetPadAxis(PadAxis axis) =>
        padAxes.TryGetValue(axis, out var v) ? v : under?.GetPadAxis(axis) ?? (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? -1f : 0f);
    /// <summary>
    /// InputSystem uses a non-null result as it is, skipping key ramping, dead zone and scale.
    /// </summary>
    public float? AxisOverride(string axis) => axes.TryGetValue(axis, out var v) ? v : under?.AxisOverride(axis);
    public void SetCursorLocked(bool locked) => under?.SetCursorLocked(locked);
}
