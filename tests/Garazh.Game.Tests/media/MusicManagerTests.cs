/*
 * Checks how MusicManager loads a song file from disk, plays it through its AudioSource and
 * reports failure in the log and on a toast. Loading goes on across frames, so most tests write a
 * file, call PlayMusic, and step the session until IsLoading is false before they look at the
 * source. All files live in one temporary folder, deleted after the session is disposed.
 */
using Garazh.Engine.Audio;
using Garazh.Engine.Hosting;
using Garazh.Engine.Logging;
using Garazh.Engine.UI;
using Garazh.Game.Media;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Media;

public sealed class MusicManagerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "garazh-music-" + Guid.NewGuid().ToString("N")[..8]);
    readonly HeadlessSession s = new(_ => { });
    readonly MusicManager manager = new();
    readonly AudioSource source = new();
    readonly Toast toast = new() { text = new Label() };

    public MusicManagerTests()
    {
        Directory.CreateDirectory(dir);
        // The toast and the name label are set before the first step, so that the manager has them
        // from its first frame.
        manager.toast = toast;
        manager.txtName = new Label();
        s.Spawn("music", source, manager);
        s.Spawn("toast", toast.text);
        s.Spawn("toaster", toast);
        s.Step();
    }

    public void Dispose()
    {
        // The session goes first, so that the manager is shut down before its files are deleted.
        s.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    string Write(string name, byte[] data)
    {
        var path = Path.Combine(dir, name);
        // A name may carry a folder, as "my music/آهنگ شب.wav" does, so the parent is created as
        // well.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }

    void PlayAndWait(string path)
    {
        manager.PlayMusic(path);
        Waves.StepUntil(s, () => !manager.IsLoading);
        // One more frame after the load ends, before the caller looks at the source.
        s.Step();
    }

    [Theory]
    [InlineData("gone.mp3")]
    [InlineData("folder.wav")]
    public void AMissingFile_IsReportedAndNothingPlays(string name)
    {
        // A folder with a song's name exists on disk but is no file, and must give the same "File
        // not found" report.
        if (name == "folder.wav") Directory.CreateDirectory(Path.Combine(dir, name));
        var path = Path.Combine(dir, name);
        manager.PlayMusic(path);
        s.Step(3);
        Assert.True(s.Log.Contains("File not found: " + path, LogLevel.Error));
        Assert.False(source.IsPlaying);
        Assert.False(manager.IsLoading);
        Assert.NotNull(toast.Current);
    }

    [Theory]
    [InlineData("song #1.wav")]
    [InlineData("why?.wav")]
    [InlineData("100%.wav")]
    [InlineData("a%23b.wav")]
    [InlineData("my music/آهنگ شب.wav")]
    public void AnyFileName_OpensExactlyThatFile(string name)
    {
        // The wanted file lasts 0.5 s and the decoy 2 s, so the clip's length tells which was
        // opened. For "a%23b.wav" the decoy is "a#b.wav"; "100%.wav" unescapes to itself, so its
        // decoy is "decoy.wav".
        var path = Write(name, Waves.Wav(0.5f));
        // A decoded twin would be the wrong file: it must never be the one opened.
        Write(Uri.UnescapeDataString(name) == name ? "decoy.wav" : Uri.UnescapeDataString(name), Waves.Wav(2f));
        PlayAndWait(path);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Clip!.Length, 2);
        Assert.Equal(AudioClipKind.Encoded, source.Clip.Kind);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.Equal(Path.GetFileNameWithoutExtension(name), manager.txtName!.Text);
    }

    [Fact]
    public void TheExtension_IsMatchedExactly_SoUpperCaseLeavesTheTypeToTheDecoder()
    {
        // Both hold wav data: ".mp3" states a type the data does not match, ".MP3" states none.
        var upper = Write("loud.MP3", Waves.Wav(0.5f));
        var lower = Write("quiet.mp3", Waves.Wav(0.5f));
        PlayAndWait(upper);
        Assert.True(source.IsPlaying);

        PlayAndWait(lower);
        Assert.True(s.Log.Contains("Error loading music: ", LogLevel.Error));
        // A failed load leaves the earlier song on the source.
        Assert.Equal("loud", source.Clip!.Name);
        Assert.NotNull(toast.Current);
    }

    [Fact]
    public void FilesThatAreNotOrdinaryOrTooBig_AreRefusedWithoutReadingThem()
    {
        var empty = Write("empty.wav", []);
        var huge = Path.Combine(dir, "huge.wav");
        using (var f = File.Create(huge)) f.SetLength(MusicManager.MaxFileBytes + 1); // sparse: nothing is written
        var paths = new List<string> { empty, huge };
        if (!OperatingSystem.IsWindows())
        {
            var fifo = Path.Combine(dir, "pipe.wav");
            using var mk = System.Diagnostics.Process.Start("mkfifo", fifo);
            mk.WaitForExit();
            // Pipes are tried only off Windows, since mkfifo is a Unix command.
            paths.Add(fifo); // opening it would wait for a writer for ever
        }
        foreach (var p in paths)
        {
            PlayAndWait(p);
            Assert.False(source.IsPlaying, p);
        }
        // One error for each file: three with the pipe, two on Windows.
        Assert.Equal(paths.Count, s.Log.Count("Error loading music: "));
    }

    [Fact]
    public void TheNewestRequestWins_OverAnOlderLoadStillRunning()
    {
        var slow = Write("slow.wav", Waves.Wav(600f, 22050)); // 26 MB: read long after the small one
        var quick = Write("quick.wav", Waves.Wav(0.5f));
        manager.PlayMusic(slow);
        manager.PlayMusic(quick);
        Waves.StepUntil(s, () => !manager.IsLoading);
        // Gives the slow load time to finish in the background, so that the steps after it would
        // deliver a late result. Without the wait the test could pass merely because the slow song
        // was not ready yet.
        Thread.Sleep(300);
        s.Step(5);
        Assert.Equal("quick", source.Clip?.Name);
        Assert.Same(source.Clip, manager.Playing);

        // Played alone, the slow song does load, so it lost above by being older and not by being
        // unreadable.
        PlayAndWait(slow);
        Assert.Equal("slow", manager.Playing?.Name);
        Assert.Same(manager.Playing, source.Clip);
    }
}
