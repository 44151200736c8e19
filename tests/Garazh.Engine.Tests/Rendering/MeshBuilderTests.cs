/*
 * Checks generated meshes by their geometry rather than by stored vertex lists: normals, triangle
 * winding, index range and bounds. One theory runs the same checks over the table of shapes, and
 * the other tests work on small meshes whose normals and bounds can be found by hand. Winding
 * matters throughout, because the cross product of a triangle's edges has to point out of the
 * front face.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Sizes are full extents, so a radius of 0.5 gives 1 on X and Z, and the capsule's height of 2
    /// includes its caps. An extrusion's outline lies in X and Y with its depth along Z. The ring
    /// counts given divide by four, so a ring can reach its full radius on both X and Z; other
    /// counts may fall short of the diameter.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", MeshBuilder.Box(2, 1, 4), new Vector3(2, 1, 4) },
        { "bevelled box", MeshBuilder.BevelledBox(new Vector3(1.8f, 0.6f, 4.2f), 0.2f, 3), new Vector3(1.8f, 0.6f, 4.2f) },
        { "plane", MeshBuilder.Plane(10, 6, 4), new Vector3(10, 0, 6) },
        { "quad", MeshBuilder.Quad(2, 1), new Vector3(2, 1, 0) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 24), new Vector3(1, 2, 1) },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 0.1f, 16), new Vector3(1, 1, 1) },
        { "sphere", MeshBuilder.Sphere(1f, 24, 16), new Vector3(2, 2, 2) },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f), new Vector3(1, 2, 1) },
        { "lathe", MeshBuilder.Lathe([new(0, 0), new(0.5f, 0), new(0.3f, 1), new(0, 1)], 20, smooth: true), new Vector3(1, 1, 1) },
        { "extrusion", MeshBuilder.Extrude([new(0, 0), new(3, 0), new(3, 0.2f), new(0.5f, 1), new(0, 1)], 2f), new Vector3(3, 1, 2) },
        { "L extrusion", MeshBuilder.Extrude([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 1f), new Vector3(2, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_HaveUnitNormals_OutwardFrontFaces_AndTheirSize(string name, Mesh mesh, Vector3 size)
    {
        Assert.True(mesh.VertexCount > 0, name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);

        var tris = mesh.Triangles;
        Assert.True(tris.Length > 0 && tris.Length % 3 == 0, name);
        // An index outside the vertex array would make the lookups below throw instead of naming
        // the failed check.
        Assert.All(tris, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        var v = mesh.Vertices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            // On curved shapes the three vertex normals differ, so their sum stands for the side
            // the triangle faces. The comparison is strict: a triangle of no area has a zero cross
            // product and fails too.
            var smooth = mesh.Normals[tris[i]] + mesh.Normals[tris[i + 1]] + mesh.Normals[tris[i + 2]];
            // Clockwise seen from the front: the winding's normal agrees with the vertex normals.
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
    }

    [Fact]
    public void RuntimeQuad_RecalculatedNormals_PointUp_AndBoundsFollowTheVertices()
    {
        // A skid mark laid along +Z: vertices +w, -w of the previous edge, then -w, +w of the new one.
        var mesh = new Mesh("Mark")
        {
            Vertices = [new(0.2f, 0.01f, 0), new(-0.2f, 0.01f, 0), new(-0.2f, 0.01f, 0.5f), new(0.2f, 0.01f, 0.5f)],
            Uvs = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
        // For triangle 0, 1, 2 the edges are (-0.4, 0, 0) and (-0.4, 0, 0.5), whose cross product
        // is (0, 0.2, 0): straight up once normalised.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(-0.2f, 0.01f, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.2f, 0.01f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void RecalculateNormals_AveragesSharedVertices()
    {
        // Triangle 0, 1, 2 faces +Y and triangle 0, 3, 1 faces -X, with equal areas. Vertex 0
        // belongs to both, so its normal is about (-0.71, 0.71, 0); if the last triangle simply
        // won, Y would be 0.
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(0, -1, 0)], Triangles = [0, 1, 2, 0, 3, 1] };
        mesh.RecalculateNormals();
        var n0 = mesh.Normals[0];
        Assert.True(n0.Y > 0.5f && n0.X < -0.5f, n0.ToString());
    }

    [Fact]
    public void Merge_MovesParts_TurnsNormals_AndKeepsSubmeshesWhenAsked()
    {
        var box = MeshBuilder.Box(1, 1, 1);
        // System.Numerics applies the left matrix first, so the box turns about its own centre and
        // then moves to X = 10. In the other order the turn would swing it round to Y = 10.
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var merged = MeshBuilder.Merge([(box, Matrix4x4.Identity), (box, turn)], oneSubmeshPerPart: true);
        // A box has 24 vertices, four for each face, so two boxes make 48.
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min);
        // The turned unit box still spans one metre, from 9.5 to 10.5 on X.
        Assert.Equal(10.5f, merged.Bounds.Max.X, 4);
        foreach (var n in merged.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        // Two boxes of 12 triangles have 72 indices, so chunks of 72 give exactly one when the
        // parts are merged without separate submeshes.
        Assert.Single(MeshBuilder.Merge([(box, Matrix4x4.Identity), (box, turn)]).Triangles.Chunk(72));
    }
}
