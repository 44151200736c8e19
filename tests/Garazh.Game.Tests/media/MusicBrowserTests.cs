/*
 * Drives MusicBrowser over a real folder tree and checks what it lists, where it can go and what a
 * picked row does. The constructor builds the tree first, then spawns the manager, the row
 * container and the browser, and steps one frame, after which the listing is ready for the tests.
 * Tests act through Pick, Up, Open and Refresh, and read back Listing, Folder and the row objects.
 */
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Media;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Media;

public sealed class MusicBrowserTests : IDisposable
{
    /// <summary>
    /// The root lies one level below this folder, so that there is a real place outside the root,
    /// "Elsewhere", for the browser to be kept out of.
    /// </summary>
    readonly string top = Path.Combine(Path.GetTempPath(), "garazh-browse-" + Guid.NewGuid().ToString("N")[..8]);
    readonly string root;
    readonly HeadlessSession s = new(_ => { });
    readonly MusicManager manager = new();
    readonly MusicBrowser browser;

    public MusicBrowserTests()
    {
        root = Path.Combine(top, "Music");
        Directory.CreateDirectory(Path.Combine(root, "Rock"));
        Directory.CreateDirectory(Path.Combine(top, "Elsewhere"));
        // The upper-case extension is deliberate: the file must still be listed as a song.
        File.WriteAllBytes(Path.Combine(root, "b song.MP3"), Waves.Wav(0.3f));
        File.WriteAllBytes(Path.Combine(root, "Rock", "loud.wav"), Waves.Wav(0.3f));
        File.WriteAllText(Path.Combine(root, "a cover.jpg"), "not a song");
        File.WriteAllText(Path.Combine(root, ".hidden.wav"), "");
        // One byte over the limit is enough to be too large; SetLength gives the size without
        // writing song data.
        using (var f = File.Create(Path.Combine(root, "c long.wav"))) f.SetLength(MusicManager.MaxFileBytes + 1);
        // A link inside the root that leads out of it. Windows may demand extra rights to create
        // one, so the expectations about it carry the same condition.
        if (!OperatingSystem.IsWindows()) Directory.CreateSymbolicLink(Path.Combine(root, "Linked"), Path.Combine(top, "Elsewhere"));

        s.Spawn("music", new AudioSource(), manager);
        var content = new RectLayout();
        s.Spawn("content", content);
        // Each row needs a Button, which the tests read for Interactable, and children called
        // "Name" and "Note" with labels.
        var row = new Template("Row", () =>
        {
            var o = new SceneObject("Row");
            o.Add(new RectLayout());
            o.Add(new Button());
            o.AddChild("Name").Add(new Label());
            o.AddChild("Note").Add(new Label());
            return o;
        });
        browser = new MusicBrowser { manager = manager, sample = row, content = content, root = root, statusLabel = new Label(), upButton = new Button() };
        s.Spawn("status", browser.statusLabel);
        s.Spawn("up", browser.upButton);
        s.Spawn("browser", browser);
        s.Step();
    }

    public void Dispose()
    {
        s.Dispose();
        Directory.Delete(top, recursive: true);
    }

    (string, MusicEntryKind)[] Shown() => browser.Listing!.Entries.Select(e => (e.Name, e.Kind)).ToArray();

    [Fact]
    public void TheListing_PutsFoldersFirst_ShowsWhatCannotPlayAsSuch_AndLeavesHiddenFilesOut()
    {
        var expected = new List<(string, MusicEntryKind)>();
        if (!OperatingSystem.IsWindows()) expected.Add(("Linked", MusicEntryKind.Folder));
        // Files follow the folders by name, not by kind: the picture comes before the song because
        // "a" sorts before "b".
        expected.AddRange([("Rock", MusicEntryKind.Folder), ("a cover.jpg", MusicEntryKind.Other), ("b song.MP3", MusicEntryKind.Song), ("c long.wav", MusicEntryKind.TooLarge)]);
        Assert.Equal(expected, Shown());
        var rows = s.Runtime.FindByPath("content")!.Transform.Children.Select(c => c.Object.Find<Button>()!).ToArray();
        // Rows pair up with entries by position. Folders and songs can be pressed, and the link
        // counts as a folder here even though opening it is refused.
        Assert.Equal(expected.Select(e => e.Item2 is MusicEntryKind.Folder or MusicEntryKind.Song), rows.Select(r => r.Interactable));
        Assert.False(browser.upButton!.Interactable);
    }

    [Fact]
    public void Folders_OpenAndCloseInsideTheRoot_AndNothingLeadsOutOfIt()
    {
        // The index is looked up by name because it shifts: "Rock" is row 1 where "Linked" exists
        // and row 0 on Windows.
        browser.Pick(Shown().ToList().FindIndex(e => e.Item1 == "Rock"));
        Assert.Equal(Path.Combine(root, "Rock"), browser.Folder);
        Assert.Equal([("loud.wav", MusicEntryKind.Song)], Shown());
        browser.Up();
        // The second call is made at the root already and must change nothing.
        browser.Up();
        Assert.Equal(root, browser.Folder);

        Assert.False(browser.Open(top));
        // This path begins with the root's own text, so comparing prefixes without resolving ".."
        // would let it through.
        Assert.False(browser.Open(Path.Combine(root, "..", "Elsewhere")));
        if (!OperatingSystem.IsWindows()) Assert.False(browser.Open(Path.Combine(root, "Linked")));
        Assert.Equal(root, browser.Folder);
    }

    [Fact]
    public void PickingASong_PlaysIt_AndOtherRowsDoNothing()
    {
        var shown = Shown().ToList();
        browser.Pick(shown.FindIndex(e => e.Item1 == "c long.wav"));
        browser.Pick(shown.FindIndex(e => e.Item1 == "a cover.jpg"));
        // Neither the oversized song nor the picture may even begin a load.
        Assert.False(manager.IsLoading);
        browser.Pick(shown.FindIndex(e => e.Item1 == "b song.MP3"));
        Waves.StepUntil(s, () => !manager.IsLoading);
        s.Step();
        Assert.Equal("b song", manager.Playing?.Name);
    }

    [Fact]
    public void AMissingMusicFolder_SaysSo_AndListsNothing()
    {
        Directory.Delete(root, recursive: true);
        browser.Refresh();
        Assert.Empty(browser.Listing!.Entries);
        Assert.NotEqual("", browser.statusLabel!.Text);
        // Row objects may remain after the listing empties, but each must be inactive.
        Assert.All(s.Runtime.FindByPath("content")!.Transform.Children, c => Assert.False(c.Object.ActiveSelf));
    }
}
