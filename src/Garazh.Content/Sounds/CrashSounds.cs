using Garazh.Engine.Audio;

namespace Garazh.Content.Sounds;

/// <summary>
/// The crash sounds, made from samples (no recordings ship with the game): middle crashes are a short knock of body
/// panels, great ones a longer crunch of several impacts with a scatter of glass, each a few times over with its own
/// seed so that repeated hits do not sound the same; and a low thump for a wheel hitting a bump. Also the mixer the
/// cars' crash sources go through: "Master/SFX/collisions".
/// </summary>
public static class CrashSounds
{
    public const int SampleRate = 22050;
    public const int Variants = 3;

    static AudioClip[]? middle, great;
    static AudioClip? bump;
    static AudioMixer? mixer;
    static readonly object Gate = new();

    public static AudioClip[] Middle { get { lock (Gate) return middle ??= Make("crash middle", false); } }
    public static AudioClip[] Great { get { lock (Gate) return great ??= Make("crash great", true); } }
    public static AudioClip Bump { get { lock (Gate) return bump ??= AudioClip.FromSamples("bump", Thump(new Random(91)), 1, SampleRate); } }

    /// <summary>The game's effects mixer: a "collisions" group under "SFX" under the master.</summary>
    public static AudioMixer Mixer
    {
        get
        {
            lock (Gate)
            {
                if (mixer != null) return mixer;
                mixer = new AudioMixer("Garazh");
                var sfx = mixer.AddGroup("SFX");
                var collisions = mixer.AddGroup("collisions", sfx);
                mixer.ExposeVolume("SfxVolume", sfx);
                mixer.ExposeVolume("CollisionsVolume", collisions);
                return mixer;
            }
        }
    }

    static AudioClip[] Make(string name, bool heavy)
    {
        var clips = new AudioClip[Variants];
        for (int v = 0; v < Variants; v++)
            clips[v] = AudioClip.FromSamples($"{name} {v}", heavy ? Crunch(new Random(500 + v)) : Knock(new Random(300 + v)), 1, SampleRate);
        return clips;
    }

    /// <summary>A body panel struck once: a burst of filtered noise, a low thud and a few ringing metal modes.</summary>
    static float[] Knock(Random r)
    {
        var s = new float[(int)(0.7f * SampleRate)];
        Impact(s, r, 0, 1f, 0.12f, 0.5f);
        Ring(s, r, 0, 0.5f, 4, 0.25f);
        return Normalise(s, 0.9f);
    }

    /// <summary>Several hits over a second, a long ring of metal and glass falling after them.</summary>
    static float[] Crunch(Random r)
    {
        var s = new float[(int)(1.6f * SampleRate)];
        Impact(s, r, 0, 1f, 0.25f, 1f);
        int at = (int)(0.06f * SampleRate);
        for (int k = 0; k < 3; k++)
        {
            at += (int)((0.05f + (float)r.NextDouble() * 0.12f) * SampleRate);
            Impact(s, r, at, 0.55f + (float)r.NextDouble() * 0.3f, 0.15f, 0.6f);
        }
        Ring(s, r, 0, 0.7f, 6, 0.7f);
        Glass(s, r, (int)(0.2f * SampleRate), 14);
        return Normalise(s, 0.95f);
    }

    /// <summary>Noise through a one-pole low pass falling off over <paramref name="decay"/> seconds, and a thud under it.</summary>
    static void Impact(float[] s, Random r, int start, float gain, float decay, float thud)
    {
        float lp = 0f, lp2 = 0f;
        float f0 = 55f + (float)r.NextDouble() * 30f;
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float env = MathF.Exp(-t / decay);
            if (env < 1e-4f) break;
            float noise = (float)r.NextDouble() * 2f - 1f;
            lp += (noise - lp) * 0.35f;
            lp2 += (lp - lp2) * 0.5f;
            float body = MathF.Sin(MathF.Tau * f0 * t * (1f - t * 0.6f)) * MathF.Exp(-t / (decay * 0.8f)) * thud;
            s[i] += gain * (lp2 * env * 1.6f + body);
        }
    }

    /// <summary>Damped sine modes at unrelated frequencies: the ring of pressed steel.</summary>
    static void Ring(float[] s, Random r, int start, float gain, int modes, float decay)
    {
        for (int m = 0; m < modes; m++)
        {
            float f = 280f + (float)r.NextDouble() * 2200f;
            float d = decay * (0.3f + (float)r.NextDouble() * 0.7f);
            float a = gain / modes * (0.5f + (float)r.NextDouble());
            float phase = (float)r.NextDouble() * MathF.Tau;
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)SampleRate;
                float env = MathF.Exp(-t / d);
                if (env < 1e-4f) break;
                s[i] += a * env * MathF.Sin(MathF.Tau * f * t + phase);
            }
        }
    }

    /// <summary>Short high pings scattered over half a second: pieces of glass and plastic landing.</summary>
    static void Glass(float[] s, Random r, int start, int pieces)
    {
        for (int p = 0; p < pieces; p++)
        {
            int at = start + (int)((float)r.NextDouble() * 0.9f * SampleRate);
            float f = 2500f + (float)r.NextDouble() * 4500f;
            float a = 0.12f + (float)r.NextDouble() * 0.12f;
            for (int i = at; i < s.Length && i < at + SampleRate / 8; i++)
            {
                float t = (i - at) / (float)SampleRate;
                s[i] += a * MathF.Exp(-t / 0.02f) * MathF.Sin(MathF.Tau * f * t);
            }
        }
    }

    /// <summary>A low, short thump with a little rattle.</summary>
    static float[] Thump(Random r)
    {
        var s = new float[(int)(0.3f * SampleRate)];
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float noise = (float)r.NextDouble() * 2f - 1f;
            lp += (noise - lp) * 0.15f;
            s[i] = MathF.Sin(MathF.Tau * 70f * t * (1f - t)) * MathF.Exp(-t / 0.07f) + lp * MathF.Exp(-t / 0.04f) * 0.8f;
        }
        return Normalise(s, 0.8f);
    }

    /// <summary>Scales to the given peak and fades the last 10 ms so no clip ends on a click.</summary>
    static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        int fade = SampleRate / 100;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
            int left = s.Length - 1 - i;
            if (left < fade) s[i] *= left / (float)fade;
        }
        return s;
    }
}
