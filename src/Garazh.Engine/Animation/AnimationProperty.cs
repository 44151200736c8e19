namespace Garazh.Engine.Animation;

/// <summary>What a track drives on its target object.</summary>
public enum AnimationProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    /// <summary>The object's own active flag: on from a value of 0.5 up.</summary>
    Active,
    /// <summary>A float reached through the track's setter (an image's alpha, a panel's scale …).</summary>
    Float,
}
