using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Pictures;

namespace Garazh.Content.Ui;

/// <summary>Badges drawn in code: a metal rim in the maker's colour around a dark face with a mark in chrome
/// (the maker's initial, or any shape).</summary>
public static class Emblems
{
    const int Size = 128;
    static readonly Vector2 C = new(64f, 64f);

    public static Sprite Make(string name, char initial, BadgeShape shape, Color colour) =>
        Make(name, StrokeLetters.Has(initial) ? p => StrokeLetters.Distance(initial, p, C - new Vector2(19f, 30f), 9.5f, 5.5f) : p => Icons.StarShape(p, C, 30f, 12f), shape, colour);

    /// <summary>A badge around any mark: <paramref name="glyph"/> is its distance function on the 128-pixel picture.</summary>
    public static Sprite Make(string name, Func<Vector2, float> glyph, BadgeShape shape, Color colour)
    {
        var outerEdge = Corners(shape, 58f);
        var innerEdge = Corners(shape, 47f);
        var texture = Pictures.Paint(Size, Size, name + " badge", p =>
        {
            float outer = Outline(shape, p, 58f, outerEdge);
            if (outer > 1f) return Color.Clear;
            float inner = Outline(shape, p, 47f, innerEdge);
            float light = Math.Clamp(1f - (p.Y - 8f) / 112f, 0f, 1f);
            Color c;
            if (inner > 0f)
            {
                // The rim: the maker's colour, lit from above, with a bright bevel on its inner edge.
                c = Color.Lerp(colour * 0.55f, Color.Lerp(colour, Color.White, 0.25f), light) with { A = 1f };
                if (inner < 2.5f) c = Color.Lerp(c, Color.White, 0.45f);
            }
            else
            {
                c = Color.Lerp(new Color(0.05f, 0.06f, 0.09f), new Color(0.17f, 0.19f, 0.25f), light);
                float letter = glyph(p);
                if (letter < 0.5f)
                {
                    float chrome = 0.55f + 0.45f * MathF.Cos((p.Y - 34f) / 60f * MathF.PI);
                    var metal = Color.Lerp(new Color(0.62f, 0.66f, 0.72f), Color.White, chrome);
                    c = Color.Lerp(c, metal, Fill(letter));
                }
            }
            return WithCoverage(c, Fill(outer));
        });
        return Sprite.Whole(texture);
    }

    static float Outline(BadgeShape shape, Vector2 p, float r, Vector2[]? corners) => shape switch
    {
        BadgeShape.Shield => MathF.Min(Box(p, C - new Vector2(0f, r * 0.35f), new Vector2(r * 0.9f, r * 0.62f), r * 0.2f), Polygon(p, corners!)),
        BadgeShape.Hexagon or BadgeShape.Diamond => Polygon(p, corners!),
        _ => Circle(p, C, r),
    };

    /// <summary>The corners of the straight-edged shapes (for a shield, of its pointed lower half), worked out once per badge.</summary>
    static Vector2[]? Corners(BadgeShape shape, float r)
    {
        // A shield is a box with rounded shoulders over a triangle that runs to a point below.
        if (shape == BadgeShape.Shield) return [C + new Vector2(-r * 0.9f, -r * 0.1f), C + new Vector2(r * 0.9f, -r * 0.1f), C + new Vector2(0f, r)];
        int sides = shape switch { BadgeShape.Hexagon => 6, BadgeShape.Diamond => 4, _ => 0 };
        if (sides == 0) return null;
        if (shape == BadgeShape.Diamond) r *= 1.08f;
        var points = new Vector2[sides];
        for (int k = 0; k < sides; k++)
        {
            float a = (-90f + k * 360f / sides) * MathF.PI / 180f;
            points[k] = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }
}
