using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// Base of the controls the player operates (button, toggle, slider, dropdown, input field): it can be
/// pressed, hovered and focused, shows its state by tinting <see cref="TargetGraphic"/>, and takes part in
/// keyboard and gamepad navigation. The UI system calls the hooks in step 1 of the frame. A subclass that
/// overrides <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base, which registers the control.
/// </summary>
public abstract class Selectable : UiElement, IPointerTarget
{
    bool interactable = true;
    UiElement? targetGraphic;
    Color currentTint = Color.White;
    bool tintKnown;

    /// <summary>A control that is not interactable shows its disabled tint and ignores the pointer, keys and pad;
    /// it still covers what lies below it.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsLive) Runtime.Ui.ReleaseControl(this);
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The element tinted to show the state; by default the first other element on this object (its image), else the control itself.</summary>
    public UiElement? TargetGraphic
    {
        get => targetGraphic ?? DefaultTarget();
        set => targetGraphic = value;
    }

    public SelectionState State { get; private set; }
    public bool IsFocused => IsLive && Runtime.Ui.Focused == this;

    UiElement DefaultTarget()
    {
        if (Object is null) return this;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e != this && e is not Selectable && !e.Destroyed) return e;
        return this;
    }

    /// <summary>The middle of the part of the control that shows on the screen (a play script clicks there).</summary>
    public bool TryGetScreenPoint(out Vector2 point)
    {
        point = default;
        if (!IsLive || !IsActiveAndEnabled || !Runtime.Ui.TryGetVisibleRect(Object, out var visible) || visible.Width <= 0f || visible.Height <= 0f) return false;
        point = visible.Center;
        return true;
    }

    public override void OnEnable() => Runtime.Ui.Register(this);

    public override void OnDisable()
    {
        Runtime.Ui.Unregister(this);
        var g = TargetGraphic;
        if (g != null) g.Tint = Color.White;
        tintKnown = false;
    }

    internal void UpdateState(SelectionState state, float dt)
    {
        State = state;
        var target = Colors.For(state);
        if (!tintKnown || Colors.FadeSeconds <= 0f) currentTint = target;
        else
        {
            // Straight to the target within the fade time, whatever the distance.
            float step = dt / Colors.FadeSeconds;
            currentTint = new Color(Toward(currentTint.R, target.R, step), Toward(currentTint.G, target.G, step),
                Toward(currentTint.B, target.B, step), Toward(currentTint.A, target.A, step));
        }
        tintKnown = true;
        var g = TargetGraphic;
        if (g != null) g.Tint = currentTint;
    }

    static float Toward(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>The left button went down on this control.</summary>
    protected internal virtual void OnPointerDown(Vector2 point) { }
    /// <summary>The left button went down and came up on this control.</summary>
    protected internal virtual void OnPointerClick() { }
    /// <summary>Enter or the gamepad's south button while focused.</summary>
    protected internal virtual void OnSubmit() { }
    /// <summary>Escape or the gamepad's east button while focused; false lets it pass up.</summary>
    protected internal virtual bool OnCancel() => false;
    /// <summary>An arrow key, d-pad or stick step while focused; true when the control used it (a slider moves).</summary>
    protected internal virtual bool OnMove(NavDirection direction) => false;
    protected internal virtual void OnFocus(bool byPointer) { }
    protected internal virtual void OnBlur() { }
    /// <summary>Called once a frame while focused, after the keys were read, for controls that take typing.</summary>
    protected internal virtual void OnFocusedFrame() { }
    /// <summary>Whether a press with the pointer focuses the control. Buttons and toggles say no, so a later Enter
    /// or south button does not press again the button last clicked.</summary>
    protected internal virtual bool FocusOnPointer => true;
    /// <summary>Whether keys typed now belong to this control (an input field being edited).</summary>
    protected internal virtual bool TakesText => false;

    /// <summary>Runs one of this control's events, logging a listener that fails instead of breaking the frame.</summary>
    protected void Notify(Action raise, string what)
    {
        if (!IsLive) { raise(); return; }
        try { raise(); }
        catch (Exception e) { Runtime.Log.Exception(e, $"{this}: {what} listener failed"); }
    }
}
