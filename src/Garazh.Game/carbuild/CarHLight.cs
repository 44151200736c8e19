using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored HLight option at creation and tells the garage which one is fitted.
/// Option 0 is never shown by it: a stored 0 (or no key at all) means nothing to show.</summary>
public sealed class CarHLight : Component
{
    public Transform? hlightsParent;
    public int carIndex;

    public override void OnCreate() => hlightsParent = Appliers.ApplyPart(this, carIndex, PartCategory.HLight, defaultValue: 0, firstShown: 1);
}
