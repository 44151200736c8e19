using System.Numerics;

namespace Garazh.Content.Cars;

/// <summary>
/// One point of a body section (x outward, y up) and the kind of the stretch that follows it. A point
/// at the same place as the one before either splits the normals (a crease) or, with
/// <see cref="Smooth"/>, only the texture coordinates.
/// </summary>
internal readonly record struct RingPoint(Vector2 P, BodySeg Seg, bool Smooth = false);
