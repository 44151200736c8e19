using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Races;

/// <summary>The sky and sun buttons of the open map: the day sky, and the sun's brightness for night, day and
/// sunset. The light buttons change only the intensity; nothing here is remembered.</summary>
public sealed class mat : Component
{
    public Material? skyDay;
    /// <summary>The scene's directional light.</summary>
    public Light? RangShab;

    public void changeSkyBoxToDay()
    {
        if (skyDay != null) Runtime.Graphics.Environment.Sky = skyDay;
    }

    /// <summary>Night: the sun goes dark.</summary>
    public void RangDirectaionLight() => SetIntensity(0f);

    /// <summary>Day.</summary>
    public void RangDirectaionRoz() => SetIntensity(2f);

    /// <summary>Sunset.</summary>
    public void RangDirectaionGHOROB() => SetIntensity(1f);

    void SetIntensity(float intensity)
    {
        if (RangShab != null) RangShab.Intensity = intensity;
    }
}
