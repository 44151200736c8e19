using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>The circuit's static geometry in square chunks (100 m near the track, larger for the far land), one buffer per material; each chunk becomes up to three
/// renderers (flat ground, standing things, glowing lamps) with one submesh per material, culled as a whole.</summary>
internal sealed class CircuitChunks(float size = 100f)
{
    const int MaxVertices = 65000;
    static readonly int Count = Enum.GetValues<CircuitMaterial>().Length;

    readonly SortedDictionary<(int X, int Z), GeometryBuffer?[]> chunks = new();

    public GeometryBuffer this[Vector3 at, CircuitMaterial m]
    {
        get
        {
            var key = ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Z / size));
            if (!chunks.TryGetValue(key, out var buffers)) chunks[key] = buffers = new GeometryBuffer?[Count];
            return buffers[(int)m] ??= new GeometryBuffer();
        }
    }

    public int VertexCount => chunks.Values.Sum(b => b.Sum(g => g?.VertexCount ?? 0));

    public int Emit(SceneObject root, CircuitMaterials materials, string prefix = "Chunk")
    {
        int renderers = 0;
        foreach (var ((cx, cz), buffers) in chunks)
            foreach (var layer in new[] { 0, 1, 2 })
            {
                var parts = new List<(CircuitMaterial Material, GeometryBuffer Buffer)>();
                for (int i = 0; i < Count; i++)
                {
                    var m = (CircuitMaterial)i;
                    int layerOf = CircuitMaterials.Flat(m) ? 0 : CircuitMaterials.Glows(m) ? 2 : 1;
                    if (buffers[i] is { IndexCount: > 0 } b && layerOf == layer) parts.Add((m, b));
                }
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
                    var obj = root.AddChild($"{prefix} {cx},{cz} {(layer == 0 ? "Flat" : layer == 1 ? "Standing" : "Lamps")}{(piece++ > 0 ? " " + piece : "")}");
                    obj.Add(new MeshRenderer
                    {
                        Mesh = GeometryBuffer.ToMesh(obj.Name, take.Select(p => p.Buffer)),
                        SharedMaterials = take.Select(t => materials[t.Material]).ToArray(),
                        CastShadows = layer == 1,
                        ReceiveShadows = layer != 2,
                    });
                    renderers++;
                }
            }
        return renderers;
    }
}
