using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Driving;
using Garazh.Game.Rewards;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>What <see cref="PlayScene.AddDriving"/> made, for the scene to build on.</summary>
public sealed record PlaySceneParts(CarSpawner Spawner, SceneObject Camera, SceneObject HudCanvas, DrivingHud Hud, PausePanel Pause, CarReset Reset,
    ConnectedToAdNetwork Adverts, SceneObject Minimap, SceneObject MinimapCamera, Camera View, PlayMediaParts Media);

/// <summary>What every play scene has around its world: the spawner with the player's car, the chase camera,
/// the driving HUD, the minimap (a top-down camera drawing into a round picture), the reset button and key,
/// music and pictures, and the pause panel with the way back to the garage.</summary>
public static class PlayScene
{
    public const int MinimapSize = 256;
    public const string HudCanvasName = "Canvas";

    public static PlaySceneParts AddDriving(SceneBuilder scene, Vector3 spawn, float cameraFar = 1500f, bool minimap = true, Quaternion? heading = null)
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
        top.Add(new Camera { FieldOfView = 40f, Near = 5f, Far = 400f, TargetTexture = target, RenderInterval = 2, RenderShadows = false, FarCopiesInTarget = true, Depth = -10f });
        top.Add(new MinimapCamera());

        var canvas = scene.Add(UiFactory.Canvas(HudCanvasName, sortOrder: 5));
        var hud = DrivingHudLayout.Build(canvas);
        var map = Minimap(canvas, target);
        var pause = PausePanel.Build(scene, canvas);
        var reset = ResetButton(canvas);
        var adverts = PlayAdverts.Add(canvas);
        Options.SceneSettings.Add(scene, canvas);

        // The gearbox the player chose in the garage holds here too.
        scene.Create("Gearbox").Add(new AtoGear());

        var spawner = scene.Create("Car Spawner", spawn);
        if (heading is { } h) spawner.Transform.LocalRotation = h;
        // The HUD shows speed at all times, so there is no separate speedometer to swap with the minimap.
        var s = spawner.Add(new CarSpawner { minimap = map, kmh = null, minimapEnabled = minimap });
        s.CarSpawned += car => reset.target = car;
        var media = PlayMedia.Add(scene, canvas, view, pause);
        var parts = new PlaySceneParts(s, cam, canvas, hud, pause, reset, adverts, map, top, view, media);
        PlayCarExtras.Add(parts);
        return parts;
    }

    static SceneObject Minimap(SceneObject canvas, RenderTarget target)
    {
        var group = UiFactory.Child(canvas, "Minimap", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(220f, 220f), pivot: Anchors.TopRight));
        UiFactory.Image(group, "Ring", RectLayout.At(Anchors.Top, Vector2.Zero, new Vector2(220f, 220f), pivot: Anchors.Top), null, new Color(0.05f, 0.06f, 0.09f, 0.85f)).Shape = ImageShape.Ellipse;
        var picture = UiFactory.Image(group, "Map", RectLayout.At(Anchors.Top, new Vector2(0f, 8f), new Vector2(204f, 204f), pivot: Anchors.Top), Sprite.Whole(target.AsTexture));
        picture.Shape = ImageShape.Ellipse;
        // The map turns with the car, so the player is always the dot in the middle.
        UiFactory.Image(group, "Player", RectLayout.At(Anchors.Top, new Vector2(0f, 102f), new Vector2(16f, 16f), pivot: Anchors.Top), null, GarazhColors.Amber).Shape = ImageShape.Ellipse;
        return group;
    }

    static CarReset ResetButton(SceneObject canvas)
    {
        var button = Widgets.IconButton(canvas, "Reset", RectLayout.At(Anchors.TopLeft, new Vector2(100f, 24f), new Vector2(64f, 64f)), PlayIcons.Reset);
        var reset = button.Object.Add(new CarReset());
        button.OnClick.AddListener(reset.ResetCar);
        return reset;
    }
}
