/*
 * Draws the tail of the car into the shared static mesh and records anchors for lamps, exhaust and
 * window text in CarAnchors. Build handles the left and right clusters in a loop, then the centre
 * pieces, passing the bottom height and lamp height on to those that depend on them. Rearward is
 * -Z, so subtracting from z moves a part out behind the body. Brake lamp anchors are added in the
 * order left, right, centre.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>The tail: lamp clusters with their reverse and indicator sections, the high brake lamp,
/// the rear plate and badge, the diffuser, the stock tail pipe and the rear-window text anchor.</summary>
internal static class RearEnd
{
    public static void Build(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        var s = b.Shape;
        var outline = LampOutlines.Of(d.TailLamps, head: false);
        var size = LampOutlines.Size(outline);
        float y = d.TailLampY;
        float half = s.SideAt(d.RearZ + 0.25f, y);
        // Insets the lamp centre so that its outer edge stays 0.05 inside the body, or 0.03 for
        // Tall: with half at 0.8 and a lamp 0.3 wide, the centre is at 0.6. TwinRound uses a fixed
        // inset.
        float lampX = d.TailLamps switch
        {
            LampShape.Tall => half - size.X / 2 - 0.03f,
            LampShape.TwinRound => half - 0.1f,
            _ => half - size.X / 2 - 0.05f,
        };
        foreach (bool right in new[] { false, true })
        {
            float sx = b.Sign(right);
            var (p, n) = FrontEnd.Toward(s.OnEnd(sx * lampX, y, front: false), 0.5f);
            Lamps.Cluster(b, outline, p, n, !right, b.M.TailLamp);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
            Vector3 rev, ind;
            if (d.TailLamps == LampShape.Tall) { rev = p - Vector3.UnitY * size.Y * 0.3f; ind = p + Vector3.UnitY * size.Y * 0.3f; }
            else
            {
                // For a normal facing straight back, side points to -X. Multiplying by sx
                // therefore puts the reverse section inboard and the indicator outboard on both
                // sides of the car.
                rev = p + side * sx * (size.X * 0.32f);
                ind = p - side * sx * (size.X * 0.32f);
            }
            if (d.TailLamps == LampShape.TwinRound)
            {
                // The second round lamp sits 0.15 further inboard and carries the reverse insert.
                // The indicator gets no insert here; its anchor shares the outer lamp's position.
                var (p2, n2) = FrontEnd.Toward(s.OnEnd(sx * (lampX - 0.15f), y, front: false), 0.6f);
                Lamps.Cluster(b, outline, p2, n2, !right, b.M.TailLamp);
                rev = p2;
                ind = p + Vector3.UnitY * 0.0f;
                Insert(b, Shapes.Circle(0.025f, 10), rev, n2, b.M.Reverse);
            }
            else
            {
                var piece = d.TailLamps == LampShape.Tall ? Shapes.RoundRect(size.X * 0.8f, 0.06f, 0.01f, 1) : Shapes.RoundRect(MathF.Min(0.09f, size.X * 0.25f), size.Y * 0.6f, 0.01f, 1);
                Insert(b, piece, rev, n, b.M.Reverse);
                Insert(b, piece, ind, n, b.M.Indicator);
            }
            // The anchors face straight back even where the lamp surface is angled round the
            // corner; only their 0.03 offset follows the lamp's normal.
            var back = CarBuild.Facing(-Vector3.UnitZ);
            a.TailLamps.Add(b.Anchor(right ? "TailLamp R" : "TailLamp L", p + n * 0.03f, back));
            a.BrakeLamps.Add(b.Anchor(right ? "BrakeLamp R" : "BrakeLamp L", p + n * 0.03f, back));
            a.ReverseLamps.Add(b.Anchor(right ? "Reverse R" : "Reverse L", rev + n * 0.03f, back));
            a.Indicators.Add(b.Anchor(right ? "Indicator RR" : "Indicator RL", ind + n * 0.03f, back));
        }
        if (d.TailLamps == LampShape.Wide)
        {
            // Leaves a 0.03 gap between the joining bar and each lamp: a lamp centre at 0.6 and
            // width of 0.3 give 0.42, so the bar is 0.84 wide.
            float inner = lampX - size.X / 2 - 0.03f;
            var (cp, cn) = FrontEnd.Toward(s.OnEnd(0, y, front: false), 0.8f);
            Shapes.Slab(b.Static, Shapes.RoundRect(inner * 2, 0.03f, 0.01f, 1), 0.02f, CarBuild.OnSurface(cp, cn, false, 0.004f), b.M.TailLamp);
        }
        HighBrakeLamp(b, a);
        float bottom = d.Bottom[d.RearZ];
        // The plate hangs below lamp height but never lower than 0.2 above the body's bottom edge:
        // a bottom of 0.3 and lamps at 0.8 give 0.58.
        float plateY = MathF.Max(bottom + 0.2f, y - (d.TailLamps == LampShape.Tall ? 0.12f : 0.22f));
        FrontEnd.Plate(b, a, plateY, front: false);
        // The badge goes 0.14 above the plate, capped 0.03 under the body's top edge so that it
        // stays on the tail panel.
        var (bp, bn) = s.OnEnd(0, MathF.Min(plateY + 0.14f, d.Top[d.RearZ] - 0.03f), front: false);
        FrontEnd.Badge(b, bp, bn, 0.075f);
        var (dp, dn) = FrontEnd.Toward(s.OnEnd(0, bottom + 0.07f, front: false), 0.9f);
        Shapes.Slab(b.Static, Shapes.RoundRect(half * 1.5f, 0.1f, 0.02f, 1), 0.03f, CarBuild.OnSurface(dp, dn, false, 0.002f), b.M.Black);
        TailPipe(b, a, bottom);
        RearWindowText(b, a);
    }

    static void Insert(CarBuild b, Vector2[] outline, Vector3 p, Vector3 n, Material m) =>
        Shapes.Slab(b.Static, outline, 0.01f, CarBuild.OnSurface(p, n, false, 0.012f), m);

    static void HighBrakeLamp(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        float z = d.Bed is { } bed ? bed.To + 0.01f : d.RearWindow.To - 0.03f;
        float y = b.Shape.TopAt(z, 0);
        var (p, n) = b.Shape.OnTop(z, 0);
        // With a bed, the lamp goes on the upright cab back, 0.04 under the roof, so the surface
        // point and normal from OnTop are replaced.
        if (d.Bed != null) { p = new Vector3(0, y - 0.04f, z - 0.012f); n = -Vector3.UnitZ; }
        // Adding twice the rearward direction turns the lamp to face mostly back: a normal
        // pointing straight up becomes about (0, 0.45, -0.89).
        Shapes.Slab(b.Static, Shapes.RoundRect(0.28f, 0.025f, 0.008f, 1), 0.012f, CarBuild.OnSurface(p, Vector3.Normalize(n - Vector3.UnitZ * 2f), false, 0.004f), b.M.TailLamp);
        a.BrakeLamps.Add(b.Anchor("BrakeLamp C", p + new Vector3(0, 0.01f, -0.03f), CarBuild.Facing(-Vector3.UnitZ)));
    }

    static void TailPipe(CarBuild b, CarAnchors a, float bottom)
    {
        float x = b.Shape.SideAt(b.D.RearZ + 0.3f, bottom + 0.1f) * 0.55f;
        float y = bottom + 0.02f;
        // The tip stands 0.02 behind the body surface at the pipe's own x, so the outlet stays
        // visible on a curved tail.
        float tip = b.Shape.RearZAt(x, bottom + 0.07f) - 0.02f;
        Shapes.Tube(b.Static, new Vector3(x, y, tip + 0.45f), new Vector3(x, y, tip), 0.032f, b.M.Chrome, null, 12);
        // The black inner tube ends 0.001 beyond the chrome one, so its end shows as a dark bore
        // instead of being hidden by the chrome cap.
        Shapes.Tube(b.Static, new Vector3(x, y, tip + 0.01f), new Vector3(x, y, tip - 0.001f), 0.024f, b.M.Black, null, 12);
        a.ExhaustOutlets.Add(b.Anchor("Exhaust", new Vector3(x, y, tip - 0.02f), CarBuild.Facing(-Vector3.UnitZ)));
    }

    /// <summary>Where the rear-window label goes: on the glass, facing out (the label's -Z), reading left to right from behind.</summary>
    static void RearWindowText(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        if (d.Bed is { } bed)
        {
            float y = (d.Belt[bed.To] + d.Top[bed.To + 0.05f]) * 0.5f;
            // The label reads on its -Z side, so facing the anchor forward turns the text to the
            // rear; 0.006 keeps it clear of the cab wall.
            a.RearWindowText = b.Anchor("RearWindowText", new Vector3(0, y, bed.To - 0.006f), CarBuild.Facing(Vector3.UnitZ));
            return;
        }
        float z = d.RearWindow.Lerp(0.45f);
        var (p, n) = b.Shape.OnTop(z, 0);
        a.RearWindowText = b.Anchor("RearWindowText", p + n * 0.004f, CarBuild.Facing(-n));
    }
}
