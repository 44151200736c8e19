using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>
/// A developer's look at the cargo: every roster car twice on a yard, in front with its load (barrel, warning drum,
/// crate, cage, console, passenger, spare tyre) and behind with its fittings (rack and beams, or the roof box or
/// canopy). The gallery camera frames one car at a time (keys 1–8; F, B, S, T views; O the overview).
/// </summary>
public static class CargoGalleryScene
{
    public const string Name = "CargoGallery";
    const float Spacing = 3.6f;

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(48, -35, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 2f, Shadows = LightShadows.Soft });
        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(40, 40) };
        var plane = MeshBuilder.Plane(240, 240);
        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer { Mesh = plane, SharedMaterial = yard, CastShadows = false });
        ground.Add(new TriangleMeshCollider { Vertices = plane.Vertices, Indices = plane.Triangles });

        var front = new List<Transform>();
        for (int i = 0; i < GarazhRoster.Count; i++)
        {
            float x = ((GarazhRoster.Count - 1) / 2f - i) * Spacing;
            front.Add(Car(scene, i, new Vector3(x, 0.05f, 0f), c => [c.Boshke, c.radioactive, c.Sandogh, c.gabe, c.Ps5Bar, c.Carecter, c.Lastick]).Transform);
            Car(scene, i, new Vector3(x, 0.05f, -7f), c => i % 2 == 0 ? [c.Tirall, c.tirone] : [c.Bodyy]);
        }
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var overview = new Vector3(0f, 9f, 16f);
        cam.Transform.LocalPosition = overview;
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.1f, Far = 500f });
        var rig = cam.Add(new GalleryCamera());
        rig.Cars.AddRange(front);
        rig.SetOverview(overview, new Vector3(0f, 0.4f, -3f));
    }

    static SceneObject Car(SceneBuilder scene, int index, Vector3 at, Func<VehicleController, SceneObject?[]> shown)
    {
        var car = RosterCar.Build(index);
        car.Transform.LocalPosition = at;
        var controller = car.Find<VehicleController>()!;
        foreach (var o in shown(controller)) o?.SetActive(true);
        scene.Add(car);
        return car;
    }
}
