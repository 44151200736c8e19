namespace Garazh.Content.Maps;

/// <summary>Every material of the map. Geometry is merged per chunk and per material, so this list is
/// also the most draw calls one chunk can cost.</summary>
internal enum MapMaterial
{
    // Flat ground: receives shadows, casts none.
    Terrain, Road, Paving,
    // Standing things: cast shadows.
    Concrete, Facade, Awning, Tiles, Brick, Foliage,
    // Signal lamps, lit but too small to be worth a shadow: one red and one green per crossing direction (north-south, east-west), amber shared.
    SignalRedNS, SignalGreenNS, SignalRedEW, SignalGreenEW, SignalAmber,
    // Night overlays: additive, switched off by day.
    WindowGlow, LightPool, LampGlass,
}

/// <summary>Which renderer of a chunk a material's geometry goes to. Small things (trees, lamp and signal posts, benches,
/// and at night the lamp glass and the pools of light) go to a detail layer of their own, which is left out
/// beyond its cull distance, so the buildings and the ground that make the view stay to the horizon. Trees also leave a
/// cheap stand-in (<see cref="FarDetail"/>: one crown, a third of the triangles) that is drawn from that distance on.</summary>
internal enum ChunkLayer { Flat, Standing, Detail, FarDetail, Glow, Night, NightDetail }
