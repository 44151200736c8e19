using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// A CPU particle system: camera-facing quads born at the object's position at <see cref="Rate"/> per
/// second while playing and emitting, thrown along the object's forward axis within
/// <see cref="ConeAngle"/>, pushed by <see cref="Velocity"/> and gravity, growing from
/// <see cref="StartSize"/> to <see cref="EndSize"/> and fading out over their lifetime. Their colour is
/// <see cref="StartColor"/> times the material's tint ("_TintColor" or whichever colour its shader
/// uses); the material's blending (alpha or additive) is kept. Simulated in the frame hook, in world space.
/// </summary>
public sealed class ParticleEffect : Component
{
    internal Particle[] Particles = [];
    int count;
    float emitDebt;
    bool playing;
    Random random = new(1);

    public Material? Material { get; set; }
    public bool PlayOnStart { get; set; } = true;
    /// <summary>The emission switch: while off, no particle is born but the living ones go on; playing is not changed.</summary>
    public bool EmissionEnabled { get; set; } = true;
    public float Rate { get; set; } = 20f;
    public int MaxParticles { get; set; } = 400;
    public float Lifetime { get; set; } = 2f;
    /// <summary>Each particle's life is the lifetime times 1 ± this share.</summary>
    public float LifetimeJitter { get; set; } = 0.25f;
    public float StartSize { get; set; } = 0.4f;
    public float EndSize { get; set; } = 1.5f;
    public float StartSpeed { get; set; } = 1f;
    public float SpeedJitter { get; set; } = 0.3f;
    /// <summary>Half angle in degrees of the cone around forward the particles are thrown in.</summary>
    public float ConeAngle { get; set; } = 20f;
    /// <summary>Radius in metres of the sphere the particles are born in.</summary>
    public float EmitterRadius { get; set; } = 0.05f;
    /// <summary>Constant velocity in world space, metres per second (wind, smoke rising).</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Multiplies Earth gravity (9.81 m/s² down); negative values make particles rise.</summary>
    public float Gravity { get; set; }
    /// <summary>Share of a particle's own speed lost per second.</summary>
    public float Drag { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Share of the life spent fading in, and the share at its end spent fading out.</summary>
    public float FadeIn { get; set; } = 0.1f;
    public float FadeOut { get; set; } = 0.5f;
    /// <summary>Degrees per second the quads spin, each at a random share of it in either direction.</summary>
    public float Spin { get; set; } = 30f;

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && EmissionEnabled;
    public int ParticleCount => count;
    /// <summary>Where the living particles are, updated each frame.</summary>
    public Bounds ParticleBounds { get; private set; }
    internal int WorldIndex = -1;

    /// <summary>Starts playing: particles are born from now on while the emission switch is on.</summary>
    public void Play() => playing = true;

    /// <summary>Stops playing; the living particles fade out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once (a burst), playing or not.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var t = Transform;
        var origin = t.Position;
        var rot = t.Rotation;
        for (int i = 0; i < n && count < Particles.Length; i++) Spawn(origin, rot);
    }

    public void Seed(int seed) => random = new Random(seed);

    public override void OnStart()
    {
        if (PlayOnStart) playing = true;
    }

    public override void OnEnable() => Object.Runtime?.Graphics.World.Add(this);
    public override void OnDisable() => Object.Runtime?.Graphics.World.Remove(this);

    public override void OnFrame() => Simulate(Clock.DeltaTime);

    internal void Simulate(float dt)
    {
        if (!playing && count == 0) return;
        EnsureCapacity();
        var gravity = new Vector3(0, -9.81f * Gravity, 0);
        float drag = MathF.Max(0f, 1f - Drag * dt);
        var wind = Velocity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref Particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                Particles[i] = Particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += (p.Velocity + wind) * dt;
            p.Rotation += p.Spin * dt;
        }

        if (playing && EmissionEnabled && Rate > 0f)
        {
            emitDebt += Rate * dt;
            var t = Transform;
            var origin = t.Position;
            var rot = t.Rotation;
            // The particles owed this frame are spread over it: each starts as old as the time since it was due and
            // already on its way, so a slow frame shows a continuous stream from the emitter, not one clump per frame.
            float due = emitDebt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (count >= Particles.Length) { emitDebt = 0f; break; }
                Spawn(origin, rot, due > 1f ? dt * (emitDebt / (due - 1f)) : 0f);
            }
        }
        UpdateBounds();
    }

    void Spawn(Vector3 origin, Quaternion rot, float age = 0f)
    {
        float cone = ConeAngle * Rotations.Deg2Rad;
        float a = (float)random.NextDouble() * MathF.Tau;
        float c = 1f - (float)random.NextDouble() * (1f - MathF.Cos(cone));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - c * c));
        var dir = Vector3.Transform(new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, c), rot);
        float speed = StartSpeed * (1f + SpeedJitter * ((float)random.NextDouble() * 2f - 1f));
        var offset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * (2f * EmitterRadius);
        float life = MathF.Max(0.01f, Lifetime * (1f + LifetimeJitter * ((float)random.NextDouble() * 2f - 1f)));
        age = MathF.Min(age, life * 0.5f);
        Particles[count++] = new Particle
        {
            Position = origin + offset + (dir * speed + Velocity) * age,
            Velocity = dir * speed,
            Age = age,
            Life = life,
            Rotation = (float)random.NextDouble() * 360f,
            Spin = Spin * ((float)random.NextDouble() * 2f - 1f),
        };
    }

    void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (Particles.Length == max) return;
        var next = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(Particles, next, count);
        Particles = next;
    }

    void UpdateBounds()
    {
        if (count == 0) { ParticleBounds = new Bounds(Transform.Position, default); return; }
        var min = Particles[0].Position;
        var max = min;
        for (int i = 1; i < count; i++)
        {
            min = Vector3.Min(min, Particles[i].Position);
            max = Vector3.Max(max, Particles[i].Position);
        }
        var pad = new Vector3(MathF.Max(StartSize, EndSize));
        ParticleBounds = Bounds.FromMinMax(min - pad, max + pad);
    }

    /// <summary>Size and colour of a particle at its age (0..1 share of life).</summary>
    internal (float Size, float Alpha) Appearance(in Particle p)
    {
        float t = Math.Clamp(p.Age / p.Life, 0f, 1f);
        float alpha = 1f;
        if (FadeIn > 0f && t < FadeIn) alpha = t / FadeIn;
        if (FadeOut > 0f && t > 1f - FadeOut) alpha = MathF.Min(alpha, (1f - t) / FadeOut);
        return (StartSize + (EndSize - StartSize) * t, alpha);
    }
}
