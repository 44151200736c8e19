using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes;

/// <summary>Every car of the roster in a row on a lit yard under the day sky.</summary>
public static class CarGalleryScene
{
    public const string Name = "CarGallery";

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(42, -40, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 2f, Shadows = LightShadows.Soft });
        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(40, 40) };
        yard.SetFloat("_Glossiness", 0.2f);
        scene.Create("Ground").Add(new MeshRenderer { Mesh = MeshBuilder.Plane(240, 240), SharedMaterial = yard, CastShadows = false });
        var designs = CarDesigns.All;
        var cars = new List<Transform>();
        for (int i = 0; i < designs.Count; i++)
        {
            var car = CarModels.Build(designs[i]).Root;
            car.Transform.LocalPosition = new Vector3((i - (designs.Count - 1) / 2f) * 3.2f, 0, 0);
            scene.Add(car);
            cars.Add(car.Transform);
        }
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(4.5f, 1.8f, 5.5f);
        cam.Transform.LookAt(new Vector3(0, 0.7f, 0));
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.1f, Far = 500f });
        var rig = cam.Add(new GalleryCamera());
        rig.Cars.AddRange(cars);
        rig.SetOverview(cam.Transform.LocalPosition, new Vector3(0, 0.7f, 0));
    }
}
