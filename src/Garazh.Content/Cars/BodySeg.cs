namespace Garazh.Content.Cars;

/// <summary>What the stretch of a body section after a ring point is: it picks the material and the skin projection.</summary>
internal enum BodySeg { Under, WellWall, WellCeiling, Side, Ledge, Sill, Window, Header, Rail, Top }
