using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>Keeps a top-down camera over the car the player drives, turned with the car so "up" on the minimap is ahead.</summary>
public sealed class MinimapCamera : Component
{
    /// <summary>Height above the car, metres.</summary>
    public float height = 140f;
    public bool turnWithCar = true;

    public override void OnAfterFrame()
    {
        var car = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (car == null) return;
        var p = car.Transform.Position;
        Transform.Position = p + new System.Numerics.Vector3(0f, height, 0f);
        float yaw = turnWithCar ? car.Transform.EulerAngles.Y : 0f;
        Transform.Rotation = Rotations.Euler(90f, yaw, 0f);
    }
}
