using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>
/// The barriers on both sides of the lap: concrete walls with advertising boards along the straights, steel rails
/// round the fast corners and on the insides, tyre walls in front of the concrete on the outside of the slow ones.
/// Their faces are one static collider. The outside barrier of the main straight runs behind the pit garages.
/// </summary>
internal static class CircuitBarriers
{
    public const float WallHeight = 1.1f, WallThickness = 0.5f, TyreDepth = 1.2f;
    /// <summary>Run-off between the track's edge and the barrier on the straights and the outside of fast corners.</summary>
    public const float RunOff = 13f, TrapRunOff = 26f, PitSide = 50f;

    enum Kind { Wall, Rail, Tyres }

    static readonly Color[] BoardTints =
    [
        new(0.85f, 0.15f, 0.12f), new(0.1f, 0.35f, 0.75f), new(0.95f, 0.75f, 0.1f), new(0.12f, 0.55f, 0.25f),
        new(0.2f, 0.2f, 0.22f), new(0.95f, 0.45f, 0.1f),
    ];

    public static void Build(CircuitContext ctx)
    {
        var s = CircuitLayout.Samples;
        int n = s.Count;
        var left = new float[n];
        var right = new float[n];
        var leftKind = new Kind[n];
        var rightKind = new Kind[n];
        for (int k = 0; k < n; k++)
        {
            var p = s[k];
            float r = MathF.Abs(p.Radius);
            bool slow = r < CircuitTrack.GravelRadius + 20f, corner = r < 400f;
            // The side the track turns away from is the outside.
            bool rightOutside = p.Curvature < 0f;
            float outside = p.HalfWidth + (slow ? TrapRunOff : RunOff);
            float inside = MathF.Min(p.HalfWidth + RunOff, MathF.Max(p.HalfWidth + 4f, 0.55f * r));
            right[k] = corner ? (rightOutside ? outside : inside) : p.HalfWidth + RunOff;
            left[k] = corner ? (rightOutside ? inside : outside) : p.HalfWidth + RunOff;
            if (CircuitLayout.MainStraight(p.Position) || (p.Position.X < 5f && p.Position.Z > -345f && p.Position.Z < 330f)) left[k] = PitSide;
            var outsideKind = slow ? Kind.Tyres : corner ? Kind.Rail : Kind.Wall;
            rightKind[k] = !corner ? Kind.Wall : rightOutside ? outsideKind : Kind.Rail;
            leftKind[k] = !corner ? Kind.Wall : rightOutside ? Kind.Rail : outsideKind;
        }
        ctx.LeftBarrier = Smooth(left, s, 12);
        ctx.RightBarrier = Smooth(right, s, 12);
        Side(ctx, ctx.LeftBarrier, leftKind, -1);
        Side(ctx, ctx.RightBarrier, rightKind, 1);
    }

    /// <summary>A moving average, then held within the corner's radius so the line never folds on the inside.</summary>
    static float[] Smooth(float[] v, IReadOnlyList<TrackSample> s, int span)
    {
        int n = v.Length;
        var o = new float[n];
        for (int k = 0; k < n; k++)
        {
            float sum = 0f;
            for (int j = -span; j <= span; j++) sum += v[(k + j + n) % n];
            o[k] = sum / (2 * span + 1);
        }
        for (int k = 0; k < n; k++)
        {
            float r = MathF.Abs(s[k].Radius);
            o[k] = MathF.Min(o[k], MathF.Max(s[k].HalfWidth + 4f, 0.8f * r));
        }
        return o;
    }

    static void Side(CircuitContext ctx, float[] offset, Kind[] kind, int side)
    {
        var s = CircuitLayout.Samples;
        int n = s.Count;
        int board = side > 0 ? 0 : 3;
        float run = 0f;
        for (int k = 0; k < n; k++)
        {
            int k2 = (k + 1) % n;
            var a = Foot(ctx, s[k], side * offset[k]);
            var b = Foot(ctx, s[k2], side * offset[k2]);
            if (Vector3.Distance(a, b) > 8f) continue;
            // The wall's face looks back at the track.
            var towardTrack = Vector3.Normalize(s[k].Position - a with { Y = s[k].Position.Y });
            var back = -towardTrack * WallThickness;
            switch (kind[k])
            {
                case Kind.Rail:
                    Rail(ctx, a, b, towardTrack, k);
                    break;
                case Kind.Tyres:
                    Wall(ctx, a, b, back, CircuitMaterial.Concrete, new Color(0.85f, 0.85f, 0.83f));
                    Tyres(ctx, a, b, towardTrack);
                    break;
                default:
                    Wall(ctx, a, b, back, CircuitMaterial.Concrete, new Color(0.85f, 0.85f, 0.83f));
                    run += Vector3.Distance(a, b);
                    if (run > 12f) { run = 0f; board++; }
                    Board(ctx, a, b, towardTrack, BoardTints[board % BoardTints.Length], run);
                    break;
            }
            // What a car hits: the face toward the track, from below the ground to above the wall.
            var down = new Vector3(0, -0.5f, 0);
            var up = new Vector3(0, WallHeight + 0.4f, 0);
            var face = kind[k] == Kind.Tyres ? towardTrack * TyreDepth : Vector3.Zero;
            ctx.Barriers.Quad(a + face + down, a + face + up, b + face + up, b + face + down);
            ctx.Barriers.Quad(b + face + down, b + face + up, a + face + up, a + face + down);
        }
    }

