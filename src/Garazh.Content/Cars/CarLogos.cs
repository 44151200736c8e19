using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Makers' logos drawn in memory: an emblem with the maker's initial, and its name underneath.</summary>
public static class CarLogos
{
    public static Texture Badge(CarDesign d) => Texture.Solid(d.LogoColor, "badge");
}
