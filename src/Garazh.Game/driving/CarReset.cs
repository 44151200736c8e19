using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// Puts a stuck or overturned car back on its wheels, standing still: on the nearest road lane of
/// <see cref="roads"/> (or of a circuit's <see cref="track"/>), facing the way the lane runs, or, without either, upright where it is. R (or the pad's
/// select button) does it, as does <see cref="ResetCar"/> from a button.
/// </summary>
public sealed class CarReset : Component
{
    /// <summary>The key of the <see cref="VehicleKeys.Reset"/> button until the player binds another.</summary>
    public const Key ResetKey = Key.R;

    // The vehicle package defines the driving buttons, the reset among them.
    public override void OnCreate() => VehiclePackage.Of(Runtime);
    public const PadButton PadResetButton = PadButton.Select;

    /// <summary>The car to put back; null puts back the vehicle package's active player vehicle.</summary>
    public SceneObject? target;
    public TrafficNetwork? roads;
    /// <summary>A circuit's centre line: the car goes back onto it at the nearest point, facing along the lap.</summary>
    public VehiclePath? track;
    /// <summary>Height above the road the car is dropped from, metres.</summary>
    public float dropHeight = 0.4f;

    public override void OnFrame()
    {
        if (Clock.TimeScale <= 0f || Runtime.Ui.IsEditingText) return;
        if (Input.GetButtonDown(VehicleKeys.Reset) || Input.GetPadButtonDown(PadResetButton)) ResetCar();
    }

    public void ResetCar()
    {
        var car = target ?? VehiclePackage.Of(Runtime).ActivePlayerVehicle?.Object;
        if (car == null || !car.IsLive) return;
        var t = car.Transform;
        Vector3 position;
        Vector3 forward;
        if (track != null)
        {
            float d = track.Project(t.Position);
            position = track.PointAt(d);
            forward = track.DirectionAt(d);
        }
        else if (roads != null && roads.Nearest(t.Position, roadsOnly: true, out var lane, out float along, out _))
        {
            position = lane.Path.PointAt(along);
            forward = lane.Path.DirectionAt(along);
        }
        else
        {
            position = t.Position;
            forward = t.Forward;
        }
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        t.SetPositionAndRotation(position + new Vector3(0f, dropHeight, 0f), Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY));
        var body = car.Find<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
