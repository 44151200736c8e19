/*
 * Lays the driving surface of the road graph and paints its crossings. Build draws a textured
 * strip for each edge, then fills each node with a hull or a disc, and adds zebras and stop lines
 * where more than two roads meet. Strips and junctions both start from the trimmed edge ends, so
 * RoadGraph.Trim has to run first or the roads would reach the node centres. Densify and PaintQuad
 * also serve other builders.
 */
using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>Asphalt of every road, junction, roundabout and turnaround, with zebra crossings and stop lines.</summary>
internal static class RoadSurfaces
{
    public static void Build(MapContext ctx)
    {
        foreach (var e in ctx.Layout.Roads.Edges) Strip(ctx, e);
        foreach (var n in ctx.Layout.Roads.Nodes)
        {
            switch (n.Kind)
            {
                case NodeKind.Junction: Junction(ctx, n); break;
                case NodeKind.Roundabout: Disc(ctx, n.Position, n.IslandRadius, n.Radius, 48); break;
                default: Disc(ctx, n.Position, 0f, n.Radius, 36); break;
            }
            // A node that only joins two roads is a bend or a change of road, so it gets no
            // crossings.
            if (n.Kind != NodeKind.Turnaround && n.Edges.Count > 2) Crossings(ctx, n);
        }
    }

    /// <summary>Splits long straight runs so each piece falls into one chunk.</summary>
    public static List<Vector2> Densify(IReadOnlyList<Vector2> pts, float maxPiece)
    {
        var result = new List<Vector2> { pts[0] };
        for (int i = 1; i < pts.Count; i++)
        {
            float len = Vector2.Distance(pts[i - 1], pts[i]);
            // Rounding up keeps each piece within maxPiece: 60 m at a limit of 25 gives 3 pieces
            // of 20 m. Original points are kept, and the minimum of 1 avoids dividing by zero on a
            // zero-length segment.
            int n = Math.Max(1, (int)MathF.Ceiling(len / maxPiece));
            for (int k = 1; k <= n; k++) result.Add(Vector2.Lerp(pts[i - 1], pts[i], (float)k / n));
        }
        return result;
    }

    /// <summary>The road's picture repeats every dash period, so the strip is cut at each period and wherever the centre line bends.</summary>
    static void Strip(MapContext ctx, RoadEdge e)
    {
        var centre = e.Trimmed;
        float length = Polyline.Length(centre);
        var cuts = new SortedSet<float> { 0f, length };
        float run = 0;
        // Distances to the bends go into the same sorted set as the period cuts, so the pieces
        // come out in order along the road.
        for (int i = 1; i < centre.Count; i++) cuts.Add(run += Vector2.Distance(centre[i - 1], centre[i]));
        for (float d = RoadProfile.DashPeriod; d < length; d += RoadProfile.DashPeriod) cuts.Add(d);
        // A bend and a period cut can land almost together; dropping a cut within 1 cm of the one
        // before it avoids sliver quads.
        var at = cuts.Where((d, k) => k == 0 || d - cuts.ElementAt(k - 1) > 0.01f).ToList();
        var pts = at.Select(d => Polyline.PointAt(centre, d)).ToList();
        var left = Polyline.Offset(pts, -e.HalfWidth);
        var right = Polyline.Offset(pts, e.HalfWidth);
        var region = e.Kind == RoadKind.Avenue ? RoadAtlas.Avenue : RoadAtlas.Street;
        float y = RoadProfile.SurfaceY;
        for (int i = 1; i < pts.Count; i++)
        {
            // The 0.01 matches the tolerance above: a piece starting at 23.995 m counts as period
            // 2, not as the tail of period 1. A piece from 24 to 30 m gets t0 = 0 and t1 = 0.5,
            // which keeps it inside one repeat of the atlas picture.
            float period = MathF.Floor((at[i - 1] + 0.01f) / RoadProfile.DashPeriod);
            float t0 = at[i - 1] / RoadProfile.DashPeriod - period, t1 = at[i] / RoadProfile.DashPeriod - period;
            ctx.DriveQuad(Polyline.At(left[i - 1], y), Polyline.At(left[i], y), Polyline.At(right[i], y), Polyline.At(right[i - 1], y),
                region.At(0, t0), region.At(0, t1), region.At(1, t1), region.At(1, t0));
        }
    }

