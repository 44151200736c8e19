using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Content.Maps;

/// <summary>
/// The map preview's free camera: W/S/A/D fly along the view, Q/E down and up, arrow keys turn, shift
/// goes four times faster; keys 1–6 jump to the preview views; N steps day → sunset → night. Play scripts
/// drive it with "hold" and "press".
/// </summary>
public sealed class PreviewFlyCamera : Component
{
    public float Speed = 25f;
    public float TurnSpeed = 60f;
    public float Yaw, Pitch;
    internal TorviWorldInfo? World;

    public override void OnStart()
    {
        var e = Transform.EulerAngles;
        Yaw = e.Y;
        Pitch = e.X > 180 ? e.X - 360 : e.X;
    }

    public override void OnFrame()
    {
        var input = Runtime.Input;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < MapPreviewScene.Views.Count && i < 9; i++)
            if (input.GetKeyDown(Key.Alpha1 + i)) Go(MapPreviewScene.Views[i]);
        if (input.GetKeyDown(Key.N) && World != null) World.Lighting.Apply((TorviSkyPreset)(((int)World.Lighting.Preset + 1) % 3));

        Yaw += Axis(input, Key.Right, Key.Left) * TurnSpeed * dt;
        Pitch = Math.Clamp(Pitch + Axis(input, Key.Down, Key.Up) * TurnSpeed * dt, -89f, 89f);
        Transform.LocalRotation = Rotations.Euler(Pitch, Yaw, 0);
        float speed = Speed * (input.GetKey(Key.LeftShift) ? 4f : 1f) * dt;
        var move = Transform.Forward * Axis(input, Key.W, Key.S) + Transform.Right * Axis(input, Key.D, Key.A) + Vector3.UnitY * Axis(input, Key.E, Key.Q);
        Transform.LocalPosition += move * speed;
    }

    static float Axis(InputSystem input, Key plus, Key minus) => (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) ? 1f : 0f);

    void Go(PreviewView v)
    {
        Transform.LocalPosition = v.Position;
        Transform.LookAt(v.Target);
        OnStart();
        World?.Lighting.Apply(v.Preset);
    }
}
