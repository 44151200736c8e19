/*
 * Checks each applier component alone, using a table that maps its class name to a recipe for
 * creating it and observing its effect. Apply puts the component on a bare body and spawns it into
 * the fixture's running garage, so preferences and mirror values must be set beforehand. Part
 * appliers are judged by the visible options and the number they leave in the garage, colour
 * appliers by the colour of their material.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Storage;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.CarBuild;

/// <summary>The nine small appliers, each on a car body without the dresser (so only the applier acts), in a garage
/// whose selected car is car 0: each applies car 1's stored choice and nothing of car 0's.</summary>
public class ApplierTests
{
    /// <summary>One applier: the component for car 1, the key it reads, and how to see what it did.</summary>
    sealed record Applier(Func<Component> Make, string Key, string? Parent = null, PartCategory? Mirror = null, Func<Component, Transform?>? Found = null,
        Func<Component, Material>? Target = null);

    /// <summary>
    /// Differs from the blue and green that the tests store, so a material left alone can be told
    /// from one painted with either car's colour.
    /// </summary>
    static readonly Color Authored = Color.Red;

    /// <summary>
    /// The category supplies both the preference key and the garage field to compare, so the two
    /// always belong to the same kind of part.
    /// </summary>
    static Applier Part(Func<Component> make, string parent, PartCategory category, Func<Component, Transform?> found) =>
        new(make, category.SelectionKey, parent, category, found);

    /// <summary>
    /// One material is captured by both delegates: the component paints it and the test reads the
    /// same instance back.
    /// </summary>
    static Applier Paint(Func<Material, Component> make, string key, Shader shader)
    {
        var target = new Material(shader) { Color = Authored };
        return new(() => make(target), key, Target: _ => target);
    }

    /// <summary>
    /// Values are factories so that every test case gets its own recipe. Sharing one would let the
    /// colour painted by one case leak into the next through the captured material.
    /// </summary>
    static readonly Dictionary<string, Func<Applier>> Appliers = new()
    {
        [nameof(CarBand)] = () => Part(() => new CarBand { carIndex = 1 }, "Bands", PartCategory.Band, c => ((CarBand)c).bandsParent),
        [nameof(CarExs)] = () => Part(() => new CarExs { carIndex = 1 }, "Exhausts", PartCategory.Exhaust, c => ((CarExs)c).exhustsParent),
        [nameof(CarHLight)] = () => Part(() => new CarHLight { carIndex = 1 }, "HLights", PartCategory.HLight, c => ((CarHLight)c).hlightsParent),
        [nameof(CarHeadlight)] = () => Part(() => new CarHeadlight { carIndex = 1 }, "HeadLights", PartCategory.HeadLight, c => ((CarHeadlight)c).headlightsParent),
        [nameof(CarPoliceLight)] = () => Part(() => new CarPoliceLight { carIndex = 1 }, "PoliceLights", PartCategory.PoliceLight, c => ((CarPoliceLight)c).policelightsParent),
        [nameof(CarRoofScop)] = () => Part(() => new CarRoofScop { carIndex = 1 }, "RoofScoops", PartCategory.RoofScop, c => ((CarRoofScop)c).roofscopsParent),
        [nameof(CarRangBale)] = () => Paint(m => new CarRangBale { carIndex = 1, baleMaterial = m }, "baleColor", Shader.Lit),
        [nameof(CarRangDOD)] = () => Paint(m => new CarRangDOD { carIndex = 1, DodMaterial = m }, "DodColor", Shader.Particle),
        [nameof(CarRangRing)] = () => Paint(m => new CarRangRing { carIndex = 1, ringMaterial = m }, "ringColor", Shader.Lit),
    };

    /// <summary>A body carrying the eleven part parents with hidden options, as a car template has them.</summary>
    static SceneObject Body()
    {
        var body = new SceneObject("Body");
        foreach (var (name, marker) in TestCars.Parents)
        {
            var parent = body.AddChild(name);
            parent.Add(marker());
            for (int k = 0; k < TestCars.Options; k++) parent.AddChild($"{name} {k}").SetActive(false);
        }
        return body;
    }

    /// <summary>
    /// The component is attached before the spawn, so it enters the running scene together with the
    /// complete body it has to search.
    /// </summary>
    static (SceneObject Body, Component Applier) Apply(GarageFixture f, Applier a)
    {
        var body = Body();
        var applier = body.Add(a.Make());
        f.Runtime.Spawn(body);
        return (body, applier);
    }

    /// <summary>
    /// Passes only names to the theory, which keeps the cases readable in test results; each test
    /// looks up the recipe itself.
    /// </summary>
    public static TheoryData<string> Names => new(Appliers.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryApplier_AppliesItsCarsStoredChoice_ToItsOwnBody(string name)
    {
        using var f = new GarageFixture();
        var a = Appliers[name]();
        bool part = a.Parent != null;
        // Both cars get a value, and they differ, so reading the wrong car's key would show option
        // 1 or blue instead of option 2 or green.
        Set(f.Prefs, a.Key, 0, part ? "1" : "#0000FF");
        Set(f.Prefs, a.Key, 1, part ? "2" : "#00FF00");
        // Shown returns a reference to the garage's field, which is why it can be assigned. The 99
        // matches neither stored value, so the later check for 2 proves the applier wrote it.
        if (part) a.Mirror!.Shown(f.Garage) = 99;

        var (body, applier) = Apply(f, a);
        if (part)
        {
            // Comparing the whole list also proves that no other option was switched on.
            Assert.Equal([2], TestCars.ShownOptions(body, a.Parent!));
            Assert.Same(body.Transform.FindChild(a.Parent!), a.Found!(applier));
            Assert.Equal(2, a.Mirror!.Shown(f.Garage));
        }
        else Assert.Equal(Color.Green, a.Target!(applier).Color);
    }

    /// <summary>
    /// With no stored value the exhaust mirrors -1 and the HLight 0. A stored 9 lies beyond the
    /// four options, so nothing is shown, yet 9 is still mirrored. HLight 0 shows nothing either,
    /// while 1 is shown normally.
    /// </summary>
    [Theory]
    [InlineData(nameof(CarExs), null, new int[0], -1)]
    [InlineData(nameof(CarExs), "9", new int[0], 9)]
    [InlineData(nameof(CarHLight), null, new int[0], 0)]
    [InlineData(nameof(CarHLight), "0", new int[0], 0)]
    [InlineData(nameof(CarHLight), "1", new[] { 1 }, 1)]
    public void APartApplier_MirrorsWhatItRead_EvenWhenItShowsNothing(string name, string? stored, int[] shown, int mirrored)
    {
        using var f = new GarageFixture();
        var a = Appliers[name]();
        if (stored != null) Set(f.Prefs, a.Key, 1, stored);
        a.Mirror!.Shown(f.Garage) = 99;
        var (body, _) = Apply(f, a);
        Assert.Equal(shown, TestCars.ShownOptions(body, a.Parent!));
        Assert.Equal(mirrored, a.Mirror.Shown(f.Garage));
    }

    /// <summary>
    /// A null case writes nothing, so the key is absent; "#RRR" is present but is not hexadecimal.
    /// Either way the red set in Paint must survive.
    /// </summary>
    [Theory]
    [InlineData(nameof(CarRangRing), null)]
    [InlineData(nameof(CarRangRing), "#RRR")]
    [InlineData(nameof(CarRangDOD), "")]
    public void AColourApplier_LeavesTheAuthoredColour_WhenNothingParses(string name, string? stored)
    {
        using var f = new GarageFixture();
        var a = Appliers[name]();
        if (stored != null) Set(f.Prefs, a.Key, 1, stored);
        var (_, applier) = Apply(f, a);
        Assert.Equal(Authored, a.Target!(applier).Color);
    }

    /// <summary>
    /// The text decides the stored type: "2" is saved as an integer, "#00FF00" as a string. This
    /// lets one helper serve part numbers and colours alike.
    /// </summary>
    static void Set(PreferenceStore prefs, string key, int car, string value)
    {
        var perCar = PrefKeys.PerCar(key, car);
        if (int.TryParse(value, out var i)) prefs.SetInt(perCar, i);
        else prefs.SetString(perCar, value);
    }
}
