namespace Garazh.Engine.Animation;

/// <summary>
/// Where a layer is. <see cref="NormalizedTime"/> is 0 at the start of the state's clip and 1 at its
/// end; a looping state keeps counting (1.5 is halfway through its second time round), a state that
/// plays once stops at 1.
/// </summary>
public readonly record struct AnimatorStateInfo(string? Name, float Time, float Length, float NormalizedTime, bool Loop, bool InTransition)
{
    public bool IsName(string name) => Name == name;
    /// <summary>A state that plays once has reached the end of its clip.</summary>
    public bool IsFinished => Name != null && !Loop && NormalizedTime >= 1f;
}
