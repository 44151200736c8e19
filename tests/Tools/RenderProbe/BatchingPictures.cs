using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

namespace Garazh.RenderProbe;

/// <summary>
/// One scene drawn two ways: "batched", where boxes and wheels share their meshes and materials (drawn instanced),
/// small tiles share one material (merged into one stream) and everything casts and takes shadows; and "single",
/// the same objects each with their own mesh and material copy, so every renderer is a draw of its own. A mirrored
/// box, vertex colours and a textured material are among them. Each way is photographed at quality levels 0 and 3
/// into DIR as batched-L.png and single-L.png.
/// </summary>
public static class BatchingPictures
{
    public static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var scenes = new SceneRegistry();
        scenes.Add("batched", s => Build(s, shared: true));
        scenes.Add("single", s => Build(s, shared: false));
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = 640, Height = 360, Resizable = false, TargetFrameRate = 0 });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = backend });
        foreach (int level in new[] { 0, 3 })
        {
            runtime.Graphics.Quality.SetLevel(level);
            foreach (var name in new[] { "batched", "single" })
            {
                runtime.Scenes.LoadNow(name);
                for (int i = 0; i < 3; i++)
                {
                    // One tile moves every frame, so the merged tiles are built again (not only drawn as kept).
                    runtime.FindObject("Tile")!.Transform.LocalPosition += new Vector3(0f, 0f, 0.1f);
                    runtime.RunFrame(1f / 60f);
                }
                runtime.Graphics.CaptureScreen(Path.Combine(dir, $"{name}-{level}.png"));
                runtime.RunFrame(1f / 60f);
                Console.WriteLine($"{name}-{level}: {runtime.Graphics.Stats}");
            }
        }
        return 0;
    }

    /// <summary>The batched scene under a vignette at Medium (no anti-aliasing) and High (FXAA), each at full size and with
    /// the 3D picture at half the window's size, into DIR as full-L.png and scaled-L.png: the vignette is drawn in a pass
    /// of its own over a picture that goes straight to the window, and in the final pass over one that does not.</summary>
    public static int WriteScaled(string dir)
    {
        Directory.CreateDirectory(dir);
        var scenes = new SceneRegistry();
        scenes.Add("batched", s =>
        {
            Build(s, shared: true);
            s.Runtime.Graphics.Environment.Vignette = new ScreenVignette(new Color(0.01f, 0.015f, 0.03f), new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), 0.35f, 0.55f, 0.6f);
        });
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = 640, Height = 360, Resizable = false, TargetFrameRate = 0 });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = backend });
        var quality = runtime.Graphics.Quality;
        foreach (int level in new[] { 2, 3 })
            foreach (var (name, scale) in new[] { ("full", 1f), ("scaled", 0.5f) })
            {
                quality.SetLevel(level);
                quality.RenderScale = scale;
                runtime.Scenes.LoadNow("batched");
                for (int i = 0; i < 3; i++) runtime.RunFrame(1f / 60f);
                runtime.Graphics.CaptureScreen(Path.Combine(dir, $"{name}-{level}.png"));
                runtime.RunFrame(1f / 60f);
            }
        return 0;
    }

    static void Build(SceneBuilder s, bool shared)
    {
        var sun = s.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(45f, -35f, 0f);
        s.Runtime.Graphics.Environment.Sun = sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1.5f, Shadows = LightShadows.Soft });
        var cam = s.Create("Camera", new Vector3(0f, 7f, -11f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0f, 0f, 3f));
        cam.Add(new Camera { FieldOfView = 55f, Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.4f, 0.5f, 0.62f) });

        Mesh Own(Mesh m) => shared ? m : MeshBuilder.Merge([(m, Matrix4x4.Identity)]);
        Material Copy(Material m) => shared ? m : new Material(m);

        var ground = new Material(Shader.Lit, "ground") { Color = new Color(0.45f, 0.46f, 0.44f) };
        Put(s, "Ground", Own(MeshBuilder.Plane(30f, 30f)), Copy(ground), new Vector3(0f, 0f, 3f), Quaternion.Identity, Vector3.One);

        var box = MeshBuilder.BevelledBox(new Vector3(1f, 0.8f, 1.4f), 0.12f, 2);
        var paint = new Material(Shader.Lit, "paint") { Color = new Color(0.75f, 0.2f, 0.15f) };
        paint.SetFloat("_Glossiness", 0.7f);
        for (int i = 0; i < 24; i++)
        {
            var scale = i == 5 ? new Vector3(-1f, 1f, 1f) : new Vector3(1f + i % 3 * 0.2f);
            Put(s, "Box", Own(box), Copy(paint), new Vector3(i % 6 * 2.2f - 5.5f, 0.5f, i / 6 * 2.4f), Rotations.Euler(0f, i * 37 % 360, 0f), scale);
        }

        var wheel = MeshBuilder.Cylinder(0.45f, 0.3f, 20);
        Material[] rims = [new Material(Shader.Lit, "rim a") { Color = new Color(0.8f, 0.8f, 0.85f) }, new Material(Shader.Lit, "rim b") { Color = new Color(0.1f, 0.1f, 0.12f) }];
        for (int i = 0; i < 10; i++)
            Put(s, "Wheel", Own(wheel), Copy(rims[i % 2]), new Vector3(i * 1.2f - 5.4f, 0.45f, 10.5f), Rotations.Euler(0f, 0f, 90f), Vector3.One);

        var checker = new Texture(8, 8, "checker") { Filter = FilterMode.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.2f, 0.3f, 0.8f));
        checker.Apply();
        var tiles = new Material(Shader.Lit, "tiles") { MainTexture = checker };
        for (int i = 0; i < 60; i++)
        {
            var tile = MeshBuilder.Quad(0.6f, 0.6f);
            tile.Colors = Enumerable.Repeat(Color.FromHsv(i / 60f, 0.5f, 1f), tile.VertexCount).ToArray();
            Put(s, "Tile", tile, Copy(tiles), new Vector3(i % 12 * 0.8f - 4.4f, 0.02f, -3f - i / 12 * 0.8f), Rotations.Euler(90f, 0f, 0f), Vector3.One);
        }
    }

    static void Put(SceneBuilder s, string name, Mesh mesh, Material material, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var o = s.Create(name, at);
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
