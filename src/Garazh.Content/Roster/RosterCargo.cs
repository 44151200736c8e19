using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>The ten cargo pieces a car can carry, hidden on its cargo anchors until the game shows them.</summary>
internal static class RosterCargo
{
    static readonly Material Crate = Lit("cargo crate", new Color(0.55f, 0.38f, 0.2f));
    static readonly Material Steel = Lit("cargo steel", new Color(0.35f, 0.37f, 0.4f), 0.6f);
    static readonly Material Rubber = Lit("cargo rubber", new Color(0.06f, 0.06f, 0.06f), 0.15f);
    static readonly Material Hazard = Lit("cargo hazard", new Color(0.95f, 0.8f, 0.1f));
    static readonly Material Console = Lit("cargo console", new Color(0.92f, 0.93f, 0.95f), 0.7f);
    static readonly Material Figure = Lit("cargo figure", new Color(0.2f, 0.45f, 0.75f));

    public static void Add(SceneObject root, VehicleController car, CarModel model)
    {
        var group = root.AddChild("Cargo");
        var at = model.CargoAnchors;
        Vector3 Anchor(int i) => root.Transform.InverseTransformPoint(at[Math.Min(i, at.Count - 1)].Position);
        SceneObject Item(string name, Mesh mesh, Material m, int anchor, float lift)
        {
            var o = group.AddChild(name);
            o.Transform.LocalPosition = Anchor(anchor) + new Vector3(0, lift, 0);
            o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = m });
            o.SetActive(false);
            return o;
        }
        var d = model.Dimensions;
        car.Bodyy = Item("Bodyy", MeshBuilder.BevelledBox(new Vector3(d.Width * 0.9f, 0.08f, d.Length * 0.5f), 0.03f, 2), Steel, 0, 0.04f);
        car.Boshke = Item("Boshke", MeshBuilder.Cylinder(0.28f, 0.8f, 16), Steel, 1, 0.4f);
        car.Carecter = Item("Carecter", MeshBuilder.Capsule(0.2f, 0.9f), Figure, 2, 0.45f);
        car.Ps5Bar = Item("Ps5Bar", MeshBuilder.BevelledBox(new Vector3(0.4f, 0.1f, 0.3f), 0.02f, 2), Console, 3, 0.05f);
        car.Sandogh = Item("Sandogh", MeshBuilder.BevelledBox(new Vector3(0.9f, 0.4f, 0.6f), 0.03f, 2), Crate, 4, 0.2f);
        car.Tirall = Item("Tirall", MeshBuilder.Box(1.2f, 0.05f, 1.2f), Steel, 5, 0.03f);
        car.gabe = Item("gabe", MeshBuilder.BevelledBox(new Vector3(1f, 0.5f, 1f), 0.04f, 2), Steel, 6, 0.25f);
        car.radioactive = Item("radioactive", MeshBuilder.Cylinder(0.28f, 0.7f, 16), Hazard, 7, 0.35f);
        car.Lastick = Item("Lastick", MeshBuilder.Cylinder(d.WheelRadius, 0.22f, 20), Rubber, 8, 0.11f);
        car.tirone = Item("tirone", MeshBuilder.Box(0.08f, 0.08f, 1.4f), Steel, 9, 0.04f);
    }

    static Material Lit(string name, Color c, float gloss = 0.35f)
    {
        var m = new Material(Shader.Lit, name) { Color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
