using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>
/// A car rig's chase view: while its object is active, the main camera rides <see cref="distance"/> behind and
/// <see cref="height"/> above <see cref="target"/>, looking at a point <see cref="lookHeight"/> above it. Only the
/// swing behind the car is eased (at <see cref="followSharpness"/> per second); the rest is tied to the car's pose of
/// the frame, so the car never shakes on the screen.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Transform? target;
    public float distance = 5.8f;
    public float height = 1.7f;
    public float lookHeight = 0.9f;
    public float followSharpness = 5f;

    float yaw;
    bool placed;

    public override void OnEnable() => placed = false;

    public override void OnAfterFrame()
    {
        var main = Runtime.Graphics.MainCamera;
        if (target == null || main == null) return;
        var forward = target.Forward;
        float wanted = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        yaw = placed ? Rotations.LerpAngle(yaw, wanted, 1f - MathF.Exp(-followSharpness * Clock.DeltaTime)) : wanted;
        placed = true;
        var swing = Rotations.Euler(0f, yaw, 0f);
        var pivot = target.Position;
        var eye = pivot + Vector3.Transform(new Vector3(0f, height, -distance), swing);
        var look = pivot + new Vector3(0f, lookHeight, 0f);
        main.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(look - eye, Vector3.UnitY));
    }
}
