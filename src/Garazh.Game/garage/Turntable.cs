using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>Turns its object slowly about its own up axis, as the showroom's turntable under the shown car.
/// Game time: it stops while the game is paused.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 9f;

    Quaternion rest = Quaternion.Identity;
    float angle;

    /// <summary>Degrees turned since the turntable started, kept within [0, 360).</summary>
    public float Angle => angle;

    public override void OnStart() => rest = Transform.LocalRotation;

    public override void OnFrame()
    {
        angle = (angle + degreesPerSecond * Clock.DeltaTime) % 360f;
        if (angle < 0f) angle += 360f;
        Transform.LocalRotation = rest * Rotations.Euler(0f, angle, 0f);
    }
}
