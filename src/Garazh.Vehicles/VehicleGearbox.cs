namespace Garazh.Vehicles;

/// <summary>
/// The gearbox's figures and the gear it is in: reverse (−1), neutral (0) and the forward gears
/// (1 to <see cref="ForwardGears"/>). Whether it shifts by itself is a global package setting
/// (<see cref="VehicleSettings.AutomaticGear"/>).
/// </summary>
public sealed class VehicleGearbox
{
    /// <summary>Forward ratios, first gear first.</summary>
    public float[] Ratios = [3.5f, 2.25f, 1.6f, 1.22f, 0.97f, 0.8f];
    public float ReverseRatio = 3.3f;
    /// <summary>The axle ratio; 0 lets the car work it out from its top speed so top gear reaches it near the red line.</summary>
    public float FinalDrive;
    /// <summary>Seconds the drive is cut while a gear changes.</summary>
    public float ShiftTime = 0.18f;
    /// <summary>Shares of the red line at which the automatic shifts up and down.</summary>
    public float ShiftUpShare = 0.9f, ShiftDownShare = 0.42f;
    /// <summary>Share of the power put down at the wheels.</summary>
    public float Efficiency = 0.9f;

    public int Gear { get; internal set; } = 1;
    public int ForwardGears => Ratios.Length;
    public bool IsShifting => ShiftTimer > 0f;

    internal float ShiftTimer;
    /// <summary>Seconds since the last shift ended, so the automatic does not hunt between gears.</summary>
    internal float SinceShift = 10f;

    /// <summary>Ratio of gear <paramref name="gear"/> (negative for reverse, 0 in neutral).</summary>
    public float RatioOf(int gear) =>
        gear < 0 ? -ReverseRatio : gear == 0 || gear > Ratios.Length ? 0f : Ratios[gear - 1];

    /// <summary>Puts the box in <paramref name="gear"/> (clamped to reverse..top), cutting the drive for the shift time.</summary>
    public void Shift(int gear)
    {
        gear = Math.Clamp(gear, -1, Ratios.Length);
        if (gear == Gear) return;
        Gear = gear;
        ShiftTimer = ShiftTime;
        SinceShift = 0f;
    }

    /// <summary>The gear's name as a driver reads it: R, N, or the number.</summary>
    public static string Name(int gear) => gear < 0 ? "R" : gear == 0 ? "N" : GearNames[Math.Min(gear, GearNames.Length - 1)];

    static readonly string[] GearNames = ["N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
}
