using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// Collects the map's static geometry in square chunks (100 m unless told otherwise), one buffer per material and
/// per detail, and turns each chunk into up to six renderers (see <see cref="ChunkLayer"/>), one submesh per material.
/// Culling works per chunk; each submesh is one draw call.
/// </summary>
/// <summary>Which renderers of a chunk a builder writes to: the main layers, the details left out far away, or the
/// cheap stand-ins drawn from there on.</summary>
internal enum ChunkBank { Main, Detail, StandIn }

internal sealed class ChunkGrid(float chunkSize = ChunkGrid.ChunkSize)
{
    public const float ChunkSize = 100f;
    /// <summary>How far (at a LOD bias of 1) a chunk's details are drawn: a tree crown is a few pixels there.</summary>
    public const float DetailDistance = 400f;
    /// <summary>How far the signal lamps are drawn: beyond it a lamp is under a pixel.</summary>
    public const float GlowDistance = 200f;
    /// <summary>How far lamp glass and pools of light are drawn at night, when they are the brightest things in the fog.</summary>
    public const float NightDetailDistance = 500f;
    /// <summary>16-bit indices: a mesh above this many vertices is split.</summary>
    const int MaxVertices = 65000;
    static readonly int MaterialCount = Enum.GetValues<MapMaterial>().Length;

    /// <summary>Per chunk: the buffers by material of the main layers, then of the detail layers, then of the stand-ins.</summary>
    readonly SortedDictionary<(int X, int Z), GeometryBuffer?[]> chunks = new();

    public GeometryBuffer At(Vector3 p, MapMaterial m, ChunkBank bank = ChunkBank.Main) => At(p.X, p.Z, m, bank);

    public GeometryBuffer At(Vector2 p, MapMaterial m, ChunkBank bank = ChunkBank.Main) => At(p.X, p.Y, m, bank);

    public GeometryBuffer At(float x, float z, MapMaterial m, ChunkBank bank = ChunkBank.Main)
    {
        var key = ((int)MathF.Floor(x / chunkSize), (int)MathF.Floor(z / chunkSize));
        if (!chunks.TryGetValue(key, out var buffers)) chunks[key] = buffers = new GeometryBuffer?[MaterialCount * 3];
        return buffers[Slot(m, bank)] ??= new GeometryBuffer();
    }

    /// <summary>Flat ground has no details; signal lamps are details already; only standing things have stand-ins.</summary>
    static int Slot(MapMaterial m, ChunkBank bank) => MapMaterials.LayerOf(m) switch
    {
        ChunkLayer.Standing => (int)m + (int)bank * MaterialCount,
        ChunkLayer.Night when bank == ChunkBank.Detail => (int)m + MaterialCount,
        _ => (int)m,
    };

    static ChunkLayer LayerOf(int slot)
    {
        var layer = MapMaterials.LayerOf((MapMaterial)(slot % MaterialCount));
        return (ChunkBank)(slot / MaterialCount) switch
        {
            ChunkBank.Main => layer,
            ChunkBank.Detail => layer == ChunkLayer.Night ? ChunkLayer.NightDetail : ChunkLayer.Detail,
            _ => ChunkLayer.FarDetail,
        };
    }

    /// <summary>The cull distance of a layer's renderers at a LOD bias of 1 (0: never left out).</summary>
    static float CullDistanceOf(ChunkLayer layer) => layer switch
    {
        ChunkLayer.Detail => DetailDistance,
        ChunkLayer.Glow => GlowDistance,
        ChunkLayer.NightDetail => NightDetailDistance,
        _ => 0f,
    };

    public int VertexCount => chunks.Values.Sum(b => b.Sum(g => g?.VertexCount ?? 0));

    public int VertexCountOf(ChunkLayer layer) =>
        chunks.Values.Sum(b => Enumerable.Range(0, b.Length).Where(i => LayerOf(i) == layer).Sum(i => b[i]?.VertexCount ?? 0));

    /// <summary>Makes the chunk objects under <paramref name="root"/>; night renderers are returned so the lighting can switch them.</summary>
    public List<MeshRenderer> Emit(SceneObject root, MapMaterials materials)
    {
        var night = new List<MeshRenderer>();
        foreach (var ((cx, cz), buffers) in chunks)
        {
            GeometryBuffer.ShareBounds(Of(buffers, ChunkLayer.Detail), Of(buffers, ChunkLayer.FarDetail));
            foreach (var layer in Enum.GetValues<ChunkLayer>())
            {
                var parts = new List<(MapMaterial Material, GeometryBuffer Buffer)>();
                for (int i = 0; i < buffers.Length; i++)
                    if (buffers[i] is { IndexCount: > 0 } b && LayerOf(i) == layer) parts.Add(((MapMaterial)(i % MaterialCount), b));
                int piece = 0;
                while (parts.Count > 0)
                {
                    var take = new List<(MapMaterial Material, GeometryBuffer Buffer)>();
                    int verts = 0;
                    while (parts.Count > 0 && (take.Count == 0 || verts + parts[0].Buffer.VertexCount <= MaxVertices))
                    {
                        verts += parts[0].Buffer.VertexCount;
                        take.Add(parts[0]);
                        parts.RemoveAt(0);
                    }
                    var obj = root.AddChild($"Chunk {cx},{cz} {layer}{(piece++ > 0 ? " " + piece : "")}");
                    var renderer = obj.Add(new MeshRenderer
                    {
                        Mesh = GeometryBuffer.ToMesh(obj.Name, take.Select(p => p.Buffer)),
                        SharedMaterials = take.Select(t => materials[t.Material]).ToArray(),
                        CastShadows = layer is ChunkLayer.Standing or ChunkLayer.Detail,
                        ReceiveShadows = layer is ChunkLayer.Flat or ChunkLayer.Standing or ChunkLayer.Detail,
                        CullDistance = CullDistanceOf(layer),
                        // The stand-ins take over where the details stop, on the same box (see ShareBounds).
                        NearCullDistance = layer == ChunkLayer.FarDetail ? DetailDistance : 0f,
                    });
                    if (layer is ChunkLayer.Night or ChunkLayer.NightDetail) night.Add(renderer);
                }
            }
        }
        return night;
    }

    static List<GeometryBuffer> Of(GeometryBuffer?[] buffers, ChunkLayer layer)
    {
        var list = new List<GeometryBuffer>();
        for (int i = 0; i < buffers.Length; i++)
            if (buffers[i] is { IndexCount: > 0 } b && LayerOf(i) == layer) list.Add(b);
        return list;
    }
}
