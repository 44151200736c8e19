using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>Pictures for a round minimap, made in memory: the frame ring and the player's arrow, white (tint them).</summary>
public static class MinimapPictures
{
    /// <summary>A ring filling the square, <paramref name="thickness"/> as a fraction of the radius, its edges smoothed
    /// over a pixel; it covers the stepped outline of the round image below it.</summary>
    public static Texture Ring(int size = 256, float thickness = 0.08f)
    {
        var t = new Texture(size, size, "minimap ring") { Mipmaps = false, Wrap = WrapMode.Clamp };
        float r = size * 0.5f, inner = r * (1f - thickness);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float a = Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>An arrow pointing up with a notched tail, white with a dark rim, on a transparent square.</summary>
    public static Texture Arrow(int size = 64)
    {
        var t = new Texture(size, size, "minimap arrow") { Mipmaps = false, Wrap = WrapMode.Clamp };
        Vector2 tip = new(0.5f, 0.04f), left = new(0.1f, 0.94f), notch = new(0.5f, 0.72f), right = new(0.9f, 0.94f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                // Signed distance to the arrow (two triangles either side of the centre line), in pixels.
                float d = MathF.Min(Triangle(p, tip, left, notch), Triangle(p, tip, notch, right)) * size;
                float fill = Math.Clamp(0.5f - d, 0f, 1f);
                float rim = Math.Clamp(0.5f - (d - size / 20f), 0f, 1f);
                float shade = Math.Clamp(-d - size / 40f, 0f, 1f) * 0.85f + 0.15f;
                t.SetPixel(x, y, new Color(shade, shade, shade, MathF.Max(fill, rim)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Signed distance from <paramref name="p"/> to a triangle (negative inside), in the picture's units.</summary>
    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float outside = MathF.Max(MathF.Max(Side(p, a, b), Side(p, b, c)), Side(p, c, a));
        if (outside <= 0f) return outside;
        return MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
    }

    /// <summary>How far <paramref name="p"/> lies outside the edge a→b of a triangle wound like the arrow's halves
    /// (counter-clockwise on the y-down picture).</summary>
    static float Side(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = Vector2.Normalize(b - a);
        return e.X * (p.Y - a.Y) - e.Y * (p.X - a.X);
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }
}
