using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>
/// The orbit camera: circles <see cref="target"/> under the mouse (yaw by "Mouse X", pitch by "Mouse Y" within
/// <see cref="minValueY"/>..<see cref="maxValueY"/>), eased over <see cref="smoothTime"/>, and moves in and out with
/// the wheel, never nearer than <see cref="minDistance"/> (outside the car) nor further than <see cref="maxDistance"/>.
/// It places the main camera, and only while <see cref="car1"/> is driven.
/// </summary>
public sealed class cameraControl : Component
{
    public car? car1;
    public Transform? target;
    public float xSpeed;
    public float ySpeed;
    public float zoomSpeed = 0.1f;
    public float minValueY = -20f;
    public float maxValueY = 80f;
    /// <summary>Nearest and furthest the camera goes, metres: the near end keeps it outside a car.</summary>
    public float minDistance = 4f, maxDistance = 20f;
    System.Numerics.Quaternion rotation;
    System.Numerics.Vector3 position;
    float distance = 5f;
    float x, y;
    float tempX, tempY;
    public float smoothTime = 0.1f;
    float xSmooth, ySmooth;

    public float Distance => distance;
    public float Yaw => x;
    public float Pitch => y;

    public override void OnStart()
    {
        var e = Transform.EulerAngles;
        x = e.Y;
        // Signed, so a camera looking a little up starts a little up instead of at the top of the range.
        y = Rotations.DeltaAngle(0f, e.X);
    }

    public override void OnFrame()
    {
        if (car1 == null || !car1.controlled || target == null) return;
        float dt = Clock.DeltaTime;
        x += Input.GetAxis("Mouse X") * xSpeed;
        y -= Input.GetAxis("Mouse Y") * ySpeed;
        tempX = Smoothing.SmoothDamp(tempX, x, ref xSmooth, smoothTime, dt);
        tempY = Smoothing.SmoothDamp(tempY, y, ref ySmooth, smoothTime, dt);
        distance = Math.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * zoomSpeed, minDistance, maxDistance);
        y = ClampAngle(y, minValueY, maxValueY);
        rotation = Rotations.Euler(tempY, tempX, 0f);
        position = target.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, -distance), rotation);
        var main = Runtime.Graphics.MainCamera;
        if (main == null) return;
        main.Transform.Rotation = rotation;
        main.Transform.Position = position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
