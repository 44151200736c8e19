namespace Garazh.Engine.Animation;

/// <summary>A joint whose bending side the IK pass can steer toward a point.</summary>
public enum IkHint
{
    LeftElbow,
    RightElbow,
}
