using Garazh.Engine.Audio;

namespace Garazh.Vehicles;

/// <summary>
/// The car sounds, synthesised from samples (no audio files ship with the game). Every loop holds a whole
/// number of its waveform's periods and its noise is filtered around the loop, so it repeats without a click.
/// </summary>
public sealed class VehicleSoundClips
{
    public const int SampleRate = 22050;
    /// <summary>Samples per firing period of the engine loop: 83.5 Hz, the firing rate of a four-cylinder at <see cref="EngineClipRpm"/>.</summary>
    const int EnginePeriod = 264;
    /// <summary>The engine speed the engine loop was made at: play it at pitch rpm / this.</summary>
    public const float EngineClipRpm = SampleRate / (float)EnginePeriod * 60f / 2f;

    public required AudioClip Engine { get; init; }
    public required AudioClip TurboWhistle { get; init; }
    public required AudioClip BlowOff { get; init; }
    public required AudioClip Skid { get; init; }
    public required AudioClip Wind { get; init; }
    /// <summary>The hiss and roar of nitrous burning, a loop.</summary>
    public required AudioClip Nitro { get; init; }

    public static VehicleSoundClips Create()
    {
        var random = new Random(7);
        return new VehicleSoundClips
        {
            Engine = AudioClip.FromSamples("engine loop", EngineLoop(random), 1, SampleRate),
            TurboWhistle = AudioClip.FromSamples("turbo whistle", Whistle(), 1, SampleRate),
            BlowOff = AudioClip.FromSamples("blow-off", BlowOffBurst(random), 1, SampleRate),
            Skid = AudioClip.FromSamples("tyre squeal", Squeal(random), 1, SampleRate),
            Wind = AudioClip.FromSamples("wind", WindLoop(random), 1, SampleRate),
            Nitro = AudioClip.FromSamples("nitrous", NitroLoop(random), 1, SampleRate),
        };
    }

    /// <summary>Firing pulses rich in harmonics, half-rate rumble for the uneven firing, and a little filtered roar.</summary>
    static float[] EngineLoop(Random random)
    {
        int periods = 42;
        var s = new float[EnginePeriod * periods];
        var phases = new float[16];
        for (int k = 0; k < phases.Length; k++) phases[k] = (float)random.NextDouble() * MathF.Tau;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / EnginePeriod * MathF.Tau;
            float v = 0.5f * MathF.Sin(t * 0.5f + phases[0]);
            for (int k = 1; k < phases.Length; k++) v += MathF.Sin(t * k + phases[k]) / MathF.Pow(k, 0.85f);
            s[i] = v;
        }
        AddNoise(s, random, 0.35f, 0.25f);
        return Normalise(s, 0.8f);
    }

    static float[] Whistle()
    {
        const int period = 9;
        var s = new float[period * 2450];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / period * MathF.Tau;
            s[i] = MathF.Sin(t) + 0.2f * MathF.Sin(2f * t);
        }
        return Normalise(s, 0.6f);
    }

    static float[] BlowOffBurst(Random random)
    {
        var s = new float[SampleRate / 2];
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float n = (float)random.NextDouble() * 2f - 1f;
            low += (n - low) * 0.3f;
            float t = (float)i / s.Length;
            s[i] = (n - low) * MathF.Min(1f, t * 40f) * MathF.Exp(-t * 6f);
        }
        return Normalise(s, 0.7f);
    }

    /// <summary>Two squealing tones that wobble six times a second over a rasp of noise.</summary>
    static float[] Squeal(Random random)
    {
        var s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float wobble = 1f + 0.3f * MathF.Sin(t * 6f * MathF.Tau);
            s[i] = wobble * (MathF.Sin(t * 689.0625f * MathF.Tau) + 0.6f * MathF.Sin(t * 918.75f * MathF.Tau));
        }
        AddNoise(s, random, 0.5f, 0.6f);
        return Normalise(s, 0.6f);
    }

    static float[] WindLoop(Random random)
    {
        var s = new float[SampleRate * 2];
        AddNoise(s, random, 1f, 0.04f);
        return Normalise(s, 0.7f);
    }

    /// <summary>A bright hiss of gas over a low roar that flutters a little, as a flame in a pipe does.</summary>
    static float[] NitroLoop(Random random)
    {
        var s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = 0.35f * MathF.Sin(t * 82f * MathF.Tau) * (1f + 0.25f * MathF.Sin(t * 11f * MathF.Tau));
        }
        AddNoise(s, random, 0.6f, 0.08f);
        AddNoise(s, random, 1.1f, 0.7f);
        return Normalise(s, 0.6f);
    }

    /// <summary>Adds white noise through a one-pole low-pass run twice around the buffer, so the loop seam is smooth.</summary>
    static void AddNoise(float[] s, Random random, float amount, float cutoff)
    {
        var noise = new float[s.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)random.NextDouble() * 2f - 1f;
        float state = 0f;
        var filtered = new float[s.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < noise.Length; i++)
            {
                state += (noise[i] - state) * cutoff;
                filtered[i] = state;
            }
        float peak = 1e-6f;
        foreach (float v in filtered) peak = MathF.Max(peak, MathF.Abs(v));
        float top = 1e-6f;
        foreach (float v in s) top = MathF.Max(top, MathF.Abs(v));
        if (top < 1e-3f) top = 1f;
        for (int i = 0; i < s.Length; i++) s[i] += filtered[i] / peak * amount * top;
    }

    static float[] Normalise(float[] s, float peakTo)
    {
        float peak = 1e-6f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] *= peakTo / peak;
        return s;
    }
}
