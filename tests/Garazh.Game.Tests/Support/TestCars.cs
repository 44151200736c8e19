/*
 * Builds a complete car object tree in code and reads back which of its options are visible. Build
 * creates the root with its materials and controller, then part parents, wheels, lamps, plates and
 * rear window, each as children with fixed names. The query methods find those children by the
 * same names and report child positions, so names and creation order form a contract with the
 * tests.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Game.Platform;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Support;

/// <summary>A small car as a scene author builds one: the dresser, a controller on four wheel colliders,
/// the eleven part parents with hidden options, six rims per wheel (rim 0 shown), lamps and plates.</summary>
public static class TestCars
{
    /// <summary>
    /// Valid option numbers are 0 to 3 and valid rim numbers 0 to 5; tests use larger values such
    /// as 99 or 9 to ask for something that does not exist.
    /// </summary>
    public const int Options = 4;
    public const int Rims = 6;

    /// <summary>
    /// Markers are factories because every car needs its own component instance. The name is used
    /// twice, for the parent and as the prefix of its options.
    /// </summary>
    public static readonly (string Name, Func<Component> Marker)[] Parents =
    [
        ("Spoilers", () => new SpoilersParent()), ("Antennas", () => new AntensParent()), ("PoliceLights", () => new policelightsParent()),
        ("Bands", () => new bandsParent()), ("Exhausts", () => new ExhustsParent()), ("RoofScoops", () => new roofscopsParent()),
        ("Shishes", () => new shishesParent()), ("Cheshmaks", () => new hrangsParent()), ("Boksels", () => new bokselsParent()),
        ("HLights", () => new hlightsParent()), ("HeadLights", () => new headlightsParent()),
    ];

    /// <summary>
    /// The callback runs last, so it receives a finished car that it can alter before anyone else
    /// sees it.
    /// </summary>
    public static SceneObject Build(int carIndex, Action<SceneObject>? extra = null)
    {
        var root = new SceneObject($"Car{carIndex}");
        var neon = new Material(Shader.Neon, "neon");
        neon.SetColor("_MainColor", Color.Magenta);
        root.Add(new CarInfo
        {
            carIndex = carIndex,
            bodyMaterial = new Material(Shader.Lit, "body") { Color = new Color(0.5f, 0.5f, 0.5f) },
            glassMaterial = new Material(Shader.Glass, "glass"),
            ringMaterial = new Material(Shader.Lit, "ring") { Color = new Color(0.3f, 0.3f, 0.3f) },
            baleMaterial = new Material(Shader.Lit, "bale"),
            DodMaterial = new Material(Shader.Particle, "dod"),
            neonMaterial = neon,
            garageMaterial = new Material(Shader.Lit, "garage"),
        });
        root.Add(new RigidBody { Mass = 1200f, IsKinematic = true });
        // Offset from the car index, so car 3 has number 103 and the two cannot be mistaken for
        // each other.
        var controller = root.Add(new VehicleController { CarNumber = 100 + carIndex });
        foreach (var (name, marker) in Parents)
        {
            var parent = root.AddChild(name);
            parent.Add(marker());
            // Options are added in number order with nothing before them, so the child position
            // equals the option number.
            for (int k = 0; k < Options; k++) parent.AddChild($"{name} {k}").SetActive(false);
        }
        // Makes two siblings per wheel: a mount holding the collider and, slightly lower, the
        // visible wheel holding the rims. The visible transform is returned and the collider goes
        // out through the parameter, letting one call fill both controller fields.
        Transform Wheel(string name, float x, float z, out WheelCollider collider)
        {
            var mount = root.AddChild(name + " Collider");
            mount.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            collider = mount.Add(new WheelCollider());
            var wheel = root.AddChild(name);
            wheel.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            for (int r = 0; r < Rims; r++) wheel.AddChild($"Rim {r}").SetActive(r == 0);
            return wheel.Transform;
        }
        // Negative x is left and positive z is front, so RL sits at -0.8 and -1.3.
        controller.WheelFL = Wheel("FL", -0.8f, 1.3f, out controller.ColliderFL);
        controller.WheelFR = Wheel("FR", 0.8f, 1.3f, out controller.ColliderFR);
        controller.WheelRL = Wheel("RL", -0.8f, -1.3f, out controller.ColliderRL);
        controller.WheelRR = Wheel("RR", 0.8f, -1.3f, out controller.ColliderRR);
        foreach (var side in new[] { "Left", "Right" })
        {
            var lamp = root.AddChild("HeadLamp " + side);
            lamp.Add(new Light { Kind = LightKind.Spot, Color = new Color(1f, 1f, 0.9f) });
            lamp.Add(new VehicleLight { Kind = VehicleLightKind.HeadLight });
        }
        var brake = root.AddChild("BrakeLamp");
        brake.Add(new Light { Kind = LightKind.Point, Color = Color.Red });
        brake.Add(new VehicleLight { Kind = VehicleLightKind.BrakeLight });
        foreach (var end in new[] { "Front", "Rear" })
        {
            var plate = root.AddChild("Plate " + end);
            var line = plate.AddChild("Line").Add(new WorldLabel { Text = "authored" });
            var small = plate.AddChild("Small").Add(new WorldLabel { Text = "IR" });
            plate.Add(new PelakInfo { txt1 = line, txt2 = small });
        }
        var window = root.AddChild("RearWindow");
        var label = window.Add(new WorldLabel { Text = "authored" });
        // The right-to-left text component writes through the plain label, so the label has to
        // exist first.
        var rtl = window.Add(new WorldRtlTextLabel { Label = label });
        window.Add(new PoshtInfo { txt1 = rtl });
        root.Add(new ChangeTextured { selectedCar = carIndex, textures = Enumerable.Range(0, 4).Select(k => Texture.Solid(Color.White, $"skin{carIndex}.{k}")).ToArray() });
        extra?.Invoke(root);
        return root;
    }

    /// <summary>
    /// Options repeat the parent's name, so option 2 of Spoilers is found at "Spoilers/Spoilers 2".
    /// Only the option's own flag is read, not its ancestors'.
    /// </summary>
    public static bool Shown(SceneObject car, string parent, int option) =>
        car.Transform.FindChild($"{parent}/{parent} {option}")!.Object.ActiveSelf;

    /// <summary>
    /// Returns the numbers of all visible options in ascending order, so a test also notices a
    /// second option left on by mistake; none visible gives an empty array.
    /// </summary>
    public static int[] ShownOptions(SceneObject car, string parent)
    {
        var p = car.Transform.FindChild(parent)!;
        return Enumerable.Range(0, p.ChildCount).Where(k => p.GetChild(k).Object.ActiveSelf).ToArray();
    }

    /// <summary>
    /// Looks at the visible wheel, such as "FL", and not at its "FL Collider" sibling, which has no
    /// rims.
    /// </summary>
    public static int[] ShownRims(SceneObject car, string wheel = "FL")
    {
        var w = car.Transform.FindChild(wheel)!;
        return Enumerable.Range(0, w.ChildCount).Where(k => w.GetChild(k).Object.ActiveSelf).ToArray();
    }
}