    /// <summary>The asphalt where roads meet: the convex hull of the road ends' corners.</summary>
    static void Junction(MapContext ctx, RoadNode n)
    {
        var corners = new List<Vector2>();
        foreach (var e in n.Edges)
        {
            // Each road gives the two corners of its trimmed end, so the hull meets the strips
            // edge to edge. At least two roads are needed for a surface with area: a single road
            // yields just two corners.
            var (p, away) = e.EndAt(n);
            var r = Polyline.Right(away) * e.HalfWidth;
            corners.Add(p + r);
            corners.Add(p - r);
        }
        var hull = Hull(corners);
        var center = Vector2.Zero;
        foreach (var h in hull) center += h;
        center /= hull.Count;
        float y = RoadProfile.SurfaceY;
        var min = hull.Aggregate(Vector2.Min); var max = hull.Aggregate(Vector2.Max);
        // Both axes are divided by the longer side so the texture is not stretched one way. A 20
        // by 13 m hull uses 0..1 along one axis and 0..0.65 along the other.
        float size = MathF.Max(max.X - min.X, max.Y - min.Y);
        Vector2 Uv(Vector3 p) => RoadAtlas.Asphalt.At((p.X - min.X) / size, (p.Z - min.Y) / size);
        for (int i = 0; i < hull.Count; i++)
        {
            var a = Polyline.At(hull[i], y);
            var b = Polyline.At(hull[(i + 1) % hull.Count], y);
            var c = Polyline.At(center, y);
            // The hull is convex, so its averaged centre lies inside and a fan of triangles covers
            // it without overlap. The buffer is looked up at that centre for each triangle, which
            // keeps the whole junction together.
            var g = ctx[c, MapMaterial.Road];
            int ic = g.Vertex(c, Vector3.UnitY, Uv(c), Engine.Rendering.Color.White);
            int ia = g.Vertex(a, Vector3.UnitY, Uv(a), Engine.Rendering.Color.White);
            int ib = g.Vertex(b, Vector3.UnitY, Uv(b), Engine.Rendering.Color.White);
            g.Triangle(ic, ia, ib, Vector3.UnitY);
            ctx.Ground.Triangle(c, a, b);
            ctx.Asphalt.Triangle(c, a, b);
        }
    }

