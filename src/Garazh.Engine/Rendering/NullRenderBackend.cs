using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>Draws nothing; keeps a nominal screen size so layout and UI hit testing still work headless.</summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend, IPainter2D
{
    public string Name => "null";
    public bool HasWindow => false;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested => false;
    public IPainter2D Painter => this;
    /// <summary>2D draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }
    int clipDepth;

    public void BeginFrame(Color clear) => DrawCalls = 0;
    public Texture? ReadScreen() => null;
    public void EndFrame() { }
    public void Dispose() { }

    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void DrawRectLines(RectF rect, Color color, float thickness = 1f) => DrawCalls++;
    public void DrawTexture(Texture texture, RectF dest, RectF sourceUv, Color tint) => DrawCalls++;
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) => DrawCalls++;
    public void DrawText(string text, Vector2 position, float size, Color color) => DrawCalls++;

    /// <summary>A stand-in metric: each codepoint half the font size wide, lines at 1.2 × size.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; longest = Math.Max(longest, current); current = 0; }
            else if (!char.IsLowSurrogate(ch)) current++;
        }
        longest = Math.Max(longest, current);
        return new Vector2(longest * size * 0.5f, lines * size * 1.2f);
    }

    public void PushClip(RectF rect) => clipDepth++;
    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);
}
