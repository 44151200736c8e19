namespace Garazh.Engine.Core;

/// <summary>
/// Frame time and game time. Game time advances by the scaled frame time; inside a physics step
/// <see cref="DeltaTime"/> and <see cref="Time"/> report the fixed step and fixed-step time instead, so
/// code reads the same names in either hook.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in seconds of game time (Jitter2 wants steps of at most 1/60 s).</summary>
    public const float FixedStep = 1f / 60f;
    /// <summary>The most game time one frame advances (1/15 s): down to 15 frames a second game time keeps up with the
    /// wall clock; below that it runs slower, physics, timers and waits together, rather than skip steps or pile them up.</summary>
    public const float MaxGameTimePerFrame = Runtime.MaxFixedStepsPerFrame * FixedStep;
    /// <summary>The longest frame of real time accepted (<see cref="UnscaledDeltaTime"/>); a longer hitch is clamped.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    float timeScale = 1f;
    float frameDelta;
    float frameTime;

    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    /// <summary>Seconds of game time since the runtime started.</summary>
    public float Time => InFixedStep ? FixedTime : frameTime;
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>This frame owed more game time than <see cref="MaxGameTimePerFrame"/>: the game runs slower than real time.</summary>
    public bool Slowed { get; private set; }

    /// <summary>Multiplies the passage of game time; 0 pauses physics, timers and timed waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaxDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        float owed = UnscaledDeltaTime * timeScale;
        // A hair of tolerance: a frame of exactly 1/15 s measured in float must not count as slow.
        Slowed = owed > MaxGameTimePerFrame * 1.0001f;
        frameDelta = MathF.Min(owed, MaxGameTimePerFrame);
        frameTime += frameDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;
}
