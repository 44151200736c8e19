using System.Numerics;
using Garazh.Vehicles;

namespace Garazh.Content.Circuit;

/// <summary>One point of the circuit's centre line, every <see cref="CircuitLayout.Step"/> metres along the lap.</summary>
public readonly record struct TrackSample(float Distance, Vector3 Position, Vector3 Forward, Vector3 Right, float Curvature, float HalfWidth)
{
    /// <summary>Signed radius: positive in a right-hander (the track turns toward <see cref="Right"/>).</summary>
    public float Radius => MathF.Abs(Curvature) < 1e-5f ? float.PositiveInfinity : 1f / Curvature;
    public Vector3 Edge(float offset, float lift = 0f) => Position + Right * offset + new Vector3(0f, lift, 0f);
}

/// <summary>
/// The plan of the circuit, driven clockwise seen from above: a 500 m main straight north with the pit lane on its
/// left, a long right-hander and a fast sweep over the top, a climb of 12 m along the east side to a crest, esses
/// down the hill, a loop and a hairpin in the south, and a slow last corner onto the straight. About 2.4 km.
/// The centre line is a smooth spline through the control points below; everything else is measured from it.
/// </summary>
public static class CircuitLayout
{
    public const float Step = 2f;
    public const float HalfWidth = 6f, StraightHalfWidth = 7f;
    /// <summary>Where along the lap the start line is (on the main straight, looking north).</summary>
    public const float StartLine = 200f;
    /// <summary>The start line is this far up the main straight from its south end (z = -250).</summary>
    public const float StartZ = -250f + StartLine;
    public const float HillHeight = 12f;

    static readonly Vector2[] Controls =
    [
        new(0, -250), new(0, 0), new(0, 250), new(5, 330), new(40, 372), new(100, 385), new(220, 385), new(320, 360),
        new(390, 290), new(420, 200), new(430, 80), new(430, -40), new(400, -120), new(350, -170), new(360, -240),
        new(420, -300), new(430, -370), new(395, -420), new(330, -420), new(280, -380), new(220, -330), new(130, -350),
        new(60, -390), new(15, -370), new(0, -320),
    ];

    static TrackSample[]? samples;
    static VehiclePath? path;

    /// <summary>The centre line, from the south end of the main straight round the lap.</summary>
    public static IReadOnlyList<TrackSample> Samples => samples ??= Build();
    public static float Length => Samples.Count * Step;
    /// <summary>The centre line as a path, for the lap timer and for computer drivers.</summary>
    public static VehiclePath CentreLine => path ??= new VehiclePath(Samples.Select(s => s.Position).ToArray(), loop: true);

    public static TrackSample At(float distance)
    {
        var s = Samples;
        float d = ((distance % Length) + Length) % Length;
        int i = (int)(d / Step) % s.Count;
        return s[i];
    }

    /// <summary>The climb on the east side: up over 400 m, along the crest, down through the esses.</summary>
    public static float Elevation(float distance)
    {
        static float Smooth(float t) { t = Math.Clamp(t, 0f, 1f); return t * t * (3f - 2f * t); }
        return HillHeight * (Smooth((distance - 780f) / 420f) - Smooth((distance - 1390f) / 330f));
    }

    static TrackSample[] Build()
    {
        var dense = new List<Vector2>();
        int n = Controls.Length;
        for (int i = 0; i < n; i++)
        {
            var p0 = Controls[(i + n - 1) % n]; var p1 = Controls[i]; var p2 = Controls[(i + 1) % n]; var p3 = Controls[(i + 2) % n];
            int k = Math.Max(8, (int)(Vector2.Distance(p1, p2) / 0.5f));
            for (int j = 0; j < k; j++) dense.Add(CatmullRom(p0, p1, p2, p3, j / (float)k));
        }
        // Resample at even steps along the dense line.
        var cumulative = new float[dense.Count + 1];
        for (int i = 0; i < dense.Count; i++) cumulative[i + 1] = cumulative[i] + Vector2.Distance(dense[i], dense[(i + 1) % dense.Count]);
        float total = cumulative[^1];
        int count = (int)MathF.Round(total / Step);
        float scale = total / (count * Step);
        var flat = new Vector2[count];
        int seg = 0;
        for (int k = 0; k < count; k++)
        {
            float d = k * Step * scale;
            while (cumulative[seg + 1] < d) seg++;
            float t = (d - cumulative[seg]) / MathF.Max(1e-6f, cumulative[seg + 1] - cumulative[seg]);
            flat[k] = Vector2.Lerp(dense[seg], dense[(seg + 1) % dense.Count], t);
        }
        var result = new TrackSample[count];
        for (int k = 0; k < count; k++)
        {
            var prev = flat[(k + count - 1) % count]; var next = flat[(k + 1) % count];
            var dir = Vector2.Normalize(next - prev);
            var a = Vector2.Normalize(flat[k] - flat[(k + count - 3) % count]);
            var b = Vector2.Normalize(flat[(k + 3) % count] - flat[k]);
            // Heading change per metre; a right turn (clockwise from above) is positive.
            float turn = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
            float curvature = -turn / (3f * Step);
            float d = k * Step;
            var pos = new Vector3(flat[k].X, Elevation(d), flat[k].Y);
            var forward = Vector3.Normalize(new Vector3(dir.X, 0f, dir.Y));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            float half = MainStraight(pos) ? StraightHalfWidth : HalfWidth;
            result[k] = new TrackSample(d, pos, forward, right, curvature, half);
        }
        // Widths change over 40 m, not at a step.
        var widths = result.Select(s => s.HalfWidth).ToArray();
        for (int k = 0; k < count; k++)
        {
            float sum = 0f;
            for (int j = -10; j <= 10; j++) sum += widths[(k + j + count) % count];
            result[k] = result[k] with { HalfWidth = sum / 21f };
        }
        return result;
    }

    /// <summary>On the main straight (between the last corner and the first).</summary>
    public static bool MainStraight(Vector3 p) => MathF.Abs(p.X) < 3f && p.Z > -320f && p.Z < 300f;

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        // Centripetal: no loops or cusps between unevenly spaced points.
        static float Next(float t, Vector2 a, Vector2 b) => t + MathF.Sqrt(MathF.Max(Vector2.Distance(a, b), 1e-4f));
        float t0 = 0f, t1 = Next(t0, p0, p1), t2 = Next(t1, p1, p2), t3 = Next(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = Lerp(p0, p1, t0, t1, t); var a2 = Lerp(p1, p2, t1, t2, t); var a3 = Lerp(p2, p3, t2, t3, t);
        var b1 = Lerp(a1, a2, t0, t2, t); var b2 = Lerp(a2, a3, t1, t3, t);
        return Lerp(b1, b2, t1, t2, t);
    }

    static Vector2 Lerp(Vector2 a, Vector2 b, float ta, float tb, float t) =>
        tb - ta < 1e-6f ? a : (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
