/*
 * Lines up one freshly built model per car design on a textured yard, changes some of them with
 * parts, rims, paint or a skin, and stands a logo sign in front of each. Build does the whole job
 * in one pass: it sets the light and ground, then for each design builds the model, dresses it and
 * places it. It then hands the car roots and body materials to a GalleryCamera, which does the
 * framing and key handling from there on. The camera looks up both lists with one car index, so
 * they must stay in the same order and length.
 */
using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes;

/// <summary>
/// Every car of the roster in a row on a lit yard under the day sky, some with parts, other rims,
/// other paint or a skin. The camera rig frames one car at a time for a close look (see
/// <see cref="GalleryCamera"/>).
/// </summary>
public static class CarGalleryScene
{
    public const string Name = "CarGallery";
    const float Spacing = 3.4f;

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(42, -40, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 2f, Shadows = LightShadows.Soft });
        var yard = new Material(Shader.Lit, "yard") { MainTexture = ShowcaseTextures.Yard(), MainTextureScale = new Vector2(40, 40) };
        yard.SetFloat("_Glossiness", 0.2f);
        // The ground is only drawn and has no collider, as nothing in this scene is given physics
        // or driven.
        scene.Create("Ground").Add(new MeshRenderer { Mesh = MeshBuilder.Plane(240, 240), SharedMaterial = yard, CastShadows = false });

        var designs = CarDesigns.All;
        var cars = new List<Transform>();
        var looks = new List<(CarDesign, Material)>();
        for (int i = 0; i < designs.Count; i++)
        {
            var model = CarModels.Build(designs[i]);
            Dress(model);
            // Centres the row on x = 0 with the first design at the highest x: eight designs would
            // run from 3.5 × 3.4 = 11.9 down to -11.9.
            model.Root.Transform.LocalPosition = new Vector3(((designs.Count - 1) / 2f - i) * Spacing, 0, 0);
            scene.Add(model.Root);
            cars.Add(model.Root.Transform);
            // The sign is a scene object of its own, not a child of the car, so it stays visible
            // when the gallery camera hides the other cars.
            LogoBoard(scene, model, model.Root.Transform.LocalPosition + new Vector3(0, 0, model.Design.FrontZ + 1.4f));
            // This is the material the car wears, so a skin set through the list shows at once.
            // The camera's skin counter starts at -1 and ignores skins put on by Dress: the first
            // K press on the van replaces skin 2 with skin 0.
            looks.Add((model.Design, model.Body));
        }
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var overview = new Vector3(0f, 4.5f, 17f);
        cam.Transform.LocalPosition = overview;
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.1f, Far = 500f });
        var rig = cam.Add(new GalleryCamera());
        rig.Cars.AddRange(cars);
        rig.Looks.AddRange(looks);
        // Only the position is set above; the rig turns the camera to this target when it starts,
        // since its first view is the overview.
        rig.SetOverview(overview, new Vector3(0f, 0.4f, 0));
    }

    /// <summary>Shows off the shop on some of the cars: parts, rims, paint, accent colours, a skin, neon.</summary>
    static void Dress(CarModel m)
    {
        var white = new Color(0.95f, 0.95f, 0.95f);
        // There is no default case, so a kind not listed here keeps the look it was built with.
        switch (m.Design.Kind)
        {
            case CarKind.Sedan:
                Show(m, CarPartCategory.Spoilers, 0); Rim(m, 2); Show(m, CarPartCategory.Shishes, 0);
                break;
            case CarKind.Pickup:
                Show(m, CarPartCategory.HLights, 0); Show(m, CarPartCategory.Boksels, 4); Show(m, CarPartCategory.RoofScoops, 4); Rim(m, 7);
                break;
            case CarKind.Coupe:
                Show(m, CarPartCategory.Spoilers, 2); Show(m, CarPartCategory.Exhausts, 3); Show(m, CarPartCategory.Bands, 2); Rim(m, 6);
                m.Garage.Color = white;
                break;
            case CarKind.Suv:
                m.Body.Color = new Color(0.92f, 0.92f, 0.93f);
                Show(m, CarPartCategory.PoliceLights, 0); Show(m, CarPartCategory.Boksels, 3); Show(m, CarPartCategory.Antennas, 1); Rim(m, 1);
                break;
            case CarKind.Muscle:
                Show(m, CarPartCategory.Spoilers, 1); Show(m, CarPartCategory.Bands, 0); Show(m, CarPartCategory.Exhausts, 6);
                Show(m, CarPartCategory.Shishes, 1); Show(m, CarPartCategory.RoofScoops, 0); Rim(m, 4);
                m.Garage.Color = white;
                break;
            case CarKind.Sports:
                Show(m, CarPartCategory.Spoilers, 3); Show(m, CarPartCategory.HeadLights, 4); Rim(m, 8);
                m.Neon.SetColor("_MainColor", new Color(0.1f, 0.9f, 1f));
                m.Ring.Color = new Color(0.15f, 0.15f, 0.16f);
                break;
            case CarKind.Van:
                Show(m, CarPartCategory.Cheshmaks, 1); Show(m, CarPartCategory.Antennas, 5);
                m.Body.Color = new Color(0.95f, 0.95f, 0.95f);
                m.Body.MainTexture = CarSkins.Make(m.Design, 2);
                break;
            case CarKind.Hatchback:
                m.Body.Color = new Color(0.97f, 0.97f, 0.97f);
                m.Body.MainTexture = CarSkins.Make(m.Design, 1);
                break;
        }
    }

    /// <summary>A small sign with the maker's logo in front of a car.</summary>
    static void LogoBoard(SceneBuilder scene, CarModel model, Vector3 at)
    {
        var sign = scene.Create(model.Design.Maker + " sign", at);
        var post = new Material(Shader.Lit, "sign post") { Color = new Color(0.2f, 0.2f, 0.22f) };
        var face = new Material(Shader.Glass, "logo") { Color = Color.White, MainTexture = CarLogos.Logo(model.Design) };
        sign.Add(new MeshRenderer { Mesh = MeshBuilder.Box(0.05f, 0.5f, 0.05f), SharedMaterial = post });
        var board = sign.AddChild("Logo");
        // The offset of 0.03 exceeds half the post's 0.05 depth, which keeps the logo from sinking
        // into the post.
        board.Transform.SetLocalPositionAndRotation(new Vector3(0, 0.55f, 0.03f), Rotations.Euler(0, 180, 0));
        board.Add(new MeshRenderer { Mesh = MeshBuilder.Quad(0.5f, 0.5f), SharedMaterial = face, CastShadows = false });
    }

    /// <summary>
    /// The option is the zero-based place of the part among its category's children. Nothing else
    /// in the category is switched off, so a second call adds a part instead of replacing the
    /// first.
    /// </summary>
    static void Show(CarModel m, CarPartCategory c, int option) => m.PartParent(c).GetChild(option).Object.SetActive(true);

    /// <summary>
    /// Leaves one child active per wheel, so unlike Show it replaces the current choice. An index
    /// past the last child would hide them all.
    /// </summary>
    static void Rim(CarModel m, int rim)
    {
        foreach (var w in m.Wheels)
            for (int i = 0; i < w.ChildCount; i++) w.GetChild(i).Object.SetActive(i == rim);
    }
}
