using System.Numerics;

namespace Garazh.Vehicles;

/// <summary>
/// A route of points on the ground for AI drivers (a lane's centre line), measured by distance along it.
/// A looped path closes from its last point back to its first.
/// </summary>
public sealed class VehiclePath
{
    readonly Vector3[] points;
    readonly float[] start;

    public VehiclePath(IReadOnlyList<Vector3> points, bool loop = false)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        this.points = points.ToArray();
        Loop = loop;
        int segments = loop ? this.points.Length : this.points.Length - 1;
        start = new float[segments + 1];
        for (int i = 0; i < segments; i++) start[i + 1] = start[i] + Vector3.Distance(this.points[i], this.points[(i + 1) % this.points.Length]);
        Length = start[^1];
    }

    public bool Loop { get; }
    /// <summary>Metres along the whole path.</summary>
    public float Length { get; }
    public int SegmentCount => start.Length - 1;
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>A distance along the path brought into its range: wrapped round a loop, clamped to an open path's ends.</summary>
    public float Wrap(float distance) =>
        Loop ? ((distance % Length) + Length) % Length : Math.Clamp(distance, 0f, Length);

    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance, out float t);
        return Vector3.Lerp(points[i], points[(i + 1) % points.Length], t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance, out _);
        var d = points[(i + 1) % points.Length] - points[i];
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The distance along the path of the point nearest to <paramref name="position"/> (on the ground plane),
    /// searched a few segments around <paramref name="near"/>, or along the whole path when it is negative.</summary>
    public float Project(Vector3 position, float near = -1f)
    {
        int first = 0, count = SegmentCount;
        if (near >= 0f)
        {
            // From two segments behind to eight ahead of the last known place.
            int at = SegmentAt(near, out _);
            first = at - 2;
            count = Math.Min(SegmentCount, 11);
            if (!Loop)
            {
                first = Math.Max(0, first);
                count = Math.Min(SegmentCount - 1, at + 8) - first + 1;
            }
        }
        float best = float.MaxValue, bestDistance = 0f;
        for (int k = 0; k < count; k++)
        {
            int i = first + k;
            if (Loop) i = ((i % SegmentCount) + SegmentCount) % SegmentCount;
            else if (i < 0 || i >= SegmentCount) continue;
            var a = points[i];
            var ab = points[(i + 1) % points.Length] - a;
            var ap = position - a;
            float len2 = ab.X * ab.X + ab.Z * ab.Z;
            float t = len2 > 1e-8f ? Math.Clamp((ap.X * ab.X + ap.Z * ab.Z) / len2, 0f, 1f) : 0f;
            var off = ap - ab * t;
            float d2 = off.X * off.X + off.Z * off.Z;
            if (d2 < best) { best = d2; bestDistance = start[i] + (start[i + 1] - start[i]) * t; }
        }
        return bestDistance;
    }

    /// <summary>How sharply the path turns at <paramref name="distance"/>: the heading change over the
    /// <paramref name="span"/> metres around it, in radians per metre.</summary>
    public float CurvatureAt(float distance, float span = 10f)
    {
        var a = DirectionAt(distance - span * 0.5f);
        var b = DirectionAt(distance + span * 0.5f);
        float cross = a.X * b.Z - a.Z * b.X;
        float dot = a.X * b.X + a.Z * b.Z;
        return MathF.Abs(MathF.Atan2(cross, dot)) / span;
    }

    int SegmentAt(float distance, out float t)
    {
        distance = Wrap(distance);
        int lo = 0, hi = SegmentCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (start[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        float length = start[lo + 1] - start[lo];
        t = length > 1e-6f ? Math.Clamp((distance - start[lo]) / length, 0f, 1f) : 0f;
        return lo;
    }
}
