using System.Diagnostics;
using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

/// <summary>
/// What each car of the roster costs (Release, headless): <c>dotnet run -c Release --project bench/Garazh.Bench -- cars</c>.
/// Per car: build time, skin time, vertices and triangles of what shows with stock parts, and the draw
/// calls of one frame with only that car in view (main pass and shadows), stock and fully dressed.
/// <c>-- cars dims</c> lists sizes and suggested physics; <c>-- cars detail ID</c> the submeshes of one car.
/// </summary>
public static class CarBench
{
    public static int Run(string[] args)
    {
        if (args is ["dims"])
        {
            foreach (var d in CarDesigns.All) Console.WriteLine($"{d.Id,-10} {d.Maker} {d.Name,-9} {d.Price,6}  {CarModels.Build(d).Dimensions}");
            return 0;
        }
        if (args is ["detail", var id])
        {
            var m = CarModels.Build(CarDesigns.All.Single(x => x.Id == id));
            foreach (var r in m.Root.FindAllInChildren<MeshRenderer>())
                for (int s = 0; s < r.Mesh!.SubMeshCount; s++)
                    Console.WriteLine($"{r.Object.Name,-20} {r.MaterialFor(s)?.Name,-16} {r.Mesh.VertexCount,6} {r.Mesh.GetTriangles(s).Length / 3,6}");
            return 0;
        }
        Console.WriteLine($"{"car",-10} {"build ms",8} {"MB",5} {"skins ms",8} {"verts",6} {"tris",6} {"calls",5} {"shadow",6} {"dressed",7} {"d.verts",7}");
        foreach (var d in CarDesigns.All)
        {
            CarModels.Build(d);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < 5; i++) CarModels.Build(d);
            double build = sw.Elapsed.TotalMilliseconds / 5;
            double megabytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 5.0 / (1 << 20);
            sw.Restart();
            CarSkins.For(d);
            double skins = sw.Elapsed.TotalMilliseconds;
            var (verts, tris) = Shown(CarModels.Build(d).Root);
            var (calls, shadow, _) = Frame(d, dressed: false);
            var (dressedCalls, _, dressedVerts) = Frame(d, dressed: true);
            Console.WriteLine($"{d.Id,-10} {build,8:0.0} {megabytes,5:0.0} {skins,8:0} {verts,6} {tris,6} {calls,5} {shadow,6} {dressedCalls,7} {dressedVerts,7}");
        }
        return 0;
    }

    static (int Verts, int Tris) Shown(SceneObject root)
    {
        int v = 0, t = 0;
        foreach (var r in root.FindAllInChildren<MeshRenderer>())
        {
            v += r.Mesh!.VertexCount;
            t += r.Mesh.IndexCount / 3;
        }
        return (v, t);
    }

    /// <summary>One frame with the car alone in front of the camera; dressed shows the first option of every category.</summary>
    static (int Calls, int Shadow, int Verts) Frame(CarDesign d, bool dressed)
    {
        var scenes = new SceneRegistry();
        int verts = 0;
        scenes.Add("Car", s =>
        {
            var sun = s.Create("Sun");
            sun.Transform.LocalRotation = Rotations.Euler(45, -30, 0);
            s.Runtime.Graphics.Environment.Sun = sun.Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Soft });
            var model = CarModels.Build(d);
            if (dressed)
                foreach (var p in model.PartParents.Values)
                    if (p.ChildCount > 0) p.GetChild(0).Object.SetActive(true);
            verts = Shown(model.Root).Verts;
            s.Add(model.Root);
            var cam = s.Create("Camera", new Vector3(4, 2, 6));
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.LookAt(new Vector3(0, 0.6f, 0));
            cam.Add(new Camera { FieldOfView = 50 });
        });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes });
        runtime.Scenes.LoadNow("Car");
        runtime.RunFrame(1f / 60f);
        runtime.RunFrame(1f / 60f);
        var st = runtime.Graphics.Stats;
        return (st.DrawCalls - st.ShadowDrawCalls, st.ShadowDrawCalls, verts);
    }
}
