using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>What is laid on the ground: the asphalt with its white edges, kerbs in the corners, gravel traps on the
/// outside of the slow ones, the chequered start line and the grid, and the pit lane with its way in and out.</summary>
internal static class CircuitTrack
{
    /// <summary>Tighter than this radius a corner gets kerbs; tighter than <see cref="GravelRadius"/> a gravel trap.</summary>
    public const float KerbRadius = 170f, GravelRadius = 95f;
    public const float KerbWidth = 1.4f, KerbHeight = 0.05f;
    public const float PitLaneX = -18f, PitLaneHalf = 5f, PitLaneEnd = 230f;
    public const int GridSlots = 8;
    static readonly Color White = new(0.94f, 0.94f, 0.92f);

    public static void Build(CircuitContext ctx)
    {
        var s = CircuitLayout.Samples;
        var kerbs = Mark(s, KerbRadius, 8);
        var gravel = Mark(s, GravelRadius, 6);
        int n = s.Count;
        for (int k = 0; k < n; k++)
        {
            var a = s[k];
            var b = s[(k + 1) % n];
            float db = k + 1 == n ? CircuitLayout.Length : b.Distance;
            Asphalt(ctx, a, b, db);
            // White edges, except where a kerb takes the edge.
            for (int side = -1; side <= 1; side += 2)
            {
                bool kerbHere = kerbs[k] && kerbs[(k + 1) % n];
                if (!kerbHere) Strip(ctx, a, b, side * (a.HalfWidth - 0.45f), side * (b.HalfWidth - 0.45f), 0.22f, 0.006f, White);
                else Kerb(ctx, a, b, db, side);
            }
            if (gravel[k] && gravel[(k + 1) % n]) Gravel(ctx, a, b, k, s);
        }
        StartLine(ctx);
        Grid(ctx);
        PitLane(ctx);
    }

    /// <summary>The samples in corners tighter than <paramref name="radius"/>, widened by <paramref name="spread"/> samples each way.</summary>
    static bool[] Mark(IReadOnlyList<TrackSample> s, float radius, int spread)
    {
        int n = s.Count;
        var tight = new bool[n];
        for (int k = 0; k < n; k++) tight[k] = MathF.Abs(s[k].Curvature) > 1f / radius;
        var result = new bool[n];
        for (int k = 0; k < n; k++)
            if (tight[k])
                for (int j = -spread; j <= spread; j++) result[(k + j + n) % n] = true;
        return result;
    }

    static void Asphalt(CircuitContext ctx, TrackSample a, TrackSample b, float db)
    {
        var al = a.Edge(-a.HalfWidth - 0.3f); var ar = a.Edge(a.HalfWidth + 0.3f);
        var bl = b.Edge(-b.HalfWidth - 0.3f); var br = b.Edge(b.HalfWidth + 0.3f);
        var n = Normal(al, bl, br);
        var g = ctx[(al + br) * 0.5f, CircuitMaterial.Asphalt];
        float wa = a.HalfWidth + 0.3f, wb = b.HalfWidth + 0.3f;
        g.Quad(al, bl, br, ar, n, new(-wa, a.Distance), new(-wb, db), new(wb, db), new(wa, a.Distance), Color.White);
        ctx.Track.Quad(al, bl, br, ar);
    }

