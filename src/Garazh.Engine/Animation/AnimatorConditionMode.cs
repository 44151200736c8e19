namespace Garazh.Engine.Animation;

public enum AnimatorConditionMode
{
    IsTrue,
    IsFalse,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
    /// <summary>A trigger is set; the transition that passes uses it up.</summary>
    Triggered,
}
