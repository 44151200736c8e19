/*
 * Runs a simulated car at full throttle and checks the controller's top-speed cap, engine torque,
 * nitrous and turbo through the times and values that come out. A test builds its own TestTrack,
 * gives the car half a second or more to settle, then steps frames through the track's helpers or
 * its own loop. Car options are mostly set before settling; the cap and turbo tests also change
 * them on the move to show that the controller reads them while running. Times are simulated
 * seconds, so the speed of the machine does not affect them.
 */
namespace Garazh.Vehicles.Tests;

public class AccelerationTests
{
    /// <summary>The reference car is a 1,300 kg rear-driven car with a 162 lb·ft (220 N·m) engine and six gears: cars of that
    /// weight and torque run 0–100 km/h in about 7 to 9 seconds, so the band allows 6.5 to 9.5.</summary>
    [Fact]
    public void ReferenceCar_ReachesOneHundred_WithinItsBand()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        float t = track.TimeTo(car, 100f);
        Assert.InRange(t, 6.5f, 9.5f);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(160f)]
    public void MaxSpeed_CapsTheCar(float maxSpeed)
    {
        // The ground reaches 4,000 m either way, so a start at z = −3900 leaves 7,900 m ahead.
        // Forty seconds at 160 km/h use about 1,800 m, more than the default track has in front of
        // its centre.
        using var track = new TestTrack(8000f);
        var car = track.Car(new(0f, 0f, -3900f));
        car.MaxSpeed = maxSpeed;
        track.Seconds(0.5f);
        float top = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            car.Controls.Throttle = 1f;
            track.Frames(1);
            top = MathF.Max(top, car.SpeedKmh);
        }
        // The lower bound proves that the car gets near its cap, the upper that it does not run
        // past it: for 120 the band is 116 to 121 km/h.
        Assert.InRange(top, maxSpeed - 4f, maxSpeed + 1f);
    }

    [Fact]
    public void MaxSpeed_RaisedAtRunTime_LetsTheCarGoFaster()
    {
        using var track = new TestTrack(8000f);
        var car = track.Car(new(0f, 0f, -3900f));
        car.MaxSpeed = 100f;
        track.Seconds(0.5f);
        Assert.True(float.IsFinite(track.TimeTo(car, 95f)));
        track.Seconds(0f);
        for (int i = 0; i < 120; i++) { car.Controls.Throttle = 1f; track.Frames(1); }
        Assert.True(car.SpeedKmh < 101f);
        car.MaxSpeed = 300f;
        // TimeTo counts from the car's present speed, so these 20 seconds cover only the climb
        // from about 100 to 140 km/h.
        Assert.True(float.IsFinite(track.TimeTo(car, 140f, 20f)));
    }

    [Fact]
    public void RaisingMaxEngineTorque_ShortensZeroToHundred()
    {
        float Run(float torque)
        {
            using var track = new TestTrack();
            var car = track.Car();
            car.MaxEngineTorque = torque;
            track.Seconds(0.5f);
            return track.TimeTo(car, 100f);
        }
        // Each run has its own track and car, so only the torque differs.
        float stock = Run(162f), raised = Run(221f);
        Assert.True(raised < stock - 0.5f, $"0–100 took {raised:0.00} s with 221 lb·ft and {stock:0.00} s with 162 lb·ft");
    }

    [Fact]
    public void Nitro_On_IsQuickerThanOff_AndDrainsItsBottle()
    {
        float Run(bool nitro, out float left)
        {
            using var track = new TestTrack();
            var car = track.Car();
            car.UseNitro = nitro;
            track.Seconds(0.5f);
            car.Controls.Nitro = true;
            float t = track.TimeTo(car, 100f);
            left = car.NitroAmount;
            return t;
        }
        float with = Run(true, out float leftWith), without = Run(false, out float leftWithout);
        Assert.True(with < without - 0.5f, $"0–100 took {with:0.00} s with nitrous and {without:0.00} s without");
        Assert.True(leftWith < 0.5f);
        // With UseNitro off the bottle must stay exactly full, even though the nitrous control is
        // held for the whole run.
        Assert.Equal(1f, leftWithout);
    }

    [Fact]
    public void Nitro_RefillsWhenNotInUse()
    {
        using var track = new TestTrack();
        var car = track.Car();
        car.UseNitro = true;
        car.NitroAmount = 0.2f;
        track.Seconds(6f);
        // A gain of 0.1 to 0.3 in six seconds means a refill rate of roughly 0.017 to 0.05 a
        // second.
        Assert.InRange(car.NitroAmount, 0.3f, 0.5f);
        Assert.False(car.IsNitroActive);
    }

    [Fact]
    public void Turbo_BuildsBoostOnlyWhenSwitchedOn_AndBlowsOffWhenTheThrottleLifts()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(0.5f);
        track.TimeTo(car, 60f);
        Assert.Equal(0f, car.TurboPressure);
        car.UseTurbo = true;
        for (int i = 0; i < 90; i++) { car.Controls.Throttle = 1f; track.Frames(1); }
        Assert.True(car.TurboPressure > 0.5f, $"boost {car.TurboPressure:0.00}");
        int blowOffs = car.TurboBlowOffs;
        car.Controls.Throttle = 0f;
        track.Frames(2);
        // The counter is compared with its value just before the lift, so boost changes earlier in
        // the run cannot satisfy the check.
        Assert.Equal(blowOffs + 1, car.TurboBlowOffs);
        car.UseTurbo = false;
        track.Frames(1);
        Assert.Equal(0f, car.TurboPressure);
    }
}
