namespace Garazh.Vehicles;

/// <summary>The vehicle camera's views, in the order its key cycles them.</summary>
public enum VehicleCameraMode { Chase, Hood, Orbit }
