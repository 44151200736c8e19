namespace Garazh.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 freezes the animation.</summary>
    GameTime,
    /// <summary>Real time: menus and pause screens keep animating while game time stands still.</summary>
    UnscaledTime,
}
