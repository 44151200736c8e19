using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Driving;

/// <summary>A height slider for this object: the slider runs <see cref="minHeight"/>..<see cref="maxHeight"/> and
/// moving it sets the object's world Y.</summary>
public sealed class f : Component
{
    public Slider? heightSlider;
    public float minHeight = 5f;
    public float maxHeight = 20f;

    public override void OnStart()
    {
        if (heightSlider == null) return;
        heightSlider.MinValue = minHeight;
        heightSlider.MaxValue = maxHeight;
        heightSlider.SetValueWithoutNotify(Transform.Position.Y);
        heightSlider.OnValueChanged.AddListener(SetHeight);
    }

    void SetHeight(float value)
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = value };
    }
}
