/*
 * Checks three countdowns: one that shows scene objects in turn, one that writes its numbers to a
 * label, and one that ticks a count down and opens a panel at zero. The first is stepped by hand
 * through Advance while the scene clock stands still, which lets the tests hit exact timer values.
 * The other two run on scene frames, so their tests record or read the label as time passes. Each
 * test builds its own scene and disposes of it.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Races;

namespace Garazh.Game.Tests.Races;

public class CountdownTests
{
    sealed record Signs(SceneObject Pads, SceneObject C1, SceneObject C2, SceneObject C3, SceneObject Go, SceneObject Ui, SceneObject Ui2);

    /// <summary>
    /// A null mobile leaves the preference unset, which is a different case from storing 0. The
    /// preference has to be there before the component starts, hence the callback given to the
    /// scene.
    /// </summary>
    static (RaceScene, Count, Signs) Countdown(int? mobile = null)
    {
        var scene = new RaceScene(p => { if (mobile is { } m) p.SetInt("mobile", m); });
        // The signs start visible, so finding them hidden later proves that the component's start
        // hid them.
        var signs = new Signs(scene.Panel("Pads", true), scene.Panel("C1", true), scene.Panel("C2", true), scene.Panel("C3", true),
            scene.Panel("GO", true), scene.Panel("UI", true), scene.Panel("UI2", true));
        var count = new Count { MobilePads = signs.Pads, C1 = signs.C1, C2 = signs.C2, C3 = signs.C3, GO = signs.Go, UI_CAR = signs.Ui, UI_CAR2 = signs.Ui2 };
        var host = new SceneObject("Countdown");
        host.Add(count);
        scene.Runtime.Spawn(host);
        // Started, but no physics step of its own yet: the tests step it by hand.
        scene.Runtime.Clock.TimeScale = 0f;
        // This frame lets the component start; until then the signs are still as created.
        scene.Step();
        return (scene, count, signs);
    }

    /// <summary>
    /// The fixed order makes the joined names comparable as text. Pads are left out because they
    /// follow the preference, not the timer.
    /// </summary>
    static string Shown(Signs s) => string.Join(",", new[] { s.C1, s.C2, s.C3, s.Go, s.Ui, s.Ui2 }.Where(o => o.ActiveSelf).Select(o => o.Name));

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void StartHidesEverySign_AndShowsThePadsOnlyForMobileOne(int? mobile, bool pads)
    {
        var (scene, _, signs) = Countdown(mobile);
        using var _ = scene;
        Assert.Equal("", Shown(signs));
        Assert.Equal(pads, signs.Pads.ActiveSelf);
    }

    [Fact]
    public void StepsOfAFiftiethOfASecond_ShowEachSignInTurn_AndTheCountdownRemovesItselfAfterFive()
    {
        var (scene, count, signs) = Countdown();
        using var _ = scene;
        var seen = new List<string>();
        // One step adds 0.05 / 1.3, about 0.0385, to the timer, so passing 5 takes about 130
        // steps. The limit of 140 ends the loop if the countdown fails to remove itself.
        for (int i = 1; i <= 140 && count.IsLive; i++)
        {
            float before = count.timer;
            count.Advance(0.05f);
            Assert.Equal(0.05f / 1.3f, count.timer - before, 5);
            // C1 comes with the first step in which the timer exceeds 1, not a step later.
            if (before <= 1f && count.timer > 1f) Assert.True(signs.C1.ActiveSelf);
            var now = Shown(signs);
            // Repeats are dropped, so the list holds changes of display and does not depend on how
            // many steps each one lasted.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            scene.Step();
        }
        Assert.Equal(["", "C1", "C2", "C3", "GO,UI,UI2", "UI,UI2"], seen);
        Assert.False(count.IsLive);
        Assert.True(count.timer > 5f);
    }

    [Fact]
    public void BoundsAreStrict_AndALongStepSkipsEveryNumber()
    {
        var (scene, count, signs) = Countdown();
        using var _ = scene;
        for (int i = 1; i <= 4; i++)
        {
            // One unit moves the timer by exactly 1, so it lands on 1, 2, 3 and 4. Nothing may
            // show there, because a sign needs the timer strictly between its bounds.
            count.Advance(ObjectCountdown.Unit);
            Assert.Equal((float)i, count.timer);
            Assert.Equal("", Shown(signs));
        }

        var (scene2, jump, signs2) = Countdown();
        using var __ = scene2;
        jump.timer = 0.9f;
        // The timer goes from 0.9 to about 4.2 in one step. The signs follow from where it lands,
        // so the three numbers it passed over do not appear.
        jump.Advance((4.2f - 0.9f) * ObjectCountdown.Unit);
        Assert.Equal("GO,UI,UI2", Shown(signs2));
    }

    [Fact]
    public void LabelCountdown_ShowsEachNumberForASecond_ThenGo_ThenHidesAndGoes()
    {
        var scene = new RaceScene();
        using var _ = scene;
        var label = new SceneObject("Label").Add(new Label());
        scene.Runtime.Spawn(label.Object);
        var host = new SceneObject("One3");
        host.Add(new one_3 { countdownTime = 3, countdownDisplay = label });
        scene.Runtime.Spawn(host);
        var seen = new List<(float, string, bool)>();
        for (int f = 0; f < 8 * 60; f++)
        {
            scene.Step();
            // Rounding the time to half seconds hides differences of a frame or so.
            var entry = (MathF.Round(scene.Runtime.Clock.Time * 2f) / 2f, label.Text, label.Object.ActiveSelf);
            if (seen.Count == 0 || seen[^1].Item2 != entry.Text || seen[^1].Item3 != entry.Item3) seen.Add(entry);
        }
        // GO appears twice because hiding the label leaves its text in place: the second entry
        // differs only in visibility.
        Assert.Equal(["3", "2", "1", "GO", "GO"], seen.Select(e => e.Item2));
        Assert.Equal([1f, 2f, 3f, 4f], seen.Skip(1).Select(e => MathF.Round(e.Item1 - seen[0].Item1)));
        Assert.False(seen[^1].Item3);
        Assert.False(host.IsLive);
    }

    /// <summary>
    /// From 10, the tenth tick reaches zero, opens the panel and ends the count. From 0, the first
    /// tick already gives -1, so zero is not met again and the count runs on.
    /// </summary>
    [Theory]
    [InlineData(10f, "Null!!!", 10, true)]
    [InlineData(0f, "-12", 12, false)]
    public void CountDown_TicksOnceASecond_AndStopsAtExactlyZero(float from, string after12s, int ticks, bool panelShown)
    {
        var scene = new RaceScene();
        using var _ = scene;
        var panel = scene.Panel("Panel", true);
        var label = new SceneObject("Label").Add(new Label());
        scene.Runtime.Spawn(label.Object);
        var countDown = new CountDown { countdownText = label, yourPanel = panel, countdownCount = from };
        scene.Runtime.Spawn(new SceneObject("CountDown")).Add(countDown);
        scene.Step();
        countDown.Updare();
        Assert.False(panel.ActiveSelf);
        // The first tick comes without a full second's wait, so 11.5 seconds hold twelve. Stopping
        // midway between two ticks keeps frame rounding from changing that number.
        scene.Seconds(11.5f);
        Assert.Equal(after12s, label.Text);
        Assert.Equal(from - ticks, countDown.Count);
        Assert.Equal(panelShown, panel.ActiveSelf);
    }
}
