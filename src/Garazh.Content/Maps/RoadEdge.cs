using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>A road between two nodes along a centre line on the ground plane. The drawn road and its lanes
/// run over <see cref="Trimmed"/>: the centre line minus the part inside each end's junction.</summary>
internal sealed class RoadEdge(int id, string name, RoadKind kind, RoadNode a, RoadNode b, List<Vector2> centre, float speedKmh)
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public RoadKind Kind { get; } = kind;
    public RoadNode A { get; } = a;
    public RoadNode B { get; } = b;
    /// <summary>From A's position to B's position.</summary>
    public List<Vector2> Centre { get; } = centre;
    public float SpeedKmh { get; } = speedKmh;
    public float TrimA { get; set; }
    public float TrimB { get; set; }
    public List<Vector2> Trimmed { get; set; } = centre;

    public float HalfWidth => RoadProfile.Width(Kind) * 0.5f;
    public float Length => Polyline.Length(Centre);

    public RoadNode Other(RoadNode n) => n == A ? B : A;

    /// <summary>Unit direction leaving node <paramref name="n"/> along this road.</summary>
    public Vector2 DirectionFrom(RoadNode n) => n == A
        ? Vector2.Normalize(Centre[1] - Centre[0])
        : Vector2.Normalize(Centre[^2] - Centre[^1]);

    /// <summary>The trimmed end at node <paramref name="n"/>: its centre point and the direction pointing away from the node.</summary>
    public (Vector2 Point, Vector2 Away) EndAt(RoadNode n) => n == A
        ? (Trimmed[0], Vector2.Normalize(Trimmed[1] - Trimmed[0]))
        : (Trimmed[^1], Vector2.Normalize(Trimmed[^2] - Trimmed[^1]));
}
