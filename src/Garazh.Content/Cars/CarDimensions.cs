using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>
/// Sizes and suggested physics of one car, metres and kg. Heights are above the ground with the
/// wheels at rest; the body collider is a box in car space the chassis can start from.
/// </summary>
public sealed record CarDimensions(
    float Length, float Width, float Height, float Wheelbase, float TrackFront, float TrackRear,
    float WheelRadius, float TyreWidth, float RideHeight, float Mass, float CentreOfMassHeight,
    Vector3 ColliderCentre, Vector3 ColliderSize)
{
    public override string ToString() =>
        FormattableString.Invariant($"L {Length:0.00} W {Width:0.00} H {Height:0.00} WB {Wheelbase:0.00} track {TrackFront:0.00}/{TrackRear:0.00} wheel r {WheelRadius:0.00} ride {RideHeight:0.00} mass {Mass:0} CoM h {CentreOfMassHeight:0.00}");
}
