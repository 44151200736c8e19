using Garazh.Engine.Core;

namespace Garazh.Engine.Audio;

/// <summary>
/// Sound for the running scene: the enabled sources, the listener, the master volume and the pause
/// of all audio. <see cref="Update"/> runs once per frame after the after-frame hooks: it advances
/// every source by the frame's real time, mirrors them into the backend's voices and lets the
/// backend refill its streams.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Longest a finished voice is kept for its tail to play out.</summary>
    const float DrainSeconds = 1f;

    readonly Runtime runtime;
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly List<(IAudioVoice Voice, float Until)> draining = new();
    readonly HashSet<AudioClip> undecodable = new();
    float masterVolume = 1f;
    bool warnedNoListener, disposed;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        this.runtime = runtime;
        Backend = backend;
    }

    internal Runtime Runtime => runtime;

    public IAudioBackend Backend { get; }
    public bool HasDevice => Backend.HasDevice;

    /// <summary>Volume of everything the listener hears, 0 … 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The group a source without an <see cref="AudioSource.OutputGroup"/> of its own plays through (the game's
    /// master group); null: such sources answer to no group.</summary>
    public AudioMixerGroup? DefaultOutputGroup { get; set; }

    /// <summary>Pauses every source (except those that ignore it) where it is; clearing it resumes them.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener that hears: the one enabled last; null when none is enabled.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Enabled sources in the scene.</summary>
    public int SourceCount => sources.Count;
    /// <summary>Finished voices still playing out their tail.</summary>
    internal int DrainingCount => draining.Count;

    internal void AddSource(AudioSource s)
    {
        if (s.SystemIndex >= 0) return;
        s.SystemIndex = sources.Count;
        sources.Add(s);
    }

    internal void RemoveSource(AudioSource s)
    {
        int i = s.SystemIndex;
        if (i < 0) return;
        var last = sources[^1];
        sources[i] = last;
        last.SystemIndex = i;
        sources.RemoveAt(sources.Count - 1);
        s.SystemIndex = -1;
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal (float Gain, float Pan) Spatialize(AudioSource s)
    {
        var listener = Listener;
        if (listener == null)
        {
            if (!warnedNoListener)
            {
                warnedNoListener = true;
                runtime.Log.Warning($"No audio listener is enabled: {s} and other spatial sources are heard as plain 2D sound.");
            }
            return (1f, 0f);
        }
        var t = listener.Transform;
        return AudioLevels.Spatialize(s.Transform.Position, t.Position, t.Rotation, s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Rolloff);
    }

    internal IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (undecodable.Contains(clip)) return null;
        IAudioVoice? v = null;
        try { v = Backend.CreateVoice(clip, loop); }
        catch (Exception e) { runtime.Log.Exception(e, $"Audio: no voice for {clip.Name}"); }
        if (v == null && Backend.HasDevice) undecodable.Add(clip);
        return v;
    }

    internal void Drain(IAudioVoice voice) => draining.Add((voice, runtime.Clock.UnscaledTime + DrainSeconds));

    internal void Update()
    {
        float dt = runtime.Clock.UnscaledDeltaTime;
        bool paused = Paused;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(this, dt, paused);
        if (draining.Count > 0)
        {
            float now = runtime.Clock.UnscaledTime;
            for (int i = draining.Count - 1; i >= 0; i--)
            {
                var (voice, until) = draining[i];
                if (!voice.IsFinished && now < until) continue;
                voice.Dispose();
                draining.RemoveAt(i);
            }
        }
        Backend.Update();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = sources.Count - 1; i >= 0; i--) sources[i].Stop();
        foreach (var (voice, _) in draining) voice.Dispose();
        draining.Clear();
        Backend.Dispose();
    }
}
