using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>Puts a thumbnail camera where a box just fills the picture.</summary>
internal static class ThumbnailFraming
{
    /// <summary>
    /// The camera looks along <paramref name="forward"/> (with <paramref name="right"/> and <paramref name="up"/>
    /// its screen axes); <paramref name="tanV"/> and <paramref name="tanH"/> are the tangents of the half
    /// angles the corners may fill. Moves back until every corner is inside, then slides sideways so the
    /// corners' picture is centred, twice over, and moves back again for the last time.
    /// </summary>
    public static (Vector3 Position, float Near, float Far) Fit(List<Vector3> corners, Vector3 center, Vector3 forward, Vector3 right, Vector3 up, float tanV, float tanH)
    {
        var target = center;
        float distance = 0f;
        for (int pass = 0; ; pass++)
        {
            distance = 0f;
            foreach (var c in corners)
            {
                var q = c - target;
                float z = Vector3.Dot(q, forward);
                distance = MathF.Max(distance, MathF.Max(MathF.Abs(Vector3.Dot(q, right)) / tanH - z, MathF.Abs(Vector3.Dot(q, up)) / tanV - z));
            }
            distance = MathF.Max(distance, 0.05f);
            if (pass == 2) break;
            var eye = target - forward * distance;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                var q = c - eye;
                float depth = MathF.Max(1e-4f, Vector3.Dot(q, forward));
                float sx = Vector3.Dot(q, right) / depth, sy = Vector3.Dot(q, up) / depth;
                minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
                minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
            }
            target += (right * (minX + maxX) + up * (minY + maxY)) * (0.5f * distance);
        }
        var position = target - forward * distance;
        float nearest = float.MaxValue, farthest = 0f;
        foreach (var c in corners)
        {
            float depth = Vector3.Dot(c - position, forward);
            nearest = MathF.Min(nearest, depth);
            farthest = MathF.Max(farthest, depth);
        }
        return (position, MathF.Max(0.01f, nearest * 0.5f), MathF.Max(farthest * 1.5f, nearest + 1f));
    }
}
