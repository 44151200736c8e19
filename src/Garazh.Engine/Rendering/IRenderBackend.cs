namespace Garazh.Engine.Rendering;

/// <summary>What draws the frame: the raylib window, or nothing at all for headless runs.</summary>
public interface IRenderBackend : IDisposable
{
    string Name { get; }
    bool HasWindow { get; }
    /// <summary>Size of the picture in pixels.</summary>
    int Width { get; }
    int Height { get; }
    /// <summary>The player asked the window to close.</summary>
    bool CloseRequested { get; }
    IPainter2D Painter { get; }
    void BeginFrame(Color clear);
    /// <summary>Reads the picture drawn so far (before it is presented); null when there is none.</summary>
    Texture? ReadScreen();
    /// <summary>Shows the frame and, in a window, waits for the target frame rate.</summary>
    void EndFrame();
}
