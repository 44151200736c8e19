using System.Numerics;
using Garazh.Content.Circuit;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Driving;
using Garazh.Game.Flow;

namespace Garazh.Content.Scenes;

/// <summary>"FirstScene": the circuit. The car chosen in the garage waits on pole, on the game's own controller;
/// the lap timer keeps the best lap; C changes the view (chase, cockpit, bonnet, orbit, trackside), H the help box.</summary>
public static class FirstScene
{
    public const string Name = "FirstScene";
    /// <summary>Starting height of the trackside cameras on their posts, metres (the height slider runs 5 to 20).</summary>
    public const float CraneHeight = 9f;

    public static void Build(SceneBuilder scene)
    {
        var world = CircuitWorld.Build(scene);
        var forward = Vector3.Transform(Vector3.UnitZ, world.GridRotation);
        var cam = scene.Create("Main Camera", world.GridPosition - forward * 7f + new Vector3(0f, 2.6f, 0f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalRotation = world.GridRotation;
        cam.Add(new Camera { FieldOfView = 60f, Near = 0.1f, Far = CircuitWorld.CameraFar });
        cam.Add(new AudioListener());
        var fov = cam.Add(new CameraController());

        var spawner = scene.Create("Car Spawner");
        spawner.Transform.SetLocalPositionAndRotation(world.GridPosition, world.GridRotation);
        spawner.Add(new CarSpawner { folder = GarazhRoster.CircuitCarsFolder, minimapEnabled = false });

        var crane = scene.Create("Trackside Camera", new Vector3(0f, CraneHeight, 0f));
        crane.Add(new TracksideCamera { posts = world.CameraPosts.ToArray() });

        scene.Create("Help").Add(new help());
        var canvas = scene.Add(UiFactory.Canvas("Canvas", sortOrder: 5));
        LapBoard(scene, canvas, world);
        Speed(canvas);
        CameraPanel(canvas, fov, crane);
        BackButton(canvas);
    }

    static void LapBoard(SceneBuilder scene, SceneObject canvas, CircuitInfo world)
    {
        var board = Widgets.Panel(canvas, "Lap Board", RectLayout.At(Anchors.Top, new Vector2(0f, 16f), new Vector2(360f, 112f), pivot: Anchors.Top));
        var o = board.Object;
        var lap = Widgets.Text(o, "Lap", RectLayout.At(Anchors.TopLeft, new Vector2(18f, 10f), new Vector2(120f, 30f)), "Lap 0", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Muted);
        var time = Widgets.Text(o, "Time", RectLayout.At(Anchors.Top, new Vector2(0f, 30f), new Vector2(220f, 48f), pivot: Anchors.Top), "0:00.0", FontSizes.Display, TextAlign.MiddleCenter, GarazhColors.Text);
        var best = Widgets.Text(o, "Best", RectLayout.At(Anchors.BottomLeft, new Vector2(18f, -8f), new Vector2(160f, 26f), pivot: Anchors.BottomLeft), "", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Gold);
        var last = Widgets.Text(o, "Last", RectLayout.At(Anchors.BottomRight, new Vector2(-18f, -8f), new Vector2(160f, 26f), pivot: Anchors.BottomRight), "", FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        var badge = Widgets.Text(canvas, "New Best", RectLayout.At(Anchors.Top, new Vector2(0f, 134f), new Vector2(320f, 40f), pivot: Anchors.Top), "NEW BEST LAP", FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Go);
        scene.Create("Lap Timer").Add(new LapTimer { track = world.CentreLine, lineAt = CircuitLayout.StartLine, timeLabel = time, lapLabel = lap, bestLabel = best, lastLabel = last, newBest = badge.Object });
    }

    static void Speed(SceneObject canvas)
    {
        var group = Widgets.Panel(canvas, "Speed", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -24f), new Vector2(190f, 86f), pivot: Anchors.BottomRight)).Object;
        var speed = Widgets.Text(group, "Value", RectLayout.At(Anchors.Left, new Vector2(14f, 0f), new Vector2(110f, 60f), pivot: Anchors.Left), "0", FontSizes.Display, TextAlign.MiddleRight, GarazhColors.Text);
        Widgets.Text(group, "Unit", RectLayout.At(Anchors.Right, new Vector2(-14f, 6f), new Vector2(56f, 30f), pivot: Anchors.Right), "km/h", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        group.Add(new SpeedReadout { label = speed });
    }

    /// <summary>Two sliders bottom left: the field of view of every view, and the height of the trackside cameras.</summary>
    static void CameraPanel(SceneObject canvas, CameraController fov, SceneObject crane)
    {
        var panel = Widgets.Panel(canvas, "Camera Panel", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(300f, 118f), pivot: Anchors.BottomLeft)).Object;
        Widgets.Text(panel, "Fov Caption", RectLayout.At(Anchors.TopLeft, new Vector2(16f, 10f), new Vector2(270f, 22f)), "View angle", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        var view = UiFactory.Slider(panel, "Fov", RectLayout.At(Anchors.TopLeft, new Vector2(16f, 34f), new Vector2(268f, 22f)), 40f, 90f, 60f);
        view.OnValueChanged.AddListener(fov.ChangeCameraFOV);
        Widgets.Text(panel, "Height Caption", RectLayout.At(Anchors.TopLeft, new Vector2(16f, 62f), new Vector2(270f, 22f)), "Trackside camera height", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        var height = UiFactory.Slider(panel, "Crane Height", RectLayout.At(Anchors.TopLeft, new Vector2(16f, 86f), new Vector2(268f, 22f)), 5f, 20f, CraneHeight);
        crane.Add(new f { heightSlider = height });
    }

    static void BackButton(SceneObject canvas)
    {
        var button = Widgets.Button(canvas, "BackGarage", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(170f, 56f), pivot: Anchors.TopRight), RtlText.Shape("گاراژ"));
        var back = button.Object.Add(new backGarage());
        button.OnClick.AddListener(back.asyncLoadBTN);
    }
}
