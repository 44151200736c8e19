/*
 * Tests attach this component, run frames and then assert on its two lists: Entries keeps events
 * as short strings in the order heard, and Collisions keeps the values for numeric checks.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

/// <summary>Records every trigger and collision hook its object hears.</summary>
sealed class EventLog : Component
{
    public readonly List<string> Entries = new();
    public readonly List<(Collider Other, Vector3 RelativeVelocity, float ApproachSpeed, ContactPoint[] Contacts, RigidBody? Body)> Collisions = new();
    public int Frame => Runtime.Clock.FrameCount;

    public override void OnTriggerEnter(Collider other) => Entries.Add($"enter {other.Name}");
    public override void OnTriggerLeave(Collider other) => Entries.Add($"leave {other.Name}");

    public override void OnCollision(Collision collision)
    {
        Entries.Add($"hit {collision.Object.Name}");
        // Contacts are copied to an array, so the record does not depend on the collision after
        // the hook returns.
        Collisions.Add((collision.Collider, collision.RelativeVelocity, collision.ApproachSpeed, collision.Contacts.ToArray(), collision.Body));
    }

    public int Count(string entry) => Entries.Count(e => e == entry);
}
