namespace Garazh.Game.Rewards;

/// <summary>A gift code paid in coins: the code, the coins it pays, and whether it pays only once per profile.</summary>
public sealed class CodeArray
{
    public string code = "";
    public int coin;
    public bool yekbarMasraf;
}
