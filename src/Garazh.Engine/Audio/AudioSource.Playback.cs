/*
 * Advance turns the state and flags set by Play, Pause, Stop and Time into calls on a backend
 * voice. Position is counted here from dt and pitch, not read back from the voice, so a source
 * keeps its state when CreateVoice returns null. One-shots share the source's gain, pitch and pan
 * but have their own clocks and voices.
 */
namespace Garazh.Engine.Audio;

// The per-frame side of a source: time, end of clip, loops, and mirroring the state into backend voices.
public sealed partial class AudioSource
{
    struct OneShot
    {
        public AudioClip Clip;
        public float Scale;
        public float Time;
        public bool Pending;
        public IAudioVoice? Voice;
        public bool VoicePaused;
    }

    readonly List<OneShot> oneShots = new();
    AudioSourceState state;
    float time, startAt;
    bool startPending, seekPending;
    IAudioVoice? voice;
    /// <summary>
    /// voicePaused and voiceLoop hold what the voice was last told, so Pause, Resume and SetLoop
    /// are called on a change only.
    /// </summary>
    bool voicePaused, voiceLoop, warnedNoClip;

    /// <summary>Position in the audio system's list of enabled sources.</summary>
    internal int SystemIndex = -1;

    /// <summary>One audio update: <paramref name="dt"/> seconds of real time passed; <paramref name="paused"/> while all audio is paused.</summary>
    internal void Advance(AudioSystem audio, float dt, bool paused)
    {
        if (state == AudioSourceState.Stopped && oneShots.Count == 0)
        {
            AudibleVolume = 0f;
            return;
        }
        bool hold = paused && !IgnoreListenerPause;
        float spatialGain = 1f, pan = 0f;
        if (spatialBlend > 0f) (spatialGain, pan) = audio.Spatialize(this);
        // Volume 0.5, group 0.8, spatial gain 0.5 and master 1 give 0.2; with neither an own nor a
        // default group the group factor is 1.
        float baseGain = Mute ? 0f : volume * ((OutputGroup ?? audio.DefaultOutputGroup)?.EffectiveVolume ?? 1f) * spatialGain * audio.MasterVolume;
        Pan = pan;

        if (state == AudioSourceState.Playing && clip != null)
        {
            // The update that starts a clip does not advance its time. While held, or paused
            // before the start, the flag stays set and the start waits.
            if (startPending)
            {
                if (!hold)
                {
                    startPending = false;
                    voice = audio.CreateVoice(clip, Loop);
                    voiceLoop = Loop;
                    voicePaused = false;
                    voice?.SetLevels(baseGain, pitch, pan);
                    voice?.Start(time);
                }
            }
            else if (!hold)
            {
                time += dt * pitch;
                float length = clip.Length;
                if (time >= length)
                {
                    // A 2 s loop at 1.9 s with dt 0.1 and pitch 2 reaches 2.1 and wraps to 0.1. A
                    // zero-length clip stops even with Loop on, as a remainder by zero would be
                    // NaN.
                    if (Loop && length > 0f) time %= length;
                    else
                    {
                        state = AudioSourceState.Stopped;
                        time = 0f;
                        ReleaseVoice(drain: true);
                    }
                }
            }
        }
        AudibleVolume = state == AudioSourceState.Playing && !hold && !startPending ? baseGain : 0f;

        if (voice != null)
        {
            bool shouldPause = state == AudioSourceState.Paused || hold;
            if (shouldPause != voicePaused)
            {
                if (shouldPause) voice.Pause(); else voice.Resume();
                voicePaused = shouldPause;
            }
            if (Loop != voiceLoop) { voice.SetLoop(Loop); voiceLoop = Loop; }
            if (seekPending) { voice.Seek(time); seekPending = false; }
            voice.SetLevels(baseGain, pitch, pan);
        }
        if (oneShots.Count > 0) AdvanceOneShots(audio, dt, hold, baseGain, pan);
    }

    void AdvanceOneShots(AudioSystem audio, float dt, bool hold, float baseGain, float pan)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Only the
        // pause of all audio holds a one-shot; pausing the source does not.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.Pending)
            {
                if (hold) continue;
                shot.Pending = false;
                shot.Voice = audio.CreateVoice(shot.Clip, loop: false);
                shot.Voice?.SetLevels(baseGain * shot.Scale, pitch, pan);
                shot.Voice?.Start(0f);
            }
            else if (!hold)
            {
                shot.Time += dt * pitch;
                if (shot.Time >= shot.Clip.Length)
                {
                    if (shot.Voice != null) audio.Drain(shot.Voice);
                    oneShots.RemoveAt(i);
                    continue;
                }
            }
            if (shot.Voice != null)
            {
                if (hold != shot.VoicePaused)
                {
                    if (hold) shot.Voice.Pause(); else shot.Voice.Resume();
                    shot.VoicePaused = hold;
                }
                shot.Voice.SetLevels(baseGain * shot.Scale, pitch, pan);
            }
            // OneShot is a struct, so shot is a copy; without this write the clock would not move
            // and Pending would make a new voice each update.
            oneShots[i] = shot;
        }
    }

    /// <summary>Lets go of the main voice: at once (stop, clip change), or after its tail has played out (natural end).</summary>
    void ReleaseVoice(bool drain)
    {
        if (voice == null) return;
        // Drain is reached through Runtime, so a source that is no longer live disposes its voice
        // instead.
        if (drain && IsLive) Runtime.Audio.Drain(voice);
        else voice.Dispose();
        voice = null;
    }

    void WarnOnce(ref bool warned, string message)
    {
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }
}
