using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

/// <summary>
/// The one way the game's settings components change the engine's render, screen, audio and input settings. Every
/// write names its writer, so <see cref="LastWriter"/> always says which component set a setting last (several of
/// them act on the same settings: the applier, the menu, the presets, the automatic choices). It also clamps what
/// comes from the store into its list, logging each key once per run, and keeps the stored quality choices of the
/// menu and the quick pickers in step. One per running world: <see cref="Of"/>.
/// </summary>
public sealed partial class GameSettings
{
    readonly Runtime runtime;
    readonly Dictionary<EngineSetting, string> writers = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    GameSettings(Runtime runtime)
    {
        this.runtime = runtime;
        Mixer = CreateMixer();
        runtime.Audio.DefaultOutputGroup = Mixer.Master;
        Controls = new ControlBindings(this);
        Controls.Load();
    }

    public static GameSettings Of(Runtime runtime)
    {
        var s = runtime.Services.Get<GameSettings>();
        if (s == null)
        {
            s = new GameSettings(runtime);
            runtime.Services.Set(s);
        }
        return s;
    }

    /// <summary>Made when the world starts: the player's bindings hold from the first scene on.</summary>
    public static void Install(Runtime runtime) => Of(runtime);

    internal Runtime Runtime => runtime;
    public QualitySettings Quality => runtime.Graphics.Quality;
    public ScreenSettings Screen => runtime.Graphics.Screen;
    public AudioSystem Audio => runtime.Audio;
    public PreferenceStore Prefs => runtime.Prefs;
    public ControlBindings Controls { get; }

    /// <summary>The game's mixer: every source without a group of its own plays through its master group, whose
    /// volume is exposed in decibels as "Volume" (−80 silent, 0 full).</summary>
    public AudioMixer Mixer { get; }
    public const string MixerVolume = "Volume";

