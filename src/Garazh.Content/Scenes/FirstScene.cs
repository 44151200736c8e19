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

namespace Garazh.Content.Scenes;

/// <summary>"FirstScene": the circuit. The car chosen in the garage waits on pole, on the game's own controller, with
/// the driving HUD (its timer runs the lap), the lap board, the help box, the reset button and the pause panel with a
/// camera page. C changes the view (chase, cockpit, bonnet, orbit, trackside), H the help box.</summary>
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
        var view = cam.Add(new CameraController());
        var lens = cam.Find<Camera>()!;

        var crane = scene.Create("Trackside Camera", new Vector3(0f, CraneHeight, 0f));
        crane.Add(new TracksideCamera { posts = world.CameraPosts.ToArray() });
        var helpBox = scene.Create("Help").Add(new help());

        var canvas = scene.Add(UiFactory.Canvas(PlayScene.HudCanvasName, sortOrder: 5));
        var hud = DrivingHudLayout.Build(canvas);
        var pause = PausePanel.Build(scene, canvas);
        var reset = ResetButton(canvas, world);
        LapBoard(scene, canvas, world, hud);
        CameraPage(pause, view, crane);
        PlayMedia.Add(scene, canvas, lens, pause);
        Options.PauseOptions.Add(pause);
        Options.SceneSettings.Add(scene, canvas);
        // The help box covers the top-left corner: the pause and reset buttons stand under it while it shows, and it
        // steps aside for the pause panel.
        helpBox.stepsAsideFor = pause.Pause.panel;
        canvas.Add(new HelpClearance
        {
            box = helpBox,
            under = new[] { "Pause", "Reset" }.Select(n => canvas.Transform.FindChild(n)?.Object.Find<RectLayout>()).ToArray(),
        });

        Rivals(scene, world);

        var spawner = scene.Create("Car Spawner");
        spawner.Transform.SetLocalPositionAndRotation(world.GridPosition, world.GridRotation);
        var s = spawner.Add(new CarSpawner { folder = GarazhRoster.CircuitCarsFolder, minimapEnabled = false });
        s.CarSpawned += car =>
        {
            reset.target = car;
            hud.Gauges = new CarGauges(car.Find<car>()!, car.Find<CarAudio>());
        };
    }

    /// <summary>Two computer cars lapping from the grid slots behind the player, each at its own pace. Both start in
    /// the column beside the pole (slots 1 and 3) and keep to that half of the track, so they drive past the waiting
    /// player instead of through the pole slot.</summary>
    static void Rivals(SceneBuilder scene, CircuitInfo world)
    {
        Color[] paints = [new(0.1f, 0.3f, 0.85f), new(0.95f, 0.75f, 0.1f)];
        for (int i = 0; i < paints.Length; i++)
        {
            var ai = Vehicles.ReferenceCar.Build(out var root, "Rival " + (i + 1), paints[i]);
            var (at, facing) = CircuitTrack.GridSlot(1 + 2 * i);
            root.Transform.SetLocalPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), Rotations.LookRotation(facing, Vector3.UnitY));
            const float lane = -1.4f;
            root.Add(new Garazh.Vehicles.VehicleAiDriver { Path = world.CentreLine, TargetSpeed = 150f - i * 15f, LaneOffset = lane, CornerGrip = 5.5f - i * 0.4f, StopAtEnd = false });
            scene.Add(root);
        }
    }

    static CarReset ResetButton(SceneObject canvas, CircuitInfo world)
    {
        var button = Widgets.IconButton(canvas, "Reset", RectLayout.At(Anchors.TopLeft, new Vector2(100f, 24f), new Vector2(64f, 64f)), PlayIcons.Reset);
        var reset = button.Object.Add(new CarReset { track = world.CentreLine });
        button.OnClick.AddListener(reset.ResetCar);
        return reset;
    }

    /// <summary>The lap board under the HUD's timer: the lap being driven, the last and the best, and a badge for a new best.</summary>
    static void LapBoard(SceneBuilder scene, SceneObject canvas, CircuitInfo world, DrivingHud hud)
    {
        var board = Widgets.Panel(canvas, "Lap Board", RectLayout.At(Anchors.Top, new Vector2(0f, 84f), new Vector2(420f, 44f), pivot: Anchors.Top), radius: 12f);
        board.RaycastTarget = false;
        var o = board.Object;
        var lap = Widgets.Text(o, "Lap", RectLayout.At(Anchors.Right, new Vector2(-14f, 0f), new Vector2(90f, 40f), pivot: Anchors.Right), "", FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Text);
        var best = Widgets.Text(o, "Best", RectLayout.At(Anchors.Center, new Vector2(20f, 0f), new Vector2(160f, 40f)), "", FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Gold);
        var last = Widgets.Text(o, "Last", RectLayout.At(Anchors.Left, new Vector2(14f, 0f), new Vector2(130f, 40f), pivot: Anchors.Left), "", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Muted);
        var badge = Widgets.Text(canvas, "New Best", RectLayout.At(Anchors.Top, new Vector2(0f, 134f), new Vector2(360f, 44f), pivot: Anchors.Top),
            Widgets.Fa("رکورد تازه!"), FontSizes.Title, TextAlign.MiddleCenter, GarazhColors.Go);
        scene.Create("Lap Timer").Add(new LapTimer
        {
            track = world.CentreLine, lineAt = CircuitLayout.StartLine, hud = hud,
            lapLabel = lap, bestLabel = best, lastLabel = last, newBest = badge.Object,
            rightToLeft = true, lapCaption = Widgets.Fa("دور"), bestCaption = Widgets.Fa("بهترین"), lastCaption = Widgets.Fa("قبلی"),
        });
    }

    /// <summary>The pause panel's camera page: the view angle of every view, and the height of the trackside cameras.</summary>
    static void CameraPage(PausePanel pause, CameraController view, SceneObject crane)
    {
        var page = pause.AddPage("Camera", Widgets.Fa("دوربین"));
        var angle = UiFactory.Slider(PageRows.Row(page, "ViewAngle", 0, Widgets.Fa("زاویه دید")), "Slider", PageRows.Slot(0, 460f), 40f, 90f, 60f);
        angle.OnValueChanged.AddListener(view.ChangeCameraFOV);
        var height = UiFactory.Slider(PageRows.Row(page, "CraneHeight", 1, Widgets.Fa("ارتفاع دوربین کنار پیست")), "Slider", PageRows.Slot(0, 460f), 5f, 20f, CraneHeight);
        crane.Add(new f { heightSlider = height });
        var hint = PageRows.Row(page, "Views", 2, Widgets.Fa("تغییر نما"));
        Widgets.Text(hint, "Keys", PageRows.Slot(0, 460f), Widgets.Fa("C: دوربین بعدی   H: راهنما"), FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Muted);
    }
}
