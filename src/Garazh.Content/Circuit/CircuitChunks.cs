using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>The circuit's static geometry in square chunks (100 m near the track, larger for the far land), one buffer per material; each chunk becomes up to four
/// renderers (flat ground, standing things, glowing lamps, and small details such as trees and posts that are left out
/// beyond the city's detail distance) with one submesh per material, culled as a whole.</summary>
internal sealed class CircuitChunks(float size = 100f)
{
    const int MaxVertices = 65000;
    static readonly int Count = Enum.GetValues<CircuitMaterial>().Length;

    readonly SortedDictionary<(int X, int Z), GeometryBuffer?[]> chunks = new();

    public GeometryBuffer this[Vector3 at, CircuitMaterial m] => At(at, m, detail: false);

    /// <summary>The chunk's buffer for <paramref name="m"/>; a detail of a standing material goes to the detail layer.</summary>
    public GeometryBuffer At(Vector3 at, CircuitMaterial m, bool detail)
    {
        var key = ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Z / size));
        if (!chunks.TryGetValue(key, out var buffers)) chunks[key] = buffers = new GeometryBuffer?[Count * 2];
        int slot = (int)m + (detail && LayerOf((int)m) == 1 ? Count : 0);
        return buffers[slot] ??= new GeometryBuffer();
    }

    /// <summary>0 flat, 1 standing, 2 lamps, 3 details.</summary>
    static int LayerOf(int slot)
    {
        if (slot >= Count) return 3;
        var m = (CircuitMaterial)slot;
        return CircuitMaterials.Flat(m) ? 0 : CircuitMaterials.Glows(m) ? 2 : 1;
    }

    public int VertexCount => chunks.Values.Sum(b => b.Sum(g => g?.VertexCount ?? 0));

    public int Emit(SceneObject root, CircuitMaterials materials, string prefix = "Chunk")
    {
        int renderers = 0;
        foreach (var ((cx, cz), buffers) in chunks)
            foreach (var layer in new[] { 0, 1, 2, 3 })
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
                    var obj = root.AddChild($"{prefix} {cx},{cz} {(layer switch { 0 => "Flat", 1 => "Standing", 2 => "Lamps", _ => "Detail" })}{(piece++ > 0 ? " " + piece : "")}");
                    obj.Add(new MeshRenderer
                    {
                        Mesh = GeometryBuffer.ToMesh(obj.Name, take.Select(p => p.Buffer)),
                        SharedMaterials = take.Select(t => materials[t.Material]).ToArray(),
                        CastShadows = layer is 1 or 3,
                        ReceiveShadows = layer != 2,
                        CullDistance = layer == 3 ? ChunkGrid.DetailDistance : 0f,
                    });
                    renderers++;
                }
            }
        return renderers;
    }
}
