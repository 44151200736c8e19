namespace Garazh.Content.Cars;

/// <summary>The body-part categories the shop sells besides rims; each has one part parent per car.</summary>
public enum CarPartCategory
{
    Spoilers, Antennas, PoliceLights, Bands, Exhausts, RoofScoops, Shishes, Cheshmaks, Boksels, HLights, HeadLights,
}
