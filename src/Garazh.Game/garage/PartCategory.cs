using Garazh.Engine.Core;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

public enum Currency { Coins, Diamonds }

/// <summary>
/// One category of the body-part shop: where its owned array, shown option, part parent and menu live,
/// its two keys, its price and the caption of its offer. The shop's operations are the same for every
/// category; only these columns differ.
/// </summary>
public sealed class PartCategory
{
    public delegate ref bool[] OwnedRef(GarageManager g);
    public delegate ref int ShownRef(GarageManager g);

    public required string Name { get; init; }
    public required OwnedRef Owned { get; init; }
    public required ShownRef Shown { get; init; }
    public required int Size { get; init; }
    /// <summary>The part parent on a car; null for the rims, which live under the four wheel transforms.</summary>
    public required Func<CarInfo, Transform?>? Parent { get; init; }
    public required Func<GarageManager, SceneObject?> Menu { get; init; }
    public required string UnlockKey { get; init; }
    public required string SelectionKey { get; init; }
    public required int Price { get; init; }
    public required Currency Currency { get; init; }
    public required string Caption { get; init; }
    public int DefaultSelection { get; init; } = -1;
    public string DefaultUnlocks { get; init; } = "";

    public bool IsRim => Parent == null;

    public const int PartOptions = 25;
    public const int RimOptions = 15;

    const string Coins1000 = "ﻪﮑﺳ 1000 :ﺖﻤﯿﻗ";

    public static readonly PartCategory Spoiler = new() { Name = "spoiler", Owned = g => ref g.unlockedSpoilers, Shown = g => ref g.prevSpoiler, Size = PartOptions, Parent = c => c.spoilersParent, Menu = g => g.spoilersMenu, UnlockKey = PrefKeys.OwnedSpoilers, SelectionKey = PrefKeys.SelectedSpoiler, Price = 3000, Currency = Currency.Diamonds, Caption = "ﺱﺎﻤﻟﺍ 3000:ﺖﻤﯿﻗ" };
    public static readonly PartCategory Antenna = new() { Name = "antenna", Owned = g => ref g.unlockedAntens, Shown = g => ref g.prevAnten, Size = PartOptions, Parent = c => c.antensParent, Menu = g => g.antensMenu, UnlockKey = PrefKeys.OwnedAntennas, SelectionKey = PrefKeys.SelectedAnten, Price = 500, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ" };
    public static readonly PartCategory Exhaust = new() { Name = "exhaust", Owned = g => ref g.unlockedExhausts, Shown = g => ref g.prevExhaust, Size = PartOptions, Parent = c => c.exhustsParent, Menu = g => g.exhastMenu, UnlockKey = PrefKeys.OwnedExhausts, SelectionKey = PrefKeys.SelectedExhaust, Price = 1000, Currency = Currency.Coins, Caption = Coins1000 };
    public static readonly PartCategory Band = new() { Name = "band", Owned = g => ref g.unlockedBands, Shown = g => ref g.prevBand, Size = PartOptions, Parent = c => c.bandsParent, Menu = g => g.bandsMenu, UnlockKey = PrefKeys.OwnedBands, SelectionKey = PrefKeys.SelectedBand, Price = 1000, Currency = Currency.Coins, Caption = Coins1000 };
    public static readonly PartCategory RoofScop = new() { Name = "roof scoop", Owned = g => ref g.unlockedRoofScops, Shown = g => ref g.prevRoofScop, Size = PartOptions, Parent = c => c.roofscopsParent, Menu = g => g.roofscopsMenu, UnlockKey = PrefKeys.OwnedRoofScoops, SelectionKey = PrefKeys.SelectedRoofScop, Price = 1000, Currency = Currency.Coins, Caption = Coins1000 };
    public static readonly PartCategory Shishe = new() { Name = "window part", Owned = g => ref g.unlockedShishes, Shown = g => ref g.prevShishe, Size = PartOptions, Parent = c => c.shishesParent, Menu = g => g.ShisheMenu, UnlockKey = PrefKeys.OwnedShishes, SelectionKey = PrefKeys.SelectedShishe, Price = 1500, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 1500 :ﺖﻤﯿﻗ" };
    public static readonly PartCategory Cheshmak = new() { Name = "Cheshmak", Owned = g => ref g.unlockedCheshmaks, Shown = g => ref g.prevCheshmak, Size = PartOptions, Parent = c => c.hrangsParent, Menu = g => g.CheshmaksMenu, UnlockKey = PrefKeys.OwnedCheshmaks, SelectionKey = PrefKeys.SelectedCheshmak, Price = 2000, Currency = Currency.Coins, Caption = "ﻪﮑﺳ2000 :ﺖﻤﯿﻗ" };
    public static readonly PartCategory Boksel = new() { Name = "Boksel", Owned = g => ref g.unlockedBoksels, Shown = g => ref g.prevBoksel, Size = PartOptions, Parent = c => c.bokselsParent, Menu = g => g.BokselMenu, UnlockKey = PrefKeys.OwnedBoksels, SelectionKey = PrefKeys.SelectedBoksel, Price = 1000, Currency = Currency.Coins, Caption = Coins1000 };
    public static readonly PartCategory PoliceLight = new() { Name = "police light", Owned = g => ref g.unlockedPoliceLights, Shown = g => ref g.prevPoliceLight, Size = PartOptions, Parent = c => c.policelightsParent, Menu = g => g.policeLightsMenu, UnlockKey = PrefKeys.OwnedPoliceLights, SelectionKey = PrefKeys.SelectedPoliceLight, Price = 500, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ" };
    public static readonly PartCategory HeadLight = new() { Name = "headlight", Owned = g => ref g.unlockedHeadLights, Shown = g => ref g.prevHeadLight, Size = PartOptions, Parent = c => c.headlightsParent, Menu = g => g.headlightsMenu, UnlockKey = PrefKeys.OwnedHeadLights, SelectionKey = PrefKeys.SelectedHeadLight, Price = 4000, Currency = Currency.Diamonds, Caption = "ﺱﺎﻤﻟﺍ 4000:ﺖﻤﯿﻗ" };
    public static readonly PartCategory HLight = new() { Name = "HLight", Owned = g => ref g.unlockedHLights, Shown = g => ref g.prevHLight, Size = PartOptions, Parent = c => c.hlightsParent, Menu = g => g.hlightsMenu, UnlockKey = PrefKeys.OwnedHLights, SelectionKey = PrefKeys.SelectedHLight, Price = 4000, Currency = Currency.Diamonds, Caption = "ﺱﺎﻤﻟﺍ 4000:ﺖﻤﯿﻗ" };
    public static readonly PartCategory Rim = new() { Name = "rim", Owned = g => ref g.unlockedRings, Shown = g => ref g.prevRing, Size = RimOptions, Parent = null, Menu = g => g.ringsMenu, UnlockKey = PrefKeys.OwnedRims, SelectionKey = PrefKeys.SelectedRing, Price = 1300, Currency = Currency.Coins, Caption = "ﻪﮑﺳ 1300 :ﺖﻤﯿﻗ", DefaultSelection = 0, DefaultUnlocks = "0." };

    /// <summary>Every category, rims first then in the order the garage reads the lists of a car.</summary>
    public static readonly PartCategory[] All = [Rim, Spoiler, Antenna, Exhaust, Band, RoofScop, Shishe, Cheshmak, Boksel, PoliceLight, HeadLight, HLight];
}
