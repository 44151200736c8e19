using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>The first thing a ray or sphere cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>World point of the hit, on the surface that was met.</summary>
    public Vector3 Point { get; }
    /// <summary>Surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 Normal { get; }
    /// <summary>Metres travelled along the cast before the hit; 0 when the cast started inside.</summary>
    public float Distance { get; }
    public Collider Collider { get; }
    public RigidBody? Body => Collider?.AttachedBody;
    public SceneObject? Object => Collider?.Object;
}
