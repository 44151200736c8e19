using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>The keyboard button of the controls menu: hides the on-screen throttle and drives from the keyboard.</summary>
public sealed class ke : VehicleInputMenu
{
    // Nothing in the game changes it: the button always picks the keyboard.
    readonly int i = 0;
    public SceneObject? Gas;

    public void ClickKeyBoard()
    {
        Gas?.SetActive(i != 0);
        SelectInputMode(i);
    }
}
