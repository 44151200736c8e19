using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>Creates the car the player chose in the garage at this spot and hands its wheel to the player.</summary>
public sealed class CarSpawner : Component
{
    public const string CarsFolder = "brevik-cars";

    /// <summary>The resource folder of car templates in roster order.</summary>
    public string folder = CarsFolder;
    public SceneObject? minimap;
    public SceneObject? kmh;
    public bool minimapEnabled = true;

    Template[] cars = [];

    /// <summary>The car this spawner created, once it has.</summary>
    public SceneObject? Spawned { get; private set; }

    /// <summary>Heard once, right after the car is created and tagged, for a scene that fits more to the player's car.</summary>
    public event Action<SceneObject>? CarSpawned;

    public override void OnCreate()
    {
        if (minimap != null && minimap.Name.Contains("Missing", StringComparison.Ordinal)) minimapEnabled = false;
        minimap?.SetActive(minimapEnabled);
        kmh?.SetActive(!minimapEnabled);
        cars = Runtime.Resources.LoadAll<Template>(folder);
        if (cars.Length == 0)
        {
            Log.Warning($"No car templates in \"{folder}\"; no car is spawned.");
            return;
        }
        int index = CarIndexStore.DecodeWithin(Prefs.GetInt(PrefKeys.SelectedCar, CarIndexStore.Offset), cars.Length, out var outOfRange);
        if (outOfRange) Log.Warning($"The stored selected car is not one of the {cars.Length} templates; car 0 is spawned.");
        Spawned = cars[index].Instantiate(Runtime, Transform.Position, Transform.Rotation);
        Spawned.Tag = CarTags.Player;
        var controller = Spawned.Find<VehicleController>();
        if (controller != null) controller.CanControl = true;
        CarSpawned?.Invoke(Spawned);
    }
}
