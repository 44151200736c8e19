using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

namespace Garazh.RenderProbe;

/// <summary>
/// A glossy floor and a back wall under three spots and a lamp, seen from the side as the showroom's camera sees its
/// hall: drawn "live" (every light in the lit program) and "baked" (the floor and the wall read the spots from their
/// light textures, the lamp stays live), at quality levels 0 (two lights kept, so the bake must not stand in) and 2,
/// into DIR as live-L.png and baked-L.png.
/// </summary>
public static class BakedLightPictures
{
    public static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var scenes = new SceneRegistry();
        var bakes = new List<BakedLight>();
        scenes.Add("live", s => Build(s, null));
        scenes.Add("baked", s => Build(s, bakes));
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = 640, Height = 360, Resizable = false, TargetFrameRate = 0 });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = backend });
        foreach (int level in new[] { 0, 2 })
        {
            runtime.Graphics.Quality.SetLevel(level);
            foreach (var name in new[] { "live", "baked" })
            {
                bakes.Clear();
                runtime.Scenes.LoadNow(name);
                if (!Task.WaitAll(bakes.Select(b => b.Done).ToArray(), TimeSpan.FromSeconds(30))) return 1;
                for (int i = 0; i < 3; i++) runtime.RunFrame(1f / 60f);
                runtime.Graphics.CaptureScreen(Path.Combine(dir, $"{name}-{level}.png"));
                runtime.RunFrame(1f / 60f);
            }
        }
        return 0;
    }

    static void Build(SceneBuilder s, List<BakedLight>? bakes)
    {
        var env = s.Runtime.Graphics.Environment;
        env.AmbientFromSky = false;
        env.AmbientSky = new Color(0.2f, 0.22f, 0.26f);
        env.AmbientGround = new Color(0.08f, 0.08f, 0.1f);
        var key = s.Create("Key");
        key.Transform.LocalRotation = Rotations.Euler(70f, 25f, 0f);
        env.Sun = key.Add(new Light { Kind = LightKind.Directional, Intensity = 0.6f });
        var cam = s.Create("Camera", new Vector3(0f, 2.3f, -9f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0f, 0.3f, 1f));
        cam.Add(new Camera { FieldOfView = 50f, Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.02f, 0.02f, 0.03f) });

        // Three spots baked; the lamp stays live, in the loop beside the light textures.
        var lights = new List<Light>();
        foreach (var (x, colour) in new[] { (-3f, new Color(1f, 0.86f, 0.68f)), (0f, Color.White), (3f, new Color(0.7f, 0.85f, 1f)) })
        {
            var spot = s.Create("Spot", new Vector3(x, 4.5f, 1f));
            spot.Transform.LookAt(new Vector3(x * 0.4f, 0f, 2.5f));
            lights.Add(spot.Add(new Light { Kind = LightKind.Spot, Color = colour, Intensity = 4f, Range = 10f, SpotAngle = 50f, SpotInner = 0.5f }));
        }
        s.Create("Lamp", new Vector3(0f, 1.5f, 5f)).Add(new Light { Kind = LightKind.Point, Color = new Color(0.3f, 0.8f, 1f), Intensity = 2.5f, Range = 6f });

        var floor = new Material(Shader.Lit, "floor") { Color = new Color(0.45f, 0.46f, 0.5f) };
        floor.SetFloat("_Glossiness", 0.85f);
        var wall = new Material(Shader.Lit, "wall") { Color = new Color(0.5f, 0.5f, 0.55f) };
        wall.SetFloat("_Glossiness", 0.35f);
        if (bakes != null)
        {
            floor.BakedLight = BakedLight.Plane(lights, new Vector3(-8f, 0f, -6f), new Vector3(16f, 0f, 0f), new Vector3(0f, 0f, 12f), Vector3.UnitY, 192, 144, "floor light");
            wall.BakedLight = BakedLight.Plane(lights, new Vector3(-8f, 0f, 6f), new Vector3(16f, 0f, 0f), new Vector3(0f, 5f, 0f), -Vector3.UnitZ, 192, 60, "wall light");
            bakes.Add(floor.BakedLight);
            bakes.Add(wall.BakedLight);
        }
        s.Create("Floor", new Vector3(0f, 0f, 0f)).Add(new MeshRenderer { Mesh = MeshBuilder.Plane(16f, 12f, 4), SharedMaterial = floor });
        s.Create("Wall", new Vector3(0f, 2.5f, 6.1f)).Add(new MeshRenderer { Mesh = MeshBuilder.Box(16f, 5f, 0.2f), SharedMaterial = wall });
    }
}
