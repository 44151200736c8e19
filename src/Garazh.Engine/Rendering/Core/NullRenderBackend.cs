using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>Draws nothing; keeps a nominal screen size, the window state and the quality it was given,
/// so layout, UI hit testing, settings and planning all work headless.</summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend, IPainter2D
{
    static readonly Resolution[] Standard =
    [
        new(640, 480, 60), new(800, 600, 60), new(1024, 768, 60), new(1152, 648, 60), new(1280, 720, 60), new(1280, 800, 60),
        new(1366, 768, 60), new(1440, 900, 60), new(1600, 900, 60), new(1680, 1050, 60), new(1920, 1080, 60),
    ];

    public string Name => "null";
    public bool HasWindow => false;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested => false;
    public IPainter2D Painter => this;
    /// <summary>2D draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }
    public bool FullScreen { get; private set; }
    public IReadOnlyList<Resolution> SupportedResolutions => Standard;
    /// <summary>The quality values last handed over, as the renderer would apply them.</summary>
    public int AppliedQualityVersion { get; private set; } = -1;
    public int AppliedAntiAliasing { get; private set; }
    public int AppliedVSyncCount { get; private set; }
    public int ViewsDrawn { get; private set; }
    int clipDepth;

    public void BeginFrame(Color clear)
    {
        DrawCalls = 0;
        ViewsDrawn = 0;
    }

    /// <summary>What a screen read-back returns: nothing is drawn here, so none unless a test sets a picture.</summary>
    public Texture? ScreenPicture { get; set; }

    public Texture? ReadScreen() => ScreenPicture;
    public void EndFrame() { }
    public void Dispose() { }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    public void ApplyQuality(QualitySettings quality)
    {
        AppliedQualityVersion = quality.Version;
        AppliedAntiAliasing = quality.AntiAliasing;
        AppliedVSyncCount = quality.VSyncCount;
    }

    public void DrawView(RenderView view, RenderStats stats)
    {
        ViewsDrawn++;
        stats.DrawCalls += view.ExpectedDrawCalls + view.ExpectedShadowDrawCalls;
        stats.ShadowDrawCalls += view.ExpectedShadowDrawCalls;
    }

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
