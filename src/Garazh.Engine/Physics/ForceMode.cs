namespace Garazh.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and its siblings read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torques), spread over the coming physics step.</summary>
    Force,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second squared, whatever the mass, spread over the coming physics step.</summary>
    Acceleration,
    /// <summary>Metres per second, whatever the mass, applied at once.</summary>
    VelocityChange,
}
