using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Content.Maps;
using Garazh.Content.Sounds;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>
/// Roster car k for the circuit, on the game's own controller: the same model, dressed from the store as in the
/// garage, on a body with four plain wheel colliders; <see cref="car"/> with its back lights and steering wheel,
/// skid marks and tyre smoke on every wheel, the crash sounds, the car's voice, the seated driver with his hands,
/// and four camera rigs: chase, cockpit (with the hands), bonnet and orbit. The circuit adds its trackside view.
/// </summary>
public static class CircuitCar
{
    static readonly string[] Corner = ["FL", "FR", "RL", "RR"];
    static Material? skidMaterial;

    /// <summary>The skid marks' material: dark rubber, a little see-through, fading with each mark's vertices.</summary>
    public static Material SkidMaterial
    {
        get
        {
            if (skidMaterial != null) return skidMaterial;
            // Unlit: rubber on the road is near black in any light, and the thousands of marks of a long slide cost
            // no lighting or shadow look-ups.
            return skidMaterial = new Material(Shader.Unlit, "skid marks") { Blend = BlendMode.Transparent, Color = new Color(0.02f, 0.02f, 0.025f, 0.8f), MainTexture = SkidTexture() };
        }
    }

    /// <summary>The controller's figures for car k: launch pull from its engine, the drag limit a little under its top
    /// speed, and a brake just short of locking the wheels it works on.</summary>
    public static (float MaxTorque, float Cdrag, float MaxBrakeTorque) Figures(RosterEntry entry, CarDimensions d)
    {
        float driven = entry.Drive == VehicleDriveType.AllWheels ? 4f : 2f;
        // Pull at a standstill in g: livelier with a stronger engine, but within what the driven tyres hold, so full
        // throttle spins the wheels only at the launch.
        float strength = Math.Clamp((entry.Torque - 150f) / 150f, 0f, 1f);
        float pull = driven == 4f ? 0.36f + 0.18f * strength : 0.3f + 0.12f * strength;
        float maxTorque = d.Mass * 9.81f * pull * d.WheelRadius / driven;
        float top = entry.TopSpeed * 0.92f;
        // Well short of locking the rear pair even with the drag torque of high speed on top (lifting off already brakes
        // the driven wheels hard there), so a stop in a straight line stays straight; 4WD brakes all four.
        float brake = d.Mass * 9.81f * 0.09f * d.WheelRadius * (driven == 4f ? 0.6f : 1f);
        return (maxTorque, maxTorque / (top * top), brake);
    }

