/*
 * Lays out the city as data before any geometry exists: a graph of named roads and the outlines of
 * the blocks between them. Create runs the two builders in turn, and callers then read Roads and
 * Blocks. Both builders index the same Grid lines, where 0 and 6 are the ring and 3 is a
 * boulevard, so roads and block edges agree only while that numbering holds. Blocks start as
 * rectangles, and those at the ring's corners or round the centre then have one corner replaced by
 * an arc.
 */
using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>
/// Torvi's street plan. A 600 m square city of 100 m blocks inside a four-lane ring road with rounded
/// corners; two boulevards cross at a central roundabout; a spur leads south from the ring to a
/// 800 m drag strip that ends in turnaround discs. Coordinates are (x, z) in metres, north is +Z.
/// </summary>
internal sealed class TorviLayout
{
    /// <summary>
    /// The same seven lines serve x and z. The loops count to 7 and 6 and the bends start from a
    /// literal 300, so changing the lines means changing those numbers too.
    /// </summary>
    public static readonly float[] Grid = [-300, -200, -100, 0, 100, 200, 300];
    public const float RingCornerRadius = 40f;
    public const float RoundaboutRadius = 24f;
    public const float TurnaroundRadius = 24f;
    public const float StripZ = -420f;
    /// <summary>
    /// SpurFoot shares x = -200 with Grid[1], which makes Airfield Road run straight south from the
    /// ring.
    /// </summary>
    public static readonly Vector2 StripWest = new(-370, StripZ), StripEast = new(440, StripZ), SpurFoot = new(-200, StripZ);
    /// <summary>A quarter mile (402 m) eastbound from the start line.</summary>
    public const float DragStartX = -150f, DragFinishX = 252f;

    static readonly string[] NorthSouth = ["Saadi Street", "Attar Street", "Khayyam Avenue", "Rumi Street", "Jami Street"];
    static readonly string[] EastWest = ["Narges Street", "Laleh Street", "Hafez Avenue", "Yas Street", "Nastaran Street"];

    public RoadGraph Roads { get; } = new();
    public List<CityBlock> Blocks { get; } = new();

    public static TorviLayout Create()
    {
        var l = new TorviLayout();
        l.BuildRoads();
        l.BuildBlocks();
        return l;
    }

    void BuildRoads()
    {
        var g = Roads;
        var grid = new RoadNode?[7, 7];
        for (int i = 0; i < 7; i++)
            for (int j = 0; j < 7; j++)
            {
                // The outer corners stay null because the ring bends past them. The loops below
                // never index them, which the null-forgiving marks rely on.
                if ((i == 0 || i == 6) && (j == 0 || j == 6)) continue;
                var p = new Vector2(Grid[i], Grid[j]);
                grid[i, j] = i == 3 && j == 3 ? g.Node(p, NodeKind.Roundabout, RoundaboutRadius) : g.Node(p);
            }
        for (int k = 1; k <= 5; k++)
            for (int s = 0; s < 6; s++)
            {
                bool avenue = k == 3;
                var kind = avenue ? RoadKind.Avenue : RoadKind.Street;
                float speed = avenue ? 60 : 50;
                g.Edge(NorthSouth[k - 1], kind, grid[k, s]!, grid[k, s + 1]!, speed);
                g.Edge(EastWest[k - 1], kind, grid[s, k]!, grid[s + 1, k]!, speed);
            }
        for (int s = 1; s <= 4; s++)
        {
            g.Edge("Torvi Ring", RoadKind.Avenue, grid[s, 0]!, grid[s + 1, 0]!, 70);
            g.Edge("Torvi Ring", RoadKind.Avenue, grid[s, 6]!, grid[s + 1, 6]!, 70);
            g.Edge("Torvi Ring", RoadKind.Avenue, grid[0, s]!, grid[0, s + 1]!, 70);
            g.Edge("Torvi Ring", RoadKind.Avenue, grid[6, s]!, grid[6, s + 1]!, 70);
        }
        // With c = 260 the first bend runs from (260, -300) to (300, -260), touching both ring
        // lines. Each edge names its nodes in the direction its arc turns.
        float c = 300 - RingCornerRadius;
        g.Edge("Torvi Ring", RoadKind.Avenue, grid[5, 0]!, grid[6, 1]!, 70, Polyline.Arc(new(c, -c), RingCornerRadius, 270, 360));
        g.Edge("Torvi Ring", RoadKind.Avenue, grid[6, 5]!, grid[5, 6]!, 70, Polyline.Arc(new(c, c), RingCornerRadius, 0, 90));
        g.Edge("Torvi Ring", RoadKind.Avenue, grid[1, 6]!, grid[0, 5]!, 70, Polyline.Arc(new(-c, c), RingCornerRadius, 90, 180));
        g.Edge("Torvi Ring", RoadKind.Avenue, grid[0, 1]!, grid[1, 0]!, 70, Polyline.Arc(new(-c, -c), RingCornerRadius, 180, 270));

        var foot = g.Node(SpurFoot);
        // TorviTraffic matches this name and "Drag Strip" exactly, so renaming either here alone
        // would let traffic onto it.
        g.Edge("Airfield Road", RoadKind.Street, grid[1, 0]!, foot, 50);
        var west = g.Node(StripWest, NodeKind.Turnaround, TurnaroundRadius);
        var east = g.Node(StripEast, NodeKind.Turnaround, TurnaroundRadius);
        g.Edge("Drag Strip", RoadKind.Avenue, west, foot, 80);
        g.Edge("Drag Strip", RoadKind.Avenue, foot, east, 80);

        // Edges can be counted only once all are added: the ring node at (-200, -300) reaches four
        // through Airfield Road, while the other ring nodes have three.
        foreach (var n in g.Nodes) n.Signals = n.Kind == NodeKind.Junction && n.Edges.Count == 4;
        g.Trim();
    }

