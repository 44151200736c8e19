namespace Garazh.Vehicles;

/// <summary>What a driver (the player, the AI or the game) asks of a car this frame.</summary>
public struct VehicleInputState
{
    /// <summary>Accelerator pedal, 0..1.</summary>
    public float Throttle;
    /// <summary>Brake pedal, 0..1. With automatic gears a held brake at a standstill selects reverse.</summary>
    public float Brake;
    /// <summary>Steering, −1 full left to +1 full right.</summary>
    public float Steer;
    public bool Handbrake;
    public bool Nitro;
    /// <summary>The clutch pedal held down; read only when the automatic clutch is off.</summary>
    public bool Clutch;
    /// <summary>One-shot gear requests, read only when automatic shifting is off; the car clears them once done.</summary>
    public bool ShiftUp, ShiftDown;

    public static VehicleInputState Idle => default;
}
