using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;
using Garazh.Game.CarBuild;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Game.Races;

/// <summary>
/// Runs a race or a timed run from its start point. When the <see cref="start"/> point's button is pressed, the
/// player's car (and, for a drag race, an opponent from <see cref="opponents"/>) lines up on its grid and is held
/// there through the start countdown; at "GO" the holds let go, the opponent's driver pulls away after its reaction
/// time, and the HUD timer runs until the freshly made finish line (<see cref="finishTemplate"/>) is decided.
/// <see cref="Again"/> lines everyone up again; <see cref="Quit"/> gives up. When the result panel is closed, the
/// start point is ready for the next run.
/// </summary>
/// <remarks>The opponent is matched to the player's car before the start — the same torque per kilogram and top
/// speed as the player's car has from the factory — and is never helped or held back during the race, so the
/// launch, the shifts and the player's upgrades decide it.</remarks>
public sealed class LevelRun : Component
{
    public LevelStsrt? start;
    public Transform? playerGrid, opponentGrid, finishPoint;
    public DragAICODE? opponents;
    /// <summary>The countdown's number signs and start sign, and what shows while the run is on (its quit button).</summary>
    public SceneObject? C1, C2, C3, GO, raceUi;
    public DrivingHud? hud;
    /// <summary>The finish line with its result panels (a <see cref="drag"/> or an <see cref="etmam"/>), made anew for every run.</summary>
    public Template? finishTemplate;
    /// <summary>Factory torque (N·m) and top speed (km/h) of each roster car, for matching the opponent.</summary>
    public float[] stockTorque = [], stockTopSpeed = [];
    /// <summary>Seconds from "GO" until the opponent's foot is down, at random between these.</summary>
    public float reactionMin = 0.22f, reactionMax = 0.4f;
    /// <summary>Share of the player's car's torque per kilogram that the opponent gets.</summary>
    public float opponentPace = 0.97f;

    public enum Phase { Idle, Countdown, Running, Finished }

    internal Random random = new();
    ObjectCountdown? countdown;
    SceneObject? finish;
    drag? dragLine;
    etmam? runLine;
    VehicleController? player, opponent;
    VehicleAiDriver? opponentAi;
    float reactionLeft;

    public Phase State { get; private set; }
    /// <summary>Seconds since "GO"; the run's time once it is decided.</summary>
    public float Elapsed { get; private set; }
    public SceneObject? Finish => finish;
    public VehicleController? Opponent => opponent;

    public override void OnCreate()
    {
        if (start != null) start.Started += Begin;
    }

    public override void OnDestroy()
    {
        if (start != null) start.Started -= Begin;
    }

