using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>2D drawing straight to the window with raylib's batched shapes, textures and text.</summary>
internal sealed class RaylibPainter(RaylibFont font, RaylibTextures textures) : IPainter2D
{
    readonly Stack<RectF> clips = new();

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
        var src = new R.Rectangle(sourceUv.X * texture.Width, sourceUv.Y * texture.Height, sourceUv.Width * texture.Width, sourceUv.Height * texture.Height);
        R.Raylib.DrawTexturePro(gpu, src, new R.Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        font.Draw(text, position, size, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size) => string.IsNullOrEmpty(text) ? new Vector2(0, size) : font.Measure(text, size);

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0) rect = rect.Intersect(clips.Peek());
        clips.Push(rect);
        R.Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        R.Raylib.EndScissorMode();
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            R.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }
}
