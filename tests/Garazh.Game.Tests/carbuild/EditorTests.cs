/*
 * Drives the garage's suspension, plate and rear-window text editors through their sliders, fields
 * and buttons, then compares the car's wheels or labels with what was stored in the preferences.
 * Every test owns a GarageFixture and disposes it when it ends. Coins, and most stored settings,
 * are written before Start or Restart, because the garage takes them up while starting. The plate
 * and rear-window editors live on canvas objects that a test activates before it uses them.
 */
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.CarBuild;

public class SuspensionEditorTests
{
    /// <summary>
    /// The order front right, front left, rear right, rear left is also the order of the sliders
    /// and of the four numbers in the stored text, so an index means the same wheel in all three.
    /// </summary>
    static (float FR, float FL, float RR, float RL) Heights(VehicleController c) =>
        (c.ColliderFR!.SuspensionDistance, c.ColliderFL!.SuspensionDistance, c.ColliderRR!.SuspensionDistance, c.ColliderRL!.SuspensionDistance);

    [Fact]
    public void WithNothingStored_LoadPutsEverySliderAndWheelAt02()
    {
        using var f = new GarageFixture();
        var e = f.Garage.pneumaticEditor!;
        e.Load();
        Assert.All(e.sliders, s => Assert.Equal(0.2f, s!.Value));
        Assert.Equal((0.2f, 0.2f, 0.2f, 0.2f), Heights(e.carController!));
    }

    [Fact]
    public void LockOff_OneSliderMovesOneWheel_AndTheFourValuesAreStored()
    {
        using var f = new GarageFixture();
        var e = f.Garage.pneumaticEditor!;
        e.Load();
        // Index 3 is the rear left wheel. Setting Value reaches the wheel and the preferences at
        // once, which is why no frame is stepped before the checks.
        e.sliders[3]!.Value = 0.35f;
        Assert.Equal((0.2f, 0.2f, 0.2f, 0.35f), Heights(e.carController!));
        Assert.Equal("0.2,0.2,0.2,0.35", f.Prefs.GetString("pneumatics0"));
    }

    [Fact]
    public void LockOn_AnySliderSetsAllFour_AndTwoPressesTurnTheLockOffAgain()
    {
        using var f = new GarageFixture();
        var e = f.Garage.pneumaticEditor!;
        var lockImage = f.Runtime.FindByPath("Canvas/Suspension/Lock")!.Find<Image>()!;
        e.Load();
        // LockAll flips the lock on each call and tints the image it is given, so the second call
        // further down releases the lock.
        e.LockAll(lockImage);
        Assert.Equal(PneumaticEditor.LockedTint, lockImage.Color);
        e.sliders[1]!.Value = 0.1f;
        Assert.All(e.sliders, s => Assert.Equal(0.1f, s!.Value));
        Assert.Equal((0.1f, 0.1f, 0.1f, 0.1f), Heights(e.carController!));
        Assert.Equal("0.1,0.1,0.1,0.1", f.Prefs.GetString("pneumatics0"));
        e.LockAll(lockImage);
        Assert.False(e.IsLockOn);
        Assert.Equal(PneumaticEditor.UnlockedTint, lockImage.Color);
    }

    /// <summary>
    /// One row has too few numbers, the other has four parts of which one is not a number. Both
    /// must be rejected as a whole, without applying the parts that do parse.
    /// </summary>
    [Theory]
    [InlineData("0.1,0.2")]
    [InlineData("0.1,x,0.3,0.4")]
    public void ABadStoredText_LeavesSlidersAndWheels(string text)
    {
        using var f = new GarageFixture();
        var e = f.Garage.pneumaticEditor!;
        e.Load();
        // The slider is moved off 0.2 first, so that a fall back to the default would show up as a
        // change. The move also stores a valid text, so the bad one has to be written after it.
        e.sliders[0]!.Value = 0.3f;
        f.Prefs.SetString("pneumatics0", text);
        e.Load();
        Assert.Equal(0.3f, e.sliders[0]!.Value);
        Assert.Equal(0.3f, e.carController!.ColliderFR!.SuspensionDistance);
    }

    [Fact]
    public void TheEditorFollowsTheSelectedCar_NeverACarThatIsOnlyShown()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(5000));
        // Front and rear differ from each other and from the 0.2 default, so the last checks can
        // tell car 1's stored setting from any other.
        f.Prefs.SetString("pneumatics1", "0.3,0.3,0.1,0.1");
        var g = f.Start();
        var e = g.pneumaticEditor!;
        // ChangeCar only shows a car. The editor stays on car 0 until SelectCar makes the shown
        // car the selected one, and it then loads that car's text without a call to Load.
        g.ChangeCar(2);
        Assert.Equal(0, e.selectedCar);
        Assert.Same(f.Car(0).Find<VehicleController>(), e.carController);
        g.ChangeCar(1);
        g.SelectCar();
        Assert.Equal(1, e.selectedCar);
        Assert.Same(f.Car(1).Find<VehicleController>(), e.carController);
        Assert.Equal((0.3f, 0.3f, 0.1f, 0.1f), Heights(e.carController!));
        Assert.Equal(0.1f, e.sliders[3]!.Value);
    }
}

