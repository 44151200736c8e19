using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>
/// Keyframed tracks defined in code, shared by any number of animators. Build it once, declaratively:
/// <code>
/// var pop = new AnimationClip("nothavemney")
///     .LocalScale("Panel", [(0f, Vector3.Zero), (0.2f, new Vector3(1.1f)), (0.3f, Vector3.One)], AnimationInterpolation.Smooth)
///     .Float("Panel", "alpha", (panel, a) => SetPanelAlpha(panel, a), [(0f, 0f), (0.2f, 1f)]);
/// </code>
/// Times are seconds from the clip's start; keys may come in any order.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float? length;
    float lastKey;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>A looping clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the time of the last key unless set (longer to hold the end, shorter to cut it).</summary>
    public float Length
    {
        get => length ?? lastKey;
        set => length = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds, 0 or more.");
    }

    public AnimationClip LocalPosition(string path, (float Time, Vector3 Value)[] keys, AnimationInterpolation interpolation = AnimationInterpolation.Linear) =>
        Add(path, AnimationProperty.LocalPosition, null, null, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))), interpolation);

    public AnimationClip LocalRotation(string path, (float Time, Quaternion Value)[] keys, AnimationInterpolation interpolation = AnimationInterpolation.Linear) =>
        Add(path, AnimationProperty.LocalRotation, null, null, keys.Select(k => (k.Time, ToVector(Quaternion.Normalize(k.Value)))), interpolation);

    /// <summary>Rotation keys as Euler angles in degrees (see <see cref="Rotations.Euler(Vector3)"/>); each step between keys takes the short way round.</summary>
    public AnimationClip LocalEulerAngles(string path, (float Time, Vector3 Degrees)[] keys, AnimationInterpolation interpolation = AnimationInterpolation.Linear) =>
        Add(path, AnimationProperty.LocalRotation, null, null, keys.Select(k => (k.Time, ToVector(Rotations.Euler(k.Degrees)))), interpolation);

    public AnimationClip LocalScale(string path, (float Time, Vector3 Value)[] keys, AnimationInterpolation interpolation = AnimationInterpolation.Linear) =>
        Add(path, AnimationProperty.LocalScale, null, null, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))), interpolation);

    /// <summary>Switches the object at <paramref name="path"/> on and off; each key holds until the next.</summary>
    public AnimationClip Active(string path, (float Time, bool Value)[] keys) =>
        Add(path, AnimationProperty.Active, null, null, keys.Select(k => (k.Time, new Vector4(k.Value ? 1f : 0f, 0f, 0f, 0f))), AnimationInterpolation.Step);

    /// <summary>A float that <paramref name="apply"/> hands to the object at <paramref name="path"/> each frame the clip drives it.</summary>
    public AnimationClip Float(string path, string name, Action<SceneObject, float> apply, (float Time, float Value)[] keys, AnimationInterpolation interpolation = AnimationInterpolation.Linear)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(apply);
        return Add(path, AnimationProperty.Float, name, apply, keys.Select(k => (k.Time, new Vector4(k.Value, 0f, 0f, 0f))), interpolation);
    }

    /// <summary>At <paramref name="time"/> seconds into the clip the animator calls the public parameterless operation
    /// <paramref name="operation"/> on the components of its own object (every one that has it), once each time the
    /// clip plays past that moment. An event at the clip's start fires when the state is entered there; a looping clip
    /// fires its events on every round. Like a key, an event at the end makes the clip last that long.</summary>
    public AnimationClip Event(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentException($"Clip '{Name}': event time {time} is not a time from the clip's start.", nameof(time));
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, operation));
        lastKey = MathF.Max(lastKey, time);
        return this;
    }

    AnimationClip Add(string path, AnimationProperty property, string? name, Action<SceneObject, float>? apply,
        IEnumerable<(float Time, Vector4 Value)> keys, AnimationInterpolation interpolation)
    {
        ArgumentNullException.ThrowIfNull(path);
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) throw new ArgumentException($"Clip '{Name}': a track of '{path}' needs at least one key.", nameof(keys));
        foreach (var k in sorted)
            if (!float.IsFinite(k.Time) || k.Time < 0f) throw new ArgumentException($"Clip '{Name}': key time {k.Time} on '{path}' is not a time from the clip's start.", nameof(keys));
        var values = sorted.Select(k => k.Value).ToArray();
        if (property == AnimationProperty.LocalRotation)
            for (int i = 1; i < values.Length; i++)
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];
        var track = new AnimationTrack(path, property, name, apply, sorted.Select(k => k.Time).ToArray(), values, interpolation);
        tracks.Add(track);
        lastKey = MathF.Max(lastKey, track.Duration);
        return this;
    }

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public override string ToString() => $"AnimationClip {Name} ({Length:0.###} s, {tracks.Count} tracks{(Loop ? ", loop" : "")})";
}
