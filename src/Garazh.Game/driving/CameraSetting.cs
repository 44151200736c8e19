/*
 * Finds the scene's vehicle camera once at start, then each handler writes its value unchanged
 * into that camera's third-person settings, or does nothing when there is no camera.
 */
using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>Slider handlers for the vehicle package's chase view: field of view, height, pitch and swing.</summary>
public sealed class CameraSetting : Component
{
    public VehicleCamera? mainCameraSet;

    /// <summary>
    /// Replaces any camera assigned to the field before start, with null if none is found.
    /// </summary>
    public override void OnStart() => mainCameraSet = Runtime.FindFirst<VehicleCamera>();

    public void ChangeCameraFOVZel(float newFOVZel)
    {
        // Sets only the minimum field of view.
        if (mainCameraSet != null) mainCameraSet.ThirdPerson.MinFieldOfView = newFOVZel;
    }

    /// <summary>
    /// Despite its name, the parameter is a height offset here, and a pitch or yaw angle in the
    /// handlers below.
    /// </summary>
    public void ChangeCameraertefahZel(float newFOVZel)
    {
        if (mainCameraSet != null) mainCameraSet.ThirdPerson.HeightOffset = newFOVZel;
    }

    public void ChangeCameraGAMZel(float newFOVZel)
    {
        if (mainCameraSet != null) mainCameraSet.ThirdPerson.PitchAngle = newFOVZel;
    }

    public void ChangeCameraCharkheshZel(float newFOVZel)
    {
        if (mainCameraSet != null) mainCameraSet.ThirdPerson.YawAngle = newFOVZel;
    }
}
