using System.Numerics;

namespace Garazh.Content.Maps;

internal enum BlockUse { Buildings, Parking, Park, Mosque, Bazaar, Tower }

/// <summary>The land between roads: a raised slab with a kerb, outlined counter-clockwise seen from above.
/// Its outline is star-shaped around <see cref="Center"/> (corners may be rounded off by a ring bend or
/// bitten by a roundabout).</summary>
internal sealed class CityBlock(Vector2 min, Vector2 max, List<Vector2> outline, BlockUse use, int seed)
{
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;
    public List<Vector2> Outline { get; } = outline;
    public BlockUse Use { get; } = use;
    public int Seed { get; } = seed;
    public Vector2 Center => (Min + Max) * 0.5f;
    /// <summary>Sides that face an avenue (0 south, 1 east, 2 north, 3 west): shops open there.</summary>
    public bool[] AvenueSide { get; } = new bool[4];
    /// <summary>A circle buildings keep out of (the roundabout's), radius 0 when none.</summary>
    public (Vector2 Center, float Radius) Bite { get; set; }
    /// <summary>A rounded corner: in the corner's quadrant buildings stay within this circle, radius 0 when none.</summary>
    public (Vector2 Center, float Radius) Bend { get; set; }

    /// <summary>Whether a building corner may stand at <paramref name="p"/>.</summary>
    public bool Buildable(Vector2 p)
    {
        if (!Contains(p)) return false;
        var (bc, br) = Bite;
        if (br > 0 && Vector2.Distance(p, bc) < br) return false;
        var (nc, nr) = Bend;
        bool inCorner = nr > 0 && (p.X - nc.X) * MathF.Sign(nc.X) > 0 && (p.Y - nc.Y) * MathF.Sign(nc.Y) > 0;
        return !inCorner || Vector2.Distance(p, nc) <= nr;
    }

    /// <summary>Point-in-polygon test on the ground plane.</summary>
    public bool Contains(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = Outline.Count - 1; i < Outline.Count; j = i++)
        {
            var a = Outline[i]; var b = Outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
