/*
 * Fills a scene with a yard for looking at the renderer's materials, meshes and lights. Build and
 * BuildNight run the same private method, and the night flag changes the sky, fog, sun, car lamps
 * and light strengths but not the layout. That method sets the environment first, then adds the
 * sun, the ground, two cars, the props, the neon and last the camera. Props and NeonArch place
 * their meshes through Prop, while lights get objects of their own.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes;

/// <summary>
/// A render test yard: a car shape on concrete under the day sky, with props of every procedural mesh,
/// coloured point and spot lights, neon, glass, smoke and fog. "ShowcaseNight" is the same yard at
/// night under the star sky with the lamps lit.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string NightName = "ShowcaseNight";

    public static void Build(SceneBuilder scene) => Build(scene, night: false);
    public static void BuildNight(SceneBuilder scene) => Build(scene, night: true);

    static void Build(SceneBuilder scene, bool night)
    {
        // These settings belong to the runtime's graphics, not to an object in the scene. Both
        // variants set the same fields, so neither depends on what was there before.
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = night ? SkyMaterials.Night() : SkyMaterials.Day();
        env.Fog = FogMode.Linear;
        // Linear fog grows evenly from start to end. At 120 units, the distance from the yard's
        // centre to its edge, it covers (120 - 60) / 260, about 23%, by day and (120 - 30) / 130,
        // about 69%, by night.
        env.FogStart = night ? 30f : 60f;
        env.FogEnd = night ? 160f : 320f;

        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = night ? Rotations.Euler(35, 140, 0) : Rotations.Euler(48, -35, 0);
        var sunLight = sun.Add(new Light { Kind = LightKind.Directional, Color = night ? new Color(0.55f, 0.62f, 0.85f) : new Color(1f, 0.95f, 0.86f), Intensity = night ? 0.25f : 2f, Shadows = LightShadows.Soft });
        // The environment needs the light component itself, so this comes after the sun has been
        // created.
        env.Sun = sunLight;

        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(40, 40) };
        yard.SetFloat("_Glossiness", 0.25f);
        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer { Mesh = MeshBuilder.Plane(240, 240), SharedMaterial = yard, CastShadows = false });

        // The first car stays at the origin, where the camera is roughly aimed. The second must be
        // moved aside, or the two would stand inside each other.
        scene.Add(ShowcaseCar.Build("Car", new Color(0.78f, 0.06f, 0.05f), lampsOn: night));
        var second = ShowcaseCar.Build("Car2", new Color(0.05f, 0.25f, 0.7f), lampsOn: night);
        second.Transform.SetLocalPositionAndRotation(new Vector3(5.5f, 0, 3.5f), Rotations.Euler(0, -35, 0));
        scene.Add(second);
        Props(scene);
        NeonArch(scene, night);

        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // The cars' fronts face +Z, so from here the camera sees the first car's nose and one
        // side.
        cam.Transform.LocalPosition = new Vector3(-6.5f, 2.6f, 7.5f);
        cam.Transform.LookAt(new Vector3(1.5f, 0.8f, 0f));
        cam.Add(new Camera { FieldOfView = 55f, Near = 0.1f, Far = 500f });
    }

    static void Props(SceneBuilder scene)
    {
        var crate = new Material(Shader.Lit, "crate") { MainTexture = ShowcaseTextures.Checker(new Color(0.75f, 0.55f, 0.3f), new Color(0.6f, 0.42f, 0.22f), 4) };
        var white = new Material(Shader.Lit, "white") { Color = new Color(0.85f, 0.85f, 0.85f) };
        var chrome = new Material(Shader.Lit, "chrome") { Color = new Color(0.9f, 0.9f, 0.92f) };
        chrome.SetFloat("_Glossiness", 0.95f);
        chrome.SetFloat("_Metallic", 1f);
        var cone = new Material(Shader.Lit, "cone") { Color = new Color(1f, 0.42f, 0.05f) };
        var green = new Material(Shader.Lit, "green") { Color = new Color(0.2f, 0.6f, 0.25f) };

        // Boxes, balls, capsules and cones are placed by their centre, so y is half the height for
        // anything on the ground. The second crate rests on the first: 1.2 + 0.45 = 1.65.
        Prop(scene, "Crate", MeshBuilder.Box(1.2f, 1.2f, 1.2f), crate, new Vector3(-4f, 0.6f, -2f), 20);
        Prop(scene, "Crate", MeshBuilder.Box(0.9f, 0.9f, 0.9f), crate, new Vector3(-4.3f, 1.65f, -2.1f), 50);
        Prop(scene, "Ball", MeshBuilder.Sphere(0.7f, 32, 20), chrome, new Vector3(-2.2f, 0.7f, -4.5f), 0);
        Prop(scene, "Pill", MeshBuilder.Capsule(0.35f, 1.6f), green, new Vector3(3.8f, 0.8f, -3f), 0);
        // Five cones in a row, from x = -1.5 to 3.7 in steps of 1.3.
        for (int i = 0; i < 5; i++)
            Prop(scene, "Cone", MeshBuilder.Cone(0.25f, 0.7f, 0.03f, 20), cone, new Vector3(-1.5f + i * 1.3f, 0.35f, 4.2f), 0);
        // The side outline starts at y = 0, so the ramp is placed at ground height. It is 0.9 high
        // up to x = 0.4, then slopes down to 0.2 at x = 3, and is 2.5 deep.
        var ramp = MeshBuilder.Extrude([new(0, 0), new(3f, 0), new(3f, 0.2f), new(0.4f, 0.9f), new(0, 0.9f)], 2.5f);
        Prop(scene, "Ramp", ramp, white, new Vector3(-8f, 0f, 1f), 90);
        // Each point is a radius and a height. Starting and ending at radius 0 closes the bottom
        // and the top.
        var vase = MeshBuilder.Lathe([new(0, 0), new(0.45f, 0), new(0.55f, 0.4f), new(0.3f, 1.0f), new(0.38f, 1.4f), new(0, 1.4f)], 28, smooth: true);
        Prop(scene, "Vase", vase, chrome, new Vector3(2.6f, 0f, -5.5f), 0);
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. Names may repeat, as the crates and cones do, so
    /// a name does not pick out one prop.
    /// </summary>
    static void Prop(SceneBuilder scene, string name, Mesh mesh, Material mat, Vector3 position, float yaw)
    {
        var o = scene.Create(name, position);
        o.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });
    }

    /// <summary>Two posts and a beam of neon with coloured lights beside them.</summary>
    static void NeonArch(SceneBuilder scene, bool night)
    {
        var colors = new[] { new Color(1f, 0.1f, 0.6f), new Color(0.1f, 0.8f, 1f), new Color(0.4f, 1f, 0.2f) };
        // One post and one light are made for each colour, at x = -3.5, 0 and 3.5. A new colour
        // adds another post to the right.
        for (int i = 0; i < colors.Length; i++)
        {
            var neon = new Material(Shader.Neon, "neon");
            neon.SetColor("_MainColor", colors[i]);
            var pos = new Vector3(-3.5f + i * 3.5f, 0f, -7.5f);
            Prop(scene, "NeonPost", MeshBuilder.Capsule(0.07f, 2.6f, 12, 3), neon, pos + new Vector3(0, 1.3f, 0), 0);
            // The light stands 0.6 in front of its post, towards the yard, so that it is not
            // inside the mesh.
            var lamp = scene.Create("NeonLight", pos + new Vector3(0, 1.6f, 0.6f));
            lamp.Add(new Light { Kind = LightKind.Point, Color = colors[i], Intensity = night ? 4f : 2.5f, Range = 7f });
        }
        var spot = scene.Create("Spot", new Vector3(6f, 5f, -3f));
        // The lamp hangs 5 units up and aims at the ground beside the capsule, about 5.5 units
        // away and well within its range of 14.
        spot.Transform.LookAt(new Vector3(4f, 0f, -2f));
        spot.Add(new Light { Kind = LightKind.Spot, Color = new Color(1f, 0.8f, 0.3f), Intensity = night ? 8f : 4f, Range = 14f, SpotAngle = 45f });
    }
}
