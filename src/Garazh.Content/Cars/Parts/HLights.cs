/*
 * Draws the add-on lamp kits as separate scene objects, sized from the body's own measurements so
 * they fit different car shapes. Build is a lazy iterator, so an option's mesh is drawn only when
 * the caller's enumeration reaches it. The roof, pillar and grille options place their lamps
 * through Spot, while the fog lamps and the LED bar build their own housings. Forward is +Z, so a
 * larger z sits nearer the nose.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>Extra lamps: roof spots, fog lamps, an LED bar, pillar lamps and grille spots. Their glass shares the head-lamp glow.</summary>
internal static class HLights
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var s = p.S;
        var m = p.M;
        float zr = p.RoofTo - 0.08f;
        yield return PartKit.Option("Roof spots", k =>
        {
            float y = p.RoofY(zr) + 0.04f;
            float half = p.RoofHalf(zr) - 0.12f;
            Shapes.Sweep(k, [new Vector3(-half - 0.05f, y, zr), new Vector3(half + 0.05f, y, zr)], Shapes.Circle(0.015f, 6), Vector3.UnitY, m.Black);
            // Dividing by 3 puts the outer two lamps exactly on the ends: with half at 0.6 the
            // centres fall at -0.6, -0.2, 0.2 and 0.6.
            for (int i = 0; i < 4; i++) Spot(k, m, new Vector3(-half + half * 2f * i / 3f, y + 0.07f, zr + 0.02f), 0.065f);
        });
        yield return PartKit.Option("Fog lamps", k =>
        {
            float y = d.Bottom[d.FrontZ] + 0.1f;
            foreach (float sx in new[] { -1f, 1f })
            {
                var (pt, n) = FrontEnd.Toward(s.OnEnd(sx * s.SideAt(d.FrontZ - 0.2f, y) * 0.68f, y, front: true), 0.7f);
                Shapes.Tube(k, pt - n * 0.01f, pt + n * 0.03f, 0.052f, m.Black, null, 14);
                Shapes.Tube(k, pt + n * 0.03f, pt + n * 0.036f, 0.042f, m.HeadLamp, null, 14);
            }
        });
        yield return PartKit.Option("LED bar", k =>
        {
            float y = p.RoofY(zr) + 0.05f;
            float w = p.RoofHalf(zr) * 2f - 0.15f;
            Shapes.Rounded(k, new Vector3(0, y, zr), new Vector3(w, 0.07f, 0.07f), 0.015f, m.Black, null, null, 1);
            // The housing's front face is 0.035 ahead of zr. This pane is 0.004 thick and centred
            // at 0.036, so it stands 0.003 proud instead of vanishing inside the box.
            Shapes.Box(k, new Vector3(0, y, zr + 0.036f), new Vector3(w - 0.04f, 0.045f, 0.004f), m.HeadLamp);
            foreach (float sx in new[] { -1f, 1f }) Shapes.Box(k, new Vector3(sx * (w / 2 - 0.05f), y - 0.05f, zr - 0.02f), new Vector3(0.03f, 0.05f, 0.04f), m.Black);
        });
        yield return PartKit.Option("Pillar lamps", k =>
        {
            float z = d.Windscreen.To - 0.08f;
            foreach (float sx in new[] { -1f, 1f })
            {
                float y = d.Belt[z] + 0.06f;
                Spot(k, m, new Vector3(sx * (s.SideAt(z, y) - 0.02f), y + 0.06f, z + 0.02f), 0.05f);
            }
        });
        yield return PartKit.Option("Grille spots", k =>
        {
            var g = p.A.Grille;
            float z = s.FrontZAt(0, g.Y) + 0.07f;
            Shapes.Sweep(k, [new Vector3(-g.HalfWidth, g.Y - 0.09f, z - 0.02f), new Vector3(g.HalfWidth, g.Y - 0.09f, z - 0.02f)], Shapes.Circle(0.014f, 6), Vector3.UnitY, m.Black);
            foreach (float sx in new[] { -1f, 1f }) Spot(k, m, new Vector3(sx * g.HalfWidth * 0.55f, g.Y, z), 0.08f);
        });
    }

    /// <summary>A round spot lamp looking forward: black pot, chrome rim, glowing glass.</summary>
    static void Spot(MeshKit k, CarMaterials m, Vector3 at, float r)
    {
        // The profile pairs radius with distance along Z and is 0.07 long, so starting 0.07 behind
        // puts the mouth at the given point, where rim and glass go.
        Shapes.Lathe(k, at - new Vector3(0, 0, 0.07f), Vector3.UnitZ, [new(0f, 0f), new(r * 0.6f, 0f), new(r, 0.05f), new(r, 0.07f)], m.Black, null, 14, smooth: false);
        Shapes.Ring(k, at, Vector3.UnitZ, r, 0.008f, m.Chrome, null, 14, 4);
        Shapes.Tube(k, at - new Vector3(0, 0, 0.01f), at + new Vector3(0, 0, 0.003f), r - 0.006f, m.HeadLamp, null, 14);
        // The stalk's foot lies r + 0.03 below the lamp centre, which limits how high a caller may
        // mount it: a roof spot reaches down 0.095 and sits 0.07 above its bar.
        Shapes.Tube(k, at - new Vector3(0, r + 0.03f, 0.04f), at - new Vector3(0, r - 0.005f, 0.04f), 0.012f, m.Black, null, 6);
    }
}
