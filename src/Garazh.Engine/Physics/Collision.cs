using System.Numerics;
using System.Runtime.CompilerServices;
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>
/// A collision that began in this physics step, as seen from one of the two bodies. The engine reuses one
/// instance for every call of <see cref="Component.OnCollision"/>: read it during the call and copy what you keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 8;

    readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    /// <summary>The other collider (of the first contact).</summary>
    public Collider Collider => contacts[0].OtherCollider;
    /// <summary>This side's collider of the first contact.</summary>
    public Collider ThisCollider => contacts[0].ThisCollider;
    public SceneObject Object => Collider.Object;
    /// <summary>The other collider's body; null when it is static.</summary>
    public RigidBody? Body => Collider.AttachedBody;
    /// <summary>Velocity of the other body relative to this one at the contacts, when the collision began
    /// (m/s, world space; before the solver pushed them apart).</summary>
    public Vector3 RelativeVelocity { get; private set; }
    /// <summary>Speed at which the two surfaces closed along the contact normal (m/s, at least 0).</summary>
    public float ApproachSpeed => MathF.Max(0f, Vector3.Dot(RelativeVelocity, contacts[0].Normal));
    public int ContactCount { get; private set; }
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Fill(in CollisionRecord record, bool secondSide)
    {
        ContactCount = record.Count;
        for (int i = 0; i < record.Count; i++)
            contacts[i] = secondSide ? record.Contacts[i].Flipped() : record.Contacts[i];
        var relative = record.VelocitySum / record.Count;
        RelativeVelocity = secondSide ? -relative : relative;
    }
}

/// <summary>Room for the contacts of one recorded collision without an allocation.</summary>
[InlineArray(Collision.MaxContacts)]
internal struct ContactBuffer
{
    ContactPoint first;
}

/// <summary>A collision begun during a step, stored from the first body's side until it is delivered.</summary>
internal struct CollisionRecord
{
    public long Key;
    public PhysicsBody First, Second;
    public ContactBuffer Contacts;
    public int Count;
    /// <summary>Sum over the contacts of the second body's velocity relative to the first.</summary>
    public Vector3 VelocitySum;
}
