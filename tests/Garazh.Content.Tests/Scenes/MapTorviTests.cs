/*
 * Plays the city scene and its drag variant with the real physics, interface and stored
 * preferences. City builds a harness with chosen coins and traffic, Player finds the car, Put
 * places it and StepUntil runs frames until a condition holds. The tests start events through
 * their gate buttons or Begin, drive or place the car across the lines, then read the run's state,
 * the result panels and the stored coins. Within one test the steps build on each other: a balance
 * or preference left by one stage is the starting point of the next.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using Garazh.Game.Profile;
using Garazh.Game.Races;
using Garazh.Vehicles;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The city's races, runs, parking bays and traffic, played headless on the real scene.</summary>
[Collection(GarageCollection.Name)]
public class MapTorviTests
{
    /// <summary>
    /// Prefs are written before the load so that the scene starts with them. The traffic preference
    /// is inverted, 0 for on and 1 for off. The 30 frames at the end give the scene half a second
    /// to settle at sixty frames a second.
    /// </summary>
    static GarageHarness City(string scene, int coins = 5000, bool traffic = false)
    {
        var h = new GarageHarness();
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(coins));
        h.Prefs.SetInt(PrefKeys.Traffic, traffic ? 0 : 1);
        h.Session.Load(scene);
        h.Session.Step(30);
        return h;
    }

    static VehicleController Player(GarageHarness h) => VehiclePackage.Of(h.Runtime).ActivePlayerVehicle!;

    static void StepUntil(GarageHarness h, Func<bool> done, int frames = 3000, float dt = 1f / 60f)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // default limit is 3000 frames, 50 seconds of stepping at 1/60 s; a dt of 0.2 stretches
        // the same count to 600 seconds.
        for (int i = 0; i < frames && !done(); i++) h.Session.Step(1, dt);
        Assert.True(done(), "it did not happen in time");
    }

    /// <summary>Puts the player's car at <paramref name="at"/>, heading <paramref name="heading"/>, rolling at <paramref name="speed"/> m/s.</summary>
    static void Put(GarageHarness h, Vector3 at, float heading, float speed = 0f)
    {
        var car = Player(h);
        // The car is set 0.3 m above the point asked for. The rotation has to come before the
        // velocity, because the velocity is taken from the new Forward.
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), Rotations.Euler(0f, heading, 0f));
        car.Body!.Velocity = car.Transform.Forward * speed;
        // Any spin left from earlier driving is cleared, or it would turn the car off its new
        // heading.
        car.Body.AngularVelocity = Vector3.Zero;
    }

    [Fact]
    public void AtNight_TheMovingCarsLampsGlow_AndParkedCarsStayDark()
    {
        // Regression: traffic cars drove through the night with their lamps dark.
        using var h = City(MapTorviScene.Name);
        // Takes the emission colour of the first material whose name contains the lamp text,
        // searching inactive renderers too. First throws if no material matches, so a renamed lamp
        // material fails the test.
        static Color Glow(SceneObject car, string lamp) => car.FindAllInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(r => r.SharedMaterials).OfType<Material>().First(m => m.Name.Contains(lamp, StringComparison.Ordinal)).GetColor("_EmissionColor");
        var racer = h.At("Drag Race/Opponents").Transform.GetChild(0).Object;
        var moving = h.At<TrafficManager>("Traffic").CarTemplates[0].Build();
        var parked = h.At("Parked Cars").Transform.GetChild(0).Object;
        // A parked car's lamps by day serve as the reference for dark. The racer starts equal to
        // it, and the night and day checks below compare against the same pair.
        var dark = (Head: Glow(parked, "head lamps"), Tail: Glow(parked, "tail lamps"));
        Assert.Equal(dark, (Glow(racer, "head lamps"), Glow(racer, "tail lamps")));

        // Each call walks the whole pause panel, from opening it to Resume, and then runs one
        // frame so the new time of day reaches the lamps.
        void Preset(string name) => Assert.Null(h.Play($"click Canvas/Pause\nclick PausePanel/Shade/Card/Tabs/Sky\nclick PausePanel/Shade/Card/Pages/Sky/Time/{name}\nclick PausePanel/Shade/Card/Resume\nframes 1"));
        Preset("Night");
        foreach (var car in new[] { racer, moving })
        {
            Assert.True(Glow(car, "head lamps").R > 4f * dark.Head.R, $"{car.Name}'s head lamps are dark at night");
            Assert.True(Glow(car, "tail lamps").R > 1.5f * dark.Tail.R, $"{car.Name}'s tail lamps are dark at night");
        }
        // Parked cars must match the daytime reference exactly even at night, so lamp materials
        // shared between parked and moving cars would fail here.
        Assert.Equal(dark, (Glow(parked, "head lamps"), Glow(parked, "tail lamps")));
        Preset("Day");
        Assert.Equal(dark, (Glow(moving, "head lamps"), Glow(moving, "tail lamps")));
    }

    [Fact]
    public void OnTheDragGrid_TheStartGantry_HangsAboveTheChaseCamerasView()
    {
        // Regression: the start lights' housing once hung across the top of the picture as a dark bar.
        using var h = City(MapTorviScene.Name + ".Drag");
        h.Session.Step(90);
        // Several cameras may exist in the scene, so the search keeps to an enabled main camera on
        // an active object. The pattern also drops the nulls from objects without a camera.
        var cam = h.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).Select(o => o.Find<Camera>())
            .First(c => c is { IsMain: true, Enabled: true, Object.ActiveInHierarchy: true })!;
        var (w, _) = cam.PixelSize;
        // Pixel row 0 is the top of the picture, so this ray runs along the upper edge of the
        // view, at the middle of its width.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(w / 2f, 0f));
        // Solves origin.X + along * dir.X = DragStartX for the distance along the ray to the
        // gantry's plane. With the origin at X = 0, dir.X = 0.8 and the gantry at X = 40, along is
        // 50. A negative result would put the gantry behind the camera.
        float along = (TorviLayout.DragStartX - origin.X) / dir.X;
        Assert.True(along > 0f, "the camera does not look towards the start gantry");
        float top = origin.Y + dir.Y * along;
        // If the upper edge of the view passes below the lights at the gantry's distance, the
        // housing lies outside the picture.
        Assert.True(top < RoadProfile.SurfaceY + DragStripDressing.StartLightsHeight,
            $"the top of the view meets the start gantry {top - RoadProfile.SurfaceY:F1} m up, level with its lights");
    }

    [Fact]
    public void DragRace_AGoodLaunchWins_TheRewardPaysOnceIntoTheStoredCoins_AndACarelessStartLoses()
    {
        using var h = City(MapTorviScene.Name + ".Drag");
        var run = h.At<LevelRun>("Drag Race");
        Assert.True(h.At("Drag Race/Drag Start Gate/Prompt").ActiveInHierarchy);
        // Someone waits on the other lane before any race.
        Assert.Single(run.opponents!.cars, c => c.ActiveSelf);

        h.At<Button>("Drag Race/Drag Start Gate/Prompt/Card/Start").Press();
        Assert.False(h.At("Drag Race/Drag Start Gate").ActiveSelf);
        // Revving on the line through the countdown: the car is held until "GO".
        h.Session.Input.Press(Key.W);
        var grid = Player(h).Transform.Position;
        StepUntil(h, () => run.State == LevelRun.Phase.Running);
        var held = Player(h).Transform.Position;
        // Only X and Z are compared, so the car settling on its suspension does not count as
        // creeping.
        Assert.True(Vector2.Distance(new(grid.X, grid.Z), new(held.X, held.Z)) < 0.2f, "the car crept during the countdown");
        // At five frames a second, as on a slow machine: game time then runs slower than the wall clock, and the
        // race must still finish and its panel open.
        StepUntil(h, () => run.State == LevelRun.Phase.Finished, dt: 0.2f);
        // The search includes inactive objects, so the line is found whether or not its object is
        // showing at that moment.
        var line = run.Finish!.FindInChildren<drag>(includeInactive: true)!;
        Assert.Equal("Player", line.Winner);
        var win = line.Bord!;
        StepUntil(h, () => win.ActiveInHierarchy, frames: 60, dt: 0.2f);
        Assert.Equal(LevelRun.Phase.Finished, run.State);
        // The HUD text is built from whole tenths of a second, cut and not rounded: 12.37 s gives
        // 123.
        Assert.Equal(DrivingHud.TimeText((int)(run.Elapsed * 10f)), h.At<DrivingHud>("Canvas").timerLabel!.Text);
        Assert.False(run.raceUi!.ActiveSelf, "the give-up button still shows over the result");

        h.At<Button>(PathOf(win) + "/Card/Buttons/Reward").Press();
        // The harness began with 5000 coins, so the win has added 1000.
        Assert.Equal(Balance.EncodeCoins(6000), h.Prefs.GetString(PrefKeys.Coins, ""));
        Assert.False(win.ActiveInHierarchy);
        h.Session.Input.Release(Key.W);
        // Two seconds let the run return to Idle, after which the gate is back and the HUD shows
        // no time. The second race starts from that state.
        h.Session.StepSeconds(2f);
        Assert.Equal(LevelRun.Phase.Idle, run.State);
        Assert.True(h.At("Drag Race/Drag Start Gate").ActiveSelf);
        Assert.Null(h.At<DrivingHud>("Canvas").ShownTime);

        // Again, starting a second after "GO": the opponent is first, and the line closes behind it.
        run.Begin();
        StepUntil(h, () => run.State == LevelRun.Phase.Running);
        h.Session.StepSeconds(1f);
        h.Session.Input.Press(Key.W);
        StepUntil(h, () => run.State == LevelRun.Phase.Finished);
        line = run.Finish!.FindInChildren<drag>(includeInactive: true)!;
        Assert.Equal("Harif", line.Winner);
        Assert.True(line.Bazandeh!.ActiveInHierarchy);
        // Bord is the panel that opened for the win above, so after a loss it has to stay shut
        // while Bazandeh shows.
        Assert.False(line.Bord!.IsLive);
        h.Session.Input.Release(Key.W);

        h.Open();
        // Back in the garage the balance is still 6000: the first race's reward was stored and the
        // lost race changed nothing.
        Assert.Equal(6000, h.Garage.coin);
        Assert.Equal("6000", h.Garage.coinText!.Text);
    }

    static string PathOf(SceneObject o)
    {
        // Names are gathered from the object up to its root and then reversed, giving a path such
        // as "Root/Panel/Card" that h.At can take. Siblings with the same name would yield the
        // same path.
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    [Fact]
    public void Runs_TimeTheRunToTheirLine_ALapCountsOnlyPastItsCheckpoint_AndAParkingBayPaysForTenStillSeconds()
    {
        using var h = City(MapTorviScene.Name, coins: 100);
        var hud = h.At<DrivingHud>("Canvas");
        var sprint = h.At<LevelRun>("Runs/Hafez Sprint");
        h.At<Button>("Runs/Hafez Sprint/Hafez Sprint Start Gate/Prompt/Card/Start").Press();
        StepUntil(h, () => sprint.State == LevelRun.Phase.Running);
        h.Session.StepSeconds(2f);
        Assert.NotNull(hud.ShownTime);
        var finish = sprint.finishPoint!;
        // The car starts 8 m before the line at 12 m/s and so reaches it after about 0.67 s, or 40
        // frames, well inside the 120 allowed.
        Put(h, finish.Position - finish.Forward * 8f, finish.EulerAngles.Y, speed: 12f);
        StepUntil(h, () => sprint.State == LevelRun.Phase.Finished, frames: 120);
        float time = sprint.Elapsed;
        h.Session.StepSeconds(1f);
        // Exact equality: a second after the finish the clock must not have moved at all.
        Assert.Equal(time, sprint.Elapsed);
        var line = sprint.Finish!.FindInChildren<etmam>(includeInactive: true)!;
        Assert.True(line.Bord!.ActiveInHierarchy);
        h.At<Button>(PathOf(line.Bord) + "/Card/Buttons/Reward").Press();
        // 100 coins at the start plus 1500 for the sprint.
        Assert.Equal(Balance.EncodeCoins(1600), h.Prefs.GetString(PrefKeys.Coins, ""));

        var lap = h.At<LevelRun>("Runs/Ring Lap");
        lap.Begin();
        StepUntil(h, () => lap.State == LevelRun.Phase.Running);
        var lapLine = lap.finishPoint!;
        Put(h, lapLine.Position - lapLine.Forward * 8f, lapLine.EulerAngles.Y, speed: 12f);
        h.Session.StepSeconds(2f);
        // In 2 s at about 12 m/s the car covers far more than the 8 m to the line, so it has
        // crossed it, yet the lap goes on because the checkpoint has not been passed.
        Assert.Equal(LevelRun.Phase.Running, lap.State);
        var checkpoint = lap.Finish!.Transform.FindChild("Checkpoint")!;
        // The car is set 2 m below the checkpoint's centre, before Put's own lift, and 15 m to its
        // +X side, heading back across it. At 12 m/s the 15 m take 1.25 s of the 3 s given.
        Put(h, checkpoint.Position - new Vector3(0f, 2f, 0f) + new Vector3(15f, 0f, 0f), 270f, speed: 12f);
        h.Session.StepSeconds(3f);
        Put(h, lapLine.Position - lapLine.Forward * 8f, lapLine.EulerAngles.Y, speed: 12f);
        StepUntil(h, () => lap.State == LevelRun.Phase.Finished, frames: 120);
        // Quitting leaves the lap's reward uncollected, so the balance the parking check builds on
        // is still 1600.
        lap.Quit();

        var bay = h.Runtime.FindByPath("Parking/Bay 1")!.Find<parkScript>()!;
        var label = bay.timeLeftText!;
        Put(h, bay.Transform.Position - new Vector3(0f, 0.8f, 0f), bay.Transform.EulerAngles.Y);
        h.Session.Step(3);
        Assert.True(label.Object.ActiveInHierarchy);
        Assert.StartsWith(parkScript.WaitCaption, label.Text);
        // Together with the 3 frames above, this stops about 0.95 s short of the delay, when the
        // panel must still be closed; the next 1.2 s go just past it.
        h.Session.StepSeconds(ParkingSeconds - 1f);
        Assert.False(bay.panel!.ActiveInHierarchy);
        h.Session.StepSeconds(1.2f);
        Assert.True(bay.panel.ActiveInHierarchy);
        var reward = h.At<Button>(PathOf(bay.panel) + "/Card/Buttons/Reward");
        reward.Press();
        // The second press must add nothing: the balance below holds one parking reward.
        reward.Press();
        Assert.Equal(Balance.EncodeCoins(1600 + MapTorviScene.ParkingReward), h.Prefs.GetString(PrefKeys.Coins, ""));
        Put(h, bay.Transform.Position + new Vector3(0f, -0.8f, 12f), 0f);
        h.Session.Step(3);
        Assert.False(label.Object.ActiveInHierarchy);
    }

    const float ParkingSeconds = MapTorviScene.ParkingDelay;

    [Fact]
    public void Traffic_DrivesThirtyCarsOffTheRacingRoads_AndThePausePanelSwitchesAndThinsIt_Remembered()
    {
        using var h = City(MapTorviScene.Name, traffic: true);
        h.Session.StepSeconds(5f);
        var traffic = h.At<TrafficManager>("Traffic");
        var driving = traffic.Drivers.Where(d => d.Object.ActiveInHierarchy).ToList();
        Assert.Equal(30, driving.Count);
        // The -360 boundary in Z separates the ordinary streets from the racing roads, and each
        // active driver's car must be on the greater side.
        Assert.All(driving, d => Assert.True(d.Car!.Transform.Position.Z > -360f, $"{d.Name} is on the racing roads"));
        Assert.True(driving.Average(d => d.Car!.SpeedKmh) > 15f);

        const string page = "PausePanel/Shade/Card/Pages/Traffic";
        h.At<Button>(page + "/Density/Light").Press();
        Assert.Equal(12, traffic.Drivers.Count(d => d.Object.ActiveInHierarchy));
        h.At<Button>(page + "/Traffic/Off").Press();
        Assert.False(traffic.Object.ActiveSelf);
        Assert.True(h.At(page + "/Traffic/Off/Tick").ActiveSelf);
        h.At<Button>(page + "/Parked/Off").Press();
        Assert.False(h.At("Parked Cars").ActiveSelf);

        // Loading again within the same harness keeps its preferences, so the switches and the
        // density have to come back from storage.
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(3);
        Assert.False(h.At("Traffic").ActiveSelf);
        Assert.False(h.At("Parked Cars").ActiveSelf);
        Assert.Equal(12, h.At<TrafficManager>("Traffic").CarCount);
        // The default of -1 cannot pass for a stored value, so all three keys must really have
        // been written. For the two switches 1 means off.
        Assert.Equal((1, 1, 1), (h.Prefs.GetInt("tarfick", -1), h.Prefs.GetInt("chek", -1), h.Prefs.GetInt(TrafficDensity.Key, -1)));
    }
}
