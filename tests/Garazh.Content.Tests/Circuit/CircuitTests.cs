/*
 * Tests the circuit scene, from its geometry and level of detail to the player's car, the rivals,
 * lap timing, crashes and tyre marks. `CircuitStartTests` opens a new session per test with a
 * fresh profile, because its tests drive time forward from the grid. `CircuitTests` shares the one
 * session of `CircuitFixture`, whose car was chosen and dressed through the saved preferences
 * before the scene loaded. `CityCarMarksTests` needs no circuit and builds a bare floor with a
 * reference car. All of them move time only by stepping the session.
 */
using System.Numerics;
using Garazh.Content.Circuit;
using Garazh.Content.Roster;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Game.Driving;
using Garazh.Game.Profile;

namespace Garazh.Content.Tests.Circuit;

/// <summary>"FirstScene" loaded headless once, with car 5 chosen and dressed in the store beforehand.</summary>
public sealed class CircuitFixture : IDisposable
{
    /// <summary>
    /// Shared with the tests, which use it to look up the roster entry they expect on pole.
    /// </summary>
    public const int CarIndex = 5;
    public static readonly Color Paint = new(0.1f, 0.6f, 0.3f);

    public CircuitFixture()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        Session = new HeadlessSession(setup);
        var prefs = Session.Runtime.Prefs;
        // The preferences are written before `Load`, because the car is built and dressed from
        // them while the scene loads. Writing them later would leave the car as a fresh profile
        // has it.
        prefs.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(CarIndex));
        prefs.SetInt(PrefKeys.PerCar(PrefKeys.SelectedRing, CarIndex), 2);
        prefs.SetString(PrefKeys.PerCar(PrefKeys.BodyColor, CarIndex), ColorString.Write(Paint));
        // Four different distances, so that a value given to the wrong wheel shows up in the test.
        prefs.SetString(PrefKeys.PerCar(PrefKeys.Pneumatics, CarIndex), "0.12,0.18,0.24,0.3");
        Session.Load(FirstScene.Name);
        Session.Step(2);
        Car = Session.Runtime.FindFirst<car>()!;
    }

    public HeadlessSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    public car Car { get; }

    public void Dispose() => Session.Dispose();
}

/// <summary>The start of a session on the circuit, before the player touches anything.</summary>
public class CircuitStartTests
{
    /// <summary>A fresh profile's session on "FirstScene", two frames in.</summary>
    static HeadlessSession Started()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var s = new HeadlessSession(setup);
        s.Load(FirstScene.Name);
        s.Step(2);
        return s;
    }

    [Fact]
    public void TheRivalsDriveOff_AndLeaveThePlayerWaitingOnPole_Untouched()
    {
        // Regression: the rival starting behind the pole kept to a line through it and shunted the waiting car off the track.
        using var s = Started();
        var player = s.Runtime.FindFirst<car>()!;
        var start = player.Transform.Position;
        // Start positions are copied out now, since the transforms move on with the cars.
        var rivals = s.Runtime.FindAll<Garazh.Vehicles.VehicleAiDriver>().Select(a => (a, From: a.Transform.Position)).ToList();
        Assert.Equal(2, rivals.Count);
        s.StepSeconds(8f);
        // Measured in a straight line from each rival's own start, so a car that only shuffles on
        // the grid does not pass.
        Assert.All(rivals, r => Assert.True(Vector3.Distance(r.From, r.a.Transform.Position) > 60f, $"{r.a.Object.Name} did not drive off"));
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f, $"the waiting car was moved {Vector3.Distance(start, player.Transform.Position):F1} m");
    }

    [Fact]
    public void TheTelevisionView_OnTheGrid_StandsOnAPostThatSeesTheCar()
    {
        // Regression: the post nearest pole looked at the car through the pit building, a white wall filling the view.
        using var s = Started();
        var car = s.Runtime.FindFirst<car>()!;
        var view = s.Runtime.FindFirst<TracksideCamera>(includeInactive: true)!;
        // Each press of C moves to another view, and the loop goes on until the trackside one is
        // active. Key down and key up get a step of their own, so that every turn counts as a new
        // press.
        while (!view.Object.ActiveInHierarchy) { s.Input.Press(Engine.Input.Key.C); s.Step(); s.Input.Release(Engine.Input.Key.C); s.Step(); }
        s.Step(2);
        var eye = s.Runtime.Graphics.MainCamera!.Transform.Position;
        // Aims 0.7 m above the car's origin, at the body rather than the ground under it.
        var to = car.Transform.Position + new Vector3(0f, 0.7f, 0f) - eye;
        // The ray stops 1.5 m short of the target and ignores the car's own body, so a hit means
        // that something stands between the camera and the car.
        bool blocked = s.Runtime.Physics.Raycast(eye, to, out var hit, to.Length() - 1.5f, ignoreBody: car.Object.Find<RigidBody>());
        Assert.False(blocked, $"the view from {eye} is blocked by '{hit.Object?.Name}' {hit.Distance:F0} m out of {to.Length():F0} m");
    }

    [Fact]
    public void ALapOfTheRealTrack_IsTimedFromLineToLine_AndItsTimeIsKeptAsTheBest()
    {
        using var s = Started();
        var car = s.Runtime.FindFirst<car>()!;
        var body = car.Object.Find<RigidBody>()!;
        var timer = s.Runtime.FindFirst<LapTimer>()!;
        var line = CircuitLayout.CentreLine;
        // The car carried round the centre line, 12 m a frame, from pole over the line, round, and over it again.
        for (float d = CircuitLayout.StartLine - 10f; d < CircuitLayout.StartLine + line.Length + 30f; d += 12f)
        {
            // `d` begins 10 m before the line and ends past one full lap, so it is wrapped back
            // into the lap's range before the lookup.
            var at = line.PointAt(line.Wrap(d));
            // A point 2 m further on gives the heading; its height difference is dropped below so
            // that the car stays level on the climb.
            var ahead = line.PointAt(line.Wrap(d + 2f));
            car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.5f, 0f), Rotations.LookRotation((ahead - at) with { Y = 0f }, Vector3.UnitY));
            // The car is placed by hand each frame, and any speed left from the last step would
            // carry it away from that place.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            s.Step();
        }
        // The line is crossed twice: the first crossing, between 10 m before it and 2 m past it,
        // starts the clock, and the second completes the lap and starts the next.
        Assert.Equal(1, timer.Laps);
        Assert.True(timer.Running, "the next lap did not start at the line");
        Assert.True(timer.LastLap > 0f && timer.BestLap == timer.LastLap);
        // The default of 0 cannot pass for a saved time, because the lap was just shown to be
        // longer than 0.
        Assert.Equal(timer.BestLap, s.Runtime.Prefs.GetFloat(PrefKeys.CircuitBestLap, 0f));
    }
}

