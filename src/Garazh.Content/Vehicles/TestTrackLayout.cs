using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Content.Vehicles;

/// <summary>
/// The test track's road: an 800 m straight down the middle (x = 0, south to north), a 150 m radius bend at
/// each end and a back straight with an S-bend at x = 300. Built as a path of points (the road's centre line,
/// driven clockwise seen from above) that the road mesh and the AI drivers share.
/// </summary>
public static class TestTrackLayout
{
    public const float RoadWidth = 14f;
    public const float HalfStraight = 400f;
    public const float BendRadius = 150f;
    /// <summary>Where the skid pad's centre is, and its radius.</summary>
    public static readonly Vector3 SkidPad = new(-140f, 0f, 150f);
    public const float SkidPadRadius = 45f;

    /// <summary>The centre line, looped, every few metres.</summary>
    public static VehiclePath CentreLine()
    {
        var points = new List<Vector3>();
        for (float z = -HalfStraight; z < HalfStraight; z += 20f) points.Add(new Vector3(0f, 0f, z));
        Arc(points, new Vector3(BendRadius, 0f, HalfStraight), 180f, 0f);
        // Back straight southwards with an S-bend in its middle.
        for (float z = HalfStraight; z > -HalfStraight; z -= 10f)
        {
            float s = MathF.Abs(z) < 100f ? 25f * (1f - MathF.Cos((z + 100f) / 200f * MathF.Tau)) * 0.5f : 0f;
            points.Add(new Vector3(2f * BendRadius + s, 0f, z));
        }
        Arc(points, new Vector3(BendRadius, 0f, -HalfStraight), 0f, -180f);
        return new VehiclePath(points, loop: true);
    }

    /// <summary>Points round <paramref name="centre"/> from angle <paramref name="from"/> to <paramref name="to"/> (degrees, 0 = +X, 90 = +Z).</summary>
    static void Arc(List<Vector3> points, Vector3 centre, float from, float to)
    {
        int steps = (int)(MathF.Abs(to - from) / 4f);
        for (int i = 0; i < steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            points.Add(centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * BendRadius);
        }
    }

    /// <summary>A flat strip <paramref name="width"/> wide along a path, <paramref name="lift"/> above the ground; its texture repeats every 10 m.</summary>
    public static Mesh Strip(VehiclePath path, float width, float lift, float step = 4f, string name = "road")
    {
        int n = (int)(path.Length / step) + 1;
        var vertices = new Vector3[n * 2];
        var uvs = new Vector2[n * 2];
        var normals = new Vector3[n * 2];
        var triangles = new int[(n - 1) * 6];
        for (int i = 0; i < n; i++)
        {
            float d = Math.Min(i * step, path.Length);
            var p = path.PointAt(d) + Vector3.UnitY * lift;
            var dir = path.DirectionAt(d);
            var right = new Vector3(dir.Z, 0f, -dir.X) * (width * 0.5f);
            vertices[2 * i] = p - right;
            vertices[2 * i + 1] = p + right;
            uvs[2 * i] = new Vector2(0f, d / 10f);
            uvs[2 * i + 1] = new Vector2(1f, d / 10f);
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            if (i == n - 1) continue;
            int k = i * 6, a = 2 * i;
            // Left-handed, seen from above with +Z ahead: left, right, next left is clockwise, the front face.
            (triangles[k], triangles[k + 1], triangles[k + 2]) = (a, a + 2, a + 1);
            (triangles[k + 3], triangles[k + 4], triangles[k + 5]) = (a + 1, a + 2, a + 3);
        }
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = uvs, Triangles = triangles };
        return mesh;
    }
}
