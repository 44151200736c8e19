using Garazh.Engine.Core;

namespace Garazh.Game.Settings;

/// <summary>At start, picks the quality level from the screen's size: level 0 up to 800×600, level 1 up to 1024×768,
/// level 2 above.</summary>
public sealed class autoGraphics : Component
{
    public override void OnStart()
    {
        var s = GameSettings.Of(Runtime);
        s.SetQualityLevel(LevelFor(s.Screen.Width, s.Screen.Height), nameof(autoGraphics));
    }

    public static int LevelFor(int width, int height) =>
        width <= 800 && height <= 600 ? 0 : width <= 1024 && height <= 768 ? 1 : 2;
}
