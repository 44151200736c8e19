using Garazh.Engine.Audio;
using Garazh.Engine.Logging;

namespace Garazh.Content.Music;

/// <summary>
/// The built-in play list. The songs are made by the game the first time they are wanted (all at once, off the
/// main thread; about a second of work each) and kept as wav files in the user's cache folder (shared by every
/// profile; on Linux ~/.cache/Garazh), so later runs only read their headers and stream them while they play. The
/// intro starts the work, so it is done before anyone reaches a music player; a player built earlier gets its
/// songs when they are ready.
/// </summary>
public static class BuiltInMusic
{
    /// <summary>Raised whenever the sound of a song changes, so older cached files are made again.</summary>
    public const int Version = 1;
    static readonly object gate = new();
    static Task<AudioClip[]>? making;

    /// <summary>Where the made songs are kept.</summary>
    public static string CacheFolder { get; } = Path.Combine(UserCache(), "Garazh", $"music-{Version}");

    public static IReadOnlyList<string> Titles { get; } = BuiltInSongs.All.Select(s => s.Title).ToArray();

    /// <summary>Seconds each song lasts, its last ring included.</summary>
    public static float SecondsOf(int song) => BuiltInSongs.All[song].Seconds + SongRenderer.Tail;

    /// <summary>Starts finding or making the songs; the same task for every caller in this process.</summary>
    public static Task<AudioClip[]> Prepare(GameLog log)
    {
        lock (gate)
        {
            if (making != null && !making.IsFaulted) return making;
            var songs = Enumerable.Range(0, BuiltInSongs.All.Length).Select(i => Task.Run(() => Song(i, CacheFolder, log))).ToArray();
            return making = Task.WhenAll(songs);
        }
    }

    /// <summary>Song <paramref name="index"/> as interleaved stereo samples at <see cref="SampleRate"/>.</summary>
    public static float[] Render(int index) => SongRenderer.Render(BuiltInSongs.All[index]);

    public const int SampleRate = SongRenderer.SampleRate;

    /// <summary>Song <paramref name="index"/> from <paramref name="folder"/>, made and kept there first if it is not.</summary>
    internal static AudioClip Song(int index, string folder, GameLog log)
    {
        var sheet = BuiltInSongs.All[index];
        var path = Path.Combine(folder, sheet.Title + ".wav");
        long frames = (long)((sheet.Seconds + SongRenderer.Tail) * SampleRate);
        long bytes = 44 + frames * 4;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == bytes) return AudioClip.FromFile(path, streamed: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The cached song {path} does not read ({e.Message}); it is made again.");
        }
        var wav = AudioClip.EncodeWav(SongRenderer.Render(sheet), 2, SampleRate);
        try
        {
            Directory.CreateDirectory(folder);
            // Written under a name of its own, then renamed: a reader never sees half a song, even from another process.
            var part = path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
            File.WriteAllBytes(part, wav);
            File.Move(part, path, overwrite: true);
            return AudioClip.FromFile(path, streamed: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The song \"{sheet.Title}\" could not be kept in {folder} ({e.Message}); it plays from memory this time.");
            return AudioClip.FromEncoded(sheet.Title, wav, AudioFileType.Wav);
        }
    }

    /// <summary>The desktop's per-user cache folder: XDG_CACHE_HOME or ~/.cache on Linux, ~/Library/Caches on macOS,
    /// the local application data folder on Windows; the temporary folder when there is none.</summary>
    static string UserCache()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } w ? w : Path.GetTempPath();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS() && home.Length > 0) return Path.Combine(home, "Library", "Caches");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return home.Length > 0 ? Path.Combine(home, ".cache") : Path.GetTempPath();
    }
}
