using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A viewport that shows part of a larger <see cref="Content"/> rectangle (its child) and cuts the
/// rest away. The player drags the content (a drag that starts on a button inside scrolls instead of
/// clicking once the pointer has moved <see cref="UiSystem.DragThreshold"/> pixels) or turns the
/// wheel; the content glides on after a flick and never leaves the viewport's edges.
/// </summary>
public sealed class ScrollView : UiElement, IUiDragHandler
{
    Vector2 velocity;
    bool held;
    Vector2 lastDragPoint;

    /// <summary>The moving rectangle; by default the layout of the first child.</summary>
    public RectLayout? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float Deceleration { get; set; } = 0.135f;
    /// <summary>Fills the viewport behind the content; clear for none.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;
    public Color IndicatorColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    protected internal override bool ClipsChildren => true;

    RectLayout? ContentLayout
    {
        get
        {
            if (Content != null) return Content;
            if (Object is null || Object.Transform.ChildCount == 0) return null;
            return Object.Transform.GetChild(0).Object.Find<RectLayout>();
        }
    }

    /// <summary>How far the content can move, in reference pixels along each axis (0 when it fits).</summary>
    public Vector2 ScrollRange => TryBounds(out var view, out var content, out _) ? Vector2.Max(Vector2.Zero, content.Size - view.Size) : Vector2.Zero;

    /// <summary>0 at the start (left or top) to 1 at the end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content, out _)) return Vector2.Zero;
            var range = Vector2.Max(Vector2.One * 1e-3f, content.Size - view.Size);
            return Vector2.Clamp((view.Position - content.Position) / range, Vector2.Zero, Vector2.One);
        }
        set
        {
            if (!TryBounds(out var view, out var content, out var layout)) return;
            var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var want = view.Position - range * Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            var move = new Vector2(Horizontal ? want.X - content.X : 0f, Vertical ? want.Y - content.Y : 0f);
            layout.AnchoredPosition += move;
            velocity = Vector2.Zero;
        }
    }

    bool TryBounds(out RectF view, out RectF content, out RectLayout layout)
    {
        view = content = default;
        layout = ContentLayout!;
        if (layout == null || !IsLive || !Runtime.Ui.TryGetSpace(Object, out var space)) return false;
        view = space.Rect;
        content = layout.Resolve(space).Rect;
        return true;
    }

    public bool CanDrag
    {
        get
        {
            var r = ScrollRange;
            return (Horizontal && r.X > 0.5f) || (Vertical && r.Y > 0.5f);
        }
    }

    public void BeginDrag(Vector2 point)
    {
        held = true;
        velocity = Vector2.Zero;
        lastDragPoint = point;
    }

    public void Drag(Vector2 point, Vector2 delta)
    {
        if (!IsLive || !Runtime.Ui.TryGetSpace(Object, out var space)) return;
        var local = new Vector2(delta.X / space.Scale.X, delta.Y / space.Scale.Y);
        MoveBy(local);
        float dt = MathF.Max(1e-3f, Clock.UnscaledDeltaTime);
        velocity = Vector2.Lerp(velocity, local / dt, 0.5f);
        lastDragPoint = point;
    }

    public void EndDrag(Vector2 point) => held = false;

    /// <summary>Stops a glide (a press on the moving content catches it).</summary>
    public void StopMoving() => velocity = Vector2.Zero;

    public bool Scroll(float notches)
    {
        if (!CanDrag) return false;
        var step = notches * WheelStep;
        MoveBy(Horizontal && !Vertical ? new Vector2(step, 0f) : new Vector2(0f, step));
        velocity = Vector2.Zero;
        return true;
    }

    /// <summary>Moves the content by an offset in reference pixels, kept inside the viewport's edges.</summary>
    public void MoveBy(Vector2 offset)
    {
        if (!TryBounds(out var view, out var content, out var layout)) return;
        var move = new Vector2(Horizontal ? offset.X : 0f, Vertical ? offset.Y : 0f);
        layout.AnchoredPosition += Limit(view, content, move);
    }

    static Vector2 Limit(RectF view, RectF content, Vector2 move)
    {
        return new Vector2(Axis(view.X, view.Width, content.X, content.Width, move.X), Axis(view.Y, view.Height, content.Y, content.Height, move.Y));

        static float Axis(float viewStart, float viewSize, float start, float size, float d)
        {
            // Allowed positions of the content's start: from (viewEnd - size) up to viewStart; content that fits sits at the start.
            float lowest = MathF.Min(viewStart, viewStart + viewSize - size);
            float target = Math.Clamp(start + d, lowest, viewStart);
            return target - start;
        }
    }

    /// <summary>Scrolls just enough to bring a descendant's rectangle into view (keyboard focus uses it).</summary>
    public void Reveal(Core.SceneObject descendant)
    {
        if (!IsLive || !Runtime.Ui.TryGetSpace(Object, out var space) || !Runtime.Ui.TryGetSpace(descendant, out var target)) return;
        var view = space.ScreenRect;
        var r = target.ScreenRect;
        float dx = r.X < view.X ? view.X - r.X : r.Right > view.Right ? view.Right - r.Right : 0f;
        float dy = r.Y < view.Y ? view.Y - r.Y : r.Bottom > view.Bottom ? view.Bottom - r.Bottom : 0f;
        if (dx != 0f || dy != 0f) MoveBy(new Vector2(dx / space.Scale.X, dy / space.Scale.Y));
    }

    public override void OnFrame()
    {
        if (held || velocity.LengthSquared() < 1f) return;
        float dt = Clock.UnscaledDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(Deceleration, dt);
    }

    protected internal override void Draw(UiDrawContext ui) => ui.FillRect(ui.Space.Rect, BackgroundColor * Tint);

    protected internal override void DrawOverChildren(UiDrawContext ui)
    {
        if (!TryBounds(out var view, out var content, out _)) return;
        if (Horizontal && content.Width > view.Width + 0.5f)
        {
            float w = view.Width * view.Width / content.Width;
            float x = view.X + (view.X - content.X) / (content.Width - view.Width) * (view.Width - w);
            ui.FillRect(new RectF(x, view.Bottom - 5f, w, 3f), IndicatorColor);
        }
        if (Vertical && content.Height > view.Height + 0.5f)
        {
            float h = view.Height * view.Height / content.Height;
            float y = view.Y + (view.Y - content.Y) / (content.Height - view.Height) * (view.Height - h);
            ui.FillRect(new RectF(view.Right - 5f, y, 3f, h), IndicatorColor);
        }
    }
}
