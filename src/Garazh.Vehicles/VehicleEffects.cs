using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>The particle effects a car carries, ready to put on an object (exhaust tips blow along their forward axis).
/// None plays on start: the game and the controller play and stop them.</summary>
public static class VehicleEffects
{
    public static ParticleEffect Smoke() => new()
    {
        Material = Tinted(Shader.Particle, "exhaust smoke", new Color(0.55f, 0.55f, 0.58f, 0.6f)),
        PlayOnStart = false, Rate = 40f, Lifetime = 2.4f, StartSize = 0.3f, EndSize = 2.2f, StartSpeed = 2.5f,
        Velocity = new Vector3(0f, 0.6f, 0f), ConeAngle = 14f, Drag = 1f,
    };

    /// <summary>Flames licking about a metre out of the pipe, thick at the tip and thinning as they cool.</summary>
    public static ParticleEffect Fire() => new()
    {
        Material = Tinted(Shader.ParticleAdditive, "exhaust fire", new Color(1f, 0.45f, 0.1f, 0.9f)),
        PlayOnStart = false, Rate = 140f, Lifetime = 0.3f, StartSize = 0.36f, EndSize = 0.08f, StartSpeed = 3.4f,
        ConeAngle = 10f, Drag = 0.8f, FadeIn = 0.01f, FadeOut = 0.6f, MaxParticles = 160,
    };

    public static ParticleEffect ColoredSmoke(Color color) => new()
    {
        Material = Tinted(Shader.Particle, "coloured smoke", color),
        PlayOnStart = false, Rate = 45f, Lifetime = 3f, StartSize = 0.4f, EndSize = 2.8f, StartSpeed = 2.5f,
        Velocity = new Vector3(0f, 0.5f, 0f), ConeAngle = 18f, Drag = 1f,
    };

    /// <summary>A tight blue cone, dense and bright, reaching about 0.6 m out of each pipe while the nitrous burns.</summary>
    public static ParticleEffect NitroFlame() => new()
    {
        Material = Tinted(Shader.ParticleAdditive, "nitrous flame", new Color(0.4f, 0.6f, 1f, 1f)),
        PlayOnStart = false, Rate = 280f, Lifetime = 0.17f, StartSize = 0.3f, EndSize = 0.07f, StartSpeed = 3.8f,
        ConeAngle = 4f, Drag = 0.2f, FadeIn = 0.005f, FadeOut = 0.5f, MaxParticles = 110,
    };

    public static ParticleEffect TyreSmoke() => new()
    {
        Material = Tinted(Shader.Particle, "tyre smoke", new Color(0.85f, 0.85f, 0.86f, 0.45f)),
        PlayOnStart = false, Rate = 0f, Lifetime = 2.2f, StartSize = 0.4f, EndSize = 2.6f, StartSpeed = 0.8f,
        Velocity = new Vector3(0f, 0.4f, 0f), ConeAngle = 60f, EmitterRadius = 0.2f, Drag = 1.2f, MaxParticles = 150,
    };

    static Material Tinted(Shader shader, string name, Color tint)
    {
        var m = new Material(shader, name);
        m.SetColor("_TintColor", tint);
        return m;
    }
}
