namespace Garazh.Engine.Animation;

/// <summary>A moment of a clip at which the animator calls an operation of its object by name (see <see cref="AnimationClip.Event"/>).</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
