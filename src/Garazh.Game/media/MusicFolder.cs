namespace Garazh.Game.Media;

/// <summary>What a music browser row stands for.</summary>
public enum MusicEntryKind
{
    Folder,
    /// <summary>A folder the game may not look into.</summary>
    UnreadableFolder,
    /// <summary>An mp3, ogg or wav file the player can pick.</summary>
    Song,
    /// <summary>A song too big to load whole (over <see cref="MusicManager.MaxFileBytes"/>).</summary>
    TooLarge,
    /// <summary>Any other file: shown, but not playable.</summary>
    Other,
}

public readonly record struct MusicEntry(string Name, string Path, MusicEntryKind Kind);

/// <summary>One folder's listing: folders first, then files, each by name; <see cref="Error"/> when the folder itself
/// could not be read; <see cref="Hidden"/> entries beyond the shown maximum.</summary>
public sealed record MusicListing(string Folder, IReadOnlyList<MusicEntry> Entries, int Hidden, string? Error);

/// <summary>Lists a folder of the player's music for the browser. Hidden files (a leading dot) are left out.</summary>
public static class MusicFolder
{
    public const int MaxEntries = 400;

    /// <summary>Extensions the game plays, in any letter case.</summary>
    public static bool IsSong(string path)
    {
        var e = System.IO.Path.GetExtension(path);
        return e.Equals(".mp3", StringComparison.OrdinalIgnoreCase) || e.Equals(".ogg", StringComparison.OrdinalIgnoreCase)
            || e.Equals(".wav", StringComparison.OrdinalIgnoreCase);
    }

    public static MusicListing List(string folder, int maxEntries = MaxEntries)
    {
        var folders = new List<MusicEntry>();
        var files = new List<MusicEntry>();
        try
        {
            var dir = new DirectoryInfo(folder);
            foreach (var info in dir.EnumerateFileSystemInfos())
            {
                if (info.Name.StartsWith('.')) continue;
                if (info is DirectoryInfo sub) folders.Add(new(sub.Name, sub.FullName, CanRead(sub) ? MusicEntryKind.Folder : MusicEntryKind.UnreadableFolder));
                else files.Add(new(info.Name, info.FullName, FileKind((FileInfo)info)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return new MusicListing(folder, [], 0, e.Message);
        }
        folders.Sort(ByName);
        files.Sort(ByName);
        var all = new List<MusicEntry>(folders.Count + files.Count);
        all.AddRange(folders);
        all.AddRange(files);
        int hidden = Math.Max(0, all.Count - maxEntries);
        if (hidden > 0) all.RemoveRange(maxEntries, hidden);
        return new MusicListing(folder, all, hidden, null);
    }

    static int ByName(MusicEntry a, MusicEntry b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCultureIgnoreCase);

    static MusicEntryKind FileKind(FileInfo file)
    {
        if (!IsSong(file.Name)) return MusicEntryKind.Other;
        try { return file.Length > MusicManager.MaxFileBytes ? MusicEntryKind.TooLarge : MusicEntryKind.Song; }
        catch (IOException) { return MusicEntryKind.Other; }
    }

    /// <summary>Whether the folder can be listed; reads at most its first entry.</summary>
    static bool CanRead(DirectoryInfo dir)
    {
        try
        {
            using var e = dir.EnumerateFileSystemInfos().GetEnumerator();
            e.MoveNext();
            return true;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return false;
        }
    }
}
