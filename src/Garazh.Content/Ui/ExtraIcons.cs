/*
 * Draws white icons as signed distance functions on a 96-pixel grid where y grows downwards. A
 * distance is negative inside a shape, so MathF.Min joins shapes and MathF.Max with a negated one
 * cuts it out. White wraps the function in a Lazy, so a picture is painted at the first read of
 * its property and the same sprite is returned afterwards.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Ui;

/// <summary>Icons of the player's name, the showroom lights and the driving screen's effect and cargo buttons, drawn like
/// <see cref="Icons"/>: white on a 96-pixel grid, for tinting.</summary>
public static class ExtraIcons
{
    const int Size = 96;

    /// <summary>
    /// The shoulders are a large circle cut flat below y = 82; its top at y = 58 leaves a gap under
    /// the head, which ends at 47.
    /// </summary>
    static readonly Lazy<Sprite> person = White("person", p =>
        MathF.Min(Circle(p, new(48, 32), 15f), MathF.Max(Circle(p, new(48, 92), 34f), p.Y - 82f)));
    static readonly Lazy<Sprite> pencil = White("pencil", p =>
    {
        // Turning the sample by -45 degrees turns the drawn pencil by +45, so the tip at local
        // (-38, 0) lands near (21, 21), at the upper left.
        var q = Rotate(p - new Vector2(48, 48), -45f);
        float shaft = Box(q, new(6, 0), new(28, 8), 2f);
        float tip = Polygon(q, [new(-22, -8), new(-38, 0), new(-22, 8)]);
        return MathF.Min(shaft, tip);
    });
    static readonly Lazy<Sprite> smoke = White("smoke", p =>
        MathF.Min(MathF.Min(Circle(p, new(34, 56), 17f), Circle(p, new(56, 48), 21f)), MathF.Min(Circle(p, new(70, 62), 14f), Box(p, new(50, 68), new(26, 8), 6f))));
    static readonly Lazy<Sprite> fire = White("fire", p =>
    {
        float flame = MathF.Min(Circle(p, new(48, 60), 24f), Polygon(p, [new(26, 58), new(48, 10), new(70, 58)]));
        float core = MathF.Min(Circle(p, new(48, 66), 10f), Polygon(p, [new(39, 64), new(48, 40), new(57, 64)]));
        return MathF.Max(flame, -core);
    });
    static readonly Lazy<Sprite> box = White("cargo", p =>
    {
        float crate = Box(p, new(48, 54), new(30, 26), 3f);
        // The band is as wide as the crate, so cutting it out leaves a clear slot from y = 50 to
        // 58.
        float band = Box(p, new(48, 54), new(30, 4), 0f);
        float lid = Box(p, new(48, 26), new(34, 5), 2f);
        return MathF.Min(MathF.Max(crate, -band), lid);
    });

    public static Sprite Person => person.Value;
    public static Sprite Pencil => pencil.Value;
    public static Sprite Smoke => smoke.Value;
    public static Sprite Fire => fire.Value;
    public static Sprite Cargo => box.Value;

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static Lazy<Sprite> White(string name, Func<Vector2, float> distance) =>
        new(() => Sprite.Whole(Paint(Size, Size, name, p => WithCoverage(Color.White, Fill(distance(p))))));
}
