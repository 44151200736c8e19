using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;

namespace Garazh.Game.Driving;

/// <summary>Flies its object in its own frame at 8 m/s per held key: W forward, S back, A left, D right, Space up.
/// Keys add up, so W and D together go diagonally at 8 m/s along each.</summary>
public sealed class harekat : Component
{
    public const float Speed = 8f;

    public override void OnFrame()
    {
        var d = Vector3.Zero;
        if (Input.GetKey(Key.W)) d += Vector3.UnitZ;
        if (Input.GetKey(Key.S)) d -= Vector3.UnitZ;
        if (Input.GetKey(Key.A)) d -= Vector3.UnitX;
        if (Input.GetKey(Key.D)) d += Vector3.UnitX;
        if (Input.GetKey(Key.Space)) d += Vector3.UnitY;
        if (d != Vector3.Zero) Transform.Position += Transform.TransformDirection(d) * (Speed * Clock.DeltaTime);
    }
}
