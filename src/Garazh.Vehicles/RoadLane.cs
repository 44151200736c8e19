using System.Numerics;

namespace Garazh.Vehicles;

/// <summary>
/// One lane of a <see cref="TrafficNetwork"/>: its centre line in the order cars drive it, its speed limit, the
/// lanes a car may take at its end, and what the end asks of a driver: stop for a signal, or give way to the
/// cars already circling a roundabout.
/// </summary>
public sealed class RoadLane
{
    public RoadLane(int id, IReadOnlyList<Vector3> points, float speedLimitKmh, bool connector, int[] next,
        TrafficAxis signal = TrafficAxis.None, bool givesWay = false, bool inRoundabout = false)
    {
        Id = id;
        Path = new VehiclePath(points);
        SpeedLimitKmh = speedLimitKmh;
        IsConnector = connector;
        Next = next;
        Signal = signal;
        GivesWay = givesWay;
        InRoundabout = inRoundabout;
    }

    public int Id { get; }
    public VehiclePath Path { get; }
    public float Length => Path.Length;
    public float SpeedLimitKmh { get; }
    /// <summary>True for the short lanes across a junction, round a roundabout or a turnaround.</summary>
    public bool IsConnector { get; }
    /// <summary>Ids of the lanes that start where this one ends.</summary>
    public int[] Next { get; }
    /// <summary>The signal phase that lets a car past this lane's end (its stop line); None where there is no signal.</summary>
    public TrafficAxis Signal { get; }
    /// <summary>True for a lane that ends where it joins a roundabout: cars already circling go first.</summary>
    public bool GivesWay { get; }
    /// <summary>True for the lanes that circle a roundabout.</summary>
    public bool InRoundabout { get; }

    public Vector3 Start => Path.PointAt(0f);
    public Vector3 End => Path.PointAt(Path.Length);

    public override string ToString() => $"lane {Id} ({Length:F0} m, {SpeedLimitKmh} km/h)";
}
