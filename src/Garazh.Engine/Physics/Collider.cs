using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>A shape attached to a scene object for collisions and trigger overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps only; no contact forces.</summary>
    public bool IsTrigger;
}
