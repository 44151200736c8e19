using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored rim colour to its material at creation.</summary>
public sealed class CarRangRing : Component
{
    public int carIndex;
    public Material? ringMaterial;

    public override void OnCreate() => Appliers.ApplyColour(this, carIndex, PrefKeys.RingColor, ringMaterial);
}
