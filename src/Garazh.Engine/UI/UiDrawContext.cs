using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>What an element draws with: the painter, its place on the screen and the frame's UI state.
/// One instance is reused for every element of the frame.</summary>
public sealed class UiDrawContext
{
    /// <summary>Points <see cref="DrawTriangles"/> takes in one call (96 triangles, a round image's finest fan); more are dropped.</summary>
    public const int MaxTrianglePoints = 288;

    internal UiDrawContext() { }

    public IPainter2D Painter { get; internal set; } = null!;
    /// <summary>The element's rectangle and its map to window pixels.</summary>
    public UiSpace Space { get; internal set; }
    /// <summary>The window area still visible (scroll views clip their content), in window pixels.</summary>
    public RectF Clip { get; internal set; }
    /// <summary>Seconds of real time, for caret blinking and the like; it runs while the game is paused.</summary>
    public float Time { get; internal set; }

    public RectF ScreenRect => Space.ScreenRect;
    public float TextScale => Space.TextScale;

    /// <summary>Fills a rectangle given in the element's units.</summary>
    public void FillRect(RectF local, Color color)
    {
        if (color.A <= 0f) return;
        Painter.FillRect(Space.ToScreen(local), color);
    }

    /// <summary>An outline of <paramref name="thickness"/> reference pixels around a rectangle in the element's units.</summary>
    public void Outline(RectF local, Color color, float thickness = 1f)
    {
        if (color.A <= 0f) return;
        Painter.DrawRectLines(Space.ToScreen(local), color, MathF.Max(1f, thickness * TextScale));
    }

    /// <summary>Draws part of a sprite (<paramref name="uv"/> within the sprite, 0..1) over a rectangle in the element's
    /// units, mirrored when the element's scale is negative.</summary>
    public void DrawSprite(Sprite sprite, RectF local, RectF uv, Color tint)
    {
        var su = sprite.Uv;
        var full = new RectF(su.X + uv.X * su.Width, su.Y + uv.Y * su.Height, uv.Width * su.Width, uv.Height * su.Height);
        if (!Space.MirroredX && !Space.MirroredY)
        {
            Painter.DrawTexture(sprite.Texture, Space.ToScreen(local), full, tint);
            return;
        }
        Span<Vector2> points = stackalloc Vector2[6];
        Span<Vector2> uvs = stackalloc Vector2[6];
        Quad(local, full, points, uvs);
        Painter.DrawTriangles(sprite.Texture, points, uvs, tint);
    }

    /// <summary>Triangles in the element's units (three points each), textured with the sprite or filled when it is null.</summary>
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> localPoints, ReadOnlySpan<Vector2> spriteUvs, Color tint)
    {
        int n = Math.Min(localPoints.Length, MaxTrianglePoints);
        Span<Vector2> points = stackalloc Vector2[n];
        Span<Vector2> uvs = stackalloc Vector2[n];
        var su = sprite?.Uv ?? new RectF(0, 0, 1, 1);
        for (int i = 0; i < n; i++)
        {
            points[i] = Space.ToScreen(localPoints[i]);
            var t = i < spriteUvs.Length ? spriteUvs[i] : Vector2.Zero;
            uvs[i] = new Vector2(su.X + t.X * su.Width, su.Y + t.Y * su.Height);
        }
        Painter.DrawTriangles(sprite?.Texture, points, uvs, tint);
    }

    void Quad(RectF local, RectF uv, Span<Vector2> points, Span<Vector2> uvs)
    {
        var tl = Space.ToScreen(local.Position);
        var tr = Space.ToScreen(new Vector2(local.Right, local.Y));
        var br = Space.ToScreen(new Vector2(local.Right, local.Bottom));
        var bl = Space.ToScreen(new Vector2(local.X, local.Bottom));
        var uTl = uv.Position;
        var uTr = new Vector2(uv.Right, uv.Y);
        var uBr = new Vector2(uv.Right, uv.Bottom);
        var uBl = new Vector2(uv.X, uv.Bottom);
        points[0] = tl; points[1] = bl; points[2] = br;
        points[3] = tl; points[4] = br; points[5] = tr;
        uvs[0] = uTl; uvs[1] = uBl; uvs[2] = uBr;
        uvs[3] = uTl; uvs[4] = uBr; uvs[5] = uTr;
    }

    /// <summary>Draws one line of text with its top-left corner at a point in window pixels, at a size in window pixels.</summary>
    public void TextAt(string text, Vector2 screenTopLeft, float pixelSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || pixelSize < 1f) return;
        Painter.DrawText(text, new Vector2(MathF.Round(screenTopLeft.X), MathF.Round(screenTopLeft.Y)), pixelSize, color);
    }

    /// <summary>Pushes a clip rectangle in window pixels, cut down to what is already visible.</summary>
    public void PushClip(RectF screen) => Painter.PushClip(screen.Intersect(Clip));

    public void PopClip() => Painter.PopClip();
}
