using System.Numerics;

namespace Garazh.Engine.Physics;

/// <summary>Where and how a wheel touches the ground, as of the last physics sub-step.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force,
        float forwardSlip, float sidewaysSlip, Collider collider)
    {
        Point = point;
        Normal = normal;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
        Collider = collider;
    }

    /// <summary>Contact point on the ground, world space.</summary>
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>The wheel's rolling direction in the ground plane (steer included).</summary>
    public Vector3 ForwardDir { get; }
    /// <summary>The wheel's right in the ground plane.</summary>
    public Vector3 SidewaysDir { get; }
    /// <summary>Suspension force in newtons (spring plus damper, never pulling).</summary>
    public float Force { get; }
    /// <summary>Slip ratio: positive when the wheel spins faster than the ground passes (driving), negative when braking.</summary>
    public float ForwardSlip { get; }
    /// <summary>Slip angle in degrees: positive when the tyre patch slides to the wheel's right.</summary>
    public float SidewaysSlip { get; }
    /// <summary>The collider the wheel stands on.</summary>
    public Collider Collider { get; }
}