    /// <summary>Lines the cars up and starts the countdown (again, when a run is on).</summary>
    public void Begin()
    {
        player = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (player == null || playerGrid == null || finishTemplate == null || finishPoint == null)
        {
            Log.Warning($"LevelRun on '{Name}' has no {(player == null ? "player's car" : "grid or finish line")}; the run does not start.");
            return;
        }
        Tidy();
        finish = finishTemplate.Instantiate(Runtime, finishPoint.Position, finishPoint.Rotation);
        // A lap's line waits, switched off, behind its checkpoint.
        dragLine = finish.FindInChildren<drag>(includeInactive: true);
        runLine = finish.FindInChildren<etmam>(includeInactive: true);
        LineUp(player, playerGrid);
        if (opponents != null && opponentGrid != null) PickOpponent();
        var c = Object.Add(new count { C1 = C1, C2 = C2, C3 = C3, GO = GO, UI_CAR = raceUi });
        countdown = c;
        start?.StartObject?.SetActive(false);
        hud?.HideTime();
        Elapsed = 0f;
        State = Phase.Countdown;
    }

    public void Again() => Begin();

    /// <summary>Gives the run up: the cars go free, the timer goes and the start point is ready again.</summary>
    public void Quit()
    {
        if (State == Phase.Idle) return;
        Tidy();
        End();
    }

    void PickOpponent()
    {
        opponents!.Chosen?.SetActive(false);
        foreach (var car in opponents.cars) car.SetActive(false);
        var chosen = opponents.Choose();
        opponent = chosen?.Find<VehicleController>();
        opponentAi = chosen?.Find<VehicleAiDriver>();
        if (opponent == null) return;
        if (opponentAi != null)
        {
            opponentAi.Enabled = false;
            opponentAi.SetPath(opponentAi.Path);
            opponentAi.TargetSpeed = 400f;
        }
        Match(opponent, player!);
        LineUp(opponent, opponentGrid!);
    }

    /// <summary>The opponent gets the torque per kilogram and the top speed the player's car has from the factory.</summary>
    void Match(VehicleController rival, VehicleController car)
    {
        int index = car.Find<CarInfo>()?.carIndex ?? -1;
        float torque = index >= 0 && index < stockTorque.Length ? stockTorque[index] : car.MaxEngineTorque;
        float top = index >= 0 && index < stockTopSpeed.Length ? stockTopSpeed[index] : car.MaxSpeed;
        float mass = car.Body?.Mass ?? 1300f, rivalMass = rival.Body?.Mass ?? 1300f;
        rival.MaxEngineTorque = torque * rivalMass / mass * opponentPace;
        rival.MaxSpeed = top;
    }

    static void LineUp(VehicleController car, Transform grid)
    {
        car.Transform.SetPositionAndRotation(grid.Position, grid.Rotation);
        if (car.Body != null)
        {
            car.Body.Velocity = System.Numerics.Vector3.Zero;
            car.Body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        car.Controls = default;
        car.HeldAtLine = true;
    }

    public override void OnPhysicsStep()
    {
        switch (State)
        {
            case Phase.Countdown:
                if (countdown == null || !countdown.IsLive || countdown.timer > 4f) Go();
                break;
            case Phase.Running:
                Elapsed += Clock.DeltaTime;
                if (opponentAi != null && !opponentAi.Enabled && (reactionLeft -= Clock.DeltaTime) <= 0f) opponentAi.Enabled = true;
                if (Decided())
                {
                    State = Phase.Finished;
                    sinceDecided = 0f;
                    // Nothing is left to give up: the quit button goes, the timer stays on the final time.
                    raceUi?.SetActive(false);
                }
                break;
        }
        // Past the line the opponent brakes to a stop.
        if (State != Phase.Countdown && opponentAi is { Enabled: true } && finishPoint != null && opponent != null
            && System.Numerics.Vector3.Dot(opponent.Transform.Position - finishPoint.Position, finishPoint.Forward) > 2f)
            opponentAi.TargetSpeed = 0f;
    }

    void Go()
    {
        if (player != null) player.HeldAtLine = false;
        if (opponent != null) opponent.HeldAtLine = false;
        reactionLeft = reactionMin + (float)random.NextDouble() * (reactionMax - reactionMin);
        Elapsed = 0f;
        State = Phase.Running;
    }

    bool Decided() => dragLine != null ? dragLine.Winner != null : runLine != null && !runLine.Enabled;

    public override void OnFrame()
    {
        if (State is Phase.Running or Phase.Finished) hud?.ShowTime(Elapsed);
        if (State != Phase.Finished) return;
        // The run is over once its result panel is closed. The win panel opens 0.7 s after the crossing, so
        // "no panel" means "closed" only a moment later. (Counted in frame time: when frames are slow the physics
        // steps that decided the race run behind the frame clock.)
        sinceDecided += Clock.DeltaTime;
        if (sinceDecided > 1.2f && !ResultShowing()) End();
    }

    float sinceDecided;

    bool ResultShowing()
    {
        if (dragLine != null) return dragLine.Bord is { IsLive: true, ActiveSelf: true } || dragLine.Bazandeh is { IsLive: true, ActiveSelf: true };
        return runLine?.Bord is { IsLive: true, ActiveSelf: true };
    }

    /// <summary>Lets go of the cars and removes the last run's finish line and countdown.</summary>
    void Tidy()
    {
        if (countdown != null && countdown.IsLive) Destroy(countdown);
        countdown = null;
        if (finish != null && finish.IsLive) finish.Destroy();
        finish = null;
        dragLine = null;
        runLine = null;
        if (player != null) player.HeldAtLine = false;
        if (opponent != null) opponent.HeldAtLine = false;
        if (opponentAi != null) opponentAi.Enabled = false;
        C1?.SetActive(false);
        C2?.SetActive(false);
        C3?.SetActive(false);
        GO?.SetActive(false);
    }

    void End()
    {
        if (opponentAi != null) opponentAi.TargetSpeed = 0f;
        if (finish != null && finish.IsLive) finish.Destroy();
        finish = null;
        hud?.HideTime();
        raceUi?.SetActive(false);
        start?.StartObject?.SetActive(true);
        start?.EndLevel?.SetActive(false);
        State = Phase.Idle;
    }
}
