using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.Storage;
using Garazh.Engine.UI;
using Garazh.Game.Platform;

namespace Garazh.Game.Media;

/// <summary>
/// Browses the player's music folder: one row per folder and file, folders first. A folder opens, a song is handed
/// to <see cref="manager"/>'s <see cref="MusicManager.PlayMusic"/>; unreadable folders, songs too big to load and
/// other files are listed as such and cannot be picked. It never leaves <see cref="Root"/>: "up" stops there.
/// The listing is read again each time the browser opens.
/// </summary>
public sealed class MusicBrowser : Component
{
    public MusicManager? manager;
    /// <summary>A row: a button with the labels "Name" and "Note" under it.</summary>
    public Template? sample;
    public RectLayout? content;
    public float rowHeight = 52f;
    public Label? pathLabel;
    public Label? statusLabel;
    public Button? upButton;
    /// <summary>The folder to browse; empty for the player's music folder.</summary>
    public string root = "";
    /// <summary>Pictures for a row's "Icon" by what it stands for (optional).</summary>
    public Sprite? folderIcon, songIcon, otherIcon;

    static readonly string FolderNote = RtlText.Shape("پوشه");
    static readonly string UnreadableNote = RtlText.Shape("باز نمی‌شود");
    static readonly string TooLargeNote = RtlText.Shape("خیلی بزرگ است");
    static readonly string OtherNote = RtlText.Shape("آهنگ نیست");
    static readonly string EmptyText = RtlText.Shape("اینجا آهنگی نیست");
    static readonly string MissingText = RtlText.Shape("پوشه موسیقی پیدا نشد");
    static readonly string UnreadableText = RtlText.Shape("این پوشه باز نمی‌شود");

    readonly List<Button> rows = new();
    MusicListing? listing;

    public string Root => root.Length > 0 ? root : PlayerFolders.Of(Runtime).Music;
    public string Folder { get; private set; } = "";
    public MusicListing? Listing => listing;

    public override void OnCreate() => upButton?.OnClick.AddListener(Up);

    public override void OnEnable()
    {
        if (Folder.Length == 0 || !Directory.Exists(Folder)) Folder = Root;
        Refresh();
    }

    /// <summary>Opens a folder inside the root; anything else (a link that leads out of it included) is refused.</summary>
    public bool Open(string folder)
    {
        string? full = SameFolder(folder, Root) ? Path.GetFullPath(Root) : FolderPath.TryResolve(Root, folder, out var inside, out _) ? inside : null;
        if (full == null)
        {
            if (statusLabel != null) statusLabel.Text = UnreadableText;
            return false;
        }
        Folder = full;
        Refresh();
        return true;
    }

    public void Up()
    {
        if (SameFolder(Folder, Root)) return;
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folder));
        if (parent != null) Open(parent);
    }

    /// <summary>Acts on the row at <paramref name="index"/>: opens a folder or plays a song.</summary>
    public void Pick(int index)
    {
        if (listing == null || index < 0 || index >= listing.Entries.Count) return;
        var entry = listing.Entries[index];
        if (entry.Kind == MusicEntryKind.Folder) Open(entry.Path);
        else if (entry.Kind == MusicEntryKind.Song)
        {
            if (FolderPath.TryResolve(Root, entry.Path, out var song, out _)) manager?.PlayMusic(song);
            else if (statusLabel != null) statusLabel.Text = UnreadableText;
        }
    }

    public void Refresh()
    {
        if (Folder.Length == 0) Folder = Root;
        if (pathLabel != null) pathLabel.Text = Folder;
        if (upButton != null) upButton.Interactable = !SameFolder(Folder, Root);
        if (!Directory.Exists(Folder))
        {
            listing = new MusicListing(Folder, [], 0, "missing");
            Show(SameFolder(Folder, Root) ? MissingText : UnreadableText);
            return;
        }
        listing = MusicFolder.List(Folder);
        Show(listing.Error != null ? UnreadableText : listing.Entries.Count == 0 ? EmptyText
            : listing.Hidden > 0 ? $"+{listing.Hidden}" : "");
    }

    void Show(string status)
    {
        if (statusLabel != null) statusLabel.Text = status;
        int count = listing?.Entries.Count ?? 0;
        if (sample == null || content == null)
        {
            if (count > 0) Log.Warning($"The music browser on '{Name}' has no row to copy; it lists nothing.");
            return;
        }
        while (rows.Count < count) rows.Add(MakeRow(rows.Count));
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < count;
            rows[i].Object.SetActive(used);
            if (used) Fill(rows[i], listing!.Entries[i]);
        }
        content.Size = content.Size with { Y = count * rowHeight };
    }

    Button MakeRow(int index)
    {
        var row = sample!.Instantiate(Runtime, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, content!.Transform);
        row.Name = $"Row {index}";
        if (row.Find<RectLayout>() is { } layout) layout.AnchoredPosition = layout.AnchoredPosition with { Y = index * rowHeight };
        var button = row.Find<Button>() ?? row.Add(new Button());
        button.OnClick.AddListener(() => Pick(index));
        return button;
    }

    void Fill(Button row, MusicEntry entry)
    {
        if (row.Transform.FindChild("Icon")?.Object.Find<Image>() is { } icon)
            icon.Sprite = entry.Kind switch
            {
                MusicEntryKind.Folder or MusicEntryKind.UnreadableFolder => folderIcon,
                MusicEntryKind.Song => songIcon,
                _ => otherIcon ?? songIcon,
            };
        row.Interactable = entry.Kind is MusicEntryKind.Folder or MusicEntryKind.Song;
        if (row.Transform.FindChild("Name")?.Object.Find<Label>() is { } name) name.Text = entry.Name;
        if (row.Transform.FindChild("Note")?.Object.Find<Label>() is { } note)
            note.Text = entry.Kind switch
            {
                MusicEntryKind.Folder => FolderNote,
                MusicEntryKind.UnreadableFolder => UnreadableNote,
                MusicEntryKind.TooLarge => TooLargeNote,
                MusicEntryKind.Other => OtherNote,
                _ => "",
            };
    }

    static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
