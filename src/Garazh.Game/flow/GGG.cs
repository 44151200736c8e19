using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Shows <see cref="button"/> exactly while this component is enabled; a button that is gone is left alone.</summary>
public sealed class GGG : Component
{
    public SceneObject? button;

    public override void OnEnable() => Show(true);

    public override void OnDisable() => Show(false);

    void Show(bool on)
    {
        if (button is { Destroyed: false }) button.SetActive(on);
    }
}
