using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// The layout rectangle of one UI object, placed inside its parent's rectangle. Units are reference
/// pixels of the canvas layout (1280×720), x right, y down; anchors and pivot run from (0, 0) top-left
/// to (1, 1) bottom-right.
/// </summary>
/// <remarks>
/// The object's <see cref="Transform"/> carries the rest: <see cref="AnchoredPosition"/> is
/// <c>Transform.LocalPosition</c> x and y (so moving a UI object by its local position moves it on the
/// screen, y down), and <c>Transform.LocalScale</c> x and y scale the rectangle and everything under it
/// about the pivot; a negative scale mirrors it (an image shows flipped). Rotation is ignored.
/// An object under a canvas without a layout rectangle simply fills its parent's.
/// </remarks>
public sealed class RectLayout : Component
{
    Vector2? pendingPosition;

    /// <summary>Where the rectangle's lower corner is pinned in the parent, as fractions of its size.</summary>
    public Vector2 AnchorMin { get; set; } = Anchors.Center;
    /// <summary>Where the upper corner is pinned; apart from <see cref="AnchorMin"/> the rectangle stretches with the parent.</summary>
    public Vector2 AnchorMax { get; set; } = Anchors.Center;
    /// <summary>The point of the rectangle that sits at the anchors (plus the anchored position), and the centre of scaling.</summary>
    public Vector2 Pivot { get; set; } = Anchors.Center;
    /// <summary>With both anchors at one point, the size of the rectangle; with the anchors apart, what is added
    /// to the anchors' span (negative values inset it).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point: the object's local position x and y. A value set before the
    /// layout is on an object is written to the transform when the object goes live or is first laid out.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (Object is null) return pendingPosition ?? Vector2.Zero;
            ApplyPending();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (Object is null) { pendingPosition = value; return; }
            pendingPosition = null;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The rectangle in the parent's units as last laid out (drawn or hit-tested).</summary>
    public RectF Rect { get; private set; }

    /// <summary>Where the rectangle is on the screen now, in window pixels; empty when the object is not under a live canvas.</summary>
    public RectF ScreenRect => IsLive && Runtime.Ui.TryGetSpace(Object, out var space) ? space.ScreenRect : default;

    /// <summary>A rectangle of <paramref name="size"/> whose pivot is at <paramref name="anchor"/> of the parent, moved by
    /// <paramref name="position"/>. The pivot defaults to the anchor, so (20, 20) from the top-left anchor is 20 pixels in from that corner.</summary>
    public static RectLayout At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? anchor,
        Size = size,
        AnchoredPosition = position,
    };

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static RectLayout Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) => new()
    {
        AnchorMin = Anchors.TopLeft,
        AnchorMax = Anchors.BottomRight,
        Pivot = Anchors.Center,
        Size = new Vector2(-(left + right), -(top + bottom)),
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f),
    };

    /// <summary>Spans the parent's width (inset by the margins) with a fixed <paramref name="height"/>, pinned at vertical fraction <paramref name="anchorY"/>.</summary>
    public static RectLayout Row(float anchorY, float y, float height, float left = 0f, float right = 0f) => new()
    {
        AnchorMin = new Vector2(0f, anchorY),
        AnchorMax = new Vector2(1f, anchorY),
        Pivot = new Vector2(0.5f, anchorY),
        Size = new Vector2(-(left + right), height),
        AnchoredPosition = new Vector2((left - right) * 0.5f, y),
    };

    /// <summary>Lays this rectangle out inside its parent's space.</summary>
    public UiSpace Resolve(in UiSpace parent)
    {
        ApplyPending();
        var pr = parent.Rect;
        var min = pr.Position + pr.Size * AnchorMin;
        var max = pr.Position + pr.Size * AnchorMax;
        var size = Vector2.Max(Vector2.Zero, max - min + Size);
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var rect = new RectF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        Rect = rect;
        var ls = Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        return new UiSpace(rect, parent.Offset + parent.Scale * pivotPoint * (Vector2.One - s), parent.Scale * s);
    }

    public override void OnCreate() => ApplyPending();

    void ApplyPending()
    {
        if (pendingPosition is not { } p || Object is null) return;
        pendingPosition = null;
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
    }
}
