/*
 * Paints the tuning cards' icons from distance functions, negative inside a shape and positive
 * outside, with Y growing downwards. White wraps each function in a Lazy, so the first read of a
 * property paints the bitmap and later reads share that sprite. Within a function, Min joins parts
 * and Max with a negated distance cuts one out.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The four upgrade cards' pictures, drawn in code on a 96-pixel grid, white for tinting: a nitrous bottle,
/// a turbo's snail, a crank with its turning arrow, a speedometer at full scale.</summary>
internal static class TuningPictures
{
    const int Size = 96;

    static readonly Lazy<Sprite> nitro = White("tuning nitro", p =>
    {
        float bottle = Box(p, new(48, 58), new(15, 26), 12f);
        float neck = Box(p, new(48, 26), new(6, 8), 2f);
        float valve = Box(p, new(48, 16), new(12, 4), 2f);
        float label = Box(p, new(48, 60), new(15, 7), 0f);
        // The inner box is cut from the label to leave a frame, and that frame is then cut from
        // the bottle, so the label shows as an outline.
        return MathF.Max(MathF.Min(MathF.Min(bottle, neck), valve), -MathF.Max(label, -(Box(p, new(48, 60), new(11, 3.5f), 0f))));
    });

    static readonly Lazy<Sprite> turbo = White("tuning turbo", p =>
    {
        var c = new Vector2(44f, 52f);
        var d = p - c;
        float housing = MathF.Abs(d.Length() - 26f) - 6f;
        float a = MathF.Atan2(d.Y, d.X);
        // Runs from 0 to 1 round the circle, starting at the left, so the spiral's radius grows
        // from 6 to 20 and ends against the housing's inner edge (26 - 6).
        float t = (a + MathF.PI) / MathF.Tau;
        float spiral = MathF.Abs(d.Length() - (6f + 14f * t)) - 3.5f;
        float outlet = Box(p, new(72, 30), new(14, 8), 2f);
        return MathF.Min(MathF.Min(housing, spiral), outlet);
    });

    static readonly Lazy<Sprite> torque = White("tuning torque", p =>
    {
        var c = new Vector2(48f, 50f);
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float hub = MathF.Abs(d.Length() - 12f) - 5f;
        // MaxValue counts as far outside, leaving a 100-degree gap from 110 round to -150; Atan2's
        // jump at 180 falls inside it, so one range test is enough.
        float arc = a > -150f && a < 110f ? MathF.Abs(d.Length() - 31f) - 5f : float.MaxValue;
        float head = Polygon(p, [new(20, 18), new(42, 22), new(26, 40)]);
        float pin = Circle(p, c, 4f);
        return MathF.Min(MathF.Min(hub, arc), MathF.Min(head, pin));
    });

    static readonly Lazy<Sprite> speed = White("tuning top speed", p =>
    {
        var c = new Vector2(48f, 58f);
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float dial = d.Y < 8f ? MathF.Abs(d.Length() - 34f) - 5f : float.MaxValue;
        float ticks = float.MaxValue;
        for (int k = 0; k <= 6; k++)
        {
            float ta = (180f + k * 30f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(ta), MathF.Sin(ta));
            ticks = MathF.Min(ticks, Segment(p, c + dir * 20f, c + dir * 25f, 2.5f));
        }
        // About 26 degrees above horizontal, between the last two ticks at 330 and 360.
        float needle = Segment(p, c, c + new Vector2(MathF.Cos(-0.45f), MathF.Sin(-0.45f)) * 28f, 3.5f);
        return MathF.Min(MathF.Min(dial, ticks), MathF.Min(needle, Circle(p, c, 6f)));
    });

    public static Sprite Nitro => nitro.Value;
    public static Sprite Turbo => turbo.Value;
    public static Sprite Torque => torque.Value;
    public static Sprite TopSpeed => speed.Value;

    static Lazy<Sprite> White(string name, Func<Vector2, float> distance) =>
        new(() => Sprite.Whole(Paint(Size, Size, name, p => WithCoverage(Color.White, Fill(distance(p))))));
}
