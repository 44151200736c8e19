using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>
/// The ten things a car can carry, hidden until the game shows them, each placed on the car's cargo anchors to suit its
/// body: a pickup carries the loose load in its bed, its rack on the cab roof, a canopy over the bed and steel beams
/// along the bed; the other cars carry the load strapped to the roof, a roof box in body paint, the beams on the roof
/// and the spare tyre upright on a tailgate or flat on the roof behind a boot.
/// </summary>
internal static class RosterCargo
{
    static readonly Material Paint = Lit("cargo", 0.45f);
    static readonly Material Matte = Lit("cargo matte", 0.12f);
    static readonly Lazy<Material> Sign = new(() =>
    {
        var m = Lit("radiation sign", 0.3f);
        m.MainTexture = Pictures.Paint(128, 128, "radiation sign", RadiationSign);
        return m;
    });

    static readonly Color Wood = new(0.62f, 0.44f, 0.24f), WoodDark = new(0.42f, 0.28f, 0.14f);
    static readonly Color Steel = new(0.55f, 0.57f, 0.6f), Black = new(0.05f, 0.05f, 0.055f), Rubber = new(0.045f, 0.045f, 0.05f);
    static readonly Color DrumBlue = new(0.1f, 0.25f, 0.55f), Hazard = new(0.95f, 0.78f, 0.08f), Rust = new(0.5f, 0.2f, 0.1f);
    static readonly Color Skin = new(0.86f, 0.64f, 0.5f), Shirt = new(0.85f, 0.25f, 0.2f), Jeans = new(0.15f, 0.22f, 0.4f), Hair = new(0.1f, 0.07f, 0.05f);

    /// <summary>Where things go on one body: the roof (or cab roof) and the bed or tail, in the car's own space.</summary>
    sealed record Places(IReadOnlyList<Vector3> Anchors, bool Pickup, CarDimensions D)
    {
        /// <summary>The flat of the roof: anchors 0–5 on most cars, 6–9 (the cab roof) on a pickup.</summary>
        public IReadOnlyList<Vector3> Roof => Pickup ? [.. Anchors.Skip(6)] : [.. Anchors.Take(6)];
        public IReadOnlyList<Vector3> Bed => [.. Anchors.Take(6)];
        public IReadOnlyList<Vector3> Tail => [.. Anchors.Skip(6)];
        public Vector3 RoofCentre => new(0f, Roof.Max(a => a.Y), Roof.Average(a => a.Z));
        public float RoofLength => Roof.Max(a => a.Z) - Roof.Min(a => a.Z);
        public float RoofHalfWidth => Roof.Max(a => a.X) / 0.45f;
        /// <summary>A vertical tail (hatchback, van, SUV): its anchors stand on the rear face, one above the other.</summary>
        public bool UprightTail => !Pickup && MathF.Abs(Tail[0].Z - Tail[2].Z) < 0.01f;
    }

