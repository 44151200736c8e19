/*
 * Drives the late thumbnails of Graphics through a Runtime whose backend stores one colour per
 * render target instead of drawing. A test asks for pictures, receives blank textures at once,
 * runs frames until LatePicturesWaiting drops to zero, then reads the middle pixel of each texture
 * to learn which tree went into it. xUnit builds a new instance for each test, so the queue, the
 * log and the recorded colours are not shared between tests.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>Thumbnails painted after the frame: the picture handed out at once is the one painted later, each with its
/// own tree, in the order asked, waiting for trees still being built.</summary>
public sealed class LateThumbnailTests : IDisposable
{
    /// <summary>A backend that keeps pixels: a render target reads back as the colour of the first opaque material drawn
    /// into it, so a picture tells which tree was photographed.</summary>
    sealed class PhotoBackend : IRenderBackend
    {
        readonly NullRenderBackend screen = new();
        /// <summary>
        /// Keyed by target, so a later view drawn into the same target replaces the earlier colour.
        /// </summary>
        readonly Dictionary<RenderTarget, Color> drawn = new();
        public string Name => "photo";
        public bool HasWindow => false;
        public int Width => screen.Width;
        public int Height => screen.Height;
        public bool CloseRequested => false;
        public IPainter2D Painter => screen;
        public void BeginFrame(Color clear) { }
        public Texture? ReadScreen() => null;
        public void EndFrame() { }
        public void Dispose() { }

        public void DrawView(RenderView view, RenderStats stats)
        {
            // A view without a target goes to the screen and is not recorded. A target view with
            // nothing opaque records its background, so an empty tree can't pass for a coloured
            // one.
            if (view.Target != null) drawn[view.Target] = view.Opaque.Count > 0 ? view.Opaque[0].Material.Color : view.Background;
        }

        public Texture? ReadTarget(RenderTarget target)
        {
            // The whole texture gets a single colour, which is why reading one pixel is enough in
            // the tests. A target that was never drawn reads as Color.Clear.
            var t = new Texture(target.Width, target.Height) { Mipmaps = false };
            t.Fill(drawn.TryGetValue(target, out var c) ? c : Color.Clear);
            return t;
        }
    }

    readonly Runtime runtime;

    public LateThumbnailTests()
    {
        var scenes = new SceneRegistry();
        scenes.Add("Empty", _ => { });
        runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = new PhotoBackend() });
        runtime.Log.ToConsole = false;
        // The broken-tree test searches Log.Entries, so messages have to be captured as well as
        // kept off the console.
        runtime.Log.Capture = true;
        runtime.Scenes.LoadNow("Empty");
    }

    public void Dispose() => runtime.Dispose();

    Graphics Graphics => runtime.Graphics;

    static SceneObject Box(Color colour)
    {
        var tree = new SceneObject("Box");
        tree.Add(new MeshRenderer { Mesh = MeshBuilder.Box(1, 1, 1), SharedMaterial = new Material(Shader.Lit) { Color = colour } });
        return tree;
    }

    /// <summary>
    /// Compares as bytes, the form pixels are checked in, so float rounding can't matter. A 64 by
    /// 40 picture is read at (32, 20).
    /// </summary>
    static (byte, byte, byte, byte) Middle(Texture t) => t.GetPixel(t.Width / 2, t.Height / 2).ToBytes();

    [Fact]
    public void EachPicture_IsPaintedLater_IntoTheTextureHandedOut_WithItsOwnTree_SameAsAPictureMadeAtOnce()
    {
        Color red = new(1f, 0f, 0f), blue = new(0f, 0f, 1f);
        // Both trees are finished tasks, so nothing but the wait for a frame can delay these
        // pictures.
        var first = Graphics.RenderThumbnailLater(Task.FromResult(Box(red)), ThumbnailView.ThreeQuarter, 64, 40, "red");
        var second = Graphics.RenderThumbnailLater(Task.FromResult(Box(blue)), ThumbnailView.ThreeQuarter, 64, 40, "blue");
        Assert.Equal((64, 40, "red"), (first.Width, first.Height, first.Name));
        // No frame has run yet: the texture already has its size and name, but its pixels are
        // still clear.
        Assert.Equal(Color.Clear.ToBytes(), Middle(first));
        Assert.Equal(2, Graphics.LatePicturesWaiting);
        int version = second.Version;

        // Three frames at most for two pictures. The bound makes a stuck queue fail the next
        // assertion instead of looping for ever.
        for (int i = 0; i < 3 && Graphics.LatePicturesWaiting > 0; i++) runtime.RunFrame(1f / 60f);

        Assert.Equal(0, Graphics.LatePicturesWaiting);
        var atOnce = Graphics.RenderThumbnail(Box(red), ThumbnailView.ThreeQuarter, 64, 40);
        Assert.Equal(atOnce.Pixels, first.Pixels);
        Assert.Equal(blue.ToBytes(), Middle(second));
        Assert.True(second.Version > version, "a painted picture must be uploaded again");
    }

    [Fact]
    public void APictureWaitsForItsTree_AndThoseAskedAfterItWaitToo_AndABrokenTreeLeavesItsPictureBlank()
    {
        // Keeps the first tree unfinished until SetResult is called, which holds up the head of
        // the queue for as long as the test wants.
        var building = new TaskCompletionSource<SceneObject>();
        var broken = Task.FromException<SceneObject>(new InvalidOperationException("no wheels"));
        var late = Graphics.RenderThumbnailLater(building.Task, ThumbnailView.Front, 32, 32, "late");
        var blank = Graphics.RenderThumbnailLater(broken, ThumbnailView.Front, 32, 32, "blank");
        var after = Graphics.RenderThumbnailLater(Task.FromResult(Box(new Color(0f, 1f, 0f))), ThumbnailView.Front, 32, 32, "after");

        runtime.RunFrame(1f / 60f);
        runtime.RunFrame(1f / 60f);
        // The second and third tasks were complete from the start, yet all three pictures still
        // wait: order is kept even when a later tree is ready first.
        Assert.Equal(3, Graphics.LatePicturesWaiting);
        Assert.Equal(Color.Clear.ToBytes(), Middle(after));

        building.SetResult(Box(new Color(1f, 1f, 0f)));
        // At least one picture a frame, more while the frame's budget lasts: a slow machine may take one frame each.
        for (int i = 0; i < 6 && Graphics.LatePicturesWaiting > 0; i++) runtime.RunFrame(1f / 60f);
        Assert.Equal(0, Graphics.LatePicturesWaiting);
        Assert.Equal(new Color(1f, 1f, 0f).ToBytes(), Middle(late));
        // The failed tree was taken off the queue without painting, so it neither blocks the
        // picture behind it nor receives that picture's colour.
        Assert.Equal(Color.Clear.ToBytes(), Middle(blank));
        Assert.Equal(new Color(0f, 1f, 0f).ToBytes(), Middle(after));
        // Exactly one entry may name both the picture and the exception's message; a failure
        // logged again on each frame would break this.
        Assert.Single(runtime.Log.Entries, e => e.Message.Contains("'blank'") && e.Message.Contains("no wheels"));
    }
}
