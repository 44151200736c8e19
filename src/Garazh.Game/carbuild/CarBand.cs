using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored Band option at creation and tells the garage which one is fitted.</summary>
public sealed class CarBand : Component
{
    public Transform? bandsParent;
    public int carIndex;

    public override void OnCreate() => bandsParent = Appliers.ApplyPart(this, carIndex, PartCategory.Band, defaultValue: -1, firstShown: 0);
}
