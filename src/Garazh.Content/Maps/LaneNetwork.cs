/*
 * Turns a road graph into a flat list of drivable lanes that know their successors. Build lays the
 * lanes of the roads first, because each one records its two ends per node, and the node builders
 * pair those ends with connectors. Lanes meet through port numbers: a connector takes the end port
 * of the lane before it and the start port of the lane after it. Link runs last and turns equal
 * ports into the Next arrays, so a lane added after it would have no successors.
 */
using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>
/// Builds traffic lanes from the road graph: one lane per lane of every road and direction (right-hand
/// traffic, lane 0 beside the centre line), then connectors across each node, joined through shared ports.
/// </summary>
internal sealed class LaneNetwork
{
    /// <summary>
    /// One end of a road lane as seen from a node. Count is the number of lanes in that direction,
    /// so Index == Count - 1 marks the kerb lane; Direction points the way of travel at both ends.
    /// </summary>
    readonly record struct LaneEnd(RoadEdge Edge, int Index, int Count, TrafficLane Lane, Vector2 Point, Vector2 Direction);

    const float TurnSpeedKmh = 25f, RoundaboutSpeedKmh = 30f;
    readonly List<TrafficLane> lanes = new();
    readonly Dictionary<RoadNode, List<LaneEnd>> arriving = new(), leaving = new();
    /// <summary>
    /// Next unused port number. A port is only an identity shared by lanes that touch, not a
    /// position.
    /// </summary>
    int ports;

    public static List<TrafficLane> Build(RoadGraph g)
    {
        var net = new LaneNetwork();
        foreach (var e in g.Edges) net.AddRoad(e);
        foreach (var n in g.Nodes)
        {
            if (n.Kind == NodeKind.Roundabout) net.AddRoundabout(n);
            else if (n.Kind == NodeKind.Turnaround) net.AddTurnaround(n);
            else net.AddJunction(n);
            net.MarkArrivals(n);
        }
        net.Link();
        return net.lanes;
    }

    /// <summary>
    /// The id is the lane's index in the list, and Next stores these ids, so lanes must not be
    /// removed or reordered.
    /// </summary>
    TrafficLane Add(string road, IReadOnlyList<Vector2> pts, float speed, bool connector, int startPort, int endPort)
    {
        var points = new Vector3[pts.Count];
        for (int i = 0; i < pts.Count; i++) points[i] = Polyline.At(pts[i], RoadProfile.SurfaceY);
        var lane = new TrafficLane(lanes.Count, road, points, speed, connector) { StartPort = startPort, EndPort = endPort };
        lanes.Add(lane);
        return lane;
    }

    void AddRoad(RoadEdge e)
    {
        int count = RoadProfile.LanesPerDirection(e.Kind);
        foreach (bool forward in new[] { true, false })
        {
            // A copy, so that reversing it leaves the edge's own points alone. With the points
            // reversed, the same lane offset falls on the other side of the road.
            var centre = new List<Vector2>(e.Trimmed);
            if (!forward) centre.Reverse();
            var from = forward ? e.A : e.B;
            var to = forward ? e.B : e.A;
            for (int i = 0; i < count; i++)
            {
                var pts = Polyline.Offset(centre, RoadProfile.LaneOffset(i));
                // Arguments are evaluated left to right, so the first lane starts at port 0 and
                // ends at port 1, the next has 2 and 3.
                var lane = Add(e.Name, pts, e.SpeedKmh, false, ports++, ports++);
                // Needs at least two points, with the first two and the last two distinct, or the
                // direction cannot be normalised.
                List(leaving, from).Add(new LaneEnd(e, i, count, lane, pts[0], Vector2.Normalize(pts[1] - pts[0])));
                List(arriving, to).Add(new LaneEnd(e, i, count, lane, pts[^1], Vector2.Normalize(pts[^1] - pts[^2])));
            }
        }
    }

    static List<LaneEnd> List(Dictionary<RoadNode, List<LaneEnd>> map, RoadNode n)
    {
        // A node without recorded ends gets an empty list, so the loops over it simply do nothing.
        if (!map.TryGetValue(n, out var list)) map[n] = list = new List<LaneEnd>();
        return list;
    }

    /// <summary>Straight on keeps the lane; turning right leaves from the kerb lane into the kerb lane, turning
    /// left from the lane beside the centre line into the same; no U-turns at junctions.</summary>
    void AddJunction(RoadNode n)
    {
        foreach (var a in List(arriving, n))
            foreach (var b in List(leaving, n))
            {
                if (a.Edge == b.Edge) continue;
                // The loops bring the turn into (-180, 180], positive to the right. From heading
                // 350 to heading 10 the difference is -340, which becomes 20 and counts as
                // straight on.
                float turn = Polyline.Heading(b.Direction) - Polyline.Heading(a.Direction);
                while (turn > 180) turn -= 360;
                while (turn <= -180) turn += 360;
                // Going straight onto a narrower road clamps the index: lane 1 of 2 meeting a
                // single lane gives min(1, 0) = 0, so both lanes feed lane 0. On a one-lane road
                // index 0 is also the kerb lane, so it may turn either way.
                bool ok = MathF.Abs(turn) < 35f ? b.Index == Math.Min(a.Index, b.Count - 1)
                    : turn > 0 ? a.Index == a.Count - 1 && b.Index == b.Count - 1
                    : a.Index == 0 && b.Index == 0;
                if (!ok) continue;
                var pts = MathF.Abs(turn) < 35f ? [a.Point, b.Point] : Polyline.Curve(a.Point, a.Direction, b.Point, b.Direction, 8);
                Add(b.Edge.Name, pts, MathF.Abs(turn) < 35f ? MathF.Min(a.Lane.SpeedLimitKmh, b.Lane.SpeedLimitKmh) : TurnSpeedKmh, true, a.Lane.EndPort, b.Lane.StartPort);
            }
    }

