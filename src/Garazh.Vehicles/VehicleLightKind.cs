/*
 * Sorts lamps by duty; a VehicleLight whose Kind is unset is a HeadLight, the zero value.
 */
namespace Garazh.Vehicles;

public enum VehicleLightKind { HeadLight, BrakeLight, ReverseLight, Indicator }
