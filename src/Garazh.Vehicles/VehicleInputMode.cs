namespace Garazh.Vehicles;

/// <summary>How the player drives; the numbers are the ones the game's buttons pass.</summary>
public enum VehicleInputMode { Keyboard = 0, Touch = 1, Gamepad = 2, SteeringWheel = 3, Custom = 4 }
