/*
 * Checks what a roster car carries once it runs in a world: lamp glass that follows the lamps, and
 * hidden cargo pieces that rest on the body. Each theory runs once per roster index and builds its
 * own `Yard`, which holds a runtime, a ground quad and the car. The constructor runs the car for
 * 30 frames before a test reads it. Tests then set the car's controls or show a piece, and advance
 * time through `Frames` where the result needs it.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.CarBuild;
using Garazh.Vehicles;

namespace Garazh.Content.Tests.Cars;

/// <summary>Each roster car on flat ground, headless: its lamp glass glows with its lamps, and its cargo sits on it.</summary>
public class RosterLampsAndCargoTests
{
    /// <summary>
    /// The roster's count sets the range, so a car added to the roster is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Cars => new(Enumerable.Range(0, GarazhRoster.Count));

    sealed class Yard : IDisposable
    {
        /// <summary>
        /// Captured so that a test can search the messages afterwards; the console stays quiet.
        /// </summary>
        public readonly GameLog Log = new() { ToConsole = false, Capture = true };
        public readonly Runtime Runtime;
        public readonly VehicleController Car;

        public Yard(int index)
        {
            Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log });
            var ground = new SceneObject("Ground");
            ground.Add(new TriangleMeshCollider { Vertices = [new(-50, 0, -50), new(50, 0, -50), new(50, 0, 50), new(-50, 0, 50)], Indices = [0, 2, 1, 0, 3, 2] });
            Runtime.Spawn(ground);
            var root = RosterCar.Build(index);
            // The car starts 5 cm above the ground and comes to rest during the 30 frames below,
            // which last half a second.
            root.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            Runtime.Spawn(root);
            Car = root.Find<VehicleController>()!;
            // Set so that the values a test writes to `Controls` are the ones that drive the car.
            Car.ExternalInput = true;
            Frames(30);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Runtime.RunFrame(1f / 60f);
        }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// Reads the first lamp of the kind, and throws if the car has none or its glass has no driven
    /// material yet.
    /// </summary>
    static Color Glow(VehicleController car, VehicleLightKind kind) =>
        car.Lights.First(l => l.Kind == kind).Find<LCH>()!.DrivenMaterial!.GetColor("_EmissionColor");

    [Theory]
    [MemberData(nameof(Cars))]
    public void LampGlass_IsDarkWhileTheLampsAreOff_AndGlowsInTheLampsColourWhenLit(int index)
    {
        using var yard = new Yard(index);
        var car = yard.Car;
        var lamps = car.Object.FindAllInChildren<LCH>();
        Assert.Equal(car.Lights.Count, lamps.Count);
        Assert.All(lamps, l => Assert.True(l.Enabled, $"{l.Name} switched itself off"));
        Assert.False(yard.Log.Contains("LCH"));
        Assert.Equal(0f, Glow(car, VehicleLightKind.BrakeLight).R);
        Assert.Equal(0f, Glow(car, VehicleLightKind.HeadLight).B);

        car.HeadlightsOn = true;
        car.Controls.Brake = 1f;
        // The lamps' glow is updated by running frames, so the colours are read only after a few
        // have passed.
        yard.Frames(3);
        var brake = Glow(car, VehicleLightKind.BrakeLight);
        var head = Glow(car, VehicleLightKind.HeadLight);
        // Brake glass must be clearly red: with a red of 3, for example, blue has to stay below
        // 0.3.
        Assert.True(brake.R > 2f && brake.R > 10f * brake.B, brake.ToString());
        Assert.True(head.R > 1f && head.B > 0.5f, head.ToString());

        // Only the lamp inserts are the body's own copies: paint bought in the garage still reaches the body.
        var info = car.Find<CarInfo>()!;
        var body = lamps[0].lightRenderer[LCH.RendererIndex]!;
        Assert.Contains(info.bodyMaterial, body.SharedMaterials);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void TheTenCargoPieces_AreHidden_AndEachSitsOnTheBody(int index)
    {
        using var yard = new Yard(index);
        var car = yard.Car;
        // The places the model offers for cargo: the bed, the roof, the boot or the tail.
        var rests = car.Object.SelfAndDescendants().Where(o => o.Name.StartsWith("Cargo ", StringComparison.Ordinal)).Select(o => car.Transform.InverseTransformPoint(o.Transform.Position).Y).ToArray();
        Assert.Equal(10, rests.Length);
        SceneObject?[] cargo = [car.Bodyy, car.Boshke, car.Carecter, car.Ps5Bar, car.Sandogh, car.Tirall, car.gabe, car.radioactive, car.Lastick, car.tirone];
        var root = car.Transform;
        float length = 0f, width = 0f, height = 0f;
        foreach (var r in car.Object.FindAllInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            // Distance from the car's origin to the far side of the box, so `length` and `width`
            // end up as half sizes. World extents can be added to local coordinates because the
            // car still stands square to the world axes.
            var local = Vector3.Abs(root.InverseTransformPoint(b.Center)) + b.Extents;
            (length, width, height) = (MathF.Max(length, local.Z), MathF.Max(width, local.X), MathF.Max(height, root.InverseTransformPoint(b.Center).Y + b.Extents.Y));
        }
        foreach (var o in cargo)
        {
            Assert.NotNull(o);
            Assert.False(o!.ActiveSelf, $"{o.Name} shows before it is asked for");
            o.SetActive(true);
            var bounds = o.FindAllInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            var c = root.InverseTransformPoint(bounds.Center);
            Assert.True(MathF.Abs(c.X) + bounds.Extents.X < width + 0.15f, $"{o.Name} hangs over the side");
            Assert.True(MathF.Abs(c.Z) < length, $"{o.Name} is off the car");
            float bottom = c.Y - bounds.Extents.Y;
            // The limits come from the car's own rests: with rests at 0.8 m and 1.4 m, a bottom
            // between 0.65 m and 1.6 m passes.
            Assert.True(bottom > rests.Min() - 0.15f && bottom < rests.Max() + 0.2f, $"{o.Name} floats or sinks: its bottom is at {bottom:0.00} m");
            Assert.True(c.Y + bounds.Extents.Y < height + 1f, $"{o.Name} stands too high");
            // Hidden again so that one piece at a time is shown while it is measured.
            o.SetActive(false);
        }
    }
}