    static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Garazh");
        mixer.AddGroup("Music");
        mixer.AddGroup("SFX");
        mixer.ExposeVolume(MixerVolume, mixer.Master);
        return mixer;
    }

    /// <summary>Who set <paramref name="setting"/> last (a component's type name), null when nobody has.</summary>
    public string? LastWriter(EngineSetting setting) => writers.TryGetValue(setting, out var w) ? w : null;

    /// <summary>Heard after every write, with the setting and its writer.</summary>
    public event Action<EngineSetting, string>? Written;

    internal void Wrote(EngineSetting setting, string writer)
    {
        writers[setting] = writer;
        Written?.Invoke(setting, writer);
    }

    // ---- Reading the store ----

    /// <summary>The stored integer under <paramref name="key"/>; false when the key is absent or holds another kind.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = Prefs.GetInt(key, int.MinValue);
        if (value != int.MinValue) return true;
        value = Prefs.GetInt(key, int.MaxValue);
        return value != int.MaxValue;
    }

    public bool TryGetFloat(string key, out float value)
    {
        value = Prefs.GetFloat(key, float.NaN);
        return !float.IsNaN(value);
    }

    /// <summary><paramref name="value"/> clamped into 0..count−1; a value outside is logged once per key and run.</summary>
    public int ValidIndex(string key, int value, int count)
    {
        if (count <= 0) return 0;
        int clamped = Math.Clamp(value, 0, count - 1);
        if (clamped != value && reported.Add(key))
            runtime.Log.Warning($"Stored {key} {value} lies outside its {count} choices: using {clamped}.");
        return clamped;
    }

    // ---- Quality ----

    public int QualityLevelCount => Quality.Levels.Count;

    /// <summary>Switches to quality level <paramref name="level"/> (clamped) with its expensive changes; every setting
    /// of the level's row is then the level's.</summary>
    public void SetQualityLevel(int level, string writer)
    {
        Quality.SetLevel(Math.Clamp(level, 0, QualityLevelCount - 1), applyExpensiveChanges: true);
        for (var s = EngineSetting.QualityLevel; s <= EngineSetting.AsyncUploadBufferSize; s++) Wrote(s, writer);
    }

    /// <summary>The player chose level <paramref name="level"/> (from the menu, a picker or a dropdown): it is stored where
    /// every reader of the choice finds it, so the next scene's applier and the quick pickers agree.</summary>
    public void StoreQualityChoice(int level)
    {
        Prefs.SetInt(PrefKeys.QualityLevel, level);
        Prefs.SetInt(PrefKeys.Graphics, level);
        if (level >= 1) Prefs.SetInt(PrefKeys.GraphicIndex, level - 1);
    }

    /// <summary>Stores the choices in force that the options menu keeps (filtering, anti-aliasing, vertical sync, skin
    /// weights, texture size, cascades, shadow distance and projection), so that a preset the player pressed holds in
    /// the next scene, where the applier re-applies the stored options.</summary>
    public void StoreChoicesInForce()
    {
        var q = Quality;
        Prefs.SetInt(PrefKeys.AnisoTropic, (int)q.AnisotropicFiltering);
        Prefs.SetInt(PrefKeys.AntiAliasing, OptionChoices.AntiAliasingChoice(q.AntiAliasing));
        Prefs.SetInt(PrefKeys.VSyncCount, Math.Clamp(q.VSyncCount, 0, OptionChoices.VSyncChoices - 1));
        Prefs.SetInt(PrefKeys.BlendWeight, OptionChoices.BoneChoice(q.SkinWeights));
        Prefs.SetInt(PrefKeys.TextureLimit, Math.Min(q.EffectiveTextureLimit, OptionChoices.LargestTextureLimit));
        Prefs.SetInt(PrefKeys.ShadowCascade, OptionChoices.CascadeChoice(q.ShadowCascades));
        // Shadows switched off (the low presets) are kept as the menu keeps them, a distance of 0: with the distance
        // the preset set, the next start's level would draw them again.
        Prefs.SetFloat(PrefKeys.ShadowDistance, q.ShadowsOn ? q.ShadowDistance : 0f);
        Prefs.SetInt(PrefKeys.ShadowProjection, q.ShadowProjection == ShadowProjection.StableFit ? 1 : 0);
    }

    public void SetAntiAliasing(int samples, string writer) => Set(EngineSetting.AntiAliasing, writer, q => q.AntiAliasing = samples);
    public void SetAnisotropic(AnisotropicFiltering mode, string writer) => Set(EngineSetting.AnisotropicFiltering, writer, q => q.AnisotropicFiltering = mode);
    /// <summary>Vertical blanks per frame, 0..4 (0 does not wait).</summary>
    public void SetVSyncCount(int count, string writer) => Set(EngineSetting.VSyncCount, writer, q => q.VSyncCount = Math.Clamp(count, 0, 4));
    public void SetSkinWeights(SkinWeights bones, string writer) => Set(EngineSetting.SkinWeights, writer, q => q.SkinWeights = bones);
    /// <summary>0 full-size textures to 3 an eighth; values outside are clamped.</summary>
    public void SetTextureLimit(int limit, string writer) => Set(EngineSetting.MasterTextureLimit, writer, q => q.MasterTextureLimit = Math.Clamp(limit, 0, OptionChoices.LargestTextureLimit));
    public void SetShadowCascades(int count, string writer) => Set(EngineSetting.ShadowCascades, writer, q => q.ShadowCascades = Math.Clamp(count, 0, 4));
    public void SetShadowDistance(float metres, string writer) => Set(EngineSetting.ShadowDistance, writer, q => q.ShadowDistance = float.IsFinite(metres) ? MathF.Max(0f, metres) : 0f);
    public void SetShadowProjection(ShadowProjection projection, string writer) => Set(EngineSetting.ShadowProjection, writer, q => q.ShadowProjection = projection);

    /// <summary>Any other quality setting: <paramref name="change"/> sets it.</summary>
    public void Set(EngineSetting setting, string writer, Action<QualitySettings> change)
    {
        change(Quality);
        Wrote(setting, writer);
    }

    /// <summary>What is in force, in one line for the log: "quality Low, 2x AA, shadows 20 m in 1 cascade …".</summary>
    public string Describe()
    {
        var q = Quality;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string shadows = q.ShadowsOn ? string.Create(c, $"shadows {q.ShadowDistance:0} m in {q.EffectiveCascades} cascade(s), {q.ShadowProjection}") : "no shadows";
        return string.Create(c, $"quality {q.CurrentName}, {q.AntiAliasing}x anti-aliasing, {q.AnisotropicFiltering} anisotropic, vsync {q.VSyncCount}, ") +
            string.Create(c, $"{(int)q.SkinWeights} bone(s), textures 1/{1 << q.EffectiveTextureLimit}, {shadows}, ") +
            string.Create(c, $"volume {Audio.MasterVolume:0.00}{(Audio.Paused ? " paused" : "")}, screen {Screen.Width}x{Screen.Height}{(Screen.FullScreen ? " full screen" : " windowed")}");
    }

    // ---- Audio ----

    public void SetMasterVolume(float volume, string writer)
    {
        Audio.MasterVolume = volume;
        Wrote(EngineSetting.MasterVolume, writer);
    }

    public void SetAudioPaused(bool paused, string writer)
    {
        Audio.Paused = paused;
        Wrote(EngineSetting.AudioPaused, writer);
    }

    /// <summary>Sets a mixer's exposed parameter; false when the mixer has none of that name.</summary>
    public bool SetMixerFloat(AudioMixer mixer, string parameter, float value, string writer)
    {
        if (!mixer.SetFloat(parameter, value)) return false;
        Wrote(EngineSetting.MixerVolume, writer);
        return true;
    }

    // ---- Device ----

    /// <summary>Frames per second the game aims at while vertical sync is off; 0 or less is no cap.</summary>
    public void SetTargetFrameRate(int fps, string writer)
    {
        runtime.Device.TargetFrameRate = fps > 0 ? fps : -1;
        Wrote(EngineSetting.TargetFrameRate, writer);
    }
}
