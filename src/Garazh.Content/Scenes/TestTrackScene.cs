/*
 * Sets up a drivable test track: environment, ground and road, obstacles, a player car, AI
 * traffic, camera and controls. Build runs the whole sequence, and BuildTrack and AddTraffic are
 * public so that a caller can use the track or the traffic alone. BuildTrack returns the road's
 * centre line, which also shaped the road mesh, and AddTraffic needs that same path to place and
 * steer its cars. The textures are painted pixel by pixel in code. Positions are in world units
 * with +Z as the direction of travel on the main straight.
 */
using System.Numerics;
using Garazh.Content.Vehicles;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>
/// A place to drive and test cars: a looped road with an 800 m straight, two wide bends and an S-bend, a skid
/// pad, ramps, a wall and crates to knock over, lamp posts, the day sky, the chase camera and the HUD. The
/// player's reference car waits at the south end of the main straight; two AI cars lap the road.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";
    /// <summary>
    /// Raising this needs a look at AddTraffic: each further car starts 60 further along the path,
    /// aims 20 slower and shares the second car's paint.
    /// </summary>
    public const int AiCars = 2;

    /// <summary>
    /// The track comes first because AddTraffic needs the path it returns. The scene is filled by
    /// side effect, and nothing is handed back to the caller.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        var path = BuildTrack(scene);

        // Build returns the component that takes the controls and hands out the car's root object
        // separately. The root is tagged and placed before it joins the scene.
        var player = ReferenceCar.Build(out var playerRoot, "Player Car");
        playerRoot.Tag = "Player";
        playerRoot.Transform.LocalPosition = PlayerStart;
        player.CanControl = true;
        scene.Add(playerRoot);
        AddTraffic(scene, path);

        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // Starts 8 behind PlayerStart (−368 against −360) and 3 above the ground, on the same X,
        // so the first view is already behind the car. Move it together with PlayerStart.
        cam.Transform.LocalPosition = new Vector3(2.5f, 3f, -368f);
        cam.Add(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 1500f });
        cam.Add(new VehicleCamera());
        cam.Add(new AudioListener());
        scene.Add(VehicleHud.Build());
        var touch = VehicleTouchControls.Build();
        // The null-forgiving operator only silences the compiler: if the tree held no
        // VehicleTouchControls, this assignment would throw while the scene is built.
        touch.Find<VehicleTouchControls>()!.ToggleKey = Garazh.Engine.Input.Key.T;
        scene.Add(touch);
    }

    /// <summary>Where a player's car waits: the south end of the main straight, facing north.</summary>
    public static readonly Vector3 PlayerStart = new(2.5f, 0f, -360f);

    /// <summary>The track itself: sky, ground, the looped road, ramps and props. Returns the road's centre line.</summary>
    public static VehiclePath BuildTrack(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        // Linear fog thickens from 250 and is complete at 900, well inside the camera's far plane
        // of 1500, so distant ground fades out before it is clipped. Keep FogEnd below Far.
        env.Fog = FogMode.Linear;
        env.FogStart = 250f;
        env.FogEnd = 900f;
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50f, -30f, 0f);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 2f, Shadows = LightShadows.Soft });

        // One path serves both the road mesh in Ground and the AI drivers, which keeps the cars on
        // the road that is drawn.
        var path = TestTrackLayout.CentreLine();
        Ground(scene, path);
        Ramps(scene);
        Props(scene);
        return path;
    }

    /// <summary>AI cars lapping the road.</summary>
    public static void AddTraffic(SceneBuilder scene, VehiclePath path)
    {
        for (int i = 0; i < AiCars; i++)
        {
            var ai = ReferenceCar.Build(out var aiRoot, "AI Car " + i, i == 0 ? new Color(0.1f, 0.3f, 0.8f) : new Color(0.95f, 0.75f, 0.1f));
            // Car 0 starts at 120 along the path and car 1 at 180. The rear car is also the faster
            // one, with a target of 110 against 90, so it closes on the car ahead.
            float start = 120f + i * 60f;
            // The sideways shift is along world X and the rotation is zero, so a start must lie
            // where the road runs along +Z; on a bend the car would stand off its lane and face
            // the wrong way. The 3.5 matches LaneOffset below, so the driver begins in the lane it
            // will hold.
            aiRoot.Transform.SetLocalPositionAndRotation(path.PointAt(start) + new Vector3(3.5f, 0f, 0f), Rotations.Euler(0f, 0f, 0f));
            aiRoot.Add(new VehicleAiDriver { Path = path, TargetSpeed = 110f - i * 20f, LaneOffset = 3.5f });
            scene.Add(aiRoot);
        }
    }

    /// <summary>
    /// Only the large plane gets a collider. Road and skid pad are thin visual layers lifted 0.02
    /// and 0.015 above it, which keeps their surfaces from flickering against the grass, while
    /// wheels rest on the plane beneath. Raising a layer much would make the tyres look sunk.
    /// </summary>
    static void Ground(SceneBuilder scene, VehiclePath path)
    {
        var grass = new Material(Shader.Lit, "grass") { MainTexture = Checker(new Color(0.3f, 0.5f, 0.22f), new Color(0.27f, 0.46f, 0.2f)), MainTextureScale = new Vector2(120f, 120f) };
        grass.SetFloat("_Glossiness", 0.1f);
        var ground = scene.Create("Ground");
        var plane = MeshBuilder.Plane(2000f, 2000f, 20, 1f);
        ground.Add(new MeshRenderer { Mesh = plane, SharedMaterial = grass, CastShadows = false });
        // Built from the same vertices and indices as the visible plane, so what is drawn and what
        // is driven on agree.
        ground.Add(new TriangleMeshCollider { Vertices = plane.Vertices, Indices = plane.Triangles });

        var asphalt = new Material(Shader.Lit, "asphalt") { MainTexture = Road(), MainTextureScale = new Vector2(1f, 1f) };
        asphalt.SetFloat("_Glossiness", 0.2f);
        scene.Create("Road").Add(new MeshRenderer { Mesh = TestTrackLayout.Strip(path, TestTrackLayout.RoadWidth, 0.02f), SharedMaterial = asphalt, CastShadows = false });

        var pad = new Material(Shader.Lit, "skid pad") { Color = new Color(0.3f, 0.3f, 0.32f) };
        var disc = scene.Create("Skid Pad", TestTrackLayout.SkidPad + new Vector3(0f, 0.015f, 0f));
        disc.Add(new MeshRenderer { Mesh = MeshBuilder.Cylinder(TestTrackLayout.SkidPadRadius, 0.01f, 64), SharedMaterial = pad, CastShadows = false });
        var ring = new Material(Shader.Lit, "pad ring") { Color = new Color(0.9f, 0.9f, 0.9f) };
        // Thirty-six cones at 10° steps form a circle at 45% of the pad's radius; i = 9, for
        // example, lies straight along +Z from the centre. The 0.3 lift is half the cone's height
        // of 0.6. They have no collider, so a car passes through them.
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36f;
            var cone = scene.Create("Pad Cone", TestTrackLayout.SkidPad + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (TestTrackLayout.SkidPadRadius * 0.45f) + new Vector3(0f, 0.3f, 0f));
            cone.Add(new MeshRenderer { Mesh = MeshBuilder.Cone(0.2f, 0.6f, 0.02f, 12), SharedMaterial = ring });
        }
    }

    /// <summary>Three ramps of rising height beside the main straight, solid for the wheels and the body.</summary>
    static void Ramps(SceneBuilder scene)
    {
        var concrete = new Material(Shader.Lit, "ramp") { Color = new Color(0.75f, 0.72f, 0.68f) };
        for (int i = 0; i < 3; i++)
        {
            // Height grows faster than length: 0.6 over 6, 1.1 over 8 and 1.6 over 10, giving
            // slopes of 0.10, about 0.14 and 0.16. Each ramp is therefore steeper as well as
            // higher.
            float h = 0.6f + i * 0.5f, run = 6f + i * 2f;
            // The profile climbs from the origin to h, stays flat for 2 and then drops vertically,
            // so a car takes off only when it comes from the sloped end.
            var mesh = MeshBuilder.Extrude([new(0f, 0f), new(run, h), new(run + 2f, h), new(run + 2f, 0f)], 6f, "ramp");
            var ramp = scene.Create("Ramp " + i, new Vector3(-30f - i * 14f, 0f, -200f + i * 70f));
            // The outline runs along X; a yaw of −90 lays it along +Z, the direction of travel.
            ramp.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
            ramp.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = concrete });
            ramp.Add(new TriangleMeshCollider { Vertices = mesh.Vertices, Indices = mesh.Triangles });
        }
    }

    static void Props(SceneBuilder scene)
    {
        var wall = new Material(Shader.Lit, "wall") { Color = new Color(0.6f, 0.6f, 0.62f) };
        // The centre sits at 1.5, half the height of 3, to stand the wall on the ground. The
        // collider repeats the mesh's dimensions, so change both together.
        var w = scene.Create("Wall", new Vector3(-16f, 1.5f, 0f));
        w.Add(new MeshRenderer { Mesh = MeshBuilder.Box(1f, 3f, 120f), SharedMaterial = wall });
        w.Add(new BoxCollider { Size = new Vector3(1f, 3f, 120f) });

        var crate = new Material(Shader.Lit, "crate") { Color = new Color(0.7f, 0.5f, 0.28f) };
        for (int i = 0; i < 6; i++)
        {
            // Integer division stacks the six crates in two rows of three: i = 4 gives column 1,
            // row 1, at x = −4.9 and y = 1.52. Spacings of 1.1 and 1.02 exceed the crate size of
            // 1, so no two bodies overlap when the simulation starts.
            var c = scene.Create("Crate", new Vector3(-6f + (i % 3) * 1.1f, 0.5f + (i / 3) * 1.02f, 260f));
            c.Add(new MeshRenderer { Mesh = MeshBuilder.Box(1f, 1f, 1f), SharedMaterial = crate });
            c.Add(new BoxCollider { Size = Vector3.One });
            c.Add(new RigidBody { Mass = 60f });
        }
        var pole = new Material(Shader.Lit, "pole") { Color = new Color(0.25f, 0.25f, 0.27f) };
        for (int i = 0; i < 9; i++)
        {
            // Nine posts run from z = −400 to 400. A centre height of 3 puts the foot of a 6-high
            // pole on the ground, and the lamp's local offset of 3 then puts the light level with
            // the top.
            var p = scene.Create("Lamp Post", new Vector3(-9f, 3f, -400f + i * 100f));
            p.Add(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.1f, 6f, 10), SharedMaterial = pole });
            var lamp = p.Transform.Object.AddChild("Lamp");
            lamp.Transform.LocalPosition = new Vector3(0.8f, 3f, 0f);
            lamp.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.85f, 0.6f), Intensity = 2f, Range = 18f });
        }
    }

    static Texture Checker(Color a, Color b)
    {
        var t = new Texture(16, 16, "grass");
        // Integer division by 8 cuts the 16×16 image into four squares: pixel (8, 0) gives 1 and
        // takes b, while (8, 8) gives 2 and takes a. An even number of squares each way lets the
        // pattern repeat without a seam.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) t.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Asphalt with white edge lines and a dashed centre line; v runs along the road, one tile per 10 m.</summary>
    static Texture Road()
    {
        var t = new Texture(64, 64, "road");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool edge = x is >= 2 and <= 3 or >= 60 and <= 61;
                // The dash fills the lower-numbered half of the rows. With one tile per 10 m, that
                // makes 5 m of paint followed by 5 m of gap.
                bool centre = x is >= 31 and <= 32 && y < 32;
                // A fixed formula stands in for noise: the remainder runs from 0 to 4, so the grey
                // stays between 0.22 and 0.252. Pixel (1, 0), for example, gives 7 % 5 = 2 and a
                // grey of 0.236.
                float g = 0.22f + ((x * 7 + y * 13) % 5) * 0.008f;
                t.SetPixel(x, y, edge || centre ? new Color(0.92f, 0.92f, 0.9f) : new Color(g, g, g + 0.01f));
            }
        t.Apply();
        return t;
    }
}
