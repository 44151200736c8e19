/*
 * Routes a part category to the builder that makes its options for the car described by the kit; a
 * category without an arm yields an empty sequence.
 */
using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>The options of one category for one car, in shop order.</summary>
internal static class PartOptions
{
    /// <summary>
    /// Builders written as iterators, such as Antennas.Build, create nothing until the result is
    /// enumerated, and build afresh on each enumeration.
    /// </summary>
    public static IEnumerable<SceneObject> For(CarPartCategory c, PartKit p) => c switch
    {
        CarPartCategory.Spoilers => Spoilers.Build(p),
        CarPartCategory.Antennas => Antennas.Build(p),
        CarPartCategory.PoliceLights => PoliceLights.Build(p),
        CarPartCategory.Bands => Bands.Build(p),
        CarPartCategory.Exhausts => Exhausts.Build(p),
        CarPartCategory.RoofScoops => RoofScoops.Build(p),
        CarPartCategory.Shishes => Shishes.Build(p),
        CarPartCategory.Cheshmaks => Cheshmaks.Build(p),
        CarPartCategory.Boksels => Boksels.Build(p),
        CarPartCategory.HLights => HLights.Build(p),
        CarPartCategory.HeadLights => HeadLightParts.Build(p),
        _ => [],
    };
}
