using Garazh.Engine.Input;

namespace Garazh.Vehicles;

/// <summary>
/// The package's driving controls. Throttle, brake and steering are the engine's "Vertical" and "Horizontal" axes
/// (W/S/A/D, the arrows, the left stick); the rest are named buttons of the engine's input, so the player can bind
/// them to other keys. The pad buttons are fixed.
/// </summary>
public static class VehicleKeys
{
    public const string Handbrake = "Handbrake";
    public const string Nitro = "Nitro";
    public const string ShiftUp = "ShiftUp";
    public const string ShiftDown = "ShiftDown";
    public const string Clutch = "Clutch";
    public const string Headlights = "Headlights";
    /// <summary>Cycles the camera's views (the package's V, the game's own car controller's C).</summary>
    public const string Camera = "Camera";
    /// <summary>Puts the car back on its wheels (the game's reset).</summary>
    public const string Reset = "Reset";

    /// <summary>The keys each button has until the player binds others.</summary>
    public static readonly IReadOnlyList<(string Button, Key[] Keys)> DefaultButtons =
    [
        (Handbrake, [Key.Space]),
        (Nitro, [Key.LeftShift]),
        (ShiftUp, [Key.E]),
        (ShiftDown, [Key.Q]),
        (Clutch, [Key.LeftControl]),
        (Headlights, [Key.L]),
        (Camera, [Key.V, Key.C]),
        (Reset, [Key.R]),
    ];

    public const PadButton PadHandbrake = PadButton.South;
    public const PadButton PadNitro = PadButton.West;
    public const PadButton PadShiftUp = PadButton.RightShoulder;
    public const PadButton PadShiftDown = PadButton.LeftShoulder;
    public const PadButton PadClutch = PadButton.East;
    public const PadButton PadHeadlights = PadButton.DpadUp;
    public const PadButton PadCamera = PadButton.North;

    /// <summary>Gives each button that is not defined yet its default keys; a button the game has bound stays as it is.</summary>
    public static void Define(InputSystem input)
    {
        foreach (var (button, keys) in DefaultButtons)
            if (!input.HasButton(button)) input.SetButtonKeys(button, keys);
    }
}
