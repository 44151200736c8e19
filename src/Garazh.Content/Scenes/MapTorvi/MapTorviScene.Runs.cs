using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Races;

namespace Garazh.Content.Scenes;

// The finish-line runs: a sprint along Hafez Avenue, a lap of the ring road, and a run out to the airfield.
public static partial class MapTorviScene
{
    /// <summary>A run: where it starts (a point near a lane of a road, and the way it goes), where it ends, its reward,
    /// and for a lap the checkpoint that has to be passed before the finish line counts.</summary>
    sealed record RunPlan(string Name, string Title, string Text, string StartRoad, Vector2 Start, Vector2 Heading,
        string FinishRoad, Vector2 Finish, Vector2 FinishHeading, int Reward, Vector2? Checkpoint = null, string? CheckpointRoad = null);

    static readonly RunPlan[] Runs =
    [
        new("Hafez Sprint", "اسپرینت بلوار حافظ", "از غرب تا شرق شهر، از میدان بگذر.", "Hafez Avenue", new(-272f, 0f), new(1f, 0f),
            "Hafez Avenue", new(272f, 0f), new(1f, 0f), 1500),
        new("Ring Lap", "یک دور کمربندی", "یک دور کامل دور شهر و برگشت به همین‌جا.", "Torvi Ring", new(-20f, -300f), new(1f, 0f),
            "Torvi Ring", new(-45f, -300f), new(1f, 0f), 3000, Checkpoint: new(0f, 300f), CheckpointRoad: "Torvi Ring"),
        new("Airfield Run", "تا فرودگاه", "از شمال شهر تا جاده‌ی فرودگاه در بیرون شهر.", "Khayyam Avenue", new(0f, 272f), new(0f, -1f),
            "Airfield Road", new(-200f, -395f), new(0f, -1f), 2000),
    ];

    static List<LevelRun> AddRuns(SceneBuilder scene, TorviWorldInfo world, PlaySceneParts play, GarageManager wallet, RaceUi.Signs signs)
    {
        var runs = new List<LevelRun>();
        var root = scene.Create("Runs");
        foreach (var plan in Runs)
        {
            var group = root.AddChild(plan.Name);
            var (start, startHeading) = LanePlace(world, plan.StartRoad, plan.Start, plan.Heading);
            var (finish, finishHeading) = LanePlace(world, plan.FinishRoad, plan.Finish, plan.FinishHeading);
            var grid = group.AddChild("Grid");
            grid.Transform.SetLocalPositionAndRotation(start + new Vector3(0f, 0.3f, 0f), Rotations.Euler(0f, startHeading, 0f));
            // The line runs across the whole road where the run ends.
            var centre = RoadCentre(world, plan.FinishRoad, finish);
            var finishPoint = group.AddChild("Finish Point");
            finishPoint.Transform.SetLocalPositionAndRotation(centre, Rotations.Euler(0f, finishHeading, 0f));
            var run = group.Add(new LevelRun { playerGrid = grid.Transform, finishPoint = finishPoint.Transform, C1 = signs.C1, C2 = signs.C2, C3 = signs.C3, GO = signs.Go, hud = play.Hud });
            run.raceUi = RaceUi.QuitChip(play.HudCanvas, plan.Name + " Quit", run);
            Vector3? checkpoint = null;
            if (plan.Checkpoint is { } cp) checkpoint = RoadCentre(world, plan.CheckpointRoad!, LanePlace(world, plan.CheckpointRoad!, cp, new Vector2(-1f, 0f)).Point);
            var placeOfFinish = finishPoint.Transform;
            run.finishTemplate = new Template(plan.Name + " Finish", () => RunFinish(plan, placeOfFinish, checkpoint, wallet, run));
            run.start = StartPoint(group, plan.Name + " Start", start, startHeading, run, Widgets.Fa(plan.Title), Widgets.Fa(plan.Text), GarazhColors.Cyan);
            runs.Add(run);
        }
        return runs;
    }

