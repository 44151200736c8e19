using System.Diagnostics.CodeAnalysis;

namespace Garazh.Engine.Storage;

/// <summary>
/// File names that come from outside the code — a play script's screenshot, a music file named in the profile —
/// resolved inside the folder they belong to. A name may be relative to the folder ("shots/garage.png") or a full
/// path that lies inside it; anything that would reach outside is refused: "..", another absolute path, the
/// folder itself, and a symbolic link below the folder that points out of it.
/// </summary>
public static class FolderPath
{
    static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>, or false and why not.
    /// Folders on the way need not exist yet; the caller creates them.</summary>
    public static bool TryResolve(string folder, string name, [NotNullWhen(true)] out string? path, out string problem)
    {
        path = null;
        problem = "";
        if (string.IsNullOrWhiteSpace(name)) { problem = "no file name was given"; return false; }
        if (name.Contains('\0')) { problem = "the name holds a NUL character"; return false; }
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string full;
        try
        {
            full = Path.GetFullPath(Path.IsPathRooted(name) ? name : Path.Combine(root, name));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message;
            return false;
        }
        var inside = root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, PathComparison) || full.Length == inside.Length)
        {
            problem = $"it is not inside {root}";
            return false;
        }
        // A stream name ("shot.png:hidden") is a file of its own on Windows.
        if (OperatingSystem.IsWindows() && full.IndexOf(':', inside.Length) >= 0)
        {
            problem = "the name holds a ':'";
            return false;
        }
        if (LeavesThroughALink(root, full))
        {
            problem = $"a link under {root} points outside it";
            return false;
        }
        path = full;
        return true;
    }

    /// <summary>As <see cref="TryResolve"/>, throwing <see cref="ArgumentException"/> with the reason.</summary>
    public static string Resolve(string folder, string name) =>
        TryResolve(folder, name, out var path, out var problem)
            ? path
            : throw new ArgumentException($"'{name}' cannot be used as a file of {folder}: {problem}.", nameof(name));

    static bool LeavesThroughALink(string root, string full)
    {
        var current = root;
        foreach (var part in full[(root.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists && info.LinkTarget == null) return false;
            if (info.LinkTarget == null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null) return true;
            var resolved = Path.GetFullPath(target.FullName);
            if (!resolved.StartsWith(root + Path.DirectorySeparatorChar, PathComparison)) return true;
        }
        return false;
    }
}
