using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Races;

/// <summary>
/// How much traffic drives about: off, light, normal or heavy, remembered in "TrafficDensity" (0 to 3; absent is
/// normal). A stored value outside the choices is read as normal, written back and logged once. Each choice has a
/// mark shown while it is the one in force.
/// </summary>
public sealed class TrafficDensity : Component
{
    public const string Key = "TrafficDensity";
    public const int Normal = 2;

    public TrafficManager? traffic;
    /// <summary>Cars on the road for off, light, normal and heavy.</summary>
    public int[] cars = [0, 12, 30, 45];
    /// <summary>The marks of the four choices, in the same order.</summary>
    public SceneObject?[] marks = [];

    public int Choice { get; private set; } = Normal;

    public override void OnStart()
    {
        int stored = Prefs.GetInt(Key, Normal);
        if (stored < 0 || stored >= cars.Length)
        {
            Log.Warning($"The stored traffic density {stored} is not one of the {cars.Length} choices; it is now normal.");
            stored = Normal;
        }
        SetDensity(stored);
    }

    public void SetDensity(int choice)
    {
        if (choice < 0 || choice >= cars.Length) return;
        Choice = choice;
        if (traffic != null) traffic.CarCount = cars[choice];
        for (int i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == choice);
        Prefs.SetInt(Key, choice);
    }
}
