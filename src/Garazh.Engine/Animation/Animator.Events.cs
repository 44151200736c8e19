using System.Collections.Concurrent;
using System.Reflection;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

// Clip events: after a pass has written its pose, the events the current states played past are sent, in time order
// per layer, to the components of the animator's own object. A receiver may switch the object off; the events still
// pending in that pass are sent all the same.
public sealed partial class Animator
{
    /// <summary>A looping clip much shorter than a frame fires each event at most this many times a pass.</summary>
    const int MaxRoundsPerPass = 4;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();
    readonly List<string> pendingEvents = new();
    readonly List<Component> receivers = new();

    void CollectEvents(AnimatorLayer layer)
    {
        float from = layer.EventCursor, to = layer.Time;
        bool inclusive = layer.EventInclusive;
        layer.EventCursor = to;
        layer.EventInclusive = false;
        if (layer.Current is not { Clip: { Events.Count: > 0 } clip } state || to < from) return;
        float length = state.Length;
        var events = clip.Events;
        if (!state.Loop)
        {
            foreach (var e in events)
                if ((inclusive ? e.Time >= from : e.Time > from) && e.Time <= to && e.Time <= length) pendingEvents.Add(e.Operation);
            return;
        }
        int first = (int)MathF.Floor(from / length), last = Math.Min((int)MathF.Floor(to / length), first + MaxRoundsPerPass - 1);
        for (int round = first; round <= last; round++)
            foreach (var e in events)
            {
                if (e.Time >= length) continue;
                float at = e.Time + round * length;
                if ((inclusive ? at >= from : at > from) && at <= to) pendingEvents.Add(e.Operation);
            }
    }

    void SendEvents()
    {
        receivers.Clear();
        receivers.AddRange(Object.Components);
        foreach (var operation in pendingEvents)
        {
            bool heard = false;
            foreach (var c in receivers)
            {
                if (c.Destroyed) continue;
                var method = Receivers.GetOrAdd((c.GetType(), operation), static key =>
                    key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
                if (method == null) continue;
                heard = true;
                try { method.Invoke(c, null); }
                catch (TargetInvocationException e) { Runtime.HookFailed(c, $"animation event '{operation}'", e.InnerException ?? e); }
            }
            if (!heard) WarnOnce("event:" + operation, $"{this}: no component on '{Name}' has an operation '{operation}' for a clip event.");
        }
        pendingEvents.Clear();
        receivers.Clear();
    }
}
