using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Game.Driving;

/// <summary>An orbit turned while the right or middle mouse button is held, its angles wrapped within ±360; the main
/// camera (a child of this object) rides 2.5 to 8.5 m behind it, moved by the wheel.</summary>
public sealed class CameraRotation : Component
{
    public const float NearZ = -2.5f, FarZ = -8.5f;

    Vector3 v3;
    Vector3 p3 = new(0f, 0f, -6f);
    float cameraZoon = 10f;
    public float speed = 100f;
    public bool zoom = true;

    public Vector3 Angles => v3;
    public Vector3 CameraOffset => p3;

    public override void OnStart() => v3 = Transform.LocalEulerAngles;

    public override void OnAfterFrame()
    {
        float dt = Clock.DeltaTime;
        if (Input.GetMouseButton(MouseButton.Right) || Input.GetMouseButton(MouseButton.Middle))
        {
            v3.X -= Input.GetAxis("Mouse Y") * speed * dt;
            v3.Y += Input.GetAxis("Mouse X") * speed * dt;
        }
        v3 = clamp(v3);
        Transform.LocalEulerAngles = v3;
        var main = Runtime.Graphics.MainCamera;
        if (main == null || !zoom) return;
        p3.Z = Math.Clamp(p3.Z + Input.GetAxis("Mouse ScrollWheel") * cameraZoon, FarZ, NearZ);
        main.Transform.LocalPosition = p3;
    }

    public static Vector3 clamp(Vector3 v)
    {
        v.X = Wrap(v.X);
        v.Y = Wrap(v.Y);
        return v;
    }

    static float Wrap(float a)
    {
        if (a > 360f) a -= 360f;
        if (a < -360f) a += 360f;
        return a;
    }
}
