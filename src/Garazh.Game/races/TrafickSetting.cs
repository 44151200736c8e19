using Garazh.Engine.Core;
using Garazh.Game.Profile;

namespace Garazh.Game.Races;

/// <summary>The traffic switch: its two buttons show or hide <see cref="Trafick"/> and remember the choice in
/// "tarfick" (0 on, 1 off; absent reads as on). A stored value the game never writes leaves everything as authored
/// until a button is pressed.</summary>
public sealed class TrafickSetting : Component
{
    public SceneObject? Trafick, Tikone, Tiktwo;

    public override void OnStart()
    {
        if (Prefs.GetInt(PrefKeys.Traffic, 0) == 0) ontarfick();
        if (Prefs.GetInt(PrefKeys.Traffic, 0) == 1) offtarfick();
    }

    public void ontarfick()
    {
        Trafick?.SetActive(true);
        Tikone?.SetActive(true);
        Tiktwo?.SetActive(false);
        Prefs.SetInt(PrefKeys.Traffic, 0);
    }

    public void offtarfick()
    {
        Trafick?.SetActive(false);
        Tiktwo?.SetActive(true);
        Tikone?.SetActive(false);
        Prefs.SetInt(PrefKeys.Traffic, 1);
    }
}
