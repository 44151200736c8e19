/*
 * Furnishes the land around the ring road. Build lays a raised sidewalk along an open path, sets
 * lamps and trees on it by point index, then hands the same random generator to Woods for the
 * trees beyond. Because the seed is fixed and the generator is shared, adding or removing one draw
 * changes what is placed after it.
 */
using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>Outside the ring: its outer sidewalk with lamps and trees, and woods scattered over the grass and hills.</summary>
internal static class Outskirts
{
    public static void Build(MapContext ctx)
    {
        var path = RingOuterPath();
        float hw = RoadProfile.AvenueWidth * 0.5f, y = RoadProfile.KerbHeight;
        Slabs.Strip(ctx, path, hw, hw + RoadProfile.SidewalkWidth, y);
        var rng = new Random(404);
        var pts = RoadSurfaces.Densify(path, 1f);
        var lampAt = Polyline.Offset(pts, hw + 1.2f);
        var treeAt = Polyline.Offset(pts, hw + 2.8f);
        // Pieces are at most 1 m long, so an index is close to a distance in metres. Trees fall on
        // 30, 42, 54 and lamps on 36, 72, so the two never share an index.
        for (int i = 20; i < pts.Count - 10; i++)
        {
            // The path runs counter-clockwise, so its right is outward and the negated vector
            // faces the road.
            var toward = -Polyline.Right(Polyline.Tangent(pts, i));
            if (i % 36 == 0) StreetProps.Lamp(ctx, lampAt[i], y, toward);
            else if (i % 12 == 6) StreetProps.Tree(ctx, treeAt[i], y, TreeKind.Plane, rng);
        }
        Woods(ctx, rng);
    }

    /// <summary>The ring's centre line, counter-clockwise from just east of the drag strip spur round to just west of it.</summary>
    static List<Vector2> RingOuterPath()
    {
        float c = 300 - TorviLayout.RingCornerRadius, r = TorviLayout.RingCornerRadius;
        float gap = RoadProfile.StreetWidth * 0.5f + 1.5f;
        var p = new List<Vector2> { new(TorviLayout.SpurFoot.X + gap, -300) };
        p.AddRange(Polyline.Arc(new(c, -c), r, 270, 360));
        p.AddRange(Polyline.Arc(new(c, c), r, 0, 90));
        p.AddRange(Polyline.Arc(new(-c, c), r, 90, 180));
        p.AddRange(Polyline.Arc(new(-c, -c), r, 180, 270));
        p.Add(new(TorviLayout.SpurFoot.X - gap, -300));
        return p;
    }

    static void Woods(MapContext ctx, Random rng)
    {
        int placed = 0;
        // The count is tested only between clumps, so 169 trees plus a clump of 4 ends at 173. The
        // cap on tries bounds the loop when many points are rejected.
        for (int tries = 0; placed < 170 && tries < 2000; tries++)
        {
            var p = new Vector2((float)(rng.NextDouble() * 1400 - 700), (float)(rng.NextDouble() * 1400 - 700));
            float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            if (edge < 335) continue;
            if (p.Y < -320 && p.Y > -470 && p.X > -420 && p.X < 490) continue;
            if (MathF.Abs(p.X - TorviLayout.SpurFoot.X) < 14 && p.Y < -300 && p.Y > -430) continue;
            // Clumps: most trees stand near another.
            var kind = edge > 520 || rng.NextDouble() < 0.4 ? TreeKind.Pine : TreeKind.Plane;
            int clump = 1 + rng.Next(4);
            for (int k = 0; k < clump; k++)
            {
                var q = p + new Vector2((float)rng.NextDouble() * 14 - 7, (float)rng.NextDouble() * 14 - 7);
                StreetProps.Tree(ctx, q, Terrain.Height(q.X, q.Y), kind, rng);
                placed++;
            }
        }
    }
}
