using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>
/// A computer driver of the <see cref="VehicleController"/> on its object: while it is enabled the car takes no input
/// from the player's devices and shifts its own gears (even when the player chose the manual gearbox); disabled, the car
/// is left with its controls released.
/// </summary>
public abstract class ComputerDriver : Component
{
    protected VehicleController? car;

    public VehicleController? Car => car;

    public override void OnCreate()
    {
        car = Find<VehicleController>();
        if (car == null) Log.Warning($"{GetType().Name} on '{Name}' has no VehicleController beside it; it drives nothing.");
    }

    public override void OnEnable()
    {
        if (car == null) return;
        car.ExternalInput = true;
        car.AlwaysAutomatic = true;
    }

    public override void OnDisable()
    {
        if (car == null) return;
        car.ExternalInput = false;
        car.AlwaysAutomatic = false;
        car.Controls = default;
    }
}