    public static SceneObject Build(int index)
    {
        var (entry, model) = RosterCar.Model(index);
        var root = model.Root;
        var d = model.Dimensions;
        root.Add(new RigidBody { Mass = d.Mass, AngularDrag = 0.05f });
        var chassis = root.AddChild("Chassis");
        chassis.Transform.LocalPosition = d.ColliderCentre;
        chassis.Add(new BoxCollider { Size = d.ColliderSize });

        var (maxTorque, cdrag, brake) = Figures(entry, d);
        var c = new car
        {
            fourWheelDrive = entry.Drive == VehicleDriveType.AllWheels,
            centerOfMass = model.CentreOfMass,
            maxTorque = maxTorque,
            Cdrag = cdrag,
            maxBrakeTorque = brake,
            // Full lock at a standstill, a little more than a degree at speed: enough to hold the fast sweeps.
            lowSpeedSteerAngle = 32f,
            highSpeedSteerAngle = 1.5f,
            lowestSpeedAtSteer = 45f,
        };
        var wheels = Wheels(root, model, c);
        (c.WheelFrontLeft, c.WheelFrontRight, c.WheelRearLeft, c.WheelRearRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        (c.wheelFL, c.wheelFR, c.wheelRL, c.wheelRR) = (model.Wheels[0].Object, model.Wheels[1].Object, model.Wheels[2].Object, model.Wheels[3].Object);
        c.backLights = BackLights(root, model);

        var (driver, pivot, eye) = DriverFigure.Seat(model);
        c.steerWheel = pivot;
        c.hands = driver;
        c.cams = Cameras(root, model, c, eye);
        root.Add(c);

        root.Add(new collisionSound { masterMixer = CrashSounds.Mixer, middleSound = CrashSounds.Middle, greatSound = CrashSounds.Great });
        root.Add(new CarAudio { bumpClip = CrashSounds.Bump });
        RosterCar.Dress(model, index, lamps: false);
        return root;
    }

    /// <summary>A wheel collider on a mount above each wheel, set so the wheel sits where the model has it at rest, with
    /// the skid marks and a puff of tyre smoke at its foot.</summary>
    static WheelCollider[] Wheels(SceneObject root, CarModel model, car owner)
    {
        var d = model.Dimensions;
        const float travel = 0.2f;
        float spring = d.Mass * 27f, damper = d.Mass * 3.1f;
        var centres = model.Wheels.Select(w => root.Transform.InverseTransformPoint(w.Position)).ToArray();
        float front = (centres[0].Z + centres[1].Z) * 0.5f, rear = (centres[2].Z + centres[3].Z) * 0.5f;
        float com = model.CentreOfMass.LocalPosition.Z;
        float frontShare = Math.Clamp((com - rear) / MathF.Max(0.1f, front - rear), 0.2f, 0.8f);
        var result = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            float share = i < 2 ? frontShare : 1f - frontShare;
            float sag = MathF.Min(d.Mass * 9.81f * share / 2f / spring, travel * 0.9f);
            var mount = root.AddChild("Wheel Mount " + Corner[i]);
            mount.Transform.LocalPosition = centres[i] + new Vector3(0f, travel - sag, 0f);
            result[i] = mount.Add(new WheelCollider { Radius = d.WheelRadius, SuspensionDistance = travel, Spring = spring, Damper = damper });
            // The brake and the drag both work on the rear pair: a little more grip across there keeps the tail behind
            // the car when the driver brakes into a corner.
            if (i >= 2)
            {
                result[i].SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = 1.3f };
                result[i].ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = 1.1f };
            }
            var smoke = mount.AddChild("Skid Smoke");
            smoke.Transform.SetLocalPositionAndRotation(new Vector3(0f, -(travel - sag) - d.WheelRadius + 0.15f, 0f), Rotations.Euler(-90f, 0f, 0f));
            var puff = smoke.Add(VehicleEffects.TyreSmoke());
            puff.Material = model.Dod;
            puff.EmissionEnabled = false;
            mount.Add(new skidMarks { car1 = owner, rear = i >= 2, skidMaterial = SkidMaterial, skidSmoke = smoke, markWidth = MathF.Min(0.2f, d.TyreWidth * 0.5f + 0.02f) });
        }
        return result;
    }

    /// <summary>A glow over each tail lamp: its "_TintColor" alpha is 0.5 as a tail light and 1 while braking.</summary>
    static SceneObject?[] BackLights(SceneObject root, CarModel model)
    {
        var glow = new Material(Shader.Additive, "back light") { MainTexture = MapTextures.LightPool };
        glow.SetColor("_TintColor", new Color(0.85f, 0.04f, 0.02f, 0.5f));
        var quad = MeshBuilder.Quad(0.3f, 0.18f);
        var lights = new List<SceneObject?>();
        foreach (var lamp in model.TailLamps)
        {
            var o = root.AddChild("Back Light");
            // The quad faces −Z in its own frame; turned half round it looks back from the car.
            o.Transform.SetLocalPositionAndRotation(root.Transform.InverseTransformPoint(lamp.Position) + new Vector3(0f, 0f, -0.03f), Rotations.Euler(0f, 180f, 0f));
            o.Add(new MeshRenderer { Mesh = quad, SharedMaterial = glow, CastShadows = false, ReceiveShadows = false });
            lights.Add(o);
        }
        return lights.ToArray();
    }

    static SceneObject?[] Cameras(SceneObject root, CarModel model, car owner, Vector3 eye)
    {
        var d = model.Dimensions;
        var chase = root.AddChild("Chase View");
        chase.Add(new ChaseCamera { target = root.Transform, distance = 4.2f + d.Length * 0.45f, height = 1.2f + d.Height * 0.5f, lookHeight = d.Height * 0.62f });
        var cockpit = root.AddChild("Cockpit View");
        cockpit.Transform.SetLocalPositionAndRotation(eye, Rotations.Euler(2f, 0f, 0f));
        var bonnet = root.AddChild("Bonnet View");
        bonnet.Transform.SetLocalPositionAndRotation(new Vector3(0f, d.Height * 0.86f, d.Wheelbase * 0.32f), Rotations.Euler(4f, 0f, 0f));
        bonnet.Add(new MountedCamera());
        var pivot = root.AddChild("Orbit Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, d.Height * 0.55f, 0f);
        var orbit = root.AddChild("Orbit View");
        orbit.Transform.LocalRotation = Rotations.Euler(14f, 0f, 0f);
        orbit.Add(new cameraControl { car1 = owner, target = pivot.Transform, xSpeed = 4f, ySpeed = 3f, zoomSpeed = 2f, minDistance = MathF.Max(4f, d.Length * 0.8f), maxDistance = 22f });
        return [chase, cockpit, bonnet, orbit];
    }

    /// <summary>Tread lines along the mark (v), darker in the middle of its width (u).</summary>
    static Texture SkidTexture()
    {
        var t = new Texture(32, 64, "skid marks") { Wrap = WrapMode.Repeat };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 32; x++)
            {
                float across = MathF.Abs(x / 31f - 0.5f) * 2f;
                float edge = Math.Clamp((1f - across) * 4f, 0f, 1f);
                float tread = (x / 4) % 2 == 0 ? 1f : 0.75f;
                float grain = 0.85f + TextureNoise.Hash(x, y, 77) * 0.15f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, edge * tread * grain));
            }
        t.Apply();
        return t;
    }
}
