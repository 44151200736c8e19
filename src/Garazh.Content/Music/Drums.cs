/*
 * Synthesises drum hits sample by sample and adds them into a Mix, so overlapping hits simply sum.
 * Hit chooses a recipe for the drum: Kick, Snare and Clap have their own, while Noisy and Membrane
 * are shared and told apart by their numbers. Phases, envelopes and filters are local to one hit;
 * only the mix and the noise generator carry over from one hit to the next.
 */
namespace Garazh.Content.Music;

internal enum Drum { Kick, Snare, Clap, Hat, OpenHat, Shaker, Doum, Tek, Rim, Crash }

/// <summary>The drum kit, every hit made from a sine, a noise burst and a filter.</summary>
internal static class Drums
{
    /// <summary>
    /// The noise goes by ref because Noise is a struct: a copy would replay the same samples at the
    /// next hit. Each drum but the kick advances it, so adding or reordering those hits changes the
    /// noise of later ones.
    /// </summary>
    public static void Hit(Mix m, Drum drum, float start, float velocity, ref Noise noise, float pan = 0f, float room = 0f)
    {
        var send = new Mix.Send(pan, room);
        switch (drum)
        {
            case Drum.Kick: Kick(m, start, velocity, send); break;
            case Drum.Snare: Snare(m, start, velocity, ref noise, send); break;
            case Drum.Clap: Clap(m, start, velocity, ref noise, send); break;
            case Drum.Hat: Noisy(m, start, 0.028f, 8000f, 0.9f, 0.11f * velocity, ref noise, send, highPass: true); break;
            case Drum.OpenHat: Noisy(m, start, 0.22f, 7000f, 0.8f, 0.08f * velocity, ref noise, send, highPass: true); break;
            case Drum.Shaker: Noisy(m, start, 0.05f, 6000f, 1.4f, 0.09f * velocity, ref noise, send, highPass: false, attack: 0.012f); break;
            case Drum.Doum: Membrane(m, start, 95f, 60f, 0.28f, 0.5f * velocity, 0.25f, ref noise, send); break;
            case Drum.Tek: Membrane(m, start, 620f, 560f, 0.045f, 0.22f * velocity, 0.9f, ref noise, send); break;
            case Drum.Rim: Membrane(m, start, 1700f, 1650f, 0.02f, 0.12f * velocity, 0.6f, ref noise, send); break;
            case Drum.Crash: Noisy(m, start, 1.1f, 5000f, 0.7f, 0.05f * velocity, ref noise, send.WithRoom(0.4f), highPass: true); break;
        }
    }

