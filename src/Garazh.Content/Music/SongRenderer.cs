/*
 * Renders a song to a finished stereo buffer in two stages. Render walks sections and bars,
 * building a Bar for each one, whose methods read the step strings and add notes and drum hits to
 * one Mix. Master then runs the reverb and echo, sums the buses, filters, fades and levels the
 * result, so it has to come after the last note. One noise generator is passed by reference
 * through the drums and into Master, which makes the order of hits part of the sound: adding or
 * moving one changes the random values that follow.
 */
namespace Garazh.Content.Music;

/// <summary>Plays a <see cref="SongSheet"/> into stereo samples: every part bar by bar into the mix, then the room,
/// the echo, the pump under the kick, the fades and the master's soft limit to an even loudness.</summary>
internal static class SongRenderer
{
    public const int SampleRate = 32000;
    /// <summary>Seconds of ring after the last bar, for the room and the echo to fade out.</summary>
    public const float Tail = 3f;
    /// <summary>
    /// The level is measured before limiting and fades, so it is a target for the body of the song;
    /// Ceiling is the value Limit approaches for loud peaks.
    /// </summary>
    const float TargetRms = 0.15f, Ceiling = 0.93f;

    /// <summary>Interleaved left/right samples in [-1, 1].</summary>
    public static float[] Render(SongSheet song)
    {
        var mix = new Mix(SampleRate, song.Seconds + Tail);
        var noise = new Noise(song.Seed);
        // Parsed once and reused around the cycle. The list must not be empty, because the bar
        // number is taken modulo its length.
        var chords = song.Chords.Select(Chord.Parse).ToArray();
        float step = song.BarSeconds / 16f;
        // Counts across sections and is not reset, so chords and melody keep cycling over section
        // borders: with four chords, a section after six bars starts on the third chord.
        int bar = 0;
        for (int si = 0; si < song.Sections.Length; si++)
        {
            var section = song.Sections[si];
            for (int b = 0; b < section.Bars; b++, bar++)
            {
                var ctx = new Bar(song, mix, chords[bar % chords.Length], bar * song.BarSeconds, step, section.Brightness);
                var parts = section.Parts;
                if ((parts & Parts.Pad) != 0) ctx.Pad();
                if ((parts & Parts.Keys) != 0) ctx.Keys();
                if ((parts & Parts.Bass) != 0) ctx.Bass();
                if ((parts & Parts.Arp) != 0) ctx.Arp(bar);
                if ((parts & Parts.Lead) != 0 && song.Melody.Length > 0) ctx.Lead(song.Melody[bar % song.Melody.Length]);
                if ((parts & Parts.Drums) != 0)
                {
                    // Only the section's last bar can be a fill. The groove is looked up by name
                    // just below, and a name missing from the dictionary throws.
                    bool fill = section.Fill && b == section.Bars - 1;
                    ctx.Drums(song.Grooves[section.Groove], fill, ref noise);
                    // A crash marks the first bar of a section that has drums, except at the very
                    // start of the song.
                    if (b == 0 && si > 0) Drums.Hit(mix, Drum.Crash, ctx.Start, 0.9f, ref noise, 0.1f);
                }
            }
        }
        return Master(song, mix, ref noise);
    }

