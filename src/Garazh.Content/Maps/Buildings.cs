/*
 * Writes a BuildingPlan into the material buffers of a MapContext and adds its collider box. Build
 * goes round the four sides, laying the facade and its night glow above an optional shop storey,
 * then closes the roof, adds the parapet and calls Clutter. The buffers are looked up by the
 * building's centre, so its parts stay together even when the footprint crosses a chunk border.
 * Random choices come from the plan's seed, so the same plan gives the same building.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>Turns building plans into walls with window pictures (plus a night overlay of lit windows), shop
/// fronts with awnings, roofs with clutter, and one box collider each.</summary>
internal static class Buildings
{
    public const float ShopHeight = 4.2f;
    static readonly Mesh Tank = LowPoly.Spindle(6, new(0, -0.7f), new(0.7f, -0.7f), new(0.7f, 0.7f), new(0, 0.7f));

    /// <summary>
    /// Width of a window bay and height of a floor, in metres.
    /// </summary>
    public static (float Bay, float Floor) Cell(FacadeStyle s) => s switch
    {
        FacadeStyle.Office => (3f, 3.6f),
        FacadeStyle.Flats => (3.5f, 3.2f),
        _ => (3.2f, 3.4f),
    };

    /// <summary>
    /// Must stay the same sum as top minus BaseY in Build. An office of 5 floors with shops is 4.2
    /// + 5 × 3.6 = 22.2 m.
    /// </summary>
    public static float HeightOf(BuildingPlan b) => (b.HasShops ? ShopHeight : 0f) + b.Floors * Cell(b.Style).Floor;

    public static void Build(MapContext ctx, BuildingPlan b)
    {
        var rng = new Random(b.Seed);
        var (bay, floor) = Cell(b.Style);
        float ground = b.HasShops ? ShopHeight : 0f;
        float top = b.BaseY + ground + b.Floors * floor;
        var center = (b.Min + b.Max) * 0.5f;
        // Corners run south-west, south-east, north-east, north-west, so side s goes from c[s] to
        // the next one and matches the numbering of Shops. The plan's Y becomes world Z.
        Vector3[] c = [new(b.Min.X, b.BaseY, b.Min.Y), new(b.Max.X, b.BaseY, b.Min.Y), new(b.Max.X, b.BaseY, b.Max.Y), new(b.Min.X, b.BaseY, b.Max.Y)];
        var facade = ctx[center, MapMaterial.Facade];
        var glow = ctx[center, MapMaterial.WindowGlow];
        int strip = FacadeAtlas.StripOf(b.Style);
        var plain = ctx[center, MapMaterial.Concrete];
        var lift = new Vector3(0, ground, 0);
        for (int s = 0; s < 4; s++)
        {
            var a = c[s]; var e = c[(s + 1) % 4];
            float len = Vector3.Distance(a, e);
            // The edge turned a quarter, pointing out of the building: on the south side e.X is
            // greater than a.X, which gives -Z.
            var n = Vector3.Normalize(new Vector3(e.Z - a.Z, 0, a.X - e.X));
            // Rounds to whole bays so no window is cut at a corner. A 20 m office wall has 7 bays
            // of about 2.86 m instead of 3 m.
            float bays = MathF.Max(1, MathF.Round(len / bay));
            float height = top - b.BaseY - ground;
            // One starting row for the whole side, so the lit floors line up across the pieces
            // below.
            float ov = rng.Next(8);
            // The atlas strip holds a limited number of cells, so a longer wall is laid in several
            // pieces.
            for (int k = 0; k < bays; k += FacadeAtlas.CellsPerStrip)
            {
                int cells = Math.Min(FacadeAtlas.CellsPerStrip, (int)bays - k);
                var p0 = Vector3.Lerp(a, e, k / bays) + lift; var p1 = Vector3.Lerp(a, e, (k + cells) / bays) + lift;
                Rect(facade, p0, p1, height, n, FacadeAtlas.U(strip, 0), FacadeAtlas.U(strip, cells), 0, b.Floors, b.Tint);
                // The upper bound keeps ou + cells inside the glow strip.
                float ou = rng.Next(FacadeAtlas.GlowCellsPerStrip - cells + 1);
                // Stands 4 cm off the wall so the two surfaces do not flicker. V can pass 1, as
                // with row 5 and 6 floors (0.625 to 1.375), so the picture has to repeat
                // vertically.
                Rect(glow, p0 + n * 0.04f, p1 + n * 0.04f, height, n, FacadeAtlas.GlowU(strip, ou), FacadeAtlas.GlowU(strip, ou + cells), ov / 8, (ov + b.Floors) / 8, Color.White);
            }
            // Without shops the facade already starts at the ground. With a shop on any side, all
            // four need this storey filled, with windows or plain concrete.
            if (!b.HasShops) continue;
            if (b.Shops[s])
            {
                float fronts = MathF.Max(1, MathF.Round(len / 4f));
                for (int k = 0; k < fronts; k += FacadeAtlas.CellsPerStrip)
                {
                    int cells = Math.Min(FacadeAtlas.CellsPerStrip, (int)fronts - k);
                    var p0 = Vector3.Lerp(a, e, k / fronts); var p1 = Vector3.Lerp(a, e, (k + cells) / fronts);
                    Rect(facade, p0, p1, ShopHeight, n, FacadeAtlas.U(FacadeAtlas.ShopStrip, 0), FacadeAtlas.U(FacadeAtlas.ShopStrip, cells), 0, 1, Color.Lerp(b.Tint, Color.White, 0.4f));
                }
                Awning(ctx[center, MapMaterial.Awning], a, e, n, b.BaseY, b.Awning);
            }
            else Rect(plain, a, e, ShopHeight, n, 0, len / 4f, 0, ShopHeight / 4f, Color.Lerp(b.Tint, Color.Black, 0.15f));
        }
        var roofTint = Color.Lerp(new Color(0.62f, 0.6f, 0.58f), b.Tint, 0.25f);
        var up = new Vector3(0, top - b.BaseY, 0);
        // Texture coordinates come from world position, so their scale does not depend on the size
        // of the roof.
        ctx[center, MapMaterial.Concrete].Quad(c[0] + up, c[3] + up, c[2] + up, c[1] + up, Vector3.UnitY,
            new Vector2(b.Min.X, b.Min.Y) * 0.7f, new Vector2(b.Min.X, b.Max.Y) * 0.7f, new Vector2(b.Max.X, b.Max.Y) * 0.7f, new Vector2(b.Max.X, b.Min.Y) * 0.7f, roofTint);
        // A parapet lip: a darker band round the top edge so roofs read against the sky.
        for (int s = 0; s < 4; s++)
        {
            var a = c[s] + up; var e = c[(s + 1) % 4] + up;
            plain.Wall(a, e, 0.6f, new Vector2(4, 4), 0, Color.Lerp(b.Tint, Color.Black, 0.25f));
        }
        // Clutter continues the same rng, so a change in the glow draws above also moves what
        // stands on the roof.
        if (b.RoofClutter) Clutter(ctx, b, rng, top, center);
        var size = b.Max - b.Min;
        // The box covers the walls from base to roof; awnings, parapet and clutter stay outside
        // it.
        ctx.Boxes.Add(new StaticBox(new Vector3(center.X, (b.BaseY + top) * 0.5f, center.Y), new Vector3(size.X, top - b.BaseY, size.Y), 0, "building"));
    }

    /// <summary>A wall rectangle from a to e, <paramref name="height"/> tall, facing <paramref name="n"/>, with explicit texture coordinates.</summary>
    static void Rect(GeometryBuffer g, Vector3 a, Vector3 e, float height, Vector3 n, float u0, float u1, float v0, float v1, Color tint)
    {
        var up = new Vector3(0, height, 0);
        g.Quad(a, a + up, e + up, e, n, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0), tint);
    }

    /// <summary>A sloping cloth over the shop windows, 1.5 m deep, seen from above and below.</summary>
    static void Awning(GeometryBuffer g, Vector3 a, Vector3 e, Vector3 n, float baseY, Color color)
    {
        var along = Vector3.Normalize(e - a);
        float len = Vector3.Distance(a, e);
        // With half a metre taken off each end, a shorter side would leave under 2 m of cloth.
        if (len < 3f) return;
        var a0 = a + along * 0.5f + new Vector3(0, 3.3f, 0);
        var e0 = e - along * 0.5f + new Vector3(0, 3.3f, 0);
        // The front edge hangs at 3.3 - 0.55 = 2.75 m, and the valance reaches down to 2.45 m.
        var drop = n * 1.5f + new Vector3(0, -0.55f, 0);
        // One texture repeat for every 2 m of cloth.
        float u = (len - 1f) / 2f;
        var slope = Vector3.Normalize(Vector3.Cross(along, drop));
        // The sign of the cross product depends on the direction of the side, so it is turned to
        // face up.
        if (slope.Y < 0) slope = -slope;
        g.Quad(a0, a0 + drop, e0 + drop, e0, slope, new(0, 1), new(0, 0), new(u, 0), new(u, 1), color);
        // The same quad in reverse order and darker, to be seen from the pavement.
        g.Quad(a0, e0, e0 + drop, a0 + drop, -slope, new(0, 1), new(u, 1), new(u, 0), new(0, 0), Color.Lerp(color, Color.Black, 0.3f));
        // A valance hanging from the front edge.
        var hang = new Vector3(0, -0.3f, 0);
        g.Quad(a0 + drop + hang, a0 + drop, e0 + drop, e0 + drop + hang, n, new(0, 0), new(0, 0.3f), new(u, 0.3f), new(u, 0), color);
    }

    static void Clutter(MapContext ctx, BuildingPlan b, Random rng, float top, Vector2 center)
    {
        var size = b.Max - b.Min;
        // Smaller roofs stay bare; the limit also keeps the random ranges below positive.
        if (size.X < 9 || size.Y < 9) return;
        var concrete = ctx[center, MapMaterial.Concrete];
        // On a 9 m roof sx lies 2.5 to 4.5 m from the west edge, which puts the box position at 4
        // to 6 m.
        float sx = b.Min.X + 2.5f + (float)rng.NextDouble() * (size.X - 7f);
        float sz = b.Min.Y + 2.5f + (float)rng.NextDouble() * (size.Y - 7f);
        concrete.Box(new Vector3(sx + 1.5f, top, sz + 1.5f), new Vector3(3f, 2.6f, 3.2f), 0, Color.Lerp(b.Tint, Color.White, 0.2f), new Vector2(4, 4));
        // Offices get a cooling unit near the north-east corner and stop here; other styles have a
        // 60% chance of a tank near the south-east one.
        if (b.Style == FacadeStyle.Office)
        {
            concrete.Box(new Vector3(b.Max.X - 3f, top, b.Max.Y - 3f), new Vector3(2.2f, 1.2f, 1.6f), 0, new Color(0.7f, 0.72f, 0.74f), new Vector2(4, 4));
            return;
        }
        if (rng.NextDouble() < 0.6)
        {
            var m = Matrix4x4.CreateTranslation(b.Max.X - 2f, top + 1.2f, b.Min.Y + 2f);
            concrete.Append(Tank, m, new Color(0.85f, 0.86f, 0.88f));
        }
    }
}
