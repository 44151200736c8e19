using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// A lamp of a car: what kind it is, the light it shines with, and the lamp glass that glows with it. The car's
/// controller sets <see cref="Level"/> each frame from what the car does (head lights on the L key, brake lights
/// while braking, reverse lights in reverse, indicators blinking).
/// </summary>
public sealed class VehicleLight : Component
{
    static readonly int EmissionId = PropertyIds.Get("_EmissionColor");
    static readonly int TintId = PropertyIds.Get("_TintColor");

    public VehicleLightKind Kind;
    /// <summary>The light this lamp shines with; found on the same object when not set.</summary>
    public Light? Light;
    /// <summary>The lamp's glass; it gets its own material copy, whose emission (or tint) follows the light.</summary>
    public MeshRenderer? Glass;
    /// <summary>Emission at full level per unit of light colour.</summary>
    public float GlowMultiplier = 2.5f;
    /// <summary>Level of a brake lamp while only the head lights are on (tail-light duty).</summary>
    public float TailLevel = 0.3f;

    float level = -1f;
    float fullIntensity = 1f;
    Material? glassMaterial;
    Color glassTint;

    /// <summary>The colour of the lamp's light (and of its glow).</summary>
    public Color Color
    {
        get => (Light ??= Find<Light>())?.Color ?? Color.White;
        set
        {
            Light ??= Find<Light>();
            if (Light != null) Light.Color = value;
            Refresh();
        }
    }

    /// <summary>How bright the lamp is, 0 (off) to 1: the light's intensity as authored times this, and its glass's glow.</summary>
    public float Level
    {
        get => MathF.Max(level, 0f);
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == level) return;
            level = value;
            Refresh();
        }
    }

    public bool IsOn => level > 0f;

    public override void OnCreate()
    {
        Light ??= Find<Light>();
        if (Light != null) fullIntensity = Light.Intensity;
        if (Glass != null)
        {
            glassMaterial = Glass.Material;
            if (glassMaterial != null && glassMaterial.HasProperty(EmissionId)) glassMaterial.EnableKeyword("_EMISSION");
            else if (glassMaterial != null && glassMaterial.HasProperty(TintId)) glassTint = glassMaterial.GetColor(TintId);
        }
        if (level < 0f) Level = 0f;
        // A lamp fitted after its car was built joins the car's lamps here.
        FindInParents<VehicleController>()?.AddLight(this);
    }

    void Refresh()
    {
        float l = MathF.Max(level, 0f);
        // The light stays enabled and goes dark at intensity 0: the renderer skips dark lights, and switching
        // components on and off as brake lamps flicker would cost far more.
        if (Light != null) Light.Intensity = fullIntensity * l;
        if (glassMaterial == null) return;
        var c = Light?.Color ?? Color.White;
        if (glassMaterial.HasProperty(EmissionId)) glassMaterial.SetColor(EmissionId, (new Color(c.R, c.G, c.B) * (l * GlowMultiplier)) with { A = 1f });
        else if (glassMaterial.HasProperty(TintId)) glassMaterial.SetColor(TintId, glassTint with { A = glassTint.A * (0.25f + 0.75f * l) });
    }
}
