namespace Garazh.Game.Settings;

/// <summary>A second quality picker, the same as <see cref="SettingsMenu"/>, for a scene of its own.</summary>
public sealed class SSSS : QualityPicker;
