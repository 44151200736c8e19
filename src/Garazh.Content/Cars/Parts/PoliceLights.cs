/*
 * Builds the emergency-light options, drawing each one when the caller's enumeration reaches it.
 * The roof kits share one mounting spot worked out at the start of Build and leave the lamp shapes
 * to Beacons; the last option uses the grille anchor and the windscreen instead.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>Police kits: roof light bars, beacons and a hidden grille-and-dash set.</summary>
internal static class PoliceLights
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var m = p.M;
        var d = p.D;
        // Set back from the roof's front edge by 30% of its length, at most 0.35: a 0.9 roof gives
        // 0.27, a 1.5 roof gives 0.35.
        float z = p.RoofTo - MathF.Min(0.35f, (p.RoofTo - p.RoofFrom) * 0.3f);
        float y = p.RoofY(z) - 0.005f;
        float half = p.RoofHalf(z);
        yield return PartKit.Option("Light bar", k => Beacons.Bar(k, m, new Vector3(0, y, z), MathF.Min(1.15f, half * 2f - 0.1f), 0.07f, 0.2f, Beacons.Red, Beacons.Blue, 7));
        yield return PartKit.Option("Low bar", k => Beacons.Bar(k, m, new Vector3(0, y, z), MathF.Min(1.2f, half * 2f - 0.05f), 0.04f, 0.16f, Beacons.Blue, Beacons.Blue, 10));
        yield return PartKit.Option("Twin beacons", k =>
        {
            // Height is sampled at the beacon's own x, because the shared y holds for the centre
            // line only and the roof may curve across.
            Beacons.Dome(k, m, new Vector3(-0.3f, p.RoofY(z, -0.3f) - 0.005f, z), 0.07f, 0.14f, Beacons.Red);
            Beacons.Dome(k, m, new Vector3(0.3f, p.RoofY(z, 0.3f) - 0.005f, z), 0.07f, 0.14f, Beacons.Blue);
        });
        yield return PartKit.Option("Rotating dome", k => Beacons.Dome(k, m, new Vector3(0, y, z), 0.1f, 0.16f, Beacons.Blue));
        yield return PartKit.Option("Grille and dash", k =>
        {
            var g = p.A.Grille;
            foreach (float sx in new[] { -1f, 1f })
            {
                var (pt, n) = p.S.OnEnd(sx * g.HalfWidth * 0.3f, g.Y, front: true);
                Beacons.Lens(k, m, pt, n, 0.1f, 0.025f, sx < 0 ? Beacons.Red : Beacons.Blue);
            }
            float zt = d.Windscreen.From + 0.05f;
            // Taking 0.06 off the glass height puts the two bars inside the cabin, just under the
            // windscreen's upper edge.
            float yt = p.S.TopAt(zt, 0) - 0.06f;
            Shapes.Rounded(k, new Vector3(-0.18f, yt, zt - 0.02f), new Vector3(0.3f, 0.03f, 0.03f), 0.008f, m.Flasher, Beacons.Red, null, 1);
            Shapes.Rounded(k, new Vector3(0.18f, yt, zt - 0.02f), new Vector3(0.3f, 0.03f, 0.03f), 0.008f, m.Flasher, Beacons.Blue, null, 1);
        });
    }
}