    /// <summary>A ring (or disc when <paramref name="inner"/> is 0) of asphalt.</summary>
    static void Disc(MapContext ctx, Vector2 center, float inner, float outer, int segments)
    {
        float y = RoadProfile.SurfaceY;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            // With inner at 0, p0 and p3 both fall on the centre and the quad narrows to a
            // triangle.
            var p0 = Polyline.At(center + d0 * inner, y); var p1 = Polyline.At(center + d0 * outer, y);
            var p2 = Polyline.At(center + d1 * outer, y); var p3 = Polyline.At(center + d1 * inner, y);
            var r = RoadAtlas.Asphalt;
            ctx.DriveQuad(p0, p1, p2, p3, r.At(0, 0), r.At(1, 0), r.At(1, 1), r.At(0, 1));
        }
    }

    /// <summary>A zebra across each road end, and a stop line before it on the arriving half.</summary>
    static void Crossings(MapContext ctx, RoadNode n)
    {
        float y = RoadProfile.SurfaceY + RoadProfile.PaintLift;
        foreach (var e in n.Edges)
        {
            var (p, away) = e.EndAt(n);
            var right = Polyline.Right(away);
            float half = e.HalfWidth - 0.8f, start = n.Kind == NodeKind.Roundabout ? 2f : 0.3f;
            var z0 = p + away * start; var z1 = p + away * (start + RoadProfile.CrossingDepth);
            var a = Polyline.At(z0 - right * half, y); var b = Polyline.At(z1 - right * half, y);
            var c = Polyline.At(z1 + right * half, y); var d = Polyline.At(z0 + right * half, y);
            // The zebra picture covers 8 m across: wider roads take it in equal pieces.
            int pieces = (int)MathF.Ceiling(half * 2 / RoadAtlas.ZebraWidth);
            // Share of the picture's width each piece uses, so stripes keep their size. A street
            // zebra is 8.4 m wide: 2 pieces of 4.2 m, s = 0.525. An avenue's 14.4 m gives 2 pieces
            // of 7.2 m, s = 0.9.
            float s = half * 2 / pieces / RoadAtlas.ZebraWidth;
            for (int k = 0; k < pieces; k++)
            {
                float f0 = (float)k / pieces, f1 = (float)(k + 1) / pieces;
                var qa = Vector3.Lerp(a, d, f0); var qb = Vector3.Lerp(b, c, f0); var qc = Vector3.Lerp(b, c, f1); var qd = Vector3.Lerp(a, d, f1);
                var z = RoadAtlas.Zebra;
                ctx[qa, MapMaterial.Road].Quad(qa, qb, qc, qd, Vector3.UnitY, z.At(0, 0), z.At(0, 1), z.At(s, 1), z.At(s, 0), Engine.Rendering.Color.White);
            }
            if (n.Kind == NodeKind.Roundabout) continue;
            // Arriving traffic keeps right, which is the left-hand side seen from the node.
            float s0 = start + RoadProfile.CrossingDepth + 0.6f, s1 = s0 + 0.45f;
            var q0 = p + away * s0; var q1 = p + away * s1;
            var w0 = Polyline.At(q0 - right * 0.2f, y); var w1 = Polyline.At(q1 - right * 0.2f, y);
            var w2 = Polyline.At(q1 - right * (e.HalfWidth - 1.3f), y); var w3 = Polyline.At(q0 - right * (e.HalfWidth - 1.3f), y);
            PaintQuad(ctx, w0, w1, w2, w3, PaintRegion.White);
        }
    }

    /// <summary>
    /// Corners go round the quad, with a to b along the picture's t axis and a to d along s. The
    /// buffer is chosen by a alone, so all four corners land there.
    /// </summary>
    public static void PaintQuad(MapContext ctx, Vector3 a, Vector3 b, Vector3 c, Vector3 d, PaintRegion region)
    {
        var r = region switch { PaintRegion.White => RoadAtlas.White, PaintRegion.Yellow => RoadAtlas.Yellow, _ => RoadAtlas.Chequer };
        ctx[a, MapMaterial.Road].Quad(a, b, c, d, Vector3.UnitY, r.At(0, 0), r.At(0, 1), r.At(1, 1), r.At(1, 0), Engine.Rendering.Color.White);
    }

    /// <summary>Andrew's monotone chain; counter-clockwise seen from above.</summary>
    static List<Vector2> Hull(List<Vector2> pts)
    {
        // Sorting by x, then y, is what lets two sweeps find the hull; exact duplicates go first.
        var p = pts.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        if (p.Count < 3) return p;
        var h = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        // Lower chain: a point that makes no left turn is dropped, so collinear points vanish too.
        foreach (var v in p) { while (h.Count >= 2 && Cross(h[^2], h[^1], v) <= 0) h.RemoveAt(h.Count - 1); h.Add(v); }
        // Upper chain, swept backwards. The lower limit stops it from popping points of the
        // finished lower chain.
        int lower = h.Count + 1;
        for (int i = p.Count - 2; i >= 0; i--) { var v = p[i]; while (h.Count >= lower && Cross(h[^2], h[^1], v) <= 0) h.RemoveAt(h.Count - 1); h.Add(v); }
        // The backward sweep ends on the starting point again, so the repeat is removed.
        h.RemoveAt(h.Count - 1);
        return h;
    }
}

/// <summary>Where in the paint picture a marking takes its colour from.</summary>
internal enum PaintRegion { White, Yellow, Chequer }
