using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Content.Maps;

/// <summary>What the Torvi map gives the scene that holds it: where to put the player, the lanes for traffic,
/// named places, the drag strip, the bounds for a minimap camera, the colliders and the lighting.</summary>
public sealed class TorviWorldInfo
{
    /// <summary>Layer of the drivable ground (roads, terrain, sidewalks, ramps).</summary>
    public const int GroundLayer = 8;
    /// <summary>Layer of the solid things beside the road (buildings, trees, poles) and the edge walls.</summary>
    public const int ObstacleLayer = 9;
    /// <summary>A far clip plane that keeps the northern mountains in view; the city itself fits in 1.2 km.</summary>
    public const float CameraFar = 3200f;

    internal TorviWorldInfo() { }

    /// <summary>The map's root object: chunks of merged geometry, lamps, colliders.</summary>
    public SceneObject Root { get; internal init; } = null!;
    /// <summary>On the eastbound lane of Narges Street by the parking lot, 0.3 m above the asphalt, heading east.</summary>
    public MapPoint Spawn { get; internal init; }
    public IReadOnlyList<TrafficLane> Lanes { get; internal init; } = [];
    /// <summary>Parking bays 1–3 and the lot, the ramps and the stunt yard, the drag start and finish, landmarks.</summary>
    public IReadOnlyList<MapPoint> Points { get; internal init; } = [];
    public DragStripInfo DragStrip { get; internal init; } = null!;
    /// <summary>The walled, drivable area on the ground plane (x, z): the minimap's extent.</summary>
    public Vector2 BoundsMin { get; internal init; }
    public Vector2 BoundsMax { get; internal init; }
    /// <summary>The city inside the ring with the drag strip: where nearly all driving happens.</summary>
    public Vector2 CityMin { get; internal init; }
    public Vector2 CityMax { get; internal init; }
    /// <summary>Everything wheels roll on, terrain included.</summary>
    public StaticMeshData Ground { get; internal init; } = null!;
    /// <summary>Only the asphalt: roads, junctions, discs, the parking lot and the stunt yard.</summary>
    public StaticMeshData Asphalt { get; internal init; } = null!;
    /// <summary>Raised sidewalks and islands (0.15 m kerbs) and the ramps.</summary>
    public StaticMeshData Kerbs { get; internal init; } = null!;
    /// <summary>Buildings, tree trunks, poles, the grandstand and the four edge walls.</summary>
    public IReadOnlyList<StaticBox> Boxes { get; internal init; } = [];
    /// <summary>The objects that carry the colliders (on <see cref="GroundLayer"/> and <see cref="ObstacleLayer"/>).</summary>
    public SceneObject GroundObject { get; internal init; } = null!;
    public SceneObject ObstacleObject { get; internal init; } = null!;
    public TorviLighting Lighting { get; internal init; } = null!;
    public int VertexCount { get; internal init; }
    public int RendererCount { get; internal init; }

    /// <summary>The point of interest named <paramref name="name"/>; throws for an unknown name.</summary>
    public MapPoint Point(string name) => Points.First(p => p.Name == name);

    /// <summary>The lane whose polyline passes nearest <paramref name="p"/> (on the ground plane), and that distance.</summary>
    public (TrafficLane Lane, float Distance) NearestLane(Vector3 p)
    {
        TrafficLane best = Lanes[0];
        float bestD = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        foreach (var l in Lanes)
            for (int i = 1; i < l.Points.Length; i++)
            {
                var a = new Vector2(l.Points[i - 1].X, l.Points[i - 1].Z); var b = new Vector2(l.Points[i].X, l.Points[i].Z);
                var ab = b - a;
                float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                float d = Vector2.Distance(q, a + ab * t);
                if (d < bestD) { bestD = d; best = l; }
            }
        return (best, bestD);
    }
}
