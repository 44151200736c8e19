/*
 * Checks how stored preferences turn into a dressed car, both when a spawner creates it in a
 * driving scene and when it stands in the garage. PlayScene prepares a session, writes the
 * preferences and then loads the scene; the spawner picks the car and the tests inspect the
 * result. The order matters, since the choices have to be stored before the car is created. The
 * garage tests use GarageFixture with a delayed start for the same reason, and one test needs only
 * a bare session.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.CarBuild;

public class CarDressingTests
{
    /// <summary>
    /// Preferences need a session to live in, so they are written after it is created but before
    /// the load that spawns the car. No frame is stepped here, so callers see the state right after
    /// loading unless they step themselves. The caller disposes the session.
    /// </summary>
    static HeadlessSession PlayScene(int cars = 4, string minimapName = "Minimap", bool minimapEnabled = true, Action<Engine.Storage.PreferenceStore>? prefs = null)
    {
        var setup = new GameSetup();
        setup.Scenes.Add("Empty", _ => { });
        setup.Scenes.Add("MapTorvi", scene =>
        {
            var minimap = scene.Create(minimapName);
            var kmh = scene.Create("Kmh");
            // The position is away from the origin so that a test can tell that the car was placed
            // at the spawner.
            scene.Create("Spawn", new System.Numerics.Vector3(5, 1, 7)).Add(new CarSpawner { minimap = minimap, kmh = kmh, minimapEnabled = minimapEnabled });
        });
        setup.Resources.Register(CarSpawner.CarsFolder, Enumerable.Range(0, cars).Select(i => (object)new Template($"car{i}", () => TestCars.Build(i))).ToArray());
        var s = new HeadlessSession(setup);
        prefs?.Invoke(s.Runtime.Prefs);
        s.Load("MapTorvi");
        return s;
    }

    /// <summary>
    /// Expects a loaded scene whose spawner has produced a car; before that it throws.
    /// </summary>
    static SceneObject Spawned(HeadlessSession s) => s.Runtime.FindFirst<CarSpawner>()!.Spawned!;

    /// <summary>
    /// With nothing stored, the car keeps its authored body colour, shows no optional part and
    /// stays on rim 0, but its suspension is set to 0.2 on every wheel. All of this holds straight
    /// after the load, without a step.
    /// </summary>
    [Fact]
    public void AnEmptyStore_SpawnsCarZeroAsAuthored_StockRim_Suspension02_AndHandsItToThePlayer()
    {
        using var s = PlayScene();
        var car = Spawned(s);
        var info = car.Find<CarInfo>()!;
        Assert.Equal(0, info.carIndex);
        Assert.Equal(new System.Numerics.Vector3(5, 1, 7), car.Transform.Position);
        foreach (var (parent, _) in TestCars.Parents) Assert.Empty(TestCars.ShownOptions(car, parent));
        Assert.Equal([0], TestCars.ShownRims(car, "RR"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), info.bodyMaterial!.Color);
        var controller = car.Find<VehicleController>()!;
        Assert.All(controller.WheelColliders, w => Assert.Equal(0.2f, w!.SuspensionDistance));
        Assert.True(controller.CanControl);
        Assert.Same(controller, VehiclePackage.Of(s.Runtime).ActivePlayerVehicle);
        Assert.Equal(CarTags.Player, car.Tag);
        // The test car has three lights, two head lamps and a brake lamp; a count of 2 shows that
        // the brake lamp is left out.
        Assert.Equal(2, info.headlightLights.Count);
        Assert.Equal(2, info.pelaks.Length);
        Assert.Single(info.poshts);
        // The order front left, front right, rear left, rear right is part of what is checked.
        Assert.Equal([controller.WheelFL, controller.WheelFR, controller.WheelRL, controller.WheelRR], info.ringsParents);
    }

    [Fact]
    public void StoredChoices_AreFittedOnlyOnTheirOwnCar()
    {
        using var s = PlayScene(prefs: p =>
        {
            // The selected car is stored in encoded form, so tests go through Encode and do not
            // write the bare index.
            p.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(3));
            p.SetInt("selectedSpoiler3", 2);
            // A decoy for car 0: if the car read the wrong key, Spoilers 1 would be visible
            // instead of Spoilers 2.
            p.SetInt("selectedSpoiler0", 1);
            p.SetInt("selectedRing3", 4);
            // There are only four options, so 99 must leave every exhaust hidden.
            p.SetInt("selectedExhaust3", 99);
            // The numbers are in the order front right, front left, rear right, rear left, as the
            // tuple compared below shows: 0.3 ends up on the rear right wheel.
            p.SetString("pneumatics3", "0.1,0.2,0.3,0.4");
            p.SetString("glassColor3", "#FF0000");
            p.SetString("headlightColor3", "#00F");
            p.SetString("neonColor3", "#00FFFF");
            p.SetString("ringColor3", "#RRR");
            // Plate and rear window text for car 3 come from keys ending in 13, unlike the part
            // and colour keys above, which end in plain 3.
            p.SetString("pelak13", "12 ب 345");
            p.SetString("posht13", "سلام");
        });
        var car = Spawned(s);
        s.Step();
        var info = car.Find<CarInfo>()!;
        Assert.Equal([2], TestCars.ShownOptions(car, "Spoilers"));
        Assert.Empty(TestCars.ShownOptions(car, "Exhausts"));
        Assert.Equal([4], TestCars.ShownRims(car, "FL"));
        var c = car.Find<VehicleController>()!;
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (c.ColliderFR!.SuspensionDistance, c.ColliderFL!.SuspensionDistance, c.ColliderRR!.SuspensionDistance, c.ColliderRL!.SuspensionDistance));
        // The stored colour gives only red, green and blue; the glass is still expected to have an
        // alpha of 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.25f), info.glassMaterial!.Color);
        Assert.All(info.headlightLights, l => Assert.Equal(Color.Blue, l.Color));
        Assert.Equal(Color.Cyan, info.neonMaterial!.Color);
        // "#RRR" does not parse, so the ring keeps the grey it was built with.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), info.ringMaterial!.Color);
        Assert.All(info.pelaks, p => Assert.Equal("12 ب 345", p.txt1!.Text));
        Assert.Equal("سلام", info.poshts[0].txt1!.text);
    }

    /// <summary>
    /// Covers too few numbers, text that is not numeric, and no text at all. None of them may
    /// change a wheel.
    /// </summary>
    [Theory]
    [InlineData("0.1,0.2,0.3")]
    [InlineData("a,b,c,d")]
    [InlineData("")]
    public void ABadSuspensionText_LeavesTheWheelsAsAuthored(string text)
    {
        using var s = PlayScene(prefs: p => p.SetString("pneumatics0", text));
        // TestCars does not set the suspension distance, so a newly made collider supplies the
        // expected authored value without repeating a number.
        Assert.All(Spawned(s).Find<VehicleController>()!.WheelColliders, w => Assert.Equal(new Engine.Physics.WheelCollider().SuspensionDistance, w!.SuspensionDistance));
    }

    /// <summary>
    /// Four cars are registered, so valid indexes are 0 to 3. Offset + 4 means index 4, one past
    /// the end, and gives car 0; Offset + 2 is valid and gives car 2; a negative value also gives
    /// car 0.
    /// </summary>
    [Theory]
    [InlineData(CarIndexStore.Offset + 4, 0)]
    [InlineData(CarIndexStore.Offset + 2, 2)]
    [InlineData(-5, 0)]
    public void TheSpawner_FallsBackToCarZero_ForAStoredIndexOutsideTheFolder(int stored, int expected)
    {
        using var s = PlayScene(prefs: p => p.SetInt(PrefKeys.SelectedCar, stored));
        Assert.Equal(expected, Spawned(s).Find<CarInfo>()!.carIndex);
    }

    /// <summary>
    /// Exactly one of the two is visible. The minimap needs both the enabled flag and a name
    /// without the missing prefab mark; in the other cases the speedometer takes its place.
    /// </summary>
    [Theory]
    [InlineData("Minimap", true, true)]
    [InlineData("Minimap", false, false)]
    [InlineData("Minimap (Missing Prefab)", true, false)]
    public void TheMinimapOrTheSpeedometerShows(string name, bool enabled, bool minimapShown)
    {
        using var s = PlayScene(minimapName: name, minimapEnabled: enabled);
        Assert.Equal(minimapShown, s.Runtime.FindObject(name)!.ActiveSelf);
        Assert.Equal(!minimapShown, s.Runtime.FindObject("Kmh")!.ActiveSelf);
    }

    /// <summary>
    /// The same stored 0 is treated in two ways: the complete car in the garage shows option 0,
    /// whereas the applier on a bare body shows nothing and only passes 0 to the garage.
    /// </summary>
    [Fact]
    public void HLightOptionZero_IsShownByTheCar_ButNotByItsApplier_WhichMirrorsTheValue()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetInt("selectedHLight0", 0);
        f.Prefs.SetInt("selectedBand1", 3);
        // The garage must be running before the bare body is spawned, because the appliers report
        // to its manager.
        f.Start();
        Assert.Equal([0], TestCars.ShownOptions(f.Car(0), "HLights"));

        // A car body without the dresser: only its appliers act on it.
        var bare = new SceneObject("applied");
        foreach (var (name, marker) in TestCars.Parents)
        {
            var parent = bare.AddChild(name);
            parent.Add(marker());
            for (int k = 0; k < TestCars.Options; k++) parent.AddChild($"{name} {k}").SetActive(false);
        }
        bare.Add(new CarHLight { carIndex = 0 });
        // Set to car 1 while the HLight applier uses car 0, which shows that an applier follows
        // its own index and not the selected car.
        bare.Add(new CarBand { carIndex = 1 });
        f.Runtime.Spawn(bare);
        Assert.Empty(TestCars.ShownOptions(bare, "HLights"));
        Assert.Equal(0, f.Garage.prevHLight);
        Assert.Equal([3], TestCars.ShownOptions(bare, "Bands"));
        Assert.Equal(3, f.Garage.prevBand);
    }

    /// <summary>
    /// No garage is loaded here, so the colour appliers are shown to work without one. "#BBB"
    /// doubles each digit to give 0xBB per channel, while "#RRR" cannot be parsed and leaves the
    /// red in place.
    /// </summary>
    [Fact]
    public void ColourAppliers_PaintTheirOwnMaterial_WhenTheStoredTextParses()
    {
        using var s = new HeadlessSession(r => { });
        s.Runtime.Prefs.SetString("baleColor2", "#BBB");
        s.Runtime.Prefs.SetString("DodColor2", "#RRR");
        var bale = new Material(Shader.Lit) { Color = Color.Red };
        var dod = new Material(Shader.Particle) { Color = Color.Red };
        s.Spawn("car", new CarRangBale { carIndex = 2, baleMaterial = bale }, new CarRangDOD { carIndex = 2, DodMaterial = dod });
        Assert.Equal(Color.FromBytes(0xBB, 0xBB, 0xBB), bale.Color);
        Assert.Equal(Color.Red, dod.Color);
    }

    /// <summary>
    /// The start is delayed so that car 3 is already the selected one when the scene is first
    /// built. After the first frame the manager must hold spoiler 2, and car 0, which stands in the
    /// same garage, must show none.
    /// </summary>
    [Fact]
    public void TheCarInTheGarage_TellsTheGarageWhatItFitted_BeforeTheGarageStarts()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetInt("selectedSpoiler3", 2);
        f.Prefs.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(3));
        f.Prefs.SetString(PrefKeys.OwnedCars, "0.3");
        var g = f.Start();
        Assert.Equal(2, g.prevSpoiler);
        Assert.Equal([2], TestCars.ShownOptions(f.Car(3), "Spoilers"));
        Assert.Empty(TestCars.ShownOptions(f.Car(0), "Spoilers"));
    }
}
