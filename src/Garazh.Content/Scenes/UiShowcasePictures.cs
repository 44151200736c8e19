/*
 * Paints small textures from formulas instead of image files. Each public method hands Paint a
 * size and a function that gives the colour at a point; Paint samples it, averages the edges and
 * returns a finished texture. The functions build their shapes from Box and Circle, whose results
 * are negative inside, and test them from front to back so that the first hit decides the colour.
 * Y grows downwards in these drawings.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>Small pictures drawn in code for the UI showcase: car side views, a coin, an arrow and a padlock.
/// Shapes are given as distance functions and sampled four times per pixel for smooth edges.</summary>
internal static class UiShowcasePictures
{
    /// <summary>
    /// Takes a point in pixels and returns a colour whose channels are not multiplied by alpha.
    /// Inside this class the name hides the rendering library's Shader type.
    /// </summary>
    delegate Color Shader(Vector2 p);

    static Texture Paint(int width, int height, string name, Shader shade)
    {
        var t = new Texture(width, height, name) { Mipmaps = false, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int s = 0; s < 4; s++)
                {
                    // The low bit of s picks the column and the high bit the row, giving offsets
                    // of 0.25 or 0.75 on each axis.
                    var c = shade(new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)));
                    // Weighting by alpha keeps clear samples from darkening an edge. Two white and
                    // two clear samples sum to (2, 2, 2, 2); after both divisions the pixel is
                    // pure white at alpha 0.5.
                    sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                }
                sum /= 4f;
                // With four clear samples the alpha is zero, and the test avoids dividing by it.
                t.SetPixel(x, y, sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Signed distance to a rounded box. The rounding lies within half, so a larger radius does not
    /// enlarge the shape: with half (10, 10) and radius 2, a point 13 to the right of the centre
    /// gives q = (5, −8) and a distance of 5 − 2 = 3.
    /// </summary>
    static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A car seen from the side on a clear background; <paramref name="roof"/> 0..1 makes the cabin longer.</summary>
    public static Texture Car(Color body, float roof, string name) => Paint(128, 80, name, p =>
    {
        var glass = new Color(0.62f, 0.8f, 0.95f);
        // Wheels come first so that they cover the body; glass, cabin and body follow.
        if (Circle(p, new(34, 60), 11) < 0f || Circle(p, new(96, 60), 11) < 0f)
            return Circle(p, new(34, 60), 5) < 0f || Circle(p, new(96, 60), 5) < 0f ? new Color(0.7f, 0.72f, 0.75f) : new Color(0.08f, 0.08f, 0.09f);
        float cabinHalf = 22f + roof * 10f;
        if (Box(p, new(62, 30), new(cabinHalf - 6f, 9f), 3f) < 0f) return p.X > 61f && p.X < 64f ? body : glass;
        if (Box(p, new(62, 30), new(cabinHalf, 14f), 9f) < 0f && p.Y > 16f) return (body * 0.92f) with { A = 1f };
        // The pale patch at the upper right is the headlamp, so the car faces right.
        if (Box(p, new(64, 48), new(58, 11), 8f) < 0f) return p.Y < 42f && p.X > 110f ? new Color(1f, 0.9f, 0.5f) : body;
        return Color.Clear;
    });

    public static Texture Coin() => Paint(64, 64, "coin", p =>
    {
        // The distance doubles as depth: 0 to −4 is the darker rim, anything deeper is the face
        // with its upright bar.
        float d = Circle(p, new(32, 32), 29);
        if (d >= 0f) return Color.Clear;
        if (d > -4f) return new Color(0.78f, 0.55f, 0.12f);
        return Box(p, new(32, 32), new(6, 14), 3f) < 0f ? new Color(0.98f, 0.85f, 0.35f) : new Color(0.95f, 0.72f, 0.2f);
    });

    /// <summary>A white arrow pointing right, for tinting and mirroring.</summary>
    public static Texture Arrow() => Paint(64, 64, "arrow", p =>
    {
        // The head narrows from a half-height of 24.7 at x = 30 to nothing at x = 56. The shaft
        // ends at x = 34, so the two overlap without a gap.
        bool head = p.X >= 30f && p.X <= 56f && MathF.Abs(p.Y - 32f) <= (56f - p.X) * 0.95f;
        bool shaft = Box(p, new(20, 32), new(14, 7), 2f) < 0f;
        return head || shaft ? Color.White : Color.Clear;
    });

    /// <summary>A white padlock, for tinting.</summary>
    public static Texture Padlock() => Paint(64, 64, "padlock", p =>
    {
        // Taking the absolute distance turns the disc into a ring, here between radii 9 and 17.
        // Its cut at y = 32 is hidden by the body, which starts at y = 27 and is tested first.
        float shackle = MathF.Abs(Circle(p, new(32, 26), 13)) - 4f;
        if (Box(p, new(32, 42), new(19, 15), 4f) < 0f)
            return Circle(p, new(32, 40), 4) < 0f || Box(p, new(32, 47), new(1.5f, 5), 1f) < 0f ? Color.Clear : Color.White;
        return shackle < 0f && p.Y < 32f ? Color.White : Color.Clear;
    });
}
