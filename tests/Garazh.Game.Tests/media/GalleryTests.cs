/*
 * Runs DesktopGallerySaver against a real folder under the system's temporary path and checks the
 * files it leaves there. Each test builds its own saver on the shared pictures path, and Dispose
 * deletes whatever the saver made.
 */
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Game.Platform;

namespace Garazh.Game.Tests.Media;

public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing creates the folder here, so a refused save can be shown to have made
    /// none. The GUID part keeps runs from meeting in one folder.
    /// </summary>
    readonly string pictures = Path.Combine(Path.GetTempPath(), "garazh-pictures-" + Guid.NewGuid().ToString("N")[..8]);
    readonly GameLog log = new() { Capture = true, ToConsole = false };

    public void Dispose()
    {
        // After refused saves the folder does not exist, and Directory.Delete throws on a missing
        // path.
        if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
        log.Dispose();
    }

    static Texture Picture()
    {
        var t = new Texture(8, 4, "photo");
        t.Fill(new Color(0.2f, 0.6f, 1f));
        return t;
    }

    [Fact]
    public void Pictures_GoIntoTheAlbumFolder_AndNeverReplaceAnEarlierOne()
    {
        var saver = new DesktopGallerySaver(pictures, log);
        var paths = Enumerable.Range(0, 3).Select(_ => saver.Save(Picture(), "no entry2", "Screenshot.png").Path).ToArray();
        Assert.Equal(["Screenshot.png", "Screenshot 2.png", "Screenshot 3.png"], paths.Select(Path.GetFileName!));
        Assert.All(paths, p => Assert.Equal(Path.Combine(pictures, "no entry2"), Path.GetDirectoryName(p)));
        Assert.Equal(8, Texture.DecodePng(File.ReadAllBytes(paths[2]!)).Width);
    }

    [Theory]
    [InlineData("..", "Screenshot.png")]
    [InlineData("../elsewhere", "Screenshot.png")]
    [InlineData("/tmp", "Screenshot.png")]
    [InlineData("", "Screenshot.png")]
    public void AnAlbumOutsideThePicturesFolder_IsRefused(string album, string fileName)
    {
        // The empty album name is refused like the ones that climb out or are rooted, and the
        // refusal comes before any folder is made.
        var result = new DesktopGallerySaver(pictures, log).Save(Picture(), album, fileName);
        Assert.False(result.Succeeded);
        Assert.False(Directory.Exists(pictures));
    }

    [Fact]
    public void AFileNameWithAFolderInIt_StaysInTheAlbum_AndAnUnwritablePlaceIsAnErrorNotACrash()
    {
        var saver = new DesktopGallerySaver(pictures, log);
        var path = saver.Save(Picture(), "no entry2", "../../escape.png").Path;
        // Only the last part of the name counts: "../../escape.png" is saved as "escape.png"
        // inside the album.
        Assert.Equal(Path.Combine(pictures, "no entry2", "escape.png"), path);

        // A plain file now has the album's name, so the album folder cannot be made. The first
        // save has already created the pictures folder this file goes into.
        File.WriteAllText(Path.Combine(pictures, "blocked"), "not a folder");
        var failed = saver.Save(Picture(), "blocked", "Screenshot.png");
        Assert.False(failed.Succeeded);
        Assert.NotNull(failed.Error);
    }
}
