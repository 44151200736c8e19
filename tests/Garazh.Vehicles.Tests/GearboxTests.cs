/*
 * Checks gear choice, reverse, the clutch and the start-line hold by working a car's pedals and
 * reading back its gear, rpm and speed. Tests of manual driving switch the package's automatic
 * settings off before they build the car. Control values stay as they were set until a test
 * changes them, so a pedal pressed once acts through all the following frames. TimeTo also leaves
 * the throttle fully open when it returns.
 */
using System.Numerics;

namespace Garazh.Vehicles.Tests;

public class GearboxTests
{
    [Fact]
    public void AutomaticShifting_ShiftsUpUnderPower_AndDownWhenBraking()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        Assert.Equal(1, car.Gear);
        track.TimeTo(car, 120f);
        Assert.True(car.Gear >= 4, $"gear {car.Gear} at 120 km/h");
        int top = car.Gear;
        // TimeTo has left the throttle at 1, so it must be lifted before the brake can slow the
        // car.
        car.Controls.Throttle = 0f;
        car.Controls.Brake = 0.6f;
        while (car.SpeedKmh > 25f) track.Frames(1);
        track.Seconds(0.5f);
        Assert.True(car.Gear < top && car.Gear <= 2, $"gear {car.Gear} at {car.SpeedKmh:0} km/h");
    }

    [Fact]
    public void AutomaticShifting_Off_KeepsTheGearUntilShifted()
    {
        using var track = new TestTrack();
        track.Package.Settings.AutomaticGear = false;
        track.Package.Settings.AutomaticClutch = false;
        var car = track.Car();
        track.Seconds(0.5f);
        for (int i = 0; i < 60 * 6; i++) { car.Controls.Throttle = 1f; track.Frames(1); }
        Assert.Equal(1, car.Gear);
        Assert.True(car.Rpm > 0.95f * car.Engine.MaxRpm, "first gear held on the rev limiter");
        float speedInFirst = car.SpeedKmh;
        // The flag is never cleared here, yet the gear must still be 2 after 180 frames, so one
        // request has to make one shift only.
        car.Controls.ShiftUp = true;
        for (int i = 0; i < 60 * 3; i++) { car.Controls.Throttle = 1f; track.Frames(1); }
        Assert.Equal(2, car.Gear);
        Assert.True(car.SpeedKmh > speedInFirst + 10f);
        car.Controls.ShiftDown = true;
        track.Frames(1);
        Assert.Equal(1, car.Gear);
    }

    [Fact]
    public void HeldBrake_AtAStandstill_SelectsReverse_AndBacksTheCarUp()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        // At a standstill the brake pedal doubles as the reverse pedal: held down, it selects gear
        // −1 and drives the car backwards. The throttle later brings first gear back in the same
        // way.
        car.Controls.Brake = 1f;
        track.Seconds(3f);
        Assert.Equal(-1, car.Gear);
        // ForwardSpeed is signed along the car's nose, so backing up reads negative.
        Assert.True(car.ForwardSpeed < -3f, $"speed {car.ForwardSpeed:0.0} m/s");
        Assert.True(car.Lights.Count == 0 || car.IsReversing);
        car.Controls.Brake = 0f;
        car.Controls.Throttle = 1f;
        track.Seconds(3f);
        Assert.Equal(1, car.Gear);
    }

    [Fact]
    public void ManualClutch_HeldDown_CutsTheDrive_AndLetsTheEngineRev()
    {
        using var track = new TestTrack();
        track.Package.Settings.AutomaticClutch = false;
        var car = track.Car();
        track.Seconds(0.5f);
        car.Controls.Clutch = true;
        car.Controls.Throttle = 1f;
        track.Seconds(1.5f);
        // Full throttle with the clutch held must raise the rpm and leave the car standing; the
        // throttle stays open, so letting the clutch go is what sets it moving.
        Assert.True(car.SpeedKmh < 1f);
        Assert.True(car.Rpm > 0.8f * car.Engine.MaxRpm);
        car.Controls.Clutch = false;
        track.Seconds(1.5f);
        Assert.True(car.SpeedKmh > 20f);
    }

    [Theory]
    [InlineData(-1, "R")]
    [InlineData(0, "N")]
    [InlineData(3, "3")]
    public void GearNames_ReadAsADriverReadsThem(int gear, string name) => Assert.Equal(name, VehicleGearbox.Name(gear));

    [Fact]
    public void HeldAtLine_StaysPut_RevsWithTheThrottle_NeverPicksReverse_AndLaunchesWhenLetGo()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        car.HeldAtLine = true;
        // A second of full brake would normally select reverse at a standstill; while the car is
        // held at the line it must stay in first.
        car.Controls.Brake = 1f;
        track.Seconds(1f);
        Assert.Equal(1, car.Gear);
        car.Controls.Brake = 0f;
        car.Controls.Throttle = 1f;
        var start = car.Transform.Position;
        track.Seconds(2f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.1f, "the held car crept");
        Assert.True(car.Rpm > 0.9f * car.Engine.MaxRpm, $"rpm {car.Rpm:0} while held on full throttle");
        car.HeldAtLine = false;
        track.Seconds(1f);
        Assert.True(car.ForwardSpeed > 2.5f, $"speed {car.ForwardSpeed:0.0} m/s a second after the launch");
    }

    [Fact]
    public void ComputerDrivers_ShiftThemselves_WhenThePlayerChoseTheManualGearbox()
    {
        using var track = new TestTrack();
        track.Package.Settings.AutomaticGear = false;
        track.Package.Settings.AutomaticClutch = false;
        var car = track.Car(driven: false);
        // The test sends no shift request and the player's automatic gearbox is off, so reaching
        // third shows that the driver's car shifts by itself. At 150 km/h twelve seconds cover at
        // most 500 m, well within the ground and the path.
        car.Object.Add(new VehicleAiDriver { Path = new VehiclePath([Vector3.Zero, new Vector3(0f, 0f, 2000f)]), TargetSpeed = 150f });
        track.Seconds(12f);
        Assert.True(car.Gear >= 3, $"gear {car.Gear} at {car.SpeedKmh:0} km/h");
    }
}
