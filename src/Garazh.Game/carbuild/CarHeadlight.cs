using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored HeadLight option at creation and tells the garage which one is fitted.</summary>
public sealed class CarHeadlight : Component
{
    public Transform? headlightsParent;
    public int carIndex;

    public override void OnCreate() => headlightsParent = Appliers.ApplyPart(this, carIndex, PartCategory.HeadLight, defaultValue: -1, firstShown: 0);
}
