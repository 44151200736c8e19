using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Content.Scenes.Options;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Settings;

namespace Garazh.Content.Scenes;

/// <summary>
/// A developer scene for the driver's skinned sleeves: the first roster car's driver at its wheel with the car's body
/// left out, seen from the passenger's side where the right elbow bends, and the options' skin-weights row under it
/// ("Canvas/Bar/SkinWeights/Previous", "…/Next"). With one bone per vertex the elbow creases; with two or four it is round.
/// </summary>
public static class DriverShowcaseScene
{
    public const string Name = "DriverShowcase";

    public static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50, -120, 0);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.8f, Shadows = LightShadows.Soft });

        var model = CarModels.Build(CarDesigns.All[0]);
        var (driver, _, _) = DriverFigure.Seat(model);
        // Only the driver and the wheel he holds: the body would hide the elbows.
        foreach (var r in model.Root.FindAllInChildren<MeshRenderer>(includeInactive: true))
            if (r.Object.FindInParents<Engine.Animation.Animator>() == null && !IsUnder(r.Object, model.SteeringWheel)) r.Enabled = false;
        scene.Add(model.Root);
        driver.SetActive(true);

        // The car stands at the origin, so the seat's place is in world space already.
        var seat = model.DriverSeat.Position;
        var eye = seat + new Vector3(1.35f, 0.95f, 0.1f);
        var cam = scene.Create("Main Camera", eye);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalRotation = Rotations.LookRotation(seat + new Vector3(0.2f, 0.42f, 0.25f) - eye, Vector3.UnitY);
        cam.Add(new Camera { FieldOfView = 40f, Near = 0.05f, Far = 200f });

        var canvas = scene.Add(UiFactory.Canvas("Canvas", navigateWithoutFocus: true));
        var bar = UiFactory.Child(canvas, "Bar", RectLayout.At(Anchors.Bottom, new Vector2(0f, -24f), new Vector2(700f, 46f), pivot: Anchors.Bottom));
        var menu = bar.Add(new bl_AllOptions { SaveOnDisable = false });
        menu.blendWeightsText = OptionRows.Stepper(bar, "SkinWeights", 0, OptionsTexts.SkinWeights, menu.blendWeights);
        SceneSettings.Add(scene);
    }

    static bool IsUnder(SceneObject o, Transform t)
    {
        for (var p = o.Transform; p != null; p = p.Parent)
            if (p == t) return true;
        return false;
    }
}
