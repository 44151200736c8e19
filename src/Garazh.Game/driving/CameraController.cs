using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Driving;

/// <summary>Slider handlers for a camera post: its height (world Y), and the main camera's field of view.</summary>
public sealed class CameraController : Component
{
    Camera? mainCamera;
    public float cameraHeight = 5f;
    public float cameraFOV = 60f;

    public override void OnStart() => mainCamera = Runtime.Graphics.MainCamera;

    public void ChangeCameraHeight(float newHeight)
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = newHeight };
    }

    public void ChangeCameraFOV(float newFOV)
    {
        if (mainCamera != null) mainCamera.FieldOfView = newFOV;
    }
}
