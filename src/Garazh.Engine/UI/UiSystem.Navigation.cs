using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

// Focus and navigation: Tab and Shift+Tab walk the controls in draw order; the arrow keys, the d-pad and
// the left stick step to the nearest control in that direction; Enter or the pad's south button submits,
// Escape or east cancels.
public sealed partial class UiSystem
{
    /// <summary>How far the left stick must lean to step the focus.</summary>
    public const float StickThreshold = 0.5f;

    Selectable? focused;
    bool focusVisible;
    KeyRepeat tabRepeat, moveRepeat;
    Selectable? flashed;
    float flashLeft;

    /// <summary>The control that takes keys and the pad's buttons, or null.</summary>
    public Selectable? Focused => focused;
    /// <summary>Whether the focus was moved by keys or the pad (it then shows a ring).</summary>
    public bool FocusVisible => focusVisible;
    /// <summary>Whether typed keys go to an input field now; game code should then ignore letter keys.</summary>
    public bool IsEditingText => focused is { TakesText: true };

    /// <summary>Focuses a control as the keyboard would (with its ring); null clears the focus.</summary>
    public void Focus(Selectable? control) => Focus(control, byPointer: false);

    internal void Focus(Selectable? control, bool byPointer)
    {
        if (control != null && (!control.IsActiveAndEnabled || !control.Interactable)) control = null;
        if (focused == control)
        {
            if (control != null && !byPointer) focusVisible = true;
            return;
        }
        var old = focused;
        focused = control;
        focusVisible = control != null && !byPointer;
        if (old != null) Safely(old, "blur", old.OnBlur);
        if (control == null || focused != control) return;
        Safely(control, "focus", () => control.OnFocus(byPointer));
        if (!byPointer) RevealInScrollViews(control);
    }

    /// <summary>Shows a keyboard-driven press on a control for a moment.</summary>
    internal void FlashPressed(Selectable s)
    {
        flashed = s;
        flashLeft = 0.12f;
    }

    void ProcessKeys(float dt)
    {
        flashLeft -= dt;
        if (focused != null && (!focused.IsActiveAndEnabled || !focused.Interactable)) Focus(null, byPointer: true);
        var input = runtime.Input;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (tabRepeat.Step(input.GetKey(Key.Tab) ? 1 : 0, dt) != 0) FocusNext(shift ? -1 : 1);

        var dir = (NavDirection)moveRepeat.Step((int)HeldDirection(input), dt);
        if (dir != NavDirection.None) Move(dir);

        if (focused is { } submitTo && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetPadButtonDown(PadButton.South)))
            Safely(submitTo, "submit", submitTo.OnSubmit);
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.East)) Cancel();
        if (focused is { } typingTo)
        {
            try { typingTo.OnFocusedFrame(); }
            catch (Exception e) { runtime.Log.Exception(e, $"{typingTo}: typing failed"); }
        }
    }

    // Kept apart from ProcessKeys: its closure would otherwise be allocated every frame.
    void Move(NavDirection dir)
    {
        var f = focused;
        if (f == null)
        {
            FocusFirstNavigable();
            return;
        }
        bool used = false;
        try { used = f.OnMove(dir); }
        catch (Exception e) { runtime.Log.Exception(e, $"{f}: move failed"); }
        if (!used) Navigate(f, dir);
    }

    static NavDirection HeldDirection(InputSystem input)
    {
        if (input.GetKey(Key.Up) || input.GetPadButton(PadButton.DpadUp)) return NavDirection.Up;
        if (input.GetKey(Key.Down) || input.GetPadButton(PadButton.DpadDown)) return NavDirection.Down;
        if (input.GetKey(Key.Left) || input.GetPadButton(PadButton.DpadLeft)) return NavDirection.Left;
        if (input.GetKey(Key.Right) || input.GetPadButton(PadButton.DpadRight)) return NavDirection.Right;
        if (!input.IsPadConnected) return NavDirection.None;
        float x = input.GetPadAxis(PadAxis.LeftX), y = input.GetPadAxis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return NavDirection.None;
        // The pad reports up as negative y.
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0f ? NavDirection.Right : NavDirection.Left;
        return y < 0f ? NavDirection.Up : NavDirection.Down;
    }

    void Cancel()
    {
        var f = focused;
        if (f == null) return;
        bool used = false;
        Safely(f, "cancel", () => used = f.OnCancel());
        for (var o = f.Object; !used && o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count && !used; i++)
                if (comps[i] is IUiCancelHandler h && comps[i].IsActiveAndEnabled) Safely(comps[i], "cancel", () => used = h.Cancel());
        }
    }

    /// <summary>Moves the focus to the next (+1) or previous (-1) control in draw order, wrapping around.</summary>
    public void FocusNext(int step)
    {
        var list = CollectControls();
        if (list.Count == 0) return;
        int at = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Control == focused) { at = i; break; }
        int next = at < 0 ? (step >= 0 ? 0 : list.Count - 1) : ((at + step) % list.Count + list.Count) % list.Count;
        Focus(list[next].Control, byPointer: false);
    }

    /// <summary>With nothing focused, arrows, d-pad and stick focus the first control of the topmost canvas that allows it.</summary>
    void FocusFirstNavigable()
    {
        var list = CollectControls();
        NavEntry? best = null;
        foreach (var e in list)
            if (e.Layer.NavigateWithoutFocus && (best == null || Before(best.Value.Layer, e.Layer))) best = e;
        if (best != null) Focus(best.Value.Control, byPointer: false);
    }

    void Navigate(Selectable from, NavDirection dir)
    {
        var list = CollectControls();
        RectF fromRect = default;
        foreach (var e in list)
            if (e.Control == from) fromRect = e.Rect;
        if (fromRect.Width <= 0f && fromRect.Height <= 0f && TryGetSpace(from.Object, out var sp)) fromRect = sp.ScreenRect;
        var axis = dir switch
        {
            NavDirection.Left => -Vector2.UnitX,
            NavDirection.Right => Vector2.UnitX,
            NavDirection.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in list)
        {
            if (e.Control == from) continue;
            var rect = e.Rect.Width > 0f ? e.Rect : ScreenRectOf(e.Control);
            var d = rect.Center - fromRect.Center;
            float along = Vector2.Dot(d, axis);
            if (along <= 1f) continue;
            float across = MathF.Abs(axis.X != 0f ? d.Y : d.X);
            float score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = e.Control; }
        }
        if (best != null) Focus(best, byPointer: false);
    }

    RectF ScreenRectOf(Selectable s) => TryGetSpace(s.Object, out var space) ? space.ScreenRect : default;

    void RevealInScrollViews(Selectable s)
    {
        for (var o = s.Object.Parent; o != null; o = o.Parent)
        {
            var view = o.Find<ScrollView>();
            if (view != null && view.IsActiveAndEnabled) view.Reveal(s.Object);
        }
    }
}
