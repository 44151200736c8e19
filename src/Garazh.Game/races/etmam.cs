using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;

namespace Garazh.Game.Races;

/// <summary>The finish line of a run without an opponent: when the player's car crosses it, the finish panel
/// <see cref="Bord"/> (with its reward button) opens.</summary>
public sealed class etmam : Component
{
    public GarageManager? c;
    public SceneObject? Bord;
    public int coinn = 2000;
    public Button? CoinInsatll;

    public override void OnStart() => CoinInsatll?.OnClick.AddListener(CI);

    public override void OnTriggerEnter(Collider other)
    {
        if (CarTags.Of(other) != CarTags.Player) return;
        Schedule(nameof(ShowPanel), 0.7f);
        Enabled = false;
        Bord?.SetActive(true);
    }

    public void ShowPanel() => Bord?.SetActive(true);

    public void CI() => RacePay.Pay(c, coinn);
}
