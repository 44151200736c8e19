using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>Marks the picker entry of the car on show: child <see cref="markName"/> of entry k is shown
/// only while the garage shows car k.</summary>
public sealed class PickerHighlight : Component
{
    public GarageManager? garage;
    public string markName = "Shown";

    int marked = -1, entries = -1;

    public override void OnAfterFrame()
    {
        if (garage == null) return;
        int shown = garage.prevCar;
        if (shown == marked && Transform.ChildCount == entries) return;
        marked = shown;
        entries = Transform.ChildCount;
        for (int k = 0; k < entries; k++)
            Transform.GetChild(k).FindChild(markName)?.Object.SetActive(k == shown);
    }
}
