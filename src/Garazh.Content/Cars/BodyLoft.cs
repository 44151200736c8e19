using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Lofts the body shell through the sections of a <see cref="BodyShape"/>: paint, flush glass, dark
/// wheel wells and underside, flat nose and tail caps, and the lining of the passenger compartment.
/// Texture coordinates are laid out for skins: the lower half of the picture is the side elevation
/// (u along the car from tail to nose, v up to the roof height), the upper half the plan from the
/// body edge (v 0.5) to the centre line (v 1), both sides alike.
/// </summary>
internal sealed class BodyLoft
{
    const float LiningDepth = 0.03f;
    readonly BodyShape shape;
    readonly CarDesign d;
    readonly CarMaterials m;
    readonly MeshKit kit;
    readonly Station[] stations;
    readonly RingPoint[][] halves;
    readonly int half, ring, seam;
    int first;

    public BodyLoft(BodyShape shape, CarMaterials materials, MeshKit kit)
    {
        this.shape = shape;
        d = shape.D;
        m = materials;
        this.kit = kit;
        stations = shape.Stations.ToArray();
        halves = stations.Select(shape.Half).ToArray();
        half = halves[0].Length;
        ring = 2 * half - 2;
        seam = Array.FindIndex(halves[0], p => p.Smooth);
        if (seam < 0) seam = halves[0].Length - 7;
    }

    public void Build()
    {
        first = kit.Count;
        for (int i = 0; i < stations.Length; i++)
            for (int j = 0; j < ring; j++)
            {
                var (p, k) = Point(i, j);
                var pos = new Vector3(p.X, p.Y, stations[i].Z);
                kit.Vertex(pos, Vector3.UnitY, Uv(pos, k >= seam));
            }
        for (int i = 0; i + 1 < stations.Length; i++)
            for (int j = 0; j < ring; j++)
            {
                int j1 = (j + 1) % ring;
                var mat = MaterialOf(i, SegmentKind(i, j));
                kit.Quad(V(i, j), V(i, j1), V(i + 1, j1), V(i + 1, j), mat);
            }
        kit.SmoothNormals(first);
        JoinSmoothPairs();
        Cap(0, front: false);
        Cap(stations.Length - 1, front: true);
        Lining();
    }

    int V(int i, int j) => first + i * ring + j;

    /// <summary>Full-ring point j of station i (the left half mirrored) and its index in the right half.</summary>
    (Vector2 P, int K) Point(int i, int j)
    {
        if (j < half) return (halves[i][j].P, j);
        int k = 2 * half - 2 - j;
        var p = halves[i][k].P;
        return (new Vector2(-p.X, p.Y), k);
    }

    BodySeg SegmentKind(int i, int j) => j < half - 1 ? halves[i][j].Seg : halves[i][2 * half - 3 - j].Seg;

    Vector2 Uv(Vector3 p, bool top)
    {
        float u = (p.Z - d.RearZ) / d.Length;
        float v = top ? 1f - 0.5f * Math.Clamp(MathF.Abs(p.X) / shape.MaxHalfWidth, 0f, 1f) : 0.5f * Math.Clamp(p.Y / shape.Height, 0f, 1f);
        return new Vector2(u, v);
    }

    Material MaterialOf(int i, BodySeg seg)
    {
        var a = stations[i];
        var b = stations[i + 1];
        if (MathF.Abs(b.Z - a.Z) < 1e-5f) return b.Join == StationJoin.ArchWall ? m.Underbody : m.Body;
        float z = (a.Z + b.Z) * 0.5f;
        bool bed = a.InBed && b.InBed;
        bool inCabin = z > d.RearWindow.From - 0.05f && z < d.Windscreen.To + 0.05f;
        return seg switch
        {
            BodySeg.Under or BodySeg.WellWall or BodySeg.WellCeiling => m.Underbody,
            BodySeg.Side or BodySeg.Ledge or BodySeg.Sill => m.Body,
            BodySeg.Window when bed => m.Underbody,
            BodySeg.Window => d.SideWindows.Any(w => w.Contains(z)) ? m.Glass : d.BlackPillars && inCabin ? m.Black : m.Body,
            BodySeg.Header or BodySeg.Rail => bed ? m.Underbody : m.Body,
            _ => bed ? m.Underbody : d.Windscreen.Contains(z) || d.RearWindow.Contains(z) ? m.Glass : m.Body,
        };
    }

