/*
 * Builds the roof-mounted options from the flat roof range and the height queries of PartKit.
 * Scoop shells, the vent and the pod are drawn in one material, with openings and fittings in
 * black. Sections are drawn as (Z, Y) profiles and turned across the car by PartKit.Across, so a
 * positive first coordinate points forward. The three scoop options differ only in what they pass
 * to Scoop.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Air scoops, vents and racks on the roof; scoop shells in the wing colour, openings black.</summary>
internal static class RoofScoops
{
    public static IEnumerable<SceneObject> Build(PartKit p)
    {
        var m = p.M;
        float front = p.RoofTo - 0.12f;
        yield return PartKit.Option("Scoop", k => Scoop(k, p, 0f, front, 0.36f, 0.09f));
        yield return PartKit.Option("Wide scoop", k => Scoop(k, p, 0f, front, 0.7f, 0.06f));
        yield return PartKit.Option("Twin scoops", k =>
        {
            // With centres at 0.22 and widths of 0.24, the inner edges lie at 0.10 on either side,
            // leaving a 0.2 gap.
            Scoop(k, p, -0.22f, front, 0.24f, 0.07f);
            Scoop(k, p, 0.22f, front, 0.24f, 0.07f);
        });
        yield return PartKit.Option("Roof vent", k =>
        {
            float z = p.RoofFrom + 0.18f;
            float y = p.RoofY(z);
            Shapes.Slab(k, [new(0.24f, 0f), new(-0.16f, 0f), new(-0.16f, 0.06f), new(0.1f, 0.04f)], 0.5f, PartKit.Across(new Vector3(0, y - 0.005f, z)), m.Bale);
            // The vent's rear face is at z - 0.16. The slats are centred 0.002 behind it and climb
            // from 0.012 to 0.052 above the roof, which keeps them within the face.
            for (int i = 0; i < 5; i++)
                Shapes.Box(k, new Vector3(0, y + 0.012f + i * 0.01f, z - 0.162f), new Vector3(0.44f, 0.005f, 0.006f), m.Black);
        });
        yield return PartKit.Option("Roof rack", k =>
        {
            // Taken once at mid-roof, so the rails run parallel even where the roof narrows.
            float half = p.RoofHalf(p.RoofMid) - 0.08f;
            foreach (float sx in new[] { -1f, 1f })
            {
                float x = sx * half;
                var path = new List<Vector3>();
                for (int i = 0; i <= 8; i++)
                {
                    float z = p.RoofFrom + (p.RoofTo - p.RoofFrom) * i / 8f;
                    // Sampling the roof at the rail's own x and z makes the rail follow the curve
                    // at a constant 0.05 clearance. The feet below are 0.05 tall, so they reach
                    // from the roof to the rail's centre.
                    path.Add(new Vector3(x, p.RoofY(z, x) + 0.05f, z));
                }
                Shapes.Sweep(k, path, Shapes.RoundRect(0.03f, 0.025f, 0.008f, 1), Vector3.UnitY, m.Black);
                foreach (float t in new[] { 0.02f, 0.98f })
                {
                    float z = p.RoofFrom + (p.RoofTo - p.RoofFrom) * t;
                    Shapes.Box(k, new Vector3(x, p.RoofY(z, x) + 0.025f, z), new Vector3(0.03f, 0.05f, 0.05f), m.Black);
                }
            }
            foreach (float t in new[] { 0.25f, 0.75f })
            {
                float z = p.RoofFrom + (p.RoofTo - p.RoofFrom) * t;
                Shapes.Rounded(k, new Vector3(0, p.RoofY(z) + 0.075f, z), new Vector3(half * 2f + 0.04f, 0.025f, 0.05f), 0.008f, m.Chrome, null, null, 1);
            }
        });
        yield return PartKit.Option("Rally pod", k =>
        {
            float len = MathF.Min(1.4f, (p.RoofTo - p.RoofFrom) * 0.85f);
            // The pod is 0.2 high and centred 0.13 up, so its underside clears the roof centre by
            // 0.03, the space the two cross feet take up.
            float y = p.RoofY(p.RoofMid) + 0.13f;
            Shapes.Rounded(k, new Vector3(0, y, p.RoofMid), new Vector3(0.8f, 0.2f, len), 0.08f, m.Bale, null, null, 2);
            foreach (float t in new[] { -0.3f, 0.3f })
                Shapes.Box(k, new Vector3(0, y - 0.11f, p.RoofMid + t * len), new Vector3(0.84f, 0.03f, 0.05f), m.Black);
        });
    }

    /// <summary>A scoop of width w and height h whose open mouth faces forward at z.</summary>
    static void Scoop(MeshKit k, PartKit p, float x, float z, float w, float h)
    {
        // Height is read at the mouth only, while the shell runs 0.45 rearward with a flat base.
        // Sinking it by 0.01 hides the seam at the front.
        float y = p.RoofY(z, x) - 0.01f;
        Shapes.Slab(k, [new(0.02f, 0f), new(-0.45f, 0f), new(-0.2f, h * 0.7f), new(0.02f, h)], w, PartKit.Across(new Vector3(x, y, z)), p.M.Bale);
        // The black plate lies on the shell's front face and spans 0.1 to 0.8 of its height, so a
        // rim of shell shows around it: for h = 0.09 that is 0.009 to 0.072.
        Shapes.Slab(k, Shapes.RoundRect(w - 0.05f, h * 0.7f, 0.015f, 1), 0.01f, CarBuild.OnSurface(new Vector3(x, y + h * 0.45f, z + 0.02f), Vector3.UnitZ), p.M.Black);
    }
}
