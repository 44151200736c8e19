/*
 * Builds the nose from the outside in: the lamps are placed first, the room left between them sets
 * the width of the grille and intake, and the grille's height range then places the plate and the
 * badge. Parts find their place by asking the body shape for a surface point and normal, which
 * Toward turns more nearly straight ahead. Fixed geometry goes into the build's static mesh, while
 * anchors and lamp faces are recorded in CarAnchors. Toward, Plate and Badge are open to other
 * classes, and Plate serves the tail as well.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>The nose: head lamps and indicators, grille with its accent surround, lower intake, the
/// wing-coloured lip, the badge and the front plate.</summary>
internal static class FrontEnd
{
    public static void Build(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        var s = b.Shape;
        var outline = LampOutlines.Of(d.HeadLamps, head: true);
        var size = LampOutlines.Size(outline);
        float y = d.HeadLampY;
        float half = s.SideAt(d.FrontZ - 0.25f, y);
        // Lamps other than round ones keep their outer edge 7 cm inside the body side. With half =
        // 0.8 and a lamp 0.3 wide, lampX is 0.58 and the inner edge 0.43.
        float lampX = d.HeadLamps == LampShape.Round ? half * 0.66f : half - size.X / 2 - 0.07f;
        if (d.HeadLamps == LampShape.TwinRound) lampX = half - 0.12f;
        float inner = lampX - size.X / 2;
        foreach (bool right in new[] { false, true })
        {
            float sx = b.Sign(right);
            var (p, n) = Toward(s.OnEnd(sx * lampX, y, front: true), 0.45f);
            Lamps.Cluster(b, outline, p, n, !right, b.M.Chrome);
            Projectors(b, d.HeadLamps, p, n, sx);
            a.HeadLampFaces.Add((p, n, right, outline));
            // The second lamp of a pair sits 17 cm further in and adds a face of its own but no
            // anchor, so HeadLampFaces and HeadLamps do not share indices on such a car. It also
            // moves the inner edge, which keeps the grille clear of it.
            if (d.HeadLamps == LampShape.TwinRound)
            {
                var (p2, n2) = Toward(s.OnEnd(sx * (lampX - 0.17f), y, front: true), 0.6f);
                Lamps.Cluster(b, outline, p2, n2, !right, b.M.Chrome);
                Lamps.Disc(b, p2, n2, 0.04f, 0.018f, b.M.HeadLamp);
                a.HeadLampFaces.Add((p2, n2, right, outline));
                inner = lampX - 0.17f - size.X / 2;
            }
            // The beam direction ignores the surface normal: both lamps look straight ahead and
            // about 3 degrees down, however curved the corner is.
            a.HeadLamps.Add(b.Anchor(right ? "HeadLamp R" : "HeadLamp L", p + n * 0.03f, CarBuild.Facing(Vector3.Normalize(new Vector3(0, -0.05f, 1f)))));
            float ix = lampX + size.X * 0.35f, iy = y - size.Y / 2 - 0.045f;
            var (ip, inn) = Toward(s.OnEnd(sx * ix, iy, front: true), 0.3f);
            Lamps.Cluster(b, Shapes.RoundRect(0.08f, 0.035f, 0.012f, 1), ip, inn, !right, b.M.Indicator);
            a.Indicators.Add(b.Anchor(right ? "Indicator FR" : "Indicator FL", ip + inn * 0.02f, CarBuild.Facing(inn)));
        }
        (float gy0, float gy1) = Grille(b, inner - 0.045f, y, size.Y);
        // Stored as centre height, half width and full height; the 4.5 cm is the gap to the lamps
        // and must equal the one passed to Grille.
        a.Grille = ((gy0 + gy1) / 2, inner - 0.045f, gy1 - gy0);
        float bottom = d.Bottom[d.FrontZ];
        float intakeTop = bottom + 0.16f;
        float iw = MathF.Max(0.5f, inner * 1.9f);
        Panel(b, 0f, bottom + 0.095f, iw, 0.1f, b.M.Black, 0.002f);
        var (lipP, _) = s.OnEnd(0, bottom + 0.012f, front: true);
        Shapes.Rounded(b.Static, lipP + new Vector3(0, -0.005f, 0.015f), new Vector3(iw + 0.3f, 0.025f, 0.14f), 0.01f, b.M.Bale, null, null, 1);
        // The backing plate is 13.5 cm high, so it goes midway between grille and intake only if
        // more than 15 cm is free; otherwise it covers the intake. With the underside at 0.2 and
        // gy0 at 0.6 the gap is 0.24 and the plate sits at 0.48.
        float plateY = gy0 - intakeTop > 0.15f ? (gy0 + intakeTop) * 0.5f : bottom + 0.095f;
        Plate(b, a, plateY, front: true);
        // Sits just above the grille, but stays 2 cm below the top of the nose when the grille
        // reaches high.
        var (bp, bn) = s.OnEnd(0, MathF.Min(gy1 + 0.035f, d.Top[d.FrontZ] - 0.02f), front: true);
        Badge(b, bp, bn, 0.085f);
    }

    /// <summary>Leans a surface normal towards straight ahead (or behind) so lamps on curved corners still look out.</summary>
    public static (Vector3, Vector3) Toward((Vector3 P, Vector3 N) at, float amount)
    {
        // The sign picks ahead for the nose and behind for the tail, so one method serves both
        // ends. A normal of (0.6, 0, 0.8) leaned by 0.45 goes from 37 to about 20 degrees off
        // straight ahead.
        var dir = new Vector3(0, 0, MathF.Sign(at.N.Z));
        return (at.P, Vector3.Normalize(Vector3.Lerp(at.N, dir, amount)));
    }

    static void Projectors(CarBuild b, LampShape shape, Vector3 p, Vector3 n, float sx)
    {
        // On the nose this points to +X, and multiplying by sx turns it outboard on either side,
        // so the two lamps mirror each other.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        switch (shape)
        {
            case LampShape.Round: Lamps.Disc(b, p, n, 0.05f, 0.018f, b.M.HeadLamp); break;
            case LampShape.TwinRound: Lamps.Disc(b, p, n, 0.04f, 0.018f, b.M.HeadLamp); break;
            case LampShape.Slim:
                Lamps.Disc(b, p + side * sx * 0.06f, n, 0.026f, 0.02f, b.M.HeadLamp);
                Shapes.Slab(b.Static, [new(-0.18f, 0.012f), new(0.16f, 0.0f), new(0.16f, 0.008f), new(-0.18f, 0.022f)], 0.01f, CarBuild.OnSurface(p, n, sx < 0, 0.018f), b.M.HeadLamp);
                break;
            default:
                Lamps.Disc(b, p + side * sx * 0.07f, n, 0.04f, 0.018f, b.M.HeadLamp);
                Lamps.Disc(b, p - side * sx * 0.07f, n, 0.032f, 0.018f, b.M.HeadLamp);
                break;
        }
    }

    static (float, float) Grille(CarBuild b, float gx, float y, float lampH)
    {
        var d = b.D;
        var m = b.M;
        float h = d.Grille switch { GrilleStyle.Slot => 0.05f, GrilleStyle.Chrome => MathF.Max(0.26f, lampH + 0.12f), _ => lampH + 0.03f };
        float cy = d.Grille == GrilleStyle.Chrome ? y - 0.03f : y - 0.01f;
        // Too narrow to draw, but the height range is still returned because the plate and badge
        // are placed from it.
        if (gx < 0.12f) return (cy - h / 2, cy + h / 2);
        // The layers are kept apart by their lift: surround at -4 mm, black panel at +4 mm, bars
        // and slats from 9 mm up. Equal lifts would put faces in one plane and make them flicker.
        Panel(b, 0, cy, gx * 2 + 0.05f, h + 0.05f, m.Garage, -0.004f);
        Panel(b, 0, cy, gx * 2, h, m.Black, 0.004f);
        var s = b.Shape;
        // Slot has no arm and stays a plain black opening in its surround; a new style without an
        // arm would look the same.
        switch (d.Grille)
        {
            case GrilleStyle.Bars:
                for (int i = 0; i < 3; i++) Panel(b, 0, cy - h / 2 + h * (i + 1) / 4f, gx * 2 - 0.02f, 0.012f, m.Chrome, 0.012f);
                break;
            case GrilleStyle.Mesh:
                for (int i = 1; i < 10; i++) Panel(b, -gx + gx * 2 * i / 10f, cy, 0.008f, h - 0.01f, m.Trim, 0.01f, new Color(0.2f, 0.2f, 0.22f));
                for (int i = 1; i < 3; i++) Panel(b, 0, cy - h / 2 + h * i / 3f, gx * 2 - 0.01f, 0.008f, m.Trim, 0.012f, new Color(0.2f, 0.2f, 0.22f));
                break;
            case GrilleStyle.Chrome:
                for (int i = 0; i < 7; i++) Panel(b, -gx + gx * 2 * (i + 0.5f) / 7f, cy, 0.025f, h - 0.02f, m.Chrome, 0.012f);
                // Stands 8 mm further out than the slats, so it crosses in front of them.
                Panel(b, 0, cy, gx * 2 - 0.01f, 0.05f, m.Chrome, 0.02f);
                break;
            case GrilleStyle.Split:
                Panel(b, 0, cy, 0.07f, h + 0.05f, m.Body, 0.012f);
                for (int i = 0; i < 4; i++) Panel(b, 0, cy - h / 2 + h * (i + 0.5f) / 4f, gx * 2 - 0.02f, 0.01f, m.Trim, 0.009f, new Color(0.25f, 0.25f, 0.27f));
                break;
        }
        _ = s;
        return (cy - h / 2, cy + h / 2);
    }

    /// <summary>A flat panel on the nose (positive <paramref name="lift"/> proud of it), centred at (x, y).</summary>
    static void Panel(CarBuild b, float x, float y, float w, float h, Material mat, float lift, Color? tint = null)
    {
        var (p, n) = Toward(b.Shape.OnEnd(x, y, front: true), 0.8f);
        // The corner radius shrinks with the height, as 2 cm corners would not fit a thin bar: one
        // 12 mm high gets 3.6 mm.
        Shapes.Slab(b.Static, Shapes.RoundRect(w, h, MathF.Min(0.02f, h * 0.3f), 1), 0.03f, CarBuild.OnSurface(p, n, false, lift), mat, tint);
    }

    /// <summary>A plate with its black backing; its "Text" child is where the plate number goes (between the blue band
    /// and the divider), its "Code" child the small box on the right.</summary>
    public static void Plate(CarBuild b, CarAnchors a, float y, bool front)
    {
        var (p, n) = Toward(b.Shape.OnEnd(0, y, front), 0.9f);
        Shapes.Slab(b.Static, Shapes.RoundRect(0.55f, 0.135f, 0.012f, 1), 0.03f, CarBuild.OnSurface(p, n, false, 0.0f), b.M.Black);
        var face = p + n * 0.0165f;
        var rot = CarBuild.Facing(-n);
        b.Static.Add(MeshBuilder.Quad(0.52f, 0.115f), Shapes.At(face, rot), b.M.Plate);
        var plate = b.Anchor(front ? "Plate Front" : "Plate Rear", face, rot);
        // These offsets follow the layout drawn in CarTextures.Plate and must change with it. The
        // right-hand box spans pixels 199 to 253 of 256, so its centre lies 0.2 from the middle of
        // a plate 0.52 wide. The anchor faces into the car, so the negative Z lifts the labels 2
        // mm off the picture.
        var text = b.Anchor("Text", new Vector3(-0.023f, 0, -0.002f), Quaternion.Identity, plate.Object);
        var code = b.Anchor("Code", new Vector3(0.2f, 0, -0.002f), Quaternion.Identity, plate.Object);
        if (front) { a.FrontPlate = plate; a.FrontPlateText = text; a.FrontPlateCode = code; }
        else { a.RearPlate = plate; a.RearPlateText = text; a.RearPlateCode = code; }
    }

    /// <summary>The maker's badge, a picture on a small disc.</summary>
    public static void Badge(CarBuild b, Vector3 p, Vector3 n, float size)
    {
        // Turned to -n like the plate's picture, and held 2.2 cm out along the normal to stay
        // clear of the bodywork.
        b.Static.Add(MeshBuilder.Quad(size, size), Shapes.At(p + n * 0.022f, CarBuild.Facing(-n)), b.M.Badge);
    }
}
