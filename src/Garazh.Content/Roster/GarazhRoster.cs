using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Roster;

/// <summary>
/// The car roster in roster order: the one order of the garage's lists, the "brevik-cars" templates and
/// the "brevik-cars-sprites" pictures. Car 0 is free and owned from the start.
/// </summary>
public static class GarazhRoster
{
    public static readonly RosterEntry[] Entries =
    [
        new("Pars Hatch", "Pars Motor", 0, new Color(0.85f, 0.85f, 0.82f)),
        new("Kavir Van", "Kavir", 4500, new Color(0.9f, 0.75f, 0.2f)),
        new("Arya Sedan", "Arya", 8000, new Color(0.1f, 0.2f, 0.45f)),
        new("Zagros Pickup", "Zagros Works", 12500, new Color(0.55f, 0.1f, 0.08f)),
        new("Alborz SUV", "Alborz", 18000, new Color(0.15f, 0.16f, 0.17f)),
        new("Simorgh Coupe", "Simorgh", 26000, new Color(0.75f, 0.05f, 0.05f)),
        new("Rostam V8", "Rostam", 38000, new Color(0.05f, 0.35f, 0.15f)),
        new("Rakhsh GT", "Rakhsh", 75000, new Color(0.95f, 0.45f, 0.02f)),
    ];

    public const string CarsFolder = "brevik-cars";
    public const string PicturesFolder = "brevik-cars-sprites";

    public static int Count => Entries.Length;

    /// <summary>The car template of roster index <paramref name="index"/>.</summary>
    public static Template Template(int index) => new($"car{index}", () => RosterCar.Build(index));

    public static void Register(GameSetup setup)
    {
        var templates = Enumerable.Range(0, Count).Select(i => (object)Template(i)).ToArray();
        setup.Resources.Register(CarsFolder, templates);
        setup.Resources.Register(PicturesFolder, () => Enumerable.Range(0, Count).Select(i => (object)RosterCar.Picture(i)).ToArray());
    }
}
