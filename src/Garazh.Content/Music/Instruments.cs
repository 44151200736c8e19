/*
 * Synthesizes pitched notes sample by sample and sums them into a Mix. Pad renders a whole chord
 * itself and Bass a single note, while Keys and Lead pick a private voice by sound and pass the
 * note on. A voice turns its start into a sample index, runs for the note plus a tail, and keeps
 * its oscillator phases in cycles, advanced by pitch over sample rate and wrapped. Filters, phases
 * and noise live inside one call, so notes share nothing but the Mix, which drops samples beyond
 * its end. Envelope shapes the sustained voices; Santur takes its decay from two PluckStrings.
 */
namespace Garazh.Content.Music;

/// <summary>The pitched voices. Each renders one note from <c>start</c> for <c>length</c> seconds (plus its release)
/// into the mix, at a velocity of 0..1.</summary>
internal static class Instruments
{
    /// <summary>A held chord: every voice through one filter per side (the filter is the same for all of them, so
    /// filtering the sum is filtering each), spread from left to right.</summary>
    public static void Pad(Mix m, PadSound sound, float start, float length, int[] notes, float velocity, float brightness, in Mix.Send send)
    {
        int sr = m.SampleRate;
        int voices = notes.Length;
        float attack = sound == PadSound.Saw ? 0.35f : 0.7f, release = sound == PadSound.Saw ? 0.9f : 1.4f;
        // The loop runs through the release as well, so Envelope has come down to about zero by
        // the last sample; a shorter n would cut the tail off audibly.
        int from = m.Index(start), n = (int)((length + release) * sr);
        // Four oscillators per voice, side by side from 4 * v: the note, a copy about 7 cents
        // sharp, one about 7 cents flat, and one an octave down. Voice 2 owns slots 8 to 11 in
        // both spans.
        Span<float> phase = stackalloc float[voices * 4];
        Span<float> inc = stackalloc float[voices * 4];
        Span<float> left = stackalloc float[voices];
        Span<float> right = stackalloc float[voices];
        for (int v = 0; v < voices; v++)
        {
            float i0 = Dsp.NoteHz(notes[v]) / sr;
            inc[4 * v] = i0; inc[4 * v + 1] = i0 * 1.0041f; inc[4 * v + 2] = i0 * 0.9959f; inc[4 * v + 3] = i0 * 0.5f;
            // Staggered starting phases keep the detuned copies from lining up in one peak at the
            // first sample.
            phase[4 * v + 1] = 0.33f; phase[4 * v + 2] = 0.66f; phase[4 * v + 3] = 0.1f * v;
            // Equal-power placing over the middle half of the field. With four voices the angle
            // runs from 22.5 to 67.5 degrees, so the first note gets about 1.31 left and 0.54
            // right, and the last the reverse. A single note takes 45 degrees, a gain of 1 on both
            // sides, and the test keeps voices - 1 from being a zero divisor.
            float angle = ((voices > 1 ? -0.5f + v / (float)(voices - 1) : 0f) + 1f) * MathF.PI * 0.25f;
            left[v] = MathF.Cos(angle) * MathF.Sqrt(2f);
            right[v] = MathF.Sin(angle) * MathF.Sqrt(2f);
        }
        var filterL = new Svf();
        var filterR = new Svf();
        float level = 0.05f * velocity;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            // The cutoff drifts over about seven seconds, so renewing it every 32 samples is
            // enough. k = 0 passes the test, which sets both filters before their first Process.
            // Saw at brightness 1 starts at 700 + 1700 * 0.85 = 2145 Hz.
            if ((k & 31) == 0)
            {
                float cutoff = (sound == PadSound.Saw ? 700f : 900f) + 1700f * brightness * (0.85f + 0.15f * Dsp.Sine(t * 0.14f));
                filterL.Set(cutoff, 0.7f, sr);
                filterR.Set(cutoff, 0.7f, sr);
            }
            float l = 0f, r = 0f;
            for (int v = 0; v < voices; v++)
            {
                int o = 4 * v;
                float p0 = phase[o], p1 = phase[o + 1], p2 = phase[o + 2], p3 = phase[o + 3];
                // Phases are multiplied by whole numbers only: a wrap then skips whole cycles and
                // the wave stays continuous, where a factor like 1.5 would click at each wrap.
                float x = sound switch
                {
                    PadSound.Saw => Dsp.Saw(p0, inc[o]) + Dsp.Saw(p1, inc[o + 1]) + Dsp.Saw(p2, inc[o + 2]) + 0.5f * Dsp.Sine(p3),
                    PadSound.Warm => 1.2f * Dsp.Triangle(p0) + 0.6f * Dsp.Sine(p1 * 2f) + 0.5f * Dsp.Triangle(p2) + 0.6f * Dsp.Sine(p3),
                    _ => Dsp.Sine(p0) + 0.35f * Dsp.Sine(p1 * 3f) + 0.5f * Dsp.Sine(p2) + 0.2f * Dsp.Sine(p0 * 5f),
                };
                phase[o] = Dsp.Wrap(p0 + inc[o]); phase[o + 1] = Dsp.Wrap(p1 + inc[o + 1]);
                phase[o + 2] = Dsp.Wrap(p2 + inc[o + 2]); phase[o + 3] = Dsp.Wrap(p3 + inc[o + 3]);
                l += x * left[v];
                r += x * right[v];
            }
            float env = Envelope(t, attack, length, release) * level;
            m.AddStereo(from + k, filterL.Process(l) * env, filterR.Process(r) * env, send);
        }
    }

    /// <summary>
    /// Santur gets no length, because its strings ring for a fixed time however long the key is
    /// held.
    /// </summary>
    public static void Keys(Mix m, KeysSound sound, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        switch (sound)
        {
            case KeysSound.EPiano: EPiano(m, start, length, midi, velocity * 0.9f, send); break;
            case KeysSound.Santur: Santur(m, start, midi, velocity * 0.8f, send); break;
            default: Stab(m, start, length, midi, velocity, send); break;
        }
    }

    /// <summary>
    /// Saw and Square both fall through to Synth, which tells them apart. Santur and EPiano play at
    /// full velocity here, where Keys scales them down.
    /// </summary>
    public static void Lead(Mix m, LeadSound sound, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        switch (sound)
        {
            case LeadSound.Santur: Santur(m, start, midi, velocity, send); break;
            case LeadSound.EPiano: EPiano(m, start, length, midi, velocity, send); break;
            case LeadSound.Bell: Bell(m, start, midi, velocity, send); break;
            case LeadSound.Flute: Flute(m, start, length, midi, velocity, send); break;
            default: Synth(m, sound, start, length, midi, velocity, send); break;
        }
    }

    public static void Bass(Mix m, BassSound sound, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        // The 0.06 s tail outlasts the 0.05 s release passed to Envelope, so the note is silent
        // before the loop ends.
        int from = m.Index(start), n = (int)((length + 0.06f) * sr);
        var filter = new Svf();
        float p = 0f, sub = 0f, inc = hz / sr;
        float level = 0.34f * velocity;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            if ((k & 15) == 0)
            {
                // For Synth, velocity opens the filter as well as raising the level: at velocity 1
                // the cutoff starts at 1620 Hz and is near 735 Hz after 0.09 s, at velocity 0.5 it
                // starts at 920 Hz.
                float cutoff = sound switch
                {
                    BassSound.Synth => 220f + 1400f * velocity * MathF.Exp(-t / 0.09f),
                    BassSound.Round => 380f + 500f * MathF.Exp(-t / 0.12f),
                    _ => 900f,
                };
                filter.Set(cutoff, sound == BassSound.Synth ? 1.1f : 0.7f, sr);
            }
            float v = sound switch
            {
                BassSound.Synth => 0.7f * Dsp.Saw(p, inc) + 0.8f * Dsp.Sine(sub),
                BassSound.Round => Dsp.Triangle(p) + 0.5f * Dsp.Sine(sub),
                _ => Dsp.Soft(1.6f * Dsp.Sine(p)) + 0.1f * Dsp.Sine(p * 2f),
            };
            p = Dsp.Wrap(p + inc);
            // The octave below needs its own phase: p * 0.5 would jump half a cycle whenever p
            // wraps.
            sub = Dsp.Wrap(sub + inc * 0.5f);
            float env = Envelope(t, 0.004f, length, 0.05f);
            m.Add(from + k, filter.Process(v) * env * level, send);
        }
    }

    static void Synth(Mix m, LeadSound sound, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        // Square is the plucked variant with one pulse oscillator; Saw is the sustained one, with
        // two detuned saws and vibrato.
        bool pluck = sound == LeadSound.Square;
        float release = pluck ? 0.12f : 0.18f;
        int from = m.Index(start), n = (int)((length + release) * sr);
        var filter = new Svf();
        float a = 0f, b = 0.5f, inc = hz / sr;
        float level = (pluck ? 0.12f : 0.09f) * velocity;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            if ((k & 15) == 0)
                filter.Set(pluck ? 500f + 3800f * MathF.Exp(-t / 0.07f) : 1400f + 2200f * MathF.Exp(-t / 0.3f), pluck ? 1.2f : 0.9f, sr);
            // Vibrato waits 0.25 s, then grows to its full 0.6 percent (about 10 cents) by 0.58 s,
            // so short notes stay steady.
            float vibrato = pluck ? 1f : 1f + 0.006f * MathF.Min(1f, MathF.Max(0f, t - 0.25f) * 3f) * Dsp.Sine(t * 5.5f);
            float v = pluck ? Dsp.Pulse(a, inc, 0.35f) : Dsp.Saw(a, inc) + Dsp.Saw(b, inc * 1.003f);
            a = Dsp.Wrap(a + inc * vibrato);
            b = Dsp.Wrap(b + inc * 1.003f * vibrato);
            // The pluck dies away even while held, to about 37 percent after 0.28 s; Envelope adds
            // only the quick attack and the release.
            float env = pluck ? MathF.Exp(-t / 0.28f) * Envelope(t, 0.002f, length, release) : Envelope(t, 0.012f, length, release);
            m.Add(from + k, filter.Process(v) * env * level, send);
        }
    }

    /// <summary>Two-operator FM: a bell-like strike that mellows as it rings, with a touch of tremolo.</summary>
    static void EPiano(Mix m, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)((length + 0.3f) * sr);
        // Carrier and modulator run at the same pitch, which keeps the overtones harmonic; the
        // third phase is a faint tone at seven times the pitch.
        float pc = 0f, pm = 0f, pt = 0f, inc = hz / sr;
        float level = 0.11f * velocity;
        float bright = 1f, tine = 1f, ring = 1f;
        float brightK = Dsp.DecayPerSample(0.3f, sr), tineK = Dsp.DecayPerSample(0.05f, sr), ringK = Dsp.DecayPerSample(1.8f, sr);
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            // Dividing by Tau turns a modulation index in radians into the cycles Sine takes. At
            // velocity 1 the strike starts at 1.85 / 6.283, about 0.29 cycles, and settles toward
            // 0.25 radians as bright decays.
            float index = (0.25f + 1.6f * velocity * bright) / MathF.Tau;
            float v = Dsp.Sine(pc + index * Dsp.Sine(pm));
            v += 0.08f * tine * Dsp.Sine(pt);
            pc = Dsp.Wrap(pc + inc); pm = Dsp.Wrap(pm + inc); pt = Dsp.Wrap(pt + inc * 7f);
            float env = ring * Envelope(t, 0.002f, length, 0.3f) * (1f + 0.08f * Dsp.Sine(t * 4.8f));
            m.Add(from + k, v * env * level, send);
            // Multiplying by a constant each sample gives exponential decays without an Exp call
            // per sample. The tine fades first, then the brightness, and the overall ring last.
            bright *= brightK; tine *= tineK; ring *= ringK;
        }
    }

    /// <summary>Saw chords through a filter that snaps shut: the stab of a house track.</summary>
    static void Stab(Mix m, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        // A long hold is capped: beyond 0.4 s of length the stab still lasts 0.5 s, by which point
        // the decay below has reached about 4 percent.
        int from = m.Index(start), n = (int)((MathF.Min(length, 0.4f) + 0.1f) * sr);
        var filter = new Svf();
        float a = 0f, b = 0.3f, inc = hz / sr;
        float level = 0.06f * velocity;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            if ((k & 15) == 0) filter.Set(500f + 3000f * MathF.Exp(-t / 0.06f), 1.4f, sr);
            float v = Dsp.Saw(a, inc) + Dsp.Saw(b, inc * 1.005f);
            a = Dsp.Wrap(a + inc); b = Dsp.Wrap(b + inc * 1.005f);
            m.Add(from + k, filter.Process(v) * MathF.Exp(-t / 0.16f) * level, send);
        }
    }

    /// <summary>A hammered string course: two strings a few cents apart, each a plucked delay line (Karplus-Strong).</summary>
    static void Santur(Mix m, float start, int midi, float velocity, in Mix.Send send)
    {
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)(2.2f * sr);
        // Seeding from the note and its start sample makes a render repeatable while letting
        // strikes at other times or pitches sound different.
        var noise = new Noise((uint)(midi * 7919 + from));
        // The noise goes by reference, so the second string continues the sequence and gets its
        // own burst. The two factors put the strings about 6 cents apart, which makes them beat
        // slowly.
        var a = new PluckString(Dsp.NoteHz(midi) * 1.0017f, sr, ref noise);
        var b = new PluckString(Dsp.NoteHz(midi) * 0.9983f, sr, ref noise);
        float level = 0.3f * velocity;
        for (int k = 0; k < n; k++)
        {
            float v = a.Next() + b.Next();
            // The delay lines begin full of noise, so a 64-sample ramp (2 ms at 32 kHz) keeps the
            // strike from starting with a click.
            m.Add(from + k, v * level * (k < 64 ? k / 64f : 1f), send);
        }
    }

    /// <summary>
    /// A struck bell from five decaying sines at partly inharmonic ratios. It rings for 2.5 s
    /// whatever the note's length, so no length is passed. The spans and the setup loop are sized 5
    /// to match the two tables; change them together.
    /// </summary>
    static void Bell(Mix m, float start, int midi, float velocity, in Mix.Send send)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f, 4.07f, 5.4f];
        ReadOnlySpan<float> amps = [1f, 0.45f, 0.3f, 0.16f, 0.1f];
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)(2.5f * sr);
        Span<float> phase = stackalloc float[5];
        Span<float> env = stackalloc float[5];
        Span<float> decay = stackalloc float[5];
        // Higher partials get shorter times, from about 1.1 s for the first to 0.19 s for the
        // fifth, so the strike starts bright and ends near a pure tone.
        for (int h = 0; h < 5; h++) { env[h] = amps[h]; decay[h] = Dsp.DecayPerSample(1f / (0.9f + h * 1.1f), sr); }
        float level = 0.07f * velocity;
        for (int k = 0; k < n; k++)
        {
            float v = 0f;
            for (int h = 0; h < ratios.Length; h++)
            {
                v += env[h] * Dsp.Sine(phase[h]);
                env[h] *= decay[h];
                phase[h] = Dsp.Wrap(phase[h] + hz * ratios[h] / sr);
            }
            m.Add(from + k, v * level * MathF.Min(1f, k / 40f), send);
        }
    }

    /// <summary>A breathy reed flute: a soft tone with its breath noise tuned to the note and a slow vibrato.</summary>
    static void Flute(Mix m, float start, float length, int midi, float velocity, in Mix.Send send)
    {
        float hz = Dsp.NoteHz(midi);
        int sr = m.SampleRate;
        int from = m.Index(start), n = (int)((length + 0.2f) * sr);
        var breath = new Svf();
        // Set once, since the breath stays centred an octave above the note and does not follow
        // the vibrato.
        breath.Set(hz * 2f, 6f, sr);
        var noise = new Noise((uint)(midi * 104729 + from));
        float p = 0f, inc = hz / sr;
        float level = 0.12f * velocity;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)sr;
            float vib = 1f + 0.005f * MathF.Min(1f, t * 2f) * Dsp.Sine(t * 4.9f);
            float v = Dsp.Sine(p) + 0.22f * Dsp.Sine(p * 2f) + 0.08f * Dsp.Sine(p * 3f);
            // Process is called to advance the filter; its return value is ignored and the band
            // output is read afterwards, so the order matters.
            breath.Process(noise.Next());
            v += 0.5f * breath.Band;
            p = Dsp.Wrap(p + inc * vib);
            m.Add(from + k, v * Envelope(t, 0.07f, length, 0.2f) * level, send);
        }
    }

    /// <summary>Rises over <paramref name="attack"/>, holds until the note ends, then falls over <paramref name="release"/>.</summary>
    public static float Envelope(float t, float attack, float length, float release)
    {
        // If the note ends before the attack is over, this keeps rising during the release. The
        // product therefore has no jump at the note's end.
        float up = t < attack ? t / attack : 1f;
        if (t <= length) return up;
        // Squaring makes the fall quick at first and gentle near zero. With length 1 and release
        // 0.9, t = 1.45 gives down = 0.5 and a level of 0.25.
        float down = 1f - (t - length) / release;
        return down <= 0f ? 0f : up * down * down;
    }
}

