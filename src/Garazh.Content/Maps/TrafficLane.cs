using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>
/// One lane for computer-driven traffic: points on the road surface in the order cars travel them.
/// Lanes along roads end where a junction begins; short connector lanes cross the junction (straight on,
/// turning, round a roundabout or a turnaround). <see cref="Next"/> lists the lanes a car may take at this
/// lane's end; each of them starts at this lane's last point.
/// </summary>
public sealed class TrafficLane
{
    internal int StartPort, EndPort;

    internal TrafficLane(int id, string road, Vector3[] points, float speedLimitKmh, bool connector)
    {
        Id = id;
        Road = road;
        Points = points;
        SpeedLimitKmh = speedLimitKmh;
        IsConnector = connector;
    }

    /// <summary>Index of this lane in <see cref="TorviWorldInfo.Lanes"/>.</summary>
    public int Id { get; }
    /// <summary>Name of the road ("Hafez Avenue", "Drag Strip", "Torvi Ring"); a connector carries the name of the road it leads into.</summary>
    public string Road { get; }
    public Vector3[] Points { get; }
    public float SpeedLimitKmh { get; }
    /// <summary>True for the short lanes inside a junction, roundabout or turnaround.</summary>
    public bool IsConnector { get; }
    public int[] Next { get; internal set; } = [];
    /// <summary>For a lane that ends at a signalled junction: true when its traffic runs north–south there (the signal
    /// phase that lets it go), false for east–west. Null where no signal stands at the lane's end.</summary>
    public bool? SignalNorthSouth { get; internal set; }
    /// <summary>True for a lane that ends where it joins a roundabout: it gives way to the cars circling it.</summary>
    public bool GivesWay { get; internal set; }
    /// <summary>True for the lanes circling a roundabout.</summary>
    public bool Circulating { get; internal set; }

    public Vector3 Start => Points[0];
    public Vector3 End => Points[^1];

    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < Points.Length; i++) sum += Vector3.Distance(Points[i - 1], Points[i]);
            return sum;
        }
    }

    /// <summary>Unit direction of travel at the start of segment <paramref name="i"/>.</summary>
    public Vector3 DirectionAt(int i)
    {
        i = Math.Clamp(i, 0, Points.Length - 2);
        return Vector3.Normalize(Points[i + 1] - Points[i]);
    }

    public override string ToString() => $"lane {Id} {Road} ({Points.Length} points, {SpeedLimitKmh} km/h)";
}
