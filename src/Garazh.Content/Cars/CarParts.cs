using Garazh.Engine.Core;

namespace Garazh.Content.Cars;

/// <summary>The eleven part parents of a car, each holding its category's options in shop order, all hidden.</summary>
internal static class CarParts
{
    public static Dictionary<CarPartCategory, Transform> Build(CarBuild b, CarAnchors a)
    {
        var parents = new Dictionary<CarPartCategory, Transform>();
        var holder = b.Root.AddChild("Parts");
        var kit = new PartKit(b, a);
        foreach (var c in Enum.GetValues<CarPartCategory>())
        {
            var parent = holder.AddChild(c.ToString());
            foreach (var option in PartOptions.For(c, kit))
            {
                option.Transform.SetParent(parent.Transform, worldPositionStays: false);
                option.SetActive(false);
            }
            parents[c] = parent.Transform;
        }
        return parents;
    }
}
