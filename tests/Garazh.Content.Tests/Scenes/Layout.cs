using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Tests.Scenes;

/// <summary>Checks of what a canvas shows, as laid out on its 1280×720 reference screen.</summary>
public static class Layout
{
    /// <summary>Controls and panels on the canvas's own layer lie apart; only what is inside a panel (or a button's own
    /// pictures) may lie over another. With <paramref name="everyPicture"/> pictures that let the pointer through (hint
    /// strips, gauges) count as panels too. Pictures of one piece of the canvas may lie over each other (a ring over a
    /// map and its markers); pictures as large as the screen (shading) never count. <paramref name="above"/> are
    /// objects of other canvases drawn over this one, which must cover none of its pieces either.</summary>
    public static void AssertNothingOverlaps(SceneObject root, string where, bool everyPicture = false, params SceneObject[] above)
    {
        var screen = root.Find<RectLayout>()?.ScreenRect is { Width: > 0 } whole ? whole : new RectF(0f, 0f, 1280f, 720f);
        var blocks = root.SelfAndDescendants()
            .Where(o => o != root && o.ActiveInHierarchy && o.FindInParents<Canvas>()?.Object == root)
            .Where(o => o.Find<Selectable>() != null
                || (o.Find<Image>() is { } image && (everyPicture || image.RaycastTarget) && o.Parent?.FindInParents<Selectable>() == null))
            .Select(o => (Object: o, Rect: o.Find<RectLayout>()?.ScreenRect ?? default,
                Picture: o.Find<Selectable>() == null))
            .Where(b => b.Rect.Width > 0f && b.Rect.Width < screen.Width * 0.9f)
            .ToList();
        foreach (var o in above)
        {
            var r = o.Find<RectLayout>()!.ScreenRect;
            foreach (var b in blocks)
                Assert.False(Overlap(r, b.Rect), $"on {where} '{PathOf(o)}' {r} covers '{PathOf(b.Object)}' {b.Rect}");
        }
        for (int i = 0; i < blocks.Count; i++)
            for (int j = i + 1; j < blocks.Count; j++)
            {
                var (a, b) = (blocks[i], blocks[j]);
                if (IsUnder(a.Object, b.Object) || IsUnder(b.Object, a.Object)) continue;
                if (a.Picture && b.Picture && PieceOf(a.Object, root) == PieceOf(b.Object, root)) continue;
                Assert.False(Overlap(a.Rect, b.Rect), $"on {where} '{PathOf(a.Object)}' {a.Rect} lies over '{PathOf(b.Object)}' {b.Rect}");
            }
    }

    public static bool Overlap(RectF p, RectF q) => p.X < q.Right - 0.5f && q.X < p.Right - 0.5f && p.Y < q.Bottom - 0.5f && q.Y < p.Bottom - 0.5f;

    /// <summary>The child of <paramref name="root"/> that <paramref name="o"/> belongs to.</summary>
    static SceneObject PieceOf(SceneObject o, SceneObject root)
    {
        while (o.Parent != null && o.Parent != root) o = o.Parent;
        return o;
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
