/*
 * Collects collider triangles and answers height queries against them. Quad and Add both feed
 * Triangle, which gives each triangle three vertices of its own, so the two lists grow together
 * and corners are not shared. HeightBelow then scans the whole list, using Barycentric on the
 * triangles as seen from above.
 */
using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>Triangles of a static collider in world space, three indices per triangle, front faces up or outward.</summary>
public sealed class StaticMeshData(string name)
{
    readonly List<Vector3> vertices = new();
    readonly List<int> indices = new();

    public string Name { get; } = name;
    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Count / 3;

    internal void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    /// <summary>
    /// Corners must run round the edge in order, since the split follows the line from a to c.
    /// </summary>
    internal void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds everything a geometry buffer holds from <paramref name="firstIndex"/> on.</summary>
    internal void Add(GeometryBuffer b, int firstIndex = 0)
    {
        // firstIndex counts indices, not triangles, and must fall on a triangle's start: 6 skips
        // two triangles.
        var p = b.Positions; var idx = b.Indices;
        for (int i = firstIndex; i + 2 < idx.Count; i += 3) Triangle(p[idx[i]], p[idx[i + 1]], p[idx[i + 2]]);
    }

    public Vector3[] VertexArray() => vertices.ToArray();
    public int[] IndexArray() => indices.ToArray();

    /// <summary>The highest surface straight below <paramref name="from"/> (looking down), or null when none lies under it.</summary>
    public float? HeightBelow(Vector3 from)
    {
        float? best = null;
        var p = new System.Numerics.Vector2(from.X, from.Z);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            var a = vertices[indices[i]]; var b = vertices[indices[i + 1]]; var c = vertices[indices[i + 2]];
            if (!Barycentric(p, new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z), out float u, out float v, out float w)) continue;
            float y = a.Y * u + b.Y * v + c.Y * w;
            // The 1 mm allowance lets a point resting on a surface find it. With surfaces at 0 and
            // 3, a start at 2 gives 0 and a start at 5 gives 3.
            if (y <= from.Y + 1e-3f && (best == null || y > best)) best = y;
        }
        return best;
    }

    /// <summary>
    /// Weights for a, b and c that sum to one. For corners (0,0), (4,0), (0,4) and p = (1,1), den
    /// is 16 and u, v, w are 0.5, 0.25, 0.25. Either winding works, as the sign cancels.
    /// </summary>
    internal static bool Barycentric(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, out float u, out float v, out float w)
    {
        var v0 = b - a; var v1 = c - a; var v2 = p - a;
        float den = v0.X * v1.Y - v1.X * v0.Y;
        u = v = w = 0;
        // Triangles with no area in plan, such as vertical walls, are rejected before the
        // division.
        if (MathF.Abs(den) < 1e-9f) return false;
        v = (v2.X * v1.Y - v1.X * v2.Y) / den;
        w = (v0.X * v2.Y - v2.X * v0.Y) / den;
        u = 1 - v - w;
        // The small negative limit keeps a point on a shared edge from missing both triangles.
        return u >= -1e-4f && v >= -1e-4f && w >= -1e-4f;
    }
}
