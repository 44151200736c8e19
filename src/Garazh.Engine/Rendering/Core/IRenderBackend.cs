namespace Garazh.Engine.Rendering;

/// <summary>What draws the frame: the raylib window, or nothing at all for headless runs.</summary>
/// <remarks>Per frame: <see cref="BeginFrame"/>, <see cref="DrawView"/> for each camera by depth,
/// <see cref="FinishViews"/> (the 3D picture reaches the screen), 2D drawing through
/// <see cref="Painter"/>, then <see cref="EndFrame"/>.</remarks>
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

    bool FullScreen => false;
    /// <summary>Screen sizes the display offers, smallest first.</summary>
    IReadOnlyList<Resolution> SupportedResolutions => [new Resolution(Width, Height)];
    void SetResolution(int width, int height, bool fullScreen) { }
    /// <summary>Takes on the quality settings; called before drawing whenever they have changed.</summary>
    void ApplyQuality(QualitySettings quality) { }
    /// <summary>Draws one camera's view into its target, or into the 3D picture of the screen; counts its draw calls.</summary>
    void DrawView(RenderView view, RenderStats stats) { }
    /// <summary>Puts the 3D picture drawn for the screen this frame onto the screen, before 2D drawing.</summary>
    void FinishViews() { }
    /// <summary>The pixels of a render target, rows top to bottom; null when the backend keeps none.</summary>
    Texture? ReadTarget(RenderTarget target) => null;
    /// <summary>The font world labels are drawn with; null where nothing is drawn (labels then lay out with stand-in metrics).</summary>
    GlyphAtlas? FontAtlas => null;
    void ReleaseTarget(RenderTarget target) { }
    /// <summary>Hands over the frame profile the backend marks its passes in while the frame's render pass runs (the shadow pass ends inside <see cref="DrawView"/>), null outside it.</summary>
    void AttachProfile(Core.FrameProfile? profile) { }
    /// <summary>Blocks until everything drawn so far is finished (profiling only).</summary>
    void WaitForGpu() { }
}
