namespace Garazh.Game.Flow;

/// <summary>Removes its object 12 s after it starts.</summary>
public sealed class destoryy : TimedDestroyer
{
    public override float Seconds => 12f;
}
