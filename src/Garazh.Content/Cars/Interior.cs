/*
 * Places the cabin fittings by offsets from the windscreen base, the belt line and the floor, so
 * that they follow the proportions of the car's design. Build works out the shared measures first,
 * then draws the dashboard, seats, console and shelf into the car's static kit. SteeringWheel
 * comes last and gives the wheel a kit and scene object of its own, because anything merged into
 * the static kit cannot turn. Build and SteeringWheel also fill in the DriverSeat and
 * SteeringWheel anchors on the CarAnchors passed in.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>What shows through the glass: dashboard, seats, console and parcel shelf in the car's
/// trim colour, and the steering wheel as its own object so it can turn.</summary>
internal static class Interior
{
    public static void Build(CarBuild b, CarAnchors a)
    {
        var d = b.D;
        var s = b.Shape;
        var k = b.Static;
        var trim = b.M.Trim;
        var seat = d.InteriorColor;
        var dark = new Color(0.09f, 0.09f, 0.1f);
        float zW = d.Windscreen.To, yW = d.Belt[zW];
        // Half the usable cabin width, read 0.8 behind the windscreen base and just under the
        // belt, less 0.09 so that trim stays inside the body side.
        float innerHalf = s.SideAt(zW - 0.8f, d.Belt[zW - 0.8f] - 0.1f) - 0.09f;
        // The cap of 0.38 stops the front seats drifting apart in wide cars; an innerHalf of 0.7
        // gives 0.336.
        float seatX = MathF.Min(0.38f, innerHalf * 0.48f);
        bool tall = d.Kind is CarKind.Suv or CarKind.Van or CarKind.Pickup;
        float zf = zW - (d.Kind == CarKind.Van ? 0.95f : 1.05f);
        float floor = d.Bottom[zf] + 0.07f;
        float seatH = d.Kind == CarKind.Sports ? 0.14f : tall ? 0.3f : 0.22f;

        // Dashboard: a section drawn along the car, extruded across it, kept under the windscreen.
        Vector2[] dash = [new(-0.6f, -0.22f), new(-0.58f, -0.02f), new(-0.5f, 0.05f), new(-0.3f, 0.04f), new(-0.05f, -0.01f), new(-0.02f, -0.25f)];
        // The yaw turns outline X into car Z, so a point at -0.6 lands 0.6 behind the windscreen
        // base. Rotation must come before translation, or the offset would be turned too.
        var across = Matrix4x4.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(0, yW, zW);
        Shapes.Slab(k, dash, innerHalf * 2f, across, trim, dark);
        Shapes.Rounded(k, new Vector3(-seatX, yW + 0.05f, zW - 0.5f), new Vector3(0.3f, 0.06f, 0.1f), 0.02f, trim, new Color(0.04f, 0.04f, 0.05f), null, 1);

        Seat(k, trim, seat, new Vector3(-seatX, floor + seatH, zf), 0.5f);
        Seat(k, trim, seat, new Vector3(seatX, floor + seatH, zf), 0.5f);
        a.DriverSeat = b.Anchor("DriverSeat", new Vector3(-seatX, floor + seatH + 0.06f, zf - 0.1f), Quaternion.Identity);
        Shapes.Rounded(k, new Vector3(0, floor + seatH - 0.02f, zf + 0.12f), new Vector3(0.2f, 0.22f, 0.6f), 0.04f, trim, dark, null, 1);
        Shapes.Tube(k, new Vector3(0, floor + seatH + 0.08f, zf + 0.3f), new Vector3(0, floor + seatH + 0.22f, zf + 0.26f), 0.012f, trim, dark, 6);
        Shapes.Sphere(k, new Vector3(0, floor + seatH + 0.24f, zf + 0.255f), 0.025f, trim, new Color(0.6f, 0.6f, 0.62f), 8, 5);

        // The bench sits 0.82 behind the front seats unless the cabin ends sooner. If the cabin
        // starts 0.8 behind them, zr is only 0.44 back, which fails the 0.55 test below, and no
        // bench is drawn.
        float zr = MathF.Max(zf - 0.82f, d.Cabin.From + 0.36f);
        if (d.SeatRows > 1 && zf - zr > 0.55f)
            Seat(k, trim, seat, new Vector3(0, d.Bottom[zr] + 0.07f + seatH, zr), innerHalf * 2f - 0.1f);
        float backOfSeats = (d.SeatRows > 1 ? zr : zf) - 0.33f;
        // The shelf needs a tail behind the rear window, no load bed, and more than 0.05 of depth.
        // A bench pushed up to its limit leaves 0.36 - 0.33 = 0.03, so it gets no shelf.
        if (d.RearWindow.From > d.RearZ + 0.35f && d.Bed == null && backOfSeats > d.Cabin.From + 0.05f)
        {
            float len = backOfSeats - d.Cabin.From;
            Shapes.Box(k, new Vector3(0, d.Belt[d.Cabin.From] - 0.02f, d.Cabin.From + len / 2), new Vector3(innerHalf * 2f, 0.02f, len), trim, dark);
        }
        SteeringWheel(b, a, new Vector3(-seatX, yW + 0.03f, zW - 0.66f));
    }

    static void Seat(MeshKit k, Material trim, Color c, Vector3 cushionTop, float width)
    {
        // Alpha is set back to 1 so that darkening the colour cannot make the backrest
        // translucent.
        var shade = (c * 0.8f) with { A = 1f };
        Shapes.Rounded(k, cushionTop - new Vector3(0, 0.06f, 0), new Vector3(width, 0.12f, 0.5f), 0.04f, trim, c, null, 1);
        // A negative turn about X leans the top of the backrest towards the tail, about 12.6
        // degrees.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.22f);
        var back = cushionTop + new Vector3(0, 0.3f, -0.3f);
        Shapes.Rounded(k, back, new Vector3(width, 0.62f, 0.12f), 0.04f, trim, shade, tilt, 1);
        // Width tells a single seat from a bench: the front seats pass 0.5 and get one headrest,
        // while a 1.3 bench gets two, at about 0.43 either side of the centre.
        if (width < 0.7f) Shapes.Rounded(k, back + new Vector3(0, 0.39f, -0.08f), new Vector3(0.26f, 0.17f, 0.09f), 0.035f, trim, c, tilt, 1);
        else
            foreach (float x in new[] { -width * 0.33f, width * 0.33f })
                Shapes.Rounded(k, back + new Vector3(x, 0.39f, -0.08f), new Vector3(0.24f, 0.15f, 0.09f), 0.035f, trim, c, tilt, 1);
    }

    /// <summary>
    /// The steering column is fixed; its child "SteeringWheel" has no rest rotation, so turning its
    /// local rotation about its own Z axis (the column) turns the wheel.
    /// </summary>
    static void SteeringWheel(CarBuild b, CarAnchors a, Vector3 hub)
    {
        var axis = Vector3.Normalize(new Vector3(0, -0.5f, 1f));
        var column = b.Root.AddChild("SteeringColumn");
        column.Transform.SetLocalPositionAndRotation(hub, CarBuild.Facing(axis));
        // The tube belongs to the static kit, so it is placed in car space from hub, while the
        // wheel below is modelled around the column's own origin.
        Shapes.Tube(b.Static, hub + axis * 0.03f, hub + axis * 0.32f, 0.03f, b.M.Trim, new Color(0.06f, 0.06f, 0.07f), 8);
        var wheel = column.AddChild("SteeringWheel");
        var k = new MeshKit();
        var c = new Color(0.07f, 0.07f, 0.08f);
        Shapes.Ring(k, Vector3.Zero, Vector3.UnitZ, 0.175f, 0.017f, b.M.Trim, c, 20, 6);
        // Spokes point to both sides and straight down, leaving the upper half of the rim open.
        foreach (float deg in new[] { 0f, 180f, 270f })
        {
            float r = deg * MathF.PI / 180f;
            Shapes.Tube(k, new Vector3(0, 0, 0.02f), new Vector3(MathF.Cos(r) * 0.165f, MathF.Sin(r) * 0.165f, 0), 0.014f, b.M.Trim, c, 6);
        }
        Shapes.Lathe(k, new Vector3(0, 0, 0.04f), -Vector3.UnitZ, [new(0.055f, 0f), new(0.05f, 0.03f), new(0f, 0.035f)], b.M.Trim, new Color(0.12f, 0.12f, 0.13f), 10);
        k.AttachTo(wheel, "steering wheel");
        a.SteeringWheel = wheel.Transform;
    }
}
