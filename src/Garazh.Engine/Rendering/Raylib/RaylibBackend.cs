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
    bool inFrame;

    public RaylibBackend(RaylibWindowOptions options)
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
        R.Raylib.SetTargetFPS(options.TargetFrameRate);
        // Rasterising the font warns about every glyph wider than its nominal size; those glyphs draw fine.
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Error);
        font = new RaylibFont(options.FontPath);
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        painter = new RaylibPainter(font, textures);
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

    public void SetTargetFrameRate(int fps) => R.Raylib.SetTargetFPS(fps < 0 ? 0 : fps);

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
    }

    public void Dispose()
    {
        font.Dispose();
        textures.Dispose();
        if (R.Raylib.IsWindowReady()) R.Raylib.CloseWindow();
    }
}
