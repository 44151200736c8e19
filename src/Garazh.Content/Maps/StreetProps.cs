/*
 * Places street furniture by appending shared template meshes, boxes and quads to the buffers that
 * MapContext returns for a position and material. Each method turns its ground point into p,
 * builds the parts round it, and, except for Bench, adds a simple StaticBox that stands for the
 * whole prop. Lamp also records a light position and calls Pool for the glow on the road. Headings
 * are in degrees, and a part's local +z is its front.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

internal enum TreeKind { Plane, Cypress, Pine }

/// <summary>Trees, lamp posts, traffic signals and benches, merged into the detail layer of the chunk they stand in.</summary>
internal static class StreetProps
{
    static readonly Mesh Crown = LowPoly.Blob();
    /// <summary>
    /// Trunk and Pole are one unit high, so the Y scale given to Append is their height in metres.
    /// </summary>
    static readonly Mesh Trunk = LowPoly.Spindle(4, new(0.22f, 0), new(0.13f, 1));
    static readonly Mesh Cypress = LowPoly.Spindle(6, new(0, 0), new(0.85f, 0.9f), new(0.75f, 4.2f), new(0, 7.5f));
    static readonly Mesh Pine = LowPoly.Spindle(6, new(0, 0), new(2.2f, 1.2f), new(1.1f, 2.4f), new(1.6f, 2.6f), new(0, 6.5f));
    static readonly Mesh Pole = LowPoly.Spindle(4, new(0.1f, 0), new(0.07f, 1));
    static readonly Color BarkTint = new(0.45f, 0.36f, 0.27f);
    public const float LampHeight = 7.5f;

    /// <summary>
    /// Takes five draws from rng whatever the kind, so changing one tree's kind leaves later trees
    /// as they were. The size factor s runs from 0.8 to just under 1.25.
    /// </summary>
    public static void Tree(MapContext ctx, Vector2 at, float baseY, TreeKind kind, Random rng)
    {
        float s = 0.8f + (float)rng.NextDouble() * 0.45f;
        float yaw = (float)rng.NextDouble() * MathF.Tau;
        var leaf = Color.FromHsv(0.2f + (float)rng.NextDouble() * 0.09f, 0.35f + (float)rng.NextDouble() * 0.2f, 0.5f + (float)rng.NextDouble() * 0.25f);
        var p = Polyline.At(at, baseY);
        var bark = ctx.Detail(p, MapMaterial.Concrete);
        var foliage = ctx.Detail(p, MapMaterial.Foliage);
        var spin = Matrix4x4.CreateRotationY(yaw);
        var far = ctx.StandIn(p, MapMaterial.Foliage);
        switch (kind)
        {
            case TreeKind.Plane:
                bark.Append(Trunk, Matrix4x4.CreateScale(s, 3.6f * s, s) * Matrix4x4.CreateTranslation(p), BarkTint);
                foliage.Append(Crown, Matrix4x4.CreateScale(2.6f * s, 2.2f * s, 2.6f * s) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0, 4.6f * s, 0)), leaf);
                // The offset is applied after the spin, so the upper crown leans towards +x and +z
                // on every tree of this kind.
                foliage.Append(Crown, Matrix4x4.CreateScale(1.7f * s, 1.5f * s, 1.7f * s) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0.9f * s, 6.1f * s, 0.4f * s)), Color.Lerp(leaf, Color.White, 0.1f));
                // For a blob of radius one, 2.4 and 7.6 are the bottom of the lower crown (4.6 -
                // 2.2) and the top of the upper one (6.1 + 1.5). Keep them in step with the scales
                // above.
                TreeStandIns.Broadleaf(far, p, 2.4f * s, 7.6f * s, 2.7f * s, leaf);
                break;
            case TreeKind.Cypress:
            {
                // This trunk ignores s: it is 0.9 m high and the foliage starts at 0.5 m, hiding
                // its top.
                bark.Append(Trunk, Matrix4x4.CreateScale(0.6f, 0.9f, 0.6f) * Matrix4x4.CreateTranslation(p), BarkTint);
                var m = Matrix4x4.CreateScale(s, s * 1.15f, s) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0, 0.5f, 0));
                var tint = Color.Lerp(leaf, new Color(0.1f, 0.3f, 0.15f), 0.45f);
                foliage.Append(Cypress, m, tint);
                TreeStandIns.Conifer(far, cypress: true, m, tint);
                break;
            }
            // Handles Pine. The trunk ends at 1.7 s and the foliage begins at 1.2 s, so no gap
            // shows between them.
            default:
            {
                bark.Append(Trunk, Matrix4x4.CreateScale(s, 1.7f * s, s) * Matrix4x4.CreateTranslation(p), BarkTint);
                var m = Matrix4x4.CreateScale(s * 1.1f, s * 1.3f, s * 1.1f) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0, 1.2f * s, 0));
                var tint = Color.Lerp(leaf, new Color(0.12f, 0.28f, 0.14f), 0.5f);
                foliage.Append(Pine, m, tint);
                TreeStandIns.Conifer(far, cypress: false, m, tint);
                break;
            }
        }
        // One box serves all kinds and sizes: it covers the lowest 3 m of the trunk and leaves the
        // crown out.
        ctx.Boxes.Add(new StaticBox(p + new Vector3(0, 1.5f, 0), new Vector3(0.45f, 3f, 0.45f), 0, "tree"));
    }

    /// <summary>A lamp post at <paramref name="at"/> whose arm reaches 1.6 m towards <paramref name="toward"/> (unit, on the ground plane).</summary>
    public static void Lamp(MapContext ctx, Vector2 at, float baseY, Vector2 toward)
    {
        var p = Polyline.At(at, baseY);
        float yaw = Polyline.Heading(toward);
        var metal = ctx.Detail(p, MapMaterial.Concrete);
        var grey = new Color(0.75f, 0.77f, 0.8f);
        // The extra eighth of a turn sets the four-sided post at 45 degrees to the arm's heading.
        metal.Append(Pole, Matrix4x4.CreateScale(1f, LampHeight, 1f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f + MathF.PI / 4) * Matrix4x4.CreateTranslation(p), grey);
        // The order matters: the pole is stretched to 1.75 m, tipped from upright to +z, turned to
        // the heading, and only then moved up the post.
        var arm = Matrix4x4.CreateScale(0.6f, 1.75f, 0.6f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p + new Vector3(0, LampHeight - 0.25f, 0));
        metal.Append(Pole, arm, grey);
        // Box treats this point as the middle of the underside, so the head spans 7.15 to 7.37 m
        // above the base.
        var head = p + Polyline.At(toward * 1.7f) + new Vector3(0, LampHeight - 0.35f, 0);
        metal.Box(head, new Vector3(0.45f, 0.22f, 0.8f), yaw, new Color(0.5f, 0.52f, 0.55f), Vector2.One, bottom: true);
        var side = Polyline.Right(toward);
        // f runs along the arm and s across it. The glass hangs 1 cm below the head and stays just
        // inside its 0.8 by 0.45 m outline.
        Vector3 Corner(float f, float s) => head + Polyline.At(toward * f + side * s) - new Vector3(0, 0.01f, 0);
        ctx.Detail(p, MapMaterial.LampGlass).Quad(Corner(-0.36f, -0.2f), Corner(-0.36f, 0.2f), Corner(0.36f, 0.2f), Corner(0.36f, -0.2f), -Vector3.UnitY, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, Color.White);
        ctx.Lamps.Add(head - new Vector3(0, 0.3f, 0));
        // Centred under the head, not the post, and laid at road level whatever baseY is.
        Pool(ctx, new Vector2(head.X, head.Z), 8.5f);
        ctx.Boxes.Add(new StaticBox(p + new Vector3(0, LampHeight * 0.5f, 0), new Vector3(0.25f, LampHeight, 0.25f), 0, "pole"));
    }

    /// <summary>The pool of lamp light on the road at night: an additive disc over whatever lies below.</summary>
    static void Pool(MapContext ctx, Vector2 at, float radius)
    {
        float y = RoadProfile.SurfaceY + 0.05f;
        var a = new Vector3(at.X - radius, y, at.Y - radius); var b = new Vector3(at.X - radius, y, at.Y + radius);
        var c = new Vector3(at.X + radius, y, at.Y + radius); var d = new Vector3(at.X + radius, y, at.Y - radius);
        // The texture spans the square once, so the disc it holds is 17 m across for a radius of
        // 8.5.
        ctx.Detail(a, MapMaterial.LightPool).Quad(a, b, c, d, Vector3.UnitY, new(0, 0), new(0, 1), new(1, 1), new(1, 0), Color.White);
    }

    /// <summary>A signal post on a corner, its lamps facing <paramref name="facing"/> (towards the traffic it controls).</summary>
    public static void Signal(MapContext ctx, Vector2 at, float baseY, Vector2 facing, bool northSouth)
    {
        var p = Polyline.At(at, baseY);
        float yaw = Polyline.Heading(facing);
        var housing = ctx.Detail(p, MapMaterial.Concrete);
        var dark = new Color(0.22f, 0.23f, 0.22f);
        housing.Append(Pole, Matrix4x4.CreateScale(0.8f, 3.2f, 0.8f) * Matrix4x4.CreateTranslation(p), dark);
        var box = p + new Vector3(0, 3.2f, 0);
        housing.Box(box, new Vector3(0.4f, 1.1f, 0.3f), yaw, dark, Vector2.One);
        var f = Polyline.At(facing);
        var side = Polyline.At(Polyline.Right(facing));
        var lamps = northSouth ? (MapMaterial.SignalRedNS, MapMaterial.SignalGreenNS) : (MapMaterial.SignalRedEW, MapMaterial.SignalGreenEW);
        // Listed from bottom to top: green, amber, red. Red and green have a material per
        // direction, while amber is one material for both.
        MapMaterial[] order = [lamps.Item2, MapMaterial.SignalAmber, lamps.Item1];
        for (int i = 0; i < 3; i++)
        {
            // The housing is 0.3 m deep, so 0.16 puts the lamps 1 cm in front of its face. Their
            // centres are 3.4, 3.74 and 4.08 m above the base.
            var c = box + f * 0.16f + new Vector3(0, 0.2f + i * 0.34f, 0);
            const float h = 0.12f;
            // The lamps use the chunk's buffer through the indexer, not the Detail layer that
            // holds the post and housing.
            ctx[p, order[i]].Quad(c - side * h - Vector3.UnitY * h, c - side * h + Vector3.UnitY * h, c + side * h + Vector3.UnitY * h, c + side * h - Vector3.UnitY * h, f,
                Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, Color.White);
        }
        ctx.Boxes.Add(new StaticBox(p + new Vector3(0, 1.6f, 0), new Vector3(0.2f, 3.2f, 0.2f), 0, "pole"));
    }

    /// <summary>
    /// Yaw is the way a sitter faces, since the backrest is at local -z. It is only drawn: no box
    /// goes into ctx.Boxes.
    /// </summary>
    public static void Bench(MapContext ctx, Vector2 at, float baseY, float yaw)
    {
        var p = Polyline.At(at, baseY);
        var wood = new Color(0.55f, 0.36f, 0.2f);
        var rot = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        var g = ctx.Detail(p, MapMaterial.Concrete);
        // Box turns a part only about its own point, so each offset must be rotated as well or the
        // parts would come apart.
        g.Box(p + Vector3.Transform(new Vector3(0, 0.42f, 0), rot), new Vector3(1.8f, 0.06f, 0.45f), yaw, wood, Vector2.One);
        g.Box(p + Vector3.Transform(new Vector3(0, 0.5f, -0.22f), rot), new Vector3(1.8f, 0.4f, 0.05f), yaw, wood, Vector2.One);
        g.Box(p + Vector3.Transform(new Vector3(-0.75f, 0, 0), rot), new Vector3(0.08f, 0.42f, 0.4f), yaw, new Color(0.3f, 0.3f, 0.32f), Vector2.One);
        g.Box(p + Vector3.Transform(new Vector3(0.75f, 0, 0), rot), new Vector3(0.08f, 0.42f, 0.4f), yaw, new Color(0.3f, 0.3f, 0.32f), Vector2.One);
    }
}
