using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin unless said otherwise, sizes in metres. Texture
/// coordinates run 0..1 over each face (or around and along a lathe) with (0, 0) at the picture's
/// bottom-left; normals point outward.
/// </summary>
public static partial class MeshBuilder
{
    static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A box with hard edges: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var w = new MeshWriter();
        var h = size * 0.5f;
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            float depth = Vector3.Dot(Vector3.Abs(n), h);
            w.Face(n * depth, n, up, Vector3.Dot(Vector3.Abs(right), h), Vector3.Dot(Vector3.Abs(up), h), Vector2.One);
        }
        return w.ToMesh(name);
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>
    /// A box whose twelve edges and eight corners are rounded with <paramref name="radius"/> over
    /// <paramref name="segments"/> steps, with smooth normals: car bodies, kerbs, crates.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float radius, int segments = 3, string name = "bevelled box")
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var w = new MeshWriter();
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            float hr = Vector3.Dot(Vector3.Abs(right), h), hu = Vector3.Dot(Vector3.Abs(up), h), hd = Vector3.Dot(Vector3.Abs(n), h);
            float ir = Vector3.Dot(Vector3.Abs(right), inner), iu = Vector3.Dot(Vector3.Abs(up), inner);
            var us = GridLine(hr, ir, segments);
            var vs = GridLine(hu, iu, segments);
            int first = w.Count;
            for (int j = 0; j < vs.Length; j++)
            {
                for (int i = 0; i < us.Length; i++)
                {
                    var p = n * hd + right * us[i] + up * vs[j];
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var pos = core + normal * radius;
                    w.Vertex(pos, normal, new Vector2((us[i] + hr) / (2 * hr), (vs[j] + hu) / (2 * hu)));
                }
            }
            int cols = us.Length;
            for (int j = 0; j + 1 < vs.Length; j++)
                for (int i = 0; i + 1 < cols; i++)
                {
                    int a = first + j * cols + i;
                    w.QuadFacing(a, a + cols, a + cols + 1, a + 1, n);
                }
        }
        return w.ToMesh(name);
    }

    /// <summary>Grid coordinates across one face of a bevelled box: the bevel steps, then the flat middle.</summary>
    static float[] GridLine(float half, float inner, int segments)
    {
        var t = new List<float>();
        float r = half - inner;
        for (int s = 0; s <= segments; s++) t.Add(-inner - r * (1f - (float)s / segments));
        if (inner > 1e-6f) for (int s = 0; s <= segments; s++) t.Add(inner + r * s / segments);
        return t.ToArray();
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="divisions"/>² cells;
    /// texture coordinates repeat <paramref name="uvRepeat"/> times across it.</summary>
    public static Mesh Plane(float width, float depth, int divisions = 1, float uvRepeat = 1f, string name = "plane")
    {
        divisions = Math.Max(1, divisions);
        var w = new MeshWriter();
        int cols = divisions + 1;
        for (int j = 0; j <= divisions; j++)
            for (int i = 0; i <= divisions; i++)
            {
                float u = (float)i / divisions, v = (float)j / divisions;
                w.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v) * uvRepeat);
            }
        for (int j = 0; j < divisions; j++)
            for (int i = 0; i < divisions; i++)
            {
                int a = j * cols + i;
                w.QuadFacing(a, a + cols, a + cols + 1, a + 1, Vector3.UnitY);
            }
        return w.ToMesh(name);
    }

    /// <summary>A single quad facing -Z (towards a viewer in front of it), as a sign or a billboard.</summary>
    public static Mesh Quad(float width, float height, string name = "quad")
    {
        var w = new MeshWriter();
        w.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f, Vector2.One);
        return w.ToMesh(name);
    }
}
