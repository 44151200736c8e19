using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>What the garage's info card says about a car: top speed km/h, 0–100 km/h seconds, power hp, handling 0–100,
/// class letter and quarter-mile seconds.</summary>
public readonly record struct CarSheet(int TopSpeed, float ZeroTo100, int Power, int Handling, char Class, float Drag)
{
    /// <summary>The sheet of roster car <paramref name="index"/>, worked out from the car's own engine and mass: its top speed,
    /// a 0–100 time scaled from the reference car (1,300 kg, 220 N·m: 7.8 s), power at the top of the rev range.</summary>
    public static CarSheet Of(int index)
    {
        var entry = GarazhRoster.Entries[index];
        float nm = entry.Torque * VehicleController.NewtonMetresPerPoundFoot;
        float zeroTo100 = Math.Clamp(7.8f * (entry.Design.Mass / 1300f) * (220f / nm), 3.5f, 16f);
        int power = PowerOf(entry.Torque);
        return new CarSheet((int)entry.TopSpeed, MathF.Round(zeroTo100, 1), power, entry.Handling, entry.Class, MathF.Round(zeroTo100 * 1.1f + 7.5f, 1));
    }

    /// <summary>Power in hp, to the nearest 5, of an engine of <paramref name="torque"/> lb·ft at the top of the rev range.</summary>
    public static int PowerOf(float torque) => (int)MathF.Round(torque * VehicleController.NewtonMetresPerPoundFoot * 7000f / 7127f / 5f) * 5;
}
