using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>Keeps a top-down camera over the car the player drives (or the player on foot), turned with the car so "up" on the minimap is ahead.</summary>
public sealed class MinimapCamera : Component
{
    /// <summary>Height above the car, metres.</summary>
    public float height = 140f;
    public bool turnWithCar = true;
    /// <summary>Followed instead of the car while set (the player on foot).</summary>
    public Transform? target;

    public override void OnAfterFrame()
    {
        var followed = target is { Object.ActiveInHierarchy: true } ? target : VehiclePackage.Of(Runtime).ActivePlayerVehicle?.Transform;
        if (followed == null) return;
        var p = followed.Position;
        Transform.Position = p + new System.Numerics.Vector3(0f, height, 0f);
        float yaw = turnWithCar ? followed.EulerAngles.Y : 0f;
        Transform.Rotation = Rotations.Euler(90f, yaw, 0f);
    }
}
