/*
 * Drives iterator bodies as routines that pause at each yielded value. Start runs a body up to its
 * first wait; Step records that wait on the routine, and the three Resume passes ask IsReady which
 * routines to step again. Finishing only sets a flag, and the next Resume pass removes flagged
 * routines after its loop. The pass number and the clock's frame count, stamped at each yield,
 * decide how early a routine may continue.
 */
using System.Collections;
using Garazh.Engine.Logging;

namespace Garazh.Engine.Core;

/// <summary>
/// Runs timed routines at their phases of the frame: after the physics steps (waits for a fixed
/// step), after the frame hooks (next frame, seconds, conditions, operations) and at the end of the
/// frame. A routine is resumed only by a pass that began after it yielded, so a routine never runs
/// twice in one pass and "next frame" always means a later frame.
/// </summary>
internal sealed class RoutineScheduler(Clock clock, GameLog log)
{
    readonly List<TimedRoutine> routines = new();
    long pass;
    bool anyFinished;

    /// <summary>
    /// Includes finished routines that no Resume pass has removed yet.
    /// </summary>
    public int Count => routines.Count;

    public TimedRoutine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new TimedRoutine(owner, body);
        // A refused start still returns a routine, already finished and with its body never
        // advanced, so callers need no null check.
        if (owner.Destroyed || !owner.Enabled || !owner.Object.ActiveInHierarchy)
        {
            log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsFinished = true;
            return routine;
        }
        routines.Add(routine);
        // The body runs here, inside the caller, until its first wait, so the returned routine may
        // already be finished.
        Step(routine);
        return routine;
    }

    public void Stop(TimedRoutine routine)
    {
        if (routine.IsFinished) return;
        routine.IsFinished = true;
        anyFinished = true;
    }

    public void StopAll(Component owner)
    {
        // Only flags change here, so the list can be enumerated, and a Resume loop further up the
        // stack keeps its indices.
        foreach (var r in routines)
            if (r.Owner == owner && !r.IsFinished) { r.IsFinished = true; anyFinished = true; }
    }

    public void Clear()
    {
        foreach (var r in routines) r.IsFinished = true;
        routines.Clear();
    }

    /// <summary>Routines waiting for the next frame, seconds, a condition or an operation.</summary>
    public void ResumeFramePhase() => Resume(FramePhase);

    public void ResumeFixedPhase() => Resume(FixedPhase);

    public void ResumeEndOfFramePhase() => Resume(EndPhase);

    const int FramePhase = 0, FixedPhase = 1, EndPhase = 2;

    void Resume(int phase)
    {
        long thisPass = ++pass;
        // Routines started by a body during this pass are appended beyond this count and wait for
        // a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsFinished || r.IssuedPass >= thisPass) continue;
            if (IsReady(r, phase)) Step(r);
        }
        if (anyFinished)
        {
            routines.RemoveAll(static r => r.IsFinished);
            anyFinished = false;
        }
    }

    bool IsReady(TimedRoutine r, int phase)
    {
        switch (r.Kind)
        {
            case WaitKind.FixedStep: return phase == FixedPhase;
            case WaitKind.EndOfFrame: return phase == EndPhase;
        }
        // Fixed-step and end-of-frame waits have returned by now, so they can resume within the
        // frame that issued them. The rest need a later frame: a wait issued in frame 10 resumes
        // in frame 11 at the earliest, even for zero seconds.
        if (phase != FramePhase || clock.FrameCount <= r.IssuedFrame) return false;
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return clock.Time >= r.ResumeAt;
            case WaitKind.RealSeconds: return clock.UnscaledTime >= r.ResumeAt;
            case WaitKind.Until:
                // Game code runs here; if it throws, only this routine ends and the pass goes on.
                try { return r.Condition!(); }
                catch (Exception e) { Fail(r, e); return false; }
            case WaitKind.Operation: return r.Operation!.IsDone;
            // Also true for a faulted or cancelled task, so the body resumes and has to inspect
            // the outcome itself.
            case WaitKind.Task: return r.Task!.IsCompleted;
            default: return true;
        }
    }

    void Step(TimedRoutine r)
    {
        while (true)
        {
            // Only the innermost iterator advances; those below it wait for it to end.
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            // The body may have stopped its own routine while it ran; whatever it yielded is then
            // ignored.
            if (r.IsFinished) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                // The parent iterator continues at once, so the end of a nested one costs no extra
                // frame.
                continue;
            }
            r.IssuedPass = pass;
            r.IssuedFrame = clock.FrameCount;
            r.Condition = null;
            r.Operation = null;
            r.Task = null;
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    return;
                case WaitSeconds s:
                    r.Kind = WaitKind.GameSeconds;
                    // With the clock at 10 and a wait of 0.5, the routine resumes in the first
                    // frame pass where the time is at least 10.5.
                    r.ResumeAt = clock.Time + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Kind = WaitKind.RealSeconds;
                    r.ResumeAt = clock.UnscaledTime + s.Seconds;
                    return;
                case WaitUntil u:
                    r.Kind = WaitKind.Until;
                    r.Condition = u.Condition;
                    return;
                case WaitMarker m:
                    r.Kind = m == WaitMarker.EndOfFrameMarker ? WaitKind.EndOfFrame : WaitKind.FixedStep;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    // The nested body starts in this same call, without waiting a frame.
                    continue;
                case IAsyncOperation op:
                    r.Kind = WaitKind.Operation;
                    r.Operation = op;
                    return;
                case Task t:
                    r.Kind = WaitKind.Task;
                    r.Task = t;
                    return;
                // An unrecognised value, such as a number, waits one frame just as null does.
                default:
                    r.Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    void Fail(TimedRoutine r, Exception e)
    {
        log.Exception(e, $"Routine of {r.Owner} failed");
        Stop(r);
    }
}
