using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// Collects the map's static geometry in 100 m square chunks, one buffer per material, and turns each
/// chunk into up to four renderers (flat ground, standing things that cast shadows, small glowing lamps, night overlays),
/// one submesh per material. Culling works per chunk; each submesh is one draw call.
/// </summary>
internal sealed class ChunkGrid
{
    public const float ChunkSize = 100f;
    /// <summary>16-bit indices: a mesh above this many vertices is split.</summary>
    const int MaxVertices = 65000;
    static readonly int MaterialCount = Enum.GetValues<MapMaterial>().Length;

    readonly SortedDictionary<(int X, int Z), GeometryBuffer?[]> chunks = new();

    public GeometryBuffer At(Vector3 p, MapMaterial m) => At(p.X, p.Z, m);

    public GeometryBuffer At(Vector2 p, MapMaterial m) => At(p.X, p.Y, m);

    public GeometryBuffer At(float x, float z, MapMaterial m)
    {
        var key = ((int)MathF.Floor(x / ChunkSize), (int)MathF.Floor(z / ChunkSize));
        if (!chunks.TryGetValue(key, out var buffers)) chunks[key] = buffers = new GeometryBuffer?[MaterialCount];
        return buffers[(int)m] ??= new GeometryBuffer();
    }

    public int VertexCount => chunks.Values.Sum(b => b.Sum(g => g?.VertexCount ?? 0));

    public int VertexCountOf(ChunkLayer layer) =>
        chunks.Values.Sum(b => Enumerable.Range(0, MaterialCount).Where(i => MapMaterials.LayerOf((MapMaterial)i) == layer).Sum(i => b[i]?.VertexCount ?? 0));

    /// <summary>Makes the chunk objects under <paramref name="root"/>; night renderers are returned so the lighting can switch them.</summary>
    public List<MeshRenderer> Emit(SceneObject root, MapMaterials materials)
    {
        var night = new List<MeshRenderer>();
        foreach (var ((cx, cz), buffers) in chunks)
            foreach (var layer in Enum.GetValues<ChunkLayer>())
            {
                var parts = new List<(MapMaterial Material, GeometryBuffer Buffer)>();
                for (int i = 0; i < MaterialCount; i++)
                    if (buffers[i] is { IndexCount: > 0 } b && MapMaterials.LayerOf((MapMaterial)i) == layer) parts.Add(((MapMaterial)i, b));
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
                        CastShadows = layer == ChunkLayer.Standing,
                        ReceiveShadows = layer is ChunkLayer.Flat or ChunkLayer.Standing,
                    });
                    if (layer == ChunkLayer.Night) night.Add(renderer);
                }
            }
        return night;
    }
}
