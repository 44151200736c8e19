using System.Text;

namespace Garazh.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The game's log: every line goes to standard error and, when a profile is open, to "garazh.log"
/// in it. Tests read <see cref="Entries"/> (kept when <see cref="Capture"/> is on) or subscribe to
/// <see cref="Written"/>.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>A log file beyond this size is rotated to "garazh.log.1" when the game starts.</summary>
    const long MaxFileBytes = 2 * 1024 * 1024;

    readonly object gate = new();
    readonly List<LogEntry> entries = new();
    StreamWriter? file;

    public bool Capture { get; set; }
    public bool ToConsole { get; set; } = true;
    /// <summary>The frame number stamped on each line; the runtime keeps it current.</summary>
    public Func<int>? FrameSource { get; set; }

    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void OpenFile(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, "garazh.log");
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            lock (gate) file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file not available in {directory}: {e.Message}");
        }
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
            try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}"); }
            catch (IOException) { file = null; }
        }
        Written?.Invoke(entry);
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
