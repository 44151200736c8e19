/*
 * Feeds the driving display made-up gauge values and checks the texts, bars and groups it shows.
 * Hud builds a canvas with the widgets wired, attaches a Gauges object after loading and steps
 * once, so a test begins with the defaults already drawn. Each test changes the gauges and steps
 * again, because the display picks the values up during a frame.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

public class DrivingHudTests
{
    sealed class Gauges : IDrivingGauges
    {
        public float SpeedKmh { get; set; }
        public int Gear { get; set; } = 1;
        public bool ManualGearbox { get; set; }
        public float Rpm { get; set; }
        /// <summary>
        /// The gear and revs test divides by a literal 7000, so the two must change together.
        /// </summary>
        public float RedLineRpm { get; set; } = 7000f;
        public bool HasNitro { get; set; }
        public float NitroLeft { get; set; }
    }

    static (HeadlessSession, DrivingHud, Gauges) Hud()
    {
        var s = new HeadlessSession(r => r.Add("Play", scene =>
        {
            var canvas = scene.Create("Canvas");
            var hud = canvas.Add(new DrivingHud
            {
                speedLabel = canvas.AddChild("Speed").Add(new Label()),
                gearLabel = canvas.AddChild("Gear").Add(new Label()),
                timerLabel = canvas.AddChild("Time").Add(new Label()),
                rpmBar = canvas.AddChild("Rpm").Add(new Image()),
                nitroBar = canvas.AddChild("NitroBar").Add(new Image()),
                manualBadge = canvas.AddChild("Manual"),
                nitroGroup = canvas.AddChild("Nitro"),
                timerGroup = canvas.AddChild("Timer"),
            });
        }));
        s.Load("Play");
        var hud = s.Runtime.FindFirst<DrivingHud>()!;
        var gauges = new Gauges();
        hud.Gauges = gauges;
        s.Step();
        return (s, hud, gauges);
    }

    /// <summary>
    /// The gear text runs from R for −1 and N for 0 up to a single digit, so 14 is shown as 9. The
    /// revs cover half the red line, just below it (6900 / 7000 = 0.986) and beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 0f, "R")]
    [InlineData(0, true, 6900f, "N")]
    [InlineData(3, true, 3500f, "3")]
    [InlineData(14, false, 7500f, "9")]
    public void ShowsGearManualBadgeAndRevs(int gear, bool manual, float rpm, string shown)
    {
        var (s, hud, g) = Hud();
        using var _ = s;
        g.Gear = gear;
        g.ManualGearbox = manual;
        g.Rpm = rpm;
        g.SpeedKmh = 87.4f;
        s.Step();
        Assert.Equal(shown, hud.gearLabel!.Text);
        Assert.Equal("87", hud.speedLabel!.Text);
        Assert.Equal(manual, hud.manualBadge!.ActiveSelf);
        // The bar stops at full: 7500 / 7000 is 1.07 but fills only 1. The colour below is judged
        // on the ratio before that cut.
        Assert.Equal(MathF.Min(rpm / 7000f, 1f), hud.rpmBar!.FillAmount, 3);
        Assert.Equal(rpm / 7000f > hud.redLineShare ? hud.redLineColor : hud.rpmColor, hud.rpmBar.Color);
    }

    [Fact]
    public void NitrousShowsOnlyOnCarsThatHaveIt_AndTheTimerOnlyWhileOneRuns()
    {
        var (s, hud, g) = Hud();
        using var _ = s;
        Assert.False(hud.nitroGroup!.ActiveSelf);
        Assert.False(hud.timerGroup!.ActiveSelf);
        g.HasNitro = true;
        g.NitroLeft = 0.25f;
        // 67.46 s is 674 whole tenths and shows as 1:07.4. The hundredths are dropped, since
        // rounding would give 1:07.5.
        hud.ShowTime(67.46f);
        s.Step();
        Assert.True(hud.nitroGroup.ActiveSelf);
        Assert.Equal(0.25f, hud.nitroBar!.FillAmount);
        Assert.True(hud.timerGroup.ActiveSelf);
        Assert.Equal("1:07.4", hud.timerLabel!.Text);
        // Hiding works at once: the group is checked without another frame.
        hud.HideTime();
        Assert.False(hud.timerGroup.ActiveSelf);
        Assert.Null(hud.ShownTime);
    }

    /// <summary>
    /// The argument is in tenths of a second, so 6001 is 600.1 s, or 10:00.1. Minutes are not
    /// padded or rolled into hours here, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(599, "0:59.9")]
    [InlineData(6001, "10:00.1")]
    [InlineData(-5, "0:00.0")]
    public void TimeTexts(int tenths, string text) => Assert.Equal(text, DrivingHud.TimeText(tenths));
}