public class PlateEditorTests
{
    static GarageFixture WithCoins(int coins)
    {
        // The fixture is held back until the encoded coins are stored, since Start reads them. The
        // caller owns the returned fixture and must dispose it.
        var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(coins));
        f.Start();
        f.Runtime.FindByPath("Canvas/PlateEditor")!.SetActive(true);
        return f;
    }

    static PelakEditor Editor(GarageFixture f) => f.Runtime.FindByPath("Canvas/PlateEditor")!.Find<PelakEditor>()!;
    static PelakInfo[] Plates(GarageFixture f) => f.Garage.SelectedCarInfo!.pelaks;

    [Fact]
    public void TypingShowsOnBothPlatesAtOnce()
    {
        using var f = WithCoins(100);
        var e = Editor(f);
        e.leftn!.Text = "12";
        // The centre letter is chosen by index: 2 gives د here, and the untouched index 0 gives ب
        // in the buying test. The label joins left number, letter and right number with single
        // spaces.
        e.centerw!.Value = 2;
        e.rightn!.Text = "345";
        e.othern!.Text = "77";
        Assert.All(Plates(f), p => Assert.Equal("12 د 345", p.txt1!.Text));
        Assert.All(Plates(f), p => Assert.Equal("77", p.txt2!.Text));
    }

    /// <summary>
    /// The rows sit on both sides of the price. With 99 coins nothing is taken or stored, and the
    /// plate returns to its stored text, which is empty because none was bought.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Buying_Costs100_OrRevertsToTheStoredPlate(int coins, bool bought)
    {
        using var f = WithCoins(coins);
        var e = Editor(f);
        e.leftn!.Text = "12";
        e.rightn!.Text = "345";
        e.Buy();
        Assert.Equal(bought ? 0 : 99, f.Garage.coin);
        Assert.Equal(bought, f.Prefs.HasKey("pelak10"));
        Assert.Equal(bought ? "12 ب 345" : "", Plates(f)[0].txt1!.Text);
        // The default of -1 tells a stored index 0 from a missing key.
        if (bought) Assert.Equal(0, f.Prefs.GetInt("centerw0", -1));
    }

    [Fact]
    public void NothingChanged_IsNotCharged_ButTheCentreLetterAloneIs()
    {
        using var f = WithCoins(1000);
        var e = Editor(f);
        e.leftn!.Text = "12";
        e.Buy();
        // The coins go 1000, 900, 900, 800: this second purchase finds the plate equal to the
        // stored one and is free, while a new centre letter alone counts as a change.
        e.Buy();
        Assert.Equal(900, f.Garage.coin);
        e.centerw!.Value = 3;
        e.Buy();
        Assert.Equal(800, f.Garage.coin);
        Assert.Equal(3, f.Prefs.GetInt("centerw0"));
    }

    [Fact]
    public void ReopeningTheEditor_FillsItsFieldsFromTheBoughtPlate()
    {
        using var f = WithCoins(1000);
        f.Prefs.SetString("pelak10", "45 س 678");
        f.Prefs.SetString("pelak20", "IR 21");
        f.Prefs.SetInt("centerw0", 3);
        // WithCoins has already started the garage, so the plate written since then needs a
        // restart to be read. The editor is activated and looked up again afterwards.
        f.Restart();
        f.Step();
        f.Runtime.FindByPath("Canvas/PlateEditor")!.SetActive(true);
        var e = Editor(f);
        Assert.Equal(("45", "678", "IR 21", 3), (e.leftn!.Text, e.rightn!.Text, e.othern!.Text, e.centerw!.Value));
        Assert.Equal("45 س 678", Plates(f)[1].txt1!.Text);
    }

    [Fact]
    public void TheRearWindowText_Costs1000_ShowsAsTyped_AndRevertsWhenShort()
    {
        using var f = WithCoins(1500);
        f.Runtime.FindByPath("Canvas/RearEditor")!.SetActive(true);
        var e = f.Runtime.FindByPath("Canvas/RearEditor")!.Find<PoshtEditor>()!;
        var label = f.Garage.SelectedCarInfo!.poshts[0].txt1!;
        e.leftn!.Text = "گاراژ 2026";
        // The Latin digits stay as typed; this label does not go through the digit conversion
        // tested below.
        Assert.Equal("گاراژ 2026", label.text);
        e.Buy();
        Assert.Equal(500, f.Garage.coin);
        Assert.Equal("گاراژ 2026", f.Prefs.GetString("posht10"));
        // Only 500 coins are left for a price of 1000, so the label goes back to the text bought
        // before.
        e.leftn.Text = "دوباره";
        e.Buy();
        Assert.Equal(500, f.Garage.coin);
        Assert.Equal("گاراژ 2026", label.text);
    }

    /// <summary>
    /// Letters and inner spaces are kept, but a text of nothing but spaces becomes empty.
    /// </summary>
    [Theory]
    [InlineData("12 AB 3", "۱۲ AB ۳")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    [InlineData("x9", "x۹")]
    public void ToPersianNumber_ReplacesOnlyTheDigits(string input, string expected) =>
        Assert.Equal(expected, FarsiNevis.ToPersianNumber(input));
}
