namespace Garazh.Tests;

/// <summary>
/// A player tuning the free car (car number 11) and taking it out, written once for the headless suite and the window
/// suite: in the garage it selects the car, opens the tuning screen, buys the nitrous unlock and switches nitrous on
/// (4,000 + 4,000 diamonds), tries the turbo's cover without the diamonds for it, then starts the city (through its loading
/// screen), waits for the car's loader, drives and fires the nitrous. Needs exactly 8,000 diamonds.
/// </summary>
public static class TuningWalk
{
    const string Menu = "Canvas/Customise/TuningMenu/Options";

    public const int Diamonds = 8000;

    /// <summary>The garage part; <paramref name="look"/>(name) is where a window run takes a picture.</summary>
    public static string Garage(Func<string, string> look) => $"""
        frames 5
        click Canvas/SelectButton
        click Canvas/Menu/Side/BigMenu/Tuning
        frames 3
        expect-active {Menu}/Nitro/Cover
        expect-active {Menu}/Turbo/Cover
        {look("tuning-covers")}
        click {Menu}/Nitro/Cover/Unlock
        frames 2
        expect-inactive {Menu}/Nitro/Cover
        expect-int CustomBuyedalmas 0
        expect-int CoinAlmasnitro 1
        click {Menu}/Nitro/On
        frames 2
        expect-int UseNosNitro 11
        expect-text Canvas/TopBar/Diamonds/Text 0
        expect-active Canvas/Customise/TuningMenu/Toasts/PanelSelect
        expect-text {Menu}/Torque/Gives 111 → 300 lb·ft
        {look("tuning-switched")}
        click {Menu}/Turbo/Cover/Unlock
        frames 2
        expect-active Canvas/NotEnoughMoney
        expect-absent CustomBuyedalmasturbo
        click Canvas/NotEnoughMoney/Card/Close
        click Canvas/Menu/StartButton
        click Canvas/Destinations/Card/City
        frames 200
        expect-scene MapTorvi
        """;

    /// <summary>The road part: after the loader has put the nitrous on the car (2 s), hold the throttle, then the nitrous
    /// too, and keep both held (the caller looks and lets go); <paramref name="driving"/> is what a run waits while the
    /// car picks up speed.</summary>
    public static string Road(string driving) => $"""
        {driving}
        expect-active Canvas/NitroButton
        hold W
        {driving}
        hold LeftShift
        frames 12
        """;
}