/// <summary>A plucked string: a noise burst circulating in a delay line one period long, softened on every pass.</summary>
internal struct PluckString
{
    /// <summary>
    /// A copy of this struct would share this array but not write and last, so keep one string in
    /// one variable.
    /// </summary>
    readonly float[] line;
    readonly float delay;
    int write;
    float last;

    public PluckString(float hz, int sampleRate, ref Noise noise)
    {
        // The loop's period in samples. The two-sample average in Next delays by half a sample,
        // which is taken off here to keep the pitch true: 440 Hz at 32000 gives 72.73 - 0.5 =
        // 72.23.
        delay = sampleRate / hz - 0.5f;
        // The spare slots keep both neighbours of the fractional read position inside the stored
        // history. A delay of 72.23 gets 75 slots.
        line = new float[(int)delay + 3];
        // A hammer, not a pick: the burst is smoothed so the string starts round.
        float s = 0f;
        for (int i = 0; i < line.Length; i++) { s = 0.6f * s + 0.4f * noise.Next(); line[i] = s; }
        write = 0;
        last = 0f;
    }

    public float Next()
    {
        // Reads delay samples behind the write position, interpolating between two slots. With
        // write 0 and delay 72.23 in 75 slots this wraps to 2.77, so slots 2 and 3 are mixed at
        // 0.77.
        float readPos = write - delay;
        if (readPos < 0f) readPos += line.Length;
        int i0 = (int)readPos;
        float frac = readPos - i0;
        int i1 = i0 + 1 == line.Length ? 0 : i0 + 1;
        float y = line[i0] + (line[i1] - line[i0]) * frac;
        // Averaging neighbours dulls the tone on each trip and 0.996 drains it. High notes make
        // more trips per second and so die sooner: at 440 Hz even the slowest parts are near 17
        // percent after one second.
        float filtered = 0.996f * 0.5f * (y + last);
        last = y;
        line[write] = filtered;
        if (++write == line.Length) write = 0;
        return y;
    }
}
