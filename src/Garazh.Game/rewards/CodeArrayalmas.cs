namespace Garazh.Game.Rewards;

/// <summary>A gift code paid in diamonds: the code, the diamonds it pays, and whether it pays only once per profile.</summary>
public sealed class CodeArrayalmas
{
    public string code = "";
    public int coinalmas;
    public bool yekbarMasraf;
}
