using Garazh.Vehicles;

namespace Garazh.Content.Maps;

/// <summary>The map's lanes as the vehicle package's <see cref="TrafficNetwork"/>: all of them (to put a car back on
/// the nearest road), or those traffic uses, which keep off the drag strip and the road out to it.</summary>
public static class TorviTraffic
{
    /// <summary>Roads kept free of traffic: races are run there.</summary>
    public static readonly string[] RacingRoads = ["Drag Strip", "Airfield Road"];

    public static TrafficNetwork Network(TorviWorldInfo world, bool traffic)
    {
        var keep = new bool[world.Lanes.Count];
        foreach (var l in world.Lanes) keep[l.Id] = !traffic || Array.IndexOf(RacingRoads, l.Road) < 0;
        // Dropping lanes can leave others with nowhere to go: drop those too, until every lane leads on.
        for (bool changed = true; changed;)
        {
            changed = false;
            foreach (var l in world.Lanes)
                if (keep[l.Id] && !l.Next.Any(n => keep[n]))
                {
                    keep[l.Id] = false;
                    changed = true;
                }
        }
        var ids = new int[keep.Length];
        int count = 0;
        for (int i = 0; i < keep.Length; i++) ids[i] = keep[i] ? count++ : -1;
        var lanes = new List<RoadLane>(count);
        foreach (var l in world.Lanes)
        {
            if (!keep[l.Id]) continue;
            var signal = l.SignalNorthSouth switch { true => TrafficAxis.NorthSouth, false => TrafficAxis.EastWest, null => TrafficAxis.None };
            lanes.Add(new RoadLane(ids[l.Id], l.Points, l.SpeedLimitKmh, l.IsConnector, l.Next.Where(n => keep[n]).Select(n => ids[n]).ToArray(),
                signal, l.GivesWay, l.Circulating));
        }
        return new TrafficNetwork(lanes);
    }
}
