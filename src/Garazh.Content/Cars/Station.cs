namespace Garazh.Content.Cars;

/// <summary>
/// One section of the body loft. Two stations may share a Z: where a wheel arch starts (one without
/// the arch, one with it) or where the cabin meets the cargo bed, the step between them is a wall.
/// </summary>
internal readonly record struct Station(float Z, bool ArchInside, bool InBed, StationJoin Join = StationJoin.Smooth);

/// <summary>How a station meets the one before it.</summary>
internal enum StationJoin { Smooth, Crease, ArchWall, BedWall }
