/*
 * Draws each icon from a signed distance function, negative inside the shape, and keeps the
 * finished sprite in a lazy field. The first read of a property runs the factory made by White,
 * which paints the function's distances as alpha; later reads return the same sprite. The
 * functions join shapes with Min, intersect them with Max and cut one away with a negated
 * distance. Paint calls them from parallel rows, so they must not change shared state.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Ui;

/// <summary>The play scenes' icons (pause, reset, tick, sun, sunset, moon, stopwatch), white for tinting, on the same
/// 96-pixel grid as <see cref="Icons"/> and made once per process.</summary>
public static class PlayIcons
{
    const int Size = 96;
    static readonly Vector2 C = new(48f, 48f);
    static readonly Vector2[] ArrowHead = [new(58, 8), new(80, 26), new(52, 34)];

    static readonly Lazy<Sprite> pause = White("pause", p => MathF.Min(Box(p, new(34, 48), new(9, 28), 3f), Box(p, new(62, 48), new(9, 28), 3f)));
    static readonly Lazy<Sprite> reset = White("reset", p =>
    {
        var d = p - C;
        float ring = MathF.Abs(d.Length() - 26f) - 6f;
        // A gap at the top right where the arrow head sits.
        bool gap = d.X > 0f && d.Y < 0f && d.Y < -d.X * 0.35f;
        float head = Polygon(p, ArrowHead);
        // 99 lies far beyond the soft edge, so in the gap only the arrow head can paint.
        return MathF.Min(gap ? 99f : ring, head);
    });
    static readonly Lazy<Sprite> tick = White("tick", p => MathF.Min(Segment(p, new(22, 50), new(40, 68), 8f), Segment(p, new(40, 68), new(74, 30), 8f)));
    static readonly Lazy<Sprite> sun = White("sun", p =>
    {
        var d = p - C;
        float disc = d.Length() - 19f;
        float a = MathF.Atan2(d.Y, d.X);
        // The sine is zero at eight angles, 45 degrees apart, giving eight rays. Near a ray its
        // product with the radius is about four times the sideways distance, so subtracting 5
        // leaves roughly 1.25 pixels on each side.
        float spoke = MathF.Abs(MathF.Sin(a * 4f)) * d.Length() - 5f;
        float rays = MathF.Max(spoke, MathF.Max(26f - d.Length(), d.Length() - 42f));
        return MathF.Min(disc, rays);
    });
    static readonly Lazy<Sprite> sunset = White("sunset", p =>
    {
        // Max keeps the disc above y = 60; the ground starts at 64, leaving a 4-pixel gap.
        float half = MathF.Max(Circle(p, new(48, 62), 22f), p.Y - 60f);
        float ground = Box(p, new(48, 68), new(36, 4), 2f);
        float rays = MathF.Min(Segment(p, new(48, 18), new(48, 30), 3.5f), MathF.Min(Segment(p, new(16, 34), new(24, 42), 3.5f), Segment(p, new(80, 34), new(72, 42), 3.5f)));
        return MathF.Min(MathF.Min(half, ground), rays);
    });
    static readonly Lazy<Sprite> moon = White("moon", p => MathF.Max(Circle(p, new(46, 50), 30f), -Circle(p, new(62, 38), 26f)));
    static readonly Lazy<Sprite> stopwatch = White("stopwatch", p =>
    {
        float ring = MathF.Abs(Circle(p, new(48, 54), 28f)) - 5f;
        float crown = Box(p, new(48, 16), new(9, 4), 2f);
        float stem = Box(p, new(48, 22), new(3, 5), 1f);
        float hand = Segment(p, new(48, 54), new(60, 40), 4f);
        return MathF.Min(MathF.Min(ring, crown), MathF.Min(stem, hand));
    });

    public static Sprite Pause => pause.Value;
    public static Sprite Reset => reset.Value;
    public static Sprite Tick => tick.Value;
    public static Sprite Sun => sun.Value;
    public static Sprite Sunset => sunset.Value;
    public static Sprite Moon => moon.Value;
    public static Sprite Stopwatch => stopwatch.Value;

    static Lazy<Sprite> White(string name, Func<Vector2, float> distance) =>
        new(() => Sprite.Whole(Paint(Size, Size, name, p => WithCoverage(Color.White, Fill(distance(p))))));
}
