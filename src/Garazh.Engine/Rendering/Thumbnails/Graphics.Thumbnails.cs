using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

// Thumbnails: pictures of detached object trees for menus (car picker, part options).
public sealed partial class Graphics
{
    ThumbnailStudio? studio;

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

    /// <summary>Thumbnails rendered since the game started (each is a whole off-screen render: worth knowing when
    /// frames stutter).</summary>
    public long ThumbnailsRendered { get; private set; }
}
