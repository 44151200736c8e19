using System.Runtime.InteropServices;

namespace Garazh.Engine.Audio.Raylib;

/// <summary>
/// Catches what native code writes straight to the process's error output (file descriptor 2) while an action
/// runs, so the sound system's chatter on a machine without a sound card can go to the log in one line instead of
/// the console. Managed writes to the console are not affected. On Windows it only runs the action.
/// </summary>
internal static partial class NativeErrorOutput
{
    const int ErrorFd = 2;

    /// <summary>Runs <paramref name="action"/> and returns the lines native code wrote to the error output meanwhile.</summary>
    public static string[] Capture(Action action)
    {
        if (OperatingSystem.IsWindows())
        {
            action();
            return [];
        }
        var path = Path.Combine(Path.GetTempPath(), $"garazh-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        int saved = -1;
        try
        {
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
                saved = Dup(ErrorFd);
                if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), ErrorFd) < 0)
                {
                    action();
                    return [];
                }
                try { action(); }
                finally
                {
                    Dup2(saved, ErrorFd);
                    Close(saved);
                    saved = -1;
                }
            }
            return File.ReadAllLines(path).Where(l => l.Trim().Length > 0).ToArray();
        }
        finally
        {
            if (saved >= 0) Close(saved);
            try { File.Delete(path); } catch (IOException) { }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
