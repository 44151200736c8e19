/*
 * Builds a car from simple meshes as one object tree and returns it without adding it to a scene,
 * so the caller places it. The front faces +Z and the ground is at y = 0. Build makes the
 * materials first, then hangs each shape on the car through Part, which returns the new object so
 * that it can be turned, given children or altered. The lampsOn flag sets the lamp brightness and
 * decides whether real spot lights are added.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>A car-like shape made of the engine's procedural meshes: painted body, glass cabin, wheels
/// with rims, glowing head and tail lamps with their lights, and exhaust smoke.</summary>
public static class ShowcaseCar
{
    public static SceneObject Build(string name, Color paint, bool lampsOn)
    {
        var car = new SceneObject(name);
        var body = new Material(Shader.Lit, "car paint") { Color = paint };
        body.SetFloat("_Glossiness", 0.88f);
        body.SetFloat("_Metallic", 0.35f);
        var glass = new Material(Shader.Glass, "glass") { Color = new Color(0.15f, 0.2f, 0.25f, 0.25f) };
        var rubber = new Material(Shader.Lit, "tyre") { Color = new Color(0.06f, 0.06f, 0.06f) };
        rubber.SetFloat("_Glossiness", 0.2f);
        var rim = new Material(Shader.Lit, "rim") { Color = new Color(0.8f, 0.8f, 0.82f) };
        rim.SetFloat("_Glossiness", 0.8f);
        rim.SetFloat("_Metallic", 1f);
        var lamp = new Material(Shader.Lit, "head lamp") { Color = new Color(0.9f, 0.9f, 0.85f) };
        // The keyword switches emission on in the shader, so it is set even for unlit lamps, which
        // keep a faint glow of 0.2.
        lamp.EnableKeyword("_EMISSION");
        lamp.SetColor("_EmissionColor", lampsOn ? new Color(3f, 2.9f, 2.6f) : new Color(0.2f, 0.2f, 0.2f));
        var tail = new Material(Shader.Additive, "tail lamp");
        tail.SetColor("_TintColor", new Color(1f, 0.05f, 0.02f, lampsOn ? 1f : 0.5f));

        // The heights overlap a little so that no gaps show: the body spans 0.31 to 0.93, the
        // glass 0.89 to 1.35 and the roof 1.33 to 1.43.
        Part(car, "Body", MeshBuilder.BevelledBox(new Vector3(1.9f, 0.62f, 4.3f), 0.22f, 3), body, new Vector3(0, 0.62f, 0));
        Part(car, "Windows", MeshBuilder.BevelledBox(new Vector3(1.56f, 0.46f, 2.0f), 0.12f, 2), glass, new Vector3(0, 1.12f, -0.25f));
        Part(car, "Roof", MeshBuilder.BevelledBox(new Vector3(1.62f, 0.1f, 2.06f), 0.05f, 2), body, new Vector3(0, 1.38f, -0.25f));
        foreach (float px in new[] { -0.76f, 0.76f })
            foreach (float pz in new[] { -1.2f, 0.7f })
                Part(car, "Pillar", MeshBuilder.Box(0.08f, 0.48f, 0.12f), body, new Vector3(px, 1.12f, pz - 0.05f));
        // The four wheels share these two meshes. The hub is 0.02 longer than the tyre, so the rim
        // stands out by 0.01 on each side instead of flickering in the same plane.
        var wheel = MeshBuilder.Cylinder(0.36f, 0.26f, 28);
        var hub = MeshBuilder.Cylinder(0.22f, 0.28f, 20);
        foreach (var (x, z) in new[] { (-0.86f, 1.35f), (0.86f, 1.35f), (-0.86f, -1.35f), (0.86f, -1.35f) })
        {
            // The centre height equals the wheel's radius of 0.36, so the tyre just touches the
            // ground.
            var w = Part(car, "Wheel", wheel, rubber, new Vector3(x, 0.36f, z));
            // A cylinder stands along Y, so a quarter turn about Z lays its axle across the car.
            // The rim is a child and turns with it.
            w.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
            Part(w, "Rim", hub, rim, Vector3.Zero);
        }
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            Part(car, "HeadLamp", MeshBuilder.BevelledBox(new Vector3(0.42f, 0.14f, 0.08f), 0.04f, 2), lamp, new Vector3(x, 0.74f, 2.14f));
            Part(car, "TailLamp", MeshBuilder.BevelledBox(new Vector3(0.46f, 0.12f, 0.06f), 0.03f, 2), tail, new Vector3(x, 0.76f, -2.15f)).Find<MeshRenderer>()!.CastShadows = false;
            // Both lamp shapes are made before this check, so an unlit car loses just its spot
            // lights.
            if (!lampsOn) continue;
            var beam = car.AddChild("HeadLight");
            // The light sits ahead of the lamp's front face at 2.18, so the lamp does not block
            // it, and tilts 8 degrees down to the road.
            beam.Transform.LocalPosition = new Vector3(x, 0.74f, 2.3f);
            beam.Transform.LocalRotation = Rotations.Euler(8, 0, 0);
            beam.Add(new Light { Kind = LightKind.Spot, Color = new Color(1f, 0.95f, 0.85f), Intensity = 6f, Range = 25f, SpotAngle = 60f });
        }
        var exhaust = car.AddChild("Exhaust");
        exhaust.Transform.LocalPosition = new Vector3(0.55f, 0.3f, -2.2f);
        // Half a turn about Y points the smoke to the rear, and the -10 tilts it slightly upwards.
        exhaust.Transform.LocalRotation = Rotations.Euler(-10, 180, 0);
        var smoke = new Material(Shader.Particle, "smoke");
        smoke.SetColor("_TintColor", new Color(0.75f, 0.75f, 0.78f, 0.55f));
        exhaust.Add(new ParticleEffect
        {
            Material = smoke, Rate = 30f, Lifetime = 2.6f, StartSize = 0.25f, EndSize = 1.6f, StartSpeed = 1.6f,
            Velocity = new Vector3(0.3f, 0.55f, 0f), ConeAngle = 12f, Drag = 0.9f,
        });
        return car;
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material mat, Vector3 position)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });
        return o;
    }
}
