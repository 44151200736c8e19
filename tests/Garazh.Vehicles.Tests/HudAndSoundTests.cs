/*
 * Compares what the player sees and hears with the car's own state. The HUD test spawns the built
 * display beside a controlled car and matches its labels and bar to the car's values after a
 * frame. The sound tests read pitch, volume and playing state from the car's sources, and examine
 * the raw samples of the looping clips.
 */
using Garazh.Engine.Core;

namespace Garazh.Vehicles.Tests;

public class HudAndSoundTests
{
    [Fact]
    public void Hud_ShowsTheActiveCarsSpeedGearRpmAndNitrous()
    {
        using var track = new TestTrack();
        var car = track.Car();
        car.CanControl = true;
        car.UseNitro = true;
        var root = VehicleHud.Build();
        track.Runtime.Spawn(root);
        var hud = root.Find<VehicleHud>()!;
        track.Seconds(0.5f);
        track.TimeTo(car, 70f);
        track.Frames(1);
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(), hud.SpeedLabel!.Text);
        Assert.Equal(car.Gear.ToString(), hud.GearLabel!.Text);
        // Three decimals are tight enough to show a bar that trails the engine while the car is
        // accelerating.
        Assert.Equal(car.Rpm / car.Engine.MaxRpm, hud.RpmBar!.FillAmount, 3);
        Assert.True(hud.NitroGroup!.ActiveSelf);
        car.UseNitro = false;
        track.Frames(1);
        Assert.False(hud.NitroGroup.ActiveSelf);
    }

    [Fact]
    public void EngineSound_PitchFollowsTheRpm_AndTheSquealComesWithASlide()
    {
        using var track = new TestTrack();
        // The track builds silent cars by default; this callback runs after that default is set
        // and so overrides it.
        var car = track.Car(configure: s => s.Sound = true);
        var sound = car.Find<VehicleSound>()!;
        track.Seconds(0.5f);
        Assert.True(sound.EngineSource!.IsPlaying);
        float idlePitch = sound.EngineSource.Pitch;
        track.TimeTo(car, 40f);
        Assert.True(sound.EngineSource.Pitch > idlePitch * 2f);
        // Pitch is the ratio of the engine's rpm to the rpm of the clip, so the clip plays at its
        // natural pitch when the two are equal.
        Assert.Equal(car.Rpm / VehicleSoundClips.EngineClipRpm, sound.EngineSource.Pitch, 2);
        car.Controls.Handbrake = true;
        car.Controls.Steer = 1f;
        track.Frames(20);
        Assert.True(sound.SkidSource!.IsPlaying && sound.SkidSource.Volume > 0.1f);
    }

    [Fact]
    public void SoundLoops_JoinWithoutAClick()
    {
        var clips = VehicleSoundClips.Create();
        foreach (var clip in new[] { clips.Engine, clips.TurboWhistle, clips.Skid, clips.Wind })
        {
            var s = new float[clip.Frames];
            clip.GetSamples(s);
            // When a loop repeats, the last sample is followed by the first. That step may be no
            // larger than the clip's own largest step, give or take 1%: with 0.10 inside, a seam
            // of 0.05 passes and 0.20 fails.
            float seam = MathF.Abs(s[^1] - s[0]);
            float typical = 0f;
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= typical * 1.01f, $"{clip.Name}: seam step {seam:0.000}, largest step inside {typical:0.000}");
        }
    }
}
