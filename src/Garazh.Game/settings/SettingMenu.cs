using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using ScreenSize = Garazh.Engine.Rendering.Resolution;

namespace Garazh.Game.Settings;

/// <summary>
/// A simple settings panel: a dropdown of the device's resolutions (showing the window's size), the volume through the
/// mixer's "Volume" parameter, a quality dropdown whose entry k is quality level k + 1 (stored under "GraphicIndex"),
/// and a full-screen toggle.
/// </summary>
public sealed class SettingMenu : Component
{
    public AudioMixer? audioMixer;
    public Dropdown? dopdownresolution;
    /// <summary>The quality dropdown, when the panel has one: it opens on the level in force.</summary>
    public Dropdown? dopdownquality;

    ScreenSize[] resolutions = [];

    const string Writer = nameof(SettingMenu);

    public override void OnStart()
    {
        var s = GameSettings.Of(Runtime);
        resolutions = [.. s.Resolutions];
        if (dopdownresolution != null)
        {
            dopdownresolution.ClearOptions();
            var options = new List<string>(resolutions.Length);
            int current = 0;
            for (int i = 0; i < resolutions.Length; i++)
            {
                options.Add(resolutions[i].ToString());
                if (resolutions[i].Width == s.Screen.Width && resolutions[i].Height == s.Screen.Height) current = i;
            }
            dopdownresolution.AddOptions(options);
            dopdownresolution.SetValueWithoutNotify(current);
            dopdownresolution.RefreshShownValue();
        }
        if (dopdownquality != null && dopdownquality.Options.Count > 0)
        {
            dopdownquality.SetValueWithoutNotify(Math.Clamp(s.Quality.CurrentLevel - 1, 0, dopdownquality.Options.Count - 1));
            dopdownquality.RefreshShownValue();
        }
    }

    /// <summary>Sizes the screen to entry <paramref name="index"/> of the list, keeping full screen as it is.</summary>
    public void Setresolution(int index)
    {
        if (index < 0 || index >= resolutions.Length) return;
        var s = GameSettings.Of(Runtime);
        s.SetResolution(resolutions[index], s.Screen.FullScreen, Writer);
    }

    /// <summary>Sets the mixer's "Volume" to <paramref name="volume"/> as it comes (the slider's range is the mixer's unit, dB).</summary>
    public void SetVolume(float volume)
    {
        if (audioMixer != null) GameSettings.Of(Runtime).SetMixerFloat(audioMixer, GameSettings.MixerVolume, volume, Writer);
    }

    /// <summary>Switches to quality level <paramref name="GraphicIndex"/> + 1 and stores the dropdown's index.</summary>
    public void Setquallity(int GraphicIndex)
    {
        var s = GameSettings.Of(Runtime);
        int level = Math.Clamp(GraphicIndex + 1, 0, s.QualityLevelCount - 1);
        s.SetQualityLevel(level, Writer);
        s.StoreQualityChoice(level);
        Prefs.SetInt(PrefKeys.GraphicIndex, GraphicIndex);
    }

    public void setScreen(bool Fullscreen) => GameSettings.Of(Runtime).SetFullScreen(Fullscreen, Writer);
}
