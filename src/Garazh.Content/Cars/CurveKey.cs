namespace Garazh.Content.Cars;

/// <summary>One key of a <see cref="Curve"/>: a value at a distance along the car (metres, +Z forward).
/// A sharp key makes a crease: the curve meets it with the slope of each neighbouring span.</summary>
public readonly record struct CurveKey(float Z, float Value, bool Sharp = false);
