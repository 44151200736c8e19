using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

// Building a body's Jitter2 shapes, centre of mass and inertia from its colliders.
public sealed partial class PhysicsWorld
{
    void RebuildBody(PhysicsBody body)
    {
        var jb = body.Body;
        foreach (var s in body.Shapes) shapeOwners.Remove(s.ShapeId);
        if (body.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.Shapes.Clear();
        ForgetContacts(body);

        var owner = body.Object.Transform;
        foreach (var c in body.Colliders)
        {
            c.Shapes.Clear();
            if (c is TriangleMeshCollider mesh) AddTriangles(mesh, owner);
            else AddConvex(c, owner);
        }

        var com = Vector3.Zero;
        if (body.Component != null)
        {
            com = body.Component.CenterOfMassSet
                ? body.Component.CenterOfMass * owner.LossyScale
                : SolidCentre(body);
            foreach (var c in body.Colliders)
                foreach (var s in c.Shapes)
                    if (s is ColliderShape cs) cs.Translation -= com.ToJ();
        }
        body.CenterOfMass = com;

        // Jitter2 wants the pose before the shapes, so their bounds start where they belong.
        body.TargetPose(out var position, out var rotation);
        jb.Position = position.ToJ();
        jb.Orientation = rotation.ToJ();

        shapeScratch.Clear();
        foreach (var c in body.Colliders)
            foreach (var s in c.Shapes)
            {
                shapeScratch.Add(s);
                shapeOwners[s.ShapeId] = c;
            }
        if (shapeScratch.Count > 0) jb.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        body.Shapes.AddRange(shapeScratch);
        shapeScratch.Clear();

        // A static body never moves: leaving its proxies out of the broad phase's update keeps a large ground cheap.
        if (body.IsStatic)
            foreach (var s in body.Shapes) world.DynamicTree.DeactivateProxy(s);
        if (body.Component != null) SetMass(body);
        body.RefreshMaterial();

        body.RememberTransform();
        body.ShapesDirty = false;
    }

    void AddConvex(Collider c, Core.Transform owner)
    {
        JitterMath.Decompose(JitterMath.RelativeMatrix(c.Transform, owner), out var scale, out var rotation, out var offset);
        partScratch.Clear();
        c.BuildShapes(scale, partScratch);
        foreach (var part in partScratch)
        {
            var translation = offset + Vector3.Transform(part.Offset, rotation);
            var turn = Quaternion.Normalize(rotation * part.Rotation);
            c.Shapes.Add(new ColliderShape(part.Shape, translation.ToJ(), turn.ToJMatrix(), c));
        }
        partScratch.Clear();
    }

    static void AddTriangles(TriangleMeshCollider mesh, Core.Transform owner)
    {
        // Mesh colliders only ever sit on a static body of their own object, so only the scale applies.
        var triangles = mesh.BuildMesh(Collider.Positive(owner.LossyScale) * Sign(owner.LossyScale));
        if (triangles == null) return;
        for (int i = 0; i < triangles.Indices.Length; i++)
            mesh.Shapes.Add(new ColliderTriangleShape(triangles, i, mesh));
    }

    static Vector3 Sign(Vector3 v) => new(v.X < 0f ? -1f : 1f, v.Y < 0f ? -1f : 1f, v.Z < 0f ? -1f : 1f);

    /// <summary>Centre of the solid (non-trigger) shapes at uniform density, in the object's unscaled frame.</summary>
    static Vector3 SolidCentre(PhysicsBody body)
    {
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out var m);
                total += m;
                sum += com.ToV() * m;
            }
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    /// <summary>Mass from the component; inertia from the solid shapes about the centre of mass, scaled to that mass.</summary>
    static void SetMass(PhysicsBody body)
    {
        var rb = body.Component!;
        float mass = rb.Mass;
        JSymmetricMatrix inertia;
        if (rb.InertiaTensor is { } d)
        {
            inertia = JSymmetricMatrix.CreateScale(d.X, d.Y, d.Z);
        }
        else
        {
            float total = 0f;
            inertia = JSymmetricMatrix.Zero;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var s in c.Shapes)
                {
                    s.CalculateMassInertia(out var i, out _, out var m);
                    inertia += i;
                    total += m;
                }
            }
            // Without solid shapes, a one-metre cube of that mass.
            inertia = total > 1e-9f ? JSymmetricMatrix.Multiply(inertia, mass / total) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        }
        body.Body.SetMassInertia(inertia, mass);
    }
}
