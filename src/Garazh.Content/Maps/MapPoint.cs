using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>A named place on the map: where it is (on the ground), which way it faces (compass degrees,
/// 0 along +Z, 90 along +X) and, for zones, its full size (x across, y height, z along the heading).</summary>
public readonly record struct MapPoint(string Name, Vector3 Position, float Heading, Vector3 Size)
{
    /// <summary>Unit direction of <see cref="Heading"/> on the ground.</summary>
    public Vector3 Forward => new(MathF.Sin(Heading * MathF.PI / 180f), 0, MathF.Cos(Heading * MathF.PI / 180f));
}
