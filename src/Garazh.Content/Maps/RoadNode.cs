using System.Numerics;

namespace Garazh.Content.Maps;

internal enum NodeKind
{
    /// <summary>A crossing or T where roads meet at about right angles.</summary>
    Junction,
    /// <summary>Traffic circles counter-clockwise (seen from above) around a raised island.</summary>
    Roundabout,
    /// <summary>The end of a road: a disc of asphalt to turn round on.</summary>
    Turnaround,
}

/// <summary>A place where roads meet, on the ground plane (x, z).</summary>
internal sealed class RoadNode(int id, Vector2 position, NodeKind kind, float radius = 0f)
{
    public int Id { get; } = id;
    public Vector2 Position { get; } = position;
    public NodeKind Kind { get; } = kind;
    /// <summary>Outer radius of a roundabout or turnaround disc, metres.</summary>
    public float Radius { get; } = radius;
    /// <summary>Traffic lights on its corners (four-way junctions only).</summary>
    public bool Signals { get; set; }
    public List<RoadEdge> Edges { get; } = new();

    /// <summary>Radius of the raised island in the middle of a roundabout.</summary>
    public float IslandRadius => Kind == NodeKind.Roundabout ? Radius * 0.5f : 0f;
    /// <summary>Radius of the lane that circles a roundabout.</summary>
    public float CirculatingRadius => Radius * 0.75f;
}
