using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>
/// A developer's look at the selected car's lamps and exhaust effects at dusk: the car stands held by its brakes,
/// so W revs it and Left Shift burns its nitrous in place, Space lights the brake lamps, L the head lamps, and the
/// driving screen's buttons start and stop the smoke, the fire and the coloured smoke. The gallery camera frames it
/// (F, B, S, T; O the overview).
/// </summary>
public static class CarEffectsScene
{
    public const string Name = "CarEffects";

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        env.AmbientIntensity = 0.35f;
        env.Exposure = 0.8f;
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(12, -60, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.7f, 0.5f), Intensity = 0.6f, Shadows = LightShadows.Soft });
        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(40, 40), Color = new Color(0.5f, 0.5f, 0.52f) };
        var plane = MeshBuilder.Plane(240, 240);
        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer { Mesh = plane, SharedMaterial = yard, CastShadows = false });
        ground.Add(new TriangleMeshCollider { Vertices = plane.Vertices, Indices = plane.Triangles });

        var cam = scene.Create("Main Camera", new Vector3(0f, 4f, -10f));
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.1f, Far = 500f });
        cam.Add(new AudioListener());
        var rig = cam.Add(new GalleryCamera());
        rig.SetOverview(new Vector3(5f, 3f, -8f), new Vector3(0f, 0.6f, 0f));

        var canvas = scene.Add(UiFactory.Canvas(PlayScene.HudCanvasName, sortOrder: 5));
        PlayCarExtras.Effects(canvas);
        var spawner = scene.Create("Car Spawner", new Vector3(0f, 0.05f, 0f)).Add(new CarSpawner { minimapEnabled = false });
        spawner.CarSpawned += car =>
        {
            rig.Cars.Add(car.Transform);
            car.Find<VehicleController>()!.HeldAtLine = true;
        };
    }
}
