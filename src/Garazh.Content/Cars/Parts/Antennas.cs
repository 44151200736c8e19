/*
 * Yields one scene object per antenna style, each filled by a callback that draws into a mesh kit.
 * Two mounting places are worked out first, one on the rear wings and one near the back of the
 * roof, and the styles share them. Whip draws the rod for all but the shark fin.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Antennas: a wing whip, a shark fin, a roof stub, a long whip with a ball, twin whips and a flag.</summary>
internal static class Antennas
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var s = p.S;
        var m = p.M;
        float zw = d.RearAxleZ - 0.25f;
        // The foot stands 0.08 inboard of the body side at belt height, so it rests on the wing
        // top and not on its edge; sx picks the side.
        Vector3 Wing(float sx) { float y = d.Belt[zw]; return new Vector3(sx * (s.SideAt(zw, y - 0.02f) - 0.08f), y + 0.005f, zw); }
        float zf = p.RoofFrom + 0.12f;
        var roof = new Vector3(0, p.RoofY(zf), zf);
        yield return PartKit.Option("Whip", k => Whip(k, m, Wing(1f), 0.75f, 0.004f));
        yield return PartKit.Option("Shark fin", k =>
            Shapes.Slab(k, [new(0.1f, 0f), new(-0.09f, 0f), new(-0.1f, 0.02f), new(-0.06f, 0.065f), new(-0.03f, 0.07f)], 0.06f, PartKit.Across(roof - new Vector3(0, 0.005f, 0)), m.Black));
        yield return PartKit.Option("Roof stub", k => Whip(k, m, roof + new Vector3(0.2f, 0, 0.15f), 0.18f, 0.007f));
        yield return PartKit.Option("Long whip", k =>
        {
            var at = Wing(-1f);
            Shapes.Sweep(k, [at, at + new Vector3(0, 0.06f, 0)], Shapes.Circle(0.012f, 6), Vector3.UnitZ, m.Chrome);
            Whip(k, m, at + new Vector3(0, 0.06f, 0), 1.3f, 0.004f);
            // The rod starts 0.06 up and is 1.3 long, so it ends at 1.36, leaning back 0.0455. The
            // ball's radius of 0.02 covers that tip; change both together.
            Shapes.Sphere(k, at + new Vector3(0, 1.37f, -0.04f), 0.02f, m.Trim, new Color(0.9f, 0.3f, 0.05f), 8, 5);
        });
        yield return PartKit.Option("Twin whips", k => { Whip(k, m, Wing(1f), 0.9f, 0.004f); Whip(k, m, Wing(-1f), 0.9f, 0.004f); });
        yield return PartKit.Option("Flag", k =>
        {
            var at = Wing(1f);
            Whip(k, m, at, 1.2f, 0.005f);
            // Just below the rod's end at 1.2, where the lean is about 0.041, so the flag's corner
            // meets the rod.
            var top = at + new Vector3(0, 1.18f, -0.04f);
            Shapes.Slab(k, [new(0f, 0f), new(-0.26f, -0.03f), new(-0.24f, -0.1f), new(0f, -0.14f)], 0.004f, PartKit.Across(top), m.Garage);
        });
    }

    /// <summary>A thin rod leaning slightly back, from a small black base.</summary>
    static void Whip(MeshKit k, CarMaterials m, Vector3 at, float length, float r)
    {
        Shapes.Lathe(k, at, Vector3.UnitY, [new(0.018f, 0), new(0.014f, 0.03f), new(0f, 0.035f)], m.Black, null, 8);
        Shapes.Sweep(k, [at, at + new Vector3(0, length, -length * 0.035f)], Shapes.Circle(r, 4), Vector3.UnitZ, m.Black);
    }
}
