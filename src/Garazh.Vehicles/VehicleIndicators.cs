/*
 * Turn-signal choices; Off is zero, so an unset value signals nothing.
 */
namespace Garazh.Vehicles;

public enum VehicleIndicators { Off, Left, Right, Hazard }
