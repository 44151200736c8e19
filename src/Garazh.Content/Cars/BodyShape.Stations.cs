namespace Garazh.Content.Cars;

internal sealed partial class BodyShape
{
    /// <summary>
    /// Stations from the tail to the nose: evenly spread, closer near the ends where the body rounds
    /// off, doubled at creases, arch ends and the cab's back wall, and placed on every glass edge so a
    /// window ends exactly where it should.
    /// </summary>
    List<Station> BuildStations()
    {
        var features = new List<(float Z, Station S)>();
        void Feature(Station s) => features.Add((s.Z, s));

        Feature(StationAt(D.RearZ));
        Feature(StationAt(D.FrontZ));
        foreach (var curve in new[] { D.HalfWidth, D.Bottom, D.Belt, D.Top })
            foreach (var k in curve.Keys)
            {
                if (!k.Sharp || k.Z <= D.RearZ || k.Z >= D.FrontZ) continue;
                Feature(StationAt(k.Z));
                Feature(StationAt(k.Z) with { Join = StationJoin.Crease });
            }
        var spans = new List<Span> { D.Windscreen, D.RearWindow, D.Cabin };
        spans.AddRange(D.SideWindows);
        foreach (var s in spans) { Feature(StationAt(s.From)); Feature(StationAt(s.To)); }
        foreach (float axle in new[] { D.FrontAxleZ, D.RearAxleZ })
        {
            float z0 = axle - ArchRadius, z1 = axle + ArchRadius;
            Feature(new Station(z0, false, InBed(z0)));
            Feature(new Station(z0, true, InBed(z0), StationJoin.ArchWall));
            for (int a = 158; a >= 22; a -= 22)
            {
                float z = axle + ArchRadius * MathF.Cos(a * MathF.PI / 180f);
                Feature(new Station(z, true, InBed(z)));
            }
            Feature(new Station(z1, true, InBed(z1)));
            Feature(new Station(z1, false, InBed(z1), StationJoin.ArchWall));
        }
        if (D.Bed is { } bed)
        {
            Feature(new Station(bed.From, OverWheel(bed.From), false));
            Feature(new Station(bed.From, OverWheel(bed.From), true, StationJoin.BedWall));
            Feature(new Station(bed.To, OverWheel(bed.To), true));
            Feature(new Station(bed.To, OverWheel(bed.To), false, StationJoin.BedWall));
        }

        // Stable sort keeps the intended order of stations that share a Z.
        var ordered = features.Select((f, i) => (f.Z, i, f.S)).OrderBy(f => f.Z).ThenBy(f => f.i).Select(f => f.S).ToList();
        var result = new List<Station>();
        foreach (var s in ordered)
        {
            if (result.Count > 0 && MathF.Abs(result[^1].Z - s.Z) < 1e-4f && s.Join == StationJoin.Smooth && result[^1].ArchInside == s.ArchInside && result[^1].InBed == s.InBed)
                continue;
            result.Add(s);
        }

        // Fill the gaps between features with evenly spaced stations.
        var filled = new List<Station>();
        for (int i = 0; i < result.Count; i++)
        {
            filled.Add(result[i]);
            if (i + 1 == result.Count) break;
            float a = result[i].Z, b = result[i + 1].Z;
            float step = Spacing((a + b) * 0.5f);
            int n = (int)MathF.Floor((b - a) / step);
            for (int j = 1; j < n; j++)
            {
                float z = a + (b - a) * j / n;
                filled.Add(StationAt(z) with { ArchInside = result[i].ArchInside && OverWheel(z) });
            }
        }
        return filled;
    }

    /// <summary>Metres between stations: tight where the nose and tail round off, loose along the doors.</summary>
    float Spacing(float z)
    {
        float toEnd = MathF.Min(D.FrontZ - z, z - D.RearZ);
        return toEnd < 0.3f ? 0.06f : toEnd < 0.7f ? 0.1f : 0.16f;
    }
}
