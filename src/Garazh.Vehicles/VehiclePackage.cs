using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>The vehicle package's state in one running world: global settings, the input mode and the active player vehicle.</summary>
public sealed class VehiclePackage
{
    readonly List<VehicleController> controlled = new();
    readonly List<VehicleController> vehicles = new();

    public VehicleSettings Settings { get; } = new();
    public VehicleInputMode InputMode { get; private set; } = VehicleInputMode.Keyboard;

    /// <summary>The car the player drives: the most recently enabled controller whose player control is on.</summary>
    public VehicleController? ActivePlayerVehicle => controlled.Count > 0 ? controlled[^1] : null;

    /// <summary>Every enabled vehicle controller of the world, in the order they were enabled.</summary>
    public IReadOnlyList<VehicleController> Vehicles => vehicles;

    /// <summary>What the on-screen pedals and steering wheel ask, written by <see cref="VehicleTouchControls"/> in touch mode.</summary>
    public VehicleInputState TouchInput;
    /// <summary>The driving screen's nitrous button is held down: it fires the player's nitrous in every input mode.</summary>
    public bool NitroButtonHeld;
    /// <summary>What the game's own input asks in the custom mode.</summary>
    public VehicleInputState CustomInput;

    /// <summary>The synthesised car sounds, made once per world on first use.</summary>
    public VehicleSoundClips Sounds => sounds ??= VehicleSoundClips.Create();
    VehicleSoundClips? sounds;

    public static VehiclePackage Of(Runtime runtime)
    {
        var p = runtime.Services.Get<VehiclePackage>();
        if (p == null)
        {
            p = new VehiclePackage();
            runtime.Services.Set(p);
            VehicleKeys.Define(runtime.Input);
        }
        return p;
    }

    /// <summary>Switches the input mode by its number (keyboard 0, touch 1, gamepad 2, steering wheel 3, custom 4); an unknown number selects the keyboard.</summary>
    public void SetInputMode(int mode) => InputMode = Enum.IsDefined((VehicleInputMode)mode) ? (VehicleInputMode)mode : VehicleInputMode.Keyboard;

    public void SetInputMode(VehicleInputMode mode) => SetInputMode((int)mode);

    internal void OnControlChanged(VehicleController c)
    {
        controlled.Remove(c);
        if (c.CanControl && c.IsActiveAndEnabled) controlled.Add(c);
    }

    internal void Register(VehicleController c)
    {
        if (!vehicles.Contains(c)) vehicles.Add(c);
    }

    internal void Unregister(VehicleController c) => vehicles.Remove(c);
}
