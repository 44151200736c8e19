using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored Exhaust option at creation and tells the garage which one is fitted.</summary>
public sealed class CarExs : Component
{
    public Transform? exhustsParent;
    public int carIndex;

    public override void OnCreate() => exhustsParent = Appliers.ApplyPart(this, carIndex, PartCategory.Exhaust, defaultValue: -1, firstShown: 0);
}
