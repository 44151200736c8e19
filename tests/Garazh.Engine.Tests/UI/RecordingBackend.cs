using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.UI;

/// <summary>A screen that draws nothing and keeps the last frame's 2D calls, to check what the canvas drew.</summary>
sealed class RecordingBackend(int width, int height) : IRenderBackend, IPainter2D
{
    public sealed record Call(string Kind, RectF Rect, RectF Uv, Color Color, string? Text = null, Vector2[]? Points = null, Vector2[]? Uvs = null);

    public readonly List<Call> Calls = new();

    public string Name => "recording";
    public bool HasWindow => false;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested => false;
    public IPainter2D Painter => this;

    public void BeginFrame(Color clear) => Calls.Clear();
    public Texture? ReadScreen() => null;
    public void EndFrame() { }
    public void Dispose() { }

    public void FillRect(RectF rect, Color color) => Calls.Add(new("fill", rect, default, color));
    public void DrawRectLines(RectF rect, Color color, float thickness = 1f) => Calls.Add(new("lines", rect, default, color));
    public void DrawTexture(Texture texture, RectF dest, RectF sourceUv, Color tint) => Calls.Add(new("texture", dest, sourceUv, tint));
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) =>
        Calls.Add(new("triangles", default, default, tint, Points: points.ToArray(), Uvs: uvs.ToArray()));
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add(new("text", new RectF(position.X, position.Y, 0, size), default, color, text));
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
