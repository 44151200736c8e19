using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using R = Raylib_cs;

namespace Garazh.Bench;

/// <summary>
/// The floor a frame cannot go below: the same meshes drawn by a plain raylib loop in the same window — one
/// <c>DrawMesh</c> per submesh with raylib's default material in the material's colour, no lights, no shadows,
/// no post-process, no UI. The engine mirrors Z for GL; so does this loop, so both fill the same pixels.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    readonly List<(R.Mesh Mesh, R.Material Material, Matrix4x4 World)> draws = new();
    readonly R.Camera3D camera;
    readonly R.Color clear;

    /// <summary>Uploads every active renderer of <paramref name="tree"/> (a detached tree) as raylib meshes.</summary>
    public BareLoop(SceneObject tree, Vector3 cameraPosition, Vector3 cameraTarget, float fieldOfView, Color clearColor)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        foreach (var r in tree.FindAllInChildren<MeshRenderer>())
        {
            if (!r.Object.ActiveInHierarchy || !r.Enabled || r.Mesh is not { VertexCount: > 0 and <= ushort.MaxValue } mesh) continue;
            var world = Matrix4x4.Transpose(r.Transform.LocalToWorld * mirror);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                if (tris.Length == 0) continue;
                var material = R.Raylib.LoadMaterialDefault();
                var c = r.MaterialFor(s)?.Color ?? Color.White;
                material.Maps[0].Color = new R.Color((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)255);
                draws.Add((Upload(mesh, tris), material, world));
            }
        }
        camera = new R.Camera3D(Mirror(cameraPosition), Mirror(cameraTarget), Vector3.UnitY, fieldOfView, R.CameraProjection.Perspective);
        var (cr, cg, cb, _) = clearColor.ToBytes();
        clear = new R.Color(cr, cg, cb, (byte)255);
    }

    public int DrawCalls => draws.Count;

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    static R.Mesh Upload(Mesh mesh, int[] tris)
    {
        int n = mesh.VertexCount;
        var m = new R.Mesh(n, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var nn = m.NormalsAs<Vector3>();
        var t = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < n; i++)
        {
            v[i] = mesh.Vertices[i];
            nn[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            t[i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        if (mesh.Colors is { } colors && colors.Length == n)
        {
            m.AllocColors();
            var col = m.ColorsAs<R.Color>();
            for (int i = 0; i < n; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                col[i] = new R.Color(r, g, b, a);
            }
        }
        R.Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>One frame: clear, the meshes, present.</summary>
    public void Frame()
    {
        R.Raylib.BeginDrawing();
        R.Raylib.ClearBackground(clear);
        R.Raylib.BeginMode3D(camera);
        foreach (var (mesh, material, world) in draws) R.Raylib.DrawMesh(mesh, material, world);
        R.Raylib.EndMode3D();
        R.Raylib.EndDrawing();
    }

    public FrameSamples Sample(int frames) => FrameSamples.Take(frames, realFrameTime: false, _ => Frame());

    public void Dispose()
    {
        foreach (var (mesh, material, _) in draws)
        {
            R.Raylib.UnloadMesh(mesh);
            R.Raylib.MemFree(material.Maps);
        }
        draws.Clear();
    }
}
