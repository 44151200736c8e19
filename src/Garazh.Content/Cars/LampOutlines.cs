/*
 * Supplies lamp outlines as point arrays around the origin, with helpers to resize and measure
 * them.
 */
using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>Lamp outlines drawn for the car's right side (outward is +X), centred on the lamp.</summary>
internal static class LampOutlines
{
    /// <summary>
    /// The Slim outlines reach further on +X, so the left side needs them mirrored. Rectangle has
    /// no arm of its own and takes the default.
    /// </summary>
    public static Vector2[] Of(LampShape s, bool head) => s switch
    {
        LampShape.Round => Shapes.Circle(head ? 0.085f : 0.07f, 16),
        LampShape.TwinRound => Shapes.Circle(head ? 0.07f : 0.06f, 14),
        LampShape.Slim => head
            ? [new(-0.2f, -0.03f), new(0.17f, -0.04f), new(0.23f, 0.0f), new(0.2f, 0.035f), new(-0.2f, 0.035f)]
            : [new(-0.24f, -0.025f), new(0.2f, -0.03f), new(0.24f, 0.015f), new(0.2f, 0.035f), new(-0.24f, 0.025f)],
        LampShape.Tall => Shapes.RoundRect(0.13f, 0.3f, 0.03f, 2),
        LampShape.Wide => Shapes.RoundRect(head ? 0.42f : 0.5f, 0.11f, 0.03f, 2),
        _ => Shapes.RoundRect(head ? 0.34f : 0.36f, head ? 0.13f : 0.14f, 0.03f, 2),
    };

    /// <summary>
    /// Returns a new array, so Lamps.Cluster can cut bezel, insert and cover from one outline.
    /// </summary>
    public static Vector2[] Scale(Vector2[] outline, float s) => outline.Select(p => p * s).ToArray();

    public static Vector2 Size(Vector2[] outline)
    {
        // Starting from the first point requires a non-empty outline; the Slim head lamp measures
        // 0.43 by 0.075.
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return max - min;
    }
}
