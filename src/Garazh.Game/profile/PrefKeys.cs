namespace Garazh.Game.Profile;

/// <summary>
/// Every preference key the game reads or writes. Keys are exact, case-sensitive texts and contain
/// no spaces; a per-car key is its name followed at once by the car's roster index ("selectedSpoiler3").
/// </summary>
public static class PrefKeys
{
    // Wallet (balance strings) and the garage.
    public const string Coins = "cval";
    public const string Diamonds = "cvalalmas";
    public const string SelectedCar = "selectedCar";
    public const string OwnedCars = "unlkcrs";

    // Owned parts, per car (index lists).
    public const string OwnedRims = "unlkrims";
    public const string OwnedSpoilers = "unlksplrs";
    public const string OwnedAntennas = "unlkants";
    public const string OwnedExhausts = "unlkexus";
    public const string OwnedBands = "unlkbnds";
    public const string OwnedRoofScoops = "unlkroofs";
    public const string OwnedShishes = "unlshishes";
    public const string OwnedCheshmaks = "unlcheshmaks";
    public const string OwnedBoksels = "unlboksels";
    public const string OwnedPoliceLights = "unlkpolices";
    public const string OwnedHeadLights = "unlheadlight";
    public const string OwnedHLights = "unlhlight";

    // Fitted parts, per car (option index, -1 for none; rims 0 for the stock rim).
    public const string SelectedRing = "selectedRing";
    public const string SelectedSpoiler = "selectedSpoiler";
    public const string SelectedAnten = "selectedAnten";
    public const string SelectedExhaust = "selectedExhaust";
    public const string SelectedBand = "selectedBand";
    public const string SelectedRoofScop = "selectedRoofScop";
    public const string SelectedShishe = "selectedShishe";
    public const string SelectedCheshmak = "selectedCheshmak";
    public const string SelectedBoksel = "selectedBoksel";
    public const string SelectedPoliceLight = "selectedPoliceLight";
    public const string SelectedHeadLight = "selectedHeadLight";
    public const string SelectedHLight = "selectedHLight";

    // Colour channels, per car (colour strings).
    public const string BodyColor = "bodyColor";
    public const string GlassColor = "glassColor";
    public const string RingColor = "ringColor";
    public const string BaleColor = "baleColor";
    public const string GarageColor = "garageColor";
    public const string DodColor = "DodColor";
    public const string NeonColor = "neonColor";
    /// <summary>Per car, 1 while its underglow drifts through the colours instead of showing its neon colour.</summary>
    public const string NeonDrift = "neonDrift";
    public const string HeadlightColor = "headlightColor";

    // Bundles and grants.
    public const string CustomBought = "CustomBuyed";
    public const string BarchasbBought = "CustomBuyedBarchasb";
    public const string CustomRecord = "coinalmascustom";
    public const string BarchasbRecord = "coinalmasBarchasb";
    /// <summary>Present once the wallet's "+" has paid its install grant on this profile (the value stored is 1).</summary>
    public const string InstallCoinsTaken = "installGrantCoins";
    public const string InstallDiamondsTaken = "installGrantDiamonds";

    // Car build, per car.
    public const string Pneumatics = "pneumatics";
    public const string Pelak1 = "pelak1";
    public const string Pelak2 = "pelak2";
    public const string CenterLetter = "centerw";
    public const string Posht1 = "posht1";
    /// <summary>Global: skins are on while this key exists. Per car: the index of the car's skin.</summary>
    public const string Skin = "NamecarPoosteh";
    public const string SkinTest = "ss";

    // Performance upgrades (global; hold the car number that owns them).
    public const string Nitro = "UseNosNitro";
    public const string Turbo = "R_Turbo";
    public const string Torque = "Speed_R";
    public const string TopSpeed = "Speed_Car";
    public const string NitroUnlock = "CustomBuyedalmas";
    public const string TurboUnlock = "CustomBuyedalmasturbo";
    public const string TorqueUnlock = "CustomBuyedalmasGhashTavar";
    public const string TopSpeedUnlock = "CustomBuyedalmasSpeed";
    public const string NitroRecord = "CoinAlmasnitro";
    public const string TurboRecord = "CoinAlmasTurbo";
    public const string TorqueRecord = "CoinAlmasGhashtavar";
    public const string TopSpeedRecord = "CoinAlmasSpeed";
    public const string ManualGearbox = "Dasti";

    // Codes (per-code prefixes).
    public const string CoinCodePrefix = "hc-";
    public const string DiamondCodePrefix = "hh-";
    public const string CheatCodePrefix = "mm";

    // Game-play switches.
    public const string Mobile = "mobile";
    public const string TrafficCars = "chek";
    public const string Traffic = "tarfick";
    public const string UserName = "user_name";

    // Options.
    public const string QualityLevel = "QualityLevel";
    public const string AntiAliasing = "AntiAliasing";
    public const string AnisoTropic = "AnisoTropic";
    public const string BlendWeight = "BlendWeight";
    public const string ResolutionScreen = "ResolutionScreen";
    public const string VSyncCount = "VSyncCount";
    public const string TextureLimit = "TextureLimit";
    public const string ShadowCascade = "ShadowCascade";
    public const string Volume = "Volumen";
    public const string ShadowDistance = "ShadowDistance";
    public const string ShadowProjection = "ShadowProjection";
    public const string PauseAudio = "PauseAudio";
    public const string ResolutionMode = "ResolutionMode";
    public const string ShowFps = "ShowFPS";
    public const string Graphics = "graphics";
    public const string GraphicIndex = "GraphicIndex";

    // Controls (the options menu's controls page).
    /// <summary>A driving action's key in slot 1 or 2: "Bind" + action + slot ("BindHandbrake1"), the key's name; "" for none.</summary>
    public static string Binding(string action, int slot) => "Bind" + action + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public const string PadDeadZone = "PadDeadZone";
    public const string SteerSensitivity = "SteerSensitivity";
    public const string FieldOfView = "FieldOfView";

    // The game's own, not shared with any menu: the circuit's best lap in seconds of game time (float, absent = none yet).
    public const string CircuitBestLap = "circuitBestLap";

    /// <summary>A per-car key: the name followed by the decimal roster index, no separator.</summary>
    public static string PerCar(string name, int carIndex) => name + carIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A per-code key: the prefix followed by the code exactly as authored.</summary>
    public static string PerCode(string prefix, string code) => prefix + code;
}
