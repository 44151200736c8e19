using Garazh.Engine.Core;

namespace Garazh.Game.CarBuild;

/// <summary>Swaps a pair of lights with its own enabled state: on, <see cref="OrginaLight"/> shines and
/// <see cref="OtherLight"/> is dark; off, the other way round (a light bar's two colours, a beam's two settings).</summary>
public sealed class HEAD : Component
{
    public SceneObject? OrginaLight, OtherLight;

    public override void OnEnable() => Swap(true);

    public override void OnDisable() => Swap(false);

    void Swap(bool original)
    {
        OrginaLight?.SetActive(original);
        OtherLight?.SetActive(!original);
    }
}
