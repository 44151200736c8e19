/*
 * Adds the trim along a car's flanks to the shared static MeshKit, reading heights from the
 * design's belt curve and sideways positions from the body shape. Build goes over both sides, with
 * sx as the sign of X, and for each side draws the lines and handle of every door, the sill strip
 * and the mirror. Doors are not stored in the design as such but worked out from its windows. Cars
 * with a bed also get a window in the cab's back wall. Z grows towards the front throughout.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Along the flanks: door shut lines and handles, the window-sill moulding, the door mirrors
/// with their accent caps, and the window in a pickup cab's back wall.</summary>
internal static class SideDetails
{
    public static void Build(CarBuild b)
    {
        var d = b.D;
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (var (rear, front) in Doors(d))
            {
                DoorLine(b, front, sx);
                DoorLine(b, rear, sx);
                Handle(b, rear + 0.14f, sx);
            }
            SillMoulding(b, sx);
            Mirror(b, sx);
        }
        if (d.Bed is { } bed) CabBackWindow(b, bed);
    }

    /// <summary>Door openings (rear edge, front edge) along Z, from the window layout.</summary>
    static IEnumerable<(float Rear, float Front)> Doors(CarDesign d)
    {
        float a = d.Windscreen.To + 0.02f;
        // Sorting by front end puts the foremost window first. The code below indexes this array
        // directly, so a car needs at least one side window, and a van with more than two doors
        // needs two.
        var windows = d.SideWindows.OrderByDescending(w => w.To).ToArray();
        if (d.Doors <= 2) { yield return (windows[0].From + (d.Kind == CarKind.Hatchback ? 0.05f : 0.2f), a); yield break; }
        // The front door ends midway between the first two windows. If the first starts at 0.10
        // and the second ends at 0.02, the edge is at 0.06 and the rear door begins at 0.03,
        // leaving a 3 cm gap between the two lines.
        float b = windows.Length > 1 ? (windows[0].From + windows[1].To) * 0.5f : windows[0].From;
        yield return (b, a);
        if (d.Kind == CarKind.Van) { yield return (windows[1].From - 0.05f, b - 0.03f); yield break; }
        if (windows.Length > 1) yield return (windows[1].From - 0.03f, b - 0.03f);
    }

    /// <summary>A dark hairline down the body side at <paramref name="z"/>, from the window sill to above the sill or arch.</summary>
    static void DoorLine(CarBuild b, float z, float sx)
    {
        var s = b.Shape;
        float low = s.ArchHeight(z, s.OverWheel(z)) + 0.06f;
        float high = b.D.Belt[z] - 0.01f;
        // Where a wheel arch leaves less than 10 cm below the belt, no line is drawn.
        if (high - low < 0.1f) return;
        var k = b.Static;
        int prev = -1;
        for (int i = 0; i <= 6; i++)
        {
            float y = low + (high - low) * i / 6f;
            var (p, n) = s.OnSide(z, y, sx);
            // Each step writes a pair of vertices 5 mm apart, lifted 3 mm off the body so the
            // strip does not share its plane. From the second step on, the pair is joined to the
            // one before, giving six quads.
            int a = k.Vertex(p + n * 0.003f + Vector3.UnitZ * 0.0025f, n, Vector2.Zero);
            k.Vertex(p + n * 0.003f - Vector3.UnitZ * 0.0025f, n, Vector2.Zero);
            if (prev >= 0) k.QuadFacing(prev, prev + 1, a + 1, a, n, b.M.Black);
            prev = a;
        }
    }

    static void Handle(CarBuild b, float z, float sx)
    {
        float y = b.D.Belt[z] - 0.085f;
        var (p, n) = b.Shape.OnSide(z, y, sx);
        Shapes.Rounded(b.Static, p + n * 0.008f, new Vector3(0.02f, 0.03f, 0.13f), 0.009f, b.D.Kind is CarKind.Muscle or CarKind.Sedan ? b.M.Chrome : b.M.Body, null, CarBuild.Facing(Vector3.UnitZ), 1);
    }

    /// <summary>A thin strip along the window sills, chrome on the classic cars, black on the rest.</summary>
    static void SillMoulding(CarBuild b, float sx)
    {
        var d = b.D;
        if (d.Bed != null && d.Kind != CarKind.Pickup) return;
        float z0 = d.SideWindows.Min(w => w.From), z1 = d.SideWindows.Max(w => w.To);
        var path = new List<Vector3>();
        for (int i = 0; i <= 16; i++)
        {
            float z = z0 + (z1 - z0) * i / 16f;
            var half = b.Shape.Half(b.Shape.StationAt(z));
            // Each station's half section must contain a Sill point, as First throws without one.
            var g = half.First(p => p.Seg == BodySeg.Sill).P;
            path.Add(new Vector3(sx * (g.X + 0.004f), g.Y + 0.006f, z));
        }
        var m = d.Kind is CarKind.Muscle or CarKind.Sedan ? b.M.Chrome : b.M.Black;
        Shapes.Sweep(b.Static, path, Shapes.RoundRect(0.012f, 0.014f, 0.004f, 1), Vector3.UnitY, m);
    }

    /// <summary>A door mirror on a short stalk: painted shell, accent cap, mirror glass facing back.</summary>
    static void Mirror(CarBuild b, float sx)
    {
        var d = b.D;
        var s = b.Shape;
        float z = d.Windscreen.To - 0.2f;
        float y = d.Belt[z] + 0.09f;
        float x = s.SideAt(z, d.Belt[z] + 0.02f) - 0.02f;
        // The root lies inside the body side, so the stalk shows no gap. X is worked out unsigned
        // and multiplied by sx only here, which mirrors the two sides.
        var root = new Vector3(sx * (x - 0.03f), y - 0.03f, z);
        var head = new Vector3(sx * (x + 0.13f), y + 0.03f, z - 0.02f);
        var k = b.Static;
        // From root to head is 0.16 out and 0.06 up, about 0.36 radians, which the box's length
        // and tilt roughly match; move the head and both need changing.
        Shapes.Rounded(k, (root + head) * 0.5f - new Vector3(0, 0.01f, 0), new Vector3(0.16f, 0.035f, 0.06f), 0.012f, b.M.Black, null, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sx * 0.35f), 1);
        Shapes.Rounded(k, head, new Vector3(0.2f, 0.12f, 0.09f), 0.035f, b.M.Body, null, null, 2);
        // The cap is 2.5 mm larger than the shell all round but shallower and set forward, so it
        // wraps the front and leaves about 2 cm of painted shell showing behind.
        Shapes.Rounded(k, head + new Vector3(0, 0, 0.012f), new Vector3(0.205f, 0.125f, 0.075f), 0.035f, b.M.Garage, null, null, 1);
        // The shell ends 0.045 behind its centre, so the glass sits 1 mm clear of it.
        k.Add(MeshBuilder.Quad(0.17f, 0.09f), Shapes.At(head - new Vector3(0, 0, 0.046f), Quaternion.Identity), b.M.Chrome);
    }

    static void CabBackWindow(CarBuild b, Span bed)
    {
        var d = b.D;
        float z = bed.To - 0.004f;
        // The roof height is read 8 cm ahead of the bed's front end, within the cab.
        float y0 = d.Belt[bed.To] + 0.08f, y1 = d.Top[bed.To + 0.08f] - 0.12f;
        float w = (b.Shape.SideAt(bed.To + 0.05f, (y0 + y1) / 2) - 0.2f) * 2f;
        var c = new Vector3(0, (y0 + y1) / 2, z);
        // The backing is 0.05 larger in both directions, which leaves a 25 mm border around the
        // pane.
        Shapes.Slab(b.Static, Shapes.RoundRect(w + 0.05f, y1 - y0 + 0.05f, 0.04f, 2), 0.006f, CarBuild.OnSurface(c, -Vector3.UnitZ), b.M.Underbody);
        Shapes.Slab(b.Static, Shapes.RoundRect(w, y1 - y0, 0.035f, 2), 0.006f, CarBuild.OnSurface(c, -Vector3.UnitZ, false, 0.002f), b.M.Black);
    }
}
