using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

/// <summary>
/// A plain test car: a 1,200 kg body with a chassis box and four wheel colliders on child objects, built from
/// ordinary components as a scene builder would. The centre of mass sits at the root, midway between the
/// wheel mounts, so each wheel carries a quarter of the weight.
/// </summary>
sealed class WheelRig
{
    public const float Mass = 1200f;
    public const float HalfTrack = 0.8f;
    public const float HalfBase = 1.3f;

    public WheelRig(Vector3 groundPoint, Action<WheelCollider>? configure = null)
    {
        Root = new SceneObject("Car") { Tag = "Player" };
        Body = Root.Add(new RigidBody { Mass = Mass, CenterOfMass = Vector3.Zero, AngularDrag = 0.05f });
        var chassis = Root.AddChild("Chassis");
        chassis.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        Chassis = chassis.Add(new BoxCollider { Size = new Vector3(1.6f, 0.4f, 4f) });
        FrontLeft = AddWheel("FL", -HalfTrack, HalfBase, configure);
        FrontRight = AddWheel("FR", HalfTrack, HalfBase, configure);
        RearLeft = AddWheel("RL", -HalfTrack, -HalfBase, configure);
        RearRight = AddWheel("RR", HalfTrack, -HalfBase, configure);
        Root.Transform.LocalPosition = groundPoint + new Vector3(0f, RestMountHeight(FrontLeft), 0f);
    }

    public SceneObject Root { get; }
    public RigidBody Body { get; }
    public BoxCollider Chassis { get; }
    public WheelCollider FrontLeft { get; }
    public WheelCollider FrontRight { get; }
    public WheelCollider RearLeft { get; }
    public WheelCollider RearRight { get; }
    public WheelCollider[] Wheels => [FrontLeft, FrontRight, RearLeft, RearRight];
    public WheelCollider[] Front => [FrontLeft, FrontRight];
    public WheelCollider[] Rear => [RearLeft, RearRight];

    /// <summary>Compression at rest that spring and load predict: relaxed point plus a quarter of the weight over the rate.</summary>
    public static float PredictedCompression(WheelCollider w, float gravity = 9.81f) =>
        w.TargetPosition * w.SuspensionDistance + Mass * gravity / 4f / w.Spring;

    /// <summary>Height of the wheel mounts (and of the root) above flat ground at rest.</summary>
    public static float RestMountHeight(WheelCollider w) => w.SuspensionDistance + w.Radius - PredictedCompression(w);

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    public void Motor(float torque, bool allWheels = false)
    {
        foreach (var w in allWheels ? Wheels : Rear) w.MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in Wheels) w.BrakeTorque = torque;
    }

    public void Steer(float degrees)
    {
        foreach (var w in Front) w.SteerAngle = degrees;
    }

    WheelCollider AddWheel(string name, float x, float z, Action<WheelCollider>? configure)
    {
        var o = Root.AddChild(name);
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        var w = o.Add(new WheelCollider());
        configure?.Invoke(w);
        return w;
    }
}
