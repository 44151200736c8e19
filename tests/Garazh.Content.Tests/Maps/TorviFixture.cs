/*
 * Builds the Torvi map once for a test class and answers what asphalt lies under a point. The
 * fixture loads the scene, runs one frame and then indexes the map's asphalt triangles in a
 * `SurfaceIndex`. A query looks only at the triangles listed for the point's cell.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Tests.Maps;

/// <summary>One headless build of the Torvi map shared by a test class (building it takes about a second).</summary>
public sealed class TorviFixture : IDisposable
{
    public TorviFixture()
    {
        var scenes = new SceneRegistry();
        // The callback runs inside `LoadNow`, so `Info` is null until then, and the asphalt index
        // has to be built after it.
        scenes.Add("Torvi", s => Info = TorviWorld.Build(s));
        Runtime = new Runtime(new RuntimeOptions { Scenes = scenes });
        Runtime.Scenes.LoadNow("Torvi");
        Runtime.RunFrame(1f / 60f);
        Asphalt = new SurfaceIndex(Info.Asphalt);
    }

    public Runtime Runtime { get; }
    public TorviWorldInfo Info { get; private set; } = null!;
    public SurfaceIndex Asphalt { get; }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>The triangles of a collider surface bucketed in 10 m cells, to ask quickly what lies under a point.</summary>
public sealed class SurfaceIndex
{
    const float Cell = 10f;
    /// <summary>
    /// Maps a cell to the positions in the index list where its triangles start; a triangle is
    /// listed in every cell its bounding box touches.
    /// </summary>
    readonly Dictionary<(int, int), List<int>> cells = new();
    readonly StaticMeshData data;

    public SurfaceIndex(StaticMeshData data)
    {
        this.data = data;
        var v = data.Vertices; var idx = data.Indices;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            int x0 = Key(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = Key(MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int z0 = Key(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))), z1 = Key(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                    list.Add(t);
                }
        }
    }

    /// <summary>
    /// Rounds down, so -3 m falls in cell -1; a plain cast would put it in cell 0 with +3 m.
    /// </summary>
    static int Key(float f) => (int)MathF.Floor(f / Cell);

    /// <summary>Height of the highest triangle straight below (or at) <paramref name="p"/>; null when there is none.</summary>
    public float? HeightBelow(Vector3 p)
    {
        if (!cells.TryGetValue((Key(p.X), Key(p.Z)), out var list)) return null;
        float? best = null;
        var v = data.Vertices; var idx = data.Indices;
        foreach (int t in list)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            if (!Inside(new(p.X, p.Z), new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z), out float u, out float w, out float s)) continue;
            float y = a.Y * u + b.Y * w + c.Y * s;
            // The 1 mm slack lets a point lying exactly on a surface find it despite rounding.
            if (y <= p.Y + 1e-3f && (best == null || y > best)) best = y;
        }
        return best;
    }

    /// <summary>
    /// Gives the weights of the three corners at `p` as seen from above. A triangle with no area in
    /// that view, such as a vertical one, is rejected before the division.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out float u, out float v, out float w)
    {
        var v0 = b - a; var v1 = c - a; var v2 = p - a;
        float den = v0.X * v1.Y - v1.X * v0.Y;
        u = v = w = 0;
        if (MathF.Abs(den) < 1e-9f) return false;
        v = (v2.X * v1.Y - v1.X * v2.Y) / den;
        w = (v0.X * v2.Y - v2.X * v0.Y) / den;
        u = 1 - v - w;
        // Slightly negative weights pass, so a point on an edge shared by two triangles does not
        // slip between them.
        return u >= -1e-4f && v >= -1e-4f && w >= -1e-4f;
    }
}
