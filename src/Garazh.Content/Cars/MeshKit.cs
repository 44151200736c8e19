using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Collects triangles for one renderer, one submesh per material, with optional vertex colours (the
/// lit and unlit programs multiply them in). Parts that never move relative to each other go into one
/// kit so a car draws as a few large meshes instead of many small ones. A triangle (a, b, c) faces the
/// side that Cross(b − a, c − a) points to.
/// </summary>
internal sealed class MeshKit
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<(Material Material, List<int> Indices)> subs = new();
    bool coloured;

    public int Count => positions.Count;
    public bool IsEmpty => subs.All(s => s.Indices.Count == 0);

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv) => Vertex(p, n, uv, Color.White);

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
        if (c != Color.White) coloured = true;
        return positions.Count - 1;
    }

    public Vector3 Position(int i) => positions[i];
    public Vector3 NormalOf(int i) => normals[i];
    public void SetUv(int i, Vector2 uv) => uvs[i] = uv;
    public void SetNormal(int i, Vector3 n) => normals[i] = n;

    List<int> Indices(Material m)
    {
        foreach (var s in subs) if (ReferenceEquals(s.Material, m)) return s.Indices;
        var list = new List<int>();
        subs.Add((m, list));
        return list;
    }

    public void Tri(int a, int b, int c, Material m)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var list = Indices(m);
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>A triangle turned so its front faces <paramref name="outward"/>.</summary>
    public void TriFacing(int a, int b, int c, Vector3 outward, Material m)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) >= 0f) Tri(a, b, c, m); else Tri(a, c, b, m);
    }

    public void Quad(int a, int b, int c, int d, Material m)
    {
        Tri(a, b, c, m);
        Tri(a, c, d, m);
    }

    public void QuadFacing(int a, int b, int c, int d, Vector3 outward, Material m)
    {
        TriFacing(a, b, c, outward, m);
        TriFacing(a, c, d, outward, m);
    }

    /// <summary>Copies an engine mesh in, moved by <paramref name="transform"/>, every submesh into <paramref name="m"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Material m, Color? tint = null)
    {
        int first = positions.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Uvs;
        var c = tint ?? Color.White;
        for (int i = 0; i < v.Length; i++)
        {
            var ni = i < n.Length ? Vector3.TransformNormal(n[i], transform) : Vector3.UnitY;
            Vertex(Vector3.Transform(v[i], transform), ni.LengthSquared() > 1e-12f ? Vector3.Normalize(ni) : Vector3.UnitY, i < t.Length ? t[i] : Vector2.Zero, c);
        }
        bool flip = transform.GetDeterminant() < 0f;
        var list = Indices(m);
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                list.Add(first + tris[i]);
                list.Add(first + (flip ? tris[i + 2] : tris[i + 1]));
                list.Add(first + (flip ? tris[i + 1] : tris[i + 2]));
            }
        }
    }

    /// <summary>Area-weighted smooth normals for the vertices from <paramref name="first"/> on.</summary>
    public void SmoothNormals(int first = 0)
    {
        var acc = new Vector3[positions.Count - first];
        foreach (var (_, idx) in subs)
            for (int i = 0; i + 2 < idx.Count; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                if (a < first || b < first || c < first) continue;
                var f = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                acc[a - first] += f; acc[b - first] += f; acc[c - first] += f;
            }
        for (int i = 0; i < acc.Length; i++)
            if (acc[i].LengthSquared() > 1e-16f) normals[first + i] = Vector3.Normalize(acc[i]);
    }

    public Mesh ToMesh(string name, out Material[] materials)
    {
        var used = subs.Where(s => s.Indices.Count > 0).ToList();
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
        };
        if (coloured) mesh.Colors = colors.ToArray();
        mesh.SubMeshCount = Math.Max(1, used.Count);
        for (int s = 0; s < used.Count; s++) mesh.SetTriangles(used[s].Indices.ToArray(), s);
        materials = used.Select(s => s.Material).ToArray();
        return mesh;
    }

    /// <summary>Puts the collected triangles on <paramref name="obj"/> as one renderer; nothing when empty.</summary>
    public MeshRenderer? AttachTo(SceneObject obj, string name, bool castShadows = true)
    {
        if (IsEmpty) return null;
        var mesh = ToMesh(name, out var mats);
        return obj.Add(new MeshRenderer { Mesh = mesh, SharedMaterials = mats, CastShadows = castShadows });
    }

    /// <summary>A child object carrying the collected triangles.</summary>
    public SceneObject Attach(SceneObject parent, string name, bool castShadows = true)
    {
        var o = parent.AddChild(name);
        AttachTo(o, name, castShadows);
        return o;
    }
}
