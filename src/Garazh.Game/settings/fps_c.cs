using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Settings;

/// <summary>Shows the frame rate every 3 seconds of game time, the first time 3 seconds after it is created: one over the
/// last frame's duration, rounded half to even, followed by "FPS" (60FPS). A frame of no duration (the first one) is
/// skipped and the label keeps its last figure.</summary>
public sealed class fps_c : Component
{
    public Label? FPSTXT;

    public const float Interval = 3f;

    public override void OnCreate() => Repeat(nameof(aa), Interval, Interval);

    public void aa()
    {
        float frame = Clock.UnscaledDeltaTime;
        if (FPSTXT == null || !(frame > 0f)) return;
        FPSTXT.Text = Shown(1.0 / frame);
    }

    /// <summary>"60FPS": the rate rounded to the nearest whole number, halves to the even one.</summary>
    public static string Shown(double framesPerSecond) =>
        ((long)Math.Round(framesPerSecond, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "FPS";
}
