using Garazh.Game.Garage;

namespace Garazh.Game.Races;

/// <summary>How the finish lines pay: coins into the scene's wallet, shown and stored.</summary>
internal static class RacePay
{
    public static void Pay(GarageManager? wallet, int coins)
    {
        if (wallet == null) return;
        // Saturating, so a wallet near its limit is not wrapped round to a debt.
        wallet.AddCoins(coins);
    }
}
