using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>What stands round the track: the start gantry with its lights, the pit garages and the control tower,
/// the pit wall, three grandstands, distance boards before the first corner, the television posts and the trees.</summary>
internal static class CircuitStructures
{
    static readonly Mesh Crown = LowPoly.Blob();
    static readonly Mesh Trunk = LowPoly.Spindle(5, new(0.25f, 0), new(0.14f, 1));
    static readonly Color Grey = new(0.82f, 0.82f, 0.8f), Dark = new(0.25f, 0.26f, 0.28f);

    public const float PitFrontX = -26f, PitBackX = -40f, PitHalfLength = 150f, PitHeight = 8f;
    public const float PitWallX = -9.8f;

    /// <summary>Builds them all; <paramref name="labels"/> collects the signs' texts, places and reading sides.</summary>
    public static void Build(CircuitContext ctx, List<(string Text, Vector3 Position, Vector3 Facing, float Size)> labels)
    {
        Gantry(ctx, labels);
        PitBuilding(ctx, labels);
        PitWall(ctx);
        var start = CircuitLayout.At(CircuitLayout.StartLine);
        Stand(ctx, new Vector3(ctx.RightBarrier[(int)(CircuitLayout.StartLine / CircuitLayout.Step)] + 5f, 0f, start.Position.Z - 30f), -Vector3.UnitX, 200f, 16);
        CornerStand(ctx, 600f, 70f, 12);
        CornerStand(ctx, 2190f, 60f, 10);
        DistanceBoards(ctx, labels);
        CameraPosts(ctx);
        Trees(ctx);
    }

    static GeometryBuffer G(CircuitContext ctx, Vector3 at, CircuitMaterial m) => ctx[at, m];

