using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// The voice of a <see cref="car"/> beside it: an engine that runs up through a few gears over the car's speed range
/// (the controller has none of its own, so the note is shaped from speed and throttle), tyre squeal while any of
/// its wheels marks the road, and a thump on each bump its wheels report. Uses the vehicle package's synthesised
/// engine and squeal clips.
/// </summary>
public sealed class CarAudio : Component
{
    /// <summary>Upper ends of the gears as shares of the top speed.</summary>
    static readonly float[] GearTops = [0.2f, 0.36f, 0.52f, 0.68f, 0.84f, 1.02f];
    public const float IdleRpm = 900f, ShiftRpm = 6500f, DropRpm = 3800f;

    public float Volume = 1f;
    public AudioClip? bumpClip;

    car? owner;
    skidMarks[] wheels = [];
    AudioSource? engine, squeal, thump;
    float rpm = IdleRpm;

    public float EngineRpm => rpm;
    public int Gear { get; private set; }

    public override void OnStart()
    {
        owner = Find<car>();
        if (owner == null)
        {
            Log.Warning($"CarAudio on '{Name}' has no car to listen to; it stays silent.");
            return;
        }
        wheels = Object.FindAllInChildren<skidMarks>().ToArray();
        var clips = VehiclePackage.Of(Runtime).Sounds;
        engine = Source(clips.Engine, true);
        squeal = Source(clips.Skid, true);
        thump = Source(bumpClip, false);
    }

    AudioSource Source(AudioClip? clip, bool loop) =>
        Object.Add(new AudioSource { Clip = clip, Loop = loop, Volume = 0f, SpatialBlend = 0.6f, MinDistance = 4f, MaxDistance = 150f });

    public override void OnFrame()
    {
        if (owner == null || engine == null || squeal == null) return;
        float top = MathF.Sqrt(MathF.Max(1f, owner.maxTorque) / MathF.Max(1e-4f, owner.Cdrag));
        float share = Math.Clamp(owner.Speed / top, 0f, 1f);
        int gear = 0;
        while (gear < GearTops.Length - 1 && share > GearTops[gear]) gear++;
        Gear = gear + 1;
        float low = gear == 0 ? 0f : GearTops[gear - 1];
        float within = Math.Clamp((share - low) / (GearTops[gear] - low), 0f, 1f);
        float throttle = Math.Clamp(Input.GetAxis("Vertical"), 0f, 1f);
        float wanted = gear == 0 ? IdleRpm + (ShiftRpm - IdleRpm) * within : DropRpm + (ShiftRpm - DropRpm) * within;
        wanted = MathF.Max(wanted, IdleRpm + 1800f * throttle * (1f - share));
        rpm += (wanted - rpm) * Math.Clamp(Clock.DeltaTime * 12f, 0f, 1f);
        Loop(engine, Volume * (0.3f + 0.45f * throttle), rpm / VehicleSoundClips.EngineClipRpm);

        int sliding = 0;
        float bump = 0f, pitch = 0f;
        foreach (var w in wheels)
        {
            if (w.skid) sliding++;
            if (w.bump && w.bumpVolume > bump) { bump = w.bumpVolume; pitch = w.bumpPitch; }
        }
        float squealLevel = Math.Clamp(sliding / 2f, 0f, 1f) * Math.Clamp(owner.Speed / 25f, 0f, 1f);
        Loop(squeal, Volume * 0.55f * squealLevel, 0.95f + 0.1f * squealLevel);
        if (bump > 0f && thump?.Clip != null && !thump.IsPlaying)
        {
            thump.Volume = Volume * bump;
            thump.Pitch = 0.8f + 0.4f * pitch;
            thump.Play();
        }
    }

    static void Loop(AudioSource source, float volume, float pitch)
    {
        source.Volume = volume;
        source.Pitch = pitch;
        if (volume > 0.005f && !source.IsPlaying) source.Play();
        else if (volume <= 0.005f && source.IsPlaying) source.Stop();
    }
}
