/*
 * Builds a headless game whose garage scene is assembled in code, and lets a test drive it frame
 * by frame. The constructor registers scenes and resources, lets the caller's setup add to them,
 * and only then creates the session that everything else goes through. Start loads the garage
 * scene, which runs BuildGarage, and steps one frame. With start set to false a test can write
 * preferences first, but must call Start before using anything that reaches the garage. The
 * manager is found through a static instance, not held by the fixture, so it is looked up again on
 * each use.
 */
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;

namespace Garazh.Game.Tests.Support;

/// <summary>
/// A garage scene of test cars wired to labels, buttons and panels the way the real one is, on a
/// fresh profile. <see cref="Restart"/> quits and starts the game again on the same profile.
/// </summary>
public sealed class GarageFixture : IDisposable
{
    /// <summary>
    /// The position in the list is the car index, so car 0 costs nothing and car 2 costs 10000.
    /// BuildGarage cuts the list to the number of cars but does not extend it: three cars get 0,
    /// 1000 and 10000.
    /// </summary>
    public static readonly int[] DefaultPrices = [0, 1000, 10000, 2500, 4000, 6000, 800, 1200];

    readonly HeadlessSession session;
    readonly int[] prices;

    /// <summary>
    /// The scene delegates only capture the car count; the objects are made when a scene loads, so
    /// each load gets new ones. The setup callback runs after the default registrations and before
    /// the session exists, so it cannot touch preferences. Tests that need stored values pass start
    /// as false and write them through Prefs.
    /// </summary>
    public GarageFixture(int cars = 8, int[]? prices = null, Action<GameSetup>? setup = null, bool start = true)
    {
        this.prices = prices ?? DefaultPrices;
        var s = new GameSetup();
        s.Scenes.Add("Empty", _ => { });
        s.Scenes.Add("Garage", scene => BuildGarage(scene, cars));
        s.Scenes.Add("MapTorvi", scene => scene.Create("Spawn").Add(new CarSpawner()));
        // Registration order carries the index: entry i builds a car whose carIndex is i, matching
        // position i in the garage's own list. The factory defers the build, so no car exists
        // until a template is used.
        s.Resources.Register(CarSpawner.CarsFolder, Enumerable.Range(0, cars).Select(i => (object)new Template($"car{i}", () => TestCars.Build(i))).ToArray());
        s.Resources.Register(ListCars.PicturesFolder, Enumerable.Range(0, cars).Select(i => (object)Texture.Solid(Color.White, $"pic{i}")).ToArray());
        setup?.Invoke(s);
        session = new HeadlessSession(s);
        if (start) Start();
    }

    public HeadlessSession Session => session;
    public Runtime Runtime => session.Runtime;
    public Engine.Storage.PreferenceStore Prefs => session.Runtime.Prefs;
    public GarageManager Garage => GarageManager.instance ?? throw new InvalidOperationException("No garage is loaded.");

    /// <summary>Loads the garage and runs its first frame (creation and start).</summary>
    public GarageManager Start()
    {
        // Loading and the first frame belong together: callers expect a garage that has already
        // started when this returns.
        session.Load("Garage");
        session.Step();
        return Garage;
    }

    /// <summary>
    /// The garage scene is built anew, so objects and managers a test fetched earlier belong to the
    /// previous run and must be fetched again, for instance from the returned manager.
    /// </summary>
    public GarageManager Restart()
    {
        session.Restart();
        return Start();
    }

    public void Step(int frames = 1) => session.Step(frames);

    public SceneObject Car(int i) => Garage.cars[i]!;
    /// <summary>
    /// The path must name an existing object: a wrong one throws here instead of giving the test a
    /// null.
    /// </summary>
    public Label LabelAt(string path) => Runtime.FindByPath(path)!.Find<Label>()!;
    /// <summary>
    /// Reports visibility with the ancestors counted, so a child that is itself active still gives
    /// false under a hidden parent.
    /// </summary>
    public bool Active(string path) => Runtime.FindByPath(path)!.ActiveInHierarchy;

    /// <summary>Taps the coin or diamond purchase button, as the player does.</summary>
    public void TapBuy(bool diamonds = false) => (diamonds ? Garage.buyButtonalmas : Garage.buyButton)!.Press();

