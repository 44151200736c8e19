namespace Garazh.Engine.Core;

/// <summary>Something a timed routine can wait for; also returned by asynchronous scene loads.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>Wait for a number of seconds of game time (time scale applies; at scale 0 it never ends).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the condition is true; checked once per frame after the frame hooks.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Markers that a routine yields. <c>yield return null</c> waits for the next frame.</summary>
public sealed class WaitMarker
{
    readonly string name;
    WaitMarker(string name) => this.name = name;
    public override string ToString() => name;

    internal static readonly WaitMarker EndOfFrameMarker = new("end of frame");
    internal static readonly WaitMarker FixedStepMarker = new("next fixed step");
}

public static class Wait
{
    /// <summary>Resume at the end of this frame, after rendering.</summary>
    public static WaitMarker EndOfFrame => WaitMarker.EndOfFrameMarker;
    /// <summary>Resume after the next physics step.</summary>
    public static WaitMarker FixedStep => WaitMarker.FixedStepMarker;
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}
