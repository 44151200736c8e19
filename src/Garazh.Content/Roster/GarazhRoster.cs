using Garazh.Content.Cars;
using Garazh.Engine.Hosting;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>
/// The car roster in roster order: the one order of the garage's lists, the "brevik-cars" templates and
/// the "brevik-cars-sprites" pictures. Car 0 is free and owned from the start; the last is the dream car.
/// Engines are authored well below the 300 lb·ft (407 N·m) and 300 km/h that the performance upgrades raise them to.
/// Columns: model, peak torque lb·ft (the vehicle controller's unit), top speed km/h, driven wheels, car number,
/// handling 0–100 and class.
/// </summary>
public static class GarazhRoster
{
    public static readonly RosterEntry[] Entries =
    [
        new(CarDesigns.Hatchback, 111f, 172f, VehicleDriveType.FrontWheels, 11, 55, 'D'),
        new(CarDesigns.Van, 159f, 160f, VehicleDriveType.RearWheels, 12, 45, 'D'),
        new(CarDesigns.Sedan, 148f, 198f, VehicleDriveType.FrontWheels, 13, 65, 'C'),
        new(CarDesigns.Pickup, 195f, 176f, VehicleDriveType.AllWheels, 14, 50, 'C'),
        new(CarDesigns.Suv, 184f, 192f, VehicleDriveType.AllWheels, 15, 58, 'B'),
        new(CarDesigns.Coupe, 177f, 226f, VehicleDriveType.RearWheels, 16, 78, 'B'),
        new(CarDesigns.Muscle, 210f, 242f, VehicleDriveType.RearWheels, 17, 72, 'A'),
        new(CarDesigns.Sports, 218f, 268f, VehicleDriveType.RearWheels, 18, 88, 'S'),
    ];

    public const string CarsFolder = "brevik-cars";
    public const string PicturesFolder = "brevik-cars-sprites";
    /// <summary>The same cars in roster order on the game's own controller, for the circuit.</summary>
    public const string CircuitCarsFolder = "circuit-cars";

    public static int Count => Entries.Length;

    /// <summary>The car template of roster index <paramref name="index"/>.</summary>
    public static Template Template(int index) => new(Entries[index].Name, () => RosterCar.Build(index));

    public static void Register(GameSetup setup)
    {
        setup.Resources.Register(CarsFolder, Enumerable.Range(0, Count).Select(i => (object)Template(i)).ToArray());
        setup.Resources.Register(CircuitCarsFolder, Enumerable.Range(0, Count).Select(i => (object)new Template(Entries[i].Name, () => CircuitCar.Build(i))).ToArray());
        setup.Resources.Register(PicturesFolder, runtime => Enumerable.Range(0, Count).Select(i => (object)RosterCar.Picture(runtime, i)).ToArray());
    }
}
