namespace Garazh.Content.Music;

/// <summary>A chord by name ("Am", "Fmaj7", "Eb", "Dm9", "G13", "Csus4", "C/E"): its root, its tones as semitones
/// above the root, and the note the bass plays.</summary>
internal sealed record Chord(string Name, int Root, int[] Intervals, int Bass)
{
    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7], ["m"] = [0, 3, 7], ["5"] = [0, 7],
        ["7"] = [0, 4, 7, 10], ["maj7"] = [0, 4, 7, 11], ["m7"] = [0, 3, 7, 10],
        ["9"] = [0, 4, 7, 10, 14], ["maj9"] = [0, 4, 7, 11, 14], ["m9"] = [0, 3, 7, 10, 14],
        ["m11"] = [0, 3, 7, 10, 14, 17], ["13"] = [0, 4, 10, 14, 21], ["6"] = [0, 4, 7, 9], ["m6"] = [0, 3, 7, 9],
        ["sus2"] = [0, 2, 7], ["sus4"] = [0, 5, 7], ["add9"] = [0, 4, 7, 14], ["madd9"] = [0, 3, 7, 14],
        ["dim"] = [0, 3, 6],
    };

    public static Chord Parse(string name)
    {
        var slash = name.IndexOf('/');
        var main = slash < 0 ? name : name[..slash];
        int root = Note(main, out int used);
        if (!Qualities.TryGetValue(main[used..], out var intervals))
            throw new ArgumentException($"'{name}' is not a chord this synthesiser knows.", nameof(name));
        int bass = slash < 0 ? root : Note(name[(slash + 1)..], out _);
        return new Chord(name, root, intervals, bass);
    }

    /// <summary>The pitch class (C = 0) a note name starts with.</summary>
    public static int Note(string text, out int used)
    {
        int pc = text[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"'{text}' does not start with a note name.", nameof(text)),
        };
        used = 1;
        if (text.Length > 1 && text[1] == '#') { pc++; used = 2; }
        else if (text.Length > 1 && text[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }

    /// <summary>The chord's tones as MIDI notes, each pitch class placed once in the octave from <paramref name="low"/>,
    /// lowest first: a close voicing that moves little from chord to chord.</summary>
    public int[] Voicing(int low)
    {
        var notes = Intervals.Select(i => Place((Root + i) % 12, low)).Distinct().ToArray();
        Array.Sort(notes);
        return notes;
    }

    /// <summary>A pitch class in the octave from <paramref name="low"/>.</summary>
    public static int Place(int pitchClass, int low) => low + ((pitchClass - low) % 12 + 12) % 12;
}

/// <summary>A mode as semitone steps from its tonic; a melody names notes as degrees of it.</summary>
internal sealed record Scale(int Tonic, int[] Steps)
{
    public static int[] Minor => [0, 2, 3, 5, 7, 8, 10];
    public static int[] Major => [0, 2, 4, 5, 7, 9, 11];
    public static int[] Dorian => [0, 2, 3, 5, 7, 9, 10];
    public static int[] MinorPentatonic => [0, 3, 5, 7, 10];
    /// <summary>The fifth mode of harmonic minor, with its augmented second between the second and third degrees.</summary>
    public static int[] PhrygianDominant => [0, 1, 4, 5, 7, 8, 10];

    /// <summary>The MIDI note of degree <paramref name="degree"/> (1 is the tonic; 8 the tonic an octave up; 0 and below go down).</summary>
    public int Degree(int degree)
    {
        int d = degree - 1;
        int octave = (int)MathF.Floor(d / (float)Steps.Length);
        int index = d - octave * Steps.Length;
        return Tonic + octave * 12 + Steps[index];
    }
}
