/*
 * Turns the engine's 2D calls into raylib draws, which gather in raylib's batch until it is
 * flushed. Pictures are looked up through the shared texture store and text goes to the font, so
 * this class owns neither; its own state is a cache of the visible parts of pictures and a stack
 * of clip rectangles. Coordinates pass through unscaled, and colours become bytes on the way.
 * Calls paint in the order they are made, and each clip pushed should be popped once its contents
 * are drawn.
 */
using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>2D drawing straight to the window with raylib's batched shapes, textures and text.</summary>
internal sealed class RaylibPainter(RaylibFont font, RaylibTextures textures) : IPainter2D
{
    readonly Stack<RectF> clips = new();
    readonly VisiblePartsCache visible = new();

    public static R.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new R.Color(r, g, b, a);
    }

    public void FillRect(RectF rect, Color color) =>
        R.Raylib.DrawRectangleRec(new R.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawRectLines(RectF rect, Color color, float thickness = 1f) =>
        R.Raylib.DrawRectangleLinesEx(new R.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));

    public void DrawTexture(Texture texture, RectF dest, RectF sourceUv, Color tint)
    {
        var gpu = textures.Get(texture);
        // Id 0 means there is no picture on the GPU to draw, so the call leaves the screen as it
        // was.
        if (gpu.Id == 0) return;
        float w = texture.Width, h = texture.Height;
        if (texture.Target != null)
        {
            // A render target's rows run bottom to top: take the mirrored rows and let a negative height flip them back.
            var flipped = new R.Rectangle(sourceUv.X * w, (1f - sourceUv.Bottom) * h, sourceUv.Width * w, -sourceUv.Height * h);
            // For a target 100 rows high and a source of Y 0, height 0.25, this reads from row 75
            // with height -25.
            R.Raylib.DrawTexturePro(gpu, flipped, new R.Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, ToRaylib(tint));
            return;
        }
        var src = new RectF(sourceUv.X * w, sourceUv.Y * h, sourceUv.Width * w, sourceUv.Height * h);
        // The source is in texels, as the returned parts are. The area is made absolute because a
        // mirrored destination has a negative side; null means the picture is drawn whole.
        var parts = visible.Of(texture, src, MathF.Abs(dest.Width * dest.Height));
        if (parts == null)
        {
            R.Raylib.DrawTexturePro(gpu, new R.Rectangle(src.X, src.Y, src.Width, src.Height), new R.Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, ToRaylib(tint));
            return;
        }
        // Only the parts whose texels are not all clear: the rest would blend nothing.
        float sx = dest.Width / src.Width, sy = dest.Height / src.Height;
        var color = ToRaylib(tint);
        foreach (var p in parts)
        {
            // With a 64-texel source at 0 drawn 128 wide from x 10, the scale is 2, so a part at
            // 16 of width 8 lands at 42, 16 wide.
            var to = new R.Rectangle(dest.X + (p.X - src.X) * sx, dest.Y + (p.Y - src.Y) * sy, p.Width * sx, p.Height * sy);
            R.Raylib.DrawTexturePro(gpu, new R.Rectangle(p.X, p.Y, p.Width, p.Height), to, Vector2.Zero, 0f, color);
        }
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        // Leftover points that do not make a whole triangle are dropped: 7 points draw as 6.
        int n = points.Length - points.Length % 3;
        if (n == 0) return;
        var color = ToRaylib(tint);
        if (texture == null)
        {
            for (int i = 0; i < n; i += 3)
            {
                // Points (0,0), (10,0), (0,10) give a cross product of 100, so they go out as
                // first, third, second.
                bool flip = Clockwise(points[i], points[i + 1], points[i + 2]);
                R.Raylib.DrawTriangle(points[i], points[flip ? i + 2 : i + 1], points[flip ? i + 1 : i + 2], color);
            }
            return;
        }
        // Textured triangles go in as quads with the last corner twice, as raylib's own shapes do: a textured
        // batch entry starts in quad mode, and switching it to triangles would drop the texture.
        uint id = textures.Get(texture).Id;
        if (id == 0) return;
        bool flipV = texture.Target != null;
        // Four vertices per triangle, so 6 points ask for room for 8.
        R.Rlgl.CheckRenderBatchLimit(n / 3 * 4);
        R.Rlgl.SetTexture(id);
        R.Rlgl.Begin((int)R.DrawMode.Quads);
        R.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i += 3)
        {
            bool flip = Clockwise(points[i], points[i + 1], points[i + 2]);
            // Indices are swapped rather than points, so each corner keeps its own texture
            // coordinate.
            int second = flip ? i + 2 : i + 1, third = flip ? i + 1 : i + 2;
            Vertex(points, uvs, i, flipV);
            Vertex(points, uvs, second, flipV);
            Vertex(points, uvs, third, flipV);
            Vertex(points, uvs, third, flipV);
        }
        R.Rlgl.End();
        R.Rlgl.SetTexture(0);
    }

    /// <summary>raylib culls triangles that run clockwise as seen on the y-down screen; those get two corners swapped.</summary>
    static bool Clockwise(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f;

    static void Vertex(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, int i, bool flipV)
    {
        // The coordinate must precede its vertex, which takes the current one; a point beyond the
        // end of uvs reuses the last one set.
        if (i < uvs.Length) R.Rlgl.TexCoord2f(uvs[i].X, flipV ? 1f - uvs[i].Y : uvs[i].Y);
        R.Rlgl.Vertex2f(points[i].X, points[i].Y);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        font.Draw(text, position, size, ToRaylib(color));
    }

    /// <summary>
    /// Empty text has no width but keeps the line height.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => string.IsNullOrEmpty(text) ? new Vector2(0, size) : font.Measure(text, size);

    public void PushClip(RectF rect)
    {
        // Each entry is already cut to those beneath it, so intersecting with the top one is
        // enough.
        if (clips.Count > 0) rect = rect.Intersect(clips.Peek());
        clips.Push(rect);
        R.Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        R.Raylib.EndScissorMode();
        // raylib holds a single scissor rectangle and ending it lifts clipping altogether, so the
        // enclosing clip has to be set again.
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            R.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }
}
