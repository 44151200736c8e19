/*
 * Builds a complete car as a tree of scene objects under a new root and returns its controller.
 * Build makes one set of materials, then adds the body, the wheels and the lamps, and passes the
 * wheel transforms to VehicleRig.Attach. Cargo comes last because it stores its objects in the
 * controller that Attach returns. Nearly all the visible pieces go through Part, while lamps have
 * their own helper because they also carry a light. The front faces +Z and heights are measured
 * along Y from the root.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Content.Vehicles;

/// <summary>
/// A plain drivable car for the test track and for tests of the vehicle package: a bevelled body and cabin,
/// wheel transforms with their stock rim as child 0, head, brake, reverse and indicator lamps, the ten cargo
/// objects (hidden), and the rig of <see cref="VehicleRig"/> with its default figures (1,300 kg, 162 lb·ft or 220 N·m,
/// rear drive, 200 km/h).
/// </summary>
public static class ReferenceCar
{
    public static VehicleController Build(out SceneObject root, string name = "Reference Car", Color? paint = null, VehicleRigFigures? figures = null)
    {
        figures ??= new VehicleRigFigures();
        root = new SceneObject(name);
        var m = new CarMaterials(paint ?? new Color(0.85f, 0.12f, 0.08f));
        Body(root, m);
        var wheels = new Transform[4];
        // This order must match the names in the loop and the arguments of Attach: front left,
        // front right, rear left, rear right. Changing it in one place alone would give a wheel
        // another wheel's name or position.
        var centres = new[] { figures.WheelFL, figures.WheelFR, figures.WheelRL, figures.WheelRR };
        for (int i = 0; i < 4; i++) wheels[i] = Wheel(root, "Wheel " + "FL FR RL RR".Split(' ')[i], centres[i], figures.WheelRadius, m);
        Lamps(root, m);
        var car = VehicleRig.Attach(root, figures, wheels[0], wheels[1], wheels[2], wheels[3]);
        Cargo(root, car, m);
        return car;
    }

    /// <summary>
    /// Each Build creates a new set, so repainting one car leaves others alone. Within a car the
    /// materials are shared: a change to Paint shows on both the body and the roof.
    /// </summary>
    sealed class CarMaterials
    {
        public CarMaterials(Color paint)
        {
            Paint = new Material(Shader.Lit, "car paint") { Color = paint };
            Paint.SetFloat("_Glossiness", 0.85f);
            Paint.SetFloat("_Metallic", 0.3f);
            Glass = new Material(Shader.Glass, "glass") { Color = new Color(0.12f, 0.16f, 0.2f, 0.35f) };
            Tyre = new Material(Shader.Lit, "tyre") { Color = new Color(0.05f, 0.05f, 0.05f) };
            Tyre.SetFloat("_Glossiness", 0.15f);
            Rim = new Material(Shader.Lit, "rim") { Color = new Color(0.82f, 0.82f, 0.85f) };
            Rim.SetFloat("_Metallic", 1f);
            Trim = new Material(Shader.Lit, "trim") { Color = new Color(0.08f, 0.08f, 0.09f) };
        }

        public Material Paint, Glass, Tyre, Rim, Trim;

        /// <summary>
        /// Makes a new material on each call, so the glass of one lamp can change without altering
        /// another.
        /// </summary>
        public static Material Lamp(Color c) => new(Shader.Lit, "lamp glass") { Color = c };

        public static Material TailLamp(Color c)
        {
            var m = new Material(Shader.Additive, "tail lamp glass");
            // The additive glass takes its colour from _TintColor rather than Color, and the alpha
            // passed in is replaced by 0.9.
            m.SetColor("_TintColor", c with { A = 0.9f });
            return m;
        }
    }

    static void Body(SceneObject root, CarMaterials m)
    {
        // The pieces overlap slightly so no gap shows: the body's top is at 0.66 + 0.3 = 0.96 and
        // the cabin starts at 1.18 - 0.24 = 0.94; the cabin ends at 1.42 and the roof starts at
        // 1.40.
        Part(root, "Body", MeshBuilder.BevelledBox(new Vector3(1.86f, 0.6f, 4.3f), 0.2f, 3), m.Paint, new Vector3(0f, 0.66f, 0f));
        Part(root, "Cabin", MeshBuilder.BevelledBox(new Vector3(1.56f, 0.48f, 2.1f), 0.14f, 2), m.Glass, new Vector3(0f, 1.18f, -0.3f));
        Part(root, "Roof", MeshBuilder.BevelledBox(new Vector3(1.6f, 0.08f, 1.7f), 0.04f, 2), m.Paint, new Vector3(0f, 1.44f, -0.38f));
        Part(root, "Bumper Front", MeshBuilder.BevelledBox(new Vector3(1.9f, 0.2f, 0.2f), 0.08f, 2), m.Trim, new Vector3(0f, 0.42f, 2.12f));
        Part(root, "Bumper Rear", MeshBuilder.BevelledBox(new Vector3(1.9f, 0.2f, 0.2f), 0.08f, 2), m.Trim, new Vector3(0f, 0.42f, -2.12f));
        // The cylinder's axis runs along Y, so a quarter turn about X lays the pipe along the car.
        Part(root, "Exhaust Pipe", MeshBuilder.Cylinder(0.05f, 0.25f, 12), m.Trim, new Vector3(0.5f, 0.3f, -2.1f)).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
    }

    /// <summary>The wheel transform at the wheel's centre; its child 0 is the stock rim (tyre and hub), turned so its axle runs along X.</summary>
    static Transform Wheel(SceneObject root, string name, Vector3 centre, float radius, CarMaterials m)
    {
        var wheel = root.AddChild(name);
        wheel.Transform.LocalPosition = centre;
        // Must stay the first child added to the wheel, since the stock rim is expected at child
        // index 0. The turn is set on the rim, not the wheel, which keeps the wheel transform's
        // own axes unrotated.
        var rim = Part(wheel, "Rim 0", MeshBuilder.Cylinder(radius, 0.24f, 28), m.Tyre, Vector3.Zero);
        rim.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // Hub and spoke are children of the rim and inherit its turn, so their Y size runs along
        // the axle. Widths of 0.24, 0.26 and 0.27 make each stand slightly proud of the one
        // before, keeping their faces from coinciding.
        Part(rim, "Hub", MeshBuilder.Cylinder(radius * 0.62f, 0.26f, 10), m.Rim, Vector3.Zero);
        Part(rim, "Spoke", MeshBuilder.Box(radius * 1.3f, 0.27f, 0.07f), m.Trim, Vector3.Zero);
        return wheel.Transform;
    }

    static void Lamps(SceneObject root, CarMaterials m)
    {
        var warm = new Color(1f, 0.95f, 0.85f);
        // Each pass places one lamp of each kind on one side, eight in all. The factors on x move
        // the reverse lamps inward to ±0.33 and the indicators outward to ±0.87, still within the
        // body's half width of 0.93.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            Lamp(root, "Head Lamp", VehicleLightKind.HeadLight, new Vector3(x, 0.74f, 2.15f), new Vector3(0.44f, 0.14f, 0.06f), CarMaterials.Lamp(new Color(0.9f, 0.9f, 0.88f)),
                new Light { Kind = LightKind.Spot, Color = warm, Intensity = 7f, Range = 35f, SpotAngle = 55f }, Rotations.Euler(6f, 0f, 0f));
            // The half turn about Y points this lamp backwards, as it does for the reverse lamp
            // below.
            Lamp(root, "Brake Lamp", VehicleLightKind.BrakeLight, new Vector3(x, 0.78f, -2.16f), new Vector3(0.46f, 0.12f, 0.05f), CarMaterials.TailLamp(new Color(1f, 0.05f, 0.02f)),
                new Light { Kind = LightKind.Point, Color = new Color(1f, 0.1f, 0.05f), Intensity = 2f, Range = 5f }, Rotations.Euler(0f, 180f, 0f));
            Lamp(root, "Reverse Lamp", VehicleLightKind.ReverseLight, new Vector3(x * 0.55f, 0.6f, -2.16f), new Vector3(0.14f, 0.08f, 0.05f), CarMaterials.Lamp(new Color(0.9f, 0.9f, 0.9f)),
                new Light { Kind = LightKind.Spot, Color = Color.White, Intensity = 2.5f, Range = 10f, SpotAngle = 80f }, Rotations.Euler(10f, 180f, 0f));
            Lamp(root, "Indicator", VehicleLightKind.Indicator, new Vector3(x * 1.45f, 0.74f, 2.1f), new Vector3(0.1f, 0.08f, 0.08f), CarMaterials.Lamp(new Color(1f, 0.6f, 0.1f)),
                new Light { Kind = LightKind.Point, Color = new Color(1f, 0.55f, 0.05f), Intensity = 1.5f, Range = 3f }, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Puts glass, light and VehicleLight on one object, so the aim turns the glass together with
    /// the beam. The VehicleLight gets references to both, which lets it reach the light and its
    /// glass. The bevel is 0.3 of the smaller of height and depth, for example 0.018 for a head
    /// lamp 0.06 deep, so it stays under half of either.
    /// </summary>
    static void Lamp(SceneObject root, string name, VehicleLightKind kind, Vector3 at, Vector3 size, Material glass, Light light, Quaternion aim)
    {
        var o = root.AddChild(name);
        o.Transform.SetLocalPositionAndRotation(at, aim);
        var renderer = o.Add(new MeshRenderer { Mesh = MeshBuilder.BevelledBox(size, MathF.Min(size.Y, size.Z) * 0.3f, 2), SharedMaterial = glass, CastShadows = false });
        o.Add(light);
        o.Add(new VehicleLight { Kind = kind, Light = light, Glass = renderer });
    }

    /// <summary>The ten cargo objects the game can show on the car, hidden as the car is built.</summary>
    static void Cargo(SceneObject root, VehicleController car, CarMaterials m)
    {
        var group = root.AddChild("Cargo");
        // Creates the object and hides it at once; the returned reference is kept in the
        // controller, through which it can be shown later.
        SceneObject Item(string name, Mesh mesh, Vector3 at)
        {
            var o = Part(group, name, mesh, m.Trim, at);
            o.SetActive(false);
            return o;
        }
        // Shares the body's centre but is 0.04 wider and longer and 0.02 taller, so when shown it
        // encloses the painted body instead of flickering against its faces.
        car.Bodyy = Item("Bodyy", MeshBuilder.BevelledBox(new Vector3(1.9f, 0.62f, 4.34f), 0.2f, 2), new Vector3(0f, 0.66f, 0f));
        // Except for Carecter, which sits at cabin height, the items from here on rest on the
        // roof, whose top is at 1.44 + 0.04 = 1.48. A centre is therefore 1.48 plus half the
        // item's height: 1.48 + 0.4 = 1.88 here. Change a height and its centre must change too.
        car.Boshke = Item("Boshke", MeshBuilder.Cylinder(0.28f, 0.8f, 16), new Vector3(0f, 1.88f, -0.4f));
        car.Carecter = Item("Carecter", MeshBuilder.Capsule(0.22f, 0.9f), new Vector3(-0.35f, 1.1f, 0f));
        car.Ps5Bar = Item("Ps5Bar", MeshBuilder.Box(0.4f, 0.1f, 0.3f), new Vector3(0f, 1.53f, -0.4f));
        car.Sandogh = Item("Sandogh", MeshBuilder.Box(1f, 0.4f, 0.7f), new Vector3(0f, 1.68f, -0.4f));
        car.Tirall = Item("Tirall", MeshBuilder.Box(1.4f, 0.06f, 1.5f), new Vector3(0f, 1.51f, -0.4f));
        car.gabe = Item("gabe", MeshBuilder.Box(1.2f, 0.5f, 1.2f), new Vector3(0f, 1.73f, -0.4f));
        car.radioactive = Item("radioactive", MeshBuilder.Cylinder(0.3f, 0.7f, 16), new Vector3(0f, 1.83f, -0.4f));
        car.Lastick = Item("Lastick", MeshBuilder.Cylinder(0.34f, 0.24f, 20), new Vector3(0f, 1.6f, -0.4f));
        car.tirone = Item("tirone", MeshBuilder.Box(0.08f, 0.08f, 1.6f), new Vector3(0f, 1.52f, -0.4f));
    }

    /// <summary>
    /// The position is local to the parent, and the object is returned so that callers can rotate
    /// it, hide it or add children. The material is assigned as shared, so parts given the same one
    /// change together.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material mat, Vector3 position)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });
        return o;
    }
}
