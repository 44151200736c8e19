using System.Numerics;
using System.Runtime.CompilerServices;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Makes a coarse copy of a mesh for drawing it far away: vertices are gathered in the cells of a grid over the mesh's
/// box and each cell's vertices become one at their mean position, so triangles smaller than a cell vanish and the
/// silhouette stays. Within a cell, vertices facing clearly different ways keep separate normals (one per main
/// direction), so a box's edges stay sharp. Submeshes stay submeshes, so the copy takes the same materials.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The coarse copy with <paramref name="cells"/> grid cells along the box's longest side; null when the mesh
    /// is too small to gain from it (the copy would keep more than three quarters of its triangles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh? Simplify(Mesh mesh, int cells = 24)
    {
        var v = mesh.Vertices;
        if (v.Length < 3 || cells < 2) return null;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var col = mesh.Colors is { } c && c.Length == v.Length ? c : null;
        var box = mesh.Bounds;
        float size = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        if (size <= 0f) return null;
        float cell = size / cells;
        var origin = box.Min;

        // Each vertex's cell, and the cells' mean positions (shared by every normal direction in the cell, so no cracks).
        var cellOf = new int[v.Length];
        var cellIndex = new Dictionary<long, int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (int i = 0; i < v.Length; i++)
        {
            var q = (v[i] - origin) / cell;
            long key = ((long)((int)MathF.Floor(q.X) & 0xFFFFF) << 40) | ((long)((int)MathF.Floor(q.Y) & 0xFFFFF) << 20) | (long)((int)MathF.Floor(q.Z) & 0xFFFFF);
            if (!cellIndex.TryGetValue(key, out int k))
            {
                cellIndex.Add(key, k = sums.Count);
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            cellOf[i] = k;
            sums[k] += v[i];
            counts[k]++;
        }

        // One output vertex per cell, submesh and main normal direction.
        var outIndex = new Dictionary<long, int>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var tex = new List<Vector2>();
        var cols = col != null ? new List<Color>() : null;
        var subs = new List<int[]>();
        int before = 0, after = 0;
        var tri = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var src = mesh.GetTriangles(s);
            before += src.Length / 3;
            tri.Clear();
            seen.Clear();
            for (int t = 0; t + 2 < src.Length; t += 3)
            {
                int a = Vertex(src[t], s), b = Vertex(src[t + 1], s), d = Vertex(src[t + 2], s);
                if (cellOf[src[t]] == cellOf[src[t + 1]] || cellOf[src[t + 1]] == cellOf[src[t + 2]] || cellOf[src[t]] == cellOf[src[t + 2]]) continue;
                if (!seen.Add(Canonical(a, b, d))) continue;
                tri.Add(a); tri.Add(b); tri.Add(d);
            }
            after += tri.Count / 3;
            subs.Add(tri.ToArray());
        }
        if (after > before * 3 / 4) return null;

        for (int i = 0; i < nrm.Count; i++)
        {
            float len = nrm[i].Length();
            nrm[i] = len > 1e-12f ? nrm[i] / len : Vector3.UnitY;
        }
        var low = new Mesh(mesh.Name + " (far)")
        {
            Vertices = pos.ToArray(),
            Normals = nrm.ToArray(),
            Uvs = tex.ToArray(),
            Colors = cols?.ToArray(),
            SubMeshCount = subs.Count,
        };
        for (int s = 0; s < subs.Count; s++) low.SetTriangles(subs[s], s);
        return low;

        int Vertex(int i, int sub)
        {
            var normal = i < n.Length ? n[i] : Vector3.UnitY;
            long key = ((long)cellOf[i] << 24) | ((long)sub << 3) | (long)MainDirection(normal);
            if (!outIndex.TryGetValue(key, out int o))
            {
                outIndex.Add(key, o = pos.Count);
                pos.Add(sums[cellOf[i]] / counts[cellOf[i]]);
                nrm.Add(Vector3.Zero);
                tex.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                cols?.Add(col![i]);
            }
            nrm[o] += normal;
            return o;
        }
    }

    /// <summary>Which of the six axis directions a normal is nearest to.</summary>
    static int MainDirection(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    /// <summary>A triangle's indices turned to start at the smallest, keeping the winding (so front and back differ).</summary>
    static (int, int, int) Canonical(int a, int b, int c) =>
        a <= b && a <= c ? (a, b, c) : b <= a && b <= c ? (b, c, a) : (c, a, b);
}
