using System.Numerics;
using Garazh.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>
/// A shape attached to a scene object for collisions, trigger overlaps and queries. It belongs to the nearest
/// <see cref="RigidBody"/> in its object's parents (colliders of one body form one compound body); without a
/// body it is static. It joins the world when it becomes active and enabled and leaves it when disabled or
/// destroyed. Colliders of one body hierarchy never collide with each other.
/// </summary>
/// <remarks>The shape is read from the object's pose relative to its body when the collider joins the world
/// and whenever one of its own settings changes; moving a collider's object inside its body afterwards does
/// not move the shape. A static collider stays where it joined: disable and enable it after moving it, or
/// give it a kinematic body.</remarks>
public abstract class Collider : Component
{
    bool isTrigger;
    float friction = 0.6f;
    float bounciness;

    internal PhysicsBody? Binding;
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>Stable id within the world, used to key overlap and contact pairs.</summary>
    internal int PhysicsId;
    /// <summary>Id of the outermost body above this collider; 0 for static colliders.</summary>
    internal int GroupId;

    /// <summary>Reports overlaps only (<see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerLeave"/>); no contact forces.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Binding != null) Object.Runtime?.Physics.Reattach(this);
        }
    }

    /// <summary>Friction coefficient of contacts; a pair of colliders uses the mean of both. Wheel colliders use their friction curves instead.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0.6f;
            Binding?.RefreshMaterial();
        }
    }

    /// <summary>Bounce of contacts, 0 (none) to 1 (elastic); a pair uses the larger of both.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Binding?.RefreshMaterial();
        }
    }

    /// <summary>The rigid body this collider moves with; null for static colliders and while outside the world.</summary>
    public RigidBody? AttachedBody => Binding?.Component;

    /// <summary>True while the collider takes part in the world.</summary>
    public bool IsInWorld => Binding != null;

    public sealed override void OnEnable() => Runtime.Physics.Attach(this);

    public sealed override void OnDisable() => Object.Runtime?.Physics.Detach(this);

    /// <summary>Rebuilds the shape in the world after a change of its settings.</summary>
    protected void Rebuild()
    {
        if (Binding != null) Object.Runtime?.Physics.ColliderChanged(this);
    }

    /// <summary>Adds the convex pieces of this collider, for an object of world scale <paramref name="scale"/>.</summary>
    internal virtual void BuildShapes(Vector3 scale, List<ShapePart> parts) { }

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal static Vector3 Positive(Vector3 v) => new(Positive(v.X), Positive(v.Y), Positive(v.Z));
}
