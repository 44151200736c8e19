/*
 * Yields flasher options by asking the body shape for surface points and normals, then handing
 * them to Beacons, which adds a black mount and a coloured lens. The dash flashers stand inside
 * the cabin and are drawn directly instead. Lamp colours are vertex colours on the shared flasher
 * material, so one option can mix several.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>Blinkers and flashers: grille strobes, an amber beacon, dash flashers, side repeaters, bumper strobes.</summary>
internal static class Cheshmaks
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var m = p.M;
        var s = p.S;
        var g = p.A.Grille;
        yield return PartKit.Option("Grille strobes", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                var (pt, n) = s.OnEnd(sx * g.HalfWidth * 0.55f, g.Y, front: true);
                Beacons.Lens(k, m, pt, n, 0.07f, 0.03f, sx < 0 ? Beacons.Red : Beacons.Blue);
            }
        });
        yield return PartKit.Option("Amber beacon", k =>
        {
            float z = p.RoofMid;
            // The base is sunk 5 mm so that it meets the roof without a gap.
            Beacons.Dome(k, m, new Vector3(0, p.RoofY(z) - 0.005f, z), 0.075f, 0.12f, Beacons.Amber);
        });
        yield return PartKit.Option("Dash flashers", k =>
        {
            float z = d.Windscreen.To - 0.3f;
            // The lamps' undersides end up 0.0425 above the belt, just clear of the dashboard that
            // Interior builds, which is 0.04 above it at this depth.
            float y = d.Belt[d.Windscreen.To] + 0.06f;
            // Six lamps at a pitch of 0.12 run from -0.3 to 0.3, and the change from red to blue
            // falls on the centre line.
            for (int i = 0; i < 6; i++)
                Shapes.Rounded(k, new Vector3(-0.3f + 0.12f * i, y, z), new Vector3(0.1f, 0.035f, 0.04f), 0.01f, m.Flasher, i < 3 ? Beacons.Red : Beacons.Blue, null, 1);
        });
        yield return PartKit.Option("Side repeaters", k =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                // The lamp centre is 0.1 past the wheel arch, so a lens 0.1 wide still clears it
                // by 0.05. The belt height is read again for the rear lamp, as it can differ
                // there.
                float z = d.FrontAxleZ + s.ArchRadius + 0.1f;
                var (pt, n) = s.OnSide(z, d.Belt[z] - 0.1f, sx);
                Beacons.Lens(k, m, pt, n, 0.1f, 0.025f, Beacons.Amber);
                float zr = d.RearAxleZ - s.ArchRadius - 0.1f;
                var (pr, nr) = s.OnSide(zr, d.Belt[zr] - 0.1f, sx);
                Beacons.Lens(k, m, pr, nr, 0.1f, 0.025f, Beacons.Amber);
            }
        });
        yield return PartKit.Option("Bumper strobes", k =>
        {
            float y = d.Bottom[d.FrontZ] + 0.1f;
            foreach (float sx in new[] { -1f, 1f })
                foreach (float t in new[] { 0.5f, 0.75f })
                {
                    var (pt, n) = FrontEnd.Toward(s.OnEnd(sx * s.SideAt(d.FrontZ - 0.2f, y) * t, y, front: true), 0.6f);
                    // The threshold lies between the two values of t, so the inner strobes are
                    // white and the outer ones blue.
                    Beacons.Lens(k, m, pt, n, 0.06f, 0.025f, t < 0.6f ? Beacons.White : Beacons.Blue);
                }
        });
    }
}
