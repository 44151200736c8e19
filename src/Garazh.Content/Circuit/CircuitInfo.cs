using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Content.Circuit;

/// <summary>What the circuit gives the scene that holds it: the lap's centre line, the grid, the television posts,
/// the colliders and the sun.</summary>
public sealed class CircuitInfo
{
    internal CircuitInfo() { }

    public SceneObject Root { get; internal init; } = null!;
    public VehiclePath CentreLine { get; internal init; } = null!;
    /// <summary>Pole position: on the track behind the start line, facing up the straight.</summary>
    public Vector3 GridPosition { get; internal init; }
    public Quaternion GridRotation { get; internal init; }
    public IReadOnlyList<Vector3> CameraPosts { get; internal init; } = [];
    public Light Sun { get; internal init; } = null!;
    public StaticMeshData Ground { get; internal init; } = null!;
    public StaticMeshData Track { get; internal init; } = null!;
    public StaticMeshData Barriers { get; internal init; } = null!;
    public IReadOnlyList<StaticBox> Boxes { get; internal init; } = [];
    public float Length => CentreLine.Length;
    public int VertexCount { get; internal init; }
    public int RendererCount { get; internal init; }
}
