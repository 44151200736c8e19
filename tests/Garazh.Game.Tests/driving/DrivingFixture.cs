/*
 * Builds the world that the driving tests step through: a session, optional ground and main
 * camera, and a fully wired car. The constructor assembles the car with BuildCar, sets gravity on
 * its body and only then spawns it, so its components start with their references in place. Tests
 * then write to Input or Car, advance time with Step or StepAt, and read the results from the
 * exposed objects. Disposing the fixture disposes the session that owns the world.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

/// <summary>
/// A headless world with a flat ground and a small car as a scene author wires one for the game's own controller:
/// a body on four plain wheel colliders, wheel models, two back lights, three camera rigs, the hands object, a
/// steering wheel, and skid marks on every wheel (the back pair marked rear).
/// </summary>
public sealed class DrivingFixture : IDisposable
{
    public const float Mass = 1200f;

    public DrivingFixture(bool ground = true, bool mainCamera = true, float yaw = 0f, bool gravity = true, Vector3? at = null)
    {
        Session = new HeadlessSession(_ => { }, withProfile: true);
        if (ground)
        {
            var floor = new SceneObject("Ground");
            // The floor is 1 m thick and centred at −0.5, so its top is at y = 0.
            floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            Runtime.Spawn(floor);
        }
        if (mainCamera)
        {
            // The qualified name is needed because in an expression plain Camera means the
            // SceneObject property below, not the camera type.
            Camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
            Camera.Add(new Camera());
            Runtime.Spawn(Camera);
        }
        // The default start is 5 cm above the ground. It is filled in here because a Vector3 other
        // than default cannot be a default parameter value.
        Root = BuildCar(yaw, at ?? new Vector3(0f, 0.05f, 0f));
        Body = Root.Find<RigidBody>()!;
        Body.UseGravity = gravity;
        Car = Root.Find<car>()!;
        Runtime.Spawn(Root);
        Marks = Root.FindAllInChildren<skidMarks>().ToArray();
    }

    public HeadlessSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    public Engine.Input.ScriptedInput Input => Session.Input;
    public SceneObject Root { get; }
    public SceneObject? Camera { get; }
    public RigidBody Body { get; }
    public car Car { get; }
    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public skidMarks[] Marks { get; }
    /// <summary>
    /// Field and property initialisers run before the constructor body, so this material exists by
    /// the time BuildCar hands it to the skid marks.
    /// </summary>
    public Material SkidMaterial { get; } = new(Shader.Lit, "skid") { Blend = BlendMode.Transparent };

    public void Step(int frames = 1) => Session.Step(frames);

    /// <summary>Runs frames with the body's velocity held at <paramref name="velocity"/> at the start of each.</summary>
    public void StepAt(Vector3 velocity, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Set before each frame and not just once, because the physics step may change the
            // velocity. After the last frame it can differ from the value given.
            Body.Velocity = velocity;
            Step();
        }
    }

    /// <summary>
    /// Zero also when no pool object exists yet, so tests can ask before the first mark is made.
    /// </summary>
    public int LiveMarks => Runtime.FindObject(MarkPool.PoolName)?.Find<MarkPool>()?.LiveCount ?? 0;

    /// <summary>
    /// The query runs anew each time it is enumerated. Copy it to a list to compare the marks
    /// before and after a step.
    /// </summary>
    public IEnumerable<SceneObject> ActiveMarks =>
        Runtime.FindObject(MarkPool.PoolName)?.Transform.Children.Select(t => t.Object).Where(o => o.ActiveSelf) ?? [];

    SceneObject BuildCar(float yaw, Vector3 at)
    {
        var root = new SceneObject("Test Car");
        root.Transform.SetLocalPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        root.Add(new RigidBody { Mass = Mass });
        var chassis = root.AddChild("Chassis");
        chassis.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        chassis.Add(new BoxCollider { Size = new Vector3(1.7f, 0.6f, 4f) });
        var com = root.AddChild("CoM");
        com.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.1f);

        // Created before the wheels because each skidMarks needs a reference to it, but added to
        // the root only at the end, once its wheels, lights, cameras and steering wheel are set.
        var c = new car { centerOfMass = com.Transform };
        (WheelCollider Collider, SceneObject Model) Wheel(string name, float x, float z, bool rear)
        {
            // Collider and model are siblings under the root, so the model follows the wheel only
            // if the controller moves it. They start at different heights, 0.5 and 0.34.
            var mount = root.AddChild(name + " Collider");
            mount.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            var collider = mount.Add(new WheelCollider());
            mount.Add(new skidMarks { car1 = c, rear = rear, skidMaterial = SkidMaterial });
            var model = root.AddChild(name);
            model.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            return (collider, model);
        }
        (c.WheelFrontLeft, c.wheelFL) = Wheel("FL", -0.8f, 1.3f, false);
        (c.WheelFrontRight, c.wheelFR) = Wheel("FR", 0.8f, 1.3f, false);
        (c.WheelRearLeft, c.wheelRL) = Wheel("RL", -0.8f, -1.3f, true);
        (c.WheelRearRight, c.wheelRR) = Wheel("RR", 0.8f, -1.3f, true);

        var glow = new Material(Shader.Additive, "back light");
        glow.SetColor("_TintColor", new Color(1f, 0.1f, 0.05f, 0.3f));
        SceneObject Light(string name)
        {
            var o = root.AddChild(name);
            // Both lights are given the same material, so a controller that changes it in place
            // would change the two together.
            o.Add(new MeshRenderer { Mesh = MeshBuilder.Quad(0.2f, 0.1f), SharedMaterial = glow });
            return o;
        }
        c.backLights = [Light("Back Light L"), Light("Back Light R")];
        // The order matters: tests take index 0 as the starting view and index 1 as the cockpit,
        // where the hands show.
        c.cams = [root.AddChild("Chase Rig"), root.AddChild("Cockpit Rig"), root.AddChild("Bonnet Rig")];
        c.cams[1]!.Transform.LocalPosition = new Vector3(-0.35f, 1.15f, -0.1f);
        c.hands = root.AddChild("Driver");
        var column = root.AddChild("Column");
        // The column's tilt and the wheel's own 10 degrees give a rest pose that is not identity,
        // so a controller that overwrote the rotation instead of turning from it would be caught.
        column.Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
        c.steerWheel = column.AddChild("Steering Wheel").Transform;
        c.steerWheel.LocalRotation = Rotations.Euler(10f, 0f, 0f);
        root.Add(c);
        // A fixed seed makes the steering wobble the same in each run.
        c.SeedWobble(1);
        return root;
    }

    public void Dispose() => Session.Dispose();
}
