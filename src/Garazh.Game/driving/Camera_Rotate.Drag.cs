using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>Mouse look driven by a UI drag: each drag event turns the view at once.</summary>
public sealed class Camera_Rotate : Component
{
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    float rotationY = 10f;

    public float RotationY => rotationY;

    public void Drag()
    {
        float yaw = Transform.LocalEulerAngles.Y + Input.GetAxis("Mouse X") * sensitivityX;
        rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(-rotationY, yaw, 0f);
    }
}
