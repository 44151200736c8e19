/*
 * Lays out the stunt pad: asphalt first, then four ramps, a row of lamps along the north edge and
 * a point for the whole yard. Ramp does most of the work, deriving six corners from a foot, a
 * heading and three sizes. It uses them twice, once for the drawn wedge and once for ctx.Kerbs,
 * and then adds a named point.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>An asphalt pad beside the drag strip with a kicker and a jump over a gap onto a landing ramp.</summary>
internal static class StuntYard
{
    public static readonly Vector2 Min = new(-150, -412), Max = new(-20, -345);

    public static void Build(MapContext ctx)
    {
        SpecialBlocks.Asphalt(ctx, Min, Max);
        var orange = new Color(0.95f, 0.55f, 0.15f);
        var yellow = new Color(0.95f, 0.85f, 0.25f);
        Ramp(ctx, "Kicker ramp", new Vector2(-125, -392), 90, 7f, 4f, 1.1f, yellow);
        // Rises east from x = -105 to a lip at -93. The landing ramp rises west from -52 to -68,
        // so the gap is 25 m between lips of equal height on the same z.
        Ramp(ctx, "Jump ramp", new Vector2(-105, -370), 90, 12f, 6f, 2.6f, orange);
        Ramp(ctx, "Landing ramp", new Vector2(-52, -370), 270, 16f, 6f, 2.6f, orange);
        Ramp(ctx, "Side kicker", new Vector2(-60, -395), 270, 7f, 4f, 1.1f, yellow);
        // Gives five lamps, at x = -144, -118, -92, -66 and -40, with their arms reaching over the
        // pad.
        for (float x = Min.X + 6; x < Max.X; x += 26)
        {
            StreetProps.Lamp(ctx, new Vector2(x, Max.Y - 1.5f), RoadProfile.SurfaceY, -Vector2.UnitY);
        }
        ctx.Points.Add(new MapPoint("Stunt yard", Polyline.At((Min + Max) * 0.5f), 90, new Vector3(Max.X - Min.X, 5, Max.Y - Min.Y)));
    }

    /// <summary>A wedge whose low edge is centred on <paramref name="foot"/> and which rises along <paramref name="heading"/>.</summary>
    public static void Ramp(MapContext ctx, string name, Vector2 foot, float heading, float length, float width, float height, Color color)
    {
        // Heading 0 is +z and 90 is +x.
        var f = new Vector2(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
        var r = Polyline.Right(f) * (width * 0.5f);
        float y = RoadProfile.SurfaceY;
        // a and b are the foot corners, d and c the top corners above db and cb.
        var a = Polyline.At(foot - r, y); var b = Polyline.At(foot + r, y);
        var c = Polyline.At(foot + r + f * length, y + height); var d = Polyline.At(foot - r + f * length, y + height);
        var cb = Polyline.At(foot + r + f * length, y); var db = Polyline.At(foot - r + f * length, y);
        var g = ctx[(a + c) * 0.5f, MapMaterial.Concrete];
        var slope = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        // Which way the cross product points depends on the corner order, so it is turned to face
        // up.
        if (slope.Y < 0) slope = -slope;
        g.Quad(a, d, c, b, slope, new(0, 0), new(0, length), new(width, length), new(width, 0), color);
        var back = Polyline.At(f);
        g.Quad(cb, c, d, db, back, new(0, 0), new(0, height), new(width, height), new(width, 0), Color.Lerp(color, Color.Black, 0.2f));
        var side = Polyline.At(Polyline.Right(f));
        // Vertices are added afresh for each side so that it has its own flat normal.
        int i0 = g.Vertex(b, side, new(0, 0), color), i1 = g.Vertex(cb, side, new(length, 0), color), i2 = g.Vertex(c, side, new(length, height), color);
        g.Triangle(i0, i1, i2, side);
        int j0 = g.Vertex(a, -side, new(0, 0), color), j1 = g.Vertex(db, -side, new(length, 0), color), j2 = g.Vertex(d, -side, new(length, height), color);
        g.Triangle(j0, j1, j2, -side);
        // Black chevrons painted up the slope.
        for (float t = 0.15f; t < 0.9f; t += 0.25f)
        {
            var p0 = Vector3.Lerp(a, d, t); var p1 = Vector3.Lerp(b, c, t);
            var p2 = Vector3.Lerp(b, c, t + 0.06f); var p3 = Vector3.Lerp(a, d, t + 0.06f);
            var lift = slope * 0.02f;
            g.Quad(p0 + lift, p3 + lift, p2 + lift, p1 + lift, slope, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, new Color(0.08f, 0.08f, 0.08f));
        }
        // The same four faces as drawn above, without the bars. A change to the wedge's shape must
        // be made in both places.
        ctx.Kerbs.Quad(a, d, c, b);
        ctx.Kerbs.Quad(cb, c, d, db);
        ctx.Kerbs.Triangle(b, cb, c);
        ctx.Kerbs.Triangle(a, d, db);
        // The point sits at the middle of the foot edge, not at the ramp's centre.
        ctx.Points.Add(new MapPoint(name, Polyline.At(foot, y), heading, new Vector3(width, height, length)));
    }
}
