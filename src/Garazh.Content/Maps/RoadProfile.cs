namespace Garazh.Content.Maps;

/// <summary>Cross-sections of the map's roads in metres: lanes are 3.5 m, right-hand traffic.</summary>
internal static class RoadProfile
{
    public const float LaneWidth = 3.5f;
    /// <summary>Two lanes and a 1.5 m shoulder on each side.</summary>
    public const float StreetWidth = 10f;
    /// <summary>Four lanes, a double centre line and 1 m shoulders.</summary>
    public const float AvenueWidth = 16f;
    /// <summary>Length of one repeat of the dashed lines: a 4 m dash and an 8 m gap.</summary>
    public const float DashPeriod = 12f;
    public const float DashLength = 4f;
    /// <summary>Height of the road surface; the ground beside it lies a little lower.</summary>
    public const float SurfaceY = 0f;
    /// <summary>Painted markings float this far above the asphalt so they never fight it for depth.</summary>
    public const float PaintLift = 0.025f;
    /// <summary>Kerb height: low enough for a car to climb, high enough to feel.</summary>
    public const float KerbHeight = 0.15f;
    public const float SidewalkWidth = 4f;
    public const float CrossingDepth = 3f;

    public static float Width(RoadKind kind) => kind == RoadKind.Avenue ? AvenueWidth : StreetWidth;
    public static int LanesPerDirection(RoadKind kind) => kind == RoadKind.Avenue ? 2 : 1;

    /// <summary>Distance of lane <paramref name="index"/> from the centre line; lane 0 runs next to it, the last one next to the kerb.</summary>
    public static float LaneOffset(int index) => LaneWidth * (index + 0.5f);
}
