using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>Re-applies the car's stored Dod colour to its material at creation.</summary>
public sealed class CarRangDOD : Component
{
    public int carIndex;
    public Material? DodMaterial;

    public override void OnCreate() => Appliers.ApplyColour(this, carIndex, PrefKeys.DodColor, DodMaterial);
}
