/*
 * Sets up the drag race once with the scene and leaves the finish line to be made per race.
 * AddDragRace places the grids and finish point, prepares the opponents as inactive cars under a
 * DragAICODE picker, and joins them to the signs and HUD in a LevelRun. StartPoint builds the
 * gate, prompt and zone whose button calls startLevel. DragFinish, run through the LevelRun's
 * template, makes the trigger and the two result panels, whose buttons pay the reward, race again
 * or close.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Races;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

// The drag strip: the start point with its prompt, the two grids, the opponents and the finish line with its panels.
public static partial class MapTorviScene
{
    /// <summary>The opponents on offer: a saloon (class C), a coupé (B) and the muscle car (A).</summary>
    static readonly (int Car, Color Paint)[] Opponents = [(2, new(0.75f, 0.75f, 0.78f)), (5, new(0.1f, 0.1f, 0.12f)), (6, new(0.85f, 0.4f, 0.05f))];

    /// <summary>
    /// Used for both the button's caption and the amount given to the drag component, so the
    /// promise and the payment stay equal.
    /// </summary>
    public const int DragReward = 1000;

    static LevelRun AddDragRace(SceneBuilder scene, TorviWorldInfo world, PlaySceneParts play, GarageManager wallet, RaceUi.Signs signs)
    {
        var strip = world.DragStrip;
        // One rotation serves both grids, the finish point and the opponents, so they all face
        // along the strip.
        var east = Rotations.Euler(0f, strip.Heading, 0f);
        var root = scene.Create("Drag Race");
        var playerGrid = root.AddChild("Player Grid");
        playerGrid.Transform.SetLocalPositionAndRotation(strip.PlayerGrid, east);
        var opponentGrid = root.AddChild("Opponent Grid");
        opponentGrid.Transform.SetLocalPositionAndRotation(strip.OpponentGrid, east);
        var finishPoint = root.AddChild("Finish Point");
        finishPoint.Transform.SetLocalPositionAndRotation(strip.FinishLine, east);

        var picker = root.AddChild("Opponents");
        var cars = new SceneObject[Opponents.Length];
        // A straight two-point path: only X changes, from the opponent's grid to 30 short of
        // StripEast, while Z stays in the opponent's lane and Y is the start line's height for
        // both points.
        var path = new VehiclePath([strip.OpponentGrid with { Y = strip.StartLine.Y }, strip.OpponentGrid with { X = TorviLayout.StripEast.X - 30f, Y = strip.StartLine.Y }]);
        for (int i = 0; i < cars.Length; i++)
        {
            var car = TrafficCars.Racer(scene.Runtime, Opponents[i].Car, Opponents[i].Paint);
            car.Name = "Harif " + car.Name;
            // The layer is set object by object, so the whole hierarchy is walked, not just the
            // root.
            foreach (var o in car.SelfAndDescendants()) o.Layer = PlayLayers.OtherCars;
            car.Tag = CarTags.Opponent;
            car.Transform.SetLocalPositionAndRotation(strip.OpponentGrid, east);
            var ai = car.Add(new VehicleAiDriver { Path = path, TargetSpeed = 400f, StopAtEnd = false, BrakingDecel = 8f });
            // The driver is disabled and the car inactive, so both have to be switched on before
            // an opponent races.
            ai.Enabled = false;
            car.SetActive(false);
            // With worldPositionStays false the grid pose set above is kept as the local pose; the
            // picker has no offset of its own, so the car still stands on the opponent's grid.
            car.Transform.SetParent(picker.Transform, worldPositionStays: false);
            cars[i] = car;
        }
        var pick = picker.Add(new DragAICODE { cars = cars });

        // The two stock arrays follow the order of GarazhRoster.Entries, so the same index means
        // the same car in both.
        var run = root.Add(new LevelRun
        {
            playerGrid = playerGrid.Transform, opponentGrid = opponentGrid.Transform, finishPoint = finishPoint.Transform, opponents = pick,
            C1 = signs.C1, C2 = signs.C2, C3 = signs.C3, GO = signs.Go, hud = play.Hud,
            stockTorque = GarazhRoster.Entries.Select(e => e.Torque).ToArray(), stockTopSpeed = GarazhRoster.Entries.Select(e => e.TopSpeed).ToArray(),
        });
        // Set after construction because the chip needs the run, and before StartPoint, which
        // reads run.raceUi.
        run.raceUi = RaceUi.QuitChip(play.HudCanvas, "Drag Race Quit", run);
        // The lambda only describes how to build the finish; DragFinish runs when the template is
        // used.
        run.finishTemplate = new Template("Drag Finish", () => DragFinish(strip, wallet, run));
        run.start = StartPoint(root, "Drag Start", strip.PlayerGrid with { Y = strip.StartLine.Y }, strip.Heading, run,
            Widgets.Fa("مسابقه درگ"), Widgets.Fa("یک حریف کنارت منتظر است: ۴۰۲ متر تا خط پایان."), GarazhColors.Amber);
        return run;
    }

    /// <summary>A start point: the glowing gate with its prompt, the player-only zone and the point's component.</summary>
    static LevelStsrt StartPoint(SceneObject root, string name, Vector3 at, float heading, LevelRun run, string title, string text, Color colour)
    {
        var gate = RaceUi.StartGate(root, name + " Gate", at, heading, colour);
        var prompt = RaceUi.StartPrompt(gate, title, text, out var startButton);
        // Raised by 1.5, half the zone's height of 3, so a box centred there reaches from the
        // level of the start point upwards.
        var zone = RaceUi.Zone(root, name, at + new Vector3(0f, 1.5f, 0f), heading, new Vector3(4.5f, 3f, 9f));
        // EndLevel takes the value raceUi has at this moment, so callers must assign it before
        // calling StartPoint.
        var start = zone.Add(new LevelStsrt { panelStart = prompt, StartObject = gate, EndLevel = run.raceUi });
        startButton.OnClick.AddListener(start.startLevel);
        return start;
    }

    /// <summary>The drag finish line, made anew for every race: the trigger across the racing lanes, the line's
    /// <see cref="drag"/>, and its win and loss panels.</summary>
    static SceneObject DragFinish(DragStripInfo strip, GarageManager wallet, LevelRun run)
    {
        var root = new SceneObject("Drag Finish");
        var line = root.AddChild("Line");
        line.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The box is 4 high and its object sits 2 up, so it spans 0 to 4 above the finish point,
        // and 1 to either side of the line along the strip.
        line.Add(new BoxCollider { Size = new Vector3(strip.RacingWidth, 4f, 2f), IsTrigger = true });
        var canvas = root.AddChild("Panels");
        canvas.Add(new Canvas { SortOrder = 30, NavigateWithoutFocus = true });

        var win = RaceUi.ResultPanel(canvas, "Bord", Widgets.Fa("بردی!"), Widgets.Fa("زودتر از حریف از خط گذشتی."), GarazhColors.Go);
        var reward = RaceUi.ResultButton(win, "Reward", 0, 2, Widgets.Fa($"دریافت {DragReward} سکه"), ButtonLook.Primary, Icons.Coin);
        // One payment a race: the reward closes the panel that holds it.
        reward.OnClick.AddListener(() => win.SetActive(false));
        // Presses the reward button before restarting, so a winner who goes straight to another
        // race does not skip the coins.
        RaceUi.ResultButton(win, "Again", 1, 2, Widgets.Fa("دوباره"), ButtonLook.Glass).OnClick.AddListener(() => { reward.Press(); run.Again(); });

        var loss = RaceUi.ResultPanel(canvas, "Bazandeh", Widgets.Fa("باختی!"), Widgets.Fa("حریف زودتر رسید."), GarazhColors.Danger);
        RaceUi.ResultButton(loss, "Again", 0, 2, Widgets.Fa("دوباره"), ButtonLook.Go).OnClick.AddListener(run.Again);
        RaceUi.ResultButton(loss, "Close", 1, 2, Widgets.Fa("بستن"), ButtonLook.Glass).OnClick.AddListener(() => loss.SetActive(false));

        // Comes last because it needs both panels and the reward button.
        line.Add(new drag { c = wallet, Bord = win, Bazandeh = loss, coinn = DragReward, CoinInsatll = reward });
        return root;
    }
}
