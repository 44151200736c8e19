/*
 * Drives a marker round a circular path by hand and checks what the lap timer makes of it: when it
 * starts, when a lap counts, which best time is stored and how times are written. The nested track
 * owns the session, path, labels and timer; moving the marker does nothing until the session
 * steps, so each move is paired with a step. Tests that keep a best time open two tracks in turn
 * on one profile directory.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Driving;

public class LapTimerTests
{
    /// <summary>A round track of 200 m radius (about 1,257 m) and a marker driven along it by hand.</summary>
    sealed class Track : IDisposable
    {
        public readonly HeadlessSession Session;
        public readonly VehiclePath Path;
        public readonly Transform Car;
        public LapTimer Timer { get; private set; } = null!;
        public readonly Label Time = new(), Best = new();
        float at;

        public Track(string? profile = null)
        {
            Session = profile == null ? new HeadlessSession(new Engine.Hosting.GameSetup()) : new HeadlessSession(new Engine.Hosting.GameSetup(), profileDirectory: profile);
            // One point per degree, starting at (0, 0, 200) and heading towards +X.
            Path = new VehiclePath(Enumerable.Range(0, 360).Select(k => new Vector3(MathF.Sin(k * MathF.PI / 180f), 0f, MathF.Cos(k * MathF.PI / 180f)) * 200f).ToArray(), loop: true);
            Car = Session.Spawn("Car").Transform;
            Session.Spawn("Time", Time);
            Session.Spawn("Best", Best);
            // Starting 30 m short of the line means a drive of 40 m crosses it and ends 10 m past.
            At(Path.Length - 30f);
            Timer = Session.Spawn("Lap Timer", new LapTimer { target = Car, track = Path, timeLabel = Time, bestLabel = Best }).Find<LapTimer>()!;
            Session.Step();
        }

        public void At(float distance)
        {
            // The distance is not wrapped here, so it grows beyond the path length after a lap and
            // relies on the looped path to bring it round.
            at = distance;
            Car.Position = Path.PointAt(distance) + new Vector3(3f, 0f, 0f);
        }

        /// <summary>Drives <paramref name="metres"/> (backwards when negative) at 10 m a frame.</summary>
        public void Drive(float metres)
        {
            // A full lap of about 1,256.6 m takes 126 frames: 125 of 10 m and a last one of the
            // 6.6 m left over.
            int frames = (int)MathF.Ceiling(MathF.Abs(metres) / 10f);
            for (int i = 0; i < frames; i++)
            {
                At(at + MathF.Sign(metres) * MathF.Min(10f, MathF.Abs(metres) - i * 10f));
                Session.Step();
            }
        }

        public void Dispose() => Session.Dispose();
    }

    [Fact]
    public void ALap_RunsFromLineToLine_AndTheBestIsKeptAcrossRestarts()
    {
        string profile = Path.Combine(Path.GetTempPath(), "garazh-laps-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var t = new Track(profile))
            {
                Assert.False(t.Timer.Running);
                t.Drive(40f);
                Assert.True(t.Timer.Running);
                t.Drive(t.Path.Length);
                Assert.Equal(1, t.Timer.Laps);
                // 1,257 m at 10 m a frame is 126 frames of 1/60 s.
                Assert.Equal(126f / 60f, t.Timer.LastLap, 0.05f);
                Assert.Equal(t.Timer.LastLap, t.Session.Runtime.Prefs.GetFloat(PrefKeys.CircuitBestLap));
                Assert.Equal("Best " + LapTimer.Format(t.Timer.LastLap), t.Best.Text);
            }
            // The first track is disposed before this one opens the same directory, so the best
            // time read here came from disk.
            using (var again = new Track(profile))
            {
                Assert.Equal(126f / 60f, again.Timer.BestLap, 0.05f);
                again.Drive(40f);
                // A slower lap leaves the best alone.
                for (int k = 0; k < 140; k++) again.Session.Step();
                // The 140 still frames add about 2.33 s to the lap, enough to clear the 2 s margin
                // checked below.
                again.Drive(again.Path.Length);
                Assert.Equal(1, again.Timer.Laps);
                Assert.True(again.Timer.LastLap > again.Timer.BestLap + 2f);
                Assert.Equal(again.Timer.BestLap, again.Session.Runtime.Prefs.GetFloat(PrefKeys.CircuitBestLap));
            }
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void ReversingOverTheLine_OrCuttingBackToIt_CountsNoLap()
    {
        using var t = new Track();
        t.Drive(40f);
        // From 10 m past the line back to 70 m before it: crossing in reverse stops the timer.
        t.Drive(-80f);
        Assert.False(t.Timer.Running);
        t.Drive(80f);
        Assert.True(t.Timer.Running);
        // Half way round, then straight back to just before the line: the splits were not all passed.
        t.Drive(500f);
        t.At(t.Path.Length - 20f);
        t.Session.Step();
        t.Drive(40f);
        Assert.Equal(0, t.Timer.Laps);
        Assert.True(t.Timer.Running);
        t.Drive(t.Path.Length);
        Assert.Equal(1, t.Timer.Laps);
    }

    /// <summary>
    /// Hundredths are rounded (83.456 gives 23.46) but tenths are cut off (23.4, not 23.5), and a
    /// negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(83.456f, false, "1:23.46")]
    [InlineData(83.456f, true, "1:23.4")]
    [InlineData(5f, false, "0:05.00")]
    [InlineData(600.999f, true, "10:00.9")]
    [InlineData(-3f, false, "0:00.00")]
    public void LapTimes_ReadAsMinutesSecondsAndHundredths(float seconds, bool tenths, string text)
    {
        Assert.Equal(text, LapTimer.Format(seconds, tenths));
    }
}
