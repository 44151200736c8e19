using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;

namespace Garazh.Game.Races;

/// <summary>
/// The finish line of a drag race (a trigger volume on this object): the first of the two cars to cross decides.
/// The player first: the loss panel goes, and the win panel <see cref="Bord"/> with its reward button opens 0.7 s
/// later. The opponent ("Harif") first: the loss panel <see cref="Bazandeh"/> shows, the win panel goes and the
/// line loses its collider, so no later crossing reaches it. Other cars change nothing.
/// </summary>
public sealed class drag : Component
{
    /// <summary>The wallet the reward is paid into.</summary>
    public GarageManager? c;
    public SceneObject? Bazandeh, Bord;
    public int coinn = 1000;
    public Button? CoinInsatll;

    /// <summary>Who crossed first, once someone has.</summary>
    public string? Winner { get; private set; }

    public override void OnStart() => CoinInsatll?.OnClick.AddListener(CI);

    public override void OnTriggerEnter(Collider other)
    {
        var tag = CarTags.Of(other);
        if (tag == CarTags.Player)
        {
            Winner = tag;
            // Timers, not a routine: the sequence must outlive this component being switched off.
            Schedule(nameof(WinStepOne), 0.2f);
            Schedule(nameof(WinStepTwo), 0.7f);
            Enabled = false;
            Destroy(Bazandeh);
        }
        else if (tag == CarTags.Opponent)
        {
            Winner = tag;
            Bazandeh?.SetActive(true);
            Enabled = false;
            Bord?.SetActive(false);
            Destroy(Bord);
            foreach (var line in Object.FindAll<Collider>()) Destroy(line);
        }
    }

    public void WinStepOne()
    {
        if (Bazandeh is { IsLive: true }) Destroy(Bazandeh);
    }

    public void WinStepTwo()
    {
        Bord?.SetActive(true);
        if (Bazandeh is { IsLive: true }) Bazandeh.SetActive(false);
    }

    /// <summary>The reward button: <see cref="coinn"/> coins into the wallet, shown and stored.</summary>
    public void CI() => RacePay.Pay(c, coinn);
}
