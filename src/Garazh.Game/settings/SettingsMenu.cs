namespace Garazh.Game.Settings;

/// <summary>The garage's quick quality picker (see <see cref="QualityPicker"/>).</summary>
public sealed class SettingsMenu : QualityPicker;
