using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>
/// An upright capsule moved by game code, sliding along what it meets: the static world and bodies stop it,
/// slopes up to <see cref="SlopeLimit"/> and steps up to <see cref="StepOffset"/> are climbed. In the world it is a
/// kinematic capsule: bodies bump into it and triggers see it. The object's scale does not change the capsule.
/// </summary>
public sealed class CharacterMover : Collider
{
    float height = 2f;
    float radius = 0.5f;
    Vector3 center;
    float verticalSpeed;
    CapsuleShape? probe;
    readonly List<IDynamicTreeProxy> nearby = new();

    /// <summary>Total height in metres, caps included.</summary>
    public float Height { get => height; set { height = Positive(value); Rebuild(); } }
    public float Radius { get => radius; set { radius = Positive(value); Rebuild(); } }
    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; Rebuild(); } }
    /// <summary>Tallest step, in metres, walked up without a jump.</summary>
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>Gap, in metres, kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }
    /// <summary>Velocity of the last move, metres per second.</summary>
    public Vector3 Velocity { get; private set; }
    public CollisionFlags Flags { get; private set; }

    /// <summary>Walks at <paramref name="speed"/> (m/s; its vertical part is ignored) under gravity, for this
    /// frame's (or physics step's) time. Returns whether the capsule stands on walkable ground.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return IsGrounded;
        if (IsGrounded && verticalSpeed < 0f) verticalSpeed = 0f;
        verticalSpeed += Runtime.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, verticalSpeed * dt, speed.Z * dt));
        if (IsGrounded && verticalSpeed < 0f) verticalSpeed = 0f;
        if ((Flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
        return IsGrounded;
    }

    /// <summary>Moves by <paramref name="motion"/> metres (no gravity), stopping and sliding at what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        var start = t.Position;
        if (Binding == null || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            if (float.IsFinite(motion.X + motion.Y + motion.Z)) t.Position = start + motion;
            return CollisionFlags.None;
        }
        var world = Runtime.Physics;
        world.FlushDirty();
        var offset = Vector3.Transform(center, t.Rotation);
        var p = start + offset;
        var sweep = new CapsuleSweep(world, this);
        p = sweep.Depenetrate(p);

        var flags = CollisionFlags.None;
        bool wasGrounded = IsGrounded;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(motion.Y, 0f);
        float lift = wasGrounded && horizontal.LengthSquared() > 1e-10f ? StepOffset : 0f;

        float risen = sweep.Move(ref p, Vector3.UnitY, rise + lift, out bool hitAbove, out _, out _);
        if (hitAbove && risen < rise) flags |= CollisionFlags.Above;
        float lifted = MathF.Max(0f, risen - rise);

        flags |= sweep.Slide(ref p, horizontal);

        // Down: the fall, the step lift, and (on ground) a short snap so walking down a slope keeps contact.
        float fall = MathF.Max(-motion.Y, 0f) + lifted;
        float snap = wasGrounded && motion.Y <= 0f ? StepOffset : 0f;
        bool grounded = false;
        var probeStart = p;
        float down = sweep.Move(ref p, -Vector3.UnitY, fall + snap, out bool hitBelow, out var floor, out var touch);
        if (hitBelow)
        {
            flags |= CollisionFlags.Below;
            grounded = sweep.Walkable(floor) || sweep.OnWalkableEdge(touch, floor);
        }
        if (!grounded && down > fall) p = probeStart - Vector3.UnitY * fall;
        // Standing on an edge or a slope too steep to stand on: the rest of the fall slides down it.
        if (hitBelow && !grounded && down < fall) sweep.Slide(ref p, -Vector3.UnitY * (fall - down));

        t.Position = p - offset;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0f ? (t.Position - start) / dt : Vector3.Zero;
        IsGrounded = grounded;
        Flags = flags;
        return flags;
    }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts) =>
        parts.Add(new ShapePart(CapsuleCollider.Make(radius, height), center, Quaternion.Identity));

    internal float HalfLength => MathF.Max(0f, height * 0.5f - radius);

    internal CapsuleShape Probe
    {
        get
        {
            if (probe == null || probe.Radius != radius || probe.Length != 2f * HalfLength)
                probe = new CapsuleShape(radius, MathF.Max(2f * HalfLength, 1e-4f));
            return probe;
        }
    }

    internal List<IDynamicTreeProxy> Nearby => nearby;
}
