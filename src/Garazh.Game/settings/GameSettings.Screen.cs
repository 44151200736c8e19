using Garazh.Engine.Rendering;

namespace Garazh.Game.Settings;

public sealed partial class GameSettings
{
    /// <summary>The device's list of resolutions, smallest first; never empty.</summary>
    public IReadOnlyList<Resolution> Resolutions => Screen.Resolutions;

    /// <summary>Entry <paramref name="index"/> of the list; an index outside it takes the nearest entry, logged once
    /// per <paramref name="key"/> (the stored or default index that was asked for).</summary>
    public Resolution ResolutionAt(int index, string key)
    {
        var list = Resolutions;
        return list[ValidIndex(key, index, list.Count)];
    }

    /// <summary>The list entry of the window's size; when the window has a size of its own, the entry nearest it.</summary>
    public int CurrentResolutionIndex()
    {
        var list = Resolutions;
        int best = 0;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            long dw = list[i].Width - Screen.Width, dh = list[i].Height - Screen.Height;
            long d = dw * dw + dh * dh;
            // Equal sizes: the last one wins, as a dropdown of the list would pick it.
            if (d <= bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Sizes the window (or the monitor's mode in full screen) to <paramref name="resolution"/>. Asking for what
    /// is already there changes nothing, so re-applying at each scene start does not disturb the window.</summary>
    public void SetResolution(Resolution resolution, bool fullScreen, string writer)
    {
        if (resolution.Width != Screen.Width || resolution.Height != Screen.Height || fullScreen != Screen.FullScreen)
            Screen.SetResolution(resolution, fullScreen);
        Wrote(EngineSetting.Resolution, writer);
        Wrote(EngineSetting.FullScreen, writer);
    }

    public void SetFullScreen(bool fullScreen, string writer)
    {
        if (fullScreen != Screen.FullScreen) Screen.SetResolution(Screen.CurrentResolution, fullScreen);
        Wrote(EngineSetting.FullScreen, writer);
    }

    // ---- The frame-rate display ----

    /// <summary>Whether the frame-rate objects of the scene's appliers show.</summary>
    public bool ShowFps { get; private set; }

    /// <summary>Shows or hides the frame-rate objects of every applier in the scene, at once.</summary>
    public void SetShowFps(bool show, string writer)
    {
        ShowFps = show;
        foreach (var applier in runtime.FindAll<bl_ApplySettings>(includeInactive: true))
            foreach (var o in applier.FPSObject)
                o?.SetActive(show);
        Wrote(EngineSetting.ShowFps, writer);
    }
}
