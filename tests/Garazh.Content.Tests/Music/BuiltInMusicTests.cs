/*
 * Checks the song sheets as data and one finished song as sound. Two tests read only the sheets
 * and the chord names; the third makes the shortest song into a folder, measures its samples, then
 * asks for it twice more, once from an intact cache and once after its file is cut in half. xUnit
 * builds a new instance for each test, so folder and log are not shared between them, and Dispose
 * removes what a test wrote.
 */
using System.Buffers.Binary;
using Garazh.Content.Music;
using Garazh.Engine.Audio;
using Garazh.Engine.Logging;

namespace Garazh.Content.Tests.Music;

public sealed class BuiltInMusicTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "garazh-songs-" + Guid.NewGuid().ToString("N")[..8]);
    readonly GameLog log = new() { Capture = true, ToConsole = false };

    public void Dispose()
    {
        // Only the song-making test writes here, and Directory.Delete throws when the folder does
        // not exist.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        log.Dispose();
    }

    [Fact]
    public void ThePlaylist_HasFiveOrMoreSongsOfAMinuteOrMore_EachItsOwn_AndEverySheetReads()
    {
        var songs = BuiltInSongs.All;
        Assert.True(songs.Length >= 5);
        Assert.Equal(songs.Length, songs.Select(s => s.Title).Distinct().Count());
        // The chords are joined into one string because arrays compare by reference, which would
        // make two identical songs count as different.
        Assert.Equal(songs.Length, songs.Select(s => (s.Bpm, s.Key.Tonic, string.Join(",", s.Chords))).Distinct().Count());
        foreach (var s in songs)
        {
            Assert.InRange(s.Seconds, 60f, 150f);
            Assert.All(s.Chords, c => Chord.Parse(c));
            // A section's groove name has to exist in the sheet only if that section plays drums.
            Assert.All(s.Sections, sec => Assert.True(sec.Bars > 0 && ((sec.Parts & Parts.Drums) == 0 || s.Grooves.ContainsKey(sec.Groove)), s.Title));
            var lines = new[] { s.PadGate, s.KeysLine, s.BassLine, s.ArpLine }.Concat(s.Melody)
                .Concat(s.Grooves.Values.SelectMany(g => new[] { g.Kick, g.Snare, g.Clap, g.Hat, g.OpenHat, g.Shaker, g.Doum, g.Tek, g.Rim }));
            Assert.All(lines, l => Assert.True(l.Length is 0 or 16, $"{s.Title}: '{l}' is not a bar of sixteen steps"));
        }
    }

    [Theory]
    [InlineData("Am", 9, new[] { 0, 3, 7 }, 9)]
    [InlineData("Fmaj7", 5, new[] { 0, 4, 7, 11 }, 5)]
    [InlineData("Eb", 3, new[] { 0, 4, 7 }, 3)]
    [InlineData("C#m", 1, new[] { 0, 3, 7 }, 1)]
    [InlineData("C/E", 0, new[] { 0, 4, 7 }, 4)]
    public void ChordNames_ReadAsRootTonesAndBass(string name, int root, int[] tones, int bass)
    {
        var c = Chord.Parse(name);
        Assert.Equal((root, bass), (c.Root, c.Bass));
        Assert.Equal(tones, c.Intervals);
        // The range 53 to 64 is twelve semitones, so a voicing from 53 stays within one octave
        // whatever the root.
        Assert.All(c.Voicing(53), n => Assert.InRange(n, 53, 64));
    }

    [Fact]
    public void ASong_IsMadeOnce_KeptWhole_AndReadFromTheCacheAfterwards()
    {
        int shortest = Enumerable.Range(0, BuiltInSongs.All.Length).MinBy(i => BuiltInSongs.All[i].Seconds);
        var made = BuiltInMusic.Song(shortest, folder, log);
        var path = Path.Combine(folder, BuiltInSongs.All[shortest].Title + ".wav");
        Assert.Equal(AudioClipKind.StreamedFile, made.Kind);
        Assert.Equal((2, BuiltInMusic.SampleRate), (made.Channels, made.SampleRate));
        Assert.Equal(BuiltInMusic.SecondsOf(shortest), made.Length, 1);
        Assert.Single(Directory.GetFiles(folder));

        // Loud enough everywhere but the fades, never clipped.
        var pcm = File.ReadAllBytes(path).AsSpan(44);
        // A frame is four bytes, a 16-bit sample for each of two channels, and a window is five
        // seconds of frames.
        int frames = pcm.Length / 4, window = BuiltInMusic.SampleRate * 5;
        float peak = 0f;
        // The first and last whole windows are left out because the song fades there. A 62-second
        // song has 12 whole windows, so w runs from 1 to 10 and covers seconds 5 to 55.
        for (int w = 1; w < frames / window - 1; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++)
            {
                // The offset lands on the left sample of frame i, so loudness and peak are
                // measured on the left channel alone.
                float l = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 4)..]) / 32768f;
                sum += l * l;
                peak = MathF.Max(peak, MathF.Abs(l));
            }
            Assert.True(Math.Sqrt(sum / window) > 0.02, $"seconds {w * 5}-{w * 5 + 5} are nearly silent");
        }
        Assert.InRange(peak, 0.3f, 0.95f);

        var written = File.GetLastWriteTimeUtc(path);
        var again = BuiltInMusic.Song(shortest, folder, log);
        // An unchanged write time shows that the second call did not write the file again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.Equal(made.Frames, again.Frames);

        // A file cut short (a crash while it was written by an older copy) is made again.
        using (var f = File.OpenWrite(path)) f.SetLength(f.Length / 2);
        Assert.Equal(made.Frames, BuiltInMusic.Song(shortest, folder, log).Frames);
        Assert.Equal(made.Frames * 4 + 44, new FileInfo(path).Length);
    }
}