/// <summary>
/// xUnit creates one `CircuitFixture` for the class, so these tests step and read the same world.
/// </summary>
public class CircuitTests(CircuitFixture w) : IClassFixture<CircuitFixture>
{
    /// <summary>The circuit's trees and posts are details with a cull distance, and every chunk's tree stand-ins take over
    /// on the same box at that distance; the track, barriers, stands and land have none.</summary>
    [Fact]
    public void TreesAndPosts_AreLeftOutFarAway_WhereTheirStandInsTakeOver()
    {
        var renderers = w.Runtime.FindAll<MeshRenderer>().Where(r => r.Object.Name.StartsWith("Chunk ") || r.Object.Name.StartsWith("Land ")).ToList();
        // Throws on a repeated name, so chunk and land objects must have unique names for the
        // lookup below to work.
        var byName = renderers.ToDictionary(r => r.Object.Name);
        var details = renderers.Where(r => r.CullDistance > 0f).ToList();
        var standIns = renderers.Where(r => r.NearCullDistance > 0f).ToList();
        Assert.NotEmpty(details);
        Assert.True(standIns.Count > 10, $"{standIns.Count} chunks with tree stand-ins");
        Assert.All(details, r => Assert.EndsWith(" Detail", r.Object.Name));
        Assert.All(standIns, s =>
        {
            var full = byName[s.Object.Name.Replace("FarDetail", "Detail")];
            // Equal distances leave neither a gap where no trees are drawn nor a band where both
            // versions are.
            Assert.Equal(full.CullDistance, s.NearCullDistance);
            Assert.Equal(full.WorldBounds, s.WorldBounds);
            Assert.False(s.CastShadows);
        });
        // What remains has neither distance above zero, so a sum of zero means that both are
        // exactly zero.
        Assert.All(renderers.Except(details).Except(standIns), r => Assert.Equal(0f, r.CullDistance + r.NearCullDistance));
    }

