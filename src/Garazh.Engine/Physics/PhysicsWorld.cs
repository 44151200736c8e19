using System.Numerics;
using Garazh.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>
/// The rigid-body world of the running scene (Jitter2 underneath), stepped once per fixed step of
/// <see cref="Clock.FixedStep"/>. Bodies, colliders, wheels and character movers join and leave it through
/// their components; game code uses it for layers, gravity and queries.
/// </summary>
/// <remarks>
/// One step, in this order: rebuild changed bodies; push moved transforms into bodies (teleports, kinematic
/// targets); cast the wheels' suspension rays; the Jitter2 step (wheel and queued forces are applied as
/// impulses in each sub-step); write the bodies' poses to their transforms; find trigger overlaps. Trigger and
/// collision hooks are recorded during the step and delivered by <see cref="DispatchEvents"/> afterwards,
/// never from inside Jitter2.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Sub-steps per fixed step (1/240 s each). Car contact is stiff where the tyre meets the road: wheel spin
    /// against tyre force, spring and damper, and the chassis against kerbs and walls. Four sub-steps keep
    /// those stable and smooth at 60 Hz; the wheel model itself is written to give the same ride at any count,
    /// and two cost little less (most of a step is contact detection, done once per step).
    /// </summary>
    public const int DefaultSubsteps = 4;

    readonly Runtime runtime;
    readonly World world;
    readonly List<PhysicsBody> movingBodies = new();
    readonly List<PhysicsBody> dirtyBodies = new();
    readonly List<PhysicsBody> forcedBodies = new();
    readonly Dictionary<ulong, Collider> shapeOwners = new();
    readonly List<ShapePart> partScratch = new();
    readonly List<RigidBodyShape> shapeScratch = new();
    int nextBodyId = 1;
    int nextColliderId = 1;
    int nextGroupKey = 1;
    bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World { SubstepCount = DefaultSubsteps, Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f) };
        world.DynamicTree.Filter = PairFilter;
        world.NarrowPhaseFilter = new MeshEdgeFilter();
        world.PreSubStep += OnPreSubStep;
        layerFilter = new LayerFilter(this);
        rayPre = RayPreFilter;
        sweepPre = SweepPreFilter;
        aheadOnly = AheadFilter;
    }

    internal Runtime Runtime => runtime;
    internal World Jitter => world;

    /// <summary>Metres per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Jitter2 sub-steps per fixed step, 1 to 16. See <see cref="DefaultSubsteps"/>.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Whether bodies that have been still for a second stop being simulated until something wakes them (on by default).</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Number of Jitter2 bodies, static ones included (one per static collider).</summary>
    public int BodyCount => world.RigidBodies.Count - 1;

    internal void Step(float dt)
    {
        if (disposed) return;
        FlushDirty();
        PrepareBodies(dt);
        PrepareWheels();
        world.Step(dt, multiThread: false);
        FinishBodies();
        UpdateTriggers();
    }

    /// <summary>Delivers the trigger and collision hooks recorded since the last call.</summary>
    internal void DispatchEvents()
    {
        if (disposed) return;
        DeliverTriggerEvents();
        DeliverCollisionEvents();
    }

    /// <summary>Rebuilds the bodies whose colliders or mass settings changed; queries call it so they see the change at once.</summary>
    internal void FlushDirty()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            if (b.Removed || !b.ShapesDirty) continue;
            try { RebuildBody(b); }
            catch (Exception e) { runtime.Log.Exception(e, $"Physics: rebuilding the {b} failed"); }
        }
        dirtyBodies.Clear();
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (body.ShapesDirty || body.Removed) return;
        body.ShapesDirty = true;
        dirtyBodies.Add(body);
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.Binding != null) MarkDirty(c.Binding);
    }

    /// <summary>Takes a collider out and puts it back, for changes that end its overlaps (the trigger switch).</summary>
    internal void Reattach(Collider c)
    {
        if (c.Binding == null) return;
        Detach(c);
        Attach(c);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}
