using System.Diagnostics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

// Thumbnails: pictures of detached object trees for menus (car picker, part options).
public sealed partial class Graphics
{
    /// <summary>Once a frame has painted one late picture, it paints more only while it has spent less than this.</summary>
    public const double LatePictureBudgetMs = 6;

    ThumbnailStudio? studio;
    readonly Queue<LatePicture> latePictures = new();

    sealed record LatePicture(Task<SceneObject> Tree, ThumbnailView View, Texture Picture);

    /// <summary>
    /// Renders <paramref name="tree"/> (a detached tree, e.g. a template's instance) from
    /// <paramref name="view"/> under studio lights into a new picture of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels: RGBA, rows top to bottom, the tree framed to fill it. The running
    /// scene is neither drawn nor touched, and no hook of the tree runs. Where nothing is drawn (headless)
    /// the picture is a placeholder of the same size. Costs a full render: make thumbnails once, not every frame.
    /// </summary>
    public Texture RenderThumbnail(SceneObject tree, ThumbnailView view, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(view);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A thumbnail needs a positive size.");
        studio ??= new ThumbnailStudio(Glyphs);
        ThumbnailsRendered++;
        return studio.Render(Backend, tree, view, width, height);
    }

    /// <summary>
    /// The same picture as <see cref="RenderThumbnail"/>, painted later: returns at once a transparent picture of the
    /// asked size, and after a frame has been presented paints into that very texture (one picture per frame, more
    /// while a frame has spent under <see cref="LatePictureBudgetMs"/>), in the order asked. <paramref name="tree"/> may
    /// still be being built (on a worker thread, say); the picture waits for it. A tree that fails to build leaves the
    /// picture transparent, with one line in the log.
    /// </summary>
    public Texture RenderThumbnailLater(Task<SceneObject> tree, ThumbnailView view, int width, int height, string name)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(view);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A thumbnail needs a positive size.");
        var picture = new Texture(width, height, name) { Mipmaps = false, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
        picture.Fill(Color.Clear);
        picture.Apply();
        latePictures.Enqueue(new LatePicture(tree, view, picture));
        return picture;
    }

    /// <summary>Late pictures asked for and not painted yet.</summary>
    public int LatePicturesWaiting => latePictures.Count;

    /// <summary>Thumbnails rendered since the game started (each is a whole off-screen render: worth knowing when
    /// frames stutter).</summary>
    public long ThumbnailsRendered { get; private set; }

    /// <summary>After the frame is presented: paints the late pictures whose trees are ready.</summary>
    internal void PaintLatePictures()
    {
        if (latePictures.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        while (latePictures.TryPeek(out var next) && next.Tree.IsCompleted)
        {
            latePictures.Dequeue();
            Paint(next);
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= LatePictureBudgetMs) break;
        }
    }

    void Paint(LatePicture late)
    {
        if (!late.Tree.IsCompletedSuccessfully)
        {
            runtime.Log.Error($"The picture '{late.Picture.Name}' stays blank: its model failed to build ({late.Tree.Exception?.GetBaseException().Message}).");
            return;
        }
        var painted = RenderThumbnail(late.Tree.Result, late.View, late.Picture.Width, late.Picture.Height);
        painted.Pixels.CopyTo(late.Picture.Pixels, 0);
        late.Picture.Apply();
    }
}
