using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;

namespace Garazh.Game.Platform;

/// <summary>
/// The desktop's gallery: the user's pictures folder, one folder per album. A picture never replaces an earlier
/// one: "Screenshot.png" becomes "Screenshot 2.png", "Screenshot 3.png" and so on. Encoding and writing run off the
/// main thread, so a photo costs the frame nothing.
/// </summary>
public sealed class DesktopGallerySaver(string picturesFolder, GameLog log) : IGallerySaver
{
    /// <summary>Gives up after this many names already taken (a folder of thousands of one name is not a gallery).</summary>
    const int MaxTries = 10000;

    public string PicturesFolder { get; } = picturesFolder;

    /// <summary>The gallery registered with this runtime, or the desktop's over the player's pictures folder.</summary>
    public static IGallerySaver Of(Runtime runtime)
    {
        var saver = runtime.Services.Get<IGallerySaver>();
        if (saver == null)
        {
            saver = new DesktopGallerySaver(PlayerFolders.Of(runtime).Pictures, runtime.Log);
            runtime.Services.Set(saver);
        }
        return saver;
    }

    public void SaveImageToGallery(Texture image, string album, string fileName, Action<GallerySaveResult>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        var context = SynchronizationContext.Current;
        _ = Task.Run(() =>
        {
            var result = Save(image, album, fileName);
            if (result.Error != null) log.Warning($"The picture could not be put in the gallery: {result.Error}");
            if (completed == null) return;
            if (context != null) context.Post(_ => completed(result), null);
            else completed(result);
        });
    }

    /// <summary>Writes the picture now, on the calling thread.</summary>
    public GallerySaveResult Save(Texture image, string album, string fileName)
    {
        if (string.IsNullOrWhiteSpace(PicturesFolder)) return new(null, "this desktop has no pictures folder");
        if (!FolderPath.TryResolve(PicturesFolder, album ?? "", out var folder, out var problem)) return new(null, $"'{album}' is not an album: {problem}");
        // Only the name: a folder in it would put the picture somewhere else.
        var name = Path.GetFileName(fileName ?? "");
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..") name = "Screenshot.png";
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        if (extension.Length == 0) extension = ".png";
        try
        {
            Directory.CreateDirectory(folder);
            byte[] png = image.EncodePng(withAlpha: false);
            for (int n = 1; n <= MaxTries; n++)
            {
                if (!FolderPath.TryResolve(folder, n == 1 ? stem + extension : $"{stem} {n}{extension}", out var path, out problem))
                    return new(null, problem);
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    file.Write(png);
                    return new(path, null);
                }
                catch (IOException) when (File.Exists(path) || Directory.Exists(path))
                {
                    // Taken: try the next number.
                }
            }
            return new(null, $"{folder} already holds {MaxTries} pictures called {stem}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(null, e.Message);
        }
    }
}
