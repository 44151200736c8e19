/*
 * Places large one-off structures on the map by stamping a few shared static meshes, scaled and
 * moved, into the material buffers that the MapContext hands out. The meshes are modelled once in
 * metres around their own origin, and Append copies their vertices, so several structures can
 * reuse one shape. The mosque and the bazaar leave their main body to Buildings.Build and then add
 * domes at the roof height worked out from the same floor count. Visible geometry and collision
 * are separate: a shape is solid only where a StaticBox is added beside it. The methods return
 * nothing and keep no state between calls; their output goes into the context.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>The buildings people give directions by: the gate tower on the central roundabout, the blue-domed
/// mosque, the bazaar under its row of domes, the television tower, and the park fountain.</summary>
internal static class Landmarks
{
    static readonly Color Marble = new(0.93f, 0.91f, 0.86f);
    static readonly Color BrickTint = new(0.95f, 0.85f, 0.72f);

    /// <summary>
    /// One closed outline in x and height: up the left flank, over the top at 30 m, down the right,
    /// then back through the arch. The last nine points cut the opening, 6.4 m wide at the ground
    /// and 17.5 m high at its crown.
    /// </summary>
    static readonly Vector2[] GateOutline =
    [
        new(-7, 0), new(-5.6f, 6), new(-4.2f, 13), new(-3.1f, 20), new(-2.5f, 26), new(-2.9f, 27), new(-2.9f, 30),
        new(2.9f, 30), new(2.9f, 27), new(2.5f, 26), new(3.1f, 20), new(4.2f, 13), new(5.6f, 6), new(7, 0),
        new(3.2f, 0), new(3.0f, 8), new(2.4f, 12), new(1.4f, 15), new(0, 17.5f), new(-1.4f, 15), new(-2.4f, 12), new(-3.0f, 8), new(-3.2f, 0),
    ];

    /// <summary>
    /// Static fields initialise in the order written, so GateOutline must stay above this and
    /// CrossArch, or both would read null.
    /// </summary>
    static readonly Mesh Gate = MeshBuilder.Extrude(GateOutline, 9f);
    /// <summary>
    /// The height is clamped before it is scaled, so everything above 17 m flattens to 17 × 0.7 =
    /// 11.9 m, which keeps this arch well below the gate's top.
    /// </summary>
    static readonly Mesh CrossArch = MeshBuilder.Extrude(GateOutline.Select(p => new Vector2(p.X * 0.62f, MathF.Min(p.Y, 17f) * 0.7f)).ToArray(), 13.5f);
    static readonly Mesh OnionDome = MeshBuilder.Lathe([new(10, 0), new(10.8f, 2), new(11, 4.5f), new(10.2f, 7.5f), new(8, 10), new(5, 12.3f), new(2, 13.6f), new(0.6f, 14.5f), new(0.25f, 16), new(0, 16.5f)], 16, smooth: true);
    static readonly Mesh SmallDome = MeshBuilder.Lathe([new(3.5f, 0), new(3.4f, 1.2f), new(2.8f, 2.4f), new(1.6f, 3.3f), new(0, 3.7f)], 10, smooth: true);
    static readonly Mesh Drum = MeshBuilder.Cylinder(1f, 1f, 16);
    static readonly Mesh Post = MeshBuilder.Cylinder(1f, 1f, 8);
    static readonly Mesh Cap = MeshBuilder.Cone(1f, 1f, 0f, 8);
    /// <summary>
    /// Shaft, pod and mast share one height scale and meet at equal radii: 2.6 m at height 96 and
    /// 2.2 m at 115. Change a joint in both profiles, or a step or gap appears.
    /// </summary>
    static readonly Mesh TowerShaft = MeshBuilder.Lathe([new(8, 0), new(5, 6), new(3.3f, 20), new(2.6f, 96), new(0, 96)], 12);
    static readonly Mesh TowerPod = MeshBuilder.Lathe([new(2.6f, 96), new(8.5f, 101), new(10, 105), new(9, 109), new(4, 112), new(2.2f, 115)], 14, smooth: true);
    static readonly Mesh TowerMast = MeshBuilder.Lathe([new(2.2f, 115), new(1.2f, 140), new(0.4f, 172), new(0, 176)], 8);

    /// <summary>The roundabout's raised island with the white gate tower, its arch open along the boulevard.</summary>
    public static void Monument(MapContext ctx, RoadNode n)
    {
        var c = n.Position;
        // The arc stops at 350°, since a point at 360° would repeat the first one.
        Slabs.Raised(ctx, Polyline.Arc(c, n.IslandRadius, 0, 360 - 360f / 36, 10f), c, RoadProfile.KerbHeight, MapMaterial.Terrain, 3f);
        var at = Polyline.At(c, RoadProfile.KerbHeight);
        var g = ctx[at, MapMaterial.Concrete];
        g.Append(Gate, Matrix4x4.CreateTranslation(at), Marble, new Vector2(8, 8));
        // The quarter turn comes before the move, so the arch turns about its own axis and its
        // depth runs along X, crossing the main passage.
        g.Append(CrossArch, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(at), Marble, new Vector2(8, 8));
        // Slightly larger than the gate there (5.9 against 5.8 m wide, 9.2 against 9 m deep), so
        // the tile band stands proud instead of flickering in the same plane.
        ctx[at, MapMaterial.Tiles].Box(at + new Vector3(0, 27.2f, 0), new Vector3(5.9f, 1.2f, 9.2f), 0, Color.White, Vector2.One);
        ctx[at, MapMaterial.Tiles].Append(SmallDome, Matrix4x4.CreateScale(0.55f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 30, 0)), Color.White, new Vector2(12, 3));
        // StaticBox takes its centre, unlike Box, which stands on its base. The two legs fill x
        // from 3 to 7 m on either side up to 17 m and the third box starts there, leaving a 6 m
        // passage along Z.
        ctx.Boxes.Add(new StaticBox(at + new Vector3(-5, 8.5f, 0), new Vector3(4, 17, 9), 0, "building"));
        ctx.Boxes.Add(new StaticBox(at + new Vector3(5, 8.5f, 0), new Vector3(4, 17, 9), 0, "building"));
        ctx.Boxes.Add(new StaticBox(at + new Vector3(0, 23.5f, 0), new Vector3(7, 13, 9), 0, "building"));
        ctx.Points.Add(new MapPoint("Gate tower", at, 0, new Vector3(14, 30, 9)));
        ctx.Floodlights.Add((at + new Vector3(0, 1f, -11f), 34f, 7f));
        ctx.Floodlights.Add((at + new Vector3(0, 1f, 11f), 34f, 7f));
    }

    /// <summary>A prayer hall under a turquoise onion dome, a tiled portal with two minarets, and a courtyard pool.</summary>
    public static void Mosque(MapContext ctx, CityBlock b)
    {
        float y = RoadProfile.KerbHeight;
        var hall = new Vector2(b.Center.X, b.Max.Y - 22f);
        var at = Polyline.At(hall, y);
        Buildings.Build(ctx, new BuildingPlan(hall - new Vector2(20, 12), hall + new Vector2(20, 12), y, FacadeStyle.Persian, 3, BrickTint, 7) { RoofClutter = false });
        float roof = y + 3 * Buildings.Cell(FacadeStyle.Persian).Floor;
        var tiles = ctx[at, MapMaterial.Tiles];
        // The cylinder is centred on its origin, so it is raised by half its 4 m height and the
        // dome starts at its top. The texture scale is girth by height in metres: 2π × 9 ≈ 56.
        tiles.Append(Drum, Matrix4x4.CreateScale(9f, 4f, 9f) * Matrix4x4.CreateTranslation(at + new Vector3(0, roof + 2f, 0)), Color.White, new Vector2(56, 4));
        tiles.Append(OnionDome, Matrix4x4.CreateTranslation(at + new Vector3(0, roof + 4f, 0)), Color.White, new Vector2(68, 18));
        var portal = at + new Vector3(0, 0, -13.5f);
        // The gate mesh again, squeezed to about 16.8 m wide, 25.5 m high and 3.15 m deep. Its
        // collision box below spans the arch too, so the portal cannot be passed.
        tiles.Append(Gate, Matrix4x4.CreateScale(1.2f, 0.85f, 0.35f) * Matrix4x4.CreateTranslation(portal), Color.White, new Vector2(16, 24));
        for (int side = -1; side <= 1; side += 2)
        {
            var m = portal + new Vector3(side * 11f, 0, 0);
            tiles.Append(Post, Matrix4x4.CreateScale(1.4f, 38f, 1.4f) * Matrix4x4.CreateTranslation(m + new Vector3(0, 19f, 0)), Color.White, new Vector2(9, 38));
            tiles.Append(Post, Matrix4x4.CreateScale(2.2f, 0.9f, 2.2f) * Matrix4x4.CreateTranslation(m + new Vector3(0, 31f, 0)), new Color(0.95f, 0.9f, 0.75f), new Vector2(9, 1));
            tiles.Append(Cap, Matrix4x4.CreateScale(1.6f, 4f, 1.6f) * Matrix4x4.CreateTranslation(m + new Vector3(0, 40f, 0)), Color.White, new Vector2(9, 4));
            ctx.Boxes.Add(new StaticBox(m + new Vector3(0, 19, 0), new Vector3(2.6f, 38, 2.6f), 0, "building"));
        }
        ctx.Boxes.Add(new StaticBox(portal + new Vector3(0, 12, 0), new Vector3(16, 24, 3.2f), 0, "building"));
        var pool = new Vector2(b.Center.X, b.Min.Y + 30f);
        Pool(ctx, pool, new Vector2(9, 22), y);
        // Stopping 40 m short of the north edge keeps the trees clear of the portal, whose front
        // lies about 37 m from it.
        for (float z = b.Min.Y + 12; z < b.Max.Y - 40; z += 9)
        {
            // Seeding from z gives the same trees on each build. Both trees of a row draw from
            // this one generator, so swapping the calls changes them.
            var rng = new Random((int)z);
            StreetProps.Tree(ctx, new(pool.X - 14, z), y, TreeKind.Cypress, rng);
            StreetProps.Tree(ctx, new(pool.X + 14, z), y, TreeKind.Cypress, rng);
        }
        ctx.Points.Add(new MapPoint("Mosque", at, 180, new Vector3(40, 36, 24)));
    }

    static void Pool(MapContext ctx, Vector2 c, Vector2 size, float y)
    {
        var at = Polyline.At(c, y);
        // The top is left off so that the water, 0.1 m below the rim, stays visible.
        ctx[at, MapMaterial.Tiles].Box(at, new Vector3(size.X + 1.2f, 0.5f, size.Y + 1.2f), 0, Color.White, Vector2.One, top: false);
        var water = new Color(0.25f, 0.5f, 0.6f);
        var h = size * 0.5f;
        float wy = y + 0.4f;
        ctx[at, MapMaterial.Concrete].Quad(new(c.X - h.X, wy, c.Y - h.Y), new(c.X - h.X, wy, c.Y + h.Y), new(c.X + h.X, wy, c.Y + h.Y), new(c.X + h.X, wy, c.Y - h.Y), Vector3.UnitY,
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, water);
        ctx.Kerbs.Quad(new(c.X - h.X, y + 0.5f, c.Y - h.Y), new(c.X - h.X, y + 0.5f, c.Y + h.Y), new(c.X + h.X, y + 0.5f, c.Y + h.Y), new(c.X + h.X, y + 0.5f, c.Y - h.Y));
    }

    /// <summary>A long arcade of shops under a row of small domes on the south side of the block.</summary>
    public static void Bazaar(MapContext ctx, CityBlock b)
    {
        float y = RoadProfile.KerbHeight;
        var min = new Vector2(b.Min.X + 6, b.Min.Y + RoadProfile.SidewalkWidth);
        var max = new Vector2(b.Max.X - 6, b.Min.Y + RoadProfile.SidewalkWidth + 26);
        Buildings.Build(ctx, new BuildingPlan(min, max, y, FacadeStyle.Persian, 1, BrickTint, 11)
        {
            Shops = [true, true, false, true],
            Awning = new Color(0.05f, 0.45f, 0.5f),
            RoofClutter = false,
        });
        // One shop storey plus one upper floor, matching the floor count of 1 in the plan above;
        // change them together or the domes leave the roof.
        float roof = y + Buildings.ShopHeight + Buildings.Cell(FacadeStyle.Persian).Floor;
        for (float x = min.X + 6; x < max.X - 3; x += 9.5f)
        {
            var p = new Vector3(x, roof, (min.Y + max.Y) * 0.5f);
            // Recovers the dome's number: offsets of 6, 15.5 and 25 m give 0, 1 and 2. The 6 m
            // start keeps the quotient near .63, away from rounding trouble, and domes 1, 4, 7 and
            // so on are tiled.
            bool tiled = ((int)((x - min.X) / 9.5f)) % 3 == 1;
            ctx[p, tiled ? MapMaterial.Tiles : MapMaterial.Brick].Append(SmallDome, Matrix4x4.CreateTranslation(p), Color.White, new Vector2(22, 5));
        }
        ctx.Points.Add(new MapPoint("Bazaar", Polyline.At((min + max) * 0.5f, y), 180, new Vector3(max.X - min.X, 12, max.Y - min.Y)));
    }

    /// <summary>The television tower: a tapering shaft, a glazed pod at 100 m and a mast, seen from all over the city.</summary>
    public static void TvTower(MapContext ctx, CityBlock b)
    {
        var at = Polyline.At(new Vector2(b.Min.X + 32, b.Min.Y + 30), RoadProfile.KerbHeight);
        // A single move serves all three meshes because their profiles already hold heights above
        // the tower's foot.
        var m = Matrix4x4.CreateTranslation(at);
        ctx[at, MapMaterial.Concrete].Append(TowerShaft, m, new Color(0.9f, 0.9f, 0.88f), new Vector2(20, 100));
        ctx[at, MapMaterial.Concrete].Append(TowerPod, m, new Color(0.55f, 0.7f, 0.85f));
        ctx[at, MapMaterial.Concrete].Append(TowerMast, m, new Color(0.85f, 0.3f, 0.25f), new Vector2(8, 60));
        // Collision ends at 100 m, so the mast has none.
        ctx.Boxes.Add(new StaticBox(at + new Vector3(0, 50, 0), new Vector3(7, 100, 7), 0, "building"));
        ctx.Points.Add(new MapPoint("TV tower", at, 0, new Vector3(20, 176, 20)));
    }

    public static void Fountain(MapContext ctx, Vector2 c, float y)
    {
        var at = Polyline.At(c, y);
        var tiles = ctx[at, MapMaterial.Tiles];
        tiles.Append(Drum, Matrix4x4.CreateScale(6f, 0.7f, 6f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 0.35f, 0)), Color.White, new Vector2(38, 1));
        // The water lies 2 cm above the drum's top at 0.7 m so the two don't flicker. Polygon
        // joins the last point to the first, so the arc ends at 350°.
        ctx[at, MapMaterial.Concrete].Polygon(Polyline.Arc(c, 5.6f, 0, 350, 10).Select(p => Polyline.At(p, y + 0.72f)).ToList(), at + new Vector3(0, 0.72f, 0), 1f, new Color(0.25f, 0.5f, 0.6f));
        tiles.Append(Post, Matrix4x4.CreateScale(0.6f, 2.4f, 0.6f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 1.2f, 0)), Color.White, new Vector2(4, 2));
        // The negative Y scale turns the dome into a bowl hanging from its rim at 2.6 m down to
        // about 1.7 m, around the post's top. It also makes the determinant negative, and Append
        // then swaps the triangle order to keep the faces outward.
        tiles.Append(SmallDome, Matrix4x4.CreateScale(0.5f, -0.25f, 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 2.6f, 0)), Color.White, new Vector2(11, 1));
        ctx.Boxes.Add(new StaticBox(at + new Vector3(0, 0.4f, 0), new Vector3(12, 0.8f, 12), 0, "building"));
    }
}
