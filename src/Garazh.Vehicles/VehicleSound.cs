using Garazh.Engine.Audio;
using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>
/// The car's voice: an engine loop pitched by the rpm, the turbo's whistle and blow-off, tyre squeal when the
/// tyres slide and wind that rises with speed. Sits beside the <see cref="VehicleController"/> it listens to and
/// the roar of the nitrous while it burns; makes its own audio sources on its object when created.
/// </summary>
public sealed class VehicleSound : Component
{
    /// <summary>Loudness of the whole car, 0..1.</summary>
    public float Volume = 1f;
    /// <summary>0 plays the car flat (a player's car heard from its own seat), 1 places it in the world.</summary>
    public float SpatialBlend = 1f;

    VehicleController? car;
    AudioSource? engine, turbo, skid, wind, nitro;
    VehicleSoundClips? clips;
    int blowOffs;

    public AudioSource? EngineSource => engine;
    public AudioSource? TurboSource => turbo;
    public AudioSource? SkidSource => skid;
    public AudioSource? WindSource => wind;
    public AudioSource? NitroSource => nitro;

    public override void OnCreate()
    {
        car = Find<VehicleController>() ?? FindInParents<VehicleController>();
        if (car == null)
        {
            Log.Warning($"VehicleSound on '{Name}' has no VehicleController to listen to; it stays silent.");
            return;
        }
        clips = VehiclePackage.Of(Runtime).Sounds;
        engine = Source(clips.Engine);
        turbo = Source(clips.TurboWhistle);
        skid = Source(clips.Skid);
        wind = Source(clips.Wind);
        nitro = Source(clips.Nitro);
        blowOffs = car.TurboBlowOffs;
    }

    AudioSource Source(AudioClip clip) =>
        Object.Add(new AudioSource { Clip = clip, Loop = true, Volume = 0f, SpatialBlend = SpatialBlend, MinDistance = 4f, MaxDistance = 150f });

    public override void OnFrame()
    {
        if (car == null || engine == null || turbo == null || skid == null || wind == null || nitro == null || clips == null) return;
        float speed = car.SpeedKmh;
        Loop(engine, Volume * (0.35f + 0.45f * car.AppliedThrottle), car.Rpm / VehicleSoundClips.EngineClipRpm);
        Loop(turbo, Volume * 0.3f * car.TurboPressure, 0.6f + 0.8f * car.TurboPressure);
        float squeal = Math.Clamp(car.MaxSkid - 0.2f, 0f, 1f);
        Loop(skid, Volume * 0.6f * squeal, 0.9f + 0.15f * squeal);
        float gust = Math.Clamp((speed - 30f) / 220f, 0f, 1f);
        Loop(wind, Volume * 0.5f * gust * gust, 0.7f + speed / 300f);
        Loop(nitro, car.IsNitroActive ? Volume * 0.55f : 0f, 1f);
        if (car.TurboBlowOffs != blowOffs)
        {
            blowOffs = car.TurboBlowOffs;
            turbo.PlayOneShot(clips.BlowOff, Volume * 0.7f);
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
