using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>Collects vertices and triangles for the procedural builders and turns them into a <see cref="Mesh"/>.</summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public Vector3 PositionOf(int i) => positions[i];

    /// <summary>Adds a triangle, turned so its front (clockwise) side faces <paramref name="outward"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-18f) return;
        if (Vector3.Dot(face, outward) >= 0f) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) as two triangles facing <paramref name="outward"/>.</summary>
    public void QuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        TriangleFacing(a, b, c, outward);
        TriangleFacing(a, c, d, outward);
    }

    /// <summary>A flat face: centre, outward normal, the image's up direction and half sizes along right and up.</summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfRight, float halfUp, Vector2 uvScale)
    {
        var right = Vector3.Cross(normal, up);
        int bl = Vertex(center - right * halfRight - up * halfUp, normal, new Vector2(0, 0));
        int tl = Vertex(center - right * halfRight + up * halfUp, normal, new Vector2(0, uvScale.Y));
        int tr = Vertex(center + right * halfRight + up * halfUp, normal, new Vector2(uvScale.X, uvScale.Y));
        int br = Vertex(center + right * halfRight - up * halfUp, normal, new Vector2(uvScale.X, 0));
        QuadFacing(bl, tl, tr, br, normal);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
        return mesh;
    }
}
