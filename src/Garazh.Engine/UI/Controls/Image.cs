using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A picture filling its rectangle: a sprite tinted by <see cref="Color"/>, or a plain rectangle of that
/// colour without one. <see cref="FillAmount"/> (always 0..1) shows part of it for progress bars and
/// timers. A negative scale on the object mirrors the picture. <see cref="Shape"/> cuts it round. A sprite over a
/// render target's texture (<see cref="Texture.FromTarget"/>) shows that target live, drawn on the GPU.
/// </summary>
public sealed partial class Image : UiElement
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod Fill { get; set; } = FillMethod.None;
    /// <summary>How much shows, 0 (nothing) to 1 (all); values outside are clamped, NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    /// <summary>Fill from the far end: from the right, from the top, or counter-clockwise for a radial fill.</summary>
    public bool FillFromEnd { get; set; }
    /// <summary>Keep the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>The outline the picture is cut to; an ellipse also only catches the pointer inside it.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    protected internal override void Draw(UiDrawContext ui)
    {
        var color = Color * Tint;
        if (color.A <= 0f) return;
        var rect = ui.Space.Rect;
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.AspectRatio);
        if (Shape == ImageShape.Ellipse)
        {
            DrawEllipse(ui, rect, color);
            return;
        }
        switch (Fill)
        {
            case FillMethod.Radial:
                DrawRadial(ui, rect, color);
                return;
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (fillAmount <= 0f) return;
                var (part, uv) = Linear(rect);
                DrawPart(ui, part, uv, color);
                return;
            default:
                DrawPart(ui, rect, new RectF(0f, 0f, 1f, 1f), color);
                return;
        }
    }

    protected internal override bool HitTest(Vector2 screenPoint, in UiSpace space)
    {
        if (Shape != ImageShape.Ellipse) return base.HitTest(screenPoint, space);
        var rect = space.Rect;
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.AspectRatio);
        return InsideEllipse(space.ToScreen(rect), screenPoint);
    }

    void DrawPart(UiDrawContext ui, RectF local, RectF uv, Color color)
    {
        if (Sprite == null) ui.FillRect(local, color);
        else ui.DrawSprite(Sprite, local, uv, color);
    }

    /// <summary>The shown part of the rectangle and of the sprite for a horizontal or vertical fill.</summary>
    (RectF Part, RectF Uv) Linear(RectF r)
    {
        float f = fillAmount;
        if (Fill == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return FillFromEnd
                ? (new RectF(r.Right - w, r.Y, w, r.Height), new RectF(1f - f, 0f, f, 1f))
                : (new RectF(r.X, r.Y, w, r.Height), new RectF(0f, 0f, f, 1f));
        }
        float h = r.Height * f;
        // Vertical bars grow up from the bottom unless filled from the end (the top).
        return FillFromEnd
            ? (new RectF(r.X, r.Y, r.Width, h), new RectF(0f, 0f, 1f, f))
            : (new RectF(r.X, r.Bottom - h, r.Width, h), new RectF(0f, 1f - f, 1f, f));
    }

    /// <summary>A sweep from twelve o'clock: a fan of triangles from the centre to points on the rectangle's edge.</summary>
    void DrawRadial(UiDrawContext ui, RectF r, Color color)
    {
        if (fillAmount <= 0f) return;
        const int MaxPoints = 10;
        Span<Vector2> edge = stackalloc Vector2[MaxPoints];
        int n = 0;
        float sweep = fillAmount * 360f;
        float sign = FillFromEnd ? -1f : 1f;
        edge[n++] = EdgePoint(0f);
        // Corners of the unit square lie at 45, 135, 225 and 315 degrees clockwise from the top.
        for (float corner = 45f; corner < sweep; corner += 90f) edge[n++] = EdgePoint(sign * corner);
        edge[n++] = EdgePoint(sign * sweep);

        Span<Vector2> points = stackalloc Vector2[(MaxPoints - 1) * 3];
        Span<Vector2> uvs = stackalloc Vector2[(MaxPoints - 1) * 3];
        int k = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            Put(r, new Vector2(0.5f, 0.5f), points, uvs, ref k);
            Put(r, edge[i], points, uvs, ref k);
            Put(r, edge[i + 1], points, uvs, ref k);
        }
        ui.DrawTriangles(Sprite, points[..k], uvs[..k], color);
    }

    static void Put(RectF r, Vector2 unit, Span<Vector2> points, Span<Vector2> uvs, ref int k)
    {
        points[k] = new Vector2(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);
        uvs[k] = unit;
        k++;
    }

    /// <summary>Where a ray from the centre of the unit square at <paramref name="degrees"/> clockwise from up leaves it (y down).</summary>
    static Vector2 EdgePoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0f || r.Height <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
