/*
 * Yields towing and guard parts, placing each against the nose or tail surface that the body shape
 * reports for a given height. The pieces overlap the body or one another slightly, so the mounts
 * show no gaps. Hook serves three of the options, and its front flag selects both the end of the
 * car and the side.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Towing gear: red tow hooks front and rear, a tow bar with its ball, a bull bar and a rear step.</summary>
internal static class Boksels
{
    static readonly Color HookRed = new(0.85f, 0.08f, 0.05f);

    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var d = p.D;
        var s = p.S;
        var m = p.M;
        yield return PartKit.Option("Front hook", k => Hook(k, p, front: true));
        yield return PartKit.Option("Rear hook", k => Hook(k, p, front: false));
        yield return PartKit.Option("Hook pair", k => { Hook(k, p, front: true); Hook(k, p, front: false); });
        yield return PartKit.Option("Tow bar", k =>
        {
            float y = d.Bottom[d.RearZ] + 0.02f;
            float z = s.RearZAt(0, y + 0.06f);
            // The bar runs from 0.225 inside the tail surface to 0.125 outside it, and the tongue
            // below overlaps its outer end.
            Shapes.Box(k, new Vector3(0, y, z + 0.05f), new Vector3(0.07f, 0.07f, 0.35f), m.Black);
            Shapes.Box(k, new Vector3(0, y + 0.02f, z - 0.13f), new Vector3(0.05f, 0.02f, 0.12f), m.Black);
            Shapes.Tube(k, new Vector3(0, y + 0.02f, z - 0.17f), new Vector3(0, y + 0.08f, z - 0.17f), 0.012f, m.Chrome, null, 8);
            // The ball's lower edge is at y + 0.075, under the pin's top at y + 0.08, so the two
            // join.
            Shapes.Sphere(k, new Vector3(0, y + 0.1f, z - 0.17f), 0.025f, m.Chrome, null, 10, 6);
        });
        yield return PartKit.Option("Bull bar", k =>
        {
            float y0 = d.Bottom[d.FrontZ] + 0.04f, y1 = d.HeadLampY + 0.1f;
            float z = s.FrontZAt(0, (y0 + y1) / 2) + 0.1f;
            // The bar's half width is 0.6 of the body's near the nose, capped at 0.45; a side of
            // 0.7 gives 0.42.
            float half = MathF.Min(0.45f, s.SideAt(d.FrontZ - 0.2f, d.HeadLampY) * 0.6f);
            var tube = Shapes.Circle(0.022f, 8);
            foreach (float sx in new[] { -1f, 1f })
            {
                var hoop = new List<Vector3>();
                for (int i = 0; i <= 8; i++)
                {
                    float a = i / 8f * MathF.PI;
                    // The angle runs from 0 to half a turn, but height uses half of it, so the
                    // tube climbs all the way from y0 to y1. With half = 0.45, x goes from 0.45
                    // through 0.33 to 0.21, and the middle bulges forward by 0.02.
                    hoop.Add(new Vector3(sx * (half - 0.12f + 0.12f * MathF.Cos(a)), y0 + (y1 - y0) * MathF.Sin(a * 0.5f), z + 0.02f * MathF.Sin(a)));
                }
                Shapes.Sweep(k, hoop, tube, Vector3.UnitZ, m.Black);
                // The bar stands 0.1 ahead of the nose on the centre line, so a 0.12 bracket ends
                // 0.02 behind that surface.
                Shapes.Tube(k, new Vector3(sx * (half - 0.12f), y0 + 0.05f, z), new Vector3(sx * (half - 0.12f), y0 + 0.05f, z - 0.12f), 0.025f, m.Black, null, 8);
            }
            Shapes.Sweep(k, [new Vector3(-half, y0 + (y1 - y0) * 0.55f, z + 0.02f), new Vector3(half, y0 + (y1 - y0) * 0.55f, z + 0.02f)], tube, Vector3.UnitZ, m.Black);
            Shapes.Slab(k, Shapes.RoundRect(half * 1.2f, 0.14f, 0.02f, 1), 0.01f, CarBuild.OnSurface(new Vector3(0, y0 + 0.08f, z + 0.01f), Vector3.UnitZ), m.Black);
        });
        yield return PartKit.Option("Rear step", k =>
        {
            float y = d.Bottom[d.RearZ] + 0.04f;
            float z = s.RearZAt(0, y + 0.1f);
            Shapes.Rounded(k, new Vector3(0, y, z - 0.06f), new Vector3(1.0f, 0.05f, 0.18f), 0.012f, m.Black, null, null, 1);
            // Treads 0.1 wide at a pitch of 0.16 span -0.4 to 0.4 and rise 5 mm above the step.
            for (int i = 0; i < 6; i++) Shapes.Box(k, new Vector3(-0.4f + i * 0.16f, y + 0.027f, z - 0.06f), new Vector3(0.1f, 0.006f, 0.14f), m.Chrome);
        });
    }

    /// <summary>A red tow eye low on one corner of the nose or tail.</summary>
    static void Hook(MeshKit k, PartKit p, bool front)
    {
        var d = p.D;
        float y = (front ? d.Bottom[d.FrontZ] : d.Bottom[d.RearZ]) + 0.06f;
        float x = 0.45f * p.S.SideAt(front ? d.FrontZ - 0.2f : d.RearZ + 0.2f, y + 0.05f);
        float sz = front ? 1f : -1f;
        // Depth is sampled at the same signed x that the hook uses: +x in front and -x behind,
        // which puts a pair on opposite corners.
        float z = front ? p.S.FrontZAt(x, y) : p.S.RearZAt(-x, y);
        var at = new Vector3(front ? x : -x, y, z);
        Shapes.Tube(k, at - new Vector3(0, 0, sz * 0.05f), at + new Vector3(0, 0, sz * 0.05f), 0.013f, p.M.Trim, HookRed, 8);
        // The ring reaches from 0.05 to 0.13 beyond the surface, so it begins where the shank
        // ends. Its axis is X, so the eye opens sideways.
        Shapes.Ring(k, at + new Vector3(0, 0, sz * 0.09f), Vector3.UnitX, 0.04f, 0.011f, p.M.Trim, HookRed, 14, 6);
    }
}
