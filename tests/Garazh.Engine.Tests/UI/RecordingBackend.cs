using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.UI;

/// <summary>A screen that draws nothing and keeps the last frame's 2D calls and camera views, to check what was drawn and in which order.</summary>
sealed class RecordingBackend(int width, int height) : IRenderBackend, IPainter2D
{
    public sealed record Call(string Kind, RectF Rect, RectF Uv, Color Color, string? Text = null, Vector2[]? Points = null, Vector2[]? Uvs = null, Texture? Texture = null);

    public readonly List<Call> Calls = new();
    /// <summary>This frame's camera views and 2D calls in drawing order: a camera's name, or "ui:" and the call's kind.</summary>
    public readonly List<string> Order = new();

    public string Name => "recording";
    public bool HasWindow => false;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested => false;
    public IPainter2D Painter => this;

    public void BeginFrame(Color clear)
    {
        Calls.Clear();
        Order.Clear();
    }

    public void DrawView(RenderView view, RenderStats stats) => Order.Add(view.Camera.Object.Name);
    public Texture? ReadScreen() => null;
    public void EndFrame() { }
    public void Dispose() { }

    void Add(Call call)
    {
        Calls.Add(call);
        Order.Add("ui:" + call.Kind);
    }

    public void FillRect(RectF rect, Color color) => Add(new("fill", rect, default, color));
    public void DrawRectLines(RectF rect, Color color, float thickness = 1f) => Add(new("lines", rect, default, color));
    public void DrawTexture(Texture texture, RectF dest, RectF sourceUv, Color tint) => Add(new("texture", dest, sourceUv, tint, Texture: texture));
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) =>
        Add(new("triangles", default, default, tint, Points: points.ToArray(), Uvs: uvs.ToArray(), Texture: texture));
    public void DrawText(string text, Vector2 position, float size, Color color) => Add(new("text", new RectF(position.X, position.Y, 0, size), default, color, text));
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
