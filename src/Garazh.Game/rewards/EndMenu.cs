using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Game.Rewards;

/// <summary>
/// The menu that opens when a rewarded video has been watched to the end: the player takes the reward as
/// coins or as diamonds. Each button takes one reward owed by <see cref="connector"/> and pays the garage's
/// advert grant for it; with nothing owed (a second click, a menu left open) it pays nothing. The menu closes
/// once nothing more is owed.
/// </summary>
public sealed class EndMenu : Component
{
    public ConnectedToAdNetwork? connector;
    public Button? coinButton, coinalmasButton;

    public override void OnCreate()
    {
        coinButton?.OnClick.AddListener(TakeCoins);
        coinalmasButton?.OnClick.AddListener(TakeDiamonds);
    }

    /// <summary>Takes the reward as 200 coins.</summary>
    public void TakeCoins() => Take(g => g.coinAdReward());

    /// <summary>Takes the reward as 50 diamonds.</summary>
    public void TakeDiamonds() => Take(g => g.coinalmasAdReward());

    void Take(Action<GarageManager> pay)
    {
        var wallet = GarageManager.instance;
        if (wallet == null)
        {
            // The reward stays owed: better an open menu than a reward paid into nothing.
            Log.Warning("The reward menu has no wallet in this scene; the reward is kept.");
            return;
        }
        if (connector != null && connector.TakeReward()) pay(wallet);
        if (connector == null || connector.RewardsOwed == 0) Object.SetActive(false);
    }
}
