using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.Races;

/// <summary>The reward button of a parking challenge's success panel: <see cref="coinn"/> coins into the wallet, and the
/// panel closes, so a success pays once; the next success (after driving out and parking again) pays again.</summary>
public sealed class ParkingReward : Component
{
    public GarageManager? c;
    public int coinn = 500;
    public SceneObject? panel;

    public void Pay()
    {
        if (panel != null && !panel.ActiveInHierarchy) return;
        RacePay.Pay(c, coinn);
        panel?.SetActive(false);
    }
}
