/*
 * Checks the order in which the runtime calls component hooks within a frame, and how many fixed
 * physics steps a frame gets. A test spawns components into a TestWorld and steps it by hand; a
 * Recorder component writes hook names into a list that is compared afterwards. The list is
 * cleared between steps, so that each comparison covers one stretch of frames. The step counts
 * come from the runtime's profile and the slow-down warning from the log.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Hooks_RunInTheOrderOfOneFrame()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var obj = w.Spawn("A", new Recorder(log));
        // Create and enable run inside the spawn itself; start waits for the first frame.
        Assert.Equal(["create", "enable"], log);

        log.Clear();
        w.Step();
        Assert.Equal(["start", "physics", "frame", "timer", "after", "ik", "gui", "end-of-frame"], log);

        log.Clear();
        w.Step();
        Assert.Equal(["physics", "frame", "routine", "after", "ik", "gui", "end-of-frame"], log);

        log.Clear();
        // Destroy only marks the object: the frame still runs its hooks to the end, and disable
        // and destroy follow after end-of-frame.
        obj.Destroy();
        w.Step();
        Assert.Equal(["physics", "frame", "routine", "after", "ik", "gui", "end-of-frame", "disable", "destroy"], log);
    }

    /// <summary>
    /// Spawns one recorder from inside a frame hook; Done keeps the later frames from spawning
    /// more.
    /// </summary>
    sealed class Spawner(List<string> log) : Component
    {
        public bool Done;
        public override void OnFrame()
        {
            if (Done) return;
            Done = true;
            var o = new SceneObject("late");
            o.Add(new Recorder(log, "late"));
            Runtime.Spawn(o);
        }
    }

    /// <summary>
    /// The frame hook that spawns the object comes after that frame's physics. The late object's
    /// physics entry before its first frame entry therefore means that its frame hooks begin no
    /// earlier than the next frame.
    /// </summary>
    [Fact]
    public void ObjectCreatedMidFrame_StartsBeforeItsFirstPhysicsStepAndFrame()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        w.Spawn("spawner", new Spawner(log));
        w.Step(3);
        var late = log.Where(e => e.StartsWith("late.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["late.create", "late.enable", "late.start", "late.physics", "late.frame"], late.Take(5));
        Assert.True(late.IndexOf("late.start") < late.IndexOf("late.frame"));
    }

    /// <summary>Two seconds of frames at each rate: game time keeps up with the wall clock down to 15 fps (four steps
    /// a frame), and below that it slows, said once in the log.</summary>
    [Theory]
    [InlineData(144, 1, 120)]
    [InlineData(60, 1, 120)]
    [InlineData(30, 2, 120)]
    [InlineData(15, 4, 120)]
    [InlineData(10, 4, 80)]
    [InlineData(4, 4, 32)]
    public void FixedSteps_KeepGameTimeReal_DownTo15Fps(int fps, int mostStepsInAFrame, int steps)
    {
        using var w = new TestWorld();
        // One frame before measuring, so that the first frame is not part of the counts.
        w.Step();
        var profile = w.Runtime.Profile;
        float start = w.Runtime.Clock.Time;
        int total = 0, most = 0;
        // Two seconds' worth of frames. At 10 fps a frame would need 6 steps of 1/60 s but gets at
        // most 4, so 20 frames make 80 steps, or about 1.33 s of game time.
        for (int i = 0; i < 2 * fps; i++)
        {
            w.Step(1, 1f / fps);
            total += profile.PhysicsSteps;
            most = Math.Max(most, profile.PhysicsSteps);
        }
        Assert.Equal(mostStepsInAFrame, most);
        // One step fewer is allowed, as rounding of the frame times can leave the last step due
        // just after the loop. The 0.02 s tolerance on the clock is likewise a little over one
        // step.
        Assert.InRange(total, steps - 1, steps);
        Assert.Equal(steps / 60f, w.Runtime.Clock.Time - start, 0.02f);
        Assert.Equal(fps < 15 ? 1 : 0, w.Log.Count("below 15 frames a second"));
    }

    /// <summary>
    /// At 60 steps a second, 1.5 s would need 90 steps. The frame runs only the cap and the clock
    /// reports itself as slowed, but a single such frame followed by normal ones must not raise the
    /// warning meant for lasting slowness.
    /// </summary>
    [Fact]
    public void OneLongFrame_RunsTheCapAndIsNotReportedAsSlow()
    {
        using var w = new TestWorld();
        w.Step();
        w.Step(1, 1.5f);
        Assert.Equal(Runtime.MaxFixedStepsPerFrame, w.Runtime.Profile.PhysicsSteps);
        Assert.True(w.Runtime.Clock.Slowed);
        w.Step(60);
        Assert.Equal(0, w.Log.Count("below 15 frames a second"));
    }

    [Fact]
    public void TimeScaleZero_StopsPhysicsButNotFrames()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        w.Spawn("A", new Recorder(log));
        w.Step();
        w.Runtime.Clock.TimeScale = 0f;
        log.Clear();
        w.Step(10);
        Assert.DoesNotContain("physics", log);
        Assert.Equal(10, log.Count(e => e == "frame"));
    }

    [Fact]
    public void InactiveObject_GetsNoHooksUntilActivated_ThenCreateRunsOnce()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var o = new SceneObject("A");
        o.SetActive(false);
        o.Add(new Recorder(log));
        w.Runtime.Spawn(o);
        w.Step(2);
        Assert.Empty(log);

        // The first activation runs create, enable and start. Switching off and on again adds only
        // a disable and an enable, so create and start stay at one.
        o.SetActive(true);
        w.Step();
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(1, log.Count(e => e == "create"));
        Assert.Equal(2, log.Count(e => e == "enable"));
        Assert.Equal(1, log.Count(e => e == "disable"));
        Assert.Equal(1, log.Count(e => e == "start"));
    }

    sealed class Thrower : Component
    {
        public int Frames;
        public override void OnFrame()
        {
            // Counted before the throw, so the count shows how often the hook was called.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AHookThatThrows_IsLoggedAndTheFrameGoesOn()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var t = new Thrower();
        w.Spawn("T", t);
        w.Spawn("A", new Recorder(log));
        w.Step(2);
        // Two calls in two frames show that a throwing component is still called in the next
        // frame. The recorder spawned after it gets both of its frames too.
        Assert.Equal(2, t.Frames);
        Assert.Equal(2, log.Count(e => e == "frame"));
        Assert.True(w.Log.Contains("boom", Logging.LogLevel.Error));
    }
}
