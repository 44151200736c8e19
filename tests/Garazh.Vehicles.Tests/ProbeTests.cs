/*
 * Records a 40-second full-throttle run as text for reading by eye; it asserts nothing, so it
 * fails only if something throws.
 */
namespace Garazh.Vehicles.Tests;

public class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var track = new TestTrack();
        var car = track.Car();
        track.Seconds(1f);
        var y0 = car.Transform.Position.Y;
        var lines = new List<string> { $"rest y {y0:0.000} sleeping {car.Body!.IsSleeping}" };
        float t = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            car.Controls.Throttle = 1f;
            track.Frames(1);
            t += TestTrack.Step;
            // One line for every 30 frames gives two readings per simulated second, 80 in all
            // after the line for the car at rest.
            if (i % 30 == 0) lines.Add($"t {t:0.0} v {car.ForwardSpeed * 3.6f:0.0} gear {car.Gear} rpm {car.Rpm:0} clutch {car.ClutchEngagement:0.00} y {car.Transform.Position.Y:0.000} x {car.Transform.Position.X:0.00} skid {car.MaxSkid:0.00} fd {car.FinalDrive:0.00} cda {car.EffectiveDragArea:0.00}");
        }
        File.WriteAllLines("/tmp/probe.txt", lines);
    }
}
