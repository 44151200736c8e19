using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored RoofScop option at creation and tells the garage which one is fitted.</summary>
public sealed class CarRoofScop : Component
{
    public Transform? roofscopsParent;
    public int carIndex;

    public override void OnCreate() => roofscopsParent = Appliers.ApplyPart(this, carIndex, PartCategory.RoofScop, defaultValue: -1, firstShown: 0);
}