    /// <summary>Cars go out along the right of the disc, round it counter-clockwise and back: a teardrop.</summary>
    void AddTurnaround(RoadNode n)
    {
        foreach (var a in List(arriving, n))
            foreach (var b in List(leaving, n))
            {
                if (a.Edge != b.Edge || a.Index != b.Index) continue;
                // Angle from the node back towards the road. The arc runs 270 degrees from there,
                // leaving a 90 degree gap facing the road for the way in and out.
                float back = Polyline.AngleOf(-a.Direction);
                // Higher lanes circle further out: with a radius of 10, lane 0 turns at 5 and lane
                // 1 at 7.8.
                float r = n.Radius * 0.5f + a.Index * 2.8f;
                var arc = Polyline.Arc(n.Position, r, back + 45, back + 315, 10f);
                var pts = Polyline.Curve(a.Point, a.Direction, arc[0], Ccw(back + 45), 6);
                // Skips the arc's first point, which the entry curve already ends on; the exit
                // curve is joined the same way.
                pts.AddRange(arc.Skip(1));
                pts.AddRange(Polyline.Curve(arc[^1], Ccw(back + 315), b.Point, b.Direction, 6).Skip(1));
                Add(b.Edge.Name, pts, TurnSpeedKmh, true, a.Lane.EndPort, b.Lane.StartPort);
            }
    }

    static Vector2 Ccw(float degrees)
    {
        // Tangent of a counter-clockwise circle at this angle: 0 degrees gives (0, 1), 90 gives
        // (-1, 0). Curves that use it meet the circle without a kink.
        float a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>One circulating lane; each road has an exit just before it (clockwise side) and an entry just after.</summary>
    void AddRoundabout(RoadNode n)
    {
        const float slotAngle = 12f;
        float rc = n.CirculatingRadius;
        var slots = new List<(float Angle, int Port, RoadEdge Edge, bool Entry)>();
        foreach (var e in n.Edges)
        {
            float phi = Polyline.AngleOf(e.DirectionFrom(n));
            // Wrapped so that sorting gives the driving order: a road at 5 degrees has its exit at
            // 353 and its entry at 17.
            slots.Add((Wrap(phi - slotAngle), ports++, e, false));
            slots.Add((Wrap(phi + slotAngle), ports++, e, true));
        }
        slots.Sort((p, q) => p.Angle.CompareTo(q.Angle));
        for (int k = 0; k < slots.Count; k++)
        {
            var s = slots[k];
            var t = slots[(k + 1) % slots.Count];
            // The last slot joins back to the first across 0 degrees: from 353 to 17 the arc ends
            // at 377, a sweep of 24.
            float to = t.Angle <= s.Angle ? t.Angle + 360 : t.Angle;
            Add(t.Edge.Name, Polyline.Arc(n.Position, rc, s.Angle, to, 6f), RoundaboutSpeedKmh, true, s.Port, t.Port).Circulating = true;
            var p = n.Position + new Vector2(MathF.Cos(s.Angle * MathF.PI / 180f), MathF.Sin(s.Angle * MathF.PI / 180f)) * rc;
            // All lanes of a road share its slot port. At an exit port both the next ring piece
            // and the exit connectors start, which gives cars the choice to leave or go on.
            if (s.Entry)
                foreach (var a in List(arriving, n).Where(a => a.Edge == s.Edge))
                    Add(s.Edge.Name, Polyline.Curve(a.Point, a.Direction, p, Ccw(s.Angle), 6), RoundaboutSpeedKmh, true, a.Lane.EndPort, s.Port);
            else
                foreach (var b in List(leaving, n).Where(b => b.Edge == s.Edge))
                    Add(s.Edge.Name, Polyline.Curve(p, Ccw(s.Angle), b.Point, b.Direction, 6), RoundaboutSpeedKmh, true, s.Port, b.Lane.StartPort);
        }
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so -7 stays -7 until 360 is added, giving 353.
    /// </summary>
    static float Wrap(float a) => ((a % 360) + 360) % 360;

    /// <summary>What the lanes arriving at a node must do at their end: stop for its signal, or give way into its roundabout.</summary>
    void MarkArrivals(RoadNode n)
    {
        foreach (var a in List(arriving, n))
        {
            // Compares the arrival direction's axes; an exact diagonal counts as east-west. The
            // mark goes on the road lane, not on its connectors.
            if (n.Signals) a.Lane.SignalNorthSouth = MathF.Abs(a.Direction.Y) > MathF.Abs(a.Direction.X);
            if (n.Kind == NodeKind.Roundabout) a.Lane.GivesWay = true;
        }
    }

    void Link()
    {
        // Lane ids grouped by start port, so each lane finds its successors with one lookup. A
        // lane whose end port starts nothing gets an empty array.
        var starting = new Dictionary<int, List<int>>();
        foreach (var l in lanes)
        {
            if (!starting.TryGetValue(l.StartPort, out var list)) starting[l.StartPort] = list = new List<int>();
            list.Add(l.Id);
        }
        foreach (var l in lanes) l.Next = starting.TryGetValue(l.EndPort, out var next) ? next.ToArray() : [];
    }
}