    public static void Add(SceneObject root, VehicleController car, CarModel model)
    {
        var group = root.AddChild("Cargo");
        var anchors = model.CargoAnchors.Select(a => root.Transform.InverseTransformPoint(a.Position)).ToArray();
        var p = new Places(anchors, model.Design.Kind == CarKind.Pickup, model.Dimensions);
        SceneObject Item(string name, Vector3 at, float yaw, Action<MeshKit> draw)
        {
            var o = group.AddChild(name);
            o.Transform.SetLocalPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
            var k = new MeshKit();
            draw(k);
            k.AttachTo(o, name);
            o.SetActive(false);
            return o;
        }
        var roof = p.Roof;
        var low = p.Pickup ? p.Bed : roof;
        car.Tirall = Item("Tirall", p.RoofCentre, 0f, k => RoofRack(k, p.RoofLength + 0.35f, p.RoofHalfWidth * 1.7f));
        car.Bodyy = p.Pickup
            ? Item("Bodyy", BedCentre(p), 0f, k => Canopy(k, p, model.Body))
            : Item("Bodyy", p.RoofCentre + new Vector3(0f, 0.07f, 0f), 0f, k => RoofBox(k, MathF.Min(p.RoofLength + 0.45f, 1.75f), MathF.Min(p.RoofHalfWidth * 1.25f, 0.85f), model.Body));
        car.tirone = p.Pickup
            ? Item("tirone", BedCentre(p) + new Vector3(0f, 0f, -0.25f), 0f, k => Beams(k, BedLength(p) + 0.6f))
            : Item("tirone", p.RoofCentre + new Vector3(0f, 0.1f, 0f), 0f, k => Beams(k, MathF.Min(p.D.Length * 0.62f, 2.6f)));
        car.Boshke = Item("Boshke", low[0], 0f, k => Drum(k, DrumBlue));
        car.radioactive = Item("radioactive", low[1], 200f, k => { Drum(k, Hazard); RadiationSigns(k); });
        car.Sandogh = Item("Sandogh", low[p.Pickup ? 2 : 3], 8f, Crate);
        car.gabe = Item("gabe", low[p.Pickup ? 3 : 4], -6f, Cage);
        car.Ps5Bar = p.Pickup || p.UprightTail
            ? Item("Ps5Bar", low[p.Pickup ? 4 : 2], 15f, Console)
            : Item("Ps5Bar", (p.Tail[0] + p.Tail[1]) * 0.5f, 0f, Console);
        car.Carecter = p.Pickup
            ? Item("Carecter", low[5] + new Vector3(0f, 0f, 0.12f), 180f, Passenger)
            : Item("Carecter", roof[5], 0f, Passenger);
        float r = p.D.WheelRadius;
        car.Lastick = p.Pickup ? Item("Lastick", BedCentre(p) + new Vector3(0f, 0f, -BedLength(p) * 0.3f), 0f, k => Tyre(k, r, Vector3.UnitY))
            : p.UprightTail ? Item("Lastick", new Vector3(0f, (p.Tail[0].Y + p.Tail[2].Y) * 0.5f + 0.12f, p.Tail[0].Z - 0.01f), 0f, k => Tyre(k, r, -Vector3.UnitZ))
            : Item("Lastick", roof[0] with { X = 0f }, 0f, k => Tyre(k, r, Vector3.UnitY));
    }

    static Vector3 BedCentre(Places p) => new(0f, p.Bed[0].Y, p.Bed.Average(a => a.Z));
    /// <summary>The bed's anchors run over 60 % of its length.</summary>
    static float BedLength(Places p) => (p.Bed.Max(a => a.Z) - p.Bed.Min(a => a.Z)) / 0.6f;

    /// <summary>Two rails on four feet, three cross bars and a wind deflector at the front.</summary>
    static void RoofRack(MeshKit k, float length, float width)
    {
        const float h = 0.08f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * width * 0.5f;
            Shapes.Tube(k, new(x, h, -length * 0.5f), new(x, h, length * 0.5f), 0.02f, Paint, Black, 8);
            foreach (float z in new[] { -length * 0.45f, length * 0.45f }) Shapes.Rounded(k, new(x, h * 0.5f, z), new(0.05f, h, 0.1f), 0.01f, Matte, Black, rot: null, segments: 1);
        }
        for (int i = 0; i < 4; i++)
        {
            float z = -length * 0.45f + i * length * 0.3f;
            Shapes.Tube(k, new(-width * 0.5f, h + 0.02f, z), new(width * 0.5f, h + 0.02f, z), 0.016f, Paint, Steel, 8);
        }
        Shapes.Box(k, new(0f, h + 0.05f, length * 0.5f - 0.02f), new(width, 0.08f, 0.012f), Paint, Black, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
    }

    /// <summary>A long, low box in body paint on black feet, rounded at the nose.</summary>
    static void RoofBox(MeshKit k, float length, float halfWidth, Material body)
    {
        foreach (float x in new[] { -halfWidth * 0.7f, halfWidth * 0.7f })
            foreach (float z in new[] { -length * 0.35f, length * 0.35f })
                Shapes.Box(k, new(x, 0f, z), new(0.06f, 0.14f, 0.1f), Matte, Black);
        Shapes.Rounded(k, new(0f, 0.22f, 0f), new(halfWidth * 2f, 0.3f, length), 0.12f, body, null, null, 3);
        Shapes.Box(k, new(0f, 0.22f, 0f), new(halfWidth * 2f + 0.01f, 0.025f, length - 0.24f), Matte, Black);
    }