    static float[] Master(SongSheet song, Mix mix, ref Noise noise)
    {
        // Both effects work in place on the send buses, so they must run once, before the summing
        // loop reads them.
        new Reverb(SampleRate, song.ReverbSize, 0.45f).Process(mix.RoomL, mix.RoomR);
        // The echo time in samples: 3 steps of a 2 s bar are 0.375 s, or 12000 samples.
        PingPong.Process(mix.EchoL, mix.EchoR, (int)(song.EchoSteps * song.BarSeconds / 16f * SampleRate), 0.38f, SampleRate);

        int n = mix.Length;
        var output = new float[n * 2];
        var tapeL = new Svf(); var tapeR = new Svf();
        tapeL.Set(song.Dusty ? 7500f : 15000f, 0.6f, SampleRate);
        tapeR.Set(song.Dusty ? 7500f : 15000f, 0.6f, SampleRate);
        float dcL = 0f, dcR = 0f, prevL = 0f, prevR = 0f;
        // The fade-out starts a bar and a half before the music ends and runs to the last sample
        // of the tail. For 16 s of music with 2 s bars it goes from 13 s to 19 s, so the level is
        // at half when the last bar ends.
        float fadeIn = 0.04f * SampleRate, fadeOutFrom = (song.Seconds - song.BarSeconds * 1.5f) * SampleRate, fadeOutTo = n - 1;
        double sumSquares = 0;
        for (int i = 0; i < n; i++)
        {
            // Only the ducked bus is pulled down. The sends were filled from the undipped voices,
            // so their reverb and echo carry on under the kick.
            float duck = 1f - mix.Duck[i];
            float l = mix.DryL[i] + mix.DuckL[i] * duck + mix.RoomL[i] * 0.9f + mix.EchoL[i] * 0.55f;
            float r = mix.DryR[i] + mix.DuckR[i] * duck + mix.RoomR[i] * 0.9f + mix.EchoR[i] * 0.55f;
            if (song.Dusty)
            {
                float hiss = noise.Next() * 0.0025f;
                float crackle = noise.Unit() < 0.00035f ? noise.Next() * 0.12f : 0f;
                l += hiss + crackle; r += hiss + crackle * 0.7f;
            }
            l = tapeL.Process(l); r = tapeR.Process(r);
            // A gentle low cut: nothing below about 20 Hz, no offset.
            dcL = 0.996f * (dcL + l - prevL); prevL = l;
            dcR = 0.996f * (dcR + r - prevR); prevR = r;
            float fade = MathF.Min(1f, i / fadeIn);
            if (i > fadeOutFrom) fade *= MathF.Max(0f, 1f - (i - fadeOutFrom) / (fadeOutTo - fadeOutFrom));
            output[2 * i] = dcL * fade;
            output[2 * i + 1] = dcR * fade;
            // Measured without the fade, so that the quiet ends do not push up the gain of the
            // whole song.
            sumSquares += (double)dcL * dcL + (double)dcR * dcR;
        }
        float rms = (float)Math.Sqrt(sumSquares / (2.0 * n));
        // An rms of 0.05 gives a gain of 3. A silent song keeps gain 1 instead of dividing by
        // zero.
        float gain = rms > 1e-6f ? TargetRms / rms : 1f;
        for (int i = 0; i < output.Length; i++) output[i] = Limit(output[i] * gain);
        return output;
    }

    /// <summary>Straight up to 0.6, then bending smoothly toward the ceiling.</summary>
    static float Limit(float x)
    {
        // The curve leaves the straight part at slope 1, so there is no kink at 0.6. An input of
        // 0.93 gives 0.6 + 0.33 * tanh(1), about 0.85.
        float a = MathF.Abs(x);
        if (a <= 0.6f) return x;
        float knee = Ceiling - 0.6f;
        return MathF.Sign(x) * (0.6f + knee * MathF.Tanh((a - 0.6f) / knee));
    }

