/*
 * Exercises named repeating and one-shot timers and the removal of objects, components and
 * children. Each test spawns components into its own TestWorld, advances game time with Step or
 * StepSeconds, then checks what the components recorded. Ticker and Marker serve as probes: one
 * stores the clock time of each call, the other notes that its destroy hook ran.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Core;

public class TimerAndDestroyTests
{
    sealed class Ticker : Component
    {
        public readonly List<float> Ticks = new();
        /// <summary>
        /// Reached through the timers by the string "Tick", so renaming it means changing those
        /// literals too.
        /// </summary>
        void Tick() => Ticks.Add(Clock.Time);
    }

    [Fact]
    public void RepeatingTimer_FirstDelayThenEveryInterval_UntilCancelled()
    {
        using var w = new TestWorld();
        var t = new Ticker();
        w.Spawn("t", t);
        w.Step();
        float start = w.Runtime.Clock.Time;
        t.Repeat("Tick", 2f, 5f);
        // A 2 s delay and a 5 s interval put calls at 2, 7 and 12 s; the next is due at 17 s,
        // outside this window.
        w.StepSeconds(13f);
        Assert.Equal(3, t.Ticks.Count);
        Assert.Equal([2f, 7f, 12f], t.Ticks.Select(x => MathF.Round(x - start, 1)));

        t.CancelRepeat("Tick");
        Assert.False(t.IsRepeating("Tick"));
        // Runs to 19 s after the start, past the call due at 17 s, so a timer that survived the
        // cancel would be counted.
        w.StepSeconds(6f);
        Assert.Equal(3, t.Ticks.Count);
    }

    [Fact]
    public void RepeatingTimer_WithNoDelay_TicksInTheSameFrame_AndOneShotsRunOnce()
    {
        using var w = new TestWorld();
        var t = new Ticker();
        w.Spawn("t", t);
        w.Step();
        t.Repeat("Tick", 0f, 1f);
        w.Step();
        Assert.Single(t.Ticks);

        var once = new Ticker();
        w.Spawn("o", once);
        once.Schedule("Tick", 0.5f);
        // Six half-second periods fit in here, so a one-shot that repeated would show.
        w.StepSeconds(3f);
        Assert.Single(once.Ticks);
    }

    [Fact]
    public void RepeatingTimer_StopsWithItsObject_AndAnUnknownOperationIsLogged()
    {
        using var w = new TestWorld();
        var t = new Ticker();
        var o = w.Spawn("t", t);
        t.Repeat("Tick", 0.1f, 0.1f);
        w.StepSeconds(0.35f);
        int before = t.Ticks.Count;
        o.Destroy();
        w.StepSeconds(1f);
        Assert.Equal(before, t.Ticks.Count);

        var u = new Ticker();
        w.Spawn("u", u);
        u.Repeat("NoSuchOperation", 0f, 1f);
        Assert.True(w.Log.Contains("NoSuchOperation", Logging.LogLevel.Error));
    }

    sealed class Marker : Component
    {
        public bool WasDestroyed;
        public override void OnDestroy() => WasDestroyed = true;
    }

    [Fact]
    public void DestroyAfterADelay_WaitsThatMuchGameTime()
    {
        using var w = new TestWorld();
        var m = new Marker();
        var o = w.Spawn("m", m);
        o.Destroy(0.5f);
        // The two steps straddle the 0.5 s delay: 0.45 s is too early, 0.55 s is past it.
        w.StepSeconds(0.45f);
        Assert.True(o.IsLive);
        w.StepSeconds(0.1f);
        Assert.False(o.IsLive);
        Assert.True(m.WasDestroyed);
        Assert.Null(w.Runtime.FindObject("m"));
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObject()
    {
        using var w = new TestWorld();
        var m = new Marker();
        var o = w.Spawn("m", m, new Ticker());
        m.Destroy();
        // Destroy on a component is deferred: it can still be found until the next Step.
        Assert.NotNull(o.Find<Marker>());
        w.Step();
        Assert.Null(o.Find<Marker>());
        Assert.NotNull(o.Find<Ticker>());
        Assert.True(m.WasDestroyed);
    }

    [Fact]
    public void DestroyingAParent_TakesItsChildrenWithIt()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("p");
        var child = parent.AddChild("c");
        var m = child.Add(new Marker());
        w.Runtime.Spawn(parent);
        // DestroyNow takes effect inside the call, so no Step is needed before the checks.
        parent.DestroyNow();
        Assert.True(m.WasDestroyed);
        Assert.False(child.IsLive);
        Assert.Empty(w.Runtime.Roots);
    }
}
