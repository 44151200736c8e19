using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// Skid marks for a car of the vehicle package, on one of its wheel colliders' objects: the wheel marks the road
/// while it slides sideways (slip angle of at least <see cref="skidAt"/> degrees) or spins or locks (slip ratio of
/// at least <see cref="spinAt"/>), one joined quad a frame, the same "Mark" objects as the game's own car lays.
/// A mark is <see cref="markWidth"/> to each side across the way the tyre slides over the road, so a car sliding
/// sideways leaves as broad a mark as one that locks its wheels. The package smokes its own tyres. Only while the
/// car is the one the player drives.
/// </summary>
public sealed class VehicleSkidMarks : Component
{
    public float skidAt = 9f;
    public float spinAt = 0.35f;
    public float markWidth = 0.2f;
    public Material? skidMaterial;
    public bool skid;

    WheelCollider? wheel;
    VehicleController? vehicle;
    MarkPool? pool;
    bool running;
    Vector3 lastMinus, lastPlus;

    public override void OnStart()
    {
        wheel = Find<WheelCollider>();
        vehicle = Object.FindInParents<VehicleController>();
    }

    public override void OnFrame()
    {
        skid = false;
        if (wheel == null || vehicle == null || !vehicle.CanControl || !wheel.GetGroundHit(out var hit))
        {
            running = false;
            return;
        }
        skid = MathF.Abs(hit.SidewaysSlip) >= skidAt || MathF.Abs(hit.ForwardSlip) >= spinAt;
        if (!skid)
        {
            running = false;
            return;
        }
        var across = AcrossTheSlide(hit.Point, hit.Normal);
        var lift = hit.Normal * skidMarks.Lift;
        var minus = hit.Point + lift - across * markWidth;
        var plus = hit.Point + lift + across * markWidth;
        if (!running) (lastMinus, lastPlus) = (minus, plus);
        running = true;
        if (pool == null || !pool.IsLive) pool = MarkPool.Of(Runtime);
        pool.Lay(skidMaterial, lastPlus, lastMinus, minus, plus);
        (lastMinus, lastPlus) = (minus, plus);
    }

    /// <summary>The unit direction on the road across the tyre's slide (the wheel's right when it barely moves).</summary>
    Vector3 AcrossTheSlide(Vector3 point, Vector3 normal)
    {
        var v = vehicle!.Body?.GetPointVelocity(point) ?? Vector3.Zero;
        v -= normal * Vector3.Dot(v, normal);
        if (v.LengthSquared() < 0.25f) return Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        return Vector3.Normalize(Vector3.Cross(normal, v));
    }
}
