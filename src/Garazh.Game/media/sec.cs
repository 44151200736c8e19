using System.Collections;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Engine.UI;
using Garazh.Game.Platform;

namespace Garazh.Game.Media;

/// <summary>
/// The photo button: draws <see cref="cam"/> alone into an off-screen picture the size of the screen, so neither
/// the UI nor any other camera is in it, saves it as "Screenshot.png" in the game's data folder (replacing the last
/// one) and hands it to the gallery under the album "no entry2".
/// </summary>
public sealed class sec : Component
{
    public const string Album = "no entry2";

    public Camera? cam;
    public Button? button;
    /// <summary>Says where the picture went (optional).</summary>
    public Toast? toast;

    string fileName = "Screenshot.png";

    public override void OnStart() => button?.OnClick.AddListener(CaptureScreenshot);

    public void CaptureScreenshot() => StartRoutine(Capture());

    IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;
        if (cam == null)
        {
            Log.Warning($"{this}: no camera to take the photo with.");
            yield break;
        }
        var graphics = Runtime.Graphics;
        int width = graphics.ScreenWidth, height = graphics.ScreenHeight;
        if (width <= 0 || height <= 0) yield break;

        var target = new RenderTarget(width, height, 24, "photo");
        var before = cam.TargetTexture;
        Texture image;
        try
        {
            cam.TargetTexture = target;
            cam.Render();
            image = graphics.ReadPixels(target);
        }
        finally
        {
            cam.TargetTexture = before;
            target.Release();
        }
        image.Mipmaps = false;

        // Encoding a screen-sized PNG takes longer than a frame: it is done off the main thread.
        if (!FolderPath.TryResolve(Runtime.Device.DataFolder, fileName, out var path, out var problem))
        {
            Log.Warning($"The photo cannot be written as {fileName}: {problem}.");
            yield break;
        }
        var write = Task.Run(() => Write(image, path));
        yield return write;
        bool written = write.Result == null;
        if (written) Log.Info("Screenshot saved to: " + path);
        else Log.Warning($"The photo could not be written to {path}: {write.Result}");
        DesktopGallerySaver.Of(Runtime).SaveImageToGallery(image, Album, fileName, result =>
        {
            if (toast == null) return;
            if (result.Succeeded) toast.Show(MediaCaptions.WithPath(MediaCaptions.PhotoSaved, result.Path!));
            else toast.Show(written ? MediaCaptions.WithPath(MediaCaptions.PhotoKept, path) : MediaCaptions.PhotoFailed);
        });
    }

    /// <summary>Null when written, else why not.</summary>
    static string? Write(Texture image, string path)
    {
        try
        {
            File.WriteAllBytes(path, image.EncodePng(withAlpha: false));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
