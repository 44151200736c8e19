using System.Numerics;

namespace Garazh.Vehicles;

/// <summary>The lanes computer-driven traffic follows, joined end to start, and the lookups drivers and the
/// game need: the nearest place on a road, and the lanes near a point.</summary>
public sealed class TrafficNetwork
{
    readonly RoadLane[] lanes;

    public TrafficNetwork(IEnumerable<RoadLane> lanes)
    {
        this.lanes = lanes.ToArray();
        for (int i = 0; i < this.lanes.Length; i++)
            if (this.lanes[i].Id != i) throw new ArgumentException($"Lane {i} carries id {this.lanes[i].Id}; ids must be the lanes' places in the list.");
        foreach (var lane in this.lanes)
            foreach (int n in lane.Next)
                if (n < 0 || n >= this.lanes.Length) throw new ArgumentException($"{lane} leads to lane {n}, which is not in the network.");
    }

    public IReadOnlyList<RoadLane> Lanes => lanes;
    public RoadLane this[int id] => lanes[id];

    /// <summary>The place on a lane nearest <paramref name="position"/> (on the ground plane); with
    /// <paramref name="roadsOnly"/>, lanes across junctions are left out (a car put back on the road should not
    /// land in the middle of a crossing). False when the network has no such lane.</summary>
    public bool Nearest(Vector3 position, bool roadsOnly, out RoadLane lane, out float along, out float distance)
    {
        lane = null!;
        along = 0f;
        distance = float.MaxValue;
        foreach (var l in lanes)
        {
            if (roadsOnly && l.IsConnector) continue;
            float d = l.Path.Project(position);
            var p = l.Path.PointAt(d);
            float off = new Vector2(p.X - position.X, p.Z - position.Z).Length();
            if (off >= distance) continue;
            distance = off;
            lane = l;
            along = d;
        }
        return lane != null;
    }
}
