using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// Where a UI element lies: its rectangle in its own units (reference pixels of the 1280×720 layout,
/// x right, y down) and the map from those units to window pixels, <c>screen = Offset + Scale * p</c>.
/// A negative scale mirrors the element about its pivot.
/// </summary>
public readonly record struct UiSpace(RectF Rect, Vector2 Offset, Vector2 Scale)
{
    public Vector2 ToScreen(Vector2 p) => Offset + Scale * p;

    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0f ? Rect.X : (screen.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? Rect.Y : (screen.Y - Offset.Y) / Scale.Y);

    /// <summary>A rectangle of this space in window pixels, with its corners put back in order when mirrored.</summary>
    public RectF ToScreen(RectF r)
    {
        var a = ToScreen(r.Position);
        var b = ToScreen(r.Position + r.Size);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public RectF ScreenRect => ToScreen(Rect);
    public bool MirroredX => Scale.X < 0f;
    public bool MirroredY => Scale.Y < 0f;
    /// <summary>Window pixels per reference pixel, vertically: text sizes scale with it.</summary>
    public float TextScale => MathF.Abs(Scale.Y);
}
