using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored Bale colour to its material at creation.</summary>
public sealed class CarRangBale : Component
{
    public int carIndex;
    public Material? baleMaterial;

    public override void OnCreate() => Appliers.ApplyColour(this, carIndex, PrefKeys.BaleColor, baleMaterial);
}
