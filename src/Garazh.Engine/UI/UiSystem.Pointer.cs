/*
 * Hit-tests the mouse in ProcessPointer, then passes button down, held, release and wheel on in
 * that order. PointerDown picks the pressed control and the drag target by walking up the parents
 * from the hit element; PointerHeld can turn the press into a drag, and PointerUp finishes with
 * either EndDrag or a click before clearing the press. Exceptions from those callbacks are logged,
 * so the clearing still happens.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Engine.UI;

// Pointer: hover, press, click (press and release on the same control), drags and the wheel.
public sealed partial class UiSystem
{
    /// <summary>How far (window pixels) the pointer must move with the button held before a drag takes over from a press.</summary>
    public const float DragThreshold = 8f;

    UiElement? pointerHit;
    Selectable? hovered, pressed;
    IUiDragHandler? dragTarget;
    /// <summary>
    /// pressActive is set only by a press that hit an element, so holding the button and sliding in
    /// from empty space starts no drag.
    /// </summary>
    bool pressActive, dragging;
    Vector2 pressPoint, lastPoint;

    /// <summary>Whether the pointer is over an element that catches it (game code leaves such clicks to the UI).</summary>
    public bool PointerOverUi => pointerHit != null;
    /// <summary>The topmost element under the pointer this frame.</summary>
    public UiElement? ElementUnderPointer => pointerHit;
    /// <summary>The control under the pointer this frame, interactable or not.</summary>
    public Selectable? Hovered => hovered;

    void ProcessPointer()
    {
        var input = runtime.Input;
        var p = input.MousePosition;
        // A locked cursor hits nothing, which also clears the hover and makes a left press drop
        // the focus.
        pointerHit = input.CursorLocked ? null : Raycast(p);
        hovered = Above<Selectable>(pointerHit);
        if (input.GetMouseButtonDown(MouseButton.Left) && pointerHit != null) PointerDown(p);
        else if (input.GetMouseButtonDown(MouseButton.Left)) Focus(null, byPointer: true);
        else if (input.GetMouseButton(MouseButton.Left)) PointerHeld(p);
        // Tested apart from the chain above, so a press and release seen in the same frame still
        // click.
        if (input.GetMouseButtonUp(MouseButton.Left)) PointerUp();
        if (input.ScrollDelta != 0f && pointerHit != null) Wheel(input.ScrollDelta);
        // Stored last, because PointerHeld needs the previous point for its delta.
        lastPoint = p;
    }

    void PointerDown(Vector2 p)
    {
        pressActive = true;
        pressPoint = lastPoint = p;
        dragging = false;
        // A control that is not interactable is not pressed, and no parent control is tried in its
        // place.
        pressed = hovered is { Interactable: true } ? hovered : null;
        dragTarget = DragHandlerAbove(pointerHit);
        (dragTarget as ScrollView)?.StopMoving();
        if (pressed == null) Focus(null, byPointer: true);
        else
        {
            var control = pressed;
            if (control.FocusOnPointer) Focus(control, byPointer: true);
            else if (focused != control) Focus(null, byPointer: true);
            Safely(control, "pointer down", () => control.OnPointerDown(p));
        }
        // A control that handles its own drag starts at once, without the threshold; its release
        // then sends EndDrag and no click.
        if (dragTarget != null && ReferenceEquals(dragTarget, pressed))
        {
            dragging = true;
            var target = dragTarget;
            SafelyDrag(() => target.BeginDrag(p));
        }
    }

    void PointerHeld(Vector2 p)
    {
        if (!pressActive || dragTarget == null) return;
        var target = dragTarget;
        try
        {
            if (dragging) target.Drag(p, p - lastPoint);
            else if (target.CanDrag && Vector2.Distance(p, pressPoint) > DragThreshold)
            {
                // The drag takes over: the control under the press will not click.
                dragging = true;
                if (!ReferenceEquals(target, pressed)) pressed = null;
                // Begins at the press point, then catches up in one step: pressed at (100, 100)
                // and now at (110, 100), the distance 10 exceeds 8, so the first delta is (10, 0).
                target.BeginDrag(pressPoint);
                target.Drag(p, p - pressPoint);
            }
        }
        catch (Exception e) { runtime.Log.Exception(e, "UI drag failed"); }
    }

    void PointerUp()
    {
        var p = runtime.Input.MousePosition;
        // If ReleaseControl dropped the target in mid-drag, dragging is already false and EndDrag
        // is not sent.
        if (dragging && dragTarget != null)
        {
            var target = dragTarget;
            SafelyDrag(() => target.EndDrag(p));
        }
        else if (pressed != null && pressed == hovered && pressed.Interactable && pressed.IsActiveAndEnabled)
        {
            var control = pressed;
            Safely(control, "click", control.OnPointerClick);
        }
        pressActive = dragging = false;
        pressed = null;
        dragTarget = null;
    }

    void Wheel(float notches)
    {
        for (var o = pointerHit?.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // CanDrag is not asked here; the search climbs until a handler's Scroll returns
                // true, and one that throws counts as not having used the wheel.
                if (comps[i] is IUiDragHandler h && comps[i].IsActiveAndEnabled)
                {
                    bool used = false;
                    SafelyDrag(() => used = h.Scroll(notches));
                    if (used) return;
                }
            }
        }
    }

    /// <summary>Forgets a control that can no longer be pressed (disabled, made non-interactable).</summary>
    internal void ReleaseControl(Selectable s)
    {
        if (pressed == s) pressed = null;
        if (ReferenceEquals(dragTarget, s)) { dragTarget = null; dragging = false; }
        if (hovered == s) hovered = null;
    }

    static T? Above<T>(UiElement? hit) where T : class
    {
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>
    /// Handlers that cannot drag now are passed over, so one further up can take the drag.
    /// </summary>
    static IUiDragHandler? DragHandlerAbove(UiElement? hit)
    {
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUiDragHandler { CanDrag: true } h && comps[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    void Safely(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { runtime.Log.Exception(e, $"{c}: {what} failed"); }
    }

    void SafelyDrag(Action action)
    {
        try { action(); }
        catch (Exception e) { runtime.Log.Exception(e, "UI drag failed"); }
    }
}
