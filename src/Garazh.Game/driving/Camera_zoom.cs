using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>Slows the scene to 80 % for a slow-motion look. The next scene load puts the speed back to normal.</summary>
public sealed class Camera_zoom : Component
{
    public const float SlowScale = 0.8f;

    public override void OnStart() => Clock.TimeScale = SlowScale;
}
