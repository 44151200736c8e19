using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>Mouse look for a free or showroom view: yaw follows "Mouse X", pitch "Mouse Y" within
/// <see cref="minimumY"/>..<see cref="maximumY"/>, eased at <see cref="speed"/> per second.</summary>
public sealed class camera_Rotate : Component
{
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY = 10f;
    public float speed = 100f;

    public override void OnFrame()
    {
        float yaw = Transform.LocalEulerAngles.Y + Input.GetAxis("Mouse X") * sensitivityX;
        rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
        var wanted = new System.Numerics.Vector3(-rotationY, yaw, 0f);
        Transform.LocalEulerAngles = Smoothing.Slerp(Transform.LocalEulerAngles, wanted, speed * Clock.DeltaTime);
    }
}
