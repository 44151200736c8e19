/*
 * Measures how the renderer's frame cost changes when draws can be instanced or merged. Run
 * registers three scenes with the window, then loads them one after another at the same quality
 * level and prints a line of time, draw counts and allocation for each. The scene builders run
 * when their scene is loaded, and both start with Environment, so sky, sun, ground and camera are
 * the same and the printed differences come from the objects added after it.
 */
using Garazh.Bench;
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

/// <summary>
/// Frame cost of the renderer in a real window (run under a display, Release):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- render [frames]</c>.
/// Scenes: 2,000 meshes of 4 shapes with 20 materials and sun shadows (instanced), the same with every
/// mesh its own copy (no instancing), and 1,000 skid-mark quads sharing one material (one merged draw).
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int frames = BenchWindow.Arg(args, 0, 300);
        using var window = BenchWindow.Open("render bench", BenchWindow.Scenes(scenes =>
        {
            scenes.Add("Meshes2000", s => Meshes(s, shared: true));
            scenes.Add("Meshes2000Unique", s => Meshes(s, shared: false));
            scenes.Add("Skid1000", Skids);
        }));
        // Without a window there is nothing to measure, and the exit code 4 tells a calling script
        // so.
        if (window == null) return 4;
        var runtime = window.Runtime;
        window.SetLevel(3);
        Console.WriteLine($"{window.QualityLine()}, {frames} frames");
        foreach (var name in new[] { "Meshes2000", "Meshes2000Unique", "Skid1000" })
        {
            // Thirty frames run before the measurement, so the work of a scene's first frames
            // stays out of the mean.
            window.Load(name, warmUpFrames: 30);
            var cost = FrameMeter.Measure(frames, () => runtime.RunFrame(1f / 60f));
            double ms = cost.MsPerFrame;
            // Read once after the run: the counts describe the last frame, while time and bytes
            // are averaged over the run.
            var st = runtime.Graphics.Stats;
            Console.WriteLine($"{name,-18} {ms,7:0.00} ms/frame  {1000 / ms,6:0.0} fps  draw calls {st.DrawCalls,4} (shadow {st.ShadowDrawCalls})  groups {st.DrawGroups} ({st.InstancedGroups} instanced, {st.MergedGroups} merged)  visible {st.VisibleRenderers}  {cost.BytesPerFrame:0} B/frame");
        }
        return 0;
    }

    static void Environment(SceneBuilder s)
    {
        s.Runtime.Graphics.Environment.Sky = SkyMaterials.Day();
        s.Runtime.Graphics.Environment.Fog = FogMode.Linear;
        var sun = s.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50, -30, 0);
        s.Runtime.Graphics.Environment.Sun = sun.Add(new Light { Kind = LightKind.Directional, Intensity = 2f, Shadows = LightShadows.Soft });
        var ground = new Material(Shader.Lit, "ground") { Color = new Color(0.5f, 0.5f, 0.48f) };
        s.Create("Ground").Add(new MeshRenderer { Mesh = MeshBuilder.Plane(400, 400), SharedMaterial = ground, CastShadows = false });
        var cam = s.Create("Camera", new Vector3(0, 14, -30));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0, 0, 25));
        cam.Add(new Camera { FieldOfView = 60, Far = 400 });
    }

    static void Meshes(SceneBuilder s, bool shared)
    {
        Environment(s);
        Mesh[] shapes = [MeshBuilder.BevelledBox(new Vector3(1, 0.8f, 1.4f), 0.12f, 2), MeshBuilder.Sphere(0.5f, 16, 12), MeshBuilder.Cylinder(0.4f, 1.2f, 16), MeshBuilder.Capsule(0.3f, 1.2f, 12, 4)];
        var mats = new Material[20];
        for (int i = 0; i < mats.Length; i++)
        {
            // Dividing by 20 keeps the hue below 1 (0 to 0.95), so no two materials share a
            // colour.
            mats[i] = new Material(Shader.Lit, $"m{i}") { Color = Color.FromHsv(i / 20f, 0.7f, 0.9f) };
            mats[i].SetFloat("_Glossiness", 0.3f + 0.03f * i);
        }
        for (int i = 0; i < 2000; i++)
        {
            // Fifty columns by forty rows, 1.6 apart: x runs from -40 to 38.4 and z from 0 to
            // 62.4, in front of the camera.
            int x = i % 50, z = i / 50;
            // Four shapes divide evenly into twenty materials, so a material always meets the same
            // shape (number 5 is always on shape 1). That makes 20 mesh and material pairs of 100
            // objects each, not 80; changing either count changes the grouping being measured.
            var mesh = shapes[i % shapes.Length];
            // Merging a single part at identity yields the same geometry as a separate mesh, so
            // only the sharing differs between the two scenes.
            if (!shared) mesh = MeshBuilder.Merge([(mesh, Matrix4x4.Identity)]);
            var o = s.Create("Thing", new Vector3((x - 25) * 1.6f, 0.6f, z * 1.6f));
            o.Transform.LocalRotation = Rotations.Euler(0, i * 37 % 360, 0);
            o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mats[i % mats.Length] });
        }
    }

    static void Skids(SceneBuilder s)
    {
        Environment(s);
        var skid = new Material(Shader.Particle, "skid") { Color = new Color(0.05f, 0.05f, 0.05f, 0.7f) };
        for (int i = 0; i < 1000; i++)
        {
            // Four lanes at x -2.4, -0.8, 0.8 and 2.4, with 250 marks in each. The step of 0.25
            // equals a mark's length, so the marks of a lane touch end to end.
            float x = (i % 4 - 1.5f) * 1.6f, z = (i / 4) * 0.25f;
            var mesh = new Mesh("Mark")
            {
                Vertices = [new(x + 0.2f, 0.01f, z), new(x - 0.2f, 0.01f, z), new(x - 0.2f, 0.01f, z + 0.25f), new(x + 0.2f, 0.01f, z + 0.25f)],
                Uvs = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)],
                Triangles = [0, 1, 2, 2, 3, 0],
            };
            mesh.RecalculateNormals();
            s.Create("Mark").Add(new MeshRenderer { Mesh = mesh, SharedMaterial = skid, CastShadows = false });
        }
    }
}
