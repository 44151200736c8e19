using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Helpers shared by the part builders: an option object from a drawing, and where on a body things
/// mount (the rear spoiler line, the flat of the roof), plus strips that hug the paint.
/// </summary>
internal sealed class PartKit
{
    public PartKit(CarBuild b, CarAnchors a)
    {
        B = b;
        A = a;
        var d = b.D;
        var s = b.Shape;
        RoofFrom = (d.Bed?.To ?? d.RearWindow.To) + 0.08f;
        RoofTo = d.Windscreen.From - 0.05f;
        SpoilerOnRoof = d.Kind is CarKind.Hatchback or CarKind.Suv or CarKind.Van;
        if (d.Kind == CarKind.Pickup) { SpoilerZ = d.RearZ + 0.05f; SpoilerY = d.Belt[d.RearZ + 0.05f] + 0.01f; }
        else if (SpoilerOnRoof) { SpoilerZ = d.RearWindow.To + 0.03f; SpoilerY = s.TopAt(SpoilerZ, 0); }
        else { SpoilerZ = d.RearZ + 0.14f; SpoilerY = s.TopAt(SpoilerZ, 0); }
        SpoilerHalf = s.SideAt(SpoilerZ, SpoilerY - 0.06f) - 0.06f;
    }

    public CarBuild B { get; }
    public CarAnchors A { get; }
    public CarMaterials M => B.M;
    public BodyShape S => B.Shape;
    public CarDesign D => B.D;
    /// <summary>Where the flat of the roof runs (Z), rear to front.</summary>
    public float RoofFrom { get; }
    public float RoofTo { get; }
    public float RoofMid => (RoofFrom + RoofTo) * 0.5f;
    /// <summary>The trailing edge a rear spoiler sits on: the boot lid, the roof's rear edge or the tailgate.</summary>
    public float SpoilerZ { get; }
    public float SpoilerY { get; }
    public float SpoilerHalf { get; }
    public bool SpoilerOnRoof { get; }

    public float RoofY(float z, float x = 0f) => S.TopAt(z, x);
    public float RoofHalf(float z) => S.SideAt(z, S.TopAt(z, 0) - 0.04f);

    public static SceneObject Option(string name, Action<MeshKit> draw)
    {
        var o = new SceneObject(name);
        var k = new MeshKit();
        draw(k);
        k.AttachTo(o, name);
        return o;
    }

    /// <summary>The section of an airfoil, chord along −X from its leading edge, for wings.</summary>
    public static Vector2[] Airfoil(float chord, float thick, float attackDeg)
    {
        Vector2[] p =
        [
            new(0, 0), new(-0.04f, 0.55f), new(-0.25f, 1f), new(-0.6f, 0.75f), new(-1f, 0.2f),
            new(-1f, 0f), new(-0.6f, -0.15f), new(-0.25f, -0.3f), new(-0.04f, -0.3f),
        ];
        float a = attackDeg * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return p.Select(q => { var v = new Vector2(q.X * chord, q.Y * thick); return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c); }).ToArray();
    }

    /// <summary>Lays a section drawn in (Z, Y) across the car: extruded along X by <paramref name="width"/>, centred on x.</summary>
    public static Matrix4x4 Across(Vector3 at) => Matrix4x4.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// A strip lying on the top of the body from x0 to x1 across and z0 to z1 along, a few millimetres
    /// proud; broken over the windscreen and rear window. <paramref name="tint"/> picks the colour per cell.
    /// </summary>
    public void TopStrip(MeshKit k, Material m, float x0, float x1, float z0, float z1, float step = 0.08f, Func<int, int, Color>? tint = null, bool onGlass = false)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / step));
        for (int i = 0; i < n; i++)
        {
            float za = z0 + (z1 - z0) * i / n, zb = z0 + (z1 - z0) * (i + 1) / n;
            float zm = (za + zb) * 0.5f;
            bool glass = D.Windscreen.Contains(zm) || D.RearWindow.Contains(zm) || D.Windscreen.Contains(zb) || D.RearWindow.Contains(za);
            if (glass != onGlass) continue;
            if (D.Bed is { } bed && bed.Contains(zm)) continue;
            Cell(k, m, tint?.Invoke(i, 0) ?? Color.White, P(za, x0), P(za, x1), P(zb, x1), P(zb, x0));
        }

        (Vector3, Vector3) P(float z, float x) => S.OnTop(z, x);
    }

    /// <summary>A strip on one side of the body between heights y0 and y1, kept off the wheel openings.</summary>
    public void SideStrip(MeshKit k, Material m, float sx, Func<float, (float Y0, float Y1)> band, float z0, float z1, float step = 0.08f, Func<int, Color>? tint = null)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / step));
        for (int i = 0; i < n; i++)
        {
            float za = z0 + (z1 - z0) * i / n, zb = z0 + (z1 - z0) * (i + 1) / n;
            var (a0, a1) = band(za);
            var (b0, b1) = band(zb);
            float lowA = S.ArchHeight(za, S.OverWheel(za)) + 0.03f, lowB = S.ArchHeight(zb, S.OverWheel(zb)) + 0.03f;
            if (a0 < lowA || b0 < lowB) continue;
            Cell(k, m, tint?.Invoke(i) ?? Color.White, S.OnSide(za, a1, sx), S.OnSide(za, a0, sx), S.OnSide(zb, a0, sx), S.OnSide(zb, a1, sx));
        }
    }

    static void Cell(MeshKit k, Material m, Color c, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) cc, (Vector3 P, Vector3 N) d)
    {
        const float lift = 0.004f;
        int i0 = k.Vertex(a.P + a.N * lift, a.N, Vector2.Zero, c);
        int i1 = k.Vertex(b.P + b.N * lift, b.N, Vector2.UnitX, c);
        int i2 = k.Vertex(cc.P + cc.N * lift, cc.N, Vector2.One, c);
        int i3 = k.Vertex(d.P + d.N * lift, d.N, Vector2.UnitY, c);
        var outward = a.N + b.N + cc.N + d.N;
        k.QuadFacing(i0, i1, i2, i3, outward, m);
    }
}
