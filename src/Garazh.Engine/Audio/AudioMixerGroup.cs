namespace Garazh.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: sources routed to it are scaled by its volume and by every group above it.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Loudest a group may be set: +20 dB.</summary>
    public const float MaxVolume = 10f;

    float volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>Names from the mixer's master group down to this one, e.g. "Master/SFX/collisions".</summary>
    public string Path { get; }

    /// <summary>Linear gain, 0 … <see cref="MaxVolume"/>.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxVolume) : 1f;
    }

    /// <summary>The same gain in decibels; <see cref="AudioLevels.SilenceDb"/> and below is silence.</summary>
    public float VolumeDb
    {
        get => AudioLevels.LinearToDb(volume);
        set => Volume = AudioLevels.DbToLinear(value);
    }

    public bool Mute { get; set; }

    /// <summary>The gain a source routed here gets from the mixer: this group's volume times every parent's, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute) return 0f;
                v *= g.volume;
            }
            return v;
        }
    }

    public override string ToString() => $"{Mixer.Name}:{Path}";
}
