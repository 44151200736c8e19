namespace Garazh.Content.Maps;

/// <summary>The two road cross-sections of the map.</summary>
public enum RoadKind
{
    /// <summary>One lane each way, 50 km/h.</summary>
    Street,
    /// <summary>Two lanes each way, 60–80 km/h: the ring, the boulevards and the drag strip.</summary>
    Avenue,
}
