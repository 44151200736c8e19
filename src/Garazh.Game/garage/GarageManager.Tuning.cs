using Garazh.Vehicles;

namespace Garazh.Game.Garage;

// The tuning shop works on the active player vehicle. In the garage that is the car the player is looking at: every
// roster car is a player's car whose input is held, and only the shown one is active, so the one the vehicle package
// names is always the shown car. Its hold brake keeps it parked on the turntable.
public sealed partial class GarageManager
{
    void HoldShownCars()
    {
        foreach (var car in cars)
        {
            if (car?.Find<VehicleController>() is not { } controller) continue;
            controller.InputHeld = true;
            controller.CanControl = true;
        }
    }
}
