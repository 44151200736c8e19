using System.Globalization;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

public sealed partial class bl_AllOptions
{
    bool started, loaded;
    // Whether the screen's keys are the player's: stored before, or chosen here. Until then a save leaves them out,
    // so the window the game was launched in is not snapped to the nearest listed size at the next start.
    bool screenChosen;

    public override void OnEnable()
    {
        ReadStored(useDefaults: ApplyOnStart && !started);
        ShowLabels();
        loaded = true;
    }

    public override void OnStart()
    {
        started = true;
        if (ApplyOnStart) LoadAndApply();
        StartRoutine(WaitForSwichet(StartWindow));
    }

    public override void OnDisable()
    {
        if (SaveOnDisable && loaded) SaveOptions();
    }

    public override void OnQuit()
    {
        if (SaveOnDisable && loaded) SaveOptions();
    }

    /// <summary>Writes every option to the store, in one pass (ints, then the two floats, then the flags). The screen's two
    /// keys are written once the player chose a screen (or one was stored); before that the window stays the player's.</summary>
    public void SaveOptions()
    {
        var p = Prefs;
        p.SetInt(PrefKeys.AnisoTropic, CurrentAS);
        p.SetInt(PrefKeys.AntiAliasing, CurrentAA);
        p.SetInt(PrefKeys.BlendWeight, CurrentBW);
        p.SetInt(PrefKeys.QualityLevel, CurrentQuality);
        if (screenChosen) p.SetInt(PrefKeys.ResolutionScreen, CurrentRS);
        p.SetInt(PrefKeys.VSyncCount, CurrentVSC);
        p.SetInt(PrefKeys.TextureLimit, CurrentTL);
        p.SetInt(PrefKeys.ShadowCascade, CurrentSC);
        p.SetFloat(PrefKeys.Volume, _volumen);
        p.SetFloat(PrefKeys.ShadowDistance, cacheShadowDistance);
        p.SetInt(PrefKeys.ShadowProjection, shadowProjection ? 1 : 0);
        p.SetInt(PrefKeys.PauseAudio, _isPauseSound ? 1 : 0);
        if (screenChosen) p.SetInt(PrefKeys.ResolutionMode, useFullScreen ? 1 : 0);
        p.SetInt(PrefKeys.ShowFps, _showFps ? 1 : 0);
        // The quick pickers read their own keys for the same choice.
        S.StoreQualityChoice(CurrentQuality);
    }

    /// <summary>The stored options into the fields, each index clamped into its list. For a key never stored: the
    /// menu's defaults when it applies at start, otherwise what is in force.</summary>
    void ReadStored(bool useDefaults)
    {
        var s = S;
        var q = s.Quality;
        int Int(string key, int fallback) => s.TryGetInt(key, out int v) ? v : fallback;
        float Float(string key, float fallback) => s.TryGetFloat(key, out float v) && float.IsFinite(v) ? v : fallback;

        CurrentAA = s.ValidIndex(PrefKeys.AntiAliasing, Int(PrefKeys.AntiAliasing, useDefaults ? DefaultAntiAliasing : OptionChoices.AntiAliasingChoice(q.AntiAliasing)), OptionChoices.AntiAliasingSamples.Length);
        CurrentAS = s.ValidIndex(PrefKeys.AnisoTropic, Int(PrefKeys.AnisoTropic, useDefaults ? DefaultAnisoTropic : (int)q.AnisotropicFiltering), OptionChoices.AnisotropicChoices);
        CurrentBW = s.ValidIndex(PrefKeys.BlendWeight, Int(PrefKeys.BlendWeight, useDefaults ? DefaultBlendWeight : OptionChoices.BoneChoice(q.SkinWeights)), OptionChoices.BoneCounts.Length);
        CurrentQuality = s.ValidIndex(PrefKeys.QualityLevel, Int(PrefKeys.QualityLevel, useDefaults ? DefaultQuality : q.CurrentLevel), s.QualityLevelCount);
        CurrentRS = s.ValidIndex(PrefKeys.ResolutionScreen, Int(PrefKeys.ResolutionScreen, useDefaults ? DefaultResolution : s.CurrentResolutionIndex()), s.Resolutions.Count);
        CurrentVSC = s.ValidIndex(PrefKeys.VSyncCount, Int(PrefKeys.VSyncCount, useDefaults ? DefaultVSync : Math.Clamp(q.VSyncCount, 0, OptionChoices.VSyncChoices - 1)), OptionChoices.VSyncChoices);
        CurrentTL = s.ValidIndex(PrefKeys.TextureLimit, Int(PrefKeys.TextureLimit, useDefaults ? StoredOptions.MenuTextureLimit : q.EffectiveTextureLimit), OptionChoices.TextureLimits);
        CurrentSC = s.ValidIndex(PrefKeys.ShadowCascade, Int(PrefKeys.ShadowCascade, useDefaults ? StoredOptions.MenuShadowCascade : OptionChoices.CascadeChoice(q.ShadowCascades)), ShadowCascadeOptions.Length);
        _volumen = Math.Clamp(Float(PrefKeys.Volume, useDefaults ? StoredOptions.MenuVolume : s.Audio.MasterVolume), 0f, 1f);
        cacheShadowDistance = MathF.Max(0f, Float(PrefKeys.ShadowDistance, useDefaults ? DefaultShadowDistance : q.ShadowDistance));
        shadowProjection = StoredOptions.IsOn(Int(PrefKeys.ShadowProjection, useDefaults ? StoredOptions.MenuShadowProjection : q.ShadowProjection == Engine.Rendering.ShadowProjection.StableFit ? 1 : 0));
        _isPauseSound = StoredOptions.IsOn(Int(PrefKeys.PauseAudio, StoredOptions.MenuPauseAudio));
        useFullScreen = StoredOptions.IsOn(Int(PrefKeys.ResolutionMode, useDefaults ? StoredOptions.MenuResolutionMode : s.Screen.FullScreen ? 1 : 0));
        _showFps = StoredOptions.IsOn(Int(PrefKeys.ShowFps, StoredOptions.MenuShowFps));
        screenChosen |= useDefaults || Prefs.HasKey(PrefKeys.ResolutionScreen) || Prefs.HasKey(PrefKeys.ResolutionMode);
    }

