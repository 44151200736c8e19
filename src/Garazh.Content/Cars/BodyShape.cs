using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>
/// The body of a design as sections along its length: where the wheels and arches are, the loft's
/// stations, the right half of the section at each, and queries for parts that sit on the surface.
/// </summary>
internal sealed partial class BodyShape
{
    public const float RailWidth = 0.05f, RailHeight = 0.018f, ShoulderRadius = 0.045f;

    public BodyShape(CarDesign design)
    {
        D = design;
        TrackFront = 2f * (design.HalfWidth[design.FrontAxleZ] - design.WheelInset) - design.TyreWidth;
        TrackRear = 2f * (design.HalfWidth[design.RearAxleZ] - design.WheelInset) - design.TyreWidth;
        ArchRadius = design.WheelRadius + design.ArchClearance;
        ArchCentreY = design.WheelRadius + design.ArchLift;
        WellX = MathF.Min(TrackFront, TrackRear) * 0.5f - design.TyreWidth * 0.5f - 0.04f;
        float r = design.WheelRadius;
        WheelCentres =
        [
            new(-TrackFront / 2, r, design.FrontAxleZ), new(TrackFront / 2, r, design.FrontAxleZ),
            new(-TrackRear / 2, r, design.RearAxleZ), new(TrackRear / 2, r, design.RearAxleZ),
        ];
        Stations = BuildStations();
    }

    public CarDesign D { get; }
    public float TrackFront { get; }
    public float TrackRear { get; }
    public float ArchRadius { get; }
    public float ArchCentreY { get; }
    /// <summary>Half width of the inner wheel-well walls.</summary>
    public float WellX { get; }
    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public Vector3[] WheelCentres { get; }
    public IReadOnlyList<Station> Stations { get; }
    public float Height => D.Top.Max();
    public float MaxHalfWidth => D.HalfWidth.Max();

    public bool InBed(float z) => D.Bed is { } b && z >= b.From - 1e-4f && z < b.To;