    /// <summary>A hard cap over a pickup's bed, in body paint, with dark side and rear windows, from the bed's rails to
    /// just under the cab roof.</summary>
    static void Canopy(MeshKit k, Places p, Material body)
    {
        // Drawn from the bed floor (the item's origin) up.
        float rail = 0.36f, height = p.Roof.Min(a => a.Y) - 0.03f - p.Bed[0].Y - rail, length = BedLength(p) - 0.08f;
        float width = (p.Bed.Max(a => a.X) / 0.6f + 0.25f) * 2f - 0.08f;
        Shapes.Rounded(k, new(0f, rail + height * 0.5f, 0f), new(width, height, length), 0.07f, body, null, null, 2);
        foreach (float x in new[] { -width * 0.5f - 0.004f, width * 0.5f + 0.004f })
            Shapes.Box(k, new(x, rail + height * 0.55f, 0f), new(0.01f, height * 0.5f, length * 0.78f), Paint, Black);
        Shapes.Box(k, new(0f, rail + height * 0.55f, -length * 0.5f - 0.004f), new(width * 0.8f, height * 0.5f, 0.01f), Paint, Black);
    }

    /// <summary>Three steel I-beams side by side along the car, their flanges up and down.</summary>
    static void Beams(MeshKit k, float length)
    {
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.2f;
            Shapes.Box(k, new(x, 0.01f, 0f), new(0.14f, 0.02f, length), Paint, Rust);
            Shapes.Box(k, new(x, 0.085f, 0f), new(0.016f, 0.13f, length), Paint, Rust * 0.85f);
            Shapes.Box(k, new(x, 0.16f, 0f), new(0.14f, 0.02f, length), Paint, Rust);
        }
        foreach (float z in new[] { -length * 0.3f, length * 0.3f })
            Shapes.Box(k, new(0f, 0.09f, z), new(0.64f, 0.19f, 0.04f), Matte, new Color(0.9f, 0.5f, 0.05f));
    }

    /// <summary>A spare wheel: a tyre with its tread and a grey rim, lying in the plane whose normal is <paramref name="axis"/>.</summary>
    static void Tyre(MeshKit k, float radius, Vector3 axis)
    {
        const float width = 0.2f;
        float rim = radius * 0.62f;
        // Flat, the tyre lies on its side wall; upright, its back wall is on the tailgate and its centre at the origin.
        var origin = Vector3.Zero;
        Shapes.Lathe(k, origin, axis, [new(rim, 0f), new(radius - 0.04f, 0f), new(radius, 0.035f), new(radius, width - 0.035f), new(radius - 0.04f, width), new(rim, width)], Matte, Rubber, 24);
        Shapes.Lathe(k, origin, axis, [new(0f, 0.03f), new(rim * 0.35f, 0.05f), new(rim, 0.04f), new(rim, width - 0.04f), new(rim * 0.3f, width - 0.06f), new(0f, width - 0.06f)], Paint, Steel, 20);
    }

    /// <summary>An upright 200-litre drum with its two rolling hoops and the rim of its lid.</summary>
    static void Drum(MeshKit k, Color colour)
    {
        const float r = 0.27f, h = 0.86f;
        Shapes.Lathe(k, Vector3.Zero, Vector3.UnitY, [new(0f, 0f), new(r - 0.01f, 0f), new(r, 0.02f), new(r, h - 0.02f), new(r - 0.01f, h), new(0f, h)], Paint, colour, 24);
        foreach (float y in new[] { h * 0.33f, h * 0.66f }) Shapes.Ring(k, new(0f, y, 0f), Vector3.UnitY, r + 0.004f, 0.012f, Paint, colour * 0.8f, 24, 6);
        Shapes.Ring(k, new(0f, h, 0f), Vector3.UnitY, r - 0.015f, 0.012f, Paint, colour * 0.75f, 24, 6);
        Shapes.Tube(k, new(0.12f, h, 0.05f), new(0.12f, h + 0.02f, 0.05f), 0.03f, Paint, Black, 10);
    }

    /// <summary>The trefoil warning sign on two sides of the drum.</summary>
    static void RadiationSigns(MeshKit k)
    {
        const float size = 0.26f, r = 0.275f;
        foreach (float yaw in new[] { 0f, MathF.PI })
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            var n = Vector3.Transform(Vector3.UnitZ, rot);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            var c = new Vector3(0f, 0.5f, 0f) + n * (r + 0.012f);
            int a = k.Vertex(c - right * size / 2 - Vector3.UnitY * size / 2, n, new(1f, 0f));
            int b = k.Vertex(c + right * size / 2 - Vector3.UnitY * size / 2, n, new(0f, 0f));
            int d = k.Vertex(c + right * size / 2 + Vector3.UnitY * size / 2, n, new(0f, 1f));
            int e = k.Vertex(c - right * size / 2 + Vector3.UnitY * size / 2, n, new(1f, 1f));
            k.QuadFacing(a, b, d, e, n, Sign.Value);
        }
    }

    /// <summary>A wooden crate: light boards with darker battens along every edge.</summary>
    static void Crate(MeshKit k)
    {
        var size = new Vector3(0.72f, 0.5f, 0.56f);
        var c = new Vector3(0f, size.Y / 2, 0f);
        Shapes.Box(k, c, size, Matte, Wood);
        const float t = 0.05f;
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, s2 = (i & 2) == 0 ? -1f : 1f;
            Shapes.Box(k, c + new Vector3(sx * (size.X - t) / 2, 0f, s2 * (size.Z - t) / 2), new(t + 0.01f, size.Y + 0.01f, t + 0.01f), Matte, WoodDark);
            Shapes.Box(k, c + new Vector3(0f, sx * (size.Y - t) / 2, s2 * (size.Z - t) / 2), new(size.X + 0.01f, t + 0.01f, t + 0.01f), Matte, WoodDark);
            Shapes.Box(k, c + new Vector3(sx * (size.X - t) / 2, s2 * (size.Y - t) / 2, 0f), new(t + 0.01f, t + 0.01f, size.Z + 0.01f), Matte, WoodDark);
        }
        foreach (float z in new[] { -size.Z / 2 - 0.006f, size.Z / 2 + 0.006f })
            Shapes.Box(k, c + new Vector3(0f, 0f, z), new(size.X * 1.05f, 0.05f, 0.01f), Matte, WoodDark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(size.Y, size.X)));
    }

    /// <summary>A wire cage: a tray, a frame at the corners and along the top, thin bars on every side and a handle.</summary>
    static void Cage(MeshKit k)
    {
        const float w = 0.78f, d = 0.56f, h = 0.52f, bar = 0.007f;
        Shapes.Box(k, new(0f, 0.02f, 0f), new(w + 0.03f, 0.04f, d + 0.03f), Paint, new Color(0.2f, 0.45f, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -w / 2 : w / 2, z = (i & 2) == 0 ? -d / 2 : d / 2;
            Shapes.Tube(k, new(x, 0.04f, z), new(x, h, z), 0.014f, Paint, Steel, 6);
        }
        Shapes.Tube(k, new(-w / 2, h, -d / 2), new(w / 2, h, -d / 2), 0.012f, Paint, Steel, 6);
        Shapes.Tube(k, new(-w / 2, h, d / 2), new(w / 2, h, d / 2), 0.012f, Paint, Steel, 6);
        Shapes.Tube(k, new(-w / 2, h, -d / 2), new(-w / 2, h, d / 2), 0.012f, Paint, Steel, 6);
        Shapes.Tube(k, new(w / 2, h, -d / 2), new(w / 2, h, d / 2), 0.012f, Paint, Steel, 6);
        for (float x = -w / 2 + 0.06f; x < w / 2 - 0.02f; x += 0.06f)
            foreach (float z in new[] { -d / 2, d / 2 })
                Shapes.Tube(k, new(x, 0.04f, z), new(x, h, z), bar, Paint, Steel, 4);
        for (float z = -d / 2 + 0.06f; z < d / 2 - 0.02f; z += 0.06f)
        {
            foreach (float x in new[] { -w / 2, w / 2 }) Shapes.Tube(k, new(x, 0.04f, z), new(x, h, z), bar, Paint, Steel, 4);
            Shapes.Tube(k, new(-w / 2, h, z), new(w / 2, h, z), bar, Paint, Steel, 4);
        }
        Shapes.Ring(k, new(0f, h + 0.05f, 0f), Vector3.UnitZ, 0.06f, 0.01f, Paint, Steel, 12, 5);
    }

    /// <summary>A games console in its box: white, a blue band round it, a black picture of the console on top.</summary>
    static void Console(MeshKit k)
    {
        Shapes.Box(k, new(0f, 0.07f, 0f), new(0.46f, 0.14f, 0.36f), Paint, new Color(0.95f, 0.95f, 0.97f));
        Shapes.Box(k, new(0f, 0.07f, 0f), new(0.465f, 0.04f, 0.365f), Paint, new Color(0.12f, 0.3f, 0.85f));
        Shapes.Rounded(k, new(-0.04f, 0.143f, 0f), new(0.24f, 0.006f, 0.2f), 0.003f, Paint, Black, null, 1);
        Shapes.Box(k, new(0.15f, 0.143f, 0.1f), new(0.08f, 0.006f, 0.08f), Paint, new Color(0.12f, 0.3f, 0.85f));
    }

    /// <summary>A passenger sitting cross-legged: legs, body, arms resting on the knees, head and hair.</summary>
    static void Passenger(MeshKit k)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            Shapes.Tube(k, new(s * 0.09f, 0.07f, 0f), new(s * 0.24f, 0.07f, 0.28f), 0.06f, Matte, Jeans, 10);
            Shapes.Tube(k, new(s * 0.24f, 0.07f, 0.28f), new(-s * 0.06f, 0.06f, 0.34f), 0.055f, Matte, Jeans, 10);
            Shapes.Sphere(k, new(-s * 0.08f, 0.05f, 0.36f), 0.055f, Matte, Black, 8, 6, new Vector3(1f, 0.8f, 1.5f));
            Shapes.Tube(k, new(s * 0.19f, 0.5f, 0f), new(s * 0.23f, 0.28f, 0.12f), 0.042f, Matte, Shirt, 8);
            Shapes.Tube(k, new(s * 0.23f, 0.28f, 0.12f), new(s * 0.2f, 0.15f, 0.28f), 0.036f, Matte, Skin, 8);
        }
        Shapes.Rounded(k, new(0f, 0.1f, 0f), new(0.3f, 0.16f, 0.24f), 0.07f, Matte, Jeans, null, 2);
        Shapes.Rounded(k, new(0f, 0.36f, 0f), new(0.34f, 0.36f, 0.2f), 0.08f, Matte, Shirt, null, 2);
        Shapes.Tube(k, new(0f, 0.54f, 0f), new(0f, 0.6f, 0f), 0.045f, Matte, Skin, 8);
        Shapes.Sphere(k, new(0f, 0.7f, 0.01f), 0.1f, Matte, Skin, 14, 10, new Vector3(0.9f, 1.05f, 1f));
        Shapes.Sphere(k, new(0f, 0.74f, -0.015f), 0.1f, Matte, Hair, 14, 10, new Vector3(0.95f, 0.75f, 1f));
    }

    /// <summary>Black trefoil on yellow in a black frame; v = 0 at the picture's bottom, as meshes read it.</summary>
    static Color RadiationSign(Vector2 p)
    {
        var c = new Vector2(64f, 64f);
        var d = p - c;
        float r = d.Length();
        float a = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        bool blade = r > 13f && r < 46f && ((a % 120f + 120f) % 120f) is > 60f and < 120f;
        bool ink = r < 9f || blade || MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) > 56f;
        return ink ? new Color(0.04f, 0.04f, 0.04f) : Hazard;
    }

    static Material Lit(string name, float gloss)
    {
        var m = new Material(Shader.Lit, name) { Color = Color.White };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
