using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>
/// A static triangle mesh (roads, terrain, buildings): <see cref="Vertices"/> in object local space and
/// <see cref="Indices"/>, three per triangle. Always static: under a rigid body it is left out with a log line.
/// Degenerate triangles are skipped.
/// </summary>
public sealed class TriangleMeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; Rebuild(); } }
    public int[] Indices { get => indices; set { indices = value ?? []; Rebuild(); } }

    /// <summary>Sets both arrays with one rebuild.</summary>
    public void SetMesh(Vector3[] newVertices, int[] newIndices)
    {
        vertices = newVertices ?? [];
        indices = newIndices ?? [];
        Rebuild();
    }

    internal TriangleMesh? BuildMesh(Vector3 scale)
    {
        if (indices.Length < 3 || indices.Length % 3 != 0)
        {
            Log.Warning($"TriangleMeshCollider on '{Name}' needs indices in threes; it has no shape.");
            return null;
        }
        var scaled = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = vertices[i] * scale;
        try
        {
            var mesh = TriangleMesh.Create<Vector3>(scaled, indices, ignoreDegenerated: true);
            return mesh.Indices.Length > 0 ? mesh : null;
        }
        catch (ArgumentException e)
        {
            Log.Warning($"TriangleMeshCollider on '{Name}' is invalid ({e.Message}); it has no shape.");
            return null;
        }
    }
}
