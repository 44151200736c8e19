using Garazh.Game.Garage;

namespace Garazh.Tests;

/// <summary>
/// A player dressing the free car through the garage's customisation menus, written once for the headless suite and
/// for the window suite: from the garage's first screen it selects the car, buys spoiler 3 (diamonds), the magenta
/// neon, the plate "12 ص 345" with code 67 and the rear text "سلام", lowers the rear wheels five steps and puts on a
/// skin, checking what each purchase stores. Needs 1,500 + 100 + 1,000 coins and 3,000 diamonds.
/// </summary>
public static class CustomiseWalk
{
    const string Category = "Canvas/Customise/SportingMenu/Options/Category ";
    const string Plate = "Canvas/Customise/PlateMenu/Options";

    /// <summary>The rear sliders five keyboard steps (5 % of the range each) below the middle of 0.08–0.32 m.</summary>
    public const string LoweredRear = "0.2,0.2,0.14,0.14";

    /// <summary>How a run paces the walk: <paramref name="Settle"/> follows each panel that opens (the camera turns the car
    /// and the menu's pictures are made); <paramref name="Look"/>(name) marks where a player stops to look (a window run
    /// takes a picture there).</summary>
    public sealed record Pace(string Settle, Func<string, string> Look);

    /// <summary>Headless: a couple of frames for a menu to fill, nothing to look at.</summary>
    public static readonly Pace Headless = new("frames 2", _ => "");

    /// <summary>In a window: time for the camera and the pictures, and a screenshot <c>NAME.png</c> in <paramref name="folder"/>.</summary>
    public static Pace Window(string folder) => new("wait 3", name => $"frames 2\nscreenshot {folder}/{name}.png");

    /// <summary>Typed text reaches the focused field in the next frame, so each "type" waits before the next click; a key
    /// pressed again must be up for a frame between (which "repeat" leaves).</summary>
    public static string Dress(Pace pace) => $"""
        frames 5
        click Canvas/SelectButton
        click Canvas/Menu/Side/BigMenu/Customise
        click {Category}1
        {pace.Settle}
        click Canvas/Customise/PartMenus/SpoilersMenu/Options/Grid/Content/Option 2
        expect-active Canvas/BuyButtonAlmas
        expect-text Canvas/BuyButtonAlmas/Text {PartCategory.Spoiler.Caption}
        {pace.Look("spoiler-offer")}
        click Canvas/BuyButtonAlmas
        expect-int selectedSpoiler0 2
        expect-active Canvas/Customise/SportingMenu
        click {Category}17
        {pace.Settle}
        click Canvas/Customise/PaintMenus/ColorsMenuNeon/Options/Swatch 12
        expect-text Canvas/BuyButton/Text {PaintChannel.Neon.Caption}
        {pace.Look("neon-offer")}
        click Canvas/BuyButton
        expect-string neonColor0 #FF00E6
        click Canvas/Menu/Side/BigMenu/Plate
        {pace.Settle}
        click {Plate}/Plate/Left
        type 12
        frames 2
        click {Plate}/Plate/Right
        type 345
        frames 2
        click {Plate}/Plate/Code
        type 67
        frames 2
        click {Plate}/Plate/Letter
        click {Plate}/Plate/Letter/List/Content/Item 4
        {pace.Look("plate")}
        click {Plate}/Buy
        expect-string pelak10 12 ص 345
        expect-string pelak20 67
        expect-int centerw0 4
        click Canvas/Menu/Side/BigMenu/RearWindow
        {pace.Settle}
        click Canvas/Customise/RearWindowMenu/Options/Text
        type سلام
        frames 2
        {pace.Look("rear-window")}
        click Canvas/Customise/RearWindowMenu/Options/Buy
        expect-string posht10 سلام
        click Canvas/Menu/Side/BigMenu/Suspension
        {pace.Settle}
        click Canvas/Customise/SuspensionMenu/Options/BR
        repeat 5 press Left
        click Canvas/Customise/SuspensionMenu/Options/BL
        repeat 5 press Left
        expect-string pneumatics0 {LoweredRear}
        {pace.Look("suspension")}
        click Canvas/Menu/Side/BigMenu/Skins
        {pace.Settle}
        click Canvas/Customise/SkinsMenu/Options/NewSkin
        expect-int NamecarPoosteh 1
        {pace.Look("skin")}
        """;

    /// <summary>What the stored choices read after a restart.</summary>
    public const string Stored = $"""
        expect-int selectedSpoiler0 2
        expect-string neonColor0 #FF00E6
        expect-string pelak10 12 ص 345
        expect-string posht10 سلام
        expect-string pneumatics0 {LoweredRear}
        expect-int NamecarPoosteh 1
        """;
}
