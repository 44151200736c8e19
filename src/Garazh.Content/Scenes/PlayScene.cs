using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Driving;
using Garazh.Game.Flow;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>The parts of a play scene that scene-specific additions hang on.</summary>
public sealed record PlayParts(CarSpawner Spawner, SceneObject Canvas, Camera View, MinimapCamera Minimap, PlayMediaParts Media);

/// <summary>What every play scene has around its world: the spawner with the player's car, the chase camera,
/// the speedometer, the minimap (a top-down camera drawing into a round picture), music and pictures, and the way
/// back to the garage.</summary>
public static class PlayScene
{
    public const int MinimapSize = 256;

    public static PlayParts AddDriving(SceneBuilder scene, Vector3 spawn, float cameraFar = 1500f, bool minimap = true)
    {
        var cam = scene.Create("Main Camera", spawn + new Vector3(0f, 3f, -8f));
        cam.Tag = Camera.MainCameraTag;
        var view = cam.Add(new Camera { FieldOfView = 60f, Near = 0.1f, Far = cameraFar });
        cam.Add(new VehicleCamera());
        cam.Add(new AudioListener());

        var target = new RenderTarget(MinimapSize, MinimapSize, 24, "minimap");
        var top = scene.Create("Minimap Camera", spawn + new Vector3(0f, 140f, 0f));
        top.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // Every other frame is enough for a map, and its own shadows would only cost.
        top.Add(new Camera { FieldOfView = 40f, Near = 5f, Far = 400f, TargetTexture = target, RenderInterval = 2, RenderShadows = false, Depth = -10f });
        var minimapCamera = top.Add(new MinimapCamera());

        var hud = VehicleHud.Build("Speedometer");
        scene.Add(hud);
        var canvas = scene.Add(UiFactory.Canvas("Canvas", sortOrder: 5));
        var map = Minimap(canvas, target);
        BackButton(canvas);

        // The gearbox the player chose in the garage holds here too.
        scene.Create("Gearbox").Add(new AtoGear());

        var spawner = scene.Create("Car Spawner", spawn);
        var s = spawner.Add(new CarSpawner { minimap = map, kmh = hud, minimapEnabled = minimap });
        var media = PlayMedia.Add(scene, canvas, view, [hud]);
        return new PlayParts(s, canvas, view, minimapCamera, media);
    }

    static SceneObject Minimap(SceneObject canvas, RenderTarget target)
    {
        var group = UiFactory.Child(canvas, "Minimap", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(220f, 250f), pivot: Anchors.TopRight));
        UiFactory.Image(group, "Ring", RectLayout.At(Anchors.Top, Vector2.Zero, new Vector2(220f, 220f), pivot: Anchors.Top), null, new Color(0.05f, 0.06f, 0.09f, 0.85f)).Shape = ImageShape.Ellipse;
        var picture = UiFactory.Image(group, "Map", RectLayout.At(Anchors.Top, new Vector2(0f, 8f), new Vector2(204f, 204f), pivot: Anchors.Top), Sprite.Whole(target.AsTexture));
        picture.Shape = ImageShape.Ellipse;
        // The map turns with the car, so the player is always the dot in the middle.
        UiFactory.Image(group, "Player", RectLayout.At(Anchors.Top, new Vector2(0f, 102f), new Vector2(16f, 16f), pivot: Anchors.Top), null, GarazhColors.Amber).Shape = ImageShape.Ellipse;
        var speed = UiFactory.Label(group, "Speed", RectLayout.At(Anchors.Bottom, new Vector2(-34f, 0f), new Vector2(90f, 34f), pivot: Anchors.Bottom), "0", FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Text);
        UiFactory.Label(group, "Unit", RectLayout.At(Anchors.Bottom, new Vector2(44f, -4f), new Vector2(60f, 28f), pivot: Anchors.Bottom), "km/h", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        group.Add(new SpeedReadout { label = speed });
        return group;
    }

    static void BackButton(SceneObject canvas)
    {
        var button = UiFactory.Button(canvas, "BackGarage", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(170f, 56f)), RtlText.Shape("گاراژ"), color: GarazhColors.Glass, fontSize: FontSizes.Body);
        // Home through the garage's loading screen.
        var back = button.Object.Add(new back { scenee = LoadingScreens.Garage });
        button.OnClick.AddListener(back.OnclickToload);
    }
}
