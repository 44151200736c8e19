/*
 * Checks that the stored gearbox choice reaches the vehicle settings shared by the cars, both when
 * a scene starts and when a button is pressed. Each test spawns an AtoGear in a bare
 * HeadlessSession and steps one frame so that it has started before anything is read or pressed.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.CarBuild;

public class GearboxTests
{
    /// <summary>
    /// A missing key acts like 0, automatic with the indicator hidden. The value 2 matches neither
    /// choice, so the settings keep their automatic default and the indicator stays shown as it was
    /// spawned.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, true)]
    public void TheStoredChoice_IsAppliedWhenASceneStarts_AndAnUnknownValueChangesNothing(int? stored, bool automatic, bool shown)
    {
        using var s = new HeadlessSession(_ => { });
        if (stored is { } v) s.Runtime.Prefs.SetInt(PrefKeys.ManualGearbox, v);
        var indicator = new SceneObject("manual on");
        s.Runtime.Spawn(indicator);
        s.Spawn("gearbox", new AtoGear { ato = indicator });
        s.Step();
        var settings = VehiclePackage.Of(s.Runtime).Settings;
        Assert.Equal((automatic, automatic), (settings.AutomaticGear, settings.AutomaticClutch));
        Assert.Equal(shown, indicator.ActiveSelf);
    }

    [Fact]
    public void TheButtons_SwitchEveryCar_AndAreRemembered()
    {
        using var s = new HeadlessSession(_ => { });
        var gearbox = s.Spawn("gearbox", new AtoGear()).Find<AtoGear>()!;
        s.Step();
        gearbox.Chekdasti();
        Assert.False(VehiclePackage.Of(s.Runtime).Settings.AutomaticGear);
        Assert.Equal(1, s.Runtime.Prefs.GetInt(PrefKeys.ManualGearbox));
        gearbox.Chekanormal();
        Assert.True(VehiclePackage.Of(s.Runtime).Settings.AutomaticClutch);
        // The default of -1 proves that 0 was really written and the key not merely absent.
        Assert.Equal(0, s.Runtime.Prefs.GetInt(PrefKeys.ManualGearbox, -1));
    }
}
