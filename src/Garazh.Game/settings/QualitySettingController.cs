using Garazh.Engine.Core;

namespace Garazh.Game.Settings;

/// <summary>Two operations for buttons: the texture size (0 full, 1 half, 2 quarter, 3 eighth) and the quality level.</summary>
public sealed class QualitySettingController : Component
{
    public void SetTextureQuality(int qualityLevel) => GameSettings.Of(Runtime).SetTextureLimit(qualityLevel, nameof(QualitySettingController));

    public void SetQualityLevel(int qualityLevel) => GameSettings.Of(Runtime).SetQualityLevel(qualityLevel, nameof(QualitySettingController));
}
