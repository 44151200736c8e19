using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>Screen-space drawing in window pixels (top-left origin), used by the UI canvas and the immediate-mode GUI.</summary>
public interface IPainter2D
{
    void FillRect(RectF rect, Color color);
    void DrawRectLines(RectF rect, Color color, float thickness = 1f);
    /// <summary>Draws part of a texture (<paramref name="sourceUv"/> in 0..1, top-left origin) stretched over <paramref name="dest"/>.</summary>
    void DrawTexture(Texture texture, RectF dest, RectF sourceUv, Color tint);
    /// <summary>Draws a list of triangles (three points each, window pixels, either winding) textured with
    /// <paramref name="uvs"/> (0..1, top-left origin), or filled with the tint when <paramref name="texture"/> is null.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint);
    /// <summary>Draws text as stored, codepoint by codepoint from left to right; line breaks start new lines.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);
    void PushClip(RectF rect);
    void PopClip();
}
