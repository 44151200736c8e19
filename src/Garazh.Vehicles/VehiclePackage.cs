using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>The vehicle package's state in one running world: global settings, the input mode and the active player vehicle.</summary>
public sealed class VehiclePackage
{
    readonly List<VehicleController> controlled = new();

    public VehicleSettings Settings { get; } = new();
    public VehicleInputMode InputMode { get; private set; } = VehicleInputMode.Keyboard;

    /// <summary>The car the player drives: the most recently enabled controller whose player control is on.</summary>
    public VehicleController? ActivePlayerVehicle => controlled.Count > 0 ? controlled[^1] : null;

    public static VehiclePackage Of(Runtime runtime)
    {
        var p = runtime.Services.Get<VehiclePackage>();
        if (p == null)
        {
            p = new VehiclePackage();
            runtime.Services.Set(p);
        }
        return p;
    }

    public void SetInputMode(int mode) => InputMode = Enum.IsDefined((VehicleInputMode)mode) ? (VehicleInputMode)mode : VehicleInputMode.Keyboard;

    internal void OnControlChanged(VehicleController c)
    {
        controlled.Remove(c);
        if (c.CanControl && c.IsActiveAndEnabled) controlled.Add(c);
    }
}