    /// <summary>Points doubled only to change texture projection keep one normal.</summary>
    void JoinSmoothPairs()
    {
        for (int i = 0; i < stations.Length; i++)
        {
            if (!halves[i][seam].Smooth) continue;
            int jr = seam, jl = 2 * half - 2 - seam;
            Join(V(i, jr - 1), V(i, jr));
            Join(V(i, jl), V(i, jl + 1));
        }
    }

    void Join(int a, int b)
    {
        var sum = Normal(a) + Normal(b);
        if (kit.Position(a) != kit.Position(b) || sum.LengthSquared() < 1e-6f) return;
        var n = Vector3.Normalize(sum);
        kit.SetNormal(a, n);
        kit.SetNormal(b, n);
    }

    Vector3 Normal(int v) => kit.NormalOf(v);

    void Cap(int i, bool front)
    {
        var outline = new List<Vector2>();
        for (int j = 0; j < ring; j++)
        {
            var p = Point(i, j).P;
            if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], p) > 1e-8f) outline.Add(p);
        }
        if (Vector2.DistanceSquared(outline[0], outline[^1]) < 1e-8f) outline.RemoveAt(outline.Count - 1);
        float z = stations[i].Z;
        var n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        Fill(outline, z, n, m.Body, Color.White, uvFromSide: true);
    }

    void Fill(List<Vector2> outline, float z, Vector3 n, Material mat, Color c, bool uvFromSide)
    {
        int start = kit.Count;
        foreach (var p in outline)
        {
            var pos = new Vector3(p.X, p.Y, z);
            kit.Vertex(pos, n, uvFromSide ? Uv(pos, top: false) : Vector2.Zero, c);
        }
        var tris = Polygons.Triangulate(outline);
        for (int t = 0; t + 2 < tris.Count; t += 3)
            kit.TriFacing(start + tris[t], start + tris[t + 1], start + tris[t + 2], n, mat);
    }

    /// <summary>
    /// The passenger compartment seen through the glass: the shell again, a little inside and facing
    /// in, without the windows; closed at the dashboard and behind the rear seats below the belt.
    /// </summary>
    void Lining()
    {
        var inside = Enumerable.Range(0, stations.Length).Where(i => stations[i].Z >= d.Cabin.From - 1e-4f && stations[i].Z <= d.Cabin.To + 1e-4f).ToArray();
        if (inside.Length < 2) return;
        // Every other station is plenty for a surface seen through tinted glass.
        var idx = inside.Where((i, n) => n % 2 == 0 || n == inside.Length - 1).ToArray();
        var trim = d.InteriorColor;
        var carpet = (d.InteriorColor * 0.6f) with { A = 1f };
        int start = kit.Count;
        foreach (int i in idx)
            for (int j = 0; j < ring; j++)
            {
                int v = V(i, j);
                var k = Point(i, j).K;
                var c = k <= 1 ? carpet : trim;
                kit.Vertex(kit.Position(v) - kit.NormalOf(v) * LiningDepth, -kit.NormalOf(v), Vector2.Zero, c);
            }
        for (int a = 0; a + 1 < idx.Length; a++)
        {
            int i = idx[a];
            for (int j = 0; j < ring; j++)
            {
                var outer = MaterialOf(i, SegmentKind(i, j));
                if (outer == m.Glass || MathF.Abs(stations[idx[a + 1]].Z - stations[i].Z) < 1e-5f) continue;
                int j1 = (j + 1) % ring;
                int p = start + a * ring;
                kit.Quad(p + j, p + ring + j, p + ring + j1, p + j1, m.Trim);
            }
        }
        LiningCap(start, idx, 0, Vector3.UnitZ, trim);
        LiningCap(start, idx, idx.Length - 1, -Vector3.UnitZ, trim);
    }

    void LiningCap(int start, int[] idx, int a, Vector3 inward, Color c)
    {
        int ledge = Array.FindIndex(halves[idx[a]], p => p.Seg == BodySeg.Ledge);
        var outline = new List<Vector2>();
        for (int j = 0; j < ring; j++)
        {
            int k = Point(idx[a], j).K;
            if (k > ledge) continue;
            var p = kit.Position(start + a * ring + j);
            var q = new Vector2(p.X, p.Y);
            if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], q) > 1e-8f) outline.Add(q);
        }
        if (outline.Count > 1 && Vector2.DistanceSquared(outline[0], outline[^1]) < 1e-8f) outline.RemoveAt(outline.Count - 1);
        if (outline.Count < 3) return;
        float z = kit.Position(start + a * ring).Z;
        Fill(outline, z, inward, m.Trim, c, uvFromSide: false);
    }
}
