namespace Garazh.Engine.Animation;

/// <summary>A named state of an animator layer: a clip played at a speed. A state without a clip poses nothing and counts as one second long.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    /// <summary>Playback rate: 2 plays the clip twice as fast.</summary>
    public float Speed { get; set; }
    public bool Loop => Clip?.Loop ?? false;
    /// <summary>Seconds the clip lasts; one second for a state without a clip (so exit times still mean something).</summary>
    public float Length => Clip == null ? 1f : MathF.Max(Clip.Length, 1e-4f);

    /// <summary>For each track of the clip, its binding on the animator (resolved on first use).</summary>
    internal int[]? TrackBindings;
    internal readonly List<AnimatorTransition> Transitions = new();

    /// <summary>Normalised time at <paramref name="time"/> seconds into the state (see <see cref="AnimatorStateInfo"/>).</summary>
    internal float Normalize(float time) => Loop ? time / Length : Math.Clamp(time / Length, 0f, 1f);

    /// <summary>The time in the clip that <paramref name="time"/> seconds into the state shows.</summary>
    internal float ClipTime(float time)
    {
        float length = Length;
        if (!Loop) return Math.Clamp(time, 0f, length);
        float t = time % length;
        return t < 0f ? t + length : t;
    }

    public override string ToString() => $"AnimatorState {Name}";
}
