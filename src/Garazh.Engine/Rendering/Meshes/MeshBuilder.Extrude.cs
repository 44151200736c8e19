/*
 * Makes meshes from a flat outline or from existing meshes. Extrude fixes the winding with
 * SignedArea, writes one quad per edge into a MeshWriter, then fills both ends with the index
 * triples from Triangulate, which tests corners with Cross and InTriangle. Merge is independent of
 * that path: it gathers transformed vertices and per-submesh index lists, then assigns them to a
 * new Mesh. The methods share no state, and the input outline and meshes are only read.
 */
using System.Numerics;

namespace Garazh.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple polygon drawn in the XY plane (either winding) along Z by <paramref name="depth"/>,
    /// centred on Z = 0: flat side walls with hard edges and two capped ends. Car body side profiles,
    /// spoilers, ramps.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, string name = "extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var pts = new List<Vector2>(outline);
        // The wall normals and Triangulate both need counter-clockwise order. Reversing the copy
        // leaves the caller's list as it was.
        if (SignedArea(pts) < 0f) pts.Reverse();
        float hz = depth * 0.5f;
        var w = new MeshWriter();

        float perimeter = 0f;
        for (int i = 0; i < pts.Count; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % pts.Count]);
        float run = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            var d = b - a;
            // Counter-clockwise outline: the outside lies to the right of each edge.
            var n = Vector3.Normalize(new Vector3(d.Y, -d.X, 0));
            // u0 must be read before run advances. On a unit square the first wall spans 0 to 0.25
            // and the last 0.75 to 1, so walls meet in U without a gap.
            float u0 = run / perimeter, u1 = (run += d.Length()) / perimeter;
            // Corners are not shared between walls, since each wall needs its own normal and the
            // closing corner needs both U = 1 and U = 0.
            int v0 = w.Vertex(new Vector3(a, -hz), n, new Vector2(u0, 0));
            int v1 = w.Vertex(new Vector3(b, -hz), n, new Vector2(u1, 0));
            int v2 = w.Vertex(new Vector3(b, hz), n, new Vector2(u1, 1));
            int v3 = w.Vertex(new Vector3(a, hz), n, new Vector2(u0, 1));
            w.QuadFacing(v0, v1, v2, v3, n);
        }

        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The floor keeps the texture division below finite when the outline has no extent on an
        // axis.
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var tris = Triangulate(pts);
        foreach (float side in new[] { -1f, 1f })
        {
            var n = new Vector3(0, 0, side);
            // Triangulate's indices count from 0 within the outline, so each cap shifts them by
            // its own first vertex.
            int first = w.Count;
            foreach (var p in pts) w.Vertex(new Vector3(p, side * hz), n, (p - min) / span);
            for (int t = 0; t < tris.Count; t += 3) w.TriangleFacing(first + tris[t], first + tris[t + 1], first + tris[t + 2], n);
        }
        return w.ToMesh(name);
    }

    /// <summary>
    /// Shoelace formula, positive for counter-clockwise: (0,0), (1,0), (1,1), (0,1) sums to 2 and
    /// returns 1.
    /// </summary>
    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns index triples.</summary>
    static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, p.Count).ToList();
        // Each pass clips one corner or leaves the loop, so a square needs one pass of the 16
        // allowed here; this is only an upper limit.
        int guard = p.Count * p.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = p[ia]; var b = p[ib]; var c = p[ic];
                // A reflex or straight corner can't be an ear; this relies on the
                // counter-clockwise order.
                if (Cross(b - a, c - b) <= 0f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(p[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                // Only the tip ib goes; its neighbours stay for later ears, so n points give n - 2
                // triangles when clipping completes.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // With no ear found, another pass would find the same, so the triangles collected so
            // far are returned.
            if (!clipped) break;
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise. Points on an edge count as inside, so a vertex touching a
    /// candidate ear blocks it.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>
    /// One mesh from many: each part is moved by its matrix (normals turned with it). With
    /// <paramref name="oneSubmeshPerPart"/> every part keeps its own submesh (one material each);
    /// otherwise all triangles share one.
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, bool oneSubmeshPerPart = false, string name = "merged")
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var subs = new List<List<int>>();
        foreach (var (mesh, m) in parts)
        {
            int baseVertex = pos.Count;
            Matrix4x4.Invert(m, out var inv);
            // The inverse transpose keeps normals perpendicular under uneven scale. The
            // translation ends up in the fourth column, which TransformNormal does not read.
            var normalMatrix = Matrix4x4.Transpose(inv);
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var t = mesh.Uvs;
            for (int i = 0; i < v.Length; i++)
            {
                pos.Add(Vector3.Transform(v[i], m));
                // Missing normals become up and missing texture coordinates zero, so the three
                // lists stay equally long and baseVertex fits all of them.
                var ni = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
                nrm.Add(ni.LengthSquared() > 1e-12f ? Vector3.Normalize(ni) : Vector3.UnitY);
                uv.Add(i < t.Length ? t[i] : Vector2.Zero);
            }
            // A mirroring matrix has a negative determinant and reverses the winding; swapping the
            // last two corners of each triangle turns it back.
            bool flip = m.GetDeterminant() < 0f;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                // Without the flag only the first list is ever made. With it, parts of two and one
                // filled submeshes give three lists; a last list that is still empty is reused by
                // the next part.
                if (subs.Count == 0 || oneSubmeshPerPart && (s > 0 || subs[^1].Count > 0)) subs.Add(new List<int>());
                var target = subs[^1];
                var tris = mesh.GetTriangles(s);
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    target.Add(baseVertex + tris[i]);
                    target.Add(baseVertex + (flip ? tris[i + 2] : tris[i + 1]));
                    target.Add(baseVertex + (flip ? tris[i + 1] : tris[i + 2]));
                }
            }
        }
        var merged = new Mesh(name) { Vertices = pos.ToArray(), Normals = nrm.ToArray(), Uvs = uv.ToArray() };
        // With no submeshes gathered, the new mesh keeps the single empty one it starts with, as
        // SubMeshCount rejects 0.
        if (subs.Count == 0) return merged;
        merged.SubMeshCount = subs.Count;
        for (int s = 0; s < subs.Count; s++) merged.SetTriangles(subs[s].ToArray(), s);
        return merged;
    }
}