    void BuildGarage(SceneBuilder scene, int count)
    {
        var ui = scene.Create("Canvas");
        ui.Add(new Canvas());
        Label AddLabel(string name) => ui.AddChild(name).Add(new Label());
        var notHaveMoney = ui.AddChild("NotHaveMoney");
        var animator = notHaveMoney.Add(new Animator());
        animator.AddState("Idle");
        // The state takes its name from the manager's constant, so a rename there carries over
        // here. The empty path targets the animated object itself, growing it from half to full
        // size in 0.4 seconds.
        animator.AddState(GarageManager.NotHaveMoneyState, new AnimationClip(GarageManager.NotHaveMoneyState).LocalScale("", [(0f, new(0.5f, 0.5f, 1f)), (0.4f, new(1f, 1f, 1f))]));
        notHaveMoney.SetActive(false);
        var buy = ui.AddChild("Buy");
        var buyButton = buy.Add(new Button());
        buy.SetActive(false);
        var buyAlmas = ui.AddChild("BuyAlmas");
        var buyButtonAlmas = buyAlmas.Add(new Button());
        buyAlmas.SetActive(false);
        var roster = scene.Create("Roster");
        var cars = new List<SceneObject?>();
        // List position must equal carIndex, because tests and per-car preferences address a car
        // by that number.
        for (int i = 0; i < count; i++)
        {
            var car = TestCars.Build(i);
            car.Transform.SetParent(roster.Transform, false);
            cars.Add(car);
        }
        // Menus start hidden unless the caller passes true, so the flags below define the opening
        // state of the screen.
        SceneObject Menu(string name, bool active = false)
        {
            var o = ui.AddChild(name);
            o.SetActive(active);
            return o;
        }
        // ToArray creates the pages here and once; a lazy sequence would add new objects to the
        // canvas each time it was enumerated.
        var pages = Enumerable.Range(0, count).Select(i => (SceneObject?)Menu($"Page {i}", true)).ToArray();
        var showHide = ui.AddChild("ShowHide");
        showHide.Transform.LocalScale = new(-1, 1, 1);
        var shortMenu = ui.AddChild("ShortMenu");
        shortMenu.Transform.LocalPosition = new(-16, 40, 0);
        // The initializer finishes before Add is called, so the manager is attached with these
        // references already set. The pneumatic editor is the exception and is assigned further
        // down, once it exists.
        var garage = scene.Create("Garage").Add(new GarageManager
        {
            coinText = AddLabel("Coins"),
            coinTextalmas = AddLabel("Diamonds"),
            carName = AddLabel("CarName"),
            priceText = AddLabel("Price"),
            selectCarText = AddLabel("SelectCaption"),
            buyText = buy.AddChild("Text").Add(new Label()),
            buyTextalmas = buyAlmas.AddChild("Text").Add(new Label()),
            carCompany = ui.AddChild("Logo").Add(new Image()),
            notHaveMoney = notHaveMoney,
            buyButton = buyButton,
            buyButtonalmas = buyButtonAlmas,
            cars = cars,
            carsModels = Enumerable.Range(0, count).Select(i => new NameAndModel { name = $"Car {i}" }).ToList(),
            prices = prices.Take(count).ToList(),
            carSelectionMenu = Menu("CarSelection", true),
            menu = Menu("Menu"),
            Menudasti = Menu("Menudasti"),
            carDetailPages = pages,
            custom = Menu("Custom", true),
            panelkharidBarchasb = Menu("Barchasb", true),
            sportingMenu = Menu("Sporting"),
            spoilersMenu = Menu("SpoilersMenu", true),
            exhastMenu = Menu("ExhaustMenu", true),
            ringsMenu = Menu("RingsMenu", true),
            antensMenu = Menu("AntennaMenu", true),
            bigMenu = Menu("BigMenu", true),
            shortMenu = shortMenu,
            showHide = showHide,
        });
        var suspension = ui.AddChild("Suspension");
        // The order FR, FL, BR, BL is relied on by the listeners below, which pick sliders by
        // index: sliders[2] is BR and must drive editor.BR. Change both together.
        var sliders = new[] { "FR", "FL", "BR", "BL" }.Select(n => (Slider?)suspension.AddChild(n).Add(new Slider { MinValue = 0.05f, MaxValue = 0.45f })).ToArray();
        var editor = suspension.Add(new PneumaticEditor { sliders = sliders });
        sliders[0]!.OnValueChanged.AddListener(editor.FR);
        sliders[1]!.OnValueChanged.AddListener(editor.FL);
        sliders[2]!.OnValueChanged.AddListener(editor.BR);
        sliders[3]!.OnValueChanged.AddListener(editor.BL);
        suspension.AddChild("Lock").Add(new Image());
        garage.pneumaticEditor = editor;

        var plates = ui.AddChild("PlateEditor");
        var letters = plates.AddChild("Letter").Add(new Dropdown());
        letters.AddOptions(["ب", "ج", "د", "س"]);
        // The fields are filled before any listener is attached, and the panel is hidden only
        // after the wiring, so the editor is complete when a test first shows it.
        var pelak = plates.Add(new PelakEditor
        {
            centerw = letters,
            leftn = plates.AddChild("Left").Add(new InputField()),
            rightn = plates.AddChild("Right").Add(new InputField()),
            othern = plates.AddChild("Other").Add(new InputField()),
        });
        pelak.leftn!.OnValueChanged.AddListener(pelak.OnChangeInput);
        pelak.rightn!.OnValueChanged.AddListener(pelak.OnChangeInput);
        pelak.othern!.OnValueChanged.AddListener(pelak.OnChangeInput);
        letters.OnValueChanged.AddListener(pelak.OnChangeDrop);
        plates.SetActive(false);

        var rear = ui.AddChild("RearEditor");
        var posht = rear.Add(new PoshtEditor { leftn = rear.AddChild("Text").Add(new InputField()) });
        posht.leftn!.OnValueChanged.AddListener(posht.OnChangeInput);
        rear.SetActive(false);

        var picker = ui.AddChild("Picker");
        picker.Add(new RectLayout { Size = new(300, 90) });
        // Comes last because it needs the finished manager; its entries are made from the template
        // below.
        picker.Add(new ListCars { garage = garage, sample = PickerEntry });
    }

    /// <summary>
    /// The template holds a factory and no scene object, and each call of the factory builds a new
    /// entry, so keeping it static does not tie fixtures together.
    /// </summary>
    static readonly Template PickerEntry = new("entry", () =>
    {
        var o = new SceneObject();
        o.Add(new RectLayout { Size = new(110, 90) });
        o.Add(new Button());
        o.AddChild("Picture").Add(new Image());
        o.AddChild("Name").Add(new Label());
        return o;
    });

    public void Dispose() => session.Dispose();
}
