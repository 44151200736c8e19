using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// Base of everything a canvas draws or the pointer can hit: labels, images and the controls. The
/// canvas calls <see cref="Draw"/> in the render pass, in hierarchy order, with the element's place.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Whether the pointer stops at this element. An element that catches the pointer covers what lies
    /// below it, even when nothing on it reacts.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control puts over this element to show its state (hover, press, disabled); white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Where the element is on the screen now, in window pixels; empty when it is not under a live canvas.</summary>
    public RectF ScreenRect => IsLive && Runtime.Ui.TryGetSpace(Object, out var space) ? space.ScreenRect : default;

    /// <summary>Draws the element; <see cref="UiDrawContext.Space"/> holds its place.</summary>
    protected internal virtual void Draw(UiDrawContext ui) { }

    /// <summary>Drawn after the children of this object, on top of them.</summary>
    protected internal virtual void DrawOverChildren(UiDrawContext ui) { }

    /// <summary>Whether the pointer at <paramref name="screenPoint"/> is on this element.</summary>
    protected internal virtual bool HitTest(Vector2 screenPoint, in UiSpace space) => space.ScreenRect.Contains(screenPoint);

    /// <summary>Children outside this element's rectangle are cut away (and cannot be hit there).</summary>
    protected internal virtual bool ClipsChildren => false;
}
