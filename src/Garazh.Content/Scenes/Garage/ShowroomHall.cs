/*
 * Builds the static hall around the turntable, which stands at the origin. Build creates one
 * parent object, makes the floor, walls and ceiling with the spots' light baked into floor and
 * wall materials, then calls LightColumns, CeilingStrips, Sign and Props to hang the fittings on
 * the same parent. Sizes come from the four hall constants, and the fittings sit a few centimetres
 * off the surfaces those define. The spots must be in their final place before Build is called,
 * since baking reads them here.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The hall: a dark polished floor, panelled walls with light columns and a backlit badge, ceiling strips and a
/// ring of light above the turntable, a tool chest and stacked tyres.</summary>
internal static class ShowroomHall
{
    /// <summary>
    /// Width is 2 x 11 = 22 and depth 9 + 13 = 22. Wall fittings follow HallBack, but the props,
    /// the columns' x and the ceiling strips' z are plain numbers and need moving by hand if the
    /// hall is resized. No front wall is built; the camera, at z -9.4, stands inside that end and
    /// looks towards the back.
    /// </summary>
    const float HallHalfWidth = 11f, HallBack = 9f, HallFront = -13f, HallHeight = 6f;

    /// <summary>Builds the hall; its floor and walls carry the light of <paramref name="spots"/> baked (they never move).</summary>
    public static void Build(SceneBuilder scene, IReadOnlyList<Light> spots)
    {
        var hall = scene.Create("Showroom");
        var floor = new Material(Shader.Lit, "showroom floor") { MainTexture = ShowroomTextures.Floor, MainTextureScale = new Vector2(10f, 10f), Color = new Color(0.42f, 0.44f, 0.48f) };
        floor.SetFloat("_Glossiness", 0.85f);
        floor.SetFloat("_Metallic", 0.05f);
        // The light textures cover the hall's inside, about 9 cm a texel: the spots' light changes over metres.
        floor.BakedLight = BakedLight.Plane(spots, new Vector3(-HallHalfWidth, 0f, HallFront), new Vector3(2f * HallHalfWidth, 0f, 0f), new Vector3(0f, 0f, HallBack - HallFront), Vector3.UnitY, 256, 256, "showroom floor light");
        // The plane is larger than the hall, 40 against 22, and is centred on the hall's middle, z
        // = (9 - 13) / 2 = -2. The baked light covers the inner 22 by 22 part.
        var floorRenderer = ShowroomParts.Surface(hall, "Floor", MeshBuilder.Plane(40f, 40f, 8), floor, new Vector3(0f, 0f, -2f));
        floorRenderer.CastShadows = false;
        var floorCollider = floorRenderer.Object.AddChild("Collider");
        // Half the box's 0.5 thickness, so its top lies level with the visible floor at y 0.
        floorCollider.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        floorCollider.Add(new BoxCollider { Size = new Vector3(40f, 0.5f, 40f) });

        var wall = new Material(Shader.Lit, "showroom wall") { MainTexture = ShowroomTextures.Wall, MainTextureScale = new Vector2(14f, 1f), Color = new Color(0.42f, 0.44f, 0.5f) };
        wall.SetFloat("_Glossiness", 0.35f);
        float w = HallHalfWidth * 2f, depth = HallBack - HallFront;
        var up = new Vector3(0f, HallHeight, 0f);
        // The side walls get their own materials because a material holds one baked light, and
        // each wall is lit differently. The copies are taken after the gloss is set and before the
        // back wall's light is assigned.
        var leftWall = new Material(wall) { MainTextureScale = new Vector2(14f, 1f) };
        var rightWall = new Material(leftWall);
        // Arguments give a corner, the two edges from it and the direction the surface faces,
        // which must point into the hall: -Z here, +X for the left wall, -X for the right. 256 by
        // 72 texels over 22 by 6 m keeps nearly the floor's texel size in both directions.
        wall.BakedLight = BakedLight.Plane(spots, new Vector3(-HallHalfWidth, 0f, HallBack), new Vector3(w, 0f, 0f), up, -Vector3.UnitZ, 256, 72, "showroom back wall light");
        leftWall.BakedLight = BakedLight.Plane(spots, new Vector3(-HallHalfWidth, 0f, HallFront), new Vector3(0f, 0f, depth), up, Vector3.UnitX, 256, 72, "showroom left wall light");
        rightWall.BakedLight = BakedLight.Plane(spots, new Vector3(HallHalfWidth, 0f, HallFront), new Vector3(0f, 0f, depth), up, -Vector3.UnitX, 256, 72, "showroom right wall light");
        // Walls are 0.3 thick and pushed out by half of that, so their inner faces lie exactly on
        // the planes the light was baked for.
        ShowroomParts.Surface(hall, "Back Wall", MeshBuilder.Box(w, HallHeight, 0.3f), wall, new Vector3(0f, HallHeight * 0.5f, HallBack + 0.15f));
        ShowroomParts.Surface(hall, "Left Wall", MeshBuilder.Box(0.3f, HallHeight, depth), leftWall, new Vector3(-HallHalfWidth - 0.15f, HallHeight * 0.5f, (HallBack + HallFront) * 0.5f));
        ShowroomParts.Surface(hall, "Right Wall", MeshBuilder.Box(0.3f, HallHeight, depth), rightWall, new Vector3(HallHalfWidth + 0.15f, HallHeight * 0.5f, (HallBack + HallFront) * 0.5f));
        var ceiling = new Material(Shader.Lit, "ceiling") { Color = new Color(0.08f, 0.085f, 0.1f) };
        // The underside is at the hall's height. The key light is directional and shines from
        // above, so a ceiling that cast shadows would put the whole hall in shade.
        ShowroomParts.Part(hall, "Ceiling", MeshBuilder.Box(w, 0.2f, depth), ceiling, new Vector3(0f, HallHeight + 0.1f, (HallBack + HallFront) * 0.5f)).Find<MeshRenderer>()!.CastShadows = false;
        var skirting = new Material(Shader.Lit, "skirting") { Color = new Color(0.04f, 0.04f, 0.05f) };
        ShowroomParts.Part(hall, "Skirting", MeshBuilder.Box(w, 0.16f, 0.06f), skirting, new Vector3(0f, 0.08f, HallBack - 0.02f));

        LightColumns(hall);
        CeilingStrips(hall);
        Sign(hall);
        Props(hall);
    }

    /// <summary>Tall light bars on the back wall, with their mirror streaks on the glossy floor.</summary>
    static void LightColumns(SceneObject hall)
    {
        var bar = ShowroomParts.Emissive("light column", new Color(3.2f, 3.4f, 3.8f));
        var band = ShowroomParts.Emissive("light band", new Color(0.4f, 1.8f, 2.6f));
        var streak = new Material(Shader.Additive, "floor streak") { MainTexture = ShowroomTextures.Streak };
        streak.SetColor("_TintColor", new Color(0.55f, 0.6f, 0.7f, 0.5f));
        foreach (float x in new[] { -9f, -6.2f, 6.2f, 9f })
        {
            // A bar runs from y 0.5 to 4.7 and is sunk 2 cm into the wall, so no gap shows behind
            // it. The x positions leave the middle free for the badge.
            ShowroomParts.Part(hall, "Light Column", MeshBuilder.Box(0.16f, 4.2f, 0.08f), bar, new Vector3(x, 2.6f, HallBack - 0.02f)).Find<MeshRenderer>()!.CastShadows = false;
            // The streak runs along the floor from the wall at z 9 to z 0, and is raised 5 mm so
            // that it does not flicker against the floor's surface.
            ShowroomParts.Decal(hall, "Column Reflection", MeshBuilder.Plane(0.6f, 9f), streak, new Vector3(x, 0.005f, HallBack - 4.5f));
        }
        ShowroomParts.Part(hall, "Light Band", MeshBuilder.Box(HallHalfWidth * 2f, 0.05f, 0.05f), band, new Vector3(0f, 4.9f, HallBack - 0.03f)).Find<MeshRenderer>()!.CastShadows = false;
        // Sits just above the skirting, whose top is at 0.16; this band starts at 0.185.
        ShowroomParts.Part(hall, "Floor Band", MeshBuilder.Box(HallHalfWidth * 2f, 0.03f, 0.05f), band, new Vector3(0f, 0.2f, HallBack - 0.05f)).Find<MeshRenderer>()!.CastShadows = false;
    }

    static void CeilingStrips(SceneObject hall)
    {
        var strip = ShowroomParts.Emissive("ceiling strip", new Color(3f, 3f, 3.2f));
        // A strip's top touches the ceiling's underside: its centre is 0.03 below, half its 0.06
        // height.
        foreach (float x in new[] { -3.2f, 3.2f })
            ShowroomParts.Part(hall, "Ceiling Strip", MeshBuilder.Box(0.25f, 0.06f, 16f), strip, new Vector3(x, HallHeight - 0.03f, -1f)).Find<MeshRenderer>()!.CastShadows = false;
        // The ring of light above the turntable.
        var ring = ShowroomParts.Emissive("halo", new Color(2.6f, 2.5f, 2.3f));
        // The profile is pairs of radius and height turned about the vertical axis: a ring from
        // 3.2 to 3.4 m, 8 cm high, hanging with its top 2 cm under the ceiling.
        ShowroomParts.Part(hall, "Halo", MeshBuilder.Lathe([new(3.4f, 0f), new(3.4f, 0.08f), new(3.2f, 0.08f), new(3.2f, 0f)], 64), ring, new Vector3(0f, HallHeight - 0.1f, 0f)).Find<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>The garage's badge, backlit on the back wall.</summary>
    static void Sign(SceneObject hall)
    {
        var glow = new Material(Shader.Additive, "badge sign") { MainTexture = ShowroomTextures.Sign };
        glow.SetColor("_TintColor", new Color(1f, 1f, 1f, 0.85f));
        // The additive shader adds the texture to the wall behind it, so black areas stay
        // invisible. The 4 cm offset keeps the quad clear of the wall's face.
        ShowroomParts.Part(hall, "Badge Sign", MeshBuilder.Quad(2f, 2f), glow, new Vector3(0f, 3.5f, HallBack - 0.04f)).Find<MeshRenderer>()!.CastShadows = false;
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

        // Centred at half its 1.1 height, so it stands on the floor; the handles below are its
        // children and are placed from this centre.
        var tools = ShowroomParts.Part(hall, "Tool Chest", MeshBuilder.BevelledBox(new Vector3(1.6f, 1.1f, 0.6f), 0.04f, 2), chest, new Vector3(-7.6f, 0.55f, 7.9f));
        for (int k = 0; k < 4; k++)
            ShowroomParts.Part(tools, "Drawer Handle", MeshBuilder.Box(1.2f, 0.03f, 0.04f), steel, new Vector3(0f, -0.32f + k * 0.22f, -0.32f));
        // Starts 1 cm above the lower chest, 1.46 - 0.35 = 1.11, and being 0.1 shallower is set
        // back so that both backs line up at z 8.2.
        ShowroomParts.Part(hall, "Tool Chest Top", MeshBuilder.BevelledBox(new Vector3(1.6f, 0.7f, 0.5f), 0.04f, 2), chest, new Vector3(-7.6f, 1.46f, 7.95f));

        // The last point repeats the first to close the cross-section, bore included. The axis is
        // vertical, so a tyre lies flat, 0.24 high: the first centre at 0.12 rests it on the
        // floor, and the step of 0.25 leaves 1 cm between tyres. Both stacks share this mesh.
        var tyre = MeshBuilder.Lathe([new(0.2f, -0.12f), new(0.34f, -0.12f), new(0.36f, 0f), new(0.34f, 0.12f), new(0.2f, 0.12f), new(0.2f, -0.12f)], 28, smooth: true);
        for (int k = 0; k < 4; k++)
            ShowroomParts.Part(hall, "Tyre", tyre, rubber, new Vector3(7.4f, 0.12f + k * 0.25f, 7.6f));
        for (int k = 0; k < 3; k++)
            ShowroomParts.Part(hall, "Tyre", tyre, rubber, new Vector3(8.3f, 0.12f + k * 0.25f, 7.9f));
    }
}
