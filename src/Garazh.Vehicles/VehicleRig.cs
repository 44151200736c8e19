using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// Makes a car tree drivable: a rigid body on the root, a collision box, a wheel collider on a mount object above
/// each wheel, exhaust anchors with the smoke, fire, coloured-smoke and nitrous effects, tyre smoke, sound, and a
/// <see cref="VehicleController"/> wired to all of it and to the wheel transforms. The wheel transforms are left as
/// they are (their children are the rims); the new objects are all direct children of the root.
/// </summary>
public static class VehicleRig
{
    static readonly string[] Corner = ["FL", "FR", "RL", "RR"];

    /// <summary>Builds the rig on a detached or live <paramref name="root"/>; returns the controller.</summary>
    public static VehicleController Attach(SceneObject root, VehicleRigFigures figures,
        Transform? wheelFL = null, Transform? wheelFR = null, Transform? wheelRL = null, Transform? wheelRR = null)
    {
        var visual = new[] { wheelFL, wheelFR, wheelRL, wheelRR };
        var centres = new[] { figures.WheelFL, figures.WheelFR, figures.WheelRL, figures.WheelRR };
        for (int i = 0; i < 4; i++)
            if (visual[i] is { } t) centres[i] = root.Transform.InverseTransformPoint(t.Position);

        root.Add(new RigidBody { Mass = figures.Mass, CenterOfMass = figures.CenterOfMass, AngularDrag = 0.05f });
        Box(root, "Chassis", figures.ChassisCenter, figures.ChassisSize);
        if (figures is { CabinCenter: { } cc, CabinSize: { } cs }) Box(root, "Cabin", cc, cs);

        var colliders = new WheelCollider[4];
        float front = (centres[0].Z + centres[1].Z) * 0.5f, rear = (centres[2].Z + centres[3].Z) * 0.5f;
        float frontShare = MathF.Abs(front - rear) > 0.1f ? Math.Clamp((figures.CenterOfMass.Z - rear) / (front - rear), 0.2f, 0.8f) : 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float share = i < 2 ? frontShare : 1f - frontShare;
            // The spring is relaxed at full extension, so the mount sits its travel less the static sag above the wheel centre.
            float sag = MathF.Min(figures.Mass * 9.81f * share / 2f / MathF.Max(figures.Spring, 1f), figures.SuspensionDistance * 0.9f);
            var mount = root.AddChild("Wheel Mount " + Corner[i]);
            mount.Transform.LocalPosition = centres[i] + new Vector3(0f, figures.SuspensionDistance - sag, 0f);
            colliders[i] = mount.Add(new WheelCollider
            {
                Radius = figures.WheelRadius, Mass = figures.WheelMass, SuspensionDistance = figures.SuspensionDistance,
                Spring = figures.Spring, Damper = figures.Damper,
            });
        }

        var car = new VehicleController
        {
            MaxEngineTorque = figures.MaxEngineTorque, MaxSpeed = figures.MaxSpeed, Drive = figures.Drive,
            WheelFL = wheelFL, WheelFR = wheelFR, WheelRL = wheelRL, WheelRR = wheelRR,
            ColliderFL = colliders[0], ColliderFR = colliders[1], ColliderRL = colliders[2], ColliderRR = colliders[3],
        };
        car.Engine.IdleRpm = figures.IdleRpm;
        car.Engine.MaxRpm = figures.MaxRpm;
        if (figures.GearRatios is { Length: > 0 } ratios) car.Gearbox.Ratios = (float[])ratios.Clone();
        car.Gearbox.FinalDrive = figures.FinalDrive;
        Exhausts(root, figures, car);
        if (figures.TyreSmoke)
            for (int i = 0; i < 4; i++) car.TyreSmoke[i] = TyreSmoke(root, Corner[i], centres[i]);
        root.Add(car);
        if (figures.Sound) root.Add(new VehicleSound());
        return car;
    }

    static void Box(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = root.AddChild(name);
        o.Transform.LocalPosition = centre;
        o.Add(new BoxCollider { Size = size });
    }

    static void Exhausts(SceneObject root, VehicleRigFigures figures, VehicleController car)
    {
        var flames = new List<ParticleEffect>();
        for (int i = 0; i < figures.Exhausts.Length; i++)
        {
            var tip = root.AddChild("Exhaust " + i);
            tip.Transform.SetLocalPositionAndRotation(figures.Exhausts[i], Rotations.Euler(-5f, 180f, 0f));
            flames.Add(Effect(tip, "Nitro Flame", VehicleEffects.NitroFlame()));
            if (i > 0) continue;
            car.Smoke = Effect(tip, "Smoke", VehicleEffects.Smoke());
            car.Fire = Effect(tip, "Fire", VehicleEffects.Fire());
            car.ColoredSmoke = Effect(tip, "Colored Smoke", VehicleEffects.ColoredSmoke(figures.ColoredSmokeColor));
        }
        car.NitroFlames = flames.ToArray();
    }

    static ParticleEffect Effect(SceneObject parent, string name, ParticleEffect effect) => parent.AddChild(name).Add(effect);

    static ParticleEffect TyreSmoke(SceneObject root, string corner, Vector3 centre)
    {
        var o = root.AddChild("Tyre Smoke " + corner);
        o.Transform.SetLocalPositionAndRotation(centre with { Y = 0.1f }, Rotations.Euler(-90f, 0f, 0f));
        return o.Add(VehicleEffects.TyreSmoke());
    }
}