    /// <summary>Height of the lower edge of the body side at <paramref name="z"/>: the sill, or the arch over a wheel.</summary>
    public float ArchHeight(float z, bool inside)
    {
        float bottom = D.Bottom[z];
        if (!inside) return bottom;
        foreach (float axle in new[] { D.FrontAxleZ, D.RearAxleZ })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) <= ArchRadius + 1e-4f)
                return MathF.Max(bottom, ArchCentreY + MathF.Sqrt(MathF.Max(0f, ArchRadius * ArchRadius - dz * dz)));
        }
        return bottom;
    }

    public bool OverWheel(float z) =>
        MathF.Abs(z - D.FrontAxleZ) < ArchRadius || MathF.Abs(z - D.RearAxleZ) < ArchRadius;

    public Station StationAt(float z) => new(z, OverWheel(z), InBed(z));

    /// <summary>The right half of the section at a station, from the bottom centre round to the top centre.</summary>
    public RingPoint[] Half(Station s)
    {
        var pts = new List<RingPoint>(30);
        Half(s, pts);
        return pts.ToArray();
    }

    static readonly float[] SideFractions = [0.15f, 0.35f, 0.55f, 0.75f, 0.9f];

    /// <summary>The same half section into <paramref name="pts"/> (cleared first).</summary>
    void Half(Station s, List<RingPoint> pts)
    {
        pts.Clear();
        float z = s.Z;
        float hw = D.HalfWidth[z], bottom = D.Bottom[z], belt = D.Belt[z], top = D.Top[z];
        float arch = MathF.Min(ArchHeight(z, s.ArchInside), belt - ShoulderRadius - 0.05f);
        float wIn = MathF.Min(WellX, hw - 0.09f);
        float xr0 = hw - 0.05f;
        pts.AddRange(
        [
            new(new(0, bottom), BodySeg.Under),
            new(new(wIn, bottom), BodySeg.Under),
            new(new(wIn, bottom), BodySeg.WellWall),
            new(new(wIn, arch), BodySeg.WellWall),
            new(new(wIn, arch), BodySeg.WellCeiling),
            new(new(xr0, arch), BodySeg.WellCeiling),
            new(new(xr0, arch), BodySeg.Side),
        ]);
        float sideTop = belt - ShoulderRadius;
        float lip = MathF.Min(arch + 0.025f, sideTop - 0.01f);
        pts.Add(new(new(SideX(hw, lip, bottom, sideTop), lip), BodySeg.Side));
        var fractions = SideFractions;
        for (int k = 0; k < fractions.Length; k++)
        {
            float y = MathF.Min(MathF.Max(bottom + fractions[k] * (sideTop - bottom), lip + 0.004f * (k + 1)), sideTop - 0.004f * (fractions.Length - k));
            pts.Add(new(new(SideX(hw, y, bottom, sideTop), y), BodySeg.Side));
        }
        float xc = hw - 0.025f - ShoulderRadius;
        for (int a = 0; a <= 2; a++)
        {
            float ang = a * MathF.PI / 4;
            pts.Add(new(new(xc + ShoulderRadius * MathF.Cos(ang), sideTop + ShoulderRadius * MathF.Sin(ang)), a == 2 ? BodySeg.Ledge : BodySeg.Side));
        }
        if (s.InBed) BedTop(pts, xc - MathF.Max(D.Ledge, 0.06f), belt, D.BedFloor);
        else CabinTop(pts, xc - D.Ledge, belt, top);
    }

    /// <summary>The side bows out a little at mid height and tucks in towards the sill and the shoulder.</summary>
    static float SideX(float hw, float y, float bottom, float sideTop)
    {
        float h = Math.Clamp((y - bottom) / MathF.Max(0.05f, sideTop - bottom), 0f, 1f);
        return hw - 0.045f * MathF.Pow(1f - h, 2.5f) - 0.025f * h * h;
    }

    void CabinTop(List<RingPoint> pts, float xg, float belt, float top)
    {
        float t = D.Tumblehome;
        float gh = MathF.Max(0f, top - D.Crown - RailHeight - belt);
        float edge = belt + gh;
        float crown = MathF.Max(0f, top - edge - RailHeight);
        float hs = MathF.Min(0.035f, gh * 0.25f), hh = MathF.Min(0.03f, gh * 0.2f);
        float xr = xg - t * gh;
        pts.Add(new(new(xg, belt), BodySeg.Sill));
        pts.Add(new(new(xg - t * hs, belt + hs), BodySeg.Window));
        pts.Add(new(new(xg - t * (gh - hh), edge - hh), BodySeg.Header));
        pts.Add(new(new(xr, edge), BodySeg.Rail));
        pts.Add(new(new(xr, edge), BodySeg.Rail, Smooth: true));
        pts.Add(new(new(xr - RailWidth * 0.55f, edge + RailHeight * 0.8f), BodySeg.Rail));
        float x0 = xr - RailWidth;
        for (int k = 0; k <= 4; k++)
        {
            float x = x0 * (1f - k / 5f);
            pts.Add(new(new(x, edge + RailHeight + crown * (1f - x * x / (x0 * x0))), BodySeg.Top));
        }
        pts.Add(new(new(0, top), BodySeg.Top));
    }

    /// <summary>A cargo bed: the rail cap, the inner wall down to the floor, the floor to the centre.</summary>
    static void BedTop(List<RingPoint> pts, float xg, float belt, float floor)
    {
        pts.Add(new(new(xg, belt), BodySeg.Sill));
        pts.Add(new(new(xg, belt - 0.01f), BodySeg.Window));
        pts.Add(new(new(xg, (belt + floor) * 0.5f), BodySeg.Header));
        pts.Add(new(new(xg, floor), BodySeg.Rail));
        pts.Add(new(new(xg, floor), BodySeg.Rail));
        pts.Add(new(new(xg - 0.01f, floor), BodySeg.Rail));
        float x0 = xg - 0.02f;
        for (int k = 0; k <= 4; k++) pts.Add(new(new(x0 * (1f - k / 5f), floor), BodySeg.Top));
        pts.Add(new(new(0, floor), BodySeg.Top));
    }
}
