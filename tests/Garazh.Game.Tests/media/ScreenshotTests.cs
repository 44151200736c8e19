/*
 * Checks two ways of taking a picture: ScreenShot, which writes numbered files of the whole
 * screen, and sec, which renders its own camera, saves the result and passes it to the gallery.
 * Both need frames to finish, so tests trigger them, step the session and then read the files, the
 * log and the toast. The constructor supplies a screen picture for the headless backend, and files
 * go under the session's profile folder.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Media;
using Garazh.Game.Platform;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Media;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// The profile is needed for ProfileDirectory, where the pictures are saved.
    /// </summary>
    readonly HeadlessSession s = new(_ => { }, withProfile: true);
    readonly Toast toast = new() { text = new Label() };

    public ScreenshotTests()
    {
        // Headless nothing is drawn; the "screen" is a grey picture the size of the window.
        var screen = new Texture(1280, 720, "screen");
        screen.Fill(new Color(0.5f, 0.5f, 0.5f));
        ((NullRenderBackend)s.Runtime.Graphics.Backend).ScreenPicture = screen;
        s.Spawn("toast text", toast.text);
        s.Spawn("toast", toast);
    }

    public void Dispose() => s.Dispose();

    string Shots => Path.Combine(s.ProfileDirectory!, "ScreenShots");

    /// <summary>
    /// In the second row the highest number that counts is 7, so the new files are 8, 9 and 10. The
    /// names with "x" and "-3" and the .jpg numbered 99 are not counted.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { 0, 1, 2 })]
    [InlineData(new[] { "ScreenShot_0.png", "ScreenShot_7.png", "ScreenShot_x.png", "ScreenShot_-3.png", "ScreenShot_99.jpg", "notes.txt" }, new[] { 8, 9, 10 })]
    public void ThreePresses_WriteThreeFiles_NumberedAfterTheHighestAlreadyThere(string[] existing, int[] expected)
    {
        Directory.CreateDirectory(Shots);
        foreach (var f in existing) File.WriteAllText(Path.Combine(Shots, f), "earlier run");
        var shot = new ScreenShot { toast = toast };
        s.Spawn("shot", shot);
        s.Step();
        // All three calls come before any step, so each needs its own number at once and not only
        // when its file is written.
        for (int i = 0; i < 3; i++) shot.TakeScreenShot();
        s.Step(2);
        foreach (int n in expected)
        {
            var png = File.ReadAllBytes(Path.Combine(Shots, $"ScreenShot_{n}.png"));
            Assert.Equal(1280, Texture.DecodePng(png).Width);
        }
        // The earlier files must still hold their text, which shows that none was written over.
        foreach (var f in existing) Assert.Equal("earlier run", File.ReadAllText(Path.Combine(Shots, f)));
        Assert.Contains($"ScreenShot_{expected[^1]}.png", toast.Current);
    }

    [Fact]
    public void F12_TakesOne_AndAnUnwritableFolderCostsOneLineAndNothingElse()
    {
        var shot = new ScreenShot { toast = toast };
        s.Spawn("shot", shot);
        s.Step();
        s.Input.Press(Key.F12);
        s.Step(2);
        s.Input.Release(Key.F12);
        s.Step();
        Assert.True(File.Exists(Path.Combine(Shots, "ScreenShot_0.png")));

        s.Runtime.Scenes.LoadNow("Empty");
        Directory.Delete(Shots, recursive: true);
        // A plain file in the folder's place makes the folder impossible to create.
        File.WriteAllText(Shots, "a file where the folder should be");
        // This one is given no toast, so it must also manage without one.
        var blocked = new ScreenShot();
        s.Spawn("blocked", blocked);
        s.Step();
        blocked.TakeScreenShot();
        s.Step(3);
        // Exactly one line for the blocked folder, below error level, though three frames pass.
        Assert.Equal(1, s.Log.Count("The screenshot folder"));
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error);
    }

    (sec photo, Camera cam, RecordingGallery gallery) Photo()
    {
        var gallery = new RecordingGallery();
        // The recording gallery is registered before sec is spawned, so that the photo goes to it
        // and can be inspected.
        s.Runtime.Services.Set<IGallerySaver>(gallery);
        // Each source has its own colour: the main camera clears to blue, the photo camera to red,
        // and a green image covers the canvas. A red pixel therefore means that neither the main
        // view nor the UI got into the picture.
        var main = s.Spawn("Main Camera", new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color(0f, 0f, 1f) });
        main.Tag = Camera.MainCameraTag;
        var cam = new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color(1f, 0f, 0f), Depth = 5f };
        s.Spawn("Photo Camera", cam);
        var canvas = s.Runtime.Spawn(UiFactory.Canvas("Canvas"));
        UiFactory.Image(canvas, "Cover", RectLayout.Stretch(), null, new Color(0f, 1f, 0f));
        var button = new Button();
        var photo = new sec { cam = cam, button = button, toast = toast };
        s.Spawn("photo button", button, photo);
        s.Step();
        return (photo, cam, gallery);
    }

    [Fact]
    public void ThePhoto_HoldsOnlyItsCamera_IsSaved_AndGoesToTheAlbum()
    {
        var (_, cam, gallery) = Photo();
        var button = s.Runtime.FindObject("photo button")!.Find<Button>()!;
        // Goes through the button and not through CaptureScreenshot, so the link between the two
        // is checked as well.
        button.OnClick.Invoke();
        Waves.StepUntil(s, () => gallery.Saved.Count == 1);
        s.Step();

        var path = Path.Combine(s.ProfileDirectory!, "Screenshot.png");
        var saved = Texture.DecodePng(File.ReadAllBytes(path));
        Assert.Equal((1280, 720), (saved.Width, saved.Height));
        // The two opposite corners and the middle: the photo must fill the whole 1280 by 720
        // picture.
        foreach (var (x, y) in new[] { (0, 0), (640, 360), (1279, 719) })
            Assert.Equal(new Color(1f, 0f, 0f), saved.GetPixel(x, y));
        Assert.True(s.Log.Contains("Screenshot saved to: " + path));

        var (image, album, fileName) = gallery.Saved[0];
        Assert.Equal(("no entry2", "Screenshot.png"), (album, fileName));
        Assert.Equal(new Color(1f, 0f, 0f), image.GetPixel(10, 10));
        // The camera drew into a texture for the photo and must be given back without one.
        Assert.Null(cam.TargetTexture);
        Assert.Contains("gallery://no entry2/Screenshot.png", toast.Current);
    }

    [Fact]
    public void TwoClicksInOneFrame_SaveTwice_AndAGalleryFailureStillSaysTheFileIsKept()
    {
        var (photo, _, gallery) = Photo();
        gallery.FailWith = "no room";
        photo.CaptureScreenshot();
        photo.CaptureScreenshot();
        // The recorder counts failed saves too, so two entries mean that both clicks reached it.
        Waves.StepUntil(s, () => gallery.Saved.Count == 2);
        s.Step();
        Assert.Equal(2, s.Log.Count("Screenshot saved to: "));
        // When the gallery refuses, the toast names the file in the profile folder, which was
        // saved all the same.
        Assert.Contains(Path.Combine(s.ProfileDirectory!, "Screenshot.png"), toast.Current);
    }
}
