using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>
/// Text in the 3D world and thumbnails: the back of a car with its number plate ("12 ب 345", "IR 77"), a
/// rear-window sticker typed in Persian in logical order, a badge and a wall sign in Latin; below, a strip
/// of three pictures rendered from detached trees (a car, a rim, a spoiler). Not part of the build:
/// run it with --scene WorldText.
/// </summary>
public static class WorldTextScene
{
    public const string Name = "WorldText";
    public const string RearWindowText = "سلام گاراژ 2026";

    static readonly Color Ink = new(0.05f, 0.05f, 0.06f);
    static readonly Color PlateBlue = new(0.05f, 0.22f, 0.62f);

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(40, 20, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.95f, 0.86f), Intensity = 2f, Shadows = LightShadows.Soft });

        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(20, 20) };
        scene.Create("Ground").Add(new MeshRenderer { Mesh = MeshBuilder.Plane(80, 80), SharedMaterial = yard, CastShadows = false });
        Wall(scene);
        scene.Add(CarRear());

        var cam = scene.Create("Main Camera", new Vector3(0.8f, 1.2f, -4.4f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0.1f, 0.62f, -1.5f));
        cam.Add(new Camera { FieldOfView = 45f, Near = 0.05f, Far = 200f });

        Thumbnails(scene);
    }

    /// <summary>The car's back half: body, cabin, rear window with its sticker, badge and plate. Its +Z is the car's
    /// front; the plate and the window look out of the back (yaw 180), so their text reads from behind.</summary>
    static SceneObject CarRear()
    {
        var car = new SceneObject("CarRear");
        var paint = new Material(Shader.Lit, "paint") { Color = new Color(0.12f, 0.32f, 0.2f) };
        paint.SetFloat("_Glossiness", 0.8f);
        var glass = new Material(Shader.Glass, "glass") { Color = new Color(0.08f, 0.1f, 0.13f, 0.8f) };
        Part(car, "Body", MeshBuilder.BevelledBox(new Vector3(1.8f, 0.8f, 3.6f), 0.12f, 2), paint, new Vector3(0, 0.7f, 0));
        Part(car, "Cabin", MeshBuilder.BevelledBox(new Vector3(1.5f, 0.55f, 1.6f), 0.1f, 2), paint, new Vector3(0, 1.37f, 0.1f));
        var rubber = new Material(Shader.Lit, "tyre") { Color = new Color(0.06f, 0.06f, 0.06f) };
        foreach (float x in new[] { -0.78f, 0.78f })
            Part(car, "Wheel", MeshBuilder.Cylinder(0.34f, 0.24f, 28), rubber, new Vector3(x, 0.34f, -1.1f)).Transform.LocalRotation = Rotations.Euler(0, 0, 90);

        var window = Part(car, "RearWindow", MeshBuilder.Box(1.3f, 0.46f, 0.02f), glass, new Vector3(0, 1.37f, -0.71f));
        window.Transform.LocalRotation = Rotations.Euler(-12, 180, 0);
        var sticker = window.AddChild("Sticker");
        sticker.Transform.LocalPosition = new Vector3(0, 0.02f, 0.01f);
        sticker.Add(new WorldLabel { Text = RearWindowText, RightToLeft = true, LineHeight = 0.11f, BoxWidth = 1.15f, ShrinkToFit = true, Color = new Color(0.98f, 0.92f, 0.6f) });

        var back = car.AddChild("Back");
        back.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, -1.8f), Rotations.Euler(0, 180, 0));
        var badge = back.AddChild("Badge");
        badge.Transform.LocalPosition = new Vector3(-0.55f, 0.92f, 0f);
        badge.Add(new WorldLabel { Text = "GARAZH GT", LineHeight = 0.07f, Alignment = TextAlign.MiddleRight, Color = new Color(0.85f, 0.86f, 0.9f) });
        AddPlate(back, new Vector3(0, 0.52f, 0f), "12 ب 345", "IR 77");
        return car;
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material mat, Vector3 position)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });
        return o;
    }

    /// <summary>A number plate on <paramref name="parent"/>'s front face (its +Z side): the blue strip at the reader's
    /// left, the three-part number in the middle, the second text in the box at the right.</summary>
    static void AddPlate(SceneObject parent, Vector3 position, string number, string second)
    {
        var white = new Material(Shader.Lit, "plate") { Color = new Color(0.95f, 0.95f, 0.93f) };
        white.SetFloat("_Glossiness", 0.3f);
        var blue = new Material(Shader.Lit, "plate strip") { Color = PlateBlue };
        var ink = new Material(Shader.Lit, "plate ink") { Color = Ink };
        var plate = Part(parent, "Plate", MeshBuilder.Box(0.52f, 0.12f, 0.01f), white, position + new Vector3(0, 0, 0.006f));
        // The reader's left is the plate's local +X: text runs along -X when seen from the front.
        Part(plate, "Strip", MeshBuilder.Box(0.045f, 0.12f, 0.012f), blue, new Vector3(0.2375f, 0, 0));
        Part(plate, "Divider", MeshBuilder.Box(0.004f, 0.11f, 0.012f), ink, new Vector3(-0.158f, 0, 0));
        Label(plate, "Text1", new Vector3(0.03f, -0.002f, 0.005f), number, 0.085f, 0.35f);
        Label(plate, "Text2", new Vector3(-0.209f, -0.002f, 0.005f), second, 0.05f, 0.09f);
    }

    static void Label(SceneObject parent, string name, Vector3 position, string text, float height, float width)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new WorldLabel { Text = text, LineHeight = height, BoxWidth = width, ShrinkToFit = true, Color = Ink });
    }

    static void Wall(SceneBuilder scene)
    {
        var brick = new Material(Shader.Lit, "wall") { MainTexture = ShowcaseTextures.Checker(new Color(0.62f, 0.6f, 0.56f), new Color(0.56f, 0.54f, 0.5f), 8), MainTextureScale = new Vector2(4, 1) };
        var wall = scene.Create("Wall", new Vector3(0, 1.75f, 4.5f));
        wall.Add(new MeshRenderer { Mesh = MeshBuilder.Box(12f, 3.5f, 0.3f), SharedMaterial = brick });
        var sign = wall.AddChild("Sign");
        sign.Transform.SetLocalPositionAndRotation(new Vector3(-3.5f, 0.7f, -0.151f), Rotations.Euler(0, 180, 0));
        sign.Add(new WorldLabel
        {
            Text = "Plates, stickers and signs are drawn in the 3D pass, shaded by the scene",
            LineHeight = 0.22f, BoxWidth = 3.4f, Wrap = true, Color = new Color(0.12f, 0.14f, 0.2f),
        });
    }

    /// <summary>Three pictures made from detached trees, shown as UI images; the trees never join the scene.</summary>
    static void Thumbnails(SceneBuilder scene)
    {
        var g = scene.Runtime.Graphics;
        var car = ShowcaseCar.Build("Car", new Color(0.78f, 0.06f, 0.05f), lampsOn: false);
        AddPlate(car, new Vector3(0, 0.42f, 2.15f), "12 ب 345", "IR 77");
        var pictures = new[]
        {
            g.RenderThumbnail(car, ThumbnailView.ThreeQuarter, 256, 160),
            g.RenderThumbnail(Rim(), ThumbnailView.Side with { Background = new Color(0.3f, 0.38f, 0.5f) }, 256, 160),
            g.RenderThumbnail(Spoiler(), ThumbnailView.ThreeQuarter with { Yaw = 150f, Pitch = 25f }, 256, 160),
        };
        var canvas = scene.Add(UiFactory.Canvas("Canvas"));
        var strip = UiFactory.Panel(canvas, "Thumbnails", RectLayout.At(Anchors.Bottom, new Vector2(0, -16), new Vector2(836, 184)), new Color(0.08f, 0.09f, 0.12f, 0.92f)).Object;
        for (int i = 0; i < pictures.Length; i++)
            UiFactory.Image(strip, $"Picture {i}", RectLayout.At(Anchors.TopLeft, new Vector2(12 + i * 272, 12), new Vector2(256, 160)), Sprite.Whole(pictures[i]));
    }

    static SceneObject Rim()
    {
        var rim = new SceneObject("Rim");
        var metal = new Material(Shader.Lit, "rim") { Color = new Color(0.82f, 0.82f, 0.85f) };
        metal.SetFloat("_Glossiness", 0.8f);
        metal.SetFloat("_Metallic", 1f);
        var rubber = new Material(Shader.Lit, "tyre") { Color = new Color(0.07f, 0.07f, 0.07f) };
        var tyre = Part(rim, "Tyre", MeshBuilder.Cylinder(0.36f, 0.24f, 40), rubber, Vector3.Zero);
        tyre.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        var dark = new Material(Shader.Lit, "rim well") { Color = new Color(0.38f, 0.38f, 0.4f) };
        var well = Part(rim, "Well", MeshBuilder.Cylinder(0.25f, 0.25f, 32), dark, Vector3.Zero);
        well.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        // Five spokes standing proud of the tyre's side wall (the axle is the rim's X axis).
        for (int i = 0; i < 5; i++)
        {
            var turn = Rotations.Euler(i * 72f, 0, 0);
            var spoke = Part(rim, "Spoke", MeshBuilder.Box(0.03f, 0.19f, 0.06f), metal, new Vector3(0.135f, 0, 0) + Vector3.Transform(new Vector3(0, 0.12f, 0), turn));
            spoke.Transform.LocalRotation = turn;
        }
        var cap = Part(rim, "Cap", MeshBuilder.Cylinder(0.065f, 0.03f, 24), metal, new Vector3(0.15f, 0, 0));
        cap.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        return rim;
    }

    static SceneObject Spoiler()
    {
        var spoiler = new SceneObject("Spoiler");
        var carbon = new Material(Shader.Lit, "carbon") { Color = new Color(0.1f, 0.1f, 0.11f) };
        carbon.SetFloat("_Glossiness", 0.7f);
        var wing = MeshBuilder.Extrude([new(0, 0), new(0.32f, 0.03f), new(0.34f, 0.06f), new(0.05f, 0.05f)], 1.4f);
        var blade = Part(spoiler, "Wing", wing, carbon, new Vector3(0.7f, 0.22f, -0.17f));
        blade.Transform.LocalRotation = Rotations.Euler(0, -90, 0);
        foreach (float x in new[] { -0.45f, 0.45f })
            Part(spoiler, "Post", MeshBuilder.Box(0.04f, 0.22f, 0.12f), carbon, new Vector3(x, 0.11f, 0));
        return spoiler;
    }
}
