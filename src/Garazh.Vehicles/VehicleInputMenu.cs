using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>A menu's way to choose how the player drives: buttons call <see cref="SelectInputMode"/> with the
/// mode's number (keyboard 0, touch 1, gamepad 2, steering wheel 3, custom 4).</summary>
public class VehicleInputMenu : Component
{
    public void SelectInputMode(int mode) => VehiclePackage.Of(Runtime).SetInputMode(mode);
}
