using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// The render pass of the frame and the screen: draws cameras, the UI canvas and the immediate GUI
/// through the backend, writes screen captures at the end of the frame, and presents.
/// </summary>
public sealed class Graphics : IDisposable
{
    readonly Runtime runtime;
    readonly List<string> pendingCaptures = new();

    internal Graphics(Runtime runtime, IRenderBackend backend)
    {
        this.runtime = runtime;
        Backend = backend;
    }

    public IRenderBackend Backend { get; }
    public IPainter2D Painter => Backend.Painter;
    public int ScreenWidth => Backend.Width;
    public int ScreenHeight => Backend.Height;
    /// <summary>Colour the screen is cleared to before the cameras draw.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Writes the whole screen to a PNG file at the end of this frame (folders are created as needed).</summary>
    public void CaptureScreen(string path) => pendingCaptures.Add(path);

    internal void RenderFrame()
    {
        Backend.BeginFrame(ClearColor);
        runtime.Ui.Draw(Backend.Painter);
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

    internal void Present() => Backend.EndFrame();

    public void Dispose() => Backend.Dispose();
}
