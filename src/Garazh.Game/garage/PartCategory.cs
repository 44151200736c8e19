using System.Runtime.InteropServices;
using Garazh.Engine.Core;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

public enum Currency { Coins, Diamonds }

/// <summary>
/// One category of the body-part shop, described once: its keys, price and offer caption, the garage's fields that
/// hold its owned options, the option on the car and its menu, the car's part parent and the slot marker that finds
/// it, and the shop operation its option buttons call. The shop's code is the same for every category; only these
/// columns differ. The scene's own row for a category (its menu's look, view and pictures) lives with the scene and
/// names the category itself.
/// </summary>
public sealed class PartCategory
{
    public delegate ref bool[] OwnedRef(GarageManager g);
    public delegate ref int ShownRef(GarageManager g);
    public delegate ref SceneObject? MenuRef(GarageManager g);
    public delegate ref Transform? ParentRef(CarInfo c);

    OwnedRef? owned;
    ShownRef? shown;
    MenuRef? menu;
    ParentRef? parent;
    PartSlot? slot;
    Action<GarageManager, int>? change;

    public required string Name { get; init; }
    public required string UnlockKey { get; init; }
    public required string SelectionKey { get; init; }
    public required int Price { get; init; }
    public required Currency Currency { get; init; }
    public required string Caption { get; init; }
    public int Size { get; init; } = PartOptions;
    public int DefaultSelection { get; init; } = -1;
    public string DefaultUnlocks { get; init; } = "";
    /// <summary>Rims hang under the four wheel transforms instead of a part parent, and are never removed.</summary>
    public bool IsRim { get; init; }

    // A category given no fields of its own keeps them in the garage's and the car's tables of further categories.

    /// <summary>The selected car's owned options.</summary>
    public OwnedRef Owned { get => owned ??= g => ref g.PartStateOf(this).owned; init => owned = value; }
    /// <summary>The option shown on the selected car, -1 for none.</summary>
    public ShownRef Shown { get => shown ??= g => ref g.PartStateOf(this).shown; init => shown = value; }
    /// <summary>The category's menu.</summary>
    public MenuRef Menu { get => menu ??= g => ref g.PartStateOf(this).menu; init => menu = value; }
    /// <summary>The car's part parent, as the dresser found it.</summary>
    public ParentRef Parent { get => parent ??= c => ref CollectionsMarshal.GetValueRefOrAddDefault(c.furtherParents, this, out _); init => parent = value; }
    public PartSlot Slot { get => slot ??= PartSlot.Named(Name); init => slot = value; }
    /// <summary>Fits, offers or (with -1) removes option i on the selected car.</summary>
    public Action<GarageManager, int> Change { get => change ??= (g, i) => g.ChangePart(this, i); init => change = value; }

    public const int PartOptions = 25;
    public const int RimOptions = 15;

    const string Coins500 = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ";
    const string Coins1000 = "ﻪﮑﺳ 1000 :ﺖﻤﯿﻗ";
    const string Diamonds4000 = "ﺱﺎﻤﻟﺍ 4000:ﺖﻤﯿﻗ";

