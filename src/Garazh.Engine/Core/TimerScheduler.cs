using System.Collections.Concurrent;
using System.Reflection;
using Garazh.Engine.Logging;

namespace Garazh.Engine.Core;

/// <summary>
/// Repeating and one-shot calls of a component's parameterless operation, named as a string.
/// They run after the frame's routines, on game time, for as long as the component exists
/// (disabling it does not stop them; destroying or cancelling does).
/// </summary>
internal sealed class TimerScheduler(Clock clock, GameLog log)
{
    /// <summary>A timer that falls behind (a long hitch, a tiny interval) catches up at most this many calls per frame.</summary>
    const int MaxCatchUpCalls = 8;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    sealed class Timer
    {
        public required Component Owner;
        public required string Operation;
        public required Action Call;
        public float Due;
        public float Interval;
        public bool Cancelled;
    }

    readonly List<Timer> timers = new();
    bool anyCancelled;

    public void Repeat(Component owner, string operation, float firstDelay, float interval)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            log.Error($"{owner}: no operation named '{operation}' to schedule.");
            return;
        }
        timers.Add(new Timer
        {
            Owner = owner,
            Operation = operation,
            Call = method.CreateDelegate<Action>(owner),
            Due = clock.Time + MathF.Max(0f, firstDelay),
            Interval = interval,
        });
    }

    public void Cancel(Component owner, string? operation)
    {
        foreach (var t in timers)
            if (t.Owner == owner && (operation == null || t.Operation == operation)) { t.Cancelled = true; anyCancelled = true; }
    }

    public bool IsScheduled(Component owner, string operation)
    {
        foreach (var t in timers)
            if (!t.Cancelled && t.Owner == owner && t.Operation == operation) return true;
        return false;
    }

    public void Clear() => timers.Clear();

    public void Run()
    {
        float now = clock.Time;
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = timers[i];
            for (int calls = 0; !t.Cancelled && t.Due <= now && calls < MaxCatchUpCalls; calls++)
            {
                if (t.Owner.Destroyed) { t.Cancelled = true; anyCancelled = true; break; }
                if (t.Interval > 0f) t.Due += t.Interval;
                else { t.Cancelled = true; anyCancelled = true; }
                try { t.Call(); }
                catch (Exception e) { log.Exception(e, $"{t.Owner}.{t.Operation} failed"); }
            }
            if (!t.Cancelled && t.Due <= now) t.Due = now + t.Interval;
        }
        if (anyCancelled)
        {
            timers.RemoveAll(static t => t.Cancelled);
            anyCancelled = false;
        }
    }
}
