namespace Garazh.Engine.Animation;

/// <summary>An end of a limb the IK pass can pull to a position and turn to a rotation.</summary>
public enum IkGoal
{
    LeftHand,
    RightHand,
}
