/*
 * Checks the car that VehicleRig assembles: the order of its wheels and colliders, its stance at
 * rest, the visible wheels, the suspension, exhaust effects, tyre smoke and steering. The tests
 * let the car settle on the flat ground, work its controls frame by frame, and compare positions
 * and angles in the world or in the car's own space. Several read a value before and after a
 * change, so the settling time before the first reading matters.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Vehicles.Tests;

public class RigTests
{
    [Fact]
    public void WheelTransforms_RunFrontLeftFrontRightRearLeftRearRight_AndCollidersFrontRightFrontLeftRearRightRearLeft()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Frames(2);
        var t = car.WheelTransforms;
        Assert.Equal([car.WheelFL, car.WheelFR, car.WheelRL, car.WheelRR], t);
        // The two arrays do not share an order: index 0 is the front left wheel but the front
        // right collider. Pairing them by index would swap the sides, although the axles would
        // still match.
        var c = car.WheelColliders;
        Assert.Equal([car.ColliderFR, car.ColliderFL, car.ColliderRR, car.ColliderRL], c);
        Vector3 Local(Transform x) => car.Transform.InverseTransformPoint(x.Position);
        // Sides and axles by position in the car's space: left is −X, front is +Z.
        Assert.True(Local(t[0]!) is { X: < 0f, Z: > 0f } && Local(t[1]!) is { X: > 0f, Z: > 0f });
        Assert.True(Local(t[2]!) is { X: < 0f, Z: < 0f } && Local(t[3]!) is { X: > 0f, Z: < 0f });
        Assert.True(Local(c[0]!.Transform) is { X: > 0f, Z: > 0f } && Local(c[1]!.Transform) is { X: < 0f, Z: > 0f });
        Assert.True(Local(c[2]!.Transform) is { X: > 0f, Z: < 0f } && Local(c[3]!.Transform) is { X: < 0f, Z: < 0f });
    }

    [Fact]
    public void ParkedCar_NeitherCreepsNorSinks_AndWheelsSitOnTheGround()
    {
        using var track = new TestTrack();
        var car = track.Car();
        // The suspension needs this second to come to rest; otherwise the settling would count as
        // creep.
        track.Seconds(1f);
        var start = car.Transform.Position;
        track.Seconds(5f);
        var end = car.Transform.Position;
        Assert.True(Vector3.Distance(start, end) < 0.01f, $"moved {Vector3.Distance(start, end):0.0000} m");
        Assert.InRange(end.Y, -0.02f, 0.02f);
        foreach (var w in car.WheelTransforms) Assert.InRange(w!.Position.Y, 0.32f, 0.36f);
    }

    [Fact]
    public void VisibleWheels_FollowTheirColliders_SteerAndSpin_KeepingTheirRimChildren()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        car.Controls.Steer = 1f;
        for (int i = 0; i < 60; i++) { car.Controls.Throttle = 0.5f; track.Frames(1); }
        car.ColliderFL!.GetWorldPose(out var p, out _);
        Assert.True(Vector3.Distance(p, car.WheelFL!.Position) < 1e-3f);
        // The track hangs one rim object under each wheel, and it has to stay attached when the
        // wheel is posed.
        Assert.True(car.WheelFL.ChildCount == 1 && car.WheelFL.GetChild(0).Object.Name == "Rim 0");
        // The axle (the wheel's right) turns with the steering; the spin about it does not move it.
        var axle = car.Transform.InverseTransformDirection(car.WheelFL.Right);
        // Turning right by an angle takes the axle from (1, 0, 0) to (cos, 0, −sin), hence the
        // minus sign: at 30 degrees it is (0.87, 0, −0.5), which gives back +30.
        float yaw = MathF.Atan2(-axle.Z, axle.X) * Rotations.Rad2Deg;
        Assert.InRange(yaw, 10f, 40f);
        Assert.NotEqual(Quaternion.Identity, car.WheelRL!.LocalRotation);
    }

    [Fact]
    public void SuspensionDistance_MovesTheRideHeight()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(1.5f);
        float low = car.Transform.Position.Y;
        // The distance is changed on a standing car, so the colliders must take it up while
        // running. The wheels stay on the ground and the body rises by about 0.15 m.
        foreach (var w in car.WheelColliders) w!.SuspensionDistance = 0.35f;
        track.Seconds(2f);
        float high = car.Transform.Position.Y;
        Assert.InRange(high - low, 0.12f, 0.18f);
    }

    [Fact]
    public void ExhaustEffects_ArePresent_AndPlayOnlyWhenAsked()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Frames(3);
        foreach (var e in new[] { car.Smoke, car.Fire, car.ColoredSmoke }) Assert.False(e!.IsPlaying);
        VehicleController.SetEffect(car.Fire, true);
        track.Frames(10);
        Assert.True(car.Fire!.IsPlaying && car.Fire.ParticleCount > 0);
        VehicleController.SetEffect(car.Fire, false);
        // No frame is run before this check, so stopping an effect has to show at once.
        Assert.False(car.Fire.IsPlaying);
        // A missing effect is accepted: the call must simply not throw.
        VehicleController.SetEffect(null, true);
    }

    [Fact]
    public void HandbrakeSlide_SmokesTheRearTyres_AndTheCarCanBeCaught()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        track.TimeTo(car, 65f);
        float smoke = 0f;
        for (int i = 0; i < 60 * 4; i++)
        {
            float t = i / 60f;
            car.Controls.Throttle = 0.6f;
            car.Controls.Handbrake = t < 0.5f;
            // Full left throws the tail out, half right from 0.7 to 1.8 s catches it, and the
            // wheel is then straight until the run ends at 4 s.
            car.Controls.Steer = t < 0.7f ? -1f : t < 1.8f ? 0.5f : 0f;
            track.Frames(1);
            // The peak is kept because smoke particles die out before the run ends. Index 2 is a
            // rear wheel.
            smoke = MathF.Max(smoke, car.TyreSmoke[2]!.ParticleCount);
        }
        Assert.True(smoke > 5, "rear tyre smoke");
        float yawRate = MathF.Abs(Vector3.Dot(car.Body!.AngularVelocity, Vector3.UnitY));
        Assert.True(yawRate < 0.2f, $"still spinning at {yawRate:0.00} rad/s");
        // The speed is signed along the nose, so a car that has swung round and is rolling
        // backwards fails here.
        Assert.True(car.ForwardSpeed > 5f, $"rolling on at {car.ForwardSpeed:0.0} m/s, nose first");
    }

    [Fact]
    public void SteeringNarrowsWithSpeed()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        car.Controls.Steer = 1f;
        track.Seconds(0.5f);
        float standing = car.SteerAngle;
        // The wheel is straightened so that the car reaches 130 km/h in a line. Both angles are
        // then read after the same half second of full steering.
        car.Controls.Steer = 0f;
        track.TimeTo(car, 130f);
        car.Controls.Steer = 1f;
        car.Controls.Throttle = 1f;
        track.Frames(30);
        Assert.InRange(standing, car.SteerAngleLow - 0.5f, car.SteerAngleLow + 0.5f);
        Assert.True(car.SteerAngle < standing * 0.5f, $"{car.SteerAngle:0.0}° at {car.SpeedKmh:0} km/h");
    }
}
