namespace Garazh.Engine.Rendering;

/// <summary>The window or screen: its size, full-screen state and the sizes it supports.</summary>
public sealed class ScreenSettings
{
    readonly IRenderBackend backend;
    IReadOnlyList<Resolution>? monitorModes;

    internal ScreenSettings(IRenderBackend backend) => this.backend = backend;

    public int Width => backend.Width;
    public int Height => backend.Height;
    public bool FullScreen
    {
        get => backend.FullScreen;
        set => backend.SetResolution(Width, Height, value);
    }

    /// <summary>Sizes the screen supports, smallest first: the monitor's own modes when the host could read them
    /// (<see cref="UseMonitorModes"/>), else the backend's list. Never empty: at worst the current size.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var list = monitorModes ?? backend.SupportedResolutions;
            return list.Count > 0 ? list : [CurrentResolution];
        }
    }

    /// <summary>Takes <paramref name="modes"/> as the list of resolutions (the monitor's real modes); null or empty
    /// goes back to the backend's list.</summary>
    public void UseMonitorModes(IReadOnlyList<Resolution>? modes) => monitorModes = modes is { Count: > 0 } ? modes : null;

    public Resolution CurrentResolution => new(Width, Height);

    /// <summary>Resizes the window (or switches the monitor to that size in full screen). Render targets that
    /// follow the screen are remade at the new size.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        backend.SetResolution(width, height, fullScreen);
    }

    public void SetResolution(Resolution r, bool fullScreen) => SetResolution(r.Width, r.Height, fullScreen);
}
