using Garazh.Engine.Core;

namespace Garazh.Engine.Audio;

/// <summary>
/// Plays clips from its object: play, pause, resume, stop, loop, volume, pitch, mute, spatial blend
/// with distance fading, one-shots over the main clip, and routing into a mixer group. The state
/// (playing, paused, time) is kept here and advanced once per frame by the audio update in real time
/// (the time scale does not slow sound), the same with or without a device. Changes made during a
/// frame are heard from that frame's audio update on.
/// </summary>
public sealed partial class AudioSource : Component
{
    public const float MinPitch = 0.05f, MaxPitch = 3f;

    AudioClip? clip;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;

    /// <summary>The main clip. Setting another clip stops the source; <see cref="Play()"/> starts the new one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    public bool Loop { get; set; }
    /// <summary>0 … 1.</summary>
    public float Volume { get => volume; set => volume = Clamp(value, 0f, 1f, 1f); }
    /// <summary>Playback rate (and tone), <see cref="MinPitch"/> … <see cref="MaxPitch"/>; 2 plays twice as fast.</summary>
    public float Pitch { get => pitch; set => pitch = Clamp(value, MinPitch, MaxPitch, 1f); }
    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }
    /// <summary>0 is plain 2D sound, 1 fades and pans fully by the position relative to the listener.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp(value, 0f, 1f, 0f); }
    /// <summary>Metres within which a spatial source is heard at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Clamp(value, 0.01f, float.MaxValue, 1f); }
    /// <summary>Metres beyond which a spatial source fades no further (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Clamp(value, 0.01f, float.MaxValue, 500f); }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;
    /// <summary>The mixer group this source plays into; null plays straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }
    /// <summary>Plays the clip each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Keeps playing while all audio is paused (menu sounds of a pause screen).</summary>
    public bool IgnoreListenerPause { get; set; }

    public AudioSourceState State => state;
    public bool IsPlaying => state == AudioSourceState.Playing;
    public bool IsPaused => state == AudioSourceState.Paused;
    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Seconds into the main clip. Setting it seeks; set while stopped, the next <see cref="Play()"/> starts there.</summary>
    public float Time
    {
        get => state == AudioSourceState.Stopped ? startAt : time;
        set
        {
            float length = clip?.Length ?? 0f;
            float t = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (state == AudioSourceState.Stopped) { startAt = t; return; }
            time = t;
            seekPending = voice != null;
        }
    }

    /// <summary>Gain the listener hears the main clip at after the last audio update: volume, mute, mixer
    /// groups, distance and master volume; 0 while stopped, paused or held by the pause of all audio.</summary>
    public float AudibleVolume { get; private set; }
    /// <summary>Pan after the last audio update, -1 left … 1 right.</summary>
    public float Pan { get; private set; }

    /// <summary>Starts the main clip from its start (or from a <see cref="Time"/> set while stopped), cutting off what it was playing.</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        if (clip == null)
        {
            WarnOnce(ref warnedNoClip, $"{this}: Play with no clip; nothing plays.");
            return;
        }
        ReleaseVoice(drain: false);
        state = AudioSourceState.Playing;
        time = startAt;
        startAt = 0f;
        startPending = true;
        seekPending = false;
    }

    /// <summary>Switches to <paramref name="newClip"/> and plays it from its start.</summary>
    public void Play(AudioClip newClip)
    {
        Clip = newClip;
        Play();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.
    /// It does not touch the main clip's state; <see cref="Stop"/> silences it too.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay("play a one-shot")) return;
        oneShots.Add(new OneShot { Clip = oneShot, Scale = Clamp(volumeScale, 0f, AudioMixerGroup.MaxVolume, 1f), Pending = true });
    }

    public void Pause()
    {
        if (state == AudioSourceState.Playing) state = AudioSourceState.Paused;
    }

    /// <summary>Continues a paused source where it was paused.</summary>
    public void Resume()
    {
        if (state == AudioSourceState.Paused) state = AudioSourceState.Playing;
    }

    /// <summary>Stops the main clip (its time returns to 0) and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].Voice?.Dispose();
        oneShots.Clear();
    }

    public override void OnEnable()
    {
        Runtime.Audio.AddSource(this);
        if (PlayOnEnable && clip != null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        startAt = 0f;
        Runtime.Audio.RemoveSource(this);
    }

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        if (IsLive) Log.Warning($"{this}: cannot {what} while the source is disabled or its object inactive.");
        return false;
    }

    void StopMain()
    {
        state = AudioSourceState.Stopped;
        time = 0f;
        startPending = false;
        seekPending = false;
        ReleaseVoice(drain: false);
    }

    static float Clamp(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
