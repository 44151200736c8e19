namespace Garazh.Content.Music;

/// <summary>The small signal pieces the songs are made of: band-limited oscillators, a noise source, note
/// frequencies and decibels. Phases run 0..1.</summary>
internal static class Dsp
{
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>A sawtooth with its jump smoothed (PolyBLEP), so high notes do not alias into grit.</summary>
    public static float Saw(float phase, float increment) => 2f * phase - 1f - Blep(phase, increment);

    /// <summary>A pulse of width <paramref name="width"/> with both edges smoothed.</summary>
    public static float Pulse(float phase, float increment, float width = 0.5f)
    {
        float v = phase < width ? 1f : -1f;
        v += Blep(phase, increment);
        float shifted = phase - width;
        if (shifted < 0f) shifted += 1f;
        return v - Blep(shifted, increment);
    }

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    const int TableSize = 4096;
    static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(i * MathF.Tau / TableSize)).ToArray();

    /// <summary>A sine from a table (well below hearing in error, several times faster than the library's).</summary>
    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        float f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>The factor that, applied every sample, decays by e over <paramref name="seconds"/>.</summary>
    public static float DecayPerSample(float seconds, int sampleRate) => MathF.Exp(-1f / (seconds * sampleRate));

    static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    public static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;

    /// <summary>Soft saturation that leaves quiet signals alone.</summary>
    public static float Soft(float x) => x / (1f + MathF.Abs(x));
}

/// <summary>A fast, repeatable noise source (xorshift), so every run makes the same song.</summary>
internal struct Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>A state-variable filter (trapezoidal, stable at any cutoff) with low, band and high outputs.</summary>
internal struct Svf
{
    float ic1, ic2, g, k, a1, a2, a3;
    public float Low, Band, High;

    public void Set(float cutoffHz, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoffHz, 20f, sampleRate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(0.3f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
        return v2;
    }
}
