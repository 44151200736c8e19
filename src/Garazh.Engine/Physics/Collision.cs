namespace Garazh.Engine.Physics;

/// <summary>A collision that began this step, as seen from one of the two objects.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
}
