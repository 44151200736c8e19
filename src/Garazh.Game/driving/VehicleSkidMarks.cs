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
/// The package smokes its own tyres. Only while the car is the one the player drives.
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
        var r = Transform.Rotation;
        var minus = hit.Point + Vector3.Transform(new Vector3(-markWidth, skidMarks.Lift, 0f), r);
        var plus = hit.Point + Vector3.Transform(new Vector3(markWidth, skidMarks.Lift, 0f), r);
        if (!running) (lastMinus, lastPlus) = (minus, plus);
        running = true;
        if (pool == null || !pool.IsLive) pool = MarkPool.Of(Runtime);
        pool.Lay(skidMaterial, lastPlus, lastMinus, minus, plus);
        (lastMinus, lastPlus) = (minus, plus);
    }
}
