namespace Garazh.Content.Roster;

/// <summary>
/// What the torque and top-speed upgrades do to each roster car on the road, as measured by the road harness
/// (<c>dotnet run -c Release --project bench/Garazh.Bench -- tuning</c>: full throttle from rest on a flat straight,
/// automatic gearbox). Run it again after changing a car's figures. Per car, in roster order: 0–100 km/h in seconds
/// stock, with the torque upgrade, with the top-speed upgrade and with both, and the top speed reached within 90 s
/// with the top-speed upgrade alone and with both. The top-speed upgrade alone gears a car longer, so it pulls away
/// more slowly; with the torque upgrade too every car is quicker than stock.
/// </summary>
public static class RosterTuning
{
    public readonly record struct Measured(float Stock, float Torque, float TopSpeed, float Both, float TopAlone, float TopBoth)
    {
        /// <summary>0–100 km/h in state 0 stock, 1 torque, 2 top speed, 3 both.</summary>
        public float ZeroTo100(int state) => state switch { 1 => Torque, 2 => TopSpeed, 3 => Both, _ => Stock };
    }

    public static readonly Measured[] Cars =
    [
        new(8.98f, 7.58f, 9.28f, 7.23f, 283f, 299f),
        new(10.77f, 6.78f, 12.35f, 7.17f, 265f, 299f),
        new(8.97f, 7.42f, 9.33f, 7.08f, 285f, 299f),
        new(9.45f, 6.43f, 10.48f, 7.08f, 274f, 298f),
        new(9.75f, 6.30f, 10.55f, 6.75f, 274f, 299f),
        new(7.75f, 5.85f, 8.20f, 5.52f, 293f, 299f),
        new(7.90f, 6.08f, 8.20f, 6.13f, 294f, 299f),
        new(6.53f, 5.23f, 6.53f, 5.13f, 299f, 299f),
    ];
}
