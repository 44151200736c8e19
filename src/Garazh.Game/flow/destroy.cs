namespace Garazh.Game.Flow;

/// <summary>Removes its object 6 s after it starts.</summary>
public sealed class destroy : TimedDestroyer
{
    public override float Seconds => 6f;
}
