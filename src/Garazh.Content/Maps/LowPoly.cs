using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>Small meshes with shared, smoothed vertices for things the map repeats by the thousand (tree crowns,
/// trunks, poles): a third of the vertices of the general builders, and they read the same at street distance.</summary>
internal static class LowPoly
{
    /// <summary>An icosahedron of radius 1: 12 vertices, 20 faces, normals pointing out from the centre.</summary>
    public static Mesh Blob()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        return Make("blob", v, f, p => p, p => new Vector2(MathF.Atan2(p.X, p.Z) / MathF.Tau + 0.5f, p.Y * 0.5f + 0.5f));
    }

    /// <summary>Rings of <paramref name="sides"/> vertices at the given (radius, height) steps, bottom up, joined
    /// side to side; a radius of 0 makes a tip. No caps. Texture u runs round, v up the profile.</summary>
    public static Mesh Spindle(int sides, params Vector2[] profile)
    {
        var v = new List<Vector3>();
        var rings = new List<int[]>();
        foreach (var p in profile)
        {
            var ring = new int[p.X > 0 ? sides : 1];
            for (int i = 0; i < ring.Length; i++)
            {
                float a = i * MathF.Tau / sides;
                ring[i] = v.Count;
                v.Add(new Vector3(MathF.Sin(a) * p.X, p.Y, MathF.Cos(a) * p.X));
            }
            rings.Add(ring);
        }
        var f = new List<int>();
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var lo = rings[r]; var hi = rings[r + 1];
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                if (lo.Length == 1) f.AddRange(new[] { lo[0], hi[i], hi[j] });
                else if (hi.Length == 1) f.AddRange(new[] { lo[i], lo[j], hi[0] });
                else f.AddRange(new[] { lo[i], lo[j], hi[j], lo[i], hi[j], hi[i] });
            }
        }
        float top = profile[^1].Y, bottom = profile[0].Y;
        var arr = v.ToArray();
        var mesh = Make("spindle", arr, f.ToArray(), p => new Vector3(p.X, 0, p.Z), p => new Vector2(MathF.Atan2(p.X, p.Z) / MathF.Tau + 0.5f, (p.Y - bottom) / MathF.Max(1e-3f, top - bottom)));
        mesh.RecalculateNormals();
        return mesh;
    }

    static Mesh Make(string name, Vector3[] v, int[] f, Func<Vector3, Vector3> normal, Func<Vector3, Vector2> uv)
    {
        var n = new Vector3[v.Length];
        var t = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var d = normal(v[i]);
            n[i] = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
            t[i] = uv(v[i]);
        }
        var mesh = new Mesh(name) { Vertices = v, Normals = n, Uvs = t, Triangles = f };
        FixWinding(mesh);
        return mesh;
    }

    /// <summary>Turns every triangle so its front faces away from the mesh's vertical axis (all these meshes are round).</summary>
    static void FixWinding(Mesh mesh)
    {
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var center = mesh.Bounds.Center;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = v[tris[i]]; var b = v[tris[i + 1]]; var c = v[tris[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f - center;
            if (Vector3.Dot(face, mid) < 0) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        }
        mesh.Triangles = tris;
    }
}
