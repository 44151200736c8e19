/*
 * Runs a TrafficManager for real frames on a square loop of lanes and checks how many cars drive,
 * where they appear and how they come back. Scene builds the world with a player's car, a main
 * camera near the origin and the manager, then runs two frames before a test looks. The tests
 * count cars through Driving and judge their placement with AssertOutOfSight.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Vehicles.Tests;

public class TrafficManagerTests
{
    /// <summary>A 600 m square of one-way lanes round the origin, counter-clockwise.</summary>
    static TrafficNetwork Square()
    {
        Vector3[] c = [new(-300f, 0f, -300f), new(300f, 0f, -300f), new(300f, 0f, 300f), new(-300f, 0f, 300f)];
        // Lane i ends at corner (i + 1) % 4 and names the lane of that number as its successor, so
        // lane 3 leads back to lane 0 and the loop has no dead end.
        return new TrafficNetwork(Enumerable.Range(0, 4).Select(i => new RoadLane(i, [c[i], c[(i + 1) % 4]], 50f, false, [(i + 1) % 4])));
    }

    static SceneObject CarTree()
    {
        var root = new SceneObject("Traffic Car");
        var figures = new VehicleRigFigures { Sound = false, TyreSmoke = false };
        var centres = new[] { figures.WheelFL, figures.WheelFR, figures.WheelRL, figures.WheelRR };
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var w = root.AddChild("Wheel" + i);
            w.Transform.LocalPosition = centres[i];
            w.AddChild("Rim 0");
            wheels[i] = w.Transform;
        }
        VehicleRig.Attach(root, figures, wheels[0], wheels[1], wheels[2], wheels[3]);
        return root;
    }

    static (TestTrack, TrafficManager, Camera) Scene(int cars)
    {
        var track = new TestTrack();
        var player = track.Car(driven: false);
        player.CanControl = true;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0f, 3f, -8f);
        var camera = cam.Add(new Camera { FieldOfView = 60f });
        track.Runtime.Spawn(cam);
        var root = new SceneObject("Traffic");
        var manager = root.Add(new TrafficManager { Network = Square(), CarTemplates = [new Template("car", CarTree)], MaxCars = 12, CarLayer = 10 });
        manager.CarCount = cars;
        track.Runtime.Spawn(root);
        track.Frames(2);
        return (track, manager, camera);
    }

    /// <summary>
    /// Inactive drivers are left out, and the list is a snapshot, so it must be taken again after
    /// each change.
    /// </summary>
    static List<VehicleController> Driving(TrafficManager m) =>
        m.Drivers.Where(d => d.Object.ActiveInHierarchy).Select(d => d.Car!).ToList();

    static void AssertOutOfSight(Camera camera, IEnumerable<VehicleController> cars, float min, float max)
    {
        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            float distance = p.Length();
            Assert.InRange(distance, min, max);
            var to = Vector3.Normalize(p - camera.Transform.Position);
            // The dot product is the cosine of the angle off the view axis: below cos 60° = 0.5
            // the car is more than 60° to the side or behind. Inside that cone it passes only when
            // over 280 m from the origin.
            Assert.True(Vector3.Dot(to, camera.Transform.Forward) < MathF.Cos(60f * Rotations.Deg2Rad) || distance > 280f, $"a car appeared in view at {p}");
        }
    }

    [Fact]
    public void PutsItsCarsOnTheLanes_OutOfSight_AndFollowsTheDensity()
    {
        var (track, manager, camera) = Scene(cars: 8);
        using var _ = track;
        var cars = Driving(manager);
        Assert.Equal(8, cars.Count);
        Assert.All(cars, c => Assert.Equal(10, c.Object.Layer));
        AssertOutOfSight(camera, cars, manager.SpawnMinDistance - 1f, manager.SpawnMaxDistance + 1f);
        track.Seconds(10f);
        Assert.True(Driving(manager).Average(c => c.SpeedKmh) > 25f);

        manager.CarCount = 3;
        // No frame runs between the assignment and this count, so setting CarCount has to take
        // effect at once.
        Assert.Equal(3, Driving(manager).Count);
        manager.CarCount = 100;
        Assert.Equal(manager.MaxCars, Driving(manager).Count);
    }

    [Fact]
    public void ACarLeftFarBehindComesBackNearby_AndHiddenTrafficReturnsOutOfSight()
    {
        var (track, manager, camera) = Scene(cars: 4);
        using var _ = track;
        var far = Driving(manager)[0];
        // The square's corners are about 424 m from the origin, so this is far off the lanes. The
        // reference is kept, so the check below needs this same car moved back, not another put in
        // its place.
        far.Transform.Position = new Vector3(0f, 0.4f, -2000f);
        track.Seconds(2f);
        Assert.InRange(far.Transform.Position.Length(), manager.SpawnMinDistance - 1f, manager.SpawnMaxDistance + 1f);

        manager.Object.SetActive(false);
        track.Frames(2);
        Assert.Empty(Driving(manager));
        manager.Object.SetActive(true);
        track.Frames(2);
        AssertOutOfSight(camera, Driving(manager), manager.SpawnMinDistance - 1f, manager.SpawnMaxDistance + 1f);
    }
}
