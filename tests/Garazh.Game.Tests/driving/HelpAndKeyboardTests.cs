/*
 * Checks two driving controls in a headless session: the help box starts visible and flips once
 * per press of H, whatever the frame length, and the keyboard button hides the throttle object and
 * moves the vehicle package from touch to keyboard input.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Driving;

public class HelpAndKeyboardTests
{
    [Fact]
    public void Help_IsShownAtStart_AndEveryPressOfH_FlipsItOnce_HoweverManyPhysicsStepsTheFrameHolds()
    {
        using var s = new HeadlessSession(_ => { });
        var box = s.Spawn("help", new help()).Find<help>()!;
        s.Step();
        Assert.False(box.Hidden);
        s.Input.Press(Key.H);
        // A frame of three sixtieths and the quarter-length ones around it vary how many physics
        // steps one press spans, so a toggle tied to those steps would flip twice or miss.
        s.Step(dt: 3f / 60f);
        s.Input.Release(Key.H);
        s.Step(dt: 0.25f / 60f);
        Assert.True(box.Hidden);
        s.Input.Press(Key.H);
        s.Step(dt: 0.25f / 60f);
        Assert.False(box.Hidden);
    }

    [Fact]
    public void TheKeyboardButton_HidesTheOnScreenThrottle_AndDrivesFromTheKeyboard()
    {
        using var s = new HeadlessSession(_ => { });
        var gas = new SceneObject("Gas");
        s.Runtime.Spawn(gas);
        var button = s.Spawn("keyboard", new ke { Gas = gas }).Find<ke>()!;
        VehiclePackage.Of(s.Runtime).SetInputMode(VehicleInputMode.Touch);
        s.Step();
        button.ClickKeyBoard();
        Assert.False(gas.ActiveSelf);
        Assert.Equal(VehicleInputMode.Keyboard, VehiclePackage.Of(s.Runtime).InputMode);
    }
}
