using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// The window: raylib opens it, draws each frame into it and presents. Opening a window without a
/// display crashes the process inside raylib, so callers check <see cref="DisplayAvailable"/> first.
/// </summary>
public sealed class RaylibBackend : IRenderBackend
{
    readonly RaylibFont font;
    readonly RaylibTextures textures = new();
    readonly RaylibPainter painter;
    readonly RaylibRenderer renderer;
    bool inFrame;
    int deviceFrameRate;
    int vSyncCount = 1;

    static readonly (int W, int H)[] CommonSizes =
    [
        (640, 480), (800, 600), (1024, 768), (1152, 648), (1280, 720), (1280, 800), (1280, 1024), (1366, 768),
        (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    ];

    public RaylibBackend(RaylibWindowOptions options, Logging.GameLog? log = null)
    {
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        var flags = R.ConfigFlags.VSyncHint;
        if (options.Resizable) flags |= R.ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= R.ConfigFlags.HiddenWindow;
        R.Raylib.SetConfigFlags(flags);
        R.Raylib.InitWindow(options.Width, options.Height, options.Title);
        R.Raylib.SetExitKey(R.KeyboardKey.Null);
        R.Raylib.SetWindowMinSize(320, 240);
        if (options.Fullscreen) SetFullscreen(true);
        deviceFrameRate = options.TargetFrameRate;
        ApplyPacing();
        // Rasterising the font warns about every glyph wider than its nominal size; those glyphs draw fine.
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Error);
        font = new RaylibFont(options.FontPath);
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        textures.SoftwareRasteriser = RaylibTextures.IsSoftwareRasteriser(GlDirect.RendererName());
        painter = new RaylibPainter(font, textures);
        renderer = new RaylibRenderer(textures, font, log);
        textures.TargetColor = renderer.ColorTextureOf;
    }

    /// <summary>Whether a window can be opened here (a display server is reachable).</summary>
    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public string Name => "raylib";
    public bool HasWindow => true;
    public int Width => R.Raylib.GetRenderWidth();
    public int Height => R.Raylib.GetRenderHeight();
    public bool CloseRequested => R.Raylib.WindowShouldClose();
    public IPainter2D Painter => painter;
    public bool FontLoaded => font.IsBundled;
    public GlyphAtlas? FontAtlas => font.Atlas;

    /// <summary>The device's target frame rate; it paces the loop while vertical sync is off.</summary>
    public void SetTargetFrameRate(int fps)
    {
        deviceFrameRate = fps;
        ApplyPacing();
    }

    /// <summary>Vertical sync waits for every blank; a count of n also caps the rate at refresh ÷ n, which is
    /// what GLFW's swap interval would give and raylib cannot ask for.</summary>
    void ApplyPacing()
    {
        if (vSyncCount > 0) R.Raylib.SetWindowState(R.ConfigFlags.VSyncHint);
        else R.Raylib.ClearWindowState(R.ConfigFlags.VSyncHint);
        int refresh = R.Raylib.GetMonitorRefreshRate(R.Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        int fps = vSyncCount > 0 ? refresh / vSyncCount : deviceFrameRate;
        R.Raylib.SetTargetFPS(fps < 0 ? 0 : fps);
    }

    public bool FullScreen => R.Raylib.IsWindowFullscreen();

    public IReadOnlyList<Resolution> SupportedResolutions
    {
        get
        {
            int m = R.Raylib.GetCurrentMonitor();
            int mw = R.Raylib.GetMonitorWidth(m), mh = R.Raylib.GetMonitorHeight(m), hz = R.Raylib.GetMonitorRefreshRate(m);
            var list = new List<Resolution>();
            foreach (var (w, h) in CommonSizes)
                if (w <= mw && h <= mh && (w != mw || h != mh)) list.Add(new Resolution(w, h, hz));
            if (mw > 0 && mh > 0) list.Add(new Resolution(mw, mh, hz));
            list.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
            return list;
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (R.Raylib.IsWindowFullscreen()) R.Raylib.ToggleFullscreen();
        R.Raylib.SetWindowSize(width, height);
        // Full screen takes the window's size as the monitor mode, so the window is sized first.
        if (fullScreen) R.Raylib.ToggleFullscreen();
    }

    public void ApplyQuality(QualitySettings quality)
    {
        renderer.ApplyQuality(quality);
        textures.ApplyQuality(quality.EffectiveTextureLimit, quality.AnisotropicFiltering);
        int vsync = Math.Clamp(quality.VSyncCount, 0, 4);
        if (vsync == vSyncCount) return;
        vSyncCount = vsync;
        ApplyPacing();
    }

    public void DrawView(RenderView view, RenderStats stats) => renderer.DrawView(view, stats, Width, Height);
    public void AttachProfile(Core.FrameProfile? profile) => renderer.Profile = profile;

    public void WaitForGpu()
    {
        R.Rlgl.DrawRenderBatchActive();
        GlDirect.Finish();
    }
    public void FinishViews() => renderer.FinishViews(Width, Height);
    public Texture? ReadTarget(RenderTarget target) => renderer.ReadTarget(target);
    public void ReleaseTarget(RenderTarget target) => renderer.ReleaseTarget(target);

    /// <summary>Native full screen: the window is first sized to the monitor, then switched.</summary>
    public void SetFullscreen(bool on)
    {
        if (R.Raylib.IsWindowFullscreen() == on) return;
        if (on)
        {
            int m = R.Raylib.GetCurrentMonitor();
            R.Raylib.SetWindowSize(R.Raylib.GetMonitorWidth(m), R.Raylib.GetMonitorHeight(m));
        }
        R.Raylib.ToggleFullscreen();
    }

    public void BeginFrame(Color clear)
    {
        R.Raylib.BeginDrawing();
        inFrame = true;
        renderer.BeginFrame();
        R.Raylib.ClearBackground(RaylibPainter.ToRaylib(clear));
    }

    public unsafe Texture? ReadScreen()
    {
        // Shapes and text wait in raylib's batch until the frame ends; draw them before reading back.
        R.Rlgl.DrawRenderBatchActive();
        var img = R.Raylib.LoadImageFromScreen();
        try
        {
            R.Raylib.ImageFormat(ref img, R.PixelFormat.UncompressedR8G8B8A8);
            var t = new Texture(img.Width, img.Height, "screen") { Mipmaps = false };
            new ReadOnlySpan<byte>(img.Data, t.Pixels.Length).CopyTo(t.Pixels);
            return t;
        }
        finally
        {
            R.Raylib.UnloadImage(img);
        }
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        inFrame = false;
        R.Raylib.EndDrawing();
        renderer.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        renderer.Dispose();
        font.Dispose();
        textures.Dispose();
        if (R.Raylib.IsWindowReady()) R.Raylib.CloseWindow();
    }
}
