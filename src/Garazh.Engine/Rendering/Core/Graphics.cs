using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// The render pass of the frame and the screen: draws the cameras (3D, sky, particles), then the UI
/// canvas and the immediate GUI through the backend, writes screen captures at the end of the frame,
/// and presents. Also holds the scene's environment, the quality settings and the screen settings.
/// </summary>
public sealed partial class Graphics : IDisposable
{
    readonly Runtime runtime;
    readonly List<string> pendingCaptures = new();
    readonly FramePlanner planner = new();
    readonly List<RenderView> views = new();
    readonly List<Camera> order = new();
    int viewsUsed;
    int appliedQualityVersion = -1;

    internal Graphics(Runtime runtime, IRenderBackend backend)
    {
        this.runtime = runtime;
        Backend = backend;
        Screen = new ScreenSettings(backend);
        Glyphs = backend.FontAtlas ?? GlyphAtlas.Approximate;
        planner.Glyphs = Glyphs;
    }

    public IRenderBackend Backend { get; }
    public IPainter2D Painter => Backend.Painter;
    public int ScreenWidth => Backend.Width;
    public int ScreenHeight => Backend.Height;
    /// <summary>Colour the screen is cleared to before the cameras draw (all the player sees without a camera).</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.11f);
    public RenderEnvironment Environment { get; } = new();
    public QualitySettings Quality { get; } = new();
    public ScreenSettings Screen { get; }
    /// <summary>Counts of the last frame's drawing.</summary>
    public RenderStats Stats { get; } = new();
    /// <summary>The frame overlay, drawn over everything while shown (F3).</summary>
    public FrameOverlay Overlay { get; } = new();
    internal RenderWorld World { get; } = new();
    /// <summary>The font world labels lay out with.</summary>
    internal GlyphAtlas Glyphs { get; }

    /// <summary>The camera on the first active object tagged "MainCamera" (enabled cameras first); null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in World.Cameras)
                if (c.IsMain) return c;
            return runtime.FindWithTag(Camera.MainCameraTag)?.Find<Camera>();
        }
    }

    /// <summary>Every enabled camera, in drawing order.</summary>
    public IReadOnlyList<Camera> Cameras => World.Cameras;

    /// <summary>Writes the whole screen to a PNG file at the end of this frame (folders are created as needed).</summary>
    public void CaptureScreen(string path) => pendingCaptures.Add(path);

    /// <summary>The picture in a render target, rows top to bottom; blank (the last clear colour) headless.</summary>
    public Texture ReadPixels(RenderTarget target)
    {
        var t = Backend.ReadTarget(target);
        if (t != null) return t;
        var blank = new Texture(target.Width, target.Height, target.Name) { Mipmaps = false };
        blank.Fill(target.LastClearColor);
        return blank;
    }

    /// <summary>Scene objects are gone: forget the scene's environment settings.</summary>
    internal void OnSceneCleared()
    {
        Environment.Reset();
        World.Clear();
        planner.Forget();
    }

    internal void EndOfFrame()
    {
        if (pendingCaptures.Count == 0) return;
        var screen = Backend.ReadScreen();
        foreach (var path in pendingCaptures)
        {
            if (screen == null)
            {
                runtime.Log.Warning($"Screen capture skipped, nothing is drawn in this host: {path}");
                continue;
            }
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir != null) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, screen.EncodePng(withAlpha: false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"Screen capture to {path} failed: {e.Message}");
            }
        }
        pendingCaptures.Clear();
    }

    internal void DrawOverlay() => Overlay.Draw(Backend.Painter, runtime.Profile, Stats, runtime.Clock, Quality);

    internal void Present() => Backend.EndFrame();

    public void Dispose() => Backend.Dispose();
}
