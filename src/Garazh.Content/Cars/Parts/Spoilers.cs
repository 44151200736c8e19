/*
 * Builds the rear wing options around the mounting line that PartKit picks for the body type; the
 * roof spoiler alone finds its own place. Profiles are (Z, Y) sections passed through
 * PartKit.Across, where negative first coordinates run rearward. The raised designs call Wing for
 * the blade and its end plates, then add their own supports.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Rear wings in the wing colour on the boot lid, the roof's rear edge or the tailgate.</summary>
internal static class Spoilers
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var m = p.M;
        float z = p.SpoilerZ, y = p.SpoilerY, w = p.SpoilerHalf * 2f;
        var at = new Vector3(0, y, z);
        yield return PartKit.Option("Lip", k =>
            Shapes.Slab(k, [new(0.05f, -0.01f), new(-0.07f, -0.01f), new(-0.09f, 0.035f), new(-0.06f, 0.03f)], w, PartKit.Across(at), m.Bale));
        yield return PartKit.Option("Duck tail", k =>
            Shapes.Slab(k, [new(0.16f, -0.015f), new(-0.09f, -0.015f), new(-0.13f, 0.085f), new(-0.09f, 0.08f), new(0.05f, 0.02f)], w + 0.04f, PartKit.Across(at + new Vector3(0, 0, 0.02f)), m.Bale));
        yield return PartKit.Option("GT wing", k =>
        {
            // A wing on the roof edge is already high, so it gets shorter supports than one on a
            // boot lid or tailgate.
            float h = p.SpoilerOnRoof ? 0.12f : 0.26f;
            Wing(k, m, at + new Vector3(0, h, 0.08f), w + 0.1f, 0.3f, 8f);
            // The strut tops end 0.02 above the wing's leading edge because the blade climbs
            // rearward: about 0.15 behind the edge, 8 degrees has raised it by 0.021.
            foreach (float sx in new[] { -0.32f, 0.32f })
                Shapes.Slab(k, [new(0.06f, 0f), new(-0.04f, 0f), new(-0.12f, h + 0.02f), new(-0.02f, h + 0.02f)], 0.018f, PartKit.Across(at + new Vector3(sx * w, 0, 0)), m.Black);
        });
        yield return PartKit.Option("Swan neck", k =>
        {
            float h = p.SpoilerOnRoof ? 0.14f : 0.22f;
            var wingAt = at + new Vector3(0, h, 0.02f);
            Wing(k, m, wingAt, w + 0.06f, 0.28f, 10f);
            foreach (float sx in new[] { -0.28f, 0.28f })
            {
                var path = new List<Vector3>();
                for (int i = 0; i <= 10; i++)
                {
                    float t = i / 10f;
                    // Dividing by the sine at t = 1 makes the arm end exactly h + 0.06 above the
                    // mount. The sine peaks near t = 0.81, about 7.5% higher, so the arm arches
                    // over and comes down onto the wing from above.
                    float yy = y + (h + 0.06f) * MathF.Sin(t * MathF.PI * 0.62f) / MathF.Sin(MathF.PI * 0.62f);
                    path.Add(new Vector3(sx * w, yy, z + 0.08f - 0.2f * t * t));
                }
                Shapes.Sweep(k, path, Shapes.RoundRect(0.016f, 0.05f, 0.006f, 1), Vector3.UnitZ, m.Black);
            }
        });
        yield return PartKit.Option("Double deck", k =>
        {
            float h = p.SpoilerOnRoof ? 0.1f : 0.22f;
            Wing(k, m, at + new Vector3(0, h, 0.06f), w, 0.26f, 6f);
            Wing(k, m, at + new Vector3(0, h + 0.12f, 0.0f), w, 0.2f, 14f);
            // The plates run from 0.02 below the mount to h + 0.18, tall enough to take in the
            // upper wing, whose leading edge is at h + 0.12.
            foreach (float sx in new[] { -0.5f, 0.5f })
                Shapes.Slab(k, Shapes.RoundRect(0.36f, h + 0.2f, 0.04f, 2), 0.012f, PartKit.Across(at + new Vector3(sx * (w + 0.012f), (h + 0.2f) / 2 - 0.02f, -0.08f)), m.Bale);
        });
        yield return PartKit.Option("Roof spoiler", k =>
        {
            // Uses the rear window's upper edge and not SpoilerZ, so this one stays on the roof
            // even where the other options mount on the boot lid or tailgate.
            float rz = p.D.RearWindow.To + 0.02f;
            float ry = p.S.TopAt(rz, 0);
            float rw = p.RoofHalf(rz) * 2f - 0.06f;
            Shapes.Slab(k, [new(0.12f, -0.005f), new(-0.04f, -0.02f), new(-0.16f, -0.03f), new(-0.15f, 0.0f), new(0.0f, 0.025f)], rw, PartKit.Across(new Vector3(0, ry, rz)), m.Bale);
        });
    }

    /// <summary>A wing of span <paramref name="span"/> with its leading edge at <paramref name="lead"/>, tilted for downforce.</summary>
    static void Wing(MeshKit k, CarMaterials m, Vector3 lead, float span, float chord, float attack)
    {
        // Airfoil turns the section so that a positive angle lowers the trailing edge; the minus
        // sign raises it instead. A chord of 0.3 at 8 degrees lifts the tail by about 0.042.
        Shapes.Slab(k, PartKit.Airfoil(chord, 0.045f, -attack), span, PartKit.Across(lead), m.Bale);
        foreach (float sx in new[] { -0.5f, 0.5f })
            Shapes.Slab(k, [new(0.02f, -0.05f), new(-chord - 0.02f, -0.07f), new(-chord - 0.04f, 0.1f), new(-0.02f, 0.07f)], 0.01f, PartKit.Across(lead + new Vector3(sx * (span + 0.01f), 0, 0)), m.Black);
    }
}
