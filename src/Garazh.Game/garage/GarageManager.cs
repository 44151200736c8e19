using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

/// <summary>
/// The garage: the wallet, the roster, the owned and selected cars, the car picker and the main
/// menu, and (in its other files) the paint and part shops and the grants. Shops, editors and rewards
/// reach it through <see cref="instance"/>.
/// </summary>
public sealed partial class GarageManager : Component
{
    public static GarageManager? instance;

    /// <summary>The shown car's local height: the roster's parent is placed so that a car there stands on the deck.</summary>
    public const float ShownCarHeight = 0.5f;
    /// <summary>The short menu's x while the big menu is open and while it is closed.</summary>
    public const float ShortMenuOpenX = -16f, ShortMenuClosedX = 16f;

    public int coin = Balance.NewProfileBalance;
    public int coinalmas = Balance.NewProfileBalance;
    public Label? coinText, coinTextalmas;
    public Transform? carSpawnPoint;
    public SceneObject? zed;
    public SceneObject? custom, panelkharidBarchasb;
    public List<NameAndModel> carsModels = new();
    public List<SceneObject?> cars = new();
    public SceneObject? carSelectionMenu, menu;
    public SceneObject? notHaveMoney;
    public Button? buyButton, buyButtonalmas;
    public int selectedCar;
    public SceneObject? Menudasti;
    public Image? carCompany;
    public Label? carName, priceText, priceTextalmas, selectCarText, buyText, buyTextalmas;
    public bool[] unlockedCars = [];
    public List<int> prices = new();
    public SceneObject?[] carDetailPages = [], carDrag = [], Barchasb = [];
    public int prevCar;
    public SceneObject? bigMenu, shortMenu, showHide;
    public bool bigMenuActive = true;

