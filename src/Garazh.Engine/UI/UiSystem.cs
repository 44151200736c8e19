using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// The UI of the running scene. In step 1 of the frame (after input is polled) it finds what the pointer
/// is over, dispatches presses, clicks, drags and the wheel, moves focus with Tab, the arrow keys, the
/// d-pad and the left stick, and updates the controls' tints. In the render pass it draws the canvases
/// in sort order, each tree in hierarchy order.
/// </summary>
public sealed partial class UiSystem
{
    readonly Runtime runtime;
    readonly ImmediateGui gui = new();
    readonly List<Canvas> layers = new();
    readonly List<Selectable> selectables = new();
    readonly UiDrawContext drawContext = new();
    long enableSerial;
    bool layersDirty;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Elements the canvases drew in the last frame.</summary>
    public int LastDrawnElements { get; private set; }

    internal void Register(Canvas canvas)
    {
        canvas.EnableSerial = ++enableSerial;
        layers.Add(canvas);
        layersDirty = true;
    }

    internal void Unregister(Canvas canvas) => layers.Remove(canvas);

    internal void LayersChanged() => layersDirty = true;

    internal void Register(Selectable s) => selectables.Add(s);

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        ReleaseControl(s);
        if (focused == s) Focus(null, byPointer: true);
    }

    /// <summary>Step 1 of the frame.</summary>
    internal void ProcessInput()
    {
        float dt = runtime.Clock.UnscaledDeltaTime;
        if (layers.Count > 0 || focused != null)
        {
            ProcessPointer();
            ProcessKeys(dt);
        }
        else pointerHit = hovered = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.UpdateState(StateOf(s), dt);
        }
    }

    SelectionState StateOf(Selectable s)
    {
        if (!s.Interactable) return SelectionState.Disabled;
        if (s == pressed && s == hovered) return SelectionState.Pressed;
        if (s == flashed && flashLeft > 0f) return SelectionState.Pressed;
        if (s == hovered && (pressed == null || pressed == s) && !dragging) return SelectionState.Highlighted;
        if (s == focused) return SelectionState.Selected;
        return SelectionState.Normal;
    }

    internal void Draw(IPainter2D painter)
    {
        if (layers.Count > 0)
        {
            drawContext.Painter = painter;
            drawContext.Time = runtime.Clock.UnscaledTime;
            drawnElements = 0;
            Walk(WalkMode.Draw);
        }
        LastDrawnElements = layers.Count > 0 ? drawnElements : 0;
        if (notice != null) DrawNotice(painter);
    }

    string? notice;
    float noticeUntil;

    /// <summary>The notice shown, or null once its time is over.</summary>
    public string? Notice => notice;

    /// <summary>A line the player must see whatever the scene: shown below the middle of the screen, over every canvas, for
    /// <paramref name="seconds"/> of real time, across scene changes. A new notice replaces the one showing.</summary>
    public void ShowNotice(string text, float seconds)
    {
        notice = text;
        noticeUntil = runtime.Clock.UnscaledTime + seconds;
    }

    void DrawNotice(IPainter2D painter)
    {
        if (runtime.Clock.UnscaledTime > noticeUntil)
        {
            notice = null;
            return;
        }
        float w = runtime.Graphics.ScreenWidth, h = runtime.Graphics.ScreenHeight;
        float scale = MathF.Min(w / 1280f, h / 720f), size = 24f * scale;
        var text = painter.MeasureText(notice!, size);
        // Centred a little below the middle: clear of the top bars and side columns that scenes put their captions in.
        var box = new RectF((w - text.X) * 0.5f - 18f * scale, h * 0.69f, text.X + 36f * scale, text.Y + 20f * scale);
        painter.FillRect(box, new Color(0.08f, 0.06f, 0.05f, 0.88f));
        painter.DrawRectLines(box, new Color(1f, 0.72f, 0.25f, 0.9f), 2f * scale);
        painter.DrawText(notice!, new System.Numerics.Vector2(MathF.Round(box.X + 18f * scale), MathF.Round(box.Y + 10f * scale)), size, new Color(1f, 0.86f, 0.55f));
    }

    internal ImmediateGui BeginImmediateGui() => gui.Begin(runtime.Graphics.Painter);

    RectF ScreenBounds => new(0f, 0f, runtime.Graphics.ScreenWidth, runtime.Graphics.ScreenHeight);

    /// <summary>Lays out an object under a canvas: its rectangle and its map to window pixels. False when no canvas is above it.</summary>
    public bool TryGetSpace(SceneObject obj, out UiSpace space)
    {
        var canvas = obj.Find<Canvas>();
        var parent = obj.Parent;
        if (canvas != null && (parent == null || parent.FindInParents<Canvas>() == null))
        {
            space = canvas.RootSpace(runtime.Graphics.ScreenWidth, runtime.Graphics.ScreenHeight);
            return true;
        }
        if (parent == null || !TryGetSpace(parent, out var parentSpace))
        {
            space = default;
            return false;
        }
        var layout = obj.Find<RectLayout>();
        space = layout != null ? layout.Resolve(parentSpace) : parentSpace;
        return true;
    }

    /// <summary>The part of an object's rectangle that shows: cut by the screen and by clipping parents up to its layer.</summary>
    public bool TryGetVisibleRect(SceneObject obj, out RectF visible)
    {
        visible = default;
        if (!obj.ActiveInHierarchy || !TryGetSpace(obj, out var space)) return false;
        var rect = space.ScreenRect.Intersect(ScreenBounds);
        // A layer of its own escapes the clipping above it.
        if (obj.Find<Canvas>() is not { IsActiveAndEnabled: true })
        {
            for (var a = obj.Parent; a != null; a = a.Parent)
            {
                if (ClipsChildren(a) && TryGetSpace(a, out var clipSpace)) rect = rect.Intersect(clipSpace.ScreenRect);
                if (a.Find<Canvas>() is { IsActiveAndEnabled: true }) break;
            }
        }
        visible = rect;
        return true;
    }

    static bool ClipsChildren(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement { IsActiveAndEnabled: true, ClipsChildren: true }) return true;
        return false;
    }

    void SortLayers()
    {
        if (!layersDirty) return;
        layersDirty = false;
        for (int i = 1; i < layers.Count; i++)
        {
            var c = layers[i];
            int j = i - 1;
            while (j >= 0 && Before(c, layers[j]))
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSerial < b.EnableSerial;

    /// <summary>The topmost element that catches the pointer at a point in window pixels, or null.</summary>
    public UiElement? Raycast(Vector2 screenPoint)
    {
        hitPoint = screenPoint;
        hitResult = null;
        Walk(WalkMode.Hit);
        return hitResult;
    }
}
