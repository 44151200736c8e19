using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>Keeps <see cref="objects"/> shown exactly while this object is active: controls that sit elsewhere
/// in the layout but belong to this screen come and go with it.</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject?[] objects = [];

    public override void OnEnable() => Show(true);

    public override void OnDisable() => Show(false);

    void Show(bool active)
    {
        foreach (var o in objects)
            if (o is { Destroyed: false }) o.SetActive(active);
    }
}
