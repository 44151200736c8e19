namespace Garazh.Vehicles;

/// <summary>Which wheels the engine drives.</summary>
public enum VehicleDriveType { RearWheels, FrontWheels, AllWheels }
