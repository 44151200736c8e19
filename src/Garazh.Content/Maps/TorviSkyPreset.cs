namespace Garazh.Content.Maps;

/// <summary>The lighting moods of the map.</summary>
public enum TorviSkyPreset
{
    /// <summary>High sun with shadows, blue sky, lamps off.</summary>
    Day,
    /// <summary>Low orange sun, warm haze, lamps and windows coming on.</summary>
    Sunset,
    /// <summary>Star sky, faint moonlight, street lamps, lit windows and pools of lamp light on the road.</summary>
    Night,
}