    /// <summary>The point of a lane of <paramref name="road"/> running along <paramref name="heading"/> nearest
    /// <paramref name="near"/>, and that lane's compass heading there.</summary>
    static (Vector3 Point, float Heading) LanePlace(TorviWorldInfo world, string road, Vector2 near, Vector2 heading)
    {
        var q = new Vector3(near.X, 0f, near.Y);
        var dir = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Y));
        Vector3 best = q;
        float bestDistance = float.MaxValue, bestHeading = 0f;
        foreach (var lane in world.Lanes)
        {
            if (lane.Road != road || lane.IsConnector) continue;
            for (int i = 1; i < lane.Points.Length; i++)
            {
                var a = lane.Points[i - 1];
                var b = lane.Points[i];
                var ab = b - a;
                if (ab.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(ab), dir) < 0.9f) continue;
                float t = Math.Clamp(Vector3.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
                var p = a + ab * t;
                float d = Vector3.Distance(p with { Y = 0f }, q);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = p;
                bestHeading = MathF.Atan2(ab.X, ab.Z) * Rotations.Rad2Deg;
            }
        }
        return (best, bestHeading);
    }

    /// <summary>The middle of the road at a lane point: halfway between the lanes of the road closest to it on either side.</summary>
    static Vector3 RoadCentre(TorviWorldInfo world, string road, Vector3 onLane)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (var lane in world.Lanes)
        {
            if (lane.Road != road || lane.IsConnector) continue;
            var (lp, d) = NearestOn(lane, onLane);
            if (d > 12f) continue;
            sum += lp;
            n++;
        }
        return n > 0 ? sum / n : onLane;
    }

    static (Vector3 Point, float Distance) NearestOn(TrafficLane lane, Vector3 q)
    {
        Vector3 best = lane.Start;
        float bestD = float.MaxValue;
        for (int i = 1; i < lane.Points.Length; i++)
        {
            var a = lane.Points[i - 1];
            var ab = lane.Points[i] - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var p = a + ab * t;
            float d = Vector3.Distance(p, q);
            if (d < bestD) { bestD = d; best = p; }
        }
        return (best, bestD);
    }

    /// <summary>A run's finish line, made anew for every run: the trigger across the road with its <see cref="etmam"/>
    /// and finish panel, and for a lap the checkpoint that switches the line on once passed.</summary>
    static SceneObject RunFinish(RunPlan plan, Transform finishPoint, Vector3? checkpoint, GarageManager wallet, LevelRun run)
    {
        var root = new SceneObject(plan.Name + " Finish");
        var line = root.AddChild("Line");
        line.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        line.Add(new BoxCollider { Size = new Vector3(RoadProfile.AvenueWidth + 2f, 4f, 3f), IsTrigger = true });
        line.Layer = PlayLayers.PlayerZones;
        var canvas = root.AddChild("Panels");
        canvas.Add(new Canvas { SortOrder = 30, NavigateWithoutFocus = true });
        var panel = RaceUi.ResultPanel(canvas, "Bord", Widgets.Fa("رسیدی!"), Widgets.Fa(plan.Title), GarazhColors.Go);
        var reward = RaceUi.ResultButton(panel, "Reward", 0, 2, Widgets.Fa($"دریافت {plan.Reward} سکه"), ButtonLook.Primary, Icons.Coin);
        reward.OnClick.AddListener(() => panel.SetActive(false));
        RaceUi.ResultButton(panel, "Again", 1, 2, Widgets.Fa("دوباره"), ButtonLook.Glass).OnClick.AddListener(() => { reward.Press(); run.Again(); });
        line.Add(new etmam { c = wallet, Bord = panel, coinn = plan.Reward, CoinInsatll = reward });
        if (checkpoint is { } cp)
        {
            // The line only counts once the far side of the lap has been passed.
            line.SetActive(false);
            var gate = root.AddChild("Checkpoint");
            gate.Transform.LocalPosition = Vector3.Transform(cp - finishPoint.Position, Quaternion.Inverse(finishPoint.Rotation)) + new Vector3(0f, 2f, 0f);
            gate.Layer = PlayLayers.PlayerZones;
            gate.Add(new BoxCollider { Size = new Vector3(RoadProfile.AvenueWidth + 4f, 4f, 20f), IsTrigger = true });
            gate.Add(new ActivatePanelOnCollision { man = line });
        }
        return root;
    }
}
