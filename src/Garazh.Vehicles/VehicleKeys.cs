using Garazh.Engine.Input;

namespace Garazh.Vehicles;

/// <summary>The package's keyboard and pad bindings. Throttle, brake and steering come from the engine's
/// "Vertical" and "Horizontal" axes (W/S/A/D, the arrows, the left stick).</summary>
public static class VehicleKeys
{
    public const Key Handbrake = Key.Space;
    public const Key Nitro = Key.LeftShift;
    public const Key ShiftUp = Key.E;
    public const Key ShiftDown = Key.Q;
    public const Key Clutch = Key.LeftControl;
    public const Key Headlights = Key.L;
    /// <summary>Cycles the vehicle camera's views (the game's own car controller keeps C for its cameras).</summary>
    public const Key Camera = Key.V;

    public const PadButton PadHandbrake = PadButton.South;
    public const PadButton PadNitro = PadButton.West;
    public const PadButton PadShiftUp = PadButton.RightShoulder;
    public const PadButton PadShiftDown = PadButton.LeftShoulder;
    public const PadButton PadClutch = PadButton.East;
    public const PadButton PadHeadlights = PadButton.DpadUp;
    public const PadButton PadCamera = PadButton.North;
}
