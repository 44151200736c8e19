using System.Text;

namespace Garazh.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The game's log: every line goes to standard error and, when a profile is open, to "garazh.log"
/// in it. Tests read <see cref="Entries"/> (kept when <see cref="Capture"/> is on) or subscribe to
/// <see cref="Written"/>.
/// </summary>
/// <remarks>
/// The file stays bounded: once it passes <see cref="MaxFileBytes"/> it becomes "garazh.log.1" (replacing the
/// one before) and a new file starts, at start-up and during a run alike, so the profile holds at most about
/// twice that. Lines written before the file is opened (while the profile itself is being opened) are kept
/// and go into the file first.
/// </remarks>
public sealed class GameLog : IDisposable
{
    public const string FileName = "garazh.log";
    const int MaxEarlyLines = 200;

    readonly object gate = new();
    readonly List<LogEntry> entries = new();
    readonly List<string> early = new();
    StreamWriter? file;
    string? filePath;
    long fileBytes;
    bool fileSettled;

    public bool Capture { get; set; }
    public bool ToConsole { get; set; } = true;
    /// <summary>The frame number stamped on each line; the runtime keeps it current.</summary>
    public Func<int>? FrameSource { get; set; }
    /// <summary>The size at which the file is rotated.</summary>
    public long MaxFileBytes { get; set; } = 2 * 1024 * 1024;

    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    /// <summary>Starts writing to "garazh.log" in <paramref name="directory"/>. False when it cannot be written; that is
    /// said in the log unless <paramref name="quiet"/> (the caller has told the player already).</summary>
    public bool OpenFile(string directory, bool quiet = false)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, FileName);
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            lock (gate)
            {
                fileSettled = true;
                OpenWriter(path);
                foreach (var line in early) WriteToFile(line);
                early.Clear();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                fileSettled = true;
                early.Clear();
            }
            if (!quiet) Warning($"Log file not available in {directory}: {e.Message}");
            return false;
        }
    }

    void OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        filePath = path;
        fileBytes = stream.Length;
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            foreach (var e in entries)
                if ((level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string fragment)
    {
        int n = 0;
        lock (gate)
            foreach (var e in entries)
                if (e.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource?.Invoke() ?? 0);
        var tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
        lock (gate)
        {
            if (Capture) entries.Add(entry);
            if (ToConsole) Console.Error.WriteLine($"[{tag}] {message}");
            var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
            if (file != null) WriteToFile(line);
            else if (!fileSettled && early.Count < MaxEarlyLines) early.Add(line);
        }
        Written?.Invoke(entry);
    }

    void WriteToFile(string line)
    {
        try
        {
            if (fileBytes > MaxFileBytes) Rotate();
            file?.WriteLine(line);
            fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
        }
    }

    void Rotate()
    {
        file?.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenWriter(filePath!);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
