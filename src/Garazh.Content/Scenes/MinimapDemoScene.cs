using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>
/// A live minimap: three cars drive up a street (yellow ahead, the red player's car, green behind) between warm
/// buildings on the left and blue ones on the right. A camera 60 m above the red car looks straight down into a
/// 256×256 target every other frame; a round image in the top-right corner shows that target straight from the
/// GPU, under a frame ring and the player's arrow. Not part of the build: run it with --scene MinimapDemo.
/// </summary>
public static class MinimapDemoScene
{
    public const string Name = "MinimapDemo";
    public const int TargetSize = 256;
    /// <summary>The minimap's rectangle on the 1280×720 reference layout: 24 px in from the top-right corner.</summary>
    public static readonly RectF MinimapRect = new(1280 - 24 - 232, 24, 232, 232);
    public static readonly Color PlayerPaint = new(0.85f, 0.06f, 0.05f);
    public static readonly Color LeadPaint = new(0.95f, 0.8f, 0.08f);
    public static readonly Color FollowerPaint = new(0.1f, 0.7f, 0.2f);
    public static readonly Color LeftBuildings = new(0.92f, 0.45f, 0.12f);
    public static readonly Color RightBuildings = new(0.15f, 0.35f, 0.9f);

    const float StreetLength = 160f, DriveSeconds = 16f;

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50, -35, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 2f, Shadows = LightShadows.Soft });

        Street(scene);
        var convoy = Convoy(scene);

        var chase = convoy.AddChild("Main Camera");
        chase.Tag = Camera.MainCameraTag;
        chase.Transform.LocalPosition = new Vector3(2.2f, 3.6f, -8.5f);
        chase.Transform.LookAt(convoy.Transform.TransformPoint(new Vector3(0f, 1f, 6f)));
        chase.Add(new Camera { FieldOfView = 55f, Far = 400f });

        var target = new RenderTarget(TargetSize, TargetSize, name: "minimap");
        var above = convoy.AddChild("Minimap Camera");
        // Pitched straight down, the camera's up is world +Z: ahead is up on the map and +X is on the right.
        above.Transform.SetLocalPositionAndRotation(new Vector3(0f, 60f, 0f), Rotations.Euler(90, 0, 0));
        above.Add(new Camera
        {
            FieldOfView = 30f, Near = 1f, Far = 120f, TargetTexture = target,
            Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.2f, 0.3f, 0.2f),
            RenderInterval = 2, RenderShadows = false,
        });

        Overlay(scene, target);
    }

    /// <summary>The road with its centre dashes, the ground and two rows of buildings.</summary>
    static void Street(SceneBuilder scene)
    {
        var grass = new Material(Shader.Lit, "grass") { Color = new Color(0.3f, 0.45f, 0.25f) };
        scene.Create("Ground").Add(new MeshRenderer { Mesh = MeshBuilder.Plane(600, 600), SharedMaterial = grass, CastShadows = false });
        var asphalt = new Material(Shader.Lit, "asphalt") { Color = new Color(0.2f, 0.2f, 0.22f) };
        Block(scene, "Road", MeshBuilder.Box(10f, 0.04f, StreetLength * 2f + 80f), asphalt, new Vector3(0f, 0.02f, 0f)).CastShadows = false;
        var paint = new Material(Shader.Lit, "road paint") { Color = new Color(0.95f, 0.95f, 0.9f) };
        var dash = MeshBuilder.Box(0.25f, 0.02f, 3f);
        for (float z = -StreetLength; z <= StreetLength; z += 8f)
            Block(scene, "Dash", dash, paint, new Vector3(0f, 0.05f, z)).CastShadows = false;

        var box = MeshBuilder.Box(1f, 1f, 1f);
        var rng = new Random(11);
        for (int side = -1; side <= 1; side += 2)
        {
            var basis = side < 0 ? LeftBuildings : RightBuildings;
            for (float z = -StreetLength; z <= StreetLength; z += 11f)
            {
                float shade = 0.8f + 0.2f * (float)rng.NextDouble();
                var mat = new Material(Shader.Lit, "building") { Color = new Color(basis.R * shade, basis.G * shade, basis.B * shade) };
                float h = 5f + 9f * (float)rng.NextDouble(), depth = 7f + 2f * (float)rng.NextDouble();
                var b = Block(scene, "Building", box, mat, new Vector3(side * (9f + depth * 0.5f), h * 0.5f, z));
                b.Transform.LocalScale = new Vector3(depth, h, 8.5f);
            }
        }
    }

    /// <summary>The three cars on one moving root, driven up the street by a looping clip; the cameras ride along.</summary>
    static SceneObject Convoy(SceneBuilder scene)
    {
        var road = scene.Create("Street Traffic");
        var convoy = road.AddChild("Convoy");
        convoy.Transform.LocalPosition = new Vector3(-2.2f, 0f, -StreetLength * 0.5f);
        foreach (var (name, paint, z) in new[] { ("Lead", LeadPaint, 11f), ("Player", PlayerPaint, 0f), ("Follower", FollowerPaint, -11f) })
        {
            var car = ShowcaseCar.Build(name, paint, lampsOn: false);
            car.Transform.SetParent(convoy.Transform, worldPositionStays: false);
            car.Transform.LocalPosition = new Vector3(0f, 0f, z);
        }
        var drive = new AnimationClip("drive", loop: true).LocalPosition("Convoy",
            [(0f, new Vector3(-2.2f, 0f, -StreetLength * 0.5f)), (DriveSeconds, new Vector3(-2.2f, 0f, StreetLength * 0.5f))]);
        road.Add(new Animator()).AddState("drive", drive);
        return convoy;
    }

    static MeshRenderer Block(SceneBuilder scene, string name, Mesh mesh, Material mat, Vector3 position) =>
        scene.Create(name, position).Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });

    /// <summary>The round minimap with its ring and arrow, and a caption under it.</summary>
    static void Overlay(SceneBuilder scene, RenderTarget target)
    {
        var canvas = scene.Add(UiFactory.Canvas("Canvas"));
        var frame = UiFactory.Child(canvas, "Minimap", RectLayout.At(Anchors.TopRight, new Vector2(-24, 24), MinimapRect.Size));
        var map = UiFactory.Image(frame, "Map", RectLayout.Stretch(6, 6, 6, 6), Sprite.Whole(target.AsTexture));
        map.Shape = ImageShape.Ellipse;
        map.RaycastTarget = false;
        UiFactory.Image(frame, "Ring", RectLayout.Stretch(), Sprite.Whole(MinimapPictures.Ring(256, 0.07f)), new Color(0.08f, 0.09f, 0.11f)).RaycastTarget = false;
        UiFactory.Image(frame, "Arrow", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(16, 16)), Sprite.Whole(MinimapPictures.Arrow(32)), new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
        UiFactory.Label(canvas, "Caption", RectLayout.At(Anchors.TopRight, new Vector2(-24, 262), new Vector2(232, 40)),
            "256×256 target, drawn on the GPU\nevery other frame, no shadows", 15f, TextAlign.MiddleCenter, new Color(1f, 1f, 1f, 0.85f));
    }
}