    /// <summary>Two pylons either side of the start line and a beam over it with five red lights facing the grid.</summary>
    static void Gantry(CircuitContext ctx, List<(string, Vector3, Vector3, float)> labels)
    {
        var s = CircuitLayout.At(CircuitLayout.StartLine);
        float half = s.HalfWidth + 1.6f;
        float yaw = MathF.Atan2(s.Forward.X, s.Forward.Z) * 180f / MathF.PI;
        foreach (int side in new[] { -1, 1 })
        {
            var foot = s.Edge(side * half) - new Vector3(0, 0.3f, 0);
            G(ctx, foot, CircuitMaterial.Steel).Box(foot, new Vector3(0.8f, 8.2f, 0.8f), yaw, new Color(0.75f, 0.76f, 0.8f), new Vector2(1f, 1f));
            ctx.Boxes.Add(new StaticBox(foot + new Vector3(0, 4f, 0), new Vector3(0.8f, 8f, 0.8f), yaw, "gantry"));
        }
        var beam = s.Position + new Vector3(0, 6.2f, 0);
        G(ctx, beam, CircuitMaterial.Steel).Box(beam, new Vector3(2f * half + 0.8f, 1.6f, 0.9f), yaw, new Color(0.2f, 0.21f, 0.24f), new Vector2(1f, 1f));
        // The lights face the cars on the grid, down the straight.
        for (int i = 0; i < 5; i++)
        {
            var pod = beam + s.Right * ((i - 2) * 1.4f) - s.Forward * 0.5f + new Vector3(0, 0.35f, 0);
            G(ctx, pod, CircuitMaterial.Steel).Box(pod - new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.2f), yaw, new Color(0.08f, 0.08f, 0.09f), new Vector2(1f, 1f));
            foreach (float up in new[] { 0.15f, -0.2f })
            {
                var c = pod + new Vector3(0, up, 0) - s.Forward * 0.12f;
                var r = s.Right * 0.17f; var u = new Vector3(0, 0.14f, 0);
                G(ctx, c, CircuitMaterial.Lamp).Quad(c - r - u, c - r + u, c + r + u, c + r - u, -s.Forward, default, default, default, default, Color.White);
            }
        }
        labels.Add(("GARAZH", beam - s.Forward * 0.47f + new Vector3(0, 0.05f, 0), -s.Forward, 0.9f));
        labels.Add(("GARAZH", beam + s.Forward * 0.47f + new Vector3(0, 0.05f, 0), s.Forward, 0.9f));
    }

    /// <summary>The garages beside the pit lane: a long block with a roll-up door per box and a glass band above, and the
    /// control tower over the start line.</summary>
    static void PitBuilding(CircuitContext ctx, List<(string, Vector3, Vector3, float)> labels)
    {
        float depth = PitFrontX - PitBackX;
        float baseY = -0.4f;
        for (float z = -PitHalfLength; z < PitHalfLength; z += 20f)
        {
            var centre = new Vector3((PitFrontX + PitBackX) * 0.5f, baseY, z + 10f);
            G(ctx, centre, CircuitMaterial.Concrete).Box(centre, new Vector3(depth, PitHeight - baseY, 20f), 0f, Grey, new Vector2(4f, 4f));
            var g = G(ctx, centre, CircuitMaterial.Glass);
            float x = PitFrontX + 0.04f;
            // A door per box, and the glass of the hospitality floor above.
            Face(g, new Vector3(x, 0f, z + 2f), new Vector3(x, 4.2f, z + 18f), new Color(0.16f, 0.17f, 0.2f));
            Face(g, new Vector3(x, 5f, z + 0.5f), new Vector3(x, 7.2f, z + 19.5f), new Color(0.35f, 0.48f, 0.6f));
            var stripe = G(ctx, centre, CircuitMaterial.Paint);
            Face(stripe, new Vector3(x + 0.01f, 4.3f, z), new Vector3(x + 0.01f, 4.8f, z + 20f), (int)(z / 20f) % 2 == 0 ? new Color(0.85f, 0.12f, 0.1f) : new Color(0.9f, 0.9f, 0.9f));
        }
        ctx.Boxes.Add(new StaticBox(new Vector3((PitFrontX + PitBackX) * 0.5f, PitHeight * 0.5f, 0f), new Vector3(depth, PitHeight + 1f, PitHalfLength * 2f), 0f, "pit garages"));
        float startZ = CircuitLayout.StartZ;
        var tower = new Vector3(PitBackX + 6f, PitHeight, startZ);
        G(ctx, tower, CircuitMaterial.Concrete).Box(tower, new Vector3(9f, 6f, 12f), 0f, new Color(0.9f, 0.9f, 0.92f), new Vector2(4f, 4f));
        Face(G(ctx, tower, CircuitMaterial.Glass), new Vector3(PitBackX + 10.55f, PitHeight + 1.5f, startZ - 5.5f), new Vector3(PitBackX + 10.55f, PitHeight + 5f, startZ + 5.5f), new Color(0.3f, 0.45f, 0.6f));
        var roof = tower + new Vector3(0, 6f, 0);
        G(ctx, roof, CircuitMaterial.Steel).Box(roof, new Vector3(11f, 0.5f, 14f), 0f, new Color(0.3f, 0.3f, 0.34f), new Vector2(2f, 2f));
        labels.Add(("GARAZH CIRCUIT", new Vector3(PitFrontX + 0.1f, 7.7f, 0f), Vector3.UnitX, 1.1f));
    }

    /// <summary>An upright rectangle facing +X between two corners that share their X.</summary>
    static void Face(GeometryBuffer g, Vector3 lo, Vector3 hi, Color c)
    {
        var a = lo; var b = new Vector3(lo.X, hi.Y, lo.Z); var d = new Vector3(lo.X, lo.Y, hi.Z);
        g.Quad(a, b, hi, d, Vector3.UnitX, new(lo.Z, lo.Y), new(lo.Z, hi.Y), new(hi.Z, hi.Y), new(hi.Z, lo.Y), c);
    }

    /// <summary>A low concrete wall between the straight and the pit lane, red and white on top.</summary>
    static void PitWall(CircuitContext ctx)
    {
        const float half = CircuitTrack.PitLaneEnd - 6f;
        for (float z = -half; z < half; z += 20f)
        {
            var c = new Vector3(PitWallX, -0.2f, z + 10f);
            G(ctx, c, CircuitMaterial.Concrete).Box(c, new Vector3(0.45f, 1.25f, 20f), 0f, Grey, new Vector2(4f, 4f));
            var top = new Vector3(PitWallX, 1.06f, z + 10f);
            G(ctx, top, CircuitMaterial.Paint).Box(top, new Vector3(0.47f, 0.04f, 20f), 0f, (int)((z + half) / 20f) % 2 == 0 ? new Color(0.85f, 0.12f, 0.1f) : Color.White, new Vector2(1f, 1f));
        }
        ctx.Boxes.Add(new StaticBox(new Vector3(PitWallX, 0.4f, 0f), new Vector3(0.45f, 1.4f, half * 2f), 0f, "pit wall"));
    }

    /// <summary>A covered grandstand: rows of spectators rising away from <paramref name="front"/> (the middle of its front
    /// edge, on the ground), looking along <paramref name="facing"/>, under a roof on pillars.</summary>
    static void Stand(CircuitContext ctx, Vector3 front, Vector3 facing, float length, int rows)
    {
        front = ctx.OnGround(front.X, front.Z, -0.2f);
        var back = -Vector3.Normalize(facing with { Y = 0f });
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        const float tread = 0.85f, rise = 0.45f, foot = 1.1f;
        var half = along * (length * 0.5f);
        Vector3 Row(int r) => front + back * (r * tread) + new Vector3(0, foot + r * rise, 0);
        var crowd = G(ctx, front, CircuitMaterial.Crowd);
        var concrete = G(ctx, front, CircuitMaterial.Concrete);
        var steel = G(ctx, front, CircuitMaterial.Steel);
        var slope = Vector3.Normalize(Vector3.UnitY * tread - back * rise);
        for (int r = 0; r < rows; r++)
        {
            var lo = Row(r); var hi = Row(r + 1);
            float u = length / 4f;
            crowd.Quad(lo - half, hi - half, hi + half, lo + half, slope, new(0, 0), new(0, 1), new(u, 1), new(u, 0), Color.White);
        }
        // Front wall, ends and back wall in concrete.
        concrete.Quad(front - half, front - half + new Vector3(0, foot, 0), front + half + new Vector3(0, foot, 0), front + half, -back, new(0, 0), new(0, foot), new(length, foot), new(length, 0), Grey);
        var top = Row(rows);
        float wallTop = top.Y - front.Y + 3.2f;
        var backFoot = front + back * (rows * tread);
        concrete.Quad(backFoot + half, backFoot + half + new Vector3(0, wallTop, 0), backFoot - half + new Vector3(0, wallTop, 0), backFoot - half, back, new(0, 0), new(0, wallTop), new(length, wallTop), new(length, 0), Grey);
        foreach (int e in new[] { -1, 1 })
        {
            var endFront = front + half * e;
            var endBack = backFoot + half * e;
            var n = along * e;
            concrete.Quad(endFront, endFront + new Vector3(0, foot, 0), endBack + new Vector3(0, wallTop, 0), endBack, n, new(0, 0), new(0, 1), new(rows, 1), new(rows, 0), Grey);
        }
        concrete.Quad(backFoot - half + new Vector3(0, wallTop, 0), backFoot + half + new Vector3(0, wallTop, 0), front + half + new Vector3(0, foot, 0), front - half + new Vector3(0, foot, 0), -Vector3.UnitY, default, default, default, default, (Grey * 0.7f) with { A = 1f });
        // The roof: a thin slab over the rows, on pillars along the back.
        var roofBack = backFoot + back * 0.4f + new Vector3(0, wallTop + 0.2f, 0);
        var roofFront = front + back * 1.5f + new Vector3(0, wallTop + 1.6f, 0);
        steel.Quad(roofBack - half, roofFront - half, roofFront + half, roofBack + half, Vector3.UnitY, new(0, 0), new(0, 4), new(length / 2f, 4), new(length / 2f, 0), new Color(0.85f, 0.86f, 0.9f));
        steel.Quad(roofBack + half, roofFront + half, roofFront - half, roofBack - half, -Vector3.UnitY, new(0, 0), new(0, 4), new(length / 2f, 4), new(length / 2f, 0), new Color(0.45f, 0.46f, 0.5f));
        for (float t = -0.5f; t <= 0.501f; t += 0.125f)
        {
            var p = backFoot + along * (length * t) + back * 0.2f;
            steel.Box(p, new Vector3(0.35f, wallTop + 0.3f, 0.35f), 0f, new Color(0.55f, 0.56f, 0.6f), new Vector2(1f, 1f));
        }
        float yaw = MathF.Atan2(back.X, back.Z) * 180f / MathF.PI;
        var centre = front + back * (rows * tread * 0.5f) + new Vector3(0, (wallTop) * 0.5f, 0);
        ctx.Boxes.Add(new StaticBox(centre, new Vector3(length, wallTop, rows * tread + 0.6f), yaw, "grandstand"));
    }

    /// <summary>A grandstand outside the corner whose apex is at <paramref name="distance"/>, facing the apex.</summary>
    static void CornerStand(CircuitContext ctx, float distance, float length, int rows)
    {
        int k = (int)(distance / CircuitLayout.Step);
        var s = CircuitLayout.Samples[k];
        int outside = s.Curvature > 0f ? -1 : 1;
        float offset = (outside > 0 ? ctx.RightBarrier[k] : ctx.LeftBarrier[k]) + 6f;
        var front = s.Edge(outside * offset);
        Stand(ctx, front, -s.Right * outside, length, rows);
    }

    /// <summary>300, 200 and 100 metre boards on the right of the straight before the first corner.</summary>
    static void DistanceBoards(CircuitContext ctx, List<(string, Vector3, Vector3, float)> labels)
    {
        foreach (int metres in new[] { 300, 200, 100 })
        {
            float d = 560f - metres;
            var s = CircuitLayout.At(d);
            var foot = s.Edge(s.HalfWidth + 3.5f);
            foot = ctx.OnGround(foot.X, foot.Z);
            G(ctx, foot, CircuitMaterial.Steel).Box(foot, new Vector3(0.12f, 1.6f, 0.12f), 0f, Dark, new Vector2(1f, 1f));
            var board = foot + new Vector3(0, 1.9f, 0);
            G(ctx, board, CircuitMaterial.Paint).Box(board - new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1f, 0.08f), 0f, Color.White, new Vector2(1f, 1f));
            labels.Add((metres.ToString(System.Globalization.CultureInfo.InvariantCulture), board - s.Forward * 0.05f, -s.Forward, 0.6f));
        }
    }

    /// <summary>Posts for the television camera on the outside every 160 m; their feet are where its view stands.</summary>
    static void CameraPosts(CircuitContext ctx)
    {
        var s = CircuitLayout.Samples;
        for (int k = 20; k < s.Count; k += 80)
        {
            var p = s[k];
            // The roomier side first; a post never stands in a stand, a garage or a wall.
            bool right = ctx.RightBarrier[k] >= ctx.LeftBarrier[k];
            Vector3? found = null;
            foreach (bool side in new[] { right, !right })
            {
                float offset = (side ? ctx.RightBarrier[k] : ctx.LeftBarrier[k]) + 4f;
                var at = p.Edge(side ? offset : -offset);
                if (ctx.Boxes.Any(b => Inside(b, at, 3f) || Blocks(b, at, p.Position))) continue;
                found = ctx.OnGround(at.X, at.Z);
                break;
            }
            if (found is not { } foot) continue;
            ctx.CameraPosts.Add(foot);
            ctx.Detail(foot, CircuitMaterial.Steel).Box(foot, new Vector3(0.3f, 4.5f, 0.3f), 0f, new Color(0.7f, 0.7f, 0.74f), new Vector2(1f, 1f));
            var deck = foot + new Vector3(0, 4.5f, 0);
            ctx.Detail(deck, CircuitMaterial.Steel).Box(deck, new Vector3(1.8f, 0.15f, 1.8f), 0f, new Color(0.6f, 0.6f, 0.64f), new Vector2(1f, 1f));
        }
    }

    /// <summary>Whether <paramref name="p"/> (on the ground plane) lies within <paramref name="margin"/> of box <paramref name="b"/>'s footprint.</summary>
    static bool Inside(StaticBox b, Vector3 p, float margin)
    {
        var local = Vector3.Transform(p - b.Center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -b.Yaw * MathF.PI / 180f));
        return MathF.Abs(local.X) < b.Size.X * 0.5f + margin && MathF.Abs(local.Z) < b.Size.Z * 0.5f + margin;
    }

    /// <summary>Whether box <paramref name="b"/> (a stand, the garages; not a tree) stands between <paramref name="from"/> and <paramref name="to"/>.</summary>
    static bool Blocks(StaticBox b, Vector3 from, Vector3 to)
    {
        if (b.Kind == "tree" || b.Size.Y < 2f) return false;
        for (float t = 0.05f; t < 0.95f; t += 0.05f)
            if (Inside(b, Vector3.Lerp(from, to, t), 0f)) return true;
        return false;
    }

    /// <summary>Clumps of trees beyond the barriers, in the infield and round the outside, kept off the stands and pits.</summary>
    static void Trees(CircuitContext ctx)
    {
        var rng = new Random(4242);
        int placed = 0;
        for (int attempt = 0; attempt < 5000 && placed < 420; attempt++)
        {
            float x = CircuitGround.MinX + 40f + (float)rng.NextDouble() * (CircuitGround.MaxX - CircuitGround.MinX - 80f);
            float z = CircuitGround.MinZ + 40f + (float)rng.NextDouble() * (CircuitGround.MaxZ - CircuitGround.MinZ - 80f);
            // Clumps: most trees grow where the noise is high.
            if (TextureNoise.Value(x / 70f, z / 70f, 1 << 20, 451) < 0.48f) continue;
            var (i, d) = ctx.Nearest(x, z);
            if (i >= 0)
            {
                float barrier = MathF.Max(ctx.LeftBarrier[i], ctx.RightBarrier[i]);
                if (d < barrier + 12f) continue;
            }
            if (x > -60f && x < 70f && z > -360f && z < 360f) continue;
            Tree(ctx, ctx.OnGround(x, z), rng);
            placed++;
        }
    }

    static void Tree(CircuitContext ctx, Vector3 p, Random rng)
    {
        float s = 0.9f + (float)rng.NextDouble() * 0.6f;
        float yaw = (float)rng.NextDouble() * MathF.Tau;
        var leaf = Color.FromHsv(0.2f + (float)rng.NextDouble() * 0.08f, 0.4f + (float)rng.NextDouble() * 0.2f, 0.45f + (float)rng.NextDouble() * 0.25f);
        var spin = Matrix4x4.CreateRotationY(yaw);
        ctx.Detail(p, CircuitMaterial.Concrete).Append(Trunk, Matrix4x4.CreateScale(s, 3.8f * s, s) * Matrix4x4.CreateTranslation(p), new Color(0.45f, 0.36f, 0.27f));
        var foliage = ctx.Detail(p, CircuitMaterial.Foliage);
        foliage.Append(Crown, Matrix4x4.CreateScale(2.8f * s, 2.4f * s, 2.8f * s) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0, 4.8f * s, 0)), leaf);
        foliage.Append(Crown, Matrix4x4.CreateScale(1.8f * s, 1.6f * s, 1.8f * s) * spin * Matrix4x4.CreateTranslation(p + new Vector3(0.9f * s, 6.4f * s, 0.4f * s)), Color.Lerp(leaf, Color.White, 0.1f));
        TreeStandIns.Broadleaf(ctx.StandIn(p, CircuitMaterial.Foliage), p, 2.4f * s, 8f * s, 2.9f * s, leaf);
        ctx.Boxes.Add(new StaticBox(p + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f), 0f, "tree"));
    }
}
