using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>One living particle, in world space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float Spin;
}
