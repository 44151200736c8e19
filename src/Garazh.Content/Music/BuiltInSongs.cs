/*
 * Holds the play list as data: each sheet gives a tempo, key, chord names, sounds, step patterns,
 * melody rows, drum grooves and the sections that combine them. BuiltInMusic picks a sheet by its
 * index, uses its title and length to look for a cached wav, and has SongRenderer play the sheet
 * into samples when no usable file is there. That look-up compares the file's size alone, so an
 * edit that leaves the song's length as it was, such as one changed melody digit, is not heard on
 * a machine with a cached copy until BuiltInMusic.Version is raised.
 */
namespace Garazh.Content.Music;

/// <summary>The game's own play list, six songs for the road: written here as sheets, made into sound by
/// <see cref="SongRenderer"/>.</summary>
internal static class BuiltInSongs
{
    /// <summary>
    /// These aliases let a section join parts with |, so Pad | Arp asks for both. The same words
    /// also stand left of an equals sign in a sheet, and there C# binds them to the sheet's own
    /// members: Pad = PadSound.Saw picks a sound, while Pad | Arp in Sections reads these
    /// constants. Within this class Drums therefore means the part and hides the static class of
    /// that name. In the sheets below a section lists only parts its sheet has a sound or pattern
    /// for: Coast Road sets no pad and no arpeggio, and none of its sections asks for them.
    /// </summary>
    const Parts Pad = Parts.Pad, Keys = Parts.Keys, Bass = Parts.Bass, Arp = Parts.Arp, Lead = Parts.Lead, Drums = Parts.Drums;

