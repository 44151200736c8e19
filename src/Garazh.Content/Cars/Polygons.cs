/*
 * Splits a flat outline into triangles by repeatedly cutting off a convex corner that contains no
 * other point. Triangulate uses Area to settle the winding first, since its Cross and InTriangle
 * tests assume counter-clockwise order. A unit square listed counter-clockwise gives (3, 0, 1) and
 * then (1, 2, 3).
 */
using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>Ear clipping for simple polygons of either winding (body caps, badges, lamp outlines).</summary>
internal static class Polygons
{
    /// <summary>Index triples into <paramref name="p"/>; collinear points are dropped along the way.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, p.Count).ToList();
        // Only the index list is reversed, so the triples still refer to the caller's points and
        // come out counter-clockwise for either winding.
        if (Area(p) < 0f) idx.Reverse();
        int guard = p.Count * p.Count + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                float cross = Cross(p[ib] - p[ia], p[ic] - p[ib]);
                if (MathF.Abs(cross) < 1e-10f) { idx.RemoveAt(i); clipped = true; break; }
                if (cross < 0f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    // InTriangle counts edges and corners as inside, so the ear's own corners must
                    // be skipped or no ear would be found.
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(p[j], p[ia], p[ib], p[ic])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Usually closes the last three points. If no ear was found, it fans out whatever remains,
        // which may overlap; fewer than three points add nothing.
        for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    /// <summary>
    /// Positive for counter-clockwise outlines, negative for clockwise ones.
    /// </summary>
    public static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;
}
