using Garazh.Engine.Core;

namespace Garazh.Engine.Audio;

/// <summary>
/// Loads a whole audio file into a clip, off the main thread, by its path (<see cref="ForFile"/>). A timed routine
/// yields it and resumes once <see cref="IsDone"/>; then either <see cref="Clip"/> or <see cref="Error"/> is set. Only
/// local files are served: the game fetches nothing from the network.
/// </summary>
public sealed class AudioClipRequest : IAsyncOperation, IDisposable
{
    AudioClip? clip;
    string? error;
    volatile bool done;
    bool disposed;

    AudioClipRequest(string path, AudioFileType type, Func<(AudioClip?, string?)> load)
    {
        Path = path;
        Type = type;
        // The worker writes the result before it raises the done flag; readers look at the flag first.
        _ = Task.Run(() =>
        {
            try { (clip, error) = load(); }
            catch (Exception e) { error = e.Message; } // a bad path must still end the wait
            finally { done = true; }
        });
    }

    /// <summary>The path asked for.</summary>
    public string Path { get; }
    public AudioFileType Type { get; }
    public bool IsDone => done;
    /// <summary>Why the load failed; null while loading and on success.</summary>
    public string? Error => done && !disposed ? error : null;
    /// <summary>The loaded clip (fully in memory, not streamed); null while loading, on failure and after <see cref="Dispose"/>.</summary>
    public AudioClip? Clip => done && !disposed ? clip : null;

    /// <summary>Starts loading the file at <paramref name="path"/>, taken as it is: no character in it is decoded or
    /// given a meaning. Only ordinary files of 1 to <paramref name="maxBytes"/> bytes are read; devices, pipes and
    /// other special files report no size and are refused without being opened.</summary>
    public static AudioClipRequest ForFile(string path, AudioFileType type = AudioFileType.Unknown, long maxBytes = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new AudioClipRequest(path, type, () => LoadFile(path, type, maxBytes));
    }

    static (AudioClip?, string?) LoadFile(string path, AudioFileType type, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, Directory.Exists(path) ? $"{path} is a folder, not a file" : $"file not found: {path}");
            if (info.Length <= 0) return (null, $"{path} is empty or not an ordinary file");
            if (info.Length > maxBytes) return (null, $"{path} is larger than {maxBytes / (1024 * 1024)} MB");
            var data = new byte[info.Length];
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
            {
                int read = 0;
                while (read < data.Length)
                {
                    int n = stream.Read(data, read, data.Length - read);
                    if (n == 0) break;
                    read += n;
                }
                if (read < data.Length) return (null, $"{path} changed while it was read");
            }
            return (AudioClip.FromEncoded(System.IO.Path.GetFileNameWithoutExtension(path), data, type), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Lets go of the loaded data; a clip already handed to a source keeps playing.</summary>
    public void Dispose()
    {
        disposed = true;
        if (done) clip = null;
    }
}