    static void Kick(Mix m, float start, float velocity, in Mix.Send send)
    {
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)(0.45f * sr);
        float phase = 0f, sweep = 1f, body = 1f;
        float sweepK = Dsp.DecayPerSample(0.035f, sr), bodyK = Dsp.DecayPerSample(0.3f, sr);
        for (int k = 0; k < n; k++)
        {
            // The pitch falls from 156 Hz towards 46 Hz; after 0.035 s sweep is about 0.37, which
            // gives some 86 Hz.
            float hz = 46f + 110f * sweep;
            sweep *= sweepK;
            phase = Dsp.Wrap(phase + hz / sr);
            float v = Dsp.Sine(phase) * body;
            body *= bodyK;
            // The click fades linearly to nothing over the first 2.5 ms. Wrapping the phase does
            // not break it, because seven times a whole turn is still whole turns.
            float click = k < sr / 400 ? (1f - k / (sr / 400f)) * 0.5f * Dsp.Sine(phase * 7f) : 0f;
            // Soft keeps its result inside -1 to 1, so a kick stays below 0.55 times its velocity.
            m.Add(from + k, Dsp.Soft(1.4f * (v + click)) * 0.55f * velocity, send);
        }
    }

    static void Snare(Mix m, float start, float velocity, ref Noise noise, in Mix.Send send)
    {
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)(0.3f * sr);
        var band = new Svf();
        band.Set(3200f, 0.7f, sr);
        float phase = 0f, rattleEnv = 1f, toneEnv = 1f, bend = 1f;
        float rattleK = Dsp.DecayPerSample(0.11f, sr), toneK = Dsp.DecayPerSample(0.05f, sr), bendK = Dsp.DecayPerSample(0.01f, sr);
        for (int k = 0; k < n; k++)
        {
            band.Process(noise.Next());
            float rattle = (band.Band + 0.4f * band.High) * rattleEnv;
            phase = Dsp.Wrap(phase + (185f + 40f * bend) / sr);
            float tone = Dsp.Sine(phase) * toneEnv;
            rattleEnv *= rattleK; toneEnv *= toneK; bend *= bendK;
            m.Add(from + k, (0.5f * rattle + 0.35f * tone) * 0.6f * velocity, send);
        }
    }

    static void Clap(Mix m, float start, float velocity, ref Noise noise, in Mix.Send send)
    {
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)(0.25f * sr);
        var band = new Svf();
        band.Set(1400f, 1.2f, sr);
        for (int k = 0; k < n; k++)
        {
            // The remainder below restarts the decay every 0.01 s: at 0.009 s it is down to about
            // 0.03, and at 0.010 s it is back at 1.
            float t = k / (float)sr;
            // Three quick slaps, then the room's tail.
            float slaps = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.0025f) : MathF.Exp(-(t - 0.03f) / 0.08f);
            band.Process(noise.Next());
            m.Add(from + k, band.Band * slaps * 0.5f * velocity, send);
        }
    }

    static void Noisy(Mix m, float start, float decay, float cutoff, float q, float level, ref Noise noise, in Mix.Send send, bool highPass, float attack = 0f)
    {
        int sr = m.SampleRate;
        // Four time constants: the rest is under -35 dB and fades out in the last tenth.
        int from = m.Index(start), n = (int)(decay * 4f * sr);
        var f = new Svf();
        f.Set(cutoff, q, sr);
        float env = 1f, k0 = Dsp.DecayPerSample(decay, sr), rise = attack * sr;
        for (int k = 0; k < n; k++)
        {
            f.Process(noise.Next());
            // With no attack, rise is 0 and k < rise is never true, so nothing is divided by zero.
            // From 0.9 n on, the second factor runs from 1 towards 0, which keeps the cut at n
            // from clicking.
            float shape = (k < rise ? k / rise : 1f) * (k > n * 0.9f ? (n - k) / (n * 0.1f) : 1f);
            m.Add(from + k, (highPass ? f.High : f.Band) * env * shape * level, send);
            env *= k0;
        }
    }

    /// <summary>A hand drum: a pitched skin that falls from <paramref name="hz"/> to <paramref name="settleHz"/>, with a slap of noise.</summary>
    static void Membrane(Mix m, float start, float hz, float settleHz, float decay, float level, float slap, ref Noise noise, in Mix.Send send)
    {
        int sr = m.SampleRate;
        // Six time constants leave the skin at about 0.0025 of its start, so it needs no closing
        // fade.
        int from = m.Index(start), n = (int)(decay * 6f * sr);
        var f = new Svf();
        f.Set(hz * 4f, 1f, sr);
        float phase = 0f, bend = 1f, skin = 1f, hand = 1f;
        float bendK = Dsp.DecayPerSample(0.02f, sr), skinK = Dsp.DecayPerSample(decay, sr), handK = Dsp.DecayPerSample(0.012f, sr);
        for (int k = 0; k < n; k++)
        {
            // For a Doum this starts at 95 Hz and is near 73 Hz after 0.02 s.
            phase = Dsp.Wrap(phase + (settleHz + (hz - settleHz) * bend) / sr);
            f.Process(noise.Next());
            float v = Dsp.Sine(phase) * skin + slap * f.Band * hand;
            m.Add(from + k, v * level, send);
            bend *= bendK; skin *= skinK; hand *= handK;
        }
    }
}
