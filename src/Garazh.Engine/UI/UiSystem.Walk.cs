/*
 * Walks the enabled canvases in sort order and draws their elements, tests them against a point or
 * gathers their controls. Walk starts at each canvas object, and Visit recurses with each child's
 * resolved space and a clip that narrows on the way down. Results travel through fields that the
 * callers prepare first: Raycast sets hitPoint and clears hitResult, Draw zeroes drawnElements,
 * and CollectControls empties the shared list.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

// The one walk over the canvases, in draw order: drawing, hit testing and gathering the controls
// for navigation all see the same layout, clipping and order.
public sealed partial class UiSystem
{
    enum WalkMode { Draw, Hit, Collect }

    /// <summary>A control found by the collecting walk, with its layer and where it shows.</summary>
    internal readonly record struct NavEntry(Selectable Control, Canvas Layer, RectF Rect);

    readonly List<NavEntry> collected = new();
    Vector2 hitPoint;
    UiElement? hitResult;
    Canvas? walkLayer;
    int drawnElements;

    void Walk(WalkMode mode)
    {
        SortLayers();
        var screen = ScreenBounds;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (!layer.IsActiveAndEnabled || !TryGetSpace(layer.Object, out var space)) continue;
            walkLayer = layer;
            Visit(layer.Object, space, screen, mode, layerRoot: true);
        }
        walkLayer = null;
    }

    void Visit(SceneObject o, in UiSpace space, RectF clip, WalkMode mode, bool layerRoot)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        // An enabled nested canvas has its own turn in Walk, so going on here would visit its tree
        // twice and cut it by this parent's clip. The layer's own root must skip this test.
        if (!layerRoot)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas { IsActiveAndEnabled: true }) return;

        var screenRect = space.ScreenRect;
        bool clips = false;
        // Zero-sized rectangles still draw: their text may overflow them.
        bool visible = screenRect.Width <= 0f || screenRect.Height <= 0f || Overlaps(screenRect, clip);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            clips |= e.ClipsChildren;
            switch (mode)
            {
                case WalkMode.Draw:
                    if (!visible) break;
                    drawContext.Space = space;
                    drawContext.Clip = clip;
                    DrawSafely(e, over: false);
                    break;
                case WalkMode.Hit:
                    // Later hits overwrite earlier ones, so the last match in draw order, the
                    // topmost, wins.
                    if (e.RaycastTarget && clip.Contains(hitPoint) && e.HitTest(hitPoint, space)) hitResult = e;
                    break;
                case WalkMode.Collect:
                    if (e is Selectable s && s.Interactable) collected.Add(new NavEntry(s, walkLayer!, screenRect.Intersect(clip)));
                    break;
            }
        }

        var childClip = clips ? clip.Intersect(screenRect) : clip;
        bool pushed = mode == WalkMode.Draw && clips;
        // DrawSafely catches a failing element's exception, so drawing below still reaches the
        // matching PopClip.
        if (pushed) drawContext.Painter.PushClip(childClip);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            var layout = child.Find<RectLayout>();
            var childSpace = layout != null ? layout.Resolve(space) : space;
            Visit(child, childSpace, childClip, mode, layerRoot: false);
        }
        if (pushed) drawContext.Painter.PopClip();

        // This second pass runs after PopClip, so the object's own child clip does not cut it.
        // Space and Clip are set again because the children overwrote them in the shared context.
        if (mode != WalkMode.Draw || !visible) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            drawContext.Space = space;
            drawContext.Clip = clip;
            DrawSafely(e, over: true);
        }
        if (focusVisible && focused != null && focused.Object == o)
            drawContext.Painter.DrawRectLines(screenRect.Inset(-2f), FocusRingColor, 2f);
    }

    static readonly Color FocusRingColor = new(1f, 0.8f, 0.25f, 0.95f);

    /// <summary>
    /// Edges that only touch do not overlap: with a.Right and b.X both 100, 100 &lt; 100 is false.
    /// </summary>
    static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    void DrawSafely(UiElement e, bool over)
    {
        try
        {
            if (over) e.DrawOverChildren(drawContext);
            else
            {
                e.Draw(drawContext);
                // Reached only when Draw returns, so a failed element is not counted, nor is the
                // pass over the children.
                drawnElements++;
            }
        }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex, $"{e}: drawing failed");
        }
    }

    /// <summary>The interactable controls in draw order, limited to a layer that captures navigation when one is shown.</summary>
    List<NavEntry> CollectControls()
    {
        collected.Clear();
        Walk(WalkMode.Collect);
        Canvas? captive = null;
        // The capturing layer latest in draw order wins: of sort orders 1 and 5, 5. One without
        // interactable controls has no entry here and captures nothing.
        foreach (var entry in collected)
            if (entry.Layer.CapturesNavigation && (captive == null || Before(captive, entry.Layer))) captive = entry.Layer;
        if (captive != null) collected.RemoveAll(e => e.Layer != captive);
        // This is the shared list itself; the next call empties it.
        return collected;
    }
}
