using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>What the map's builders share while one world is built: the layout, the chunked geometry,
/// the colliders, and the places later steps need (lamps, signals, points of interest).</summary>
internal sealed class MapContext(TorviLayout layout)
{
    public TorviLayout Layout { get; } = layout;
    public ChunkGrid Chunks { get; } = new();
    /// <summary>Road surfaces, lots, discs and the terrain: what wheels drive on.</summary>
    public StaticMeshData Ground { get; } = new("Torvi Ground");
    /// <summary>Asphalt only (roads, junctions, lots): the places traffic and the spawn point must stay on.</summary>
    public StaticMeshData Asphalt { get; } = new("Torvi Asphalt");
    /// <summary>Raised sidewalks with their kerbs, park islands and ramps.</summary>
    public StaticMeshData Kerbs { get; } = new("Torvi Kerbs");
    public List<StaticBox> Boxes { get; } = new();
    /// <summary>Lamp heads: where the night lights go.</summary>
    public List<Vector3> Lamps { get; } = new();
    /// <summary>Strong lights that pick out landmarks at night: position, range in metres, intensity.</summary>
    public List<(Vector3 Position, float Range, float Intensity)> Floodlights { get; } = new();
    public List<MapPoint> Points { get; } = new();

    public GeometryBuffer this[Vector2 at, MapMaterial m] => Chunks.At(at, m);
    public GeometryBuffer this[Vector3 at, MapMaterial m] => Chunks.At(at, m);
    /// <summary>The chunk's detail buffer: small things left out beyond the detail distance.</summary>
    public GeometryBuffer Detail(Vector3 at, MapMaterial m) => Chunks.At(at, m, ChunkBank.Detail);
    public GeometryBuffer Detail(Vector2 at, MapMaterial m) => Chunks.At(at, m, ChunkBank.Detail);
    /// <summary>The chunk's stand-in buffer: the cheap far version of its details, drawn where they are left out.</summary>
    public GeometryBuffer StandIn(Vector3 at, MapMaterial m) => Chunks.At(at, m, ChunkBank.StandIn);

    /// <summary>A flat quad of road (texture coordinates in the road atlas) that is also ground for the wheels.</summary>
    public void DriveQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, bool asphalt = true)
    {
        this[(a + c) * 0.5f, MapMaterial.Road].Quad(a, b, c, d, Vector3.UnitY, ua, ub, uc, ud, Engine.Rendering.Color.White);
        Ground.Quad(a, b, c, d);
        if (asphalt) Asphalt.Quad(a, b, c, d);
    }
}
