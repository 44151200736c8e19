/*
 * Builds the 3D side of the garage scene: lights and reflections, the camera, the hall with its
 * props, and the turntable with the cars. Hall splits its work among LightColumns, CeilingStrips,
 * Sign and Props, and the geometry goes through Part, or through Decal for flat light patches on
 * the floor. Turntable also fills the garage's car list and spawn point, so the garage depends on
 * it having run. Positions are derived from the shared hall and deck constants in many places, but
 * some are plain numbers that have to be adjusted by hand when the hall changes.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

// The showroom: a dark polished hall with light columns and a backlit badge, spot lights on a slowly
// turning turntable, and the roster's cars on it.
public static partial class GarageScene
{
    /// <summary>Height of the turntable's deck above the floor, metres.</summary>
    public const float DeckHeight = 0.14f;
    /// <summary>
    /// The collider, the lathed meshes, the ring light and the floor glow all take their size from
    /// this radius.
    /// </summary>
    public const float DeckRadius = 3.1f;
    /// <summary>The shown car's local height that the garage sets (cars stand on the deck from there).</summary>
    public const float ShownCarHeight = 0.5f;
    /// <summary>The turntable's yaw when the garage opens, degrees: the car's front three-quarters face the camera.</summary>
    public const float StartYaw = 215f;

    /// <summary>
    /// Used for the camera object and again for the overview pose of GarageCamera, so the two start
    /// out identical.
    /// </summary>
    static readonly Vector3 CameraPosition = new(0f, 2.3f, -9.4f);
    static readonly Vector3 CameraTarget = new(0f, 0.25f, 0.6f);
    /// <summary>
    /// The hall runs along z from -13 to 9, which keeps the camera at z = -9.4 inside it. Walls are
    /// placed outside these limits, so the values describe the inner faces.
    /// </summary>
    const float HallHalfWidth = 11f, HallBack = 9f, HallFront = -13f, HallHeight = 6f;

    /// <summary>
    /// Shared by the accent light, the turntable's ring and its floor glow, which keeps the three
    /// in one hue.
    /// </summary>
    static readonly Color Cyan = new(0.2f, 0.8f, 1f);
    static readonly Color Warm = new(1f, 0.86f, 0.68f);

    static void Lighting(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        // Glossy paint and floor mirror the "sky": here a soft bright ceiling over a dark hall.
        var studio = new Material(Shader.Sky, "showroom reflections");
        studio.SetColor("_ZenithColor", new Color(0.62f, 0.66f, 0.72f));
        studio.SetColor("_HorizonColor", new Color(0.12f, 0.13f, 0.16f));
        studio.SetColor("_GroundColor", new Color(0.04f, 0.04f, 0.05f));
        // Sun, clouds and stars are switched off so that only the three-colour gradient shows up
        // in reflections.
        studio.SetColor("_SunColor", Color.Black);
        studio.SetFloat("_SunGlow", 0f);
        studio.SetFloat("_CloudCover", 0f);
        studio.SetFloat("_StarDensity", 0f);
        studio.SetFloat("_Exposure", 1f);
        env.Sky = studio;
        // With this off, the two ambient colours below set the fill light, so the sky material can
        // be tuned for reflections without changing it.
        env.AmbientFromSky = false;
        env.AmbientSky = new Color(0.3f, 0.33f, 0.4f);
        env.AmbientGround = new Color(0.1f, 0.1f, 0.12f);
        env.AmbientIntensity = 1f;
        env.ReflectionIntensity = 0.9f;
        env.Fog = FogMode.None;
        env.Exposure = 1.05f;

        // The key light straight down from the ceiling casts the car's shadow onto the deck.
        var key = scene.Create("Key Light");
        // A pitch of 72 degrees leaves the light 18 degrees off vertical, so the shadow falls
        // slightly to one side of the car.
        key.Transform.LocalRotation = Rotations.Euler(72f, 25f, 0f);
        env.Sun = key.Add(new Light { Kind = LightKind.Directional, Color = Warm, Intensity = 1.1f, Shadows = LightShadows.Soft, ShadowStrength = 0.85f });

        // Four spots in a ring above the turntable, aimed at the car.
        for (int k = 0; k < 4; k++)
        {
            // Yaws of 45, 135, 225 and 315 degrees put the spots on the diagonals. The offset of
            // 4.2 is turned by the yaw before the height of 5.4 is added, so each ends up about
            // 2.97 from the centre along x and along z.
            float yaw = 45f + k * 90f;
            var from = Rotations.Euler(0f, yaw, 0f);
            var spot = scene.Create($"Spot {k}", Vector3.Transform(new Vector3(0f, 0f, 4.2f), from) + new Vector3(0f, 5.4f, 0f));
            spot.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
            // The first two spots are warm and stronger, the other two white and weaker, so the
            // car isn't lit evenly from all sides. The aim point is about 6.4 away, well within
            // the range of 12.
            spot.Add(new Light { Kind = LightKind.Spot, Color = k < 2 ? Warm : Color.White, Intensity = k < 2 ? 5f : 3.5f, Range = 12f, SpotAngle = 48f, SpotInner = 0.55f });
        }
        var left = scene.Create("Accent Cyan", new Vector3(-7.5f, 2.2f, 6f));
        left.Add(new Light { Kind = LightKind.Point, Color = Cyan, Intensity = 3f, Range = 10f });
        var right = scene.Create("Accent Amber", new Vector3(7.5f, 2.2f, 6f));
        right.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.6f, 0.2f), Intensity = 3f, Range = 10f });
    }

    static void Camera(SceneBuilder scene)
    {
        var cam = scene.Create("Main Camera", CameraPosition);
        // The qualified name is needed: in an expression inside this class, a bare Camera means
        // this method, not the component.
        cam.Tag = Engine.Rendering.Camera.MainCameraTag;
        cam.Transform.LookAt(CameraTarget);
        cam.Add(new Engine.Rendering.Camera { FieldOfView = 38f, Near = 0.1f, Far = 80f, Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.02f, 0.02f, 0.03f) });
        // Position, target and field of view repeat the camera's own set-up so that the overview
        // matches the first frame. The 38 is written twice; change both together.
        cam.Add(new GarageCamera { overviewPosition = CameraPosition, overviewTarget = CameraTarget, fieldOfView = 38f });
    }

    static void Hall(SceneBuilder scene)
    {
        var hall = scene.Create("Showroom");
        var floor = new Material(Shader.Lit, "showroom floor") { MainTexture = GarageSceneTextures.Floor, MainTextureScale = new Vector2(10f, 10f), Color = new Color(0.42f, 0.44f, 0.48f) };
        floor.SetFloat("_Glossiness", 0.85f);
        floor.SetFloat("_Metallic", 0.05f);
        // The centre at z = -2 is the middle of the hall, (9 - 13) / 2. At 40 by 40 the floor
        // reaches well past the 22 by 22 hall, leaving no gap at the walls.
        var floorObject = Part(hall, "Floor", MeshBuilder.Plane(40f, 40f, 8), floor, new Vector3(0f, 0f, -2f));
        floorObject.Find<MeshRenderer>()!.CastShadows = false;
        var floorCollider = floorObject.AddChild("Collider");
        // Half the box's thickness of 0.5, so that its top lies at y = 0, level with the visible
        // floor.
        floorCollider.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        floorCollider.Add(new BoxCollider { Size = new Vector3(40f, 0.5f, 40f) });

        var wall = new Material(Shader.Lit, "showroom wall") { MainTexture = GarageSceneTextures.Wall, MainTextureScale = new Vector2(14f, 1f), Color = new Color(0.42f, 0.44f, 0.5f) };
        wall.SetFloat("_Glossiness", 0.35f);
        var sideWall = new Material(wall) { MainTextureScale = new Vector2(14f, 1f) };
        // Both come to 22: twice 11 across, and 9 - (-13) in depth.
        float w = HallHalfWidth * 2f, depth = HallBack - HallFront;
        // The extra 0.15 is half the wall's thickness and puts the inner face exactly at HallBack;
        // the side walls and the ceiling are offset in the same way.
        Part(hall, "Back Wall", MeshBuilder.Box(w, HallHeight, 0.3f), wall, new Vector3(0f, HallHeight * 0.5f, HallBack + 0.15f));
        Part(hall, "Left Wall", MeshBuilder.Box(0.3f, HallHeight, depth), sideWall, new Vector3(-HallHalfWidth - 0.15f, HallHeight * 0.5f, (HallBack + HallFront) * 0.5f));
        Part(hall, "Right Wall", MeshBuilder.Box(0.3f, HallHeight, depth), sideWall, new Vector3(HallHalfWidth + 0.15f, HallHeight * 0.5f, (HallBack + HallFront) * 0.5f));
        var ceiling = new Material(Shader.Lit, "ceiling") { Color = new Color(0.08f, 0.085f, 0.1f) };
        Part(hall, "Ceiling", MeshBuilder.Box(w, 0.2f, depth), ceiling, new Vector3(0f, HallHeight + 0.1f, (HallBack + HallFront) * 0.5f)).Find<MeshRenderer>()!.CastShadows = false;
        var skirting = new Material(Shader.Lit, "skirting") { Color = new Color(0.04f, 0.04f, 0.05f) };
        // Half its height lifts it onto the floor, and it sinks 0.01 into the wall so that no slit
        // shows behind it.
        Part(hall, "Skirting", MeshBuilder.Box(w, 0.16f, 0.06f), skirting, new Vector3(0f, 0.08f, HallBack - 0.02f));

        LightColumns(hall);
        CeilingStrips(hall);
        Sign(hall);
        Props(hall);
    }

    /// <summary>Tall light bars on the back wall, with their mirror streaks on the glossy floor.</summary>
    static void LightColumns(SceneObject hall)
    {
        var bar = Emissive("light column", new Color(3.2f, 3.4f, 3.8f));
        var band = Emissive("light band", new Color(0.4f, 1.8f, 2.6f));
        var streak = new Material(Shader.Additive, "floor streak") { MainTexture = GarageSceneTextures.Streak };
        streak.SetColor("_TintColor", new Color(0.55f, 0.6f, 0.7f, 0.5f));
        // The columns are mirrored about x = 0 and leave the middle free for the badge and the
        // car.
        foreach (float x in new[] { -9f, -6.2f, 6.2f, 9f })
        {
            Part(hall, "Light Column", MeshBuilder.Box(0.16f, 4.2f, 0.08f), bar, new Vector3(x, 2.6f, HallBack - 0.02f)).Find<MeshRenderer>()!.CastShadows = false;
            // The patch is 9 long and centred 4.5 in front of the wall, so it runs from the foot
            // of the column to z = 0. It floats 0.005 above the floor because coplanar surfaces
            // would flicker.
            Decal(hall, "Column Reflection", MeshBuilder.Plane(0.6f, 9f), streak, new Vector3(x, 0.005f, HallBack - 4.5f));
        }
        Part(hall, "Light Band", MeshBuilder.Box(HallHalfWidth * 2f, 0.05f, 0.05f), band, new Vector3(0f, 4.9f, HallBack - 0.03f)).Find<MeshRenderer>()!.CastShadows = false;
        Part(hall, "Floor Band", MeshBuilder.Box(HallHalfWidth * 2f, 0.03f, 0.05f), band, new Vector3(0f, 0.2f, HallBack - 0.05f)).Find<MeshRenderer>()!.CastShadows = false;
    }

    static void CeilingStrips(SceneObject hall)
    {
        var strip = Emissive("ceiling strip", new Color(3f, 3f, 3.2f));
        // Half the strip's thickness is subtracted so that its top touches the ceiling's
        // underside.
        foreach (float x in new[] { -3.2f, 3.2f })
            Part(hall, "Ceiling Strip", MeshBuilder.Box(0.25f, 0.06f, 16f), strip, new Vector3(x, HallHeight - 0.03f, -1f)).Find<MeshRenderer>()!.CastShadows = false;
        // The ring of light above the turntable.
        var ring = Emissive("halo", new Color(2.6f, 2.5f, 2.3f));
        // The profile points are radius and height, turned around the vertical axis: a ring from
        // 3.2 to 3.4, a little wider than the deck, hanging from 5.9 to 5.98 just below the
        // ceiling at 6.
        Part(hall, "Halo", MeshBuilder.Lathe([new(3.4f, 0f), new(3.4f, 0.08f), new(3.2f, 0.08f), new(3.2f, 0f)], 64), ring, new Vector3(0f, HallHeight - 0.1f, 0f)).Find<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>The garage's badge, backlit on the back wall.</summary>
    static void Sign(SceneObject hall)
    {
        var glow = new Material(Shader.Additive, "badge sign") { MainTexture = GarageSceneTextures.Sign };
        glow.SetColor("_TintColor", new Color(1f, 1f, 1f, 0.85f));
        // Centred at 3.5 and 2 high, the sign spans 2.5 to 4.5 and stays under the light band at
        // 4.9. The offset of 0.04 keeps it in front of the wall.
        Part(hall, "Badge Sign", MeshBuilder.Quad(2f, 2f), glow, new Vector3(0f, 3.5f, HallBack - 0.04f)).Find<MeshRenderer>()!.CastShadows = false;
    }

    static void Props(SceneObject hall)
    {
        var chest = new Material(Shader.Lit, "tool chest") { Color = new Color(0.7f, 0.08f, 0.06f) };
        chest.SetFloat("_Glossiness", 0.7f);
        chest.SetFloat("_Metallic", 0.3f);
        var steel = new Material(Shader.Lit, "steel") { Color = new Color(0.7f, 0.72f, 0.75f) };
        steel.SetFloat("_Glossiness", 0.8f);
        steel.SetFloat("_Metallic", 1f);
        var rubber = new Material(Shader.Lit, "tyre") { Color = new Color(0.05f, 0.05f, 0.055f) };
        rubber.SetFloat("_Glossiness", 0.25f);

        // The centre height of 0.55 is half of 1.1, so the chest stands on the floor. The object
        // is kept because the handles become its children.
        var tools = Part(hall, "Tool Chest", MeshBuilder.BevelledBox(new Vector3(1.6f, 1.1f, 0.6f), 0.04f, 2), chest, new Vector3(-7.6f, 0.55f, 7.9f));
        // Handle positions are relative to the chest's centre: its front face is at z = -0.3, so
        // handles at -0.32 stick out towards the camera, at heights -0.32, -0.10, 0.12 and 0.34.
        for (int k = 0; k < 4; k++)
            Part(tools, "Drawer Handle", MeshBuilder.Box(1.2f, 0.03f, 0.04f), steel, new Vector3(0f, -0.32f + k * 0.22f, -0.32f));
        Part(hall, "Tool Chest Top", MeshBuilder.BevelledBox(new Vector3(1.6f, 0.7f, 0.5f), 0.04f, 2), chest, new Vector3(-7.6f, 1.46f, 7.95f));

        // The last profile point repeats the first to close the loop. The axis is vertical, so the
        // tyre lies flat, and one mesh serves both stacks.
        var tyre = MeshBuilder.Lathe([new(0.2f, -0.12f), new(0.34f, -0.12f), new(0.36f, 0f), new(0.34f, 0.12f), new(0.2f, 0.12f), new(0.2f, -0.12f)], 28, smooth: true);
        // A tyre is 0.24 high and the step is 0.25, so neighbours stay 0.01 apart and don't
        // intersect.
        for (int k = 0; k < 4; k++)
            Part(hall, "Tyre", tyre, rubber, new Vector3(7.4f, 0.12f + k * 0.25f, 7.6f));
        for (int k = 0; k < 3; k++)
            Part(hall, "Tyre", tyre, rubber, new Vector3(8.3f, 0.12f + k * 0.25f, 7.9f));
    }

    /// <summary>The turntable and the roster's cars on it, in roster order; returns the cars' parent.</summary>
    static SceneObject Turntable(SceneBuilder scene, GarageManager garage)
    {
        var table = scene.Create("Turntable");
        // The car first shows its front three-quarters to the camera.
        table.Transform.LocalRotation = Rotations.Euler(0f, StartYaw, 0f);
        // At 9 degrees per second a full turn takes 40 seconds.
        table.Add(new Turntable { degreesPerSecond = 9f });
        // A kinematic deck: the parked car's tyres grip it, so the car turns with it on its own suspension.
        table.Add(new RigidBody { IsKinematic = true });
        var deckCollider = table.AddChild("Deck Collider");
        // Centred at half its height, the box reaches from the floor to DeckHeight, so tyres rest
        // level with the drawn deck. It is square, so its corners extend beyond the round deck.
        deckCollider.Transform.LocalPosition = new Vector3(0f, DeckHeight * 0.5f, 0f);
        deckCollider.Add(new BoxCollider { Size = new Vector3(DeckRadius * 2f, DeckHeight, DeckRadius * 2f) });
        var metal = new Material(Shader.Lit, "turntable") { Color = new Color(0.24f, 0.25f, 0.28f) };
        metal.SetFloat("_Glossiness", 0.7f);
        metal.SetFloat("_Metallic", 0.7f);
        var deck = new Material(Shader.Lit, "deck") { MainTexture = GarageSceneTextures.Deck, Color = new Color(0.42f, 0.43f, 0.47f) };
        deck.SetFloat("_Glossiness", 0.6f);
        deck.SetFloat("_Metallic", 0.5f);
        // The profile goes out along the floor to 3.15, up the side, then in to 3.1 just below the
        // deck's height, forming a bevelled rim. The deck's surface is a separate mesh so that it
        // can have its own material.
        Part(table, "Base", MeshBuilder.Lathe([new(0f, 0f), new(DeckRadius + 0.05f, 0f), new(DeckRadius + 0.05f, DeckHeight - 0.04f), new(DeckRadius, DeckHeight - 0.005f)], 72), metal, Vector3.Zero);
        Part(table, "Deck", MeshBuilder.Lathe([new(DeckRadius, DeckHeight), new(0f, DeckHeight)], 72), deck, Vector3.Zero).Find<MeshRenderer>()!.CastShadows = false;
        var neon = new Material(Shader.Neon, "turntable ring");
        neon.SetColor("_MainColor", Cyan);
        neon.SetFloat("_Intensity", 2.2f);
        // The radius is 0.01 larger than the base's, which keeps the neon band from being hidden
        // in the side.
        Part(table, "Ring Light", MeshBuilder.Lathe([new(DeckRadius + 0.06f, 0.03f), new(DeckRadius + 0.06f, 0.065f)], 72), neon, Vector3.Zero).Find<MeshRenderer>()!.CastShadows = false;

        // The glow the ring throws on the floor stays put while the table turns.
        var glow = new Material(Shader.Additive, "turntable glow") { MainTexture = GarageSceneTextures.GlowRing };
        glow.SetColor("_TintColor", Cyan with { A = 0.55f });
        var floorGlow = scene.Create("Turntable Glow");
        // The glow hangs on its own scene object, not on the table, and lies 0.004 above the floor
        // to avoid flicker.
        Decal(floorGlow, "Glow", MeshBuilder.Plane(DeckRadius * 2.6f, DeckRadius * 2.6f), glow, new Vector3(0f, 0.004f, 0f));

        // The cars stand beside the table in the hierarchy, not under it: the deck carries them physically.
        var cars = scene.Create("Cars");
        // This is 0.14 - 0.5 = -0.36, so a car that the garage places at local height 0.5 ends up
        // at 0.14, exactly on the deck.
        cars.Transform.LocalPosition = new Vector3(0f, DeckHeight - ShownCarHeight, 0f);
        // Copied once: the cars start out facing the same way as the table, but this parent does
        // not follow its later rotation.
        cars.Transform.LocalRotation = table.Transform.LocalRotation;
        for (int i = 0; i < GarazhRoster.Count; i++)
        {
            var car = RosterCar.Build(i);
            // With worldPositionStays false the car keeps its local pose and so takes on the
            // parent's height and yaw.
            car.Transform.SetParent(cars.Transform, worldPositionStays: false);
            // Engines stay off in the showroom: no exhaust smoke.
            foreach (var effect in car.FindAllInChildren<ParticleEffect>(includeInactive: true)) effect.PlayOnStart = false;
            // Adding in loop order makes an index into garage.cars equal to the roster index,
            // which the data sheets and badges also use.
            garage.cars.Add(car);
        }
        garage.carSpawnPoint = cars.Transform;
        return cars;
    }

    /// <summary>
    /// The base colour is black, so the surface shows its glow rather than lit paint. The keyword
    /// has to be enabled along with the colour for the shader to use emission. Components above 1
    /// are intended for light sources brighter than plain white.
    /// </summary>
    static Material Emissive(string name, Color glow)
    {
        var m = new Material(Shader.Lit, name) { Color = Color.Black };
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", glow);
        return m;
    }

    /// <summary>
    /// The position is local to the parent. Returning the object lets callers turn off its shadows
    /// or hang further parts on it, as the drawer handles do.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    /// <summary>A flat additive patch of light lying on the floor; it neither casts nor takes shadows.</summary>
    static void Decal(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        // Part has just added the renderer, so this lookup can't come back null.
        var r = Part(parent, name, mesh, material, position).Find<MeshRenderer>()!;
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }
}
