namespace Garazh.Game.Flow;

/// <summary>Removes its object 3 s after it starts.</summary>
public sealed class panel : TimedDestroyer
{
    public override float Seconds => 3f;
}
