using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// One of the four performance upgrades, described once: the key that names the car it is on, what switching it off
/// stores, its price, the one-time unlock's keys and price, and what it does to a car. The tuning switches, the unlock
/// covers and the loaders all work from these rows.
/// </summary>
public sealed class TuningUpgrade
{
    /// <summary>Torque the torque upgrade gives, in the controller's unit (lb·ft; 407 N·m).</summary>
    public const float TorqueValue = 300f;
    /// <summary>Top speed the top-speed upgrade gives, in the controller's unit (km/h).</summary>
    public const float TopSpeedValue = 300f;

    /// <summary>Stored under a switch's key when it is switched off: no car has the number −1.</summary>
    public const int Off = -1;

    public required string Name { get; init; }
    /// <summary>Global key holding the number of the car the upgrade is on.</summary>
    public required string Key { get; init; }
    /// <summary>Diamonds a switching-on press costs.</summary>
    public required int Price { get; init; }
    /// <summary>Whether the player can switch it off again (nitrous and turbo); torque and top speed stay bought.</summary>
    public required bool Switchable { get; init; }
    /// <summary>Presence of this key means the upgrade's cover is bought.</summary>
    public required string UnlockKey { get; init; }
    /// <summary>Written 1 with the unlock; nothing reads it.</summary>
    public required string RecordKey { get; init; }
    public required int UnlockPrice { get; init; }
    /// <summary>Puts the upgrade on <c>V</c> (true) or, for a switch, takes it off (false).</summary>
    public required Action<VehicleController, bool> Apply { get; init; }
    /// <summary>Whether <c>V</c> already has the upgrade's effect.</summary>
    public required Func<VehicleController, bool> IsApplied { get; init; }

    /// <summary>The value <paramref name="own"/> becomes with the torque or top-speed upgrade: at least the upgrade's
    /// figure, never lower than the car's own.</summary>
    public static float RaiseTo(float own, float value) => MathF.Max(own, value);

    public float Raise(float own) => this == Torque ? RaiseTo(own, TorqueValue) : this == TopSpeed ? RaiseTo(own, TopSpeedValue) : own;

    public static readonly TuningUpgrade Nitro = new()
    {
        Name = "nitro", Key = PrefKeys.Nitro, Price = 4000, Switchable = true,
        UnlockKey = PrefKeys.NitroUnlock, RecordKey = PrefKeys.NitroRecord, UnlockPrice = 4000,
        Apply = (v, on) => v.UseNitro = on, IsApplied = v => v.UseNitro,
    };

    public static readonly TuningUpgrade Turbo = new()
    {
        Name = "turbo", Key = PrefKeys.Turbo, Price = 4000, Switchable = true,
        UnlockKey = PrefKeys.TurboUnlock, RecordKey = PrefKeys.TurboRecord, UnlockPrice = 4000,
        Apply = (v, on) => v.UseTurbo = on, IsApplied = v => v.UseTurbo,
    };

    public static readonly TuningUpgrade Torque = new()
    {
        Name = "torque", Key = PrefKeys.Torque, Price = 6000, Switchable = false,
        UnlockKey = PrefKeys.TorqueUnlock, RecordKey = PrefKeys.TorqueRecord, UnlockPrice = 6000,
        Apply = (v, on) => { if (on) v.MaxEngineTorque = RaiseTo(v.MaxEngineTorque, TorqueValue); },
        IsApplied = v => v.MaxEngineTorque >= TorqueValue,
    };

    public static readonly TuningUpgrade TopSpeed = new()
    {
        Name = "top speed", Key = PrefKeys.TopSpeed, Price = 6000, Switchable = false,
        UnlockKey = PrefKeys.TopSpeedUnlock, RecordKey = PrefKeys.TopSpeedRecord, UnlockPrice = 6000,
        Apply = (v, on) => { if (on) v.MaxSpeed = RaiseTo(v.MaxSpeed, TopSpeedValue); },
        IsApplied = v => v.MaxSpeed >= TopSpeedValue,
    };

    /// <summary>In the order the loaders apply them.</summary>
    public static readonly TuningUpgrade[] All = [Nitro, Turbo, Torque, TopSpeed];

    public override string ToString() => Name;
}