    void BuildBlocks()
    {
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 6; j++)
            {
                float x0 = Grid[i] + HalfWidthOfLine(i), x1 = Grid[i + 1] - HalfWidthOfLine(i + 1);
                float z0 = Grid[j] + HalfWidthOfLine(j), z1 = Grid[j + 1] - HalfWidthOfLine(j + 1);
                var outline = new List<Vector2> { new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1) };
                // The last number differs for every block, since i * 17 reaches at most 85 and j
                // steps by 131.
                var block = new CityBlock(new(x0, z0), new(x1, z1), outline, UseOf(i, j), 1000 + i * 17 + j * 131);
                for (int side = 0; side < 4; side++)
                {
                    // Side n runs from outline corner n to the next: south, east, north, west. The
                    // avenue test below repeats the one in HalfWidthOfLine and must change with
                    // it.
                    int line = side switch { 0 => j, 1 => i + 1, 2 => j + 1, _ => i };
                    block.AvenueSide[side] = line == 0 || line == 3 || line == 6;
                }
                RoundCorners(block, i, j);
                Blocks.Add(block);
            }
    }

    /// <summary>Ring lines and the boulevards are avenues; the other grid lines streets.</summary>
    static float HalfWidthOfLine(int index) => (index == 0 || index == 3 || index == 6 ? RoadProfile.AvenueWidth : RoadProfile.StreetWidth) * 0.5f;

    static BlockUse UseOf(int i, int j) => (i, j) switch
    {
        (1, 0) => BlockUse.Parking,
        (4, 4) => BlockUse.Park,
        (2, 4) => BlockUse.Mosque,
        (1, 4) => BlockUse.Bazaar,
        (5, 5) => BlockUse.Tower,
        _ => BlockUse.Buildings,
    };

    /// <summary>Corner blocks follow the ring's bend; the four blocks round the centre give way to the roundabout.</summary>
    static void RoundCorners(CityBlock b, int i, int j)
    {
        // Taking half the avenue off the bend radius puts the arc on the ring's inner edge,
        // tangent to both sides of the block.
        float c = 300 - RingCornerRadius, inner = RingCornerRadius - RoadProfile.AvenueWidth * 0.5f;
        if ((i == 0 || i == 5) && (j == 0 || j == 5))
        {
            var center = new Vector2(i == 0 ? -c : c, j == 0 ? -c : c);
            CutCorner(b.Outline, CornerIndex(i == 5, j == 5), center, inner);
            b.Bend = (center, inner - RoadProfile.SidewalkWidth);
        }
        // No block passes both tests, so CutCorner is always given a plain four-corner outline.
        if ((i == 2 || i == 3) && (j == 2 || j == 3))
        {
            CutCorner(b.Outline, CornerIndex(i == 2, j == 2), Vector2.Zero, RoundaboutRadius);
            b.Bite = (Vector2.Zero, RoundaboutRadius + 14f);
        }
    }

    /// <summary>Outline corners run (min, min), (max, min), (max, max), (min, max).</summary>
    static int CornerIndex(bool maxX, bool maxZ) => (maxX, maxZ) switch { (false, false) => 0, (true, false) => 1, (true, true) => 2, _ => 3 };

    /// <summary>Replaces corner <paramref name="k"/> with the arc of the circle between the two points where it crosses the corner's edges.</summary>
    static void CutCorner(List<Vector2> outline, int k, Vector2 center, float radius)
    {
        var corner = outline[k];
        // Neighbours are found modulo 4, so the outline must still have four corners. Going from
        // the previous edge to the next keeps the arc's points in outline order.
        var prev = outline[(k + 3) % 4];
        var next = outline[(k + 1) % 4];
        var p1 = CircleOnSegment(corner, prev, center, radius);
        var p2 = CircleOnSegment(corner, next, center, radius);
        float a1 = Polyline.AngleOf(p1 - center), a2 = Polyline.AngleOf(p2 - center);
        // Wrapped to the shorter way round: from 270 to 0 degrees the difference is -270, which
        // becomes 90.
        float delta = a2 - a1;
        while (delta > 180) delta -= 360;
        while (delta < -180) delta += 360;
        var arc = Polyline.Arc(center, radius, a1, a1 + delta, 5f);
        outline.RemoveAt(k);
        outline.InsertRange(k, arc);
    }

    /// <summary>The point on segment corner→other nearest the corner that lies on the circle.</summary>
    static Vector2 CircleOnSegment(Vector2 corner, Vector2 other, Vector2 center, float radius)
    {
        // Solves t * t + 2 * b * t + cc = 0 for the distance t from the corner. The two ends must
        // differ, or there is no direction to normalize.
        var d = Vector2.Normalize(other - corner);
        var f = corner - center;
        float b = Vector2.Dot(f, d), cc = f.LengthSquared() - radius * radius;
        // At a ring corner b is -inner and cc is inner squared, so this is zero and t = inner. The
        // clamp keeps rounding below zero from turning the root into NaN.
        float disc = MathF.Max(0f, b * b - cc);
        float t = -b - MathF.Sqrt(disc);
        // A negative near root with the corner inside the circle means the crossing ahead is the
        // far root.
        if (t < 0) t = -b + MathF.Sqrt(disc);
        return corner + d * MathF.Max(0f, t);
    }
}
