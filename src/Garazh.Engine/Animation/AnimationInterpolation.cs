namespace Garazh.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum AnimationInterpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases out of each key and into the next (smoothstep).</summary>
    Smooth,
}
