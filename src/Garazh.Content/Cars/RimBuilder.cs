/*
 * Builds the mesh of one car rim from lathed rings, extruded spokes and small boxes, all gathered
 * in a single MeshKit. Build turns the barrel first, picks the face by style, then adds the hub
 * and returns the mesh together with its materials. The helpers only append to the kit they are
 * given. Offsets along the axle are taken from half the tyre width, so the parts keep their places
 * relative to each other when the width changes. The hub and its nuts have fixed sizes, whatever
 * the rim radius.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Rim meshes in wheel space: the axle along X with the face towards +X, centred on the hub.
/// The barrel and lip are turned, spokes are extruded and set round the hub.
/// </summary>
internal static class RimBuilder
{
    public static Mesh Build(RimDesign rim, float radius, float width, CarMaterials m, out Material[] materials)
    {
        var k = new MeshKit();
        float rr = radius * rim.Size;
        float front = width / 2;
        Barrel(k, rr, width, rim.Style == RimStyle.DeepDish ? m.Chrome : m.Ring);
        float face = front - 0.035f;
        // There is no default case: a style without a branch here would come out as a bare barrel
        // and hub.
        switch (rim.Style)
        {
            case RimStyle.Steel:
                Dish(k, rr, front, m.Ring);
                for (int i = 0; i < rim.Spokes; i++)
                {
                    float a = i * MathF.Tau / rim.Spokes;
                    var p = new Vector3(front - 0.032f, MathF.Cos(a) * rr * 0.62f, MathF.Sin(a) * rr * 0.62f);
                    // At 0.62 of rr the dish surface lies about 0.0332 behind the front, between
                    // its points at 0.5 and 0.75, so a patch centred at 0.032 sits roughly 1 mm
                    // proud of it.
                    k.Add(MeshBuilder.Quad(0.05f, 0.03f), Shapes.At(p, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2)), m.Black);
                }
                // This cap covers the hole of radius 0.04 in the middle of the dish and takes the
                // place of the hub, which is why the branch returns before Hub is reached.
                Shapes.Lathe(k, new Vector3(front - 0.04f, 0, 0), Vector3.UnitX, [new(0.1f, 0), new(0.095f, 0.012f), new(0.07f, 0.03f), new(0f, 0.036f)], m.Chrome, null, 16);
                return k.ToMesh(rim.Name, out materials);
            case RimStyle.FiveSpoke:
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.075f, 0.05f, 0f, face, 0.032f, m.Ring);
                break;
            case RimStyle.MultiSpoke:
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.035f, 0.03f, 0f, face, 0.028f, m.Ring);
                break;
            case RimStyle.Mesh:
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.02f, 0.018f, rr * 0.22f, face, 0.022f, m.Ring);
                // The second set leans the other way and sits 12 mm further back, so the front
                // faces do not share a plane where the spokes cross.
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.02f, 0.018f, -rr * 0.22f, face - 0.012f, 0.022f, m.Ring);
                break;
            case RimStyle.DeepDish:
                Spokes(k, rim.Spokes, 0.06f, rr * 0.8f, 0.07f, 0.05f, 0f, front - 0.085f, 0.03f, m.Ring);
                // The spokes stop at 0.8 of rr, and this ring carries on from there, climbing from
                // 0.1 to 0.02 behind the front as it widens to 0.97 of rr.
                Shapes.Lathe(k, new Vector3(front - 0.1f, 0, 0), Vector3.UnitX, [new(rr * 0.8f, 0f), new(rr * 0.8f, 0.015f), new(rr * 0.97f, 0.08f)], m.Chrome, null, 20, smooth: false);
                break;
            case RimStyle.Turbine:
                Spokes(k, rim.Spokes, 0.07f, rr - 0.01f, 0.05f, 0.07f, rr * 0.18f, face, 0.024f, m.Ring);
                break;
            case RimStyle.SplitSpoke:
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.028f, 0.02f, 0.03f, face, 0.028f, m.Ring);
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.028f, 0.02f, -0.03f, face, 0.028f, m.Ring);
                break;
            case RimStyle.Beadlock:
                Spokes(k, rim.Spokes, 0.06f, rr - 0.01f, 0.085f, 0.075f, 0f, face, 0.03f, m.Ring);
                for (int i = 0; i < 16; i++)
                {
                    float a = i * MathF.Tau / 16;
                    // Each bolt runs along the axle from 0.013 behind the front to 0.003 beyond
                    // it, so the heads stand out past the tyre's half width.
                    var p = new Vector3(front - 0.005f, MathF.Cos(a) * (rr + 0.002f), MathF.Sin(a) * (rr + 0.002f));
                    Shapes.Tube(k, p - new Vector3(0.008f, 0, 0), p + new Vector3(0.008f, 0, 0), 0.008f, m.Chrome, null, 6);
                }
                break;
            case RimStyle.Blade:
                Spokes(k, rim.Spokes, 0.065f, rr - 0.01f, 0.05f, 0.028f, rr * 0.45f, face, 0.026f, m.Ring);
                break;
        }
        Hub(k, front, m);
        return k.ToMesh(rim.Name, out materials);
    }

    /// <summary>The barrel under the tyre and the lip at its front, one closed section turned round.</summary>
    static void Barrel(MeshKit k, float rr, float width, Material lip)
    {
        float h = width / 2;
        // Points are (radius, position along the axle), and the last repeats the first to close
        // the section. The lip reaches rr + 0.012, which buries the tyre's inner edge that
        // TyreBuilder puts at rim radius - 0.004 and 0.02 in from the side; change the two
        // together.
        Vector2[] section =
        [
            new(rr - 0.025f, -h + 0.03f), new(rr - 0.005f, -h + 0.03f), new(rr - 0.005f, h - 0.035f), new(rr + 0.012f, h - 0.03f),
            new(rr + 0.012f, h - 0.012f), new(rr - 0.012f, h - 0.006f), new(rr - 0.03f, h - 0.03f), new(rr - 0.025f, -h + 0.03f),
        ];
        Shapes.Lathe(k, Vector3.Zero, Vector3.UnitX, section, lip, null, 18, smooth: false);
    }

    static void Dish(MeshKit k, float rr, float front, Material mat)
    {
        Vector2[] section =
        [
            new(0.04f, front - 0.05f), new(rr - 0.02f, front - 0.045f), new(rr - 0.02f, front - 0.03f),
            new(rr * 0.75f, front - 0.028f), new(rr * 0.5f, front - 0.038f), new(0.04f, front - 0.036f), new(0.04f, front - 0.05f),
        ];
        Shapes.Lathe(k, Vector3.Zero, Vector3.UnitX, section, mat, null, 16, smooth: false);
    }

    /// <summary>
    /// <paramref name="count"/> spokes from radius <paramref name="r0"/> to <paramref name="r1"/>, widths w0 to w1;
    /// <paramref name="shift"/> moves the outer end sideways (crossed and curved spokes).
    /// </summary>
    static void Spokes(MeshKit k, int count, float r0, float r1, float w0, float w1, float shift, float x, float thick, Material mat)
    {
        // The outline has x sideways and y outward from the hub. Inner ends at 0.06 or 0.07 are
        // hidden within the hub's 0.078 radius, and an outer edge at rr - 0.01 ends inside the
        // barrel wall.
        Vector2[] outline = [new(-w0 / 2, r0), new(w0 / 2, r0), new(shift + w1 / 2, r1), new(shift - w1 / 2, r1)];
        var toWheel = Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // The yaw has to come first: it turns the extrusion depth onto the axle and leaves y
            // radial, so the turn about X can then fan the spokes out. With five spokes they stand
            // 72 degrees apart.
            var mtx = toWheel * Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(x, 0, 0);
            Shapes.Slab(k, outline, thick, mtx, mat);
        }
    }

    static void Hub(MeshKit k, float front, CarMaterials m)
    {
        Shapes.Lathe(k, new Vector3(front - 0.07f, 0, 0), Vector3.UnitX, [new(0.078f, 0f), new(0.078f, 0.04f), new(0.07f, 0.05f), new(0f, 0.052f)], m.Ring, null, 14, smooth: false);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var p = new Vector3(front - 0.02f, MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f);
            // The nuts are centred on the rim of the hub's face plane, 0.02 behind the front, so
            // about half of their 0.022 depth is sunk in the hub.
            Shapes.Box(k, p, new Vector3(0.022f, 0.018f, 0.018f), m.Chrome);
        }
        Shapes.Lathe(k, new Vector3(front - 0.02f, 0, 0), Vector3.UnitX, [new(0.028f, 0f), new(0.026f, 0.01f), new(0f, 0.016f)], m.Black, null, 10);
    }
}
