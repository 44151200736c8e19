/*
 * Turns one CityBlock into geometry and props in a MapContext. Fill lays the slab for the block's
 * use, adds a landmark, park or parking lot where the use asks for one, then runs Lots and
 * Sidewalk. Lots walks the rectangles from Perimeter, drops those that do not fit and gives the
 * rest to Build, which chooses a BuildingPlan for Buildings. One Random seeded from the block
 * passes through these steps, so adding, removing or reordering a draw changes everything that is
 * drawn after it in that block.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// Fills a city block: the raised slab with its sidewalk, then a ring of buildings along the edge with a
/// courtyard behind them. Taller offices near the centre, apartment blocks and older arched houses
/// further out, shops with awnings where a side faces an avenue. Street trees and lamps line the sidewalk.
/// </summary>
internal static class BlockFiller
{
    static readonly Color[] OfficeTints = [new(0.92f, 0.92f, 0.9f), new(0.78f, 0.83f, 0.88f), new(0.86f, 0.8f, 0.72f), new(0.7f, 0.76f, 0.82f), new(0.62f, 0.72f, 0.78f)];
    static readonly Color[] FlatsTints = [new(0.96f, 0.9f, 0.76f), new(0.92f, 0.8f, 0.63f), new(0.88f, 0.64f, 0.52f), new(0.96f, 0.92f, 0.84f), new(0.9f, 0.84f, 0.72f), new(0.82f, 0.74f, 0.64f), new(0.95f, 0.82f, 0.7f)];
    static readonly Color[] PersianTints = [new(0.88f, 0.75f, 0.56f), new(0.94f, 0.86f, 0.7f), new(0.82f, 0.66f, 0.5f), new(0.92f, 0.82f, 0.66f), new(0.86f, 0.8f, 0.7f)];
    static readonly Color[] AwningColors = [new(0.75f, 0.15f, 0.12f), new(0.1f, 0.5f, 0.25f), new(0.12f, 0.3f, 0.65f), new(0.92f, 0.52f, 0.1f), new(0.05f, 0.52f, 0.56f), new(0.55f, 0.12f, 0.25f), new(0.85f, 0.75f, 0.2f)];

    public static void Fill(MapContext ctx, CityBlock block)
    {
        var rng = new Random(block.Seed);
        float top = RoadProfile.KerbHeight;
        // Lot depth is 15 to 23 m, drawn once so that all the lots of a block share it.
        float depth = 15 + (float)rng.NextDouble() * 8;
        // Lots cover the paved ring behind the sidewalk; the courtyard behind them is a garden.
        float ring = RoadProfile.SidewalkWidth + depth;
        switch (block.Use)
        {
            case BlockUse.Parking: SpecialBlocks.ParkingLot(ctx, block); break;
            case BlockUse.Park: Slabs.Raised(ctx, block.Outline, block.Center, top, MapMaterial.Terrain, RoadProfile.SidewalkWidth); SpecialBlocks.Park(ctx, block, rng); break;
            case BlockUse.Mosque: Slabs.Raised(ctx, block.Outline, block.Center, top, MapMaterial.Paving); Landmarks.Mosque(ctx, block); break;
            case BlockUse.Bazaar: Slabs.Raised(ctx, block.Outline, block.Center, top, MapMaterial.Paving); Landmarks.Bazaar(ctx, block); Lots(ctx, block, rng, depth, bazaar: true); break;
            case BlockUse.Tower: Slabs.Raised(ctx, block.Outline, block.Center, top, MapMaterial.Paving); Landmarks.TvTower(ctx, block); Lots(ctx, block, rng, depth, bazaar: true); break;
            default: Slabs.Raised(ctx, block.Outline, block.Center, top, MapMaterial.Terrain, ring); Lots(ctx, block, rng, depth, bazaar: false); break;
        }
        // A parking block gets neither a raised slab nor this row of lamps and trees.
        if (block.Use != BlockUse.Parking) Sidewalk(ctx, block, rng);
    }

    /// <summary>Buildings round the edge of the block, 4 m behind the kerb; <paramref name="bazaar"/> leaves the
    /// south half free for a landmark.</summary>
    static void Lots(MapContext ctx, CityBlock block, Random rng, float depth, bool bazaar)
    {
        var min = block.Min + new Vector2(RoadProfile.SidewalkWidth);
        var max = block.Max - new Vector2(RoadProfile.SidewalkWidth);
        // Distance of the block from the world origin, which stands for the city centre when Build
        // picks styles and heights.
        float r = block.Center.Length();
        // Perimeter is lazy and shares rng with this loop: the cuts between the corners are drawn
        // only after the four corner lots have been built. Collecting the lots into a list first
        // would change the city.
        foreach (var (lotMin, lotMax, outward) in Perimeter(min, max, depth, rng))
        {
            var c = (lotMin + lotMax) * 0.5f;
            // South is the lower Y, so this clears the south side and the southern lots of the
            // east and west sides, up to 6 m past the middle.
            if (bazaar && c.Y < block.Center.Y + 6) continue;
            if (!Fits(block, lotMin, lotMax)) continue;
            // About one lot in fourteen stays open, with a single tree at its centre.
            if (rng.NextDouble() < 0.07)
            {
                StreetProps.Tree(ctx, c, RoadProfile.KerbHeight, TreeKind.Plane, rng);
                continue;
            }
            Build(ctx, block, rng, lotMin, lotMax, outward, r);
        }
        for (int i = 0; i < 6; i++)
        {
            // Points keep 4 m away from the backs of the lots. They are drawn even when bazaar
            // plants nothing, so the loop still advances rng.
            var p = new Vector2(Lerp(min.X + depth + 4, max.X - depth - 4, (float)rng.NextDouble()), Lerp(min.Y + depth + 4, max.Y - depth - 4, (float)rng.NextDouble()));
            if (!bazaar) StreetProps.Tree(ctx, p, RoadProfile.KerbHeight, i == 0 ? TreeKind.Cypress : TreeKind.Plane, rng);
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Tests the four corners of a lot; one that is not buildable drops the whole lot.
    /// </summary>
    static bool Fits(CityBlock block, Vector2 min, Vector2 max)
    {
        Vector2[] corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
        foreach (var p in corners)
            if (!block.Buildable(p)) return false;
        return true;
    }

    static void Build(MapContext ctx, CityBlock block, Random rng, Vector2 min, Vector2 max, bool[] outward, float r)
    {
        double roll = rng.NextDouble();
        // Within 190 m the odds are 50% office, 30% flats and 20% Persian; further out they are
        // 15%, 45% and 40%.
        var style = r < 190
            ? roll < 0.5 ? FacadeStyle.Office : roll < 0.8 ? FacadeStyle.Flats : FacadeStyle.Persian
            : roll < 0.15 ? FacadeStyle.Office : roll < 0.6 ? FacadeStyle.Flats : FacadeStyle.Persian;
        bool onAvenue = false;
        // Works only because outward and AvenueSide number the sides alike: south, east, north,
        // west.
        for (int s = 0; s < 4; s++) onAvenue |= outward[s] && block.AvenueSide[s];
        // Gives 2 to 5 floors away from the centre and the avenues. Within 220 m up to 4 more are
        // added, and an avenue adds 2, so the tallest here has 2 + 3 + 4 + 2 = 11.
        int floors = 2 + rng.Next(4) + (r < 220 ? rng.Next(5) : 0) + (onAvenue ? 2 : 0);
        // Persian houses are capped at 4 or 5 floors, whatever was rolled above.
        if (style == FacadeStyle.Persian) floors = Math.Min(floors, 4 + rng.Next(2));
        // About one central office in five becomes a tower of 12 to 23 floors, replacing the count
        // above.
        if (r < 240 && style == FacadeStyle.Office && rng.NextDouble() < 0.22) floors = 12 + rng.Next(12);
        var tints = style switch { FacadeStyle.Office => OfficeTints, FacadeStyle.Flats => FlatsTints, _ => PersianTints };
        var shops = new bool[4];
        bool shopStreet = onAvenue || r < 170;
        // Sides facing a neighbour or the courtyard never get a shop, and they use no draw because
        // && stops early.
        for (int s = 0; s < 4; s++) shops[s] = outward[s] && (shopStreet ? rng.NextDouble() < 0.85 : rng.NextDouble() < 0.3);
        // Narrow gaps between neighbours break up the street wall.
        var inset = new Vector2(rng.NextDouble() < 0.3 ? 0.8f : 0f, 0f);
        // The plan carries its own seed, so the draws made inside Buildings.Build do not disturb
        // this block's sequence. The inset moves both X ends, making the building 1.6 m narrower
        // in X and leaving Y alone.
        Buildings.Build(ctx, new BuildingPlan(min + inset, max - inset, RoadProfile.KerbHeight, style, floors, tints[rng.Next(tints.Length)], rng.Next())
        {
            Shops = shops,
            Awning = AwningColors[rng.Next(AwningColors.Length)],
        });
    }

    /// <summary>Lots along the four sides: square corner lots, and lots of 12–26 m between them.
    /// Each lot says which of its sides (0 south, 1 east, 2 north, 3 west) face the street.</summary>
    static IEnumerable<(Vector2 Min, Vector2 Max, bool[] Outward)> Perimeter(Vector2 min, Vector2 max, float depth, Random rng)
    {
        yield return (min, min + new Vector2(depth), [true, false, false, true]);
        yield return (new(max.X - depth, min.Y), new(max.X, min.Y + depth), [true, true, false, false]);
        yield return (max - new Vector2(depth), max, [false, true, true, false]);
        yield return (new(min.X, max.Y - depth), new(min.X + depth, max.Y), [false, false, true, true]);
        // The south and north lots share the same cuts, so they face each other in pairs; the loop
        // below does the same for west and east.
        foreach (var (a, b) in Split(min.X + depth, max.X - depth, rng))
        {
            yield return (new(a, min.Y), new(b, min.Y + depth), [true, false, false, false]);
            yield return (new(a, max.Y - depth), new(b, max.Y), [false, false, true, false]);
        }
        foreach (var (a, b) in Split(min.Y + depth, max.Y - depth, rng))
        {
            yield return (new(min.X, a), new(min.X + depth, b), [false, false, false, true]);
            yield return (new(max.X - depth, a), new(max.X, b), [false, true, false, false]);
        }
    }

    /// <summary>
    /// Cuts a span into consecutive lots without gaps. A span of 1 m or less gives none.
    /// </summary>
    static List<(float, float)> Split(float from, float to, Random rng)
    {
        var result = new List<(float, float)>();
        float at = from;
        while (to - at > 1f)
        {
            float w = 12 + (float)rng.NextDouble() * 14;
            // A remainder under 9 m joins the current lot, and a draw that overshoots is cut to
            // the end. With 20 m left, a draw of 14 would leave 6, so the lot takes all 20. Widths
            // thus run from 9 to 35 m, less only if the whole span is shorter.
            if (to - at - w < 9) w = to - at;
            result.Add((at, at + w));
            at += w;
        }
        return result;
    }

    /// <summary>Plane trees and lamp posts along the sidewalk, 1.2 m behind the kerb; no trees at the corners where the zebras land.</summary>
    static void Sidewalk(MapContext ctx, CityBlock block, Random rng)
    {
        var min = block.Min; var max = block.Max;
        float y = RoadProfile.KerbHeight;
        (Vector2 From, Vector2 To, Vector2 Out)[] sides =
        [
            (new(min.X, min.Y + 1.2f), new(max.X, min.Y + 1.2f), -Vector2.UnitY),
            (new(max.X - 1.2f, min.Y), new(max.X - 1.2f, max.Y), Vector2.UnitX),
            (new(max.X, max.Y - 1.2f), new(min.X, max.Y - 1.2f), Vector2.UnitY),
            (new(min.X + 1.2f, max.Y), new(min.X + 1.2f, min.Y), -Vector2.UnitX),
        ];
        for (int s = 0; s < 4; s++)
        {
            // The sides array follows the order of AvenueSide, so s indexes both.
            var (from, to, outward) = sides[s];
            float len = Vector2.Distance(from, to);
            var dir = (to - from) / len;
            bool avenue = block.AvenueSide[s];
            float lampStep = avenue ? 28f : 34f;
            // Lamps keep clear of the corners; a side of 26 m or less gets none.
            for (float d = 14; d < len - 12; d += lampStep)
            {
                var p = from + dir * d;
                if (block.Contains(p) && Clear(block, p)) StreetProps.Lamp(ctx, p, y, outward);
            }
            // Half of the ordinary sides have no trees. Avenues always go on to the tree loop and
            // use no draw here.
            if (!avenue && rng.NextDouble() < 0.5) continue;
            for (float d = 20; d < len - 16; d += 11f)
            {
                // Moves the trees 0.6 m further in than the lamps, to 1.8 m behind the kerb.
                var p = from + dir * d + outward * -0.6f;
                // Leaves out a tree that would stand less than 3 m past a lamp. On an avenue d =
                // 42 gives 28 % 28 = 0 and is skipped, while d = 53 gives 39 % 28 = 11 and is
                // kept.
                if (MathF.Abs((d - 14) % lampStep) < 3f) continue;
                if (block.Contains(p) && Clear(block, p)) StreetProps.Tree(ctx, p, y, TreeKind.Plane, rng);
            }
        }
    }

    /// <summary>
    /// Keeps props out of the circle bitten from the block, with 12 m of tolerance inside its rim:
    /// for a radius of 30, a point 20 m from its centre passes and one at 15 m fails. A radius of
    /// zero or less means no bite.
    /// </summary>
    static bool Clear(CityBlock block, Vector2 p)
    {
        var (bc, br) = block.Bite;
        return br <= 0 || Vector2.Distance(p, bc) > br - 12f;
    }
}
