/*
 * Collects ten points in a list, each lying on or just off a surface of the body, and then turns
 * them into upright anchors in one pass. The order of the list sets the anchor numbers: a pickup
 * has the bed at 0 to 5 and the roof at 6 to 9, another car the roof first and then the boot or
 * tail.
 */
using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>Ten cargo anchors: on a pickup six in the bed and four on the cab roof; on the others six
/// on the roof and four on the boot lid or at the tail.</summary>
internal static class Cargo
{
    public static void Build(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        var s = b.Shape;
        var up = Quaternion.Identity;
        var points = new List<Vector3>();
        float roofFrom = d.RearWindow.To + 0.1f, roofTo = d.Windscreen.From - 0.1f;
        if (d.Bed is { } bed)
        {
            float x = (s.SideAt(bed.Mid, d.Belt[bed.Mid] - 0.1f) - 0.25f);
            for (int i = 0; i < 3; i++)
                foreach (float sx in new[] { -1f, 1f })
                    points.Add(new Vector3(sx * x * 0.6f, d.BedFloor + 0.01f, bed.Lerp(0.2f + 0.3f * i)));
            // A pickup's roof row starts ahead of the bed, not at the rear window.
            roofFrom = bed.To + 0.15f;
        }
        int roofCount = d.Bed != null ? 4 : 6;
        int rows = roofCount / 2;
        for (int i = 0; i < rows; i++)
        {
            // Spreads the rows evenly with both ends used: three rows fall at 0, 0.5 and 1 of the
            // roof, two rows at its ends.
            float z = roofFrom + (roofTo - roofFrom) * (rows == 1 ? 0.5f : i / (float)(rows - 1));
            foreach (float sx in new[] { -1f, 1f })
            {
                float x = sx * s.SideAt(z, s.TopAt(z, 0) - 0.05f) * 0.45f;
                points.Add(new Vector3(x, s.TopAt(z, x) + 0.005f, z));
            }
        }
        if (d.Bed == null)
        {
            float z0 = d.RearWindow.From - 0.1f;
            // With 30 cm or less behind the rear window there is no lid to load, so the points go
            // on the tail face, 25 and 50 cm above the underside.
            bool deck = z0 - d.RearZ > 0.3f;
            for (int i = 0; i < 2; i++)
                foreach (float sx in new[] { -1f, 1f })
                {
                    // On a lid 0.9 long the usable span is 0.8, which puts the rows 0.2 and 0.6
                    // behind z0.
                    float z = deck ? z0 - (z0 - d.RearZ - 0.1f) * (0.25f + 0.5f * i) : d.RearZ + 0.02f;
                    float x = sx * 0.35f;
                    float y = deck ? s.TopAt(z, x) + 0.005f : d.Bottom[d.RearZ] + 0.25f + 0.25f * i;
                    points.Add(new Vector3(x, y, deck ? z : s.RearZAt(x, y) - 0.005f));
                }
        }
        for (int i = 0; i < points.Count; i++) a.Cargo.Add(b.Anchor($"Cargo {i}", points[i], up));
    }
}
