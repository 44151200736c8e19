using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>The driving screen's nitrous button: while it is held down the player's car burns its nitrous (when the car
/// has nitrous switched on), whatever the input mode. It shows only while the player's car has nitrous.</summary>
public sealed class NitroButton : Component
{
    public Button? button;
    /// <summary>Shown only while the player's car has nitrous (usually the button itself).</summary>
    public SceneObject? shownWithNitro;

    public override void OnFrame()
    {
        var package = VehiclePackage.Of(Runtime);
        bool has = package.ActivePlayerVehicle is { UseNitro: true };
        if (shownWithNitro != null && shownWithNitro.ActiveSelf != has) shownWithNitro.SetActive(has);
        package.NitroButtonHeld = has && button is { IsActiveAndEnabled: true, State: SelectionState.Pressed };
    }

    public override void OnDisable() => VehiclePackage.Of(Runtime).NitroButtonHeld = false;
}