    static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.UnitY;
        return n.Y < 0f ? -n : n;
    }

    /// <summary>A painted strip centred <paramref name="offsetA"/>/<paramref name="offsetB"/> from the centre line.</summary>
    static void Strip(CircuitContext ctx, TrackSample a, TrackSample b, float offsetA, float offsetB, float width, float lift, Color color)
    {
        float h = width * 0.5f;
        var p0 = a.Edge(offsetA - h, lift); var p1 = b.Edge(offsetB - h, lift); var p2 = b.Edge(offsetB + h, lift); var p3 = a.Edge(offsetA + h, lift);
        ctx[(p0 + p2) * 0.5f, CircuitMaterial.Paint].Quad(p0, p1, p2, p3, Normal(p0, p1, p2), default, default, default, default, color);
    }

    /// <summary>A kerb along the track's edge: a low ramp up from the asphalt, a flat top, and a drop to the grass.</summary>
    static void Kerb(CircuitContext ctx, TrackSample a, TrackSample b, float db, int side)
    {
        float[] across = [-0.3f, 0.1f, KerbWidth - 0.2f, KerbWidth];
        float[] up = [0.004f, KerbHeight, KerbHeight, 0.01f];
        var g = ctx[a.Position, CircuitMaterial.Kerb];
        for (int i = 0; i < 3; i++)
        {
            var p0 = a.Edge(side * (a.HalfWidth + across[i]), up[i]);
            var p1 = b.Edge(side * (b.HalfWidth + across[i]), up[i]);
            var p2 = b.Edge(side * (b.HalfWidth + across[i + 1]), up[i + 1]);
            var p3 = a.Edge(side * (a.HalfWidth + across[i + 1]), up[i + 1]);
            float v0 = i / 3f, v1 = (i + 1) / 3f;
            var nrm = Normal(p0, p1, p2);
            g.Quad(p0, p1, p2, p3, nrm, new(a.Distance / 3f, v0), new(db / 3f, v0), new(db / 3f, v1), new(a.Distance / 3f, v1), Color.White);
            ctx.Track.Quad(p0, p1, p2, p3);
        }
    }

    /// <summary>Gravel outside a slow corner: from just past the kerb out to 17 m, narrowing at the trap's two ends.</summary>
    static void Gravel(CircuitContext ctx, TrackSample a, TrackSample b, int k, IReadOnlyList<TrackSample> s)
    {
        int side = a.Curvature > 0f ? -1 : 1;
        float reach = GravelReach(s, k);
        float reachB = GravelReach(s, (k + 1) % s.Count);
        if (reach < 2f || reachB < 2f) return;
        const float from = KerbWidth + 0.4f;
        var g = ctx[a.Position, CircuitMaterial.Gravel];
        var pa0 = a.Edge(side * (a.HalfWidth + from)); var pb0 = b.Edge(side * (b.HalfWidth + from));
        var pa1 = a.Edge(side * (a.HalfWidth + from + reach)); var pb1 = b.Edge(side * (b.HalfWidth + from + reachB));
        Vector3 Lay(Vector3 p) => ctx.OnGround(p.X, p.Z, 0.04f);
        var q0 = Lay(pa0); var q1 = Lay(pb0); var q2 = Lay(pb1); var q3 = Lay(pa1);
        var n = Normal(q0, q1, q2);
        g.Quad(q0, q1, q2, q3, n, new(q0.X, q0.Z), new(q1.X, q1.Z), new(q2.X, q2.Z), new(q3.X, q3.Z), Color.White);
    }

    /// <summary>How far the trap reaches out at sample <paramref name="k"/>: full in the corner, tapering over 30 m at its ends.</summary>
    static float GravelReach(IReadOnlyList<TrackSample> s, int k)
    {
        int n = s.Count;
        int before = 0, after = 0;
        while (before < 15 && MathF.Abs(s[(k - before - 1 + n) % n].Curvature) > 1f / GravelRadius) before++;
        while (after < 15 && MathF.Abs(s[(k + after + 1) % n].Curvature) > 1f / GravelRadius) after++;
        float inside = MathF.Min(before, after);
        bool tight = MathF.Abs(s[k].Curvature) > 1f / GravelRadius;
        return tight ? 4f + 12f * Math.Clamp(inside / 15f, 0f, 1f) : 2.5f;
    }

    /// <summary>A chequered band across the track at the start line, one metre deep.</summary>
    static void StartLine(CircuitContext ctx)
    {
        var s = CircuitLayout.At(CircuitLayout.StartLine);
        const float square = 0.5f;
        int across = (int)(s.HalfWidth * 2f / square);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < across; i++)
            {
                float x0 = -s.HalfWidth + i * square, z0 = row * square;
                var c = (i + row) % 2 == 0 ? White : new Color(0.05f, 0.05f, 0.06f);
                var p0 = s.Position + s.Right * x0 + s.Forward * z0 + new Vector3(0, 0.008f, 0);
                var p1 = p0 + s.Forward * square; var p2 = p1 + s.Right * square; var p3 = p0 + s.Right * square;
                ctx[p0, CircuitMaterial.Paint].Quad(p0, p1, p2, p3, Vector3.UnitY, default, default, default, default, c);
            }
    }

    /// <summary>Where grid slot <paramref name="slot"/> is (0 the pole, on the right), on the track, facing along it.</summary>
    public static (Vector3 Position, Vector3 Forward) GridSlot(int slot)
    {
        var s = CircuitLayout.At(CircuitLayout.StartLine - 10f - slot * 8f);
        float side = slot % 2 == 0 ? 2.8f : -2.8f;
        return (s.Position + s.Right * side, s.Forward);
    }

    static void Grid(CircuitContext ctx)
    {
        for (int slot = 0; slot < GridSlots; slot++)
        {
            var (p, f) = GridSlot(slot);
            var r = new Vector3(f.Z, 0f, -f.X);
            var front = p + f * 2.6f + new Vector3(0, 0.008f, 0);
            Line(ctx, front - r * 1.2f, front + r * 1.2f, 0.2f);
            Line(ctx, front - r * 1.2f, front - r * 1.2f - f * 1.5f, 0.15f);
            Line(ctx, front + r * 1.2f, front + r * 1.2f - f * 1.5f, 0.15f);
        }
    }

    static void Line(CircuitContext ctx, Vector3 from, Vector3 to, float width)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width * 0.5f);
        var p0 = from - side; var p1 = to - side; var p2 = to + side; var p3 = from + side;
        ctx[from, CircuitMaterial.Paint].Quad(p0, p1, p2, p3, Vector3.UnitY, default, default, default, default, White);
    }

    /// <summary>The pit lane beside the main straight, with a way in from the last corner and a way out into the first.</summary>
    static void PitLane(CircuitContext ctx)
    {
        var lane = new List<Vector2>();
        // In from the track's left edge before the straight, then along the garages, then back out.
        Curve(lane, new(-6f, -335f), new(-8f, -300f), new(PitLaneX, -265f), new(PitLaneX, -PitLaneEnd));
        for (float z = -PitLaneEnd + 10f; z < PitLaneEnd; z += 10f) lane.Add(new(PitLaneX, z));
        Curve(lane, new(PitLaneX, PitLaneEnd), new(PitLaneX, 265f), new(-8f, 290f), new(-6f, 320f));
        var shoulder = new List<(Vector3, Vector3)>();
        for (int i = 0; i + 1 < lane.Count; i++)
        {
            var a = lane[i]; var b = lane[i + 1];
            var dirA = Vector2.Normalize((i + 1 < lane.Count ? lane[i + 1] : a) - (i > 0 ? lane[i - 1] : a));
            var dirB = Vector2.Normalize((i + 2 < lane.Count ? lane[i + 2] : b) - a);
            var ra = Polyline.Right(dirA) * PitLaneHalf; var rb = Polyline.Right(dirB) * PitLaneHalf;
            const float y = 0.01f;
            var p0 = new Vector3(a.X - ra.X, y, a.Y - ra.Y); var p1 = new Vector3(b.X - rb.X, y, b.Y - rb.Y);
            var p2 = new Vector3(b.X + rb.X, y, b.Y + rb.Y); var p3 = new Vector3(a.X + ra.X, y, a.Y + ra.Y);
            ctx[p0, CircuitMaterial.Asphalt].Quad(p0, p1, p2, p3, Vector3.UnitY, new(p0.X, p0.Z), new(p1.X, p1.Z), new(p2.X, p2.Z), new(p3.X, p3.Z), Color.White);
            ctx.Track.Quad(p0, p1, p2, p3);
            // The painted line along the lane's track side.
            var l0 = new Vector3(a.X + ra.X * 0.9f, y + 0.005f, a.Y + ra.Y * 0.9f); var l1 = new Vector3(b.X + rb.X * 0.9f, y + 0.005f, b.Y + rb.Y * 0.9f);
            Line(ctx, l0, l1, 0.2f);
        }
        // Pit boxes in front of the garages.
        for (float z = -140f; z <= 140f; z += 20f)
        {
            var c = new Vector3(PitLaneX - 2f, 0.017f, z);
            Line(ctx, c + new Vector3(-2.5f, 0, -8f), c + new Vector3(-2.5f, 0, 8f), 0.15f);
            Line(ctx, c + new Vector3(-2.5f, 0, -8f), c + new Vector3(2.2f, 0, -8f), 0.15f);
        }
    }

    /// <summary>A cubic from <paramref name="a"/> to <paramref name="d"/>, every few metres, <paramref name="d"/> left out.</summary>
    static void Curve(List<Vector2> into, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        for (int i = 0; i < 12; i++)
        {
            float t = i / 12f, u = 1f - t;
            into.Add(a * (u * u * u) + b * (3f * u * u * t) + c * (3f * u * t * t) + d * (t * t * t));
        }
    }
}
