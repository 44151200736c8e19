/*
 * Runs the part shop for the selected car, working on whichever category it is handed through that
 * category's references to the shown index, owned flags, menu, price and keys. A tap enters at
 * ChangePart, or ChangeRing for rims: an owned option is fitted and stored, any other is only
 * previewed while Offer arms the purchase button. That button leads to BuyPart, which stores
 * charge, ownership and selection together. The arrays hold one car at a time, so
 * CreatePartArrays, ReadOwnedParts and ReadSelections must refill them when another car's parts
 * are wanted.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

// The body-part shop: twelve categories previewed, bought and fitted on the selected car.
public sealed partial class GarageManager
{
    /// <summary>
    /// One flag per option, for one car at a time. The lists start empty and get their length in
    /// CreatePartArrays, so until then no option counts as owned.
    /// </summary>
    public bool[] unlockedRings = [], unlockedSpoilers = [], unlockedAntens = [], unlockedExhausts = [], unlockedBands = [],
        unlockedRoofScops = [], unlockedShishes = [], unlockedCheshmaks = [], unlockedBoksels = [], unlockedPoliceLights = [],
        unlockedHeadLights = [], unlockedHLights = [];

    /// <summary>
    /// Index of the option now visible on the car, previews included, so it can differ from the
    /// stored selection. -1 means no part; rims start at 0 because a wheel always has one.
    /// </summary>
    public int prevRing, prevAnten = -1, prevSpoiler = -1, prevExhaust = -1, prevBand = -1, prevRoofScop = -1, prevShishe = -1,
        prevCheshmak = -1, prevBoksel = -1, prevPoliceLight = -1, prevHeadLight = -1, prevHLight = -1;

    public SceneObject? spoilersMenu, antensMenu, exhastMenu, bandsMenu, roofscopsMenu, ShisheMenu, CheshmaksMenu, BokselMenu,
        policeLightsMenu, headlightsMenu, hlightsMenu, ringsMenu, sportingMenu, Menuplak, Menuposht;

    public void ChangeSpoiler(int i) => ChangePart(PartCategory.Spoiler, i);
    public void ChangeExhaust(int i) => ChangePart(PartCategory.Exhaust, i);
    public void ChangeBand(int i) => ChangePart(PartCategory.Band, i);
    public void ChangeRoofScop(int i) => ChangePart(PartCategory.RoofScop, i);
    public void ChangeShishe(int i) => ChangePart(PartCategory.Shishe, i);
    public void ChangeCheshmak(int i) => ChangePart(PartCategory.Cheshmak, i);
    public void ChangeBoksel(int i) => ChangePart(PartCategory.Boksel, i);
    public void ChangePoliceLight(int i) => ChangePart(PartCategory.PoliceLight, i);
    public void ChangeHLight(int i) => ChangePart(PartCategory.HLight, i);
    public void ChangeHeadLight(int i) => ChangePart(PartCategory.HeadLight, i);
    public void ChangeAnten(int i) => ChangePart(PartCategory.Antenna, i);

    /// <summary>
    /// Filled on first request, each entry starting from its category's default selection.
    /// </summary>
    readonly Dictionary<PartCategory, PartState> furtherParts = new();

    /// <summary>The state of a category that has no named fields on the garage.</summary>
    internal PartState PartStateOf(PartCategory cat)
    {
        if (!furtherParts.TryGetValue(cat, out var state)) furtherParts[cat] = state = new PartState { shown = cat.DefaultSelection };
        return state;
    }

    /// <summary>The selected car's dresser, or null while the roster has no such car.</summary>
    public CarInfo? SelectedCarInfo => selectedCar >= 0 && selectedCar < cars.Count ? cars[selectedCar]?.Find<CarInfo>() : null;

    /// <summary>Option <paramref name="i"/> of a category (-1 removes the part): fits an owned option and stores it,
    /// or previews one not owned yet and offers it on the category's purchase button.</summary>
    internal void ChangePart(PartCategory cat, int i)
    {
        // Without a car the parent is null and ShowChild does nothing, so the steps below need no
        // check of their own.
        var parent = SelectedCarInfo is { } info ? cat.Parent(info) : null;
        // A reference, not a copy: assigning to it below updates the garage's own record of the
        // visible option.
        ref int shown = ref cat.Shown(this);
        int p = shown;
        var owned = cat.Owned(this);
        // An index outside the list counts as not owned, which keeps -1 from being used to read
        // the array.
        bool isOwned = i >= 0 && i < owned.Length && owned[i];
        if (i == -1)
        {
            ShowChild(parent, p, false);
            shown = -1;
            Prefs.SetInt(PrefKeys.PerCar(cat.SelectionKey, selectedCar), -1);
            ClosePartMenu(cat);
            return;
        }
        // Tapping the fitted part again only closes the menu. A previewed part that is not owned
        // falls through, so its offer is made again.
        if (i == p && isOwned)
        {
            ClosePartMenu(cat);
            return;
        }
        // Hiding comes before showing: when a preview is tapped twice both indexes are equal, and
        // the reverse order would leave the part hidden.
        ShowChild(parent, p, false);
        if (!isOwned)
        {
            Offer(cat, i);
            ShowChild(parent, i, true);
            // Only the visible index moves; the stored selection waits for BuyPart. With part 2
            // fitted, tapping unowned 4 shows 4 while the store still says 2.
            shown = i;
            return;
        }
        ShowChild(parent, i, true);
        shown = i;
        Prefs.SetInt(PrefKeys.PerCar(cat.SelectionKey, selectedCar), i);
        ClosePartMenu(cat);
    }

    /// <summary>Rim <paramref name="i"/> on all four wheels; rim 0, the stock rim, is always free. Rims are never removed.</summary>
    public void ChangeRing(int i)
    {
        var cat = PartCategory.Rim;
        var info = SelectedCarInfo;
        bool owned = i >= 0 && i < unlockedRings.Length && unlockedRings[i];
        if (i == prevRing && owned)
        {
            ClosePartMenu(cat);
            return;
        }
        // Rim 0 passes even when its flag is not set, so it is fitted and stored without an offer.
        if (i == 0 || owned)
        {
            info?.SetRing(prevRing, false);
            info?.SetRing(i, true);
            prevRing = i;
            Prefs.SetInt(PrefKeys.PerCar(cat.SelectionKey, selectedCar), i);
            ClosePartMenu(cat);
            return;
        }
        Offer(cat, i);
        info?.SetRing(prevRing, false);
        info?.SetRing(i, true);
        prevRing = i;
    }

    /// <summary>
    /// Both currencies have one button each, shared by the categories. The old listeners are
    /// removed first, or one tap would also buy the options previewed earlier.
    /// </summary>
    void Offer(PartCategory cat, int i)
    {
        bool diamonds = cat.Currency == Currency.Diamonds;
        var label = diamonds ? buyTextalmas : buyText;
        var button = diamonds ? buyButtonalmas : buyButton;
        if (label != null) label.Text = cat.Caption;
        if (button == null) return;
        button.Object.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => BuyPart(cat, i));
    }

    void BuyPart(PartCategory cat, int i)
    {
        int car = selectedCar;
        var owned = cat.Owned(this);
        // The purchase is written from a copy, so the live flags stay untouched if the charge is
        // refused or cannot be stored.
        var after = (bool[])owned.Clone();
        if (i >= 0 && i < after.Length) after[i] = true;
        var result = Buy(cat.Currency, cat.Price, b => b
            .SetInt(PrefKeys.PerCar(cat.SelectionKey, car), i)
            .SetString(PrefKeys.PerCar(cat.UnlockKey, car), BoolArrayToString(after)));
        if (result == PurchaseResult.NotEnoughMoney) NotEnoughMoney(full: true);
        // Not stored: the offer stays as it was, unbought, with the coins where they were.
        if (result != PurchaseResult.Bought) return;
        // Reached only once the batch is stored. The preview already shows the part, so setting
        // the flag and closing the menu is enough.
        if (i >= 0 && i < owned.Length) owned[i] = true;
        ClosePartMenu(cat);
    }

    /// <summary>
    /// Returns to the parent menu and hides the button of this category's currency, so that the
    /// offer goes away with the menu.
    /// </summary>
    void ClosePartMenu(PartCategory cat)
    {
        cat.Menu(this)?.SetActive(false);
        sportingMenu?.SetActive(true);
        var button = cat.Currency == Currency.Diamonds ? buyButtonalmas : buyButton;
        button?.Object.SetActive(false);
    }

    static void ShowChild(Transform? parent, int index, bool active)
    {
        // -1 for no part and an index beyond this car's children are both ignored, so a stored
        // selection need not match the model.
        if (parent == null || index < 0 || index >= parent.ChildCount) return;
        parent.GetChild(index).Object.SetActive(active);
    }

    void CreatePartArrays()
    {
        foreach (var cat in PartCategory.All)
        {
            ref var owned = ref cat.Owned(this);
            // A new array is all false, which drops the previous car's flags. A length set
            // beforehand is kept; the category's size is used only for an empty list.
            owned = new bool[owned.Length > 0 ? owned.Length : cat.Size];
        }
    }

    /// <summary>The unlock lists of car <paramref name="car"/>, each read up to its own length and its own first bad piece.</summary>
    void ReadOwnedParts(int car, bool includeRims)
    {
        foreach (var cat in PartCategory.All)
        {
            if (cat.IsRim && !includeRims) continue;
            var owned = cat.Owned(this);
            IndexList.Read(Prefs.GetString(PrefKeys.PerCar(cat.UnlockKey, car), cat.DefaultUnlocks), owned);
            // Set after reading, so the stock rim is owned whatever the stored list says.
            if (cat.IsRim && owned.Length > 0) owned[0] = true;
        }
    }

    void ReadSelections(int car, bool includeAntenna)
    {
        foreach (var cat in PartCategory.All)
        {
            // When left out, the antenna keeps the index it had in memory.
            if (cat == PartCategory.Antenna && !includeAntenna) continue;
            cat.Shown(this) = Prefs.GetInt(PrefKeys.PerCar(cat.SelectionKey, car), cat.DefaultSelection);
        }
    }
}
