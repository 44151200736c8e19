/*
 * Tests how the garage moves between its screens. RightPanelSwitcher keeps one current panel, and
 * each registered panel may have a panel to go back to and a leave step that runs when it is
 * replaced. The first test drives the switcher alone; WithColumn then connects it to a real
 * garage, where the leave steps withdraw part offers and undo unbought paint. The last test
 * defines a new part category and sends it through preview, purchase and storage, to show that
 * categories work from their own data.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

/// <summary>What the garage's screens do: the right-hand column shows one panel at a time and runs the leave step of the
/// panel the player leaves; the garage's operations open menus, withdraw offers and go back to the picker.</summary>
public class ScreenTests
{
    [Fact]
    public void TheColumn_ShowsOnePanel_RunsOnlyTheLeftPanelsLeaveStep_AndShowsTheOffersWhileNoneShows()
    {
        var column = new SceneObject("Column");
        var panels = column.Add(new RightPanelSwitcher { offers = column.AddChild("Offers") });
        // Panels start switched off, so one found active later was activated by the switcher.
        SceneObject Panel(string name) { var p = column.AddChild(name); p.SetActive(false); return p; }
        var (home, a, b, stray) = (Panel("Home"), Panel("A"), Panel("B"), Panel("Stray"));
        var left = new List<string>();
        panels.Register(home);
        panels.Register(a, back: home, leave: () => left.Add("A"));
        panels.Register(b, back: home, leave: () => left.Add("B"));

        panels.Show(a);
        Assert.Equal([false, true, false], new[] { home, a, b }.Select(p => p.ActiveSelf));
        Assert.False(panels.offers!.ActiveSelf);
        // Showing the current panel again is not leaving it, so its leave step must not run;
        // otherwise an offer would vanish while its menu is still open.
        panels.Show(a);
        Assert.Empty(left);

        panels.Show(b);
        Assert.Equal(["A"], left);
        Assert.Same(b, panels.Current);
        // Back goes to the panel registered as b's way back, which is home, and counts as leaving
        // b.
        panels.Back(b);
        Assert.Equal(["A", "B"], left);
        Assert.Same(home, panels.Current);

        panels.Show(null);
        Assert.Null(panels.Current);
        Assert.True(panels.offers.ActiveSelf);
        // A panel the column does not know shows nothing.
        panels.Show(stray);
        Assert.False(stray.ActiveSelf);
        Assert.True(panels.offers.ActiveSelf);
        // Home has no leave step and stray was never registered, so neither of the last two calls
        // adds an entry.
        Assert.Equal(["A", "B"], left);
    }

    /// <summary>The fixture's garage with a column wired as the scene wires it: the sporting menu, the spoiler menu (back to
    /// the sporting menu, its offer withdrawn on leaving) and the neon menu (its colour taken back on leaving).</summary>
    static (GarageFixture F, RightPanelSwitcher Panels) WithColumn()
    {
        var f = new GarageFixture();
        var g = f.Garage;
        var canvas = f.Runtime.FindByPath("Canvas")!;
        var panels = canvas.Add(new RightPanelSwitcher { offers = g.custom });
        // The garage has to know the column before a menu is opened, since OpenPaintMenu and
        // OpenPartMenu show their panels through it.
        g.rightPanels = panels;
        g.colorsMenuneon = canvas.AddChild("NeonMenu");
        panels.Register(g.sportingMenu!);
        panels.Register(g.spoilersMenu!, g.sportingMenu, g.WithdrawPartOffer);
        panels.Register(g.colorsMenuneon, g.sportingMenu, () => PaintChannel.Neon.Back(g));
        // Starts with no panel current, so the first menu opened does not trigger a leave step.
        panels.Show(null);
        return (f, panels);
    }

    [Fact]
    public void OpeningAPaintMenu_SetsItsChannelUp_AndLeavingItForAPartMenu_TakesTheUnboughtColourBack()
    {
        var (f, panels) = WithColumn();
        // A deconstructed tuple cannot itself be declared with using, so this extra variable makes
        // sure the fixture is disposed when the test ends.
        using var _ = f;
        var g = f.Garage;
        var neon = g.SelectedCarInfo!.neonMaterial!;
        var before = PaintChannel.Neon.Read(g.SelectedCarInfo)!.Value;
        // Cleared by hand so that the true seen below can come only from OpenPaintMenu setting the
        // channel up.
        g.neonColor = false;

        g.OpenPaintMenu(PaintChannel.Neon);
        Assert.Same(g.colorsMenuneon, panels.Current);
        Assert.True(g.neonColor);
        Assert.Equal(before, g.colcache10);
        g.ChangeColorneon(new Image { Color = Engine.Rendering.Color.Cyan });
        Assert.Equal(Engine.Rendering.Color.Cyan, neon.GetColor("_MainColor"));

        // Opening the spoiler menu replaces the neon menu, whose leave step puts back the colour
        // cached in colcache10 and withdraws the coin offer.
        g.OpenPartMenu(PartCategory.Spoiler);
        Assert.Same(g.spoilersMenu, panels.Current);
        Assert.Equal(before, neon.GetColor("_MainColor"));
        Assert.False(g.buyButton!.Object.ActiveSelf);
        Assert.False(f.Prefs.HasKey("neonColor0"));
    }

    [Fact]
    public void LeavingAPartMenu_KeepsThePreviewOnTheCar_ButWithdrawsItsOffer()
    {
        var (f, panels) = WithColumn();
        using var _ = f;
        var g = f.Garage;
        g.OpenPartMenu(PartCategory.Spoiler);
        g.ChangeSpoiler(2);
        Assert.True(g.buyButtonalmas!.Object.ActiveSelf);

        panels.Back(g.spoilersMenu!);
        Assert.Same(g.sportingMenu, panels.Current);
        Assert.False(g.buyButtonalmas.Object.ActiveSelf);
        // Parts differ from paint here: leaving withdraws the offer, but the previewed spoiler
        // stays on the car, unsaved.
        Assert.Equal([2], TestCars.ShownOptions(f.Car(0), "Spoilers"));
        Assert.False(f.Prefs.HasKey("selectedSpoiler0"));
    }

    [Fact]
    public void BackToThePicker_ClosesThePanelsAndTheMenu_AndShowsTheSelectedCar()
    {
        var (f, panels) = WithColumn();
        using var _ = f;
        var g = f.Garage;
        g.SelectCar();
        g.OpenPartMenu(PartCategory.Spoiler);
        g.ChangeSpoiler(1);
        // Shows a car that is not the selected one, so going back has to return from car 3 to car
        // 0 and not just keep what is on display.
        g.ChangeCar(3);

        g.BackToCarPicker();
        Assert.Null(panels.Current);
        Assert.False(g.buyButtonalmas!.Object.ActiveSelf);
        Assert.False(g.menu!.ActiveSelf);
        Assert.True(g.carSelectionMenu!.ActiveSelf);
        Assert.Equal(0, g.prevCar);
        Assert.True(f.Car(0).ActiveSelf);
        Assert.False(f.Car(3).ActiveSelf);
    }

    [Fact]
    public void ACategoryWithoutFieldsOfItsOwn_IsOfferedBoughtAndStored_UnderItsOwnKeys_AndItsSlotFindsThePartParent()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        var rack = new PartCategory { Name = "roof rack", UnlockKey = "unlkracks", SelectionKey = "selectedRack", Price = 700, Currency = Currency.Coins, Caption = "rack" };
        var car = new SceneObject("Car");
        var parent = car.AddChild("Racks");
        // Mark tags the object as this category's parent, and Find then locates it from the car's
        // root; no spoiler parent was marked on this car, so that slot finds null.
        rack.Slot.Mark(parent);
        Assert.Same(parent.Transform, rack.Slot.Find(car));
        Assert.Null(PartCategory.Spoiler.Slot.Find(car));

        // Owned returns a reference, so the assignment stores the array for this garage. The
        // category has no flags of its own yet, and they are needed before Change looks up option
        // 3.
        rack.Owned(g) = new bool[rack.Size];
        rack.Change(g, 3);
        Assert.Equal(3, rack.Shown(g));
        Assert.Equal("rack", g.buyText!.Text);
        f.TapBuy();
        // The starting 1000 coins less the price of 700.
        Assert.Equal(300, g.coin);
        Assert.True(rack.Owned(g)[3]);
        Assert.Equal(3, f.Prefs.GetInt("selectedRack0"));
        Assert.Equal("3", f.Prefs.GetString("unlkracks0"));
        // The spoiler category still shows nothing, which is reported as -1, so the rack's choice
        // did not spill over into it.
        Assert.Equal(-1, PartCategory.Spoiler.Shown(g));
    }
}
