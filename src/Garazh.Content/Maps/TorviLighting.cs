using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// The map's sun, skies, fog and night lights, and the presets that set them together. The game's sky and
/// light buttons can call <see cref="Apply"/>, or flip the parts themselves: the sun's intensity, the sky
/// material, <see cref="SetLampsOn"/>.
/// </summary>
public sealed class TorviLighting
{
    readonly RenderEnvironment environment;
    readonly List<Light> lamps;
    readonly List<MeshRenderer> nightRenderers;

    internal TorviLighting(RenderEnvironment environment, Light sun, List<Light> lamps, List<MeshRenderer> nightRenderers, IReadOnlyList<Material> windowGlow, Material lampGlass, Material lightPool, TrafficSignalLamps signals)
    {
        this.environment = environment;
        this.lamps = lamps;
        this.nightRenderers = nightRenderers;
        Sun = sun;
        WindowGlow = windowGlow;
        LampGlass = lampGlass;
        LightPool = lightPool;
        Signals = signals;
    }

    public Light Sun { get; }
    public Material DaySky { get; } = SkyMaterials.Day();
    public Material SunsetSky { get; } = SkyMaterials.Sunset();
    public Material NightSky { get; } = SkyMaterials.Night();
    /// <summary>One point light under every lamp head; off by day.</summary>
    public IReadOnlyList<Light> LampLights => lamps;
    /// <summary>Additive overlays of lit windows, one per façade style; their "_TintColor" alpha is the glow.</summary>
    public IReadOnlyList<Material> WindowGlow { get; }
    /// <summary>The glow under every lamp head, an additive night overlay.</summary>
    public Material LampGlass { get; }
    /// <summary>The additive pools of light on the ground under the lamps.</summary>
    public Material LightPool { get; }
    /// <summary>The renderers of the night overlays (lit windows, light pools): disabled by day so they cost nothing.</summary>
    public IReadOnlyList<MeshRenderer> NightRenderers => nightRenderers;
    public TrafficSignalLamps Signals { get; }
    public TorviSkyPreset Preset { get; private set; }
    public bool LampsOn { get; private set; }
    /// <summary>Told whenever the night lights are switched (true: on), for lamps the map does not hold itself.</summary>
    public event Action<bool>? LampsSwitched;

    /// <summary>Sets sky, sun, ambient light, fog and the night lights for <paramref name="preset"/>.</summary>
    public void Apply(TorviSkyPreset preset)
    {
        Preset = preset;
        var env = environment;
        env.AmbientFromSky = true;
        env.FogFromSky = true;
        env.Fog = FogMode.Exponential;
        switch (preset)
        {
            case TorviSkyPreset.Day:
                env.Sky = DaySky;
                Sun.Transform.LocalRotation = Rotations.Euler(50, -40, 0);
                Sun.Color = new Color(1f, 0.95f, 0.86f);
                Sun.Intensity = 2f;
                env.AmbientIntensity = 1f;
                env.FogDensity = 0.0005f;
                SetLampsOn(false);
                break;
            case TorviSkyPreset.Sunset:
                env.Sky = SunsetSky;
                Sun.Transform.LocalRotation = Rotations.Euler(9, -70, 0);
                Sun.Color = new Color(1f, 0.66f, 0.4f);
                Sun.Intensity = 1f;
                env.AmbientIntensity = 0.85f;
                env.FogDensity = 0.0011f;
                SetLampsOn(true, glow: 0.6f);
                break;
            default:
                env.Sky = NightSky;
                Sun.Transform.LocalRotation = Rotations.Euler(40, 140, 0);
                Sun.Color = new Color(0.55f, 0.62f, 0.85f);
                Sun.Intensity = 0.2f;
                env.AmbientIntensity = 1.6f;
                env.FogDensity = 0.0014f;
                SetLampsOn(true);
                break;
        }
    }

    /// <summary>Street lamps, lit windows and light pools on or off; <paramref name="glow"/> scales the windows (0..1).</summary>
    public void SetLampsOn(bool on, float glow = 1f)
    {
        LampsOn = on;
        foreach (var l in lamps) l.Enabled = on;
        foreach (var r in nightRenderers) r.Enabled = on;
        foreach (var m in WindowGlow) m.SetColor("_TintColor", new Color(1f, 1f, 1f, on ? Math.Clamp(glow, 0f, 1f) : 0f));
        LampsSwitched?.Invoke(on);
    }
}