    static Vector3 Foot(CircuitContext ctx, TrackSample s, float offset)
    {
        var p = s.Edge(offset);
        return ctx.OnGround(p.X, p.Z);
    }

    /// <summary>A concrete wall standing from a little under the ground: track face, top, back.</summary>
    static void Wall(CircuitContext ctx, Vector3 a, Vector3 b, Vector3 back, CircuitMaterial m, Color tint)
    {
        var g = ctx[a, m];
        var down = new Vector3(0, -0.3f, 0);
        var up = new Vector3(0, WallHeight, 0);
        float len = Vector3.Distance(a, b);
        var n = -Vector3.Normalize(back);
        g.Quad(a + down, a + up, b + up, b + down, n, new(0, 0), new(0, 1.4f), new(len, 1.4f), new(len, 0), tint);
        g.Quad(a + up, a + up + back, b + up + back, b + up, Vector3.UnitY, new(0, 0), new(0, 0.5f), new(len, 0.5f), new(len, 0), tint);
        g.Quad(a + back + down, a + back + up, b + back + up, b + back + down, -n, new(0, 0), new(0, 1.4f), new(len, 1.4f), new(len, 0), (tint * 0.9f) with { A = 1f });
    }

    /// <summary>A board on the wall's face, 0.8 m high, its tint changing every 12 m.</summary>
    static void Board(CircuitContext ctx, Vector3 a, Vector3 b, Vector3 toward, Color tint, float run)
    {
        var lift = toward * 0.02f;
        var lo = new Vector3(0, 0.2f, 0); var hi = new Vector3(0, 1.0f, 0);
        float len = Vector3.Distance(a, b);
        float u0 = (run - len) / 12f, u1 = run / 12f;
        if (u0 < 0f) { u0 = 0f; u1 = len / 12f; }
        ctx[a, CircuitMaterial.Boards].Quad(a + lift + lo, a + lift + hi, b + lift + hi, b + lift + lo, toward,
            new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0), tint);
    }

    /// <summary>Two stacked tyres deep in front of the wall, bound with a belt: a face to the track and a top.</summary>
    static void Tyres(CircuitContext ctx, Vector3 a, Vector3 b, Vector3 toward)
    {
        var g = ctx[a, CircuitMaterial.Tyres];
        var f = toward * TyreDepth;
        var up = new Vector3(0, 1f, 0);
        float len = Vector3.Distance(a, b);
        g.Quad(a + f, a + f + up, b + f + up, b + f, toward, new(0, 0), new(0, 1), new(len / 2f, 1), new(len / 2f, 0), Color.White);
        g.Quad(a + f + up, a + up, b + up, b + f + up, Vector3.UnitY, new(0, 0.2f), new(0, 0.8f), new(len / 2f, 0.8f), new(len / 2f, 0.2f), Color.White);
        var belt = ctx[a, CircuitMaterial.Paint];
        var lift = toward * 0.03f;
        belt.Quad(a + f + lift + up * 0.45f, a + f + lift + up * 0.6f, b + f + lift + up * 0.6f, b + f + lift + up * 0.45f, toward, default, default, default, default, new Color(0.9f, 0.15f, 0.1f));
    }

    /// <summary>A double steel rail on posts every 4 m.</summary>
    static void Rail(CircuitContext ctx, Vector3 a, Vector3 b, Vector3 toward, int k)
    {
        var g = ctx[a, CircuitMaterial.Steel];
        float len = Vector3.Distance(a, b);
        foreach (float h in new[] { 0.45f, 0.8f })
        {
            var lo = new Vector3(0, h - 0.16f, 0); var hi = new Vector3(0, h + 0.16f, 0);
            g.Quad(a + lo, a + hi, b + hi, b + lo, toward, new(0, 0), new(0, 1), new(len / 2f, 1), new(len / 2f, 0), Color.White);
            g.Quad(b + lo - toward * 0.08f, b + hi - toward * 0.08f, a + hi - toward * 0.08f, a + lo - toward * 0.08f, -toward, new(0, 0), new(0, 1), new(len / 2f, 1), new(len / 2f, 0), (Color.White * 0.8f) with { A = 1f });
        }
        if (k % 2 == 0)
        {
            var post = a - toward * 0.15f;
            g.Box(post - new Vector3(0, 0.3f, 0), new Vector3(0.12f, 1.3f, 0.12f), 0f, new Color(0.55f, 0.55f, 0.57f), new Vector2(1f, 1f));
        }
    }
}
