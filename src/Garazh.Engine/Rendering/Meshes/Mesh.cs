using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Triangles in memory: positions, normals, texture coordinates, optional vertex colours and one index
/// list per submesh. Front faces wind clockwise seen from the front (left-handed frame). Backends
/// upload a mesh on first use and again whenever <see cref="Version"/> changes; every setter bumps it.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uvs = [];
    Color[]? colors;
    readonly List<int[]> submeshes = [[]];

    public Mesh(string name = "mesh") => Name = name;

    static int serials;
    /// <summary>A number no other mesh of this process has: what caches fingerprint a mesh by.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref serials);

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>Setting the positions also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; RecalculateBounds(); Changed(); } }
    public Vector3[] Normals { get => normals; set { normals = value ?? []; Changed(); } }
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? []; Changed(); } }
    public Color[]? Colors { get => colors; set { colors = value; Changed(); } }
    public int VertexCount => vertices.Length;

    /// <summary>A coarser version of this mesh (same submeshes, so the same materials) that views draw instead when
    /// the mesh is small on screen (see <see cref="MeshSimplifier"/>); forgotten as soon as this mesh changes, since it
    /// would no longer show the same shape.</summary>
    public Mesh? LowDetail
    {
        get
        {
            var low = lowDetail;
            return low != null && low.Item2 == Version ? low.Item1 : null;
        }
        set => lowDetail = value == null ? null : Tuple.Create(value, Version);
    }

    /// <summary>Sets <see cref="LowDetail"/> from another thread: <paramref name="madeFrom"/> is the <see cref="Version"/>
    /// the copy was made from, so a mesh changed meanwhile never shows a stale copy.</summary>
    public void SetLowDetail(Mesh low, int madeFrom) => lowDetail = Tuple.Create(low, madeFrom);

    /// <summary>The copy and the version it was made from, published together in one reference.</summary>
    volatile Tuple<Mesh, int>? lowDetail;
    public int SubMeshCount
    {
        get => submeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            while (submeshes.Count < value) submeshes.Add([]);
            if (submeshes.Count > value) submeshes.RemoveRange(value, submeshes.Count - value);
            Changed();
        }
    }

    /// <summary>The indices of every submesh in order, as one list.</summary>
    public int[] Triangles
    {
        get
        {
            if (submeshes.Count == 1) return submeshes[0];
            var all = new List<int>();
            foreach (var s in submeshes) all.AddRange(s);
            return all.ToArray();
        }
        set
        {
            submeshes.Clear();
            submeshes.Add(value ?? []);
            Changed();
        }
    }

    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in submeshes) n += s.Length;
            return n;
        }
    }

    public int[] GetTriangles(int submesh) => submeshes[submesh];

    /// <summary>Sets the index list of one submesh, adding submeshes up to it as needed.</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        while (submeshes.Count <= submesh) submeshes.Add([]);
        submeshes[submesh] = triangles ?? [];
        Changed();
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted average of its faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in submeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Empties the mesh (one empty submesh remains).</summary>
    public void Clear()
    {
        vertices = []; normals = []; uvs = []; colors = null;
        submeshes.Clear();
        submeshes.Add([]);
        Bounds = default;
        Changed();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Changed();

    void Changed() => Version++;

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {IndexCount / 3} triangles)";
}
