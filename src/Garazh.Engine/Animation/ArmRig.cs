namespace Garazh.Engine.Animation;

/// <summary>The three bones of an arm, as paths below the animator's object (e.g. "Spine/LeftShoulder/LeftArm"). The elbow is the forearm's origin, the wrist the hand's.</summary>
public sealed record ArmRig(string UpperArm, string Forearm, string Hand);
