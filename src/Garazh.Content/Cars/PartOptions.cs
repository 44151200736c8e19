using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>The options of one category for one car, in shop order.</summary>
internal static class PartOptions
{
    public static IEnumerable<SceneObject> For(CarPartCategory c, CarBuild b, CarAnchors a) => c switch
    {
        _ => [],
    };
}
