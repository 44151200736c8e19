using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>The circuit's static geometry in square chunks (100 m near the track, larger for the far land), one buffer per material; each chunk becomes up to five
/// renderers (flat ground, standing things, glowing lamps, small details such as trees and posts that are left out
/// beyond the city's detail distance, and the trees' cheap stand-ins drawn from there on) with one submesh per material,
/// culled as a whole.</summary>
internal sealed class CircuitChunks(float size = 100f)
{
    const int MaxVertices = 65000;
    static readonly int Count = Enum.GetValues<CircuitMaterial>().Length;

    readonly SortedDictionary<(int X, int Z), GeometryBuffer?[]> chunks = new();

    public GeometryBuffer this[Vector3 at, CircuitMaterial m] => At(at, m, ChunkBank.Main);

    /// <summary>The chunk's buffer for <paramref name="m"/>; details and stand-ins of standing materials have layers of their own.</summary>
    public GeometryBuffer At(Vector3 at, CircuitMaterial m, ChunkBank bank)
    {
        var key = ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Z / size));
        if (!chunks.TryGetValue(key, out var buffers)) chunks[key] = buffers = new GeometryBuffer?[Count * 3];
        int slot = (int)m + (LayerOf((int)m) == Standing ? (int)bank * Count : 0);
        return buffers[slot] ??= new GeometryBuffer();
    }

    const int Flat = 0, Standing = 1, Lamps = 2, Detail = 3, StandIn = 4;

    static int LayerOf(int slot)
    {
        if (slot >= 2 * Count) return StandIn;
        if (slot >= Count) return Detail;
        var m = (CircuitMaterial)slot;
        return CircuitMaterials.Flat(m) ? Flat : CircuitMaterials.Glows(m) ? Lamps : Standing;
    }

    static List<GeometryBuffer> Of(GeometryBuffer?[] buffers, int layer) =>
        buffers.Where((b, i) => b is { IndexCount: > 0 } && LayerOf(i) == layer).Select(b => b!).ToList();

    public int VertexCount => chunks.Values.Sum(b => b.Sum(g => g?.VertexCount ?? 0));

    public int Emit(SceneObject root, CircuitMaterials materials, string prefix = "Chunk")
    {
        int renderers = 0;
        foreach (var ((cx, cz), buffers) in chunks)
        {
            GeometryBuffer.ShareBounds(Of(buffers, Detail), Of(buffers, StandIn));
            foreach (var layer in new[] { Flat, Standing, Lamps, Detail, StandIn })
            {
                var parts = new List<(CircuitMaterial Material, GeometryBuffer Buffer)>();
                for (int i = 0; i < buffers.Length; i++)
                    if (buffers[i] is { IndexCount: > 0 } b && LayerOf(i) == layer) parts.Add(((CircuitMaterial)(i % Count), b));
                int piece = 0;
                while (parts.Count > 0)
                {
                    var take = new List<(CircuitMaterial Material, GeometryBuffer Buffer)>();
                    int verts = 0;
                    while (parts.Count > 0 && (take.Count == 0 || verts + parts[0].Buffer.VertexCount <= MaxVertices))
                    {
                        verts += parts[0].Buffer.VertexCount;
                        take.Add(parts[0]);
                        parts.RemoveAt(0);
                    }
                    var obj = root.AddChild($"{prefix} {cx},{cz} {(layer switch { Flat => "Flat", Standing => "Standing", Lamps => "Lamps", Detail => "Detail", _ => "FarDetail" })}{(piece++ > 0 ? " " + piece : "")}");
                    obj.Add(new MeshRenderer
                    {
                        Mesh = GeometryBuffer.ToMesh(obj.Name, take.Select(p => p.Buffer)),
                        SharedMaterials = take.Select(t => materials[t.Material]).ToArray(),
                        CastShadows = layer is Standing or Detail,
                        ReceiveShadows = layer is Flat or Standing or Detail,
                        CullDistance = layer == Detail ? ChunkGrid.DetailDistance : 0f,
                        NearCullDistance = layer == StandIn ? ChunkGrid.DetailDistance : 0f,
                    });
                    renderers++;
                }
            }
        }
        return renderers;
    }
}
