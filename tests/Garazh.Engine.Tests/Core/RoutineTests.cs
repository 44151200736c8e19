/*
 * Checks routines, which are iterators that a component runs over several frames, and await inside
 * hooks. A test starts a routine on a Host, steps a TestWorld and looks at what the routine's
 * callback or log has recorded. StartRoutine runs the iterator at once up to its first yield; the
 * yielded value then decides when it goes on: null for the next frame, or a wait, an operation or
 * a nested iterator. Routines belong to their component and end when it is disabled or its object
 * destroyed.
 */
using System.Collections;
using Garazh.Engine.Core;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it is only there to own the routines.
    /// </summary>
    sealed class Host : Component { }

    static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return Wait.Seconds(seconds);
        done();
    }

    /// <summary>
    /// The wait is in game time and the callback reads unscaled time, so at scale 0.5 one game
    /// second takes 2 real ones. The upper bound leaves 2.5 / 60 s, about 0.04 s, since the routine
    /// can only go on at a frame. Stepping 3 s covers the longer wait.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void SecondsOfGameTime_FollowTheTimeScale(float scale, float expectedRealSeconds)
    {
        using var w = new TestWorld();
        var host = new Host();
        w.Spawn("h", host);
        w.Runtime.Clock.TimeScale = scale;
        float? doneAt = null;
        host.StartRoutine(WaitThen(1f, () => doneAt = w.Runtime.Clock.UnscaledTime));
        w.StepSeconds(3f);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value, expectedRealSeconds, expectedRealSeconds + 2.5f / 60f);
    }

    [Fact]
    public void SecondsOfGameTime_NeverPassAtTimeScaleZero_WhileNextFrameStillDoes()
    {
        using var w = new TestWorld();
        var host = new Host();
        w.Spawn("h", host);
        w.Runtime.Clock.TimeScale = 0f;
        bool seconds = false;
        int frames = 0;
        host.StartRoutine(WaitThen(0.1f, () => seconds = true));
        host.StartRoutine(EveryFrame(() => frames++));
        w.Step(120);
        Assert.False(seconds);
        Assert.Equal(120, frames);
    }

    /// <summary>
    /// Yields before it ticks, so starting the routine counts nothing and n frames give exactly n
    /// ticks.
    /// </summary>
    static IEnumerator EveryFrame(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    [Fact]
    public void ARoutine_StopsWhenItsComponentIsDisabled_AndDoesNotComeBack()
    {
        using var w = new TestWorld();
        var host = new Host();
        w.Spawn("h", host);
        int frames = 0;
        host.StartRoutine(EveryFrame(() => frames++));
        w.Step(3);
        host.Enabled = false;
        // Kept so that the last check can show that neither the disabled frames nor those after
        // enabling again added a tick.
        int atDisable = frames;
        w.Step(3);
        host.Enabled = true;
        w.Step(3);
        Assert.Equal(3, atDisable);
        Assert.Equal(atDisable, frames);
    }

    [Fact]
    public void ARoutine_StopsWhenItsObjectIsDestroyed()
    {
        using var w = new TestWorld();
        var host = new Host();
        var o = w.Spawn("h", host);
        int frames = 0;
        host.StartRoutine(EveryFrame(() => frames++));
        w.Step(2);
        o.Destroy();
        w.Step(3);
        // Destruction waits for the end of the frame it was asked in, so that frame still ticks.
        Assert.Equal(3, frames);
    }

    /// <summary>
    /// The condition waits for five log entries, and "outer-2" is itself the fifth, so it already
    /// holds when it is yielded.
    /// </summary>
    static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-1");
        yield return Inner(log);
        log.Add("outer-2");
        yield return Wait.Until(() => log.Count >= 5);
        log.Add("outer-done");
    }

    static IEnumerator Inner(List<string> log)
    {
        log.Add("inner-1");
        yield return null;
        log.Add("inner-2");
        yield return Wait.FixedStep;
        log.Add("inner-3");
    }

    [Fact]
    public void NestedRoutines_RunInsideTheirParent_AndConditionsAreCheckedEachFrame()
    {
        using var w = new TestWorld();
        var host = new Host();
        w.Spawn("h", host);
        var log = new List<string>();
        var r = host.StartRoutine(Outer(log));
        // No frame has run yet: starting the outer routine also enters the nested one, up to that
        // one's first yield.
        Assert.Equal(["outer-1", "inner-1"], log);
        w.Step();
        Assert.Equal(["outer-1", "inner-1", "inner-2"], log);
        w.Step();
        // The fixed step resumes the inner routine, and its end lets the outer one go on in the
        // same frame, without losing one.
        Assert.Equal(["outer-1", "inner-1", "inner-2", "inner-3", "outer-2"], log);
        // The condition is already true but is first checked in the next frame, so the routine
        // needs one more step to finish.
        Assert.False(r.IsFinished);
        w.Step();
        Assert.Equal("outer-done", log[^1]);
        Assert.True(r.IsFinished);
    }

    /// <summary>
    /// An operation that is done when the test says so.
    /// </summary>
    sealed class Op : IAsyncOperation { public bool IsDone { get; set; } }

    [Fact]
    public void AwaitingAnOperation_ResumesTheFrameAfterItIsDone()
    {
        using var w = new TestWorld();
        var host = new Host();
        w.Spawn("h", host);
        var op = new Op();
        bool resumed = false;
        host.StartRoutine(Await(op, () => resumed = true));
        w.Step(3);
        Assert.False(resumed);
        op.IsDone = true;
        w.Step();
        Assert.True(resumed);
    }

    static IEnumerator Await(IAsyncOperation op, Action then)
    {
        yield return op;
        then();
    }

    /// <summary>
    /// Task.Yield gives up the thread in OnStart during frame 1, and the rest of the hook must wait
    /// for frame 2. ResumedFrame is still 0 after the first step because the continuation has not
    /// run. Equal thread ids show that it came back to the stepping thread and not to a pool
    /// thread.
    /// </summary>
    [Fact]
    public async Task AwaitContinuations_ResumeOnTheMainThread_InTheNextFrame()
    {
        using var w = new TestWorld();
        var probe = new AsyncProbe();
        w.Spawn("p", probe);
        w.Step();
        Assert.Equal(1, probe.StartedFrame);
        Assert.Equal(0, probe.ResumedFrame);
        w.Step();
        Assert.Equal(2, probe.ResumedFrame);
        Assert.Equal(probe.StartThread, probe.ResumeThread);
        await Task.CompletedTask;
    }

    sealed class AsyncProbe : Component
    {
        public int StartedFrame, ResumedFrame, StartThread, ResumeThread;

        /// <summary>
        /// As an async void hook it returns to the runtime at the await, and the runtime gets no
        /// task to wait on.
        /// </summary>
        public override async void OnStart()
        {
            StartedFrame = Clock.FrameCount;
            StartThread = Environment.CurrentManagedThreadId;
            await Task.Yield();
            ResumedFrame = Clock.FrameCount;
            ResumeThread = Environment.CurrentManagedThreadId;
        }
    }
}
