using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored PoliceLight option at creation and tells the garage which one is fitted.</summary>
public sealed class CarPoliceLight : Component
{
    public Transform? policelightsParent;
    public int carIndex;

    public override void OnCreate() => policelightsParent = Appliers.ApplyPart(this, carIndex, PartCategory.PoliceLight, defaultValue: -1, firstShown: 0);
}
