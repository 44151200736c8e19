using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Settings;

/// <summary>A slider whose whole-number value (rounded half to even) picks an entry of the device's resolutions, keeping
/// full screen as it is; a value outside the list is ignored.</summary>
public sealed class ResolutionSlider : Component
{
    public Slider? resolutionSlider;

    public override void OnStart() => resolutionSlider?.OnValueChanged.AddListener(Changed);

    public override void OnDestroy() => resolutionSlider?.OnValueChanged.RemoveListener(Changed);

    void Changed(float value)
    {
        var s = GameSettings.Of(Runtime);
        var list = s.Resolutions;
        double nearest = Math.Round(value, MidpointRounding.ToEven);
        if (!(nearest >= 0 && nearest < list.Count)) return;
        s.SetResolution(list[(int)nearest], s.Screen.FullScreen, nameof(ResolutionSlider));
    }
}
