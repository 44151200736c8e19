/*
 * Builds two city blocks, a parking lot and a park, by writing geometry, props and named points
 * into the given MapContext. ParkingLot lays sidewalks round an asphalt floor, paints bays on it,
 * then lines the edges with trees and lamps; Park lays paths and a fountain before scattering
 * trees. Vector2 values are ground positions whose Y is world z. The class holds no state, but the
 * trees draw from a Random in call order, so an added or moved Tree call changes those after it.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>The parking lot with its marked bays, and the park with its fountain.</summary>
internal static class SpecialBlocks
{
    public const float BayWidth = 2.7f, BayDepth = 5.3f, Aisle = 7f;
    /// <summary>The gap in the lot's north sidewalk where cars drive in, as x from and to.</summary>
    public const float EntranceWest = -157f, EntranceEast = -143f;

    public static void ParkingLot(MapContext ctx, CityBlock b)
    {
        float w = RoadProfile.SidewalkWidth, y = RoadProfile.KerbHeight;
        var min = b.Min; var max = b.Max;
        Rect(ctx, new(min.X, min.Y), new(max.X, min.Y + w), y);
        Rect(ctx, new(min.X, max.Y - w), new(EntranceWest, max.Y), y);
        Rect(ctx, new(EntranceEast, max.Y - w), new(max.X, max.Y), y);
        // The side strips stop one sidewalk width short of both ends, because the south and north
        // strips already fill the corners.
        Rect(ctx, new(min.X, min.Y + w), new(min.X + w, max.Y - w), y);
        Rect(ctx, new(max.X - w, min.Y + w), new(max.X, max.Y - w), y);
        var lotMin = min + new Vector2(w); var lotMax = max - new Vector2(w);
        Asphalt(ctx, lotMin, lotMax);
        // The floor ends at the sidewalk's inner edge, so this patch carries the asphalt through
        // the entrance gap to the block's edge.
        Asphalt(ctx, new(EntranceWest, lotMax.Y), new(EntranceEast, max.Y));

        // Rows of bays from the south kerb: single row, aisle, double row, aisle, double row, aisle, single row.
        float z = lotMin.Y;
        int bay = 0;
        // Each Z0 is a row's south edge. With z = 0 the rows start at 0, 12.3, 17.6, 29.9, 35.2
        // and 47.5 and the last ends at 52.8, a depth that nothing here checks against the lot.
        var rows = new (float Z0, bool NoseSouth)[] { (z, true), (z + BayDepth + Aisle, false), (z + 2 * BayDepth + Aisle, true), (z + 3 * BayDepth + 2 * Aisle, false), (z + 4 * BayDepth + 2 * Aisle, true), (z + 5 * BayDepth + 3 * Aisle, false) };
        float x0 = lotMin.X + 2f;
        // Leaves 2 m free at each end and drops any part bay: an 80 m floor gives 76 / 2.7, so 28
        // bays and 29 dividing lines.
        int perRow = (int)((lotMax.X - lotMin.X - 4f) / BayWidth);
        foreach (var (z0, noseSouth) in rows)
        {
            for (int i = 0; i <= perRow; i++) Line(ctx, new(x0 + i * BayWidth, z0 + BayDepth * 0.5f), 0.12f, BayDepth, PaintRegion.White);
            // The closing line lies at the nose end, moved in by half its own width. In a double
            // row the two lines therefore touch, making one stripe 0.24 m wide.
            Line(ctx, new(x0 + perRow * BayWidth * 0.5f, noseSouth ? z0 + 0.06f : z0 + BayDepth - 0.06f), perRow * BayWidth, 0.12f, PaintRegion.White);
        }
        // Three bays marked in yellow for the parking challenge, one in each double row and one by the entrance.
        (int Row, int Index)[] targets = [(1, 9), (3, 20), (5, 14)];
        foreach (var (row, index) in targets)
        {
            var (z0, noseSouth) = rows[row];
            var c = new Vector2(x0 + (index + 0.5f) * BayWidth, z0 + BayDepth * 0.5f);
            // The yellow frame is inset so that it clears the white lines, which reach only 0.06 m
            // into the bay.
            Line(ctx, c + new Vector2(-BayWidth * 0.5f + 0.25f, 0), 0.14f, BayDepth - 0.4f, PaintRegion.Yellow);
            Line(ctx, c + new Vector2(BayWidth * 0.5f - 0.25f, 0), 0.14f, BayDepth - 0.4f, PaintRegion.Yellow);
            Line(ctx, c + new Vector2(0, -BayDepth * 0.5f + 0.3f), BayWidth - 0.5f, 0.14f, PaintRegion.Yellow);
            Line(ctx, c + new Vector2(0, BayDepth * 0.5f - 0.3f), BayWidth - 0.5f, 0.14f, PaintRegion.Yellow);
            // Heading 0 points along +z and 180 along -z, so the point faces the closed end of its
            // bay. The box is 0.3 m smaller than the bay in width and depth.
            ctx.Points.Add(new MapPoint($"Parking bay {++bay}", Polyline.At(c), noseSouth ? 180f : 0f, new Vector3(BayWidth - 0.3f, 2f, BayDepth - 0.3f)));
        }
        ctx.Points.Add(new MapPoint("Parking lot", Polyline.At((lotMin + lotMax) * 0.5f), 0f, new Vector3(lotMax.X - lotMin.X, 3f, lotMax.Y - lotMin.Y)));

        // Seeding from the block gives the same trees on every build.
        var rng = new Random(b.Seed);
        for (float x = min.X + 8; x < max.X - 4; x += 16)
        {
            StreetProps.Tree(ctx, new(x, min.Y + 2f), y, TreeKind.Plane, rng);
            StreetProps.Lamp(ctx, new(x + 8, min.Y + 1.2f), y, Vector2.UnitY);
            if (x < EntranceWest - 6 || x > EntranceEast + 6) StreetProps.Lamp(ctx, new(x + 8, max.Y - 1.2f), y, -Vector2.UnitY);
        }
        for (float zz = min.Y + 16; zz < max.Y - 10; zz += 20)
        {
            StreetProps.Tree(ctx, new(min.X + 2f, zz), y, TreeKind.Cypress, rng);
            StreetProps.Tree(ctx, new(max.X - 2f, zz), y, TreeKind.Cypress, rng);
        }
    }

    static void Rect(MapContext ctx, Vector2 min, Vector2 max, float height)
    {
        var outline = new List<Vector2> { min, new(max.X, min.Y), max, new(min.X, max.Y) };
        Slabs.Raised(ctx, outline, (min + max) * 0.5f, height, MapMaterial.Paving);
    }

    /// <summary>
    /// Fills the rectangle with cells of one texture size, cutting the last column and row to fit.
    /// The 0.01 margin stops rounding in the running sum from adding a sliver at the far edge.
    /// </summary>
    public static void Asphalt(MapContext ctx, Vector2 min, Vector2 max)
    {
        float y = RoadProfile.SurfaceY;
        const float cell = RoadAtlas.AsphaltSize;
        var r = RoadAtlas.Asphalt;
        for (float x = min.X; x < max.X - 0.01f; x += cell)
            for (float z = min.Y; z < max.Y - 0.01f; z += cell)
            {
                float x1 = MathF.Min(max.X, x + cell), z1 = MathF.Min(max.Y, z + cell);
                // A cut cell takes the same fraction of the texture, so half a cell uses s = 0.5
                // and the grain keeps its scale.
                float s = (x1 - x) / cell, t = (z1 - z) / cell;
                ctx.DriveQuad(new(x, y, z), new(x, y, z1), new(x1, y, z1), new(x1, y, z), r.At(0, 0), r.At(0, t), r.At(s, t), r.At(s, 0));
            }
    }

    /// <summary>A painted rectangle centred on <paramref name="c"/>, <paramref name="sx"/> across x and <paramref name="sz"/> along z.</summary>
    public static void Line(MapContext ctx, Vector2 c, float sx, float sz, PaintRegion region, float y = RoadProfile.SurfaceY + RoadProfile.PaintLift)
    {
        float hx = sx * 0.5f, hz = sz * 0.5f;
        RoadSurfaces.PaintQuad(ctx, new(c.X - hx, y, c.Y - hz), new(c.X - hx, y, c.Y + hz), new(c.X + hx, y, c.Y + hz), new(c.X + hx, y, c.Y - hz), region);
    }

    /// <summary>Grass behind a paved ring, two cross paths, a tiled fountain, trees, benches and lamps.</summary>
    public static void Park(MapContext ctx, CityBlock b, Random rng)
    {
        // Paths lie 2 cm above the level the trees stand on, so the two surfaces do not share a
        // plane.
        float y = RoadProfile.KerbHeight + 0.02f;
        var c = b.Center;
        var size = b.Max - b.Min - new Vector2(2 * RoadProfile.SidewalkWidth);
        Path(ctx, c, new Vector2(size.X, 4f), y);
        Path(ctx, c, new Vector2(4f, size.Y), y);
        Landmarks.Fountain(ctx, c, y);
        // Seventy tries, not seventy trees: a spot within 4.5 m of a path's centre line or 14 m of
        // the fountain is dropped without a retry.
        for (int i = 0; i < 70; i++)
        {
            var p = b.Min + new Vector2(6 + (float)rng.NextDouble() * (b.Max.X - b.Min.X - 12), 6 + (float)rng.NextDouble() * (b.Max.Y - b.Min.Y - 12));
            var d = p - c;
            if (MathF.Abs(d.X) < 4.5f || MathF.Abs(d.Y) < 4.5f || d.Length() < 14) continue;
            // The first test wins, so try 21 gives a cypress and try 7 a pine.
            StreetProps.Tree(ctx, p, RoadProfile.KerbHeight, i % 3 == 0 ? TreeKind.Cypress : i % 7 == 0 ? TreeKind.Pine : TreeKind.Plane, rng);
        }
        for (int k = 0; k < 4; k++)
        {
            var dir = k switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            var side = Polyline.Right(dir);
            // Benches stand 0.8 m outside the 4 m path and face it. With size.X = 100 the limit is
            // 46, giving benches at 18 and 32.
            for (float d = 18; d < size.X * 0.5f - 4; d += 14)
                StreetProps.Bench(ctx, c + dir * d + side * 2.8f, y, Polyline.Heading(-side));
            StreetProps.Lamp(ctx, c + dir * 24 - side * 2.6f, y, side);
        }
        ctx.Points.Add(new MapPoint("Park fountain", Polyline.At(c, y), 0, new Vector3(12, 2, 12)));
    }

    static void Path(MapContext ctx, Vector2 c, Vector2 size, float y)
    {
        var h = size * 0.5f;
        var g = ctx[c, MapMaterial.Paving];
        // Texture coordinates are world positions, so the paving of both paths lines up where they
        // cross.
        g.Quad(new(c.X - h.X, y, c.Y - h.Y), new(c.X - h.X, y, c.Y + h.Y), new(c.X + h.X, y, c.Y + h.Y), new(c.X + h.X, y, c.Y - h.Y), Vector3.UnitY,
            new(c.X - h.X, c.Y - h.Y), new(c.X - h.X, c.Y + h.Y), new(c.X + h.X, c.Y + h.Y), new(c.X + h.X, c.Y - h.Y), Color.White);
    }
}
