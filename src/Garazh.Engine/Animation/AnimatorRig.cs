namespace Garazh.Engine.Animation;

/// <summary>Which bones of the animated model the IK pass moves. An arm left out is never solved.</summary>
public sealed class AnimatorRig
{
    public ArmRig? LeftArm { get; init; }
    public ArmRig? RightArm { get; init; }
}
