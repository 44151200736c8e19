namespace Garazh.Game.Flow;

/// <summary>Removes its object 10 s after it starts.</summary>
public sealed class s : TimedDestroyer
{
    public override float Seconds => 10f;
}
