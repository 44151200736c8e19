using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

/// <summary>
/// Re-applies the stored options at the start of the scene that carries it: the quality level first and then each
/// option the player chose over it, the volume and the audio pause, the frame-rate objects, and the window (its size
/// and full screen). It writes nothing. A key that was never stored leaves its setting as it is, so a first start
/// keeps the automatic choices and the window it was launched in; an index outside its list takes the nearest entry.
/// </summary>
public sealed class bl_ApplySettings : Component
{
    /// <summary>The frame-rate display objects, shown when "ShowFPS" is 1.</summary>
    public SceneObject?[] FPSObject = [];
    /// <summary>Cascade counts of the three cascade choices, the same list as the menu's.</summary>
    public int[] ShadowCascadeOptions = [.. OptionChoices.CascadeCounts];

    const string Writer = nameof(bl_ApplySettings);

    public override void OnStart() => LoadAndApply();

    void LoadAndApply()
    {
        var s = GameSettings.Of(Runtime);
        bool stored = false;
        foreach (var key in StoredOptions.MenuKeys) stored |= Prefs.HasKey(key);
        // The level goes first: switching it resets its whole row, which would undo every choice applied before it.
        if (s.TryGetInt(PrefKeys.QualityLevel, out int level)) s.SetQualityLevel(s.ValidIndex(PrefKeys.QualityLevel, level, s.QualityLevelCount), Writer);
        if (s.TryGetFloat(PrefKeys.ShadowDistance, out float distance)) s.SetShadowDistance(distance, Writer);
        if (s.TryGetFloat(PrefKeys.Volume, out float volume)) s.SetMasterVolume(volume, Writer);
        s.SetAudioPaused(StoredOptions.IsOn(Prefs.GetInt(PrefKeys.PauseAudio, StoredOptions.ApplierPauseAudio)), Writer);
        if (s.TryGetInt(PrefKeys.ShadowProjection, out int projection))
            s.SetShadowProjection(StoredOptions.IsOn(projection) ? ShadowProjection.StableFit : ShadowProjection.CloseFit, Writer);
        if (s.TryGetInt(PrefKeys.TextureLimit, out int limit)) s.SetTextureLimit(s.ValidIndex(PrefKeys.TextureLimit, limit, OptionChoices.TextureLimits), Writer);
        if (s.TryGetInt(PrefKeys.ShadowCascade, out int cascade) && ShadowCascadeOptions.Length > 0)
            s.SetShadowCascades(ShadowCascadeOptions[s.ValidIndex(PrefKeys.ShadowCascade, cascade, ShadowCascadeOptions.Length)], Writer);
        s.SetShowFps(StoredOptions.IsOn(Prefs.GetInt(PrefKeys.ShowFps, StoredOptions.ApplierShowFps)), Writer);
        // Choices outside these four lists are left as they are.
        if (s.TryGetInt(PrefKeys.AnisoTropic, out int aniso) && aniso is >= 0 and < OptionChoices.AnisotropicChoices)
            s.SetAnisotropic((AnisotropicFiltering)aniso, Writer);
        if (s.TryGetInt(PrefKeys.AntiAliasing, out int aa) && aa >= 0 && aa < OptionChoices.AntiAliasingSamples.Length)
            s.SetAntiAliasing(OptionChoices.AntiAliasingSamples[aa], Writer);
        if (s.TryGetInt(PrefKeys.VSyncCount, out int vsync) && vsync is >= 0 and < OptionChoices.VSyncChoices) s.SetVSyncCount(vsync, Writer);
        if (s.TryGetInt(PrefKeys.BlendWeight, out int bones) && bones >= 0 && bones < OptionChoices.BoneCounts.Length)
            s.SetSkinWeights(OptionChoices.BoneCounts[bones], Writer);
        ApplyScreen(s);
        if (stored) Log.Info("Stored options applied: " + s.Describe() + ".");
    }

    void ApplyScreen(GameSettings s)
    {
        bool hasSize = s.TryGetInt(PrefKeys.ResolutionScreen, out int index);
        bool hasMode = s.TryGetInt(PrefKeys.ResolutionMode, out int mode);
        if (!hasSize && !hasMode) return;
        var size = hasSize ? s.ResolutionAt(index, PrefKeys.ResolutionScreen) : s.Screen.CurrentResolution;
        bool full = hasMode ? StoredOptions.IsOn(mode) : s.Screen.FullScreen;
        s.SetResolution(size, full, Writer);
    }

    /// <summary>Sets the shadow projection: stable fit when true, close fit when false.</summary>
    public void ShadowProjectionType(bool b) =>
        GameSettings.Of(Runtime).SetShadowProjection(b ? ShadowProjection.StableFit : ShadowProjection.CloseFit, Writer);
}
