using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

/// <summary>
/// The stored options, who reads each of them and what each reader takes when a key is absent. Three readers keep
/// their own rules, and they stay here so that they are read side by side:
/// <list type="bullet">
/// <item>The options menu (<see cref="bl_AllOptions"/>) writes <see cref="MenuKeys"/>. For the seven with a
/// <c>Default…</c> field the menu takes that field, for the rest the menu defaults below; a menu that does not apply
/// at start takes what is in force instead, so closing it writes back what was there.</item>
/// <item>The applier (<see cref="bl_ApplySettings"/>) reads the same keys at each scene start. An absent key leaves its
/// setting as it is (the automatic choices and the window the player launched stay), except the two flags, which
/// are off when absent.</item>
/// <item>The quick settings (<see cref="QualityPicker"/>, <see cref="SettingMenu"/>) keep "graphics" (absent: the
/// level in force) and "GraphicIndex" (absent: 0, the dropdown's first entry, level 1).</item>
/// </list>
/// The controls page adds the bindings and the pad and camera figures of <see cref="ControlBindings"/>.
/// </summary>
public static class StoredOptions
{
    /// <summary>The menu's keys in the order its save writes them ("ShowFPS", the frame-rate flag, last).</summary>
    public static readonly string[] MenuKeys =
    [
        PrefKeys.AnisoTropic, PrefKeys.AntiAliasing, PrefKeys.BlendWeight, PrefKeys.QualityLevel, PrefKeys.ResolutionScreen,
        PrefKeys.VSyncCount, PrefKeys.TextureLimit, PrefKeys.ShadowCascade, PrefKeys.Volume, PrefKeys.ShadowDistance,
        PrefKeys.ShadowProjection, PrefKeys.PauseAudio, PrefKeys.ResolutionMode, PrefKeys.ShowFps,
    ];

    // What the menu takes for an absent key that has no Default… field.
    public const int MenuTextureLimit = 0;
    public const int MenuShadowCascade = 0;
    public const float MenuVolume = 1f;
    public const int MenuShadowProjection = 0;
    public const int MenuPauseAudio = 0;
    public const int MenuResolutionMode = 0;
    public const int MenuShowFps = 0;

    // The applier's two flags when absent: audio plays and the frame rate is hidden.
    public const int ApplierPauseAudio = 0;
    public const int ApplierShowFps = 0;

    /// <summary>The quality dropdown's entry when "GraphicIndex" is absent.</summary>
    public const int GraphicIndex = 0;

    /// <summary>A stored flag is on only when it is exactly 1.</summary>
    public static bool IsOn(int stored) => stored == 1;
}