    /// <summary>One bar of one song: where it starts, its chord and the patterns read at sixteenth steps.</summary>
    readonly struct Bar(SongSheet song, Mix mix, Chord chord, float start, float step, float brightness)
    {
        public float Start => start;
        /// <summary>
        /// Serves as both the depth of the dip and, when above zero, the switch that sends pads,
        /// keys and bass to the ducked bus.
        /// </summary>
        float Duck => song.Pump;

        /// <summary>
        /// Odd steps fall late by the swing share: with a step of 0.125 s and swing 0.3, step 3
        /// moves from 0.375 to 0.4125 s. Line length is not checked, so step 16 and later would
        /// sound in the next bar.
        /// </summary>
        float At(int s) => start + s * step + (s % 2 == 1 ? song.Swing * step : 0f);

        /// <summary>Steps held after step <paramref name="s"/> by '-' in <paramref name="line"/>, plus the step itself.</summary>
        static int Held(string line, int s)
        {
            // "x---x" gives 4 at step 0. Counting stops at the end of the line, so a hold does not
            // reach into the next bar.
            int n = 1;
            while (s + n < line.Length && line[s + n] == '-') n++;
            return n;
        }

        public void Pad()
        {
            var notes = chord.Voicing(53);
            var gate = song.PadGate;
            for (int s = 0; s < gate.Length; s++)
            {
                if (gate[s] != 'x') continue;
                Instruments.Pad(mix, song.Pad, At(s), Held(gate, s) * step, notes, 0.8f, brightness, new Mix.Send(0f, 0.35f, 0f, Duck > 0f));
            }
        }

        public void Keys()
        {
            var notes = chord.Voicing(57);
            var line = song.KeysLine;
            for (int s = 0; s < line.Length; s++)
            {
                if (line[s] != 'x' && line[s] != 'X') continue;
                float velocity = line[s] == 'X' ? 0.9f : 0.7f;
                float length = Held(line, s) * step;
                // Notes enter 6 ms apart in voicing order, a slight strum, and alternate left and
                // right; the fourth starts 18 ms after the first.
                for (int v = 0; v < notes.Length; v++)
                    Instruments.Keys(mix, song.Keys, At(s) + v * 0.006f, length, notes[v], velocity, new Mix.Send(v % 2 == 0 ? -0.25f : 0.25f, 0.3f, 0.12f, Duck > 0f));
            }
        }

        public void Bass()
        {
            int root = Chord.Place(chord.Bass, 36);
            // Fifth and third are counted from the chord's root, not from its bass note, which may
            // differ; both are then placed relative to the bass note chosen above.
            int fifth = Chord.Place((chord.Root + 7) % 12, root);
            int third = Chord.Place((chord.Root + chord.Intervals[1]) % 12, root);
            var line = song.BassLine;
            for (int s = 0; s < line.Length; s++)
            {
                int midi = line[s] switch { 'R' => root, 'O' => root + 12, 'F' => fifth, 'T' => third, _ => -1 };
                if (midi < 0) continue;
                float velocity = s % 4 == 0 ? 1f : 0.82f;
                // Held time is cut by 8 percent so that repeated notes stay separate.
                Instruments.Bass(mix, song.Bass, At(s), Held(line, s) * step * 0.92f, midi, velocity, new Mix.Send(0f, 0f, 0f, Duck > 0f));
            }
        }

        public void Arp(int bar)
        {
            var notes = chord.Voicing(64);
            var line = song.ArpLine;
            for (int s = 0; s < line.Length; s++)
            {
                char c = line[s];
                if (c < '0' || c > '7') continue;
                // The chord's tones from the bottom, going on into the octave above.
                int k = c - '0';
                // With a three-note chord, '4' is the second note an octave up and '6' the first
                // note two octaves up. '8' and '9' count as rests.
                int midi = notes[k % notes.Length] + 12 * (k / notes.Length);
                float velocity = (s % 4 == 0 ? 0.75f : 0.55f) * (bar % 2 == 0 ? 1f : 0.92f);
                Instruments.Lead(mix, song.Arp, At(s), Held(line, s) * step, midi, velocity, new Mix.Send(s % 2 == 0 ? 0.35f : -0.35f, 0.2f, 0.3f));
            }
        }

        public void Lead(string line)
        {
            for (int s = 0; s < line.Length; s++)
            {
                // Degrees can be zero or negative, so a rest needs int.MinValue rather than -1.
                int degree = line[s] switch { >= '1' and <= '9' => line[s] - '0', 'x' => -2, 'y' => -1, 'z' => 0, _ => int.MinValue };
                if (degree == int.MinValue) continue;
                float velocity = s % 4 == 0 ? 0.85f : 0.72f;
                Instruments.Lead(mix, song.Lead, At(s), Held(line, s) * step, song.Key.Degree(degree), velocity, new Mix.Send(-0.1f, 0.3f, 0.22f));
            }
        }

        public void Drums(DrumBar groove, bool fill, ref Noise noise)
        {
            var lines = new (Drum drum, string line, float pan, float room)[]
            {
                (Drum.Kick, groove.Kick, 0f, 0f), (Drum.Snare, groove.Snare, 0f, 0.25f), (Drum.Clap, groove.Clap, 0.05f, 0.3f),
                (Drum.Hat, groove.Hat, 0.25f, 0.05f), (Drum.OpenHat, groove.OpenHat, 0.25f, 0.1f), (Drum.Shaker, groove.Shaker, -0.3f, 0.1f),
                (Drum.Doum, groove.Doum, 0f, 0.1f), (Drum.Tek, groove.Tek, 0.2f, 0.15f), (Drum.Rim, groove.Rim, -0.2f, 0.2f),
            };
            float beat = step * 4f;
            foreach (var (drum, line, pan, room) in lines)
            {
                for (int s = 0; s < line.Length; s++)
                {
                    // The three names form one pattern, so these drums drop out only on the last
                    // four steps of a fill, making room for the snare roll below.
                    if (fill && s >= 12 && drum is Drum.Snare or Drum.Clap or Drum.OpenHat) continue;
                    float velocity = line[s] switch { 'X' => 1f, 'x' => 0.78f, 'o' => 0.45f, _ => 0f };
                    if (velocity == 0f) continue;
                    float t = At(s);
                    // Every drum but the kick gets small random shifts in time and velocity. The
                    // kick stays exact, so the dip it triggers starts with it, at full depth even
                    // for a soft hit.
                    if (drum != Drum.Kick)
                    {
                        t += noise.Next() * 0.003f;
                        velocity *= 1f + noise.Next() * 0.08f;
                    }
                    else if (Duck > 0f) mix.Pump(t, Duck, beat);
                    Strike(drum, t, velocity, ref noise, pan, room);
                }
            }
            if (!fill) return;
            // The roll climbs through velocities 0.45, 0.6, 0.75 and 0.9 into the next section.
            for (int s = 12; s < 16; s++)
                Strike(Drum.Snare, At(s), 0.45f + 0.15f * (s - 12), ref noise, 0f, 0.3f);
        }

        /// <summary>
        /// The Music prefix is needed because plain Drums means the method of this struct here.
        /// </summary>
        void Strike(Drum drum, float t, float velocity, ref Noise noise, float pan, float room) =>
            Music.Drums.Hit(mix, drum, t, velocity, ref noise, pan, room);
    }
}