    [Fact]
    public void TheLap_IsAClosedCircuitOfOver2Km_WithSlowAndFastCorners_AndAClimb()
    {
        var s = CircuitLayout.Samples;
        Assert.InRange(CircuitLayout.Length, 2000f, 3000f);
        // The last sample lies about one step before the first, so half a step more is allowed as
        // slack.
        Assert.True(Vector3.Distance(s[^1].Position, s[0].Position) < CircuitLayout.Step * 1.5f, "the lap closes");
        // The radius is signed, so the sign is dropped to compare left and right corners alike.
        var radii = s.Select(p => MathF.Abs(p.Radius)).ToArray();
        Assert.True(radii.Min() < 40f, "a slow corner");
        Assert.Contains(radii, r => r is > 120f and < 300f);
        Assert.Equal(CircuitLayout.HillHeight, s.Max(p => p.Position.Y), 0.1f);
        Assert.Equal(0f, s.Min(p => p.Position.Y), 0.01f);
    }

    [Fact]
    public void TheTrack_IsUnderTheWholeLap_AtItsHeight()
    {
        // Every fifth sample is probed at three places: the middle and half a metre inside each
        // edge.
        foreach (var p in CircuitLayout.Samples.Where((_, i) => i % 5 == 0))
            foreach (float across in new[] { -p.HalfWidth + 0.5f, 0f, p.HalfWidth - 0.5f })
            {
                // The ray falls half way between two samples, so the expected height is the mean
                // of theirs: 2.0 m and 2.2 m give 2.1 m.
                float y = (p.Position.Y + CircuitLayout.At(p.Distance + CircuitLayout.Step).Position.Y) * 0.5f;
                // Half way to the next sample: on a triangle, not on the edge two of them share.
                var at = p.Edge(across, 3f) + p.Forward * (CircuitLayout.Step * 0.5f);
                Assert.True(w.Runtime.Physics.Raycast(at, -Vector3.UnitY, out var hit, 10f), $"nothing under {at}");
                Assert.True(MathF.Abs(hit.Point.Y - y) < 0.03f, $"the surface at {at} is at {hit.Point.Y}, the lap at {y}");
                // Land or another collider at the right height is not enough; the ray must meet
                // the track itself.
                Assert.Equal("Track", hit.Collider.Name);
            }
    }

