using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>A view fixed to the car (on the bonnet, on a bumper): while its object is active the main camera takes
/// this object's pose every frame.</summary>
public sealed class MountedCamera : Component
{
    public override void OnAfterFrame()
    {
        var main = Runtime.Graphics.MainCamera;
        main?.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
