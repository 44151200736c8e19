namespace Garazh.Content.Music;

/// <summary>The parts a section of a song plays.</summary>
[Flags]
internal enum Parts
{
    None = 0,
    Pad = 1, Keys = 2, Bass = 4, Arp = 8, Lead = 16, Drums = 32,
    All = Pad | Keys | Bass | Arp | Lead | Drums,
}

internal enum PadSound { Saw, Warm, Glass }
internal enum KeysSound { EPiano, Stab, Santur }
internal enum BassSound { Synth, Sub, Round }
internal enum LeadSound { Saw, Square, Santur, Bell, EPiano, Flute }

/// <summary>One bar of drums, sixteen steps per line: 'X' an accented hit, 'x' a hit, 'o' a soft one, '.' nothing.</summary>
internal sealed record DrumBar(string Kick = "", string Snare = "", string Clap = "", string Hat = "", string OpenHat = "",
    string Shaker = "", string Doum = "", string Tek = "", string Rim = "");

/// <summary>A stretch of a song: how many bars, which parts play, which drum bar, and whether its last bar rolls into the next.</summary>
internal sealed record Section(int Bars, Parts Parts, string Groove = "main", bool Fill = false, float Brightness = 1f);

/// <summary>
/// A song as data. Patterns are sixteen steps to the bar. <see cref="BassLine"/>: 'R' the chord's bass note, 'O' it an
/// octave up, 'F' its fifth, 'T' its third, '-' hold, '.' rest. <see cref="ArpLine"/>: '0'..'7' the chord's tones from
/// the bottom and on into the octave above. <see cref="KeysLine"/>: 'x' strike the chord, '-' hold. Melody bars
/// name scale degrees: '1'..'9' from the tonic up, 'x' 'y' 'z' the fifth, sixth and seventh below, '-' hold, '.' rest.
/// </summary>
internal sealed record SongSheet
{
    public required string Title { get; init; }
    public required float Bpm { get; init; }
    /// <summary>The scale the melodies are written in; its tonic sits where the melody should.</summary>
    public required Scale Key { get; init; }
    /// <summary>One chord per bar, round and round.</summary>
    public required string[] Chords { get; init; }
    public required Section[] Sections { get; init; }
    public required Dictionary<string, DrumBar> Grooves { get; init; }
    public uint Seed { get; init; } = 1;
    /// <summary>How late the off sixteenths fall, as a share of a sixteenth (0 straight, 0.3 a lazy shuffle).</summary>
    public float Swing { get; init; }

    public PadSound Pad { get; init; } = PadSound.Saw;
    public string PadGate { get; init; } = "x---------------";
    public KeysSound Keys { get; init; } = KeysSound.EPiano;
    public string KeysLine { get; init; } = "x-------x-------";
    public BassSound Bass { get; init; } = BassSound.Synth;
    public string BassLine { get; init; } = "R-R-R-R-R-R-R-R-";
    public string ArpLine { get; init; } = "0123012301230123";
    public LeadSound Arp { get; init; } = LeadSound.Square;
    public LeadSound Lead { get; init; } = LeadSound.Saw;
    public string[] Melody { get; init; } = [];
    /// <summary>How far the pads, keys and bass duck under the kick (0 none, 0.7 a strong pump).</summary>
    public float Pump { get; init; } = 0.35f;
    public float ReverbSize { get; init; } = 0.7f;
    /// <summary>Echo time in sixteenths.</summary>
    public int EchoSteps { get; init; } = 3;
    /// <summary>Vinyl crackle and tape hiss, for the slow ones.</summary>
    public bool Dusty { get; init; }

    public int TotalBars => Sections.Sum(s => s.Bars);
    public float BarSeconds => 240f / Bpm;
    public float Seconds => TotalBars * BarSeconds;
}