    [Fact]
    public void ThePlayersCar_WaitsOnPole_OnTheGameOwnController_DressedAsInTheGarage()
    {
        var c = w.Car;
        var root = c.Object;
        Assert.Equal(GarazhRoster.Entries[CircuitFixture.CarIndex].Name, root.Name);
        Assert.True(c.controlled);
        Assert.True(c.Speed < 3f);
        var (pole, _) = CircuitTrack.GridSlot(0);
        // Heights are flattened, so only the distance on the ground counts.
        Assert.True(Vector3.Distance(pole with { Y = 0 }, root.Transform.Position with { Y = 0 }) < 1f);

        var wheels = new[] { c.WheelFrontLeft, c.WheelFrontRight, c.WheelRearLeft, c.WheelRearRight };
        Assert.All(wheels, wc => Assert.NotNull(wc));
        Assert.Null(root.Find<Garazh.Vehicles.VehicleController>());
        var marks = wheels.Select(wc => wc!.Object.Find<skidMarks>()!).ToArray();
        // The wheels are listed front pair first, so just the last two marks are expected to be
        // rear ones.
        Assert.Equal([false, false, true, true], marks.Select(m => m.rear));
        Assert.All(marks, m => Assert.Same(c, m.car1));
        Assert.All(marks, m => Assert.NotNull(m.skidSmoke?.Find<ParticleEffect>()));

        // Stored in the editor's order: front right, front left, rear right, rear left.
        Assert.Equal([0.12f, 0.18f, 0.24f, 0.3f], new[] { c.WheelFrontRight, c.WheelFrontLeft, c.WheelRearRight, c.WheelRearLeft }.Select(x => x!.SuspensionDistance));
        var rims = c.wheelFL!.Transform;
        // The child at index 2 is the ring stored by the fixture, and showing it must have hidden
        // the one at index 0.
        Assert.True(rims.GetChild(2).Object.ActiveSelf && !rims.GetChild(0).Object.ActiveSelf);
        var paint = root.Find<CarInfo>()!.bodyMaterial!.Color;
        // The channel differences are added up, so 0.02 limits the whole error and not each
        // channel's.
        Assert.True(MathF.Abs(paint.R - CircuitFixture.Paint.R) + MathF.Abs(paint.G - CircuitFixture.Paint.G) + MathF.Abs(paint.B - CircuitFixture.Paint.B) < 0.02f, $"painted {paint}");

        var crash = root.Find<collisionSound>()!;
        Assert.NotEmpty(crash.middleSound);
        Assert.NotEmpty(crash.greatSound);
        Assert.NotNull(crash.masterMixer!.FindGroup(collisionSound.MixerGroup));
        Assert.Equal(5, c.cams.Length);
        Assert.NotNull(c.cams[^1]!.Find<TracksideCamera>());
        Assert.NotNull(c.hands!.Find<hands>());
        Assert.False(c.hands.ActiveSelf);
        // Covers everything logged in the shared session so far, so a warning from building the
        // scene fails here too.
        Assert.DoesNotContain(w.Session.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ACarSentIntoTheBarrier_IsStoppedByIt_AndSoundsTheCrash()
    {
        var body = w.Car.Object.Find<RigidBody>()!;
        var crash = w.Car.Object.Find<collisionSound>()!;
        // Across the run-off on the left of the first stretch of the straight, toward the pit wall.
        var start = CircuitLayout.At(40f);
        // The car is turned to face the wall and sent along negative X at 22 m/s, about 79 km/h.
        w.Car.Transform.SetPositionAndRotation(start.Position + new Vector3(0f, 0.4f, 0f), Rotations.Euler(0f, -90f, 0f));
        body.Velocity = new Vector3(-22f, 0f, 0f);
        body.AngularVelocity = Vector3.Zero;
        float loudest = 0f;
        bool played = false;
        for (int i = 0; i < 90; i++)
        {
            w.Session.Step();
            // Impact speed and crash sound may last only a few frames, so the peak and any playing
            // are gathered over the whole run.
            loudest = MathF.Max(loudest, crash.ImpactSpeed);
            played |= crash.Source!.IsPlaying;
        }
        Assert.True(w.Car.Transform.Position.X > CircuitStructures.PitWallX - 1.5f, $"the car went through the pit wall to {w.Car.Transform.Position}");
        Assert.True(loudest > crash.middleDamage, $"the hit summed to {loudest} m/s");
        Assert.True(played);
    }
}

public class CityCarMarksTests
{
    [Fact]
    public void ThePlayersCityCar_LaysMarksWhileItSlides_AndNotWhileItRolls_AndSoundsItsCrashes()
    {
        using var s = new HeadlessSession(_ => { });
        var floor = new SceneObject("Ground");
        // The box is 1 m thick and centred half a metre down, which puts its top at height 0.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(300f, 1f, 300f) });
        s.Runtime.Spawn(floor);
        var controller = Content.Vehicles.ReferenceCar.Build(out var root);
        root.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        PlayerCarEffects.Fit(root);
        controller.CanControl = true;
        s.Runtime.Spawn(root);
        Assert.NotNull(root.Find<collisionSound>());
        Assert.Equal(4, root.FindAllInChildren<VehicleSkidMarks>().Count());
        s.Step(30);
        // Driving off and cruising: whatever the launch laid, a rolling car lays nothing more.
        s.Input.Press(Engine.Input.Key.W);
        s.Step(150);
        // No pool in the scene counts as no marks, so this can be read before any mark has been
        // laid.
        int Live() => s.Runtime.FindFirst<MarkPool>()?.LiveCount ?? 0;
        int cruising = Live();
        s.Step(60);
        Assert.Equal(cruising, Live());
        s.Input.Release(Engine.Input.Key.W);
        var body = root.Find<RigidBody>()!;
        for (int i = 0; i < 10; i++)
        {
            // Set again before each step, because the tyres' grip would soon stop the slide. The
            // rotation turns 8 m/s along the car's own X axis into world space, which is straight
            // sideways.
            body.Velocity = Vector3.Transform(new Vector3(8f, 0f, 0f), root.Transform.Rotation);
            s.Step();
        }
        // Asks for at least 32 new quads from ten steps of sliding, eight for each of the four
        // wheels.
        Assert.True(Live() >= cruising + 4 * 8, $"{Live() - cruising} quads laid in the slide");
        // Regression: marks were laid along the wheel's axle, so a sideways slide drew a line as thin as a hair.
        var forward = root.Transform.Forward;
        var width = root.FindInChildren<VehicleSkidMarks>()!.markWidth;
        // Measures the edge between vertices 2 and 3 of each mark along the car's forward axis,
        // which lies across a sideways slide. Only marks laid across the direction of travel come
        // out broad by this measure.
        var broad = s.Runtime.FindFirst<MarkPool>()!.Object.FindAllInChildren<MeshRenderer>()
            .Select(r => r.Mesh!.Vertices).Select(v => MathF.Abs(Vector3.Dot(v[3] - v[2], forward)))
            .Count(across => across > 1.6f * width);
        Assert.True(broad >= 4 * 8, $"only {broad} quads of the slide are broad across it");
    }
}
