using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>The map's roads as nodes and edges, with each edge trimmed back from the junctions it meets.</summary>
internal sealed class RoadGraph
{
    public List<RoadNode> Nodes { get; } = new();
    public List<RoadEdge> Edges { get; } = new();

    public RoadNode Node(Vector2 p, NodeKind kind = NodeKind.Junction, float radius = 0f)
    {
        var n = new RoadNode(Nodes.Count, p, kind, radius);
        Nodes.Add(n);
        return n;
    }

    public RoadNode? Find(Vector2 p) => Nodes.FirstOrDefault(n => Vector2.DistanceSquared(n.Position, p) < 1f);

    public RoadEdge Edge(string name, RoadKind kind, RoadNode a, RoadNode b, float speedKmh, List<Vector2>? interior = null)
    {
        var pts = new List<Vector2> { a.Position };
        if (interior != null) pts.AddRange(interior);
        pts.Add(b.Position);
        var e = new RoadEdge(Edges.Count, name, kind, a, b, pts, speedKmh);
        Edges.Add(e);
        a.Edges.Add(e);
        b.Edges.Add(e);
        return e;
    }

    /// <summary>Cuts every edge back to where its node's asphalt begins.</summary>
    public void Trim()
    {
        foreach (var e in Edges)
        {
            e.TrimA = Clearance(e.A, e);
            e.TrimB = Clearance(e.B, e);
            e.Trimmed = Polyline.Cut(e.Centre, e.TrimA, e.Length - e.TrimB);
        }
    }

    /// <summary>How far from node <paramref name="n"/> the road <paramref name="e"/> starts: past the widest crossing road at a
    /// junction, at the rim of a roundabout, and where its edges meet the rim of a turnaround disc.</summary>
    static float Clearance(RoadNode n, RoadEdge e)
    {
        switch (n.Kind)
        {
            case NodeKind.Roundabout:
            case NodeKind.Turnaround:
                float hw = e.HalfWidth;
                return MathF.Sqrt(MathF.Max(0f, n.Radius * n.Radius - hw * hw));
            default:
                float widest = 0f;
                foreach (var o in n.Edges)
                    if (o != e) widest = MathF.Max(widest, o.HalfWidth);
                return n.Edges.Count > 1 ? widest + 1.5f : 0f;
        }
    }
}