    /// <summary>
    /// A song's place in this array is its number for BuiltInMusic, so Titles, SecondsOf, Render
    /// and the clips from Prepare share this order, and an index outside the array throws. Prepare
    /// starts one task per entry and joins them, so a sheet that fails to render faults the joined
    /// task and no caller gets any clip. Titles must differ and be valid file names, because each
    /// becomes its song's wav name in the cache folder; two equal titles would write to the same
    /// file. Reordering leaves cached files usable, since the position is not part of the name.
    /// </summary>
    public static readonly SongSheet[] All =
    [
        // Synthwave at night: gliding saws, an octave bass, a big snare in a big room.
        new()
        {
            // Key and Chords are independent: Scale counts degrees from MIDI note 69, while
            // Chord.Parse reads absolute names and throws on a quality it lacks, so moving this
            // song up two semitones takes a tonic of 71 and also Bm, G, D, A. The first melody
            // row, 1 3 5 8 7 5, gives 69, 72, 76, 81, 79, 76 through Scale.Degree; degree 8 wraps
            // to step 0 an octave up, 69 + 12. Pattern strings in all the sheets are 16 characters
            // long, and a melody has as many rows as there are chords, or twice as many.
            Title = "Torvi Nights", Bpm = 100, Key = new Scale(69, Scale.Minor), Seed = 11,
            Chords = ["Am", "F", "C", "G"],
            Pad = PadSound.Saw, Bass = BassSound.Synth, BassLine = "R.O.R.O.R.O.R.O.",
            Arp = LeadSound.Square, ArpLine = "0123212301232123", Lead = LeadSound.Saw,
            Melody =
            [
                "1---3-5-8---7-5-", "6-------5-6-8---", "5---3-5-7---5-3-", "4-----2-z---2---",
                "8---9-8-7---5---", "6---8---9---8-6-", "7---5---3---5-7-", "9-------8---7---",
            ],
            Pump = 0.4f, ReverbSize = 0.85f, EchoSteps = 3,
            Grooves = new()
            {
                ["main"] = new(Kick: "X...x...X...x...", Snare: "....X.......X...", Hat: "..x...x...x...x."),
                ["half"] = new(Kick: "X.......X.......", Hat: "..o...o...o...o."),
            },
            Sections =
            [
                new(4, Pad | Arp, Brightness: 0.35f), new(8, Pad | Bass | Arp | Drums, "half", Fill: true, Brightness: 0.7f),
                new(8, Pad | Bass | Lead | Drums, Fill: true), new(4, Pad | Arp, Brightness: 0.5f),
                new(8, Pad | Bass | Lead | Arp | Drums), new(4, Pad | Arp | Drums, "half", Brightness: 0.6f),
            ],
        },
        // Through the bazaar: a reed flute and a hammered santur in the scale with the wide step, over hand drums in 3-3-2.
        new()
        {
            Title = "Bazaar Run", Bpm = 108, Key = new Scale(62, Scale.PhrygianDominant), Seed = 23,
            Chords = ["D", "Eb", "D", "Cm", "Gm", "Eb", "D", "D"],
            Pad = PadSound.Warm, Bass = BassSound.Round, BassLine = "R.....R.....O...",
            Arp = LeadSound.Santur, ArpLine = "0.2.1.2.0.2.1.3.", Lead = LeadSound.Flute,
            Melody =
            [
                "1-2-3---3-2-3-4-", "5---4-3-2-------", "3-4-5-6-5---3---", "4-3-2---1-------",
                "4---6-5-4---6---", "6---5-4-2-------", "3-2-1-z-1-2-3---", "1---------------",
            ],
            Pump = 0.15f, ReverbSize = 0.7f, EchoSteps = 3,
            Grooves = new()
            {
                ["main"] = new(Kick: "X.....x.....x...", Doum: "X.....X.....X...", Tek: "..x.x...x.x...xo", Shaker: "xoxoxoxoxoxoxoxo"),
                ["hands"] = new(Doum: "X.....X.....X...", Tek: "..o.o...o.o...oo"),
            },
            Sections =
            [
                new(4, Pad | Arp, Brightness: 0.5f), new(8, Pad | Arp | Bass | Drums, "hands"),
                new(8, Pad | Lead | Arp | Bass | Drums, Fill: true), new(4, Pad | Lead, Brightness: 0.6f),
                new(8, Pad | Lead | Arp | Bass | Drums), new(4, Pad | Arp | Drums, "hands", Brightness: 0.5f),
            ],
        },
        // A slow drive by the sea: dusty drums behind the beat, electric piano sevenths, a round low bass.
        new()
        {
            Title = "Coast Road", Bpm = 82, Key = new Scale(72, Scale.Major), Seed = 37, Swing = 0.22f, Dusty = true,
            Chords = ["Fmaj7", "Em7", "Dm7", "Cmaj7"],
            Keys = KeysSound.EPiano, KeysLine = "x-----x---x-----", Bass = BassSound.Sub, BassLine = "R-------F---R-..",
            Lead = LeadSound.Bell,
            Melody = ["3-----5---3-----", "2-----3---5-----", "1-----6---4-----", "3-------2---1---"],
            Pump = 0.12f, ReverbSize = 0.6f, EchoSteps = 3,
            Grooves = new()
            {
                ["main"] = new(Kick: "X......x..X.....", Snare: "....x.......x...", Hat: "x.o.x.o.x.o.x.oo", Rim: "..........o....."),
            },
            Sections =
            [
                new(4, Keys), new(8, Keys | Bass | Drums), new(8, Keys | Bass | Drums | Lead, Fill: true),
                new(4, Keys | Bass | Drums), new(4, Keys | Lead),
            ],
        },
        // Deep house after closing time: four on the floor, off-beat stabs and bass, the pads breathing with the kick.
        new()
        {
            Title = "Midnight Garage", Bpm = 122, Key = new Scale(72, Scale.Minor), Seed = 41,
            Chords = ["Cm9", "Fm9", "Abmaj7", "Gm7"],
            Pad = PadSound.Glass, Keys = KeysSound.Stab, KeysLine = "..x...x...x..x..",
            Bass = BassSound.Round, BassLine = "..R-..R-..R-..O.",
            Arp = LeadSound.Square, ArpLine = "0...2...1...4...", Lead = LeadSound.Bell,
            Melody = ["5---3---1-------", "4---3---1-------", "3---5---7-------", "5---4---2-------"],
            Pump = 0.5f, ReverbSize = 0.75f, EchoSteps = 3,
            Grooves = new()
            {
                ["main"] = new(Kick: "X...X...X...X...", Clap: "....X.......X...", Hat: "o.o.o.o.o.o.o.o.", OpenHat: "..x...x...x...x.", Shaker: ".o.o.o.o.o.o.o.o"),
                ["kick"] = new(Kick: "X...X...X...X...", Hat: "o.o.o.o.o.o.o.o."),
            },
            Sections =
            [
                new(8, Pad | Drums, "kick", Brightness: 0.4f), new(8, Pad | Bass | Keys | Drums, Fill: true, Brightness: 0.7f),
                new(16, Pad | Bass | Keys | Arp | Lead | Drums), new(8, Pad | Keys | Arp, Brightness: 0.5f),
                new(8, Pad | Bass | Keys | Lead | Drums), new(4, Pad | Drums, "kick", Brightness: 0.4f),
            ],
        },
        // Up the mountain road: a hopeful major turn, bright plucks and a singing lead.
        new()
        {
            Title = "Alborz Pass", Bpm = 116, Key = new Scale(64, Scale.Major), Seed = 53,
            Chords = ["E", "B", "C#m", "A"],
            Pad = PadSound.Saw, Bass = BassSound.Synth, BassLine = "R-R-R-R-R-R-R-RO",
            Arp = LeadSound.Square, ArpLine = "0124012401240124", Lead = LeadSound.Saw,
            Melody =
            [
                "5---5-6-5---3---", "5---7---9-7-5---", "6---8---6-5-3---", "4---6---8---6---",
                "8---9-8-5---3-5-", "7---5---7-9-9---", "8---6---5---3---", "4---3---2---1---",
            ],
            Pump = 0.3f, ReverbSize = 0.7f, EchoSteps = 3,
            Grooves = new()
            {
                ["main"] = new(Kick: "X...x...X...x...", Snare: "....X.......X...", Clap: "....o.......o...", Hat: "x.x.x.x.x.x.x.x.", OpenHat: "..o...o...o...o."),
                ["half"] = new(Kick: "X.......X.......", Hat: "x.o.x.o.x.o.x.o."),
            },
            Sections =
            [
                new(4, Pad | Arp, Brightness: 0.4f), new(8, Pad | Bass | Arp | Drums, "half", Fill: true, Brightness: 0.7f),
                new(8, Pad | Bass | Arp | Lead | Drums, Fill: true), new(4, Pad | Lead, Brightness: 0.5f),
                new(8, Pad | Bass | Arp | Lead | Drums), new(4, Pad | Arp, Brightness: 0.5f),
            ],
        },
        // Rain on the long avenue: a broken beat, glassy pads and a dorian vamp under a plucked tune.
        new()
        {
            Title = "Rain on Valiasr", Bpm = 90, Key = new Scale(62, Scale.Dorian), Seed = 67, Swing = 0.1f,
            Chords = ["Dm9", "G13", "Dm9", "G13", "Bbmaj7", "C", "Dm9", "Am7"],
            Pad = PadSound.Glass, Keys = KeysSound.EPiano, KeysLine = "x-------..x-x---",
            Bass = BassSound.Sub, BassLine = "R-----R-..R-F---", Lead = LeadSound.Square,
            Melody =
            [
                "5---3-4-5---8---", "7-6-5-----4-3---", "1---3---5-7-8---", "9---8-7-6---5---",
                "5---4-3-1---3---", "4---5-4-2---7---", "3---5---8---9---", "8-----7-5-------",
            ],
            Pump = 0.15f, ReverbSize = 0.8f, EchoSteps = 6,
            Grooves = new()
            {
                ["main"] = new(Kick: "X.....x...x.....", Snare: "....X..o....X...", Hat: "x.ox.ox.x.ox.ox.", Shaker: "o.......o......."),
            },
            Sections =
            [
                new(8, Pad | Keys, Brightness: 0.5f), new(8, Pad | Keys | Bass | Drums, Fill: true),
                new(8, Keys | Lead | Bass | Drums), new(8, Pad | Keys | Lead | Bass | Drums, Fill: true),
                new(4, Pad | Keys, Brightness: 0.5f),
            ],
        },
    ];
}
