/*
 * Checks the showroom around the car: sound, turntable, lights and the camera's framing. Each test
 * opens the garage in a runtime of its own, built directly and not through the harness, so that
 * the window size can be chosen. Time advances only when a test runs a frame of 1/60 second, which
 * makes angles and durations predictable. The framing test projects the bounds of each car onto
 * the screen and compares them with the space the canvas leaves free.
 */
using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Game.Garage;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The showroom around the shown car: the turntable turns it, the lights find it and the camera keeps
/// it in the open middle of the screen, between the top bar and the car picker, at every angle.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageShowroomTests
{
    /// <summary>
    /// Returns after one frame, so the controller has started. The caller owns the runtime and
    /// disposes it.
    /// </summary>
    static Runtime OpenGarage(int width = 1280, int height = 720)
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, Resources = setup.Resources, Renderer = new NullRenderBackend(width, height) });
        Assert.True(runtime.Scenes.LoadNow(GarageScene.Name));
        runtime.RunFrame(1f / 60f);
        return runtime;
    }

    [Fact]
    public void TheShownCarIsHeardFromTheCamera()
    {
        using var runtime = OpenGarage();
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
        // The listener must sit on the main camera's own object; the log check catches a spell
        // without one earlier in the run.
        Assert.Same(runtime.Graphics.MainCamera!.Object, runtime.Audio.Listener?.Object);
        Assert.False(runtime.Log.Contains("No audio listener"), "the garage plays spatial sound without a listener");
    }

    [Fact]
    public void TheTurntable_TurnsTheShownCarSlowly_InGameTime()
    {
        using var runtime = OpenGarage();
        var table = runtime.FindByPath("Turntable")!.Find<Turntable>()!;
        var car = runtime.FindByPath("Garage")!.Find<GarageManager>()!.cars[0]!;
        float start = table.Angle;
        // The car's own heading is measured as well as the table's angle, because the table could
        // turn without carrying the car.
        var heading = car.Transform.Forward;
        for (int i = 0; i < 120; i++) runtime.RunFrame(1f / 60f);
        // 120 frames are 2 seconds, so 18 degrees means 9 degrees per second.
        Assert.Equal(18f, table.Angle - start, 1);
        // The deck carries the parked car round by its tyres, a hair behind the deck itself.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, car.Transform.Forward), -1f, 1f)) * Rotations.Rad2Deg;
        Assert.InRange(turned, 17f, 18.5f);

        // With the time scale at 0 frames still run but game time stands still, so the angle must
        // stay exactly equal.
        runtime.Clock.TimeScale = 0f;
        float paused = table.Angle;
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
        Assert.Equal(paused, table.Angle);
    }

    [Fact]
    public void TheShowroomIsLit_WithShadowsSpotsOnTheCarAndGlossyReflections()
    {
        using var runtime = OpenGarage();
        for (int i = 0; i < 3; i++) runtime.RunFrame(1f / 60f);
        var g = runtime.Graphics;
        Assert.NotNull(g.Environment.Sky);
        Assert.Equal(LightShadows.Soft, g.Environment.Sun!.Shadows);
        // The counts come from rendered frames, which is why a few are run first; the null backend
        // still produces them.
        Assert.True(g.Stats.ShadowDrawCalls > 0, g.Stats.ToString());
        Assert.True(g.Stats.LocalLights >= 5, g.Stats.ToString());
        var cars = runtime.FindByPath("Cars")!.Transform;
        // Spots belonging to the cars are filtered out, so the four counted are the showroom's
        // own.
        var spots = runtime.FindAll<Light>().Where(l => l.Kind == LightKind.Spot && !l.Transform.IsChildOf(cars)).ToList();
        Assert.Equal(4, spots.Count);
        foreach (var spot in spots)
        {
            // The target is a point 0.8 above the origin, where the shown car stands.
            var toCar = Vector3.Normalize(new Vector3(0f, 0.8f, 0f) - spot.Transform.Position);
            float off = MathF.Acos(Vector3.Dot(toCar, spot.Direction)) * Rotations.Rad2Deg;
            // The car must lie well inside the cone: a SpotAngle of 40 allows less than 10 degrees
            // off the axis.
            Assert.True(off < spot.SpotAngle * 0.25f, $"{spot.Name} misses the car by {off:0.0} degrees");
        }
    }

    /// <summary>Window sizes the canvas lays out differently: the reference size, full HD, ultra-wide and a squarer one.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void TheCamera_FramesEveryCarAtEveryAngle_BetweenTheTopBarAndThePicker(int width, int height)
    {
        using var runtime = OpenGarage(width, height);
        var garage = runtime.FindByPath("Garage")!.Find<GarageManager>()!;
        var camera = runtime.Graphics.MainCamera!;
        runtime.RunFrame(1f / 60f);
        // The smaller ratio decides: 2560×1080 gives min(2, 1.5) = 1.5, and 1280×1024 gives min(1,
        // 1.42) = 1.
        float scale = MathF.Min(width / 1280f, height / 720f);
        // The top bar takes 80 reference units and the picker 160, so at 1920×1080 a car must stay
        // between 120 and 840. Y grows downwards.
        float top = 80f * scale, bottom = height - 160f * scale;
        float widest = 0f;
        for (int car = 0; car < garage.cars.Count; car++)
        {
            garage.ChangeCar(car);
            for (int yaw = 0; yaw < 360; yaw += 30)
            {
                // No frame runs inside these loops, so the turntable cannot alter the angle set
                // here before it is measured.
                garage.cars[car]!.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
                var (min, max) = ScreenBox(camera, garage.cars[car]!);
                Assert.True(min.X > 0.08f * width && max.X < 0.92f * width, $"car {car} at {yaw}°: x {min.X:0}..{max.X:0} of {width}");
                Assert.True(min.Y > top && max.Y < bottom, $"car {car} at {yaw}°: y {min.Y:0}..{max.Y:0}, room {top:0}..{bottom:0}");
                widest = MathF.Max(widest, (max.X - min.X) / width);
            }
        }
        // Distant, tiny cars would pass the limits above, so at least one must fill over 30% of
        // the width, or 384 pixels of 1280.
        Assert.True(widest > 0.3f, $"the cars look small: at most {widest:P0} of the width");
    }

    /// <summary>
    /// Finds the screen rectangle around all the car's mesh renderers. It needs at least one, since
    /// otherwise the starting extremes come back unchanged.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, SceneObject car)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in car.FindAllInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose minimum or maximum on X, Y and Z:
                // corner 5 (binary 101) takes the maximum X, minimum Y and maximum Z.
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(p);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return (min, max);
    }
}
