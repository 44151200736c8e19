namespace Garazh.Vehicles;

/// <summary>The chase view's figures; the game's settings sliders change them at run time.</summary>
public sealed class VehicleCameraSettings
{
    /// <summary>Vertical field of view in degrees at a standstill; it widens with speed up to <see cref="MaxFieldOfView"/>.</summary>
    public float MinFieldOfView = 58f;
    public float MaxFieldOfView = 74f;
    /// <summary>Speed in km/h at which the view is widest.</summary>
    public float WideSpeed = 220f;
    /// <summary>Metres the camera rides above the car's middle.</summary>
    public float HeightOffset = 1.25f;
    /// <summary>Degrees the camera looks down.</summary>
    public float PitchAngle = 9f;
    /// <summary>Degrees the camera is swung round the car from straight behind (positive to the right of the car's heading).</summary>
    public float YawAngle;
    /// <summary>Metres behind the car at a standstill; the camera drops back a little more with speed.</summary>
    public float Distance = 5.6f;
    /// <summary>Height above the car's root of the point the camera circles, metres.</summary>
    public float PivotHeight = 0.8f;
    /// <summary>How quickly the camera swings back behind the car, per second.</summary>
    public float FollowSharpness = 4f;
}
