namespace Garazh.Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,
    /// <summary>A bool that turns itself off when a transition uses it.</summary>
    Trigger,
}
