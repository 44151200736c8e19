using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// Vertices and triangles of one material in one chunk of the map, with vertex colours so that one
/// material can carry many tints. Front faces follow the engine's rule: for a triangle a-b-c,
/// (b − a) × (c − a) points out of the front.
/// </summary>
internal sealed class GeometryBuffer
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int IndexCount => indices.Count;
    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<int> Indices => indices;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) >= 0f) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }

    /// <summary>A flat quad with corners in order around it, facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color color)
    {
        int i0 = Vertex(a, normal, ua, color), i1 = Vertex(b, normal, ub, color), i2 = Vertex(c, normal, uc, color), i3 = Vertex(d, normal, ud, color);
        Triangle(i0, i1, i2, normal);
        Triangle(i0, i2, i3, normal);
    }

    /// <summary>An upright wall from <paramref name="a"/> to <paramref name="b"/> (at their heights) up by
    /// <paramref name="height"/>, facing to the right of a→b (outward for an outline walked counter-clockwise seen from above, +X right and +Z up). Texture u runs along the wall in units of
    /// <paramref name="uvSize"/>.X metres, v upward in units of .Y metres starting at <paramref name="vStart"/>.</summary>
    public void Wall(Vector3 a, Vector3 b, float height, Vector2 uvSize, float vStart, Color color, float uStart = 0f)
    {
        var along = b - a;
        float len = new Vector2(along.X, along.Z).Length();
        if (len < 1e-4f || height <= 0f) return;
        var n = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        float u1 = uStart + len / uvSize.X, v0 = vStart, v1 = vStart + height / uvSize.Y;
        var up = new Vector3(0, height, 0);
        Quad(a, a + up, b + up, b, n, new(uStart, v0), new(uStart, v1), new(u1, v1), new(u1, v0), color);
    }

    /// <summary>A horizontal convex (or centre-visible) polygon facing up, texture in world metres / <paramref name="uvScale"/>.</summary>
    public void Polygon(IReadOnlyList<Vector3> outline, Vector3 center, float uvScale, Color color, bool facingDown = false)
    {
        var n = facingDown ? -Vector3.UnitY : Vector3.UnitY;
        int c = Vertex(center, n, new Vector2(center.X, center.Z) / uvScale, color);
        int first = VertexCount;
        foreach (var p in outline) Vertex(p, n, new Vector2(p.X, p.Z) / uvScale, color);
        for (int i = 0; i < outline.Count; i++) Triangle(c, first + i, first + (i + 1) % outline.Count, n);
    }

    /// <summary>A box turned by <paramref name="yaw"/> degrees about Y, standing on <paramref name="baseCenter"/>.
    /// Side texture coordinates in metres / <paramref name="uvSize"/>; the bottom is left out.</summary>
    public void Box(Vector3 baseCenter, Vector3 size, float yaw, Color color, Vector2 uvSize, bool bottom = false, bool top = true)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var hx = Vector3.Transform(new Vector3(size.X * 0.5f, 0, 0), rot);
        var hz = Vector3.Transform(new Vector3(0, 0, size.Z * 0.5f), rot);
        var c0 = baseCenter - hx - hz; var c1 = baseCenter - hx + hz; var c2 = baseCenter + hx + hz; var c3 = baseCenter + hx - hz;
        // Walls face right of their direction: walking counter-clockwise seen from above puts that outside.
        Wall(c0, c3, size.Y, uvSize, 0, color);
        Wall(c3, c2, size.Y, uvSize, 0, color);
        Wall(c2, c1, size.Y, uvSize, 0, color);
        Wall(c1, c0, size.Y, uvSize, 0, color);
        var up = new Vector3(0, size.Y, 0);
        if (top) Quad(c0 + up, c1 + up, c2 + up, c3 + up, Vector3.UnitY, new(0, 0), new(0, size.Z / uvSize.Y), new(size.X / uvSize.X, size.Z / uvSize.Y), new(size.X / uvSize.X, 0), color);
        if (bottom) Quad(c0, c3, c2, c1, -Vector3.UnitY, new(0, 0), new(1, 0), new(1, 1), new(0, 1), color);
    }

    /// <summary>Appends an engine mesh moved by <paramref name="m"/>, every vertex tinted <paramref name="color"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 m, Color color) => Append(mesh, m, color, Vector2.One);

    /// <summary>As <see cref="Append(Mesh, Matrix4x4, Color)"/>, with texture coordinates multiplied by <paramref name="uvScale"/>
    /// (a lathe's 0..1 around and along become metres when scaled by its girth and profile length).</summary>
    public void Append(Mesh mesh, Matrix4x4 m, Color color, Vector2 uvScale)
    {
        int baseVertex = VertexCount;
        var v = mesh.Vertices; var n = mesh.Normals; var t = mesh.Uvs;
        for (int i = 0; i < v.Length; i++)
        {
            var ni = i < n.Length ? Vector3.TransformNormal(n[i], m) : Vector3.UnitY;
            Vertex(Vector3.Transform(v[i], m), ni.LengthSquared() > 1e-12f ? Vector3.Normalize(ni) : Vector3.UnitY, i < t.Length ? t[i] * uvScale : Vector2.Zero, color);
        }
        var tris = mesh.Triangles;
        bool flip = m.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices.Add(baseVertex + tris[i]);
            indices.Add(baseVertex + (flip ? tris[i + 2] : tris[i + 1]));
            indices.Add(baseVertex + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    public void AppendTo(List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<Color> col)
    {
        pos.AddRange(positions); nrm.AddRange(normals); uv.AddRange(uvs); col.AddRange(colors);
    }

    public void CopyIndices(List<int> target, int offset)
    {
        foreach (var i in indices) target.Add(i + offset);
    }

    /// <summary>Gives the meshes made of <paramref name="a"/> and of <paramref name="b"/> the same box: the corners of the
    /// box round both go into the first buffer of each as vertices no triangle uses (they cost no drawing). A detail and
    /// its stand-in are then culled by distance to one box, so exactly one of them is drawn.</summary>
    public static void ShareBounds(IReadOnlyList<GeometryBuffer> a, IReadOnlyList<GeometryBuffer> b)
    {
        if (a.Count == 0 || b.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var g in a.Concat(b))
            foreach (var p in g.positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        foreach (var g in new[] { a[0], b[0] })
        {
            g.Vertex(min, Vector3.UnitY, Vector2.Zero, Color.White);
            g.Vertex(max, Vector3.UnitY, Vector2.Zero, Color.White);
        }
    }

    /// <summary>One mesh of several buffers, one submesh per buffer in the order given.</summary>
    public static Mesh ToMesh(string name, IEnumerable<GeometryBuffer> parts)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Color>();
        var subs = new List<int[]>();
        foreach (var b in parts)
        {
            int offset = pos.Count;
            b.AppendTo(pos, nrm, uv, col);
            var idx = new List<int>(b.IndexCount);
            b.CopyIndices(idx, offset);
            subs.Add(idx.ToArray());
        }
        var mesh = new Mesh(name) { Vertices = pos.ToArray(), Normals = nrm.ToArray(), Uvs = uv.ToArray(), Colors = col.ToArray() };
        mesh.SubMeshCount = subs.Count;
        for (int s = 0; s < subs.Count; s++) mesh.SetTriangles(subs[s], s);
        return mesh;
    }
}
