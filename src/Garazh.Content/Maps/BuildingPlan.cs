using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>One procedural building on a rectangular, axis-aligned footprint standing on ground at <see cref="BaseY"/>.
/// Sides count 0 south, 1 east, 2 north, 3 west.</summary>
internal sealed record BuildingPlan(Vector2 Min, Vector2 Max, float BaseY, FacadeStyle Style, int Floors, Color Tint, int Seed)
{
    /// <summary>Sides with a shop on the ground floor (awning over its window).</summary>
    public bool[] Shops { get; init; } = new bool[4];
    public Color Awning { get; init; } = new(0.75f, 0.15f, 0.12f);
    /// <summary>Stair house, water tanks or cooling units on the roof.</summary>
    public bool RoofClutter { get; init; } = true;
    public bool HasShops => Shops[0] || Shops[1] || Shops[2] || Shops[3];
}
