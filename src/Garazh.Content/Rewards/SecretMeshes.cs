using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Rewards;

/// <summary>Small meshes the city's secrets are made of: a ribbon laid along a line on the ground, and a flat
/// picture lying on a slope.</summary>
internal static class SecretMeshes
{
    /// <summary>A flat ribbon <paramref name="width"/> wide along <paramref name="line"/> (points on the ground),
    /// <paramref name="lift"/> above it, facing up; u runs across the ribbon (0 on its left), v along it in metres / <paramref name="vPerMetre"/>.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> line, float width, float lift, float vPerMetre, string name)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        float along = 0f;
        for (int i = 0; i < line.Count; i++)
        {
            var forward = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            forward.Y = 0f;
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = Vector3.Cross(Vector3.UnitY, forward);
            if (i > 0) along += Vector3.Distance(line[i], line[i - 1]);
            var p = line[i] + new Vector3(0f, lift, 0f);
            vertices.Add(p - right * (width * 0.5f));
            vertices.Add(p + right * (width * 0.5f));
            uvs.Add(new Vector2(0f, along * vPerMetre));
            uvs.Add(new Vector2(1f, along * vPerMetre));
            if (i == 0) continue;
            int a = 2 * i - 2, b = 2 * i - 1, c = 2 * i + 1, d = 2 * i;
            Facing(triangles, vertices, a, d, c, Vector3.UnitY);
            Facing(triangles, vertices, a, c, b, Vector3.UnitY);
        }
        var mesh = new Mesh(name) { Vertices = [.. vertices], Uvs = [.. uvs], Triangles = [.. triangles] };
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        return mesh;
    }

    /// <summary>A rectangle from <paramref name="low"/> (the middle of its low edge) up a slope along <paramref name="up"/>
    /// for <paramref name="length"/>, <paramref name="width"/> wide, facing <paramref name="normal"/>.</summary>
    public static Mesh SlopeQuad(Vector3 low, Vector3 up, Vector3 normal, float width, float length, string name)
    {
        var right = Vector3.Normalize(Vector3.Cross(normal, up)) * (width * 0.5f);
        var top = low + Vector3.Normalize(up) * length;
        Vector3[] v = [low - right, low + right, top + right, top - right];
        var triangles = new List<int>();
        Facing(triangles, v, 0, 1, 2, normal);
        Facing(triangles, v, 0, 2, 3, normal);
        return new Mesh(name)
        {
            Vertices = v,
            Normals = [normal, normal, normal, normal],
            Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Triangles = [.. triangles],
        };
    }

    /// <summary>Adds a triangle turned so that its front (clockwise) side faces <paramref name="outward"/>.</summary>
    static void Facing(List<int> triangles, IReadOnlyList<Vector3> v, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(face, outward) >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }
}