    public static readonly PartCategory Rim = new()
    {
        Name = "rim", IsRim = true, Size = RimOptions, DefaultSelection = 0, DefaultUnlocks = "0.", Change = (g, i) => g.ChangeRing(i),
        Owned = g => ref g.unlockedRings, Shown = g => ref g.prevRing, Menu = g => ref g.ringsMenu,
        UnlockKey = PrefKeys.OwnedRims, SelectionKey = PrefKeys.SelectedRing, Price = 1300, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 1300 :ﺖﻤﯿﻗ",
    };
    public static readonly PartCategory Spoiler = new()
    {
        Name = "spoiler", Slot = PartSlot.Of<SpoilersParent>(), Parent = c => ref c.spoilersParent, Change = (g, i) => g.ChangeSpoiler(i),
        Owned = g => ref g.unlockedSpoilers, Shown = g => ref g.prevSpoiler, Menu = g => ref g.spoilersMenu,
        UnlockKey = PrefKeys.OwnedSpoilers, SelectionKey = PrefKeys.SelectedSpoiler, Price = 3000, Currency = Currency.Diamonds, Caption = "ﺱﺎﻤﻟﺍ 3000:ﺖﻤﯿﻗ",
    };
    public static readonly PartCategory Antenna = new()
    {
        Name = "antenna", Slot = PartSlot.Of<AntensParent>(), Parent = c => ref c.antensParent, Change = (g, i) => g.ChangeAnten(i),
        Owned = g => ref g.unlockedAntens, Shown = g => ref g.prevAnten, Menu = g => ref g.antensMenu,
        UnlockKey = PrefKeys.OwnedAntennas, SelectionKey = PrefKeys.SelectedAnten, Price = 500, Currency = Currency.Coins, Caption = Coins500,
    };
    public static readonly PartCategory Exhaust = new()
    {
        Name = "exhaust", Slot = PartSlot.Of<ExhustsParent>(), Parent = c => ref c.exhustsParent, Change = (g, i) => g.ChangeExhaust(i),
        Owned = g => ref g.unlockedExhausts, Shown = g => ref g.prevExhaust, Menu = g => ref g.exhastMenu,
        UnlockKey = PrefKeys.OwnedExhausts, SelectionKey = PrefKeys.SelectedExhaust, Price = 1000, Currency = Currency.Coins, Caption = Coins1000,
    };
    public static readonly PartCategory Band = new()
    {
        Name = "band", Slot = PartSlot.Of<bandsParent>(), Parent = c => ref c.bandsParent, Change = (g, i) => g.ChangeBand(i),
        Owned = g => ref g.unlockedBands, Shown = g => ref g.prevBand, Menu = g => ref g.bandsMenu,
        UnlockKey = PrefKeys.OwnedBands, SelectionKey = PrefKeys.SelectedBand, Price = 1000, Currency = Currency.Coins, Caption = Coins1000,
    };
    public static readonly PartCategory RoofScop = new()
    {
        Name = "roof scoop", Slot = PartSlot.Of<roofscopsParent>(), Parent = c => ref c.roofscopsParent, Change = (g, i) => g.ChangeRoofScop(i),
        Owned = g => ref g.unlockedRoofScops, Shown = g => ref g.prevRoofScop, Menu = g => ref g.roofscopsMenu,
        UnlockKey = PrefKeys.OwnedRoofScoops, SelectionKey = PrefKeys.SelectedRoofScop, Price = 1000, Currency = Currency.Coins, Caption = Coins1000,
    };
    public static readonly PartCategory Shishe = new()
    {
        Name = "window part", Slot = PartSlot.Of<shishesParent>(), Parent = c => ref c.shishesParent, Change = (g, i) => g.ChangeShishe(i),
        Owned = g => ref g.unlockedShishes, Shown = g => ref g.prevShishe, Menu = g => ref g.ShisheMenu,
        UnlockKey = PrefKeys.OwnedShishes, SelectionKey = PrefKeys.SelectedShishe, Price = 1500, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 1500 :ﺖﻤﯿﻗ",
    };
    public static readonly PartCategory Cheshmak = new()
    {
        Name = "Cheshmak", Slot = PartSlot.Of<hrangsParent>(), Parent = c => ref c.hrangsParent, Change = (g, i) => g.ChangeCheshmak(i),
        Owned = g => ref g.unlockedCheshmaks, Shown = g => ref g.prevCheshmak, Menu = g => ref g.CheshmaksMenu,
        UnlockKey = PrefKeys.OwnedCheshmaks, SelectionKey = PrefKeys.SelectedCheshmak, Price = 2000, Currency = Currency.Coins, Caption = "ﻪﮑﺳ2000 :ﺖﻤﯿﻗ",
    };
    public static readonly PartCategory Boksel = new()
    {
        Name = "Boksel", Slot = PartSlot.Of<bokselsParent>(), Parent = c => ref c.bokselsParent, Change = (g, i) => g.ChangeBoksel(i),
        Owned = g => ref g.unlockedBoksels, Shown = g => ref g.prevBoksel, Menu = g => ref g.BokselMenu,
        UnlockKey = PrefKeys.OwnedBoksels, SelectionKey = PrefKeys.SelectedBoksel, Price = 1000, Currency = Currency.Coins, Caption = Coins1000,
    };
    public static readonly PartCategory PoliceLight = new()
    {
        Name = "police light", Slot = PartSlot.Of<policelightsParent>(), Parent = c => ref c.policelightsParent, Change = (g, i) => g.ChangePoliceLight(i),
        Owned = g => ref g.unlockedPoliceLights, Shown = g => ref g.prevPoliceLight, Menu = g => ref g.policeLightsMenu,
        UnlockKey = PrefKeys.OwnedPoliceLights, SelectionKey = PrefKeys.SelectedPoliceLight, Price = 500, Currency = Currency.Coins, Caption = Coins500,
    };
    public static readonly PartCategory HeadLight = new()
    {
        Name = "headlight", Slot = PartSlot.Of<headlightsParent>(), Parent = c => ref c.headlightsParent, Change = (g, i) => g.ChangeHeadLight(i),
        Owned = g => ref g.unlockedHeadLights, Shown = g => ref g.prevHeadLight, Menu = g => ref g.headlightsMenu,
        UnlockKey = PrefKeys.OwnedHeadLights, SelectionKey = PrefKeys.SelectedHeadLight, Price = 4000, Currency = Currency.Diamonds, Caption = Diamonds4000,
    };
    public static readonly PartCategory HLight = new()
    {
        Name = "HLight", Slot = PartSlot.Of<hlightsParent>(), Parent = c => ref c.hlightsParent, Change = (g, i) => g.ChangeHLight(i),
        Owned = g => ref g.unlockedHLights, Shown = g => ref g.prevHLight, Menu = g => ref g.hlightsMenu,
        UnlockKey = PrefKeys.OwnedHLights, SelectionKey = PrefKeys.SelectedHLight, Price = 4000, Currency = Currency.Diamonds, Caption = Diamonds4000,
    };

    /// <summary>Every category, rims first then in the order the garage reads the lists of a car.</summary>
    public static readonly PartCategory[] All = [Rim, Spoiler, Antenna, Exhaust, Band, RoofScop, Shishe, Cheshmak, Boksel, PoliceLight, HeadLight, HLight];
}
