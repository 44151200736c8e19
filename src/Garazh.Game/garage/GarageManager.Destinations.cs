using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

// Where the start button leads: a choice of the city, the circuit and the online lobby, each through its loading screen.
public sealed partial class GarageManager
{
    /// <summary>The destination choice, shown over the garage by the start button.</summary>
    public SceneObject? destinations;

    public void OpenDestinations() => destinations?.SetActive(true);

    public void CloseDestinations() => destinations?.SetActive(false);
}
