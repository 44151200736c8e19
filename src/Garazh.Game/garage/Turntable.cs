using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Game.Garage;

/// <summary>Turns its object slowly about its own up axis, as the showroom's turntable under the shown car.
/// With a kinematic body on its object it turns in the physics steps, so the parked car standing on it is
/// carried round by its tyres and still sits on its own suspension. Game time: it stops while the game is paused.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 9f;

    Quaternion rest = Quaternion.Identity;
    float angle;
    bool physical;

    /// <summary>Degrees turned since the turntable started, kept within [0, 360).</summary>
    public float Angle => angle;

    public override void OnStart()
    {
        rest = Transform.LocalRotation;
        physical = Find<RigidBody>() is { IsKinematic: true };
    }

    public override void OnPhysicsStep()
    {
        if (physical) Turn();
    }

    public override void OnFrame()
    {
        if (!physical) Turn();
    }

    void Turn()
    {
        angle = (angle + degreesPerSecond * Clock.DeltaTime) % 360f;
        if (angle < 0f) angle += 360f;
        Transform.LocalRotation = rest * Rotations.Euler(0f, angle, 0f);
    }
}
