using System.Diagnostics;

namespace Garazh.Engine.Core;

/// <summary>The parts of a frame whose time <see cref="FrameProfile"/> keeps apart, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Play script, input, scene loads, UI pointer events.</summary>
    Input,
    /// <summary>The fixed steps: physics-step hooks, the world step, trigger and collision hooks.</summary>
    Physics,
    /// <summary>Start, frame and after-frame hooks, routines, timers, audio, the destroys at the end.</summary>
    Update,
    /// <summary>The animation pass and its IK.</summary>
    Animation,
    /// <summary>Planning the views: frustum tests, grouping, lights, shadow casters.</summary>
    Culling,
    Sorting,
    /// <summary>Drawing the sun's shadow maps.</summary>
    Shadows,
    /// <summary>Drawing the surfaces, sky, labels and particles of every view.</summary>
    MainPass,
    /// <summary>Bringing the 3D picture to the screen (anti-aliasing).</summary>
    PostProcess,
    /// <summary>The UI canvas, the immediate GUI and the frame overlay.</summary>
    Ui,
    /// <summary>End-of-frame routines, screen captures and showing the picture (the wait for the rasteriser lands here).</summary>
    Present,
}

/// <summary>
/// Where the time (and the main thread's managed allocations) of each frame goes. The runtime and the renderer mark the end of each phase with <see cref="Lap"/>;
/// the figures of the last whole frame and the lengths of the last <see cref="History"/> frames can be read at any
/// time without allocating. Drawing is asynchronous on most drivers, so a pass's work may be paid later (usually at
/// <see cref="FramePhase.Present"/>); <see cref="WaitForGpu"/> makes every pass wait for its own drawing, which puts
/// each cost where it belongs at the price of a slower frame.
/// </summary>
public sealed class FrameProfile
{
    public const int History = 240;
    public static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    readonly long[] current = new long[PhaseCount];
    readonly double[] last = new double[PhaseCount];
    readonly long[] currentBytes = new long[PhaseCount];
    readonly long[] lastBytes = new long[PhaseCount];
    readonly float[] frames = new float[History];
    long frameStart, lapStamp, lapBytes;
    int head, count;

    /// <summary>When true, each render pass waits until its drawing is done before its time is taken.</summary>
    public bool WaitForGpu { get; set; }
    /// <summary>Milliseconds from the start of one frame to the start of the next: everything the host did.</summary>
    public double LastFrameMs { get; private set; }
    /// <summary>Physics steps the last frame ran.</summary>
    public int PhysicsSteps { get; internal set; }
    /// <summary>Frames recorded so far, at most <see cref="History"/>.</summary>
    public int Count => count;

    /// <summary>Milliseconds the last whole frame spent in <paramref name="phase"/>.</summary>
    public double this[FramePhase phase] => last[(int)phase];

    /// <summary>Managed bytes the main thread allocated in <paramref name="phase"/> during the last whole frame.</summary>
    public long BytesIn(FramePhase phase) => lastBytes[(int)phase];

    /// <summary>The length of a recent frame in milliseconds: age 0 is the last whole frame.</summary>
    public float FrameMs(int age) => age < 0 || age >= count ? 0f : frames[(head - 1 - age + History) % History];

    /// <summary>Adds the time since the previous lap to <paramref name="phase"/>.</summary>
    public void Lap(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        current[(int)phase] += now - lapStamp;
        currentBytes[(int)phase] += bytes - lapBytes;
        lapStamp = now;
        lapBytes = bytes;
    }

    /// <summary>Closes the previous frame (its figures become readable) and starts timing this one.</summary>
    internal void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (frameStart != 0)
        {
            LastFrameMs = Ms(now - frameStart);
            frames[head] = (float)LastFrameMs;
            head = (head + 1) % History;
            if (count < History) count++;
            for (int i = 0; i < PhaseCount; i++)
            {
                last[i] = Ms(current[i]);
                current[i] = 0;
                lastBytes[i] = currentBytes[i];
                currentBytes[i] = 0;
            }
        }
        frameStart = lapStamp = now;
        lapBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The frame-time percentile <paramref name="p"/> (0–100) over the recorded frames, 0 when there are none.</summary>
    public float Percentile(float p, Span<float> scratch)
    {
        int n = Math.Min(count, scratch.Length);
        if (n == 0) return 0f;
        for (int i = 0; i < n; i++) scratch[i] = FrameMs(i);
        var s = scratch[..n];
        s.Sort();
        return s[Math.Clamp((int)MathF.Ceiling(p / 100f * n) - 1, 0, n - 1)];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