    public override void OnCreate()
    {
        instance = this;
        HideBoughtBundles();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnStart()
    {
        // The wallet comes first: a play scene's manager has no cars but pays rewards, and must pay them into
        // the stored balances, not into the new-profile ones it was created with.
        LoadWallet();
        if (cars.Count == 0)
        {
            Log.Info("This garage manager has no cars: it keeps the wallet only.");
            Enabled = false;
            return;
        }
        foreach (var car in cars) car?.SetActive(false);
        HoldShownCars();
        selectedCar = CarIndexStore.DecodeWithin(Prefs.GetInt(PrefKeys.SelectedCar, CarIndexStore.Offset), cars.Count, out var outOfRange);
        if (outOfRange) Log.Warning($"The stored selected car is not in the roster of {cars.Count}; car 0 is selected.");
        unlockedCars = new bool[cars.Count];
        CreatePartArrays();
        IndexList.Read(Prefs.GetString(PrefKeys.OwnedCars, "0."), unlockedCars);
        unlockedCars[0] = true;
        ReadOwnedParts(selectedCar, includeRims: false);
        ChangeCar(selectedCar);
        SetAllActive(carDetailPages, false);
        RestoreSelectedCarColours();
        ReadSelections(selectedCar, includeAntenna: false);
    }

    /// <summary>Shows car <paramref name="i"/> in the picker with its name, logo and price or bought state.</summary>
    public void ChangeCar(int i)
    {
        if (i < 0 || i >= cars.Count)
        {
            if (cars.Count != 1) return;
            i = 0;
        }
        if (i < carsModels.Count)
        {
            if (carName != null) carName.Text = carsModels[i].name;
            if (carCompany != null) carCompany.Sprite = carsModels[i].company;
        }
        ShowOnly(carDetailPages, i);
        ShowOnly(Barchasb, i);
        ShowOnly(carDrag, i);

        if (prevCar >= 0 && prevCar < cars.Count) cars[prevCar]?.SetActive(false);
        var shown = cars[i];
        if (shown != null)
        {
            var p = shown.Transform.LocalPosition;
            shown.Transform.LocalPosition = p with { Y = ShownCarHeight };
            shown.SetActive(true);
        }
        prevCar = i;

        if (IsOwned(i))
        {
            SetCaption(priceText, Captions.Bought, Color.Green);
            SetCaption(selectCarText, Captions.SelectCar);
            CreatePartArrays();
            ReadSelections(i, includeAntenna: true);
            ReadOwnedParts(i, includeRims: true);
        }
        else
        {
            SetCaption(priceText, Captions.CarPrice(i < prices.Count ? prices[i] : 0), Color.White);
            SetCaption(selectCarText, Captions.BuyCar);
        }
        PointSuspensionEditorAtSelectedCar(load: false);
    }

    /// <summary>Buys the shown car when it is not owned yet (coins), then makes it the selected car.</summary>
    public void SelectCar()
    {
        int c = prevCar;
        if (c < 0 || c >= cars.Count) return;
        if (!IsOwned(c))
        {
            int price = c < prices.Count ? prices[c] : 0;
            var owned = (bool[])unlockedCars.Clone();
            owned[c] = true;
            var result = Buy(Currency.Coins, price, b => b
                .SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(c))
                .SetString(PrefKeys.OwnedCars, BoolArrayToString(owned)));
            if (result == PurchaseResult.NotEnoughMoney)
            {
                NotEnoughMoney(full: true);
                Menudasti?.SetActive(false);
            }
            // Not stored: the car stays on offer at its price, and the coins stay.
            if (result != PurchaseResult.Bought) return;
            Menudasti?.SetActive(true);
            // The part lists still describe the last owned car shown; the shops would otherwise write those
            // lists under the new car's keys and hand it parts it never bought.
            CreatePartArrays();
            ReadSelections(c, includeAntenna: true);
            ReadOwnedParts(c, includeRims: true);
        }
        else Prefs.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(c));
        selectedCar = c;
        unlockedCars[c] = true;
        menu?.SetActive(true);
        Menudasti?.SetActive(true);
        SetAllActive(carDetailPages, false);
        cars[selectedCar]?.SetActive(true);
        carSelectionMenu?.SetActive(false);
        Prefs.SetString(PrefKeys.OwnedCars, BoolArrayToString(unlockedCars));
        PointSuspensionEditorAtSelectedCar(load: true);
        SetCaption(selectCarText, Captions.SelectCar);
        // The shown car is owned now: its caption says so at once, not only the next time it is shown.
        SetCaption(priceText, Captions.Bought, Color.Green);
        SetAllActive(carDetailPages, false);
    }

    /// <summary>Leaves the garage for the play scene named <paramref name="level"/>.</summary>
    public void StartGame(string level) => Scenes.Load(level);

    /// <summary>Opens or closes the big menu; the arrow flips and the short menu slides aside.</summary>
    public void EnableBigMenu()
    {
        bigMenuActive = !bigMenuActive;
        if (showHide != null) showHide.Transform.LocalScale = bigMenuActive ? new(-1, 1, 1) : new(1, 1, 1);
        bigMenu?.SetActive(bigMenuActive);
        if (shortMenu != null)
        {
            var p = shortMenu.Transform.LocalPosition;
            shortMenu.Transform.LocalPosition = p with { X = bigMenuActive ? ShortMenuOpenX : ShortMenuClosedX };
        }
    }

    public void ResumeGame() => Clock.TimeScale = 1f;

    /// <summary>Opens the web address configured on the button (http and https only).</summary>
    public void OpenLink(string l) => Runtime.Device.OpenUrl(l);

    public void Exit() => Runtime.Quit();

    public string BoolArrayToString(bool[] array) => IndexList.Write(array);

    bool IsOwned(int car) => car >= 0 && car < unlockedCars.Length && unlockedCars[car];

    static void ShowOnly(SceneObject?[] objects, int index)
    {
        for (int k = 0; k < objects.Length; k++) objects[k]?.SetActive(k == index);
    }

    static void SetAllActive(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }

    static void SetCaption(Label? label, string text, Color? color = null)
    {
        if (label == null) return;
        label.Text = text;
        if (color.HasValue) label.Color = color.Value;
    }

    /// <summary>The colour restore of the selected car at start-up; the paint shop fills it in.</summary>
    partial void RestoreSelectedCarColours();

    /// <summary>Keeps the suspension editor on the selected car (never on a car that is only shown).</summary>
    partial void PointSuspensionEditorAtSelectedCar(bool load);
}
