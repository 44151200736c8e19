using System.Collections;
using Garazh.Engine.Core;

namespace Garazh.Game.Settings;

/// <summary>Sets the game's target frame rate to <see cref="FrameRateF"/> one second of game time after it is created
/// (0 or less: no cap). The rate paces the game while vertical sync is off.</summary>
public sealed class Fps_Limiter : Component
{
    public int FrameRateF;

    public override void OnCreate() => StartRoutine(Limit());

    IEnumerator Limit()
    {
        yield return Wait.Seconds(1f);
        GameSettings.Of(Runtime).SetTargetFrameRate(FrameRateF, nameof(Fps_Limiter));
    }
}
