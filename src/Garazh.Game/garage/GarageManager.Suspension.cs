using Garazh.Game.CarBuild;
using Garazh.Vehicles;

namespace Garazh.Game.Garage;

// The ride-height editor always edits the selected car, never a car that is only being shown.
public sealed partial class GarageManager
{
    public PneumaticEditor? pneumaticEditor;

    partial void PointSuspensionEditorAtSelectedCar(bool load)
    {
        if (pneumaticEditor == null || selectedCar < 0 || selectedCar >= cars.Count) return;
        pneumaticEditor.carController = cars[selectedCar]?.Find<VehicleController>();
        pneumaticEditor.selectedCar = selectedCar;
        if (load) pneumaticEditor.Load();
    }
}
