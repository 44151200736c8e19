using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>Raised ground with a kerb: city blocks, islands, sidewalk strips. Outlines run counter-clockwise
/// seen from above and are star-shaped around the given centre.</summary>
internal static class Slabs
{
    const float KerbStone = 0.3f;

    /// <summary>A slab of <paramref name="height"/> over the outline: kerb stones round the edge, then an optional ring of
    /// <paramref name="ringMaterial"/> <paramref name="ringWidth"/> metres wide, then <paramref name="fill"/> inside.</summary>
    public static void Raised(MapContext ctx, IReadOnlyList<Vector2> outline, Vector2 center, float height, MapMaterial fill,
        float ringWidth = 0f, MapMaterial ringMaterial = MapMaterial.Paving)
    {
        var anchor = center;
        var kerbInner = Inset(outline, KerbStone);
        Band(ctx[anchor, MapMaterial.Road], outline, kerbInner, height, kerb: true);
        var inner = kerbInner;
        if (ringWidth > KerbStone)
        {
            inner = Inset(outline, ringWidth);
            Band(ctx[anchor, ringMaterial], kerbInner, inner, height, kerb: false);
        }
        var top = new List<Vector3>(inner.Count);
        foreach (var p in inner) top.Add(Polyline.At(p, height));
        ctx[anchor, fill].Polygon(top, Polyline.At(center, height), 1f, Color.White);

        var sides = ctx[anchor, MapMaterial.Road];
        for (int i = 0; i < outline.Count; i++)
        {
            var a = Polyline.At(outline[i]); var b = Polyline.At(outline[(i + 1) % outline.Count]);
            KerbFace(sides, a, b, height);
            var up = new Vector3(0, height, 0);
            ctx.Kerbs.Quad(a, a + up, b + up, b);
            ctx.Kerbs.Triangle(Polyline.At(center, height), a + up, b + up);
        }
    }

    /// <summary>Quads between two outlines of the same point count, on top of the slab, texture in world metres.</summary>
    static void Band(GeometryBuffer g, IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, float y, bool kerb)
    {
        var k = RoadAtlas.Kerb;
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            var a = Polyline.At(outer[i], y); var b = Polyline.At(outer[j], y);
            var c = Polyline.At(inner[j], y); var d = Polyline.At(inner[i], y);
            if (kerb) g.Quad(a, b, c, d, Vector3.UnitY, k.At(0, 1), k.At(1, 1), k.At(1, 0.9f), k.At(0, 0.9f), Color.White);
            else g.Quad(a, b, c, d, Vector3.UnitY, Uv(a), Uv(b), Uv(c), Uv(d), Color.White);
        }
    }

    /// <summary>The upright face of a kerb from a to b, facing right of a→b, in the kerb part of the road atlas.</summary>
    static void KerbFace(GeometryBuffer g, Vector3 a, Vector3 b, float height)
    {
        var d = b - a;
        var n = Vector3.Normalize(new Vector3(d.Z, 0, -d.X));
        var up = new Vector3(0, height, 0);
        var k = RoadAtlas.Kerb;
        g.Quad(a, a + up, b + up, b, n, k.At(0, 0), k.At(0, 0.1f), k.At(1, 0.1f), k.At(1, 0), Color.White);
    }

    static Vector2 Uv(Vector3 p) => new(p.X, p.Z);

    /// <summary>The outline moved inward (to the left of each counter-clockwise edge) by <paramref name="d"/>, mitred.</summary>
    public static List<Vector2> Inset(IReadOnlyList<Vector2> outline, float d)
    {
        int n = outline.Count;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i + n - 1) % n]; var p = outline[i]; var next = outline[(i + 1) % n];
            var n0 = -Polyline.Right(Vector2.Normalize(p - prev));
            var n1 = -Polyline.Right(Vector2.Normalize(next - p));
            var m = n0 + n1;
            m = m.LengthSquared() > 1e-8f ? Vector2.Normalize(m) : n0;
            float k = MathF.Max(0.4f, Vector2.Dot(m, n0));
            result.Add(p + m * (d / k));
        }
        return result;
    }

    /// <summary>A raised strip along an open path, between <paramref name="from"/> and <paramref name="to"/> metres to its right:
    /// the ring's outer sidewalk. Both long sides get a kerb face, and so do the ends.</summary>
    public static void Strip(MapContext ctx, IReadOnlyList<Vector2> path, float from, float to, float height)
    {
        var pts = RoadSurfaces.Densify(path, 25f);
        var near = Polyline.Offset(pts, from);
        var kerb = Polyline.Offset(pts, from + KerbStone);
        var far = Polyline.Offset(pts, to);
        var up = new Vector3(0, height, 0);
        for (int i = 1; i < pts.Count; i++)
        {
            var mid = (pts[i - 1] + pts[i]) * 0.5f;
            var n0 = Polyline.At(near[i - 1]); var n1 = Polyline.At(near[i]);
            var k0 = Polyline.At(kerb[i - 1], height); var k1 = Polyline.At(kerb[i], height);
            var f0 = Polyline.At(far[i - 1]); var f1 = Polyline.At(far[i]);
            var kr = RoadAtlas.Kerb;
            ctx[mid, MapMaterial.Road].Quad(n0 + up, n1 + up, k1, k0, Vector3.UnitY, kr.At(0, 1), kr.At(1, 1), kr.At(1, 0.9f), kr.At(0, 0.9f), Color.White);
            ctx[mid, MapMaterial.Paving].Quad(k0, k1, f1 + up, f0 + up, Vector3.UnitY, Uv(k0), Uv(k1), Uv(f1), Uv(f0), Color.White);
            // The near side faces the road (left of the path), the far side faces away.
            KerbFace(ctx[mid, MapMaterial.Road], n1, n0, height);
            KerbFace(ctx[mid, MapMaterial.Road], f0, f1, height);
            ctx.Kerbs.Quad(n0 + up, n1 + up, f1 + up, f0 + up);
            ctx.Kerbs.Quad(n0, n0 + up, n1 + up, n1);
        }
        KerbFace(ctx[pts[0], MapMaterial.Road], Polyline.At(near[0]), Polyline.At(far[0]), height);
        KerbFace(ctx[pts[^1], MapMaterial.Road], Polyline.At(far[^1]), Polyline.At(near[^1]), height);
    }
}
