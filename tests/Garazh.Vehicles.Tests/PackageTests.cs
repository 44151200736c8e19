/*
 * Checks the state shared by all cars of a runtime: which one the player drives and which input
 * device feeds it. The tests change cars and modes through the package and read the result back,
 * stepping frames only where a car has to move or steer.
 */
using Garazh.Engine.Input;

namespace Garazh.Vehicles.Tests;

public class PackageTests
{
    [Fact]
    public void ActivePlayerVehicle_FollowsTheCarWhoseControlIsOn()
    {
        using var track = new TestTrack();
        var a = track.Car(new(0f, 0f, 0f));
        var b = track.Car(new(10f, 0f, 0f));
        track.Frames(1);
        Assert.Null(track.Package.ActivePlayerVehicle);
        a.CanControl = true;
        Assert.Same(a, track.Package.ActivePlayerVehicle);
        b.CanControl = true;
        // The car switched on last wins, and the earlier one is remembered: it becomes active
        // again when the later one is switched off. No frame runs in between, so the answer has to
        // be current at once.
        Assert.Same(b, track.Package.ActivePlayerVehicle);
        b.CanControl = false;
        Assert.Same(a, track.Package.ActivePlayerVehicle);
        a.Object.SetActive(false);
        Assert.Null(track.Package.ActivePlayerVehicle);
        a.Object.SetActive(true);
        Assert.Same(a, track.Package.ActivePlayerVehicle);
        a.Object.DestroyNow();
        Assert.Null(track.Package.ActivePlayerVehicle);
        Assert.Single(track.Package.Vehicles);
    }

    [Theory]
    [InlineData(0, VehicleInputMode.Keyboard)]
    [InlineData(1, VehicleInputMode.Touch)]
    [InlineData(2, VehicleInputMode.Gamepad)]
    [InlineData(3, VehicleInputMode.SteeringWheel)]
    [InlineData(4, VehicleInputMode.Custom)]
    [InlineData(7, VehicleInputMode.Keyboard)]
    [InlineData(-1, VehicleInputMode.Keyboard)]
    public void InputModes_AreNumberedAsTheGameCallsThem(int number, VehicleInputMode mode)
    {
        using var track = new TestTrack();
        // Starting from Gamepad shows that 7 and −1 really select Keyboard, rather than leaving
        // the mode as it was.
        track.Package.SetInputMode(2);
        track.Package.SetInputMode(number);
        Assert.Equal(mode, track.Package.InputMode);
    }

    [Fact]
    public void PlayerCar_TakesTheKeyboard_TheTouchPedalsInTouchMode_AndNothingWhenNotControlled()
    {
        using var track = new TestTrack();
        var car = track.Car(driven: false);
        var input = (ScriptedInput)track.Runtime.Input.Source;
        track.Frames(10);
        input.Press(Key.W);
        track.Seconds(1f);
        Assert.True(car.SpeedKmh < 0.5f, "not controlled: the keys do nothing");
        // W is still down from before, so the car must answer a held key and not only a fresh
        // press.
        car.CanControl = true;
        track.Seconds(1.5f);
        Assert.True(car.ForwardSpeed > 3f);
        input.Release(Key.W);

        track.Package.SetInputMode(1);
        track.Package.TouchInput.Steer = 1f;
        track.Frames(20);
        Assert.True(car.SteerAngle > 10f);
        // The touch steering is left at 1 on purpose: changing the mode alone must make the car
        // ignore it.
        track.Package.SetInputMode(0);
        track.Frames(20);
        Assert.True(MathF.Abs(car.SteerAngle) < 1f, "back on the keyboard the touch wheel no longer steers");
    }
}