    /// <summary>At start with <see cref="ApplyOnStart"/>: the stored options (the defaults for absent ones) into the fields
    /// and the engine, the quality level first so that its row does not undo the choices after it.</summary>
    void LoadAndApply()
    {
        ReadStored(useDefaults: true);
        PauseSound(_isPauseSound);
        if (QualityText != null) QualityText.Text = LevelName(CurrentQuality);
        S.SetQualityLevel(CurrentQuality, Writer);
        ShadowDistance(cacheShadowDistance);
        ShadowDistanceSlider?.SetValueWithoutNotify(cacheShadowDistance);
        Volumen(_volumen);
        VolumenSlider?.SetValueWithoutNotify(_volumen);
        ShadowProjectionType(shadowProjection);
        ApplyResolution();
        S.SetShadowCascades(ShadowCascadeOptions[CurrentSC], Writer);
        if (ShadowCascadeText != null) ShadowCascadeText.Text = Choice(ShadowCascadeNames, CurrentSC).ToUpperInvariant();
        if (FullScreenOnText != null) FullScreenOnText.Text = useFullScreen ? On : Off;
        ApplyAnisotropic();
        if (AntiAliasingText != null) AntiAliasingText.Text = Choice(AntiAliasingNames, CurrentAA).ToUpperInvariant();
        S.SetAntiAliasing(OptionChoices.AntiAliasingSamples[CurrentAA], Writer);
        ApplyVSync();
        ApplyBones();
        S.SetTextureLimit(CurrentTL, Writer);
        if (TextureLimitText != null) TextureLimitText.Text = Choice(TextureQualityNames, CurrentTL);
        ShowFPS(_showFps);
        ShowResolution();
        ApplyResolution();
    }

    /// <summary>The level just switched to set its whole row: the choices show the level's values.</summary>
    void FollowLevel()
    {
        var q = S.Quality;
        CurrentAS = (int)q.AnisotropicFiltering;
        CurrentAA = OptionChoices.AntiAliasingChoice(q.AntiAliasing);
        CurrentVSC = Math.Clamp(q.VSyncCount, 0, OptionChoices.VSyncChoices - 1);
        CurrentBW = OptionChoices.BoneChoice(q.SkinWeights);
        CurrentTL = q.EffectiveTextureLimit > OptionChoices.LargestTextureLimit ? OptionChoices.LargestTextureLimit : q.EffectiveTextureLimit;
        CurrentSC = Math.Min(OptionChoices.CascadeChoice(q.ShadowCascades), ShadowCascadeOptions.Length - 1);
        cacheShadowDistance = q.ShadowDistance;
        shadowProjection = q.ShadowProjection == Engine.Rendering.ShadowProjection.StableFit;
        ShowLabels();
    }

    /// <summary>Every label and slider shows its field; nothing is applied.</summary>
    void ShowLabels()
    {
        if (QualityText != null) QualityText.Text = LevelName(CurrentQuality);
        if (AnisotropicText != null) AnisotropicText.Text = Choice(OptionChoices.AnisotropicNames, CurrentAS);
        if (AntiAliasingText != null) AntiAliasingText.Text = Choice(AntiAliasingNames, CurrentAA).ToUpperInvariant();
        if (vSyncText != null) vSyncText.Text = Choice(VSyncNames, CurrentVSC).ToUpperInvariant();
        if (blendWeightsText != null) blendWeightsText.Text = Choice(OptionChoices.BoneNames, CurrentBW);
        if (TextureLimitText != null) TextureLimitText.Text = Choice(TextureQualityNames, CurrentTL);
        if (ShadowCascadeText != null) ShadowCascadeText.Text = Choice(ShadowCascadeNames, CurrentSC).ToUpperInvariant();
        if (ShadowDistanceText != null) ShadowDistanceText.Text = cacheShadowDistance.ToString("00", CultureInfo.InvariantCulture);
        ShadowDistanceSlider?.SetValueWithoutNotify(cacheShadowDistance);
        if (ShadowProjectionText != null) ShadowProjectionText.Text = shadowProjection ? "STABLEFIT" : "CLOSEFIT";
        if (VolumenText != null) VolumenText.Text = (_volumen * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";
        VolumenSlider?.SetValueWithoutNotify(_volumen);
        if (PauseText != null) PauseText.Text = _isPauseSound ? On : Off;
        if (FullScreenOnText != null) FullScreenOnText.Text = useFullScreen ? On : Off;
        if (ShowFPSText != null) ShowFPSText.Text = _showFps ? On : Off;
        ShowResolution();
    }

    string LevelName(int level) => level >= 0 && level < S.QualityLevelCount ? S.Quality.Levels[level].Name.ToUpperInvariant() : "";
}
