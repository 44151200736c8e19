namespace Garazh.Game.Driving;

/// <summary>What the driving HUD reads from the car the player drives, whichever controller moves it.</summary>
public interface IDrivingGauges
{
    /// <summary>Road speed, km/h (never negative).</summary>
    float SpeedKmh { get; }
    /// <summary>-1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    int Gear { get; }
    /// <summary>True while the player shifts by hand.</summary>
    bool ManualGearbox { get; }
    /// <summary>Engine speed and its red line, rpm.</summary>
    float Rpm { get; }
    float RedLineRpm { get; }
    bool HasNitro { get; }
    /// <summary>Nitrous left in the bottle, 0 to 1.</summary>
    float NitroLeft { get; }
}
