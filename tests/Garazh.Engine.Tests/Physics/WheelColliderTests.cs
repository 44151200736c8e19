/*
 * Drives a four-wheeled test car through simulated time and compares what its wheels report
 * (compression, contact, speed, slip and pose) with figures worked out from the car's weight,
 * spring and radius. Tests that need a car on level ground get it from Parked, then step the scene
 * so the suspension settles before they change a setting or measure. A change made on the rig or a
 * wheel shows in the body only after more steps, so the order is settle, change, step, assert. The
 * slope test and the wheel without a body build their own scenes. The caller of Parked owns the
 * scene it returns and must dispose it.
 */
using System.Numerics;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// The configure callback runs inside the WheelRig constructor, before the rig works out its
    /// rest height, so a changed spring or suspension distance still starts the car 5 cm above its
    /// own resting point.
    /// </summary>
    static (PhysicsScene Scene, WheelRig Rig) Parked(int substeps = PhysicsWorld.DefaultSubsteps, Action<WheelCollider>? configure = null, bool mesh = false)
    {
        var scene = new PhysicsScene(substeps);
        if (mesh) scene.MeshFloor(); else scene.Floor();
        var rig = new WheelRig(Vector3.Zero, configure);
        // Dropped from 5 cm above its rest height, so the suspension has to settle.
        rig.Root.Transform.LocalPosition += new Vector3(0f, 0.05f, 0f);
        scene.Spawn(rig.Root);
        return (scene, rig);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Rig_SettlesAtTheCompressionSpringAndLoadPredict_AtAnySubstepCount(int substeps)
    {
        var (scene, rig) = Parked(substeps);
        using var owner = scene;
        scene.Seconds(4f);

        float predicted = WheelRig.PredictedCompression(rig.FrontLeft);
        foreach (var w in rig.Wheels)
        {
            Assert.True(w.IsGrounded);
            // Each wheel carries 1200 × 9.81 / 4 = 2943 N, and the spring has to give way by that
            // load over its rate on top of the relaxed point. The substep count must not shift
            // this balance.
            Assert.Equal(predicted, w.Compression, 0.002f);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(WheelRig.Mass * 9.81f / 4f, hit.Force, 30f);
            Assert.Equal("Floor", hit.Collider.Name);
        }
        Assert.Equal(WheelRig.RestMountHeight(rig.FrontLeft), rig.Root.Transform.Position.Y, 0.003f);
        Assert.True(rig.Body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void TargetPosition_PreloadsTheSpring()
    {
        var (scene, rig) = Parked(configure: w => { w.TargetPosition = 0.25f; w.SuspensionDistance = 0.3f; });
        using var owner = scene;
        scene.Seconds(4f);
        // The preload gives 0.25 × 0.3 = 0.075 m and the load 2943 / 35000 = 0.084 m, so the wheel
        // should settle at about 0.159 m.
        Assert.Equal(0.25f * 0.3f + WheelRig.Mass * 9.81f / 4f / 35000f, rig.RearLeft.Compression, 0.002f);
    }

    [Fact]
    public void RaisingTheSuspensionDistance_RaisesTheBody_AndLoweringItSinksIt()
    {
        var (scene, rig) = Parked();
        using var owner = scene;
        scene.Seconds(3f);
        float rest = rig.Root.Transform.Position.Y;

        // Load and spring stay the same, so the compression they cause does too, and the body
        // rises by the change in distance alone. The expected +0.1 and -0.05 m correspond to a
        // starting distance of 0.2 m with no preload.
        foreach (var w in rig.Wheels) w.SuspensionDistance = 0.3f;
        scene.Seconds(3f);
        Assert.Equal(rest + 0.1f, rig.Root.Transform.Position.Y, 0.005f);

        foreach (var w in rig.Wheels) w.SuspensionDistance = 0.15f;
        scene.Seconds(3f);
        Assert.Equal(rest - 0.05f, rig.Root.Transform.Position.Y, 0.005f);
    }

    [Fact]
    public void ParkedWithTheBrake_NeitherCreepsNorJitters()
    {
        var (scene, rig) = Parked(mesh: true);
        using var owner = scene;
        rig.Brake(1000f);
        // A sleeping body stands perfectly still, which would hide the very jitter measured here.
        scene.Physics.AllowSleeping = false;
        scene.Seconds(2f);
        var start = rig.Root.Transform.Position;
        // The peak speed over the frames is kept because a car that shakes about one spot ends
        // where it began and would pass the distance check.
        float worst = 0f;
        for (int i = 0; i < 300; i++)
        {
            scene.Frames(1);
            worst = MathF.Max(worst, rig.Body.Velocity.Length());
        }
        Assert.True(Vector3.Distance(start, rig.Root.Transform.Position) < 0.001f);
        Assert.True(worst < 0.01f, $"worst speed {worst}");
        foreach (var w in rig.Wheels) Assert.Equal(0f, w.Rpm);
    }

    [Theory]
    [InlineData(6f, 1, false)]
    [InlineData(6f, 4, false)]
    [InlineData(12f, 4, false)]
    [InlineData(10f, 4, true)]
    public void BrakedOnASlope_Holds(float degrees, int substeps, bool rearOnly)
    {
        using var scene = new PhysicsScene(substeps);
        var tilt = Garazh.Engine.Core.Rotations.Euler(-degrees, 0f, 0f);
        var slope = new Garazh.Engine.Core.SceneObject("Slope");
        slope.Transform.LocalRotation = tilt;
        // The box is 1 m thick and centred 0.5 m down, so its top face passes through the slope's
        // origin and heights can be measured from there along the tilted normal.
        slope.Add(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(40f, 1f, 80f) });
        scene.Spawn(slope);
        var rig = new WheelRig(Vector3.Zero);
        // The rest height plus 2 cm is turned by the same tilt, so the car starts just off the
        // surface along its normal with the wheels square to it. This replaces the position set by
        // the rig's constructor.
        rig.Root.Transform.SetLocalPositionAndRotation(Vector3.Transform(new Vector3(0f, WheelRig.RestMountHeight(rig.FrontLeft) + 0.02f, 0f), tilt), tilt);
        scene.Spawn(rig.Root);
        // With the rear wheels alone at 10°, the downhill pull is 11772 N × sin 10° = 2044 N, or
        // 1022 N a wheel. Over a 0.34 m radius that is about 350 N·m, well under the 1500 applied,
        // so the brake has torque to spare.
        foreach (var w in rearOnly ? rig.Rear : rig.Wheels) w.BrakeTorque = 1500f;
        // Awake all along: a slow creep would otherwise end when the body falls asleep.
        scene.Physics.AllowSleeping = false;
        scene.Seconds(2f);
        var start = rig.Root.Transform.Position;
        scene.Seconds(5f);
        Assert.True(Vector3.Distance(start, rig.Root.Transform.Position) < 0.001f, $"crept {Vector3.Distance(start, rig.Root.Transform.Position)} m");
    }

    [Fact]
    public void MotorTorque_Accelerates_AndBrakeTorque_Stops()
    {
        var (scene, rig) = Parked();
        using var owner = scene;
        scene.Seconds(1f);
        // Motor drives the two rear wheels by default, so 600 here means 1,200 N·m in all.
        rig.Motor(600f);
        scene.Seconds(4f);
        float speed = rig.ForwardSpeed;
        // 1,200 N·m over 0.34 m on 1,200 kg is near 3 m/s² before losses.
        Assert.InRange(speed, 8f, 13f);
        Assert.InRange(MathF.Abs(rig.Root.Transform.Position.X), 0f, 0.2f);

        rig.Motor(0f);
        rig.Brake(1500f);
        float braking = 0f;
        // Counts simulated time until the car has almost stopped, and gives up after 300 frames so
        // that a failed brake ends in a failed assertion and not an endless loop.
        for (int i = 0; i < 300 && rig.ForwardSpeed > 0.05f; i++, braking += PhysicsScene.Step) scene.Frames(1);
        Assert.InRange(braking, 0.8f, 3f);
        // The brake stays on for another second, to show that it holds the car once stopped and
        // does not push it into reverse.
        scene.Seconds(1f);
        Assert.True(rig.Body.Velocity.Length() < 0.02f);
        Assert.True(rig.ForwardSpeed > -0.02f, "the brake never drives the car backwards");
    }

    [Fact]
    public void Rpm_MatchesSpeedOverRadius_WhenRolling()
    {
        var (scene, rig) = Parked();
        using var owner = scene;
        scene.Seconds(1f);
        rig.Motor(300f);
        scene.Seconds(3f);
        rig.Motor(0f);
        // Half a second without torque lets the slip caused by driving fade, so that wheel speed
        // and road speed can be compared.
        scene.Seconds(0.5f);
        // Speed over radius is in radians per second, and 60 / 2π turns it into revolutions per
        // minute: 5 m/s on a 0.34 m wheel is 14.7 rad/s, or about 140 rpm.
        float expected = rig.ForwardSpeed / rig.FrontLeft.Radius * 60f / (2f * MathF.PI);
        Assert.True(expected > 100f);
        foreach (var w in rig.Wheels) Assert.Equal(expected, w.Rpm, expected * 0.02f);
    }

    [Fact]
    public void PositiveSteerAngle_TurnsTowardPlusX_AndSidewaysSlipRisesOnlyInTheTurn()
    {
        var (scene, rig) = Parked();
        using var owner = scene;
        scene.Seconds(1f);
        rig.Motor(500f);
        scene.Seconds(3f);
        rig.Motor(150f);
        scene.Seconds(1f);
        float straightSlip = rig.Wheels.Max(w => { w.GetGroundHit(out var h); return MathF.Abs(h.SidewaysSlip); });
        Assert.True(straightSlip < 0.3f, $"straight slip {straightSlip}");
        Assert.True(rig.ForwardSpeed > 6f);

        rig.Steer(25f);
        float turnSlip = 0f;
        for (int i = 0; i < 90; i++)
        {
            scene.Frames(1);
            foreach (var w in rig.Wheels)
            {
                // Slip is sampled on each wheel in each frame, since its peak may come and go
                // before the 90 frames are over.
                w.GetGroundHit(out var h);
                turnSlip = MathF.Max(turnSlip, MathF.Abs(h.SidewaysSlip));
            }
        }
        Assert.True(rig.Root.Transform.Forward.X > 0.3f, $"heading {rig.Root.Transform.Forward}");
        Assert.True(rig.Body.AngularVelocity.Y > 0.2f);
        Assert.True(turnSlip > 3f, $"turn slip {turnSlip}");
    }

    [Fact]
    public void WorldPose_FollowsTheWheel_WithSuspensionSteerAndSpin()
    {
        var (scene, rig) = Parked();
        using var owner = scene;
        scene.Seconds(2f);
        var w = rig.FrontRight;
        w.GetWorldPose(out var position, out var rotation);
        var mount = w.Transform.Position;
        Assert.Equal(mount.X, position.X, 0.002f);
        Assert.Equal(mount.Z, position.Z, 0.002f);
        Assert.Equal(w.Radius, position.Y, 0.003f);
        // The wheel centre hangs below its mount by the travel that is not used up, which is the
        // suspension distance minus the compression.
        Assert.Equal(mount.Y - (w.SuspensionDistance - w.Compression), position.Y, 0.002f);

        w.SteerAngle = 30f;
        // No step runs between setting the angle and reading the pose, so the pose must take the
        // steer angle directly from the wheel.
        w.GetWorldPose(out _, out rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(MathF.Sin(30f * MathF.PI / 180f), forward.X, 0.01f);

        w.SteerAngle = 0f;
        rig.Motor(400f);
        scene.Seconds(1f);
        w.GetWorldPose(out position, out rotation);
        Assert.Equal(w.Transform.Position.Z, position.Z, 0.01f);
        // A wheel that happens to have made whole turns looks upright again, so its rpm is
        // accepted as proof of spin in that case.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) < 0.9999f || w.Rpm > 10f);

        // In the air the wheel hangs at full extension.
        rig.Root.Transform.Position += new Vector3(0f, 3f, 0f);
        scene.Frames(1);
        Assert.False(w.IsGrounded);
        w.GetWorldPose(out position, out _);
        Assert.Equal(w.Transform.Position.Y - w.SuspensionDistance, position.Y, 0.02f);
    }

    [Fact]
    public void WheelRay_IgnoresItsOwnCarsColliders()
    {
        // A collider hanging below the mounts would catch the ray first if the wheel did not skip its own car.
        var (scene, rig) = Parked(configure: null);
        using var owner = scene;
        var skid = rig.Root.AddChild("SkidPlate");
        // These offsets equal the rig's half track and half base, which puts the plate straight
        // under the front right mount, in the path of that wheel's ray.
        skid.Transform.LocalPosition = new Vector3(0.8f, -0.2f, 1.3f);
        skid.Add(new BoxCollider { Size = new Vector3(0.1f, 0.02f, 0.1f) });
        scene.Seconds(3f);
        Assert.Equal(WheelRig.PredictedCompression(rig.FrontRight), rig.FrontRight.Compression, 0.003f);
        rig.FrontRight.GetGroundHit(out var hit);
        Assert.Equal("Floor", hit.Collider.Name);
    }

    [Fact]
    public void WheelWithoutABody_SaysSoAndDoesNothing()
    {
        using var scene = new PhysicsScene();
        var o = new Garazh.Engine.Core.SceneObject("Loose");
        o.Add(new WheelCollider());
        scene.Spawn(o);
        // The object has no body and no parent that could supply one, so these frames must pass
        // without an exception and leave a message in the log.
        scene.Frames(2);
        Assert.True(scene.Log.Contains("has no RigidBody"));
        Assert.False(o.Find<WheelCollider>()!.IsGrounded);
    }
}
