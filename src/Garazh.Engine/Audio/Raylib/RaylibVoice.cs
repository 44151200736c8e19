/*
 * Wraps one raylib music stream as a voice the audio system can start, pause, seek and level.
 * Create picks the data source and returns null with an error text when loading fails; otherwise
 * the voice is idle until Start. From then on the backend must call Refill each frame, or the
 * stream runs dry. Dispose releases the stream and removes the voice from its backend.
 */
using System.Runtime.InteropServices;
using R = Raylib_cs;

namespace Garazh.Engine.Audio.Raylib;

/// <summary>One raylib music stream playing a clip. The decoder reads the clip's bytes in place, so they
/// stay pinned for the voice's whole life.</summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    static readonly byte[] WavType = ".wav\0"u8.ToArray(), OggType = ".ogg\0"u8.ToArray(), Mp3Type = ".mp3\0"u8.ToArray();

    readonly RaylibAudioBackend owner;
    R.Music music;
    GCHandle pinned;
    bool started, paused, disposed;
    /// <summary>
    /// Values no caller sends, so the first SetLevels passes all three to raylib; later calls send
    /// only real changes.
    /// </summary>
    float gain = -1f, pitch = -1f, pan = float.NaN;

    RaylibVoice(RaylibAudioBackend owner, R.Music music, GCHandle pinned)
    {
        this.owner = owner;
        this.music = music;
        this.pinned = pinned;
    }

    public static RaylibVoice? Create(RaylibAudioBackend owner, AudioClip clip, bool loop, out string? error)
    {
        error = null;
        R.Music music;
        GCHandle pin = default;
        // A 0.3 s one-shot is played from an image padded to 1 s, so it finishes only after the
        // silence; a looping clip is never padded.
        bool pad = !loop && clip.Length < RaylibAudioBackend.MinOneShotSeconds;
        if (clip.IsStreamed && !pad && StreamsFromPath(clip))
        {
            music = R.Raylib.LoadMusicStream(clip.FilePath!);
        }
        else
        {
            byte[]? bytes;
            try { bytes = pad ? owner.PaddedImage(clip) : clip.IsStreamed ? File.ReadAllBytes(clip.FilePath!) : clip.PlayableBytes(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; return null; }
            if (bytes == null) { error = "the decoder refused it"; return null; }
            pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            // A padded image is WAV whatever the clip's own type, so the decoder must be told so.
            fixed (byte* type = TypeOf(pad ? AudioFileType.Wav : clip.FileType))
                music = R.Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)pin.AddrOfPinnedObject(), bytes.Length);
        }
        if (!R.Raylib.IsMusicValid(music))
        {
            if (pin.IsAllocated) pin.Free();
            error = "the decoder refused it";
            return null;
        }
        music.Looping = loop;
        return new RaylibVoice(owner, music, pin);
    }

    /// <summary>raylib picks the decoder of a file by its extension: stream from the path only when the extension tells the truth.</summary>
    static bool StreamsFromPath(AudioClip clip) =>
        string.Equals(Path.GetExtension(clip.FilePath), AudioFileProbe.Extension(clip.FileType), StringComparison.OrdinalIgnoreCase);

    internal static byte[] TypeOf(AudioFileType type) => type switch
    {
        AudioFileType.OggVorbis => OggType,
        AudioFileType.Mpeg => Mp3Type,
        _ => WavType,
    };

    /// <summary>
    /// A voice that was never started or is paused does not count as finished, although raylib
    /// reports it as not playing.
    /// </summary>
    public bool IsFinished => disposed || (started && !paused && !R.Raylib.IsMusicStreamPlaying(music));

    public void Start(float seconds)
    {
        if (disposed) return;
        if (seconds > 0f) R.Raylib.SeekMusicStream(music, seconds);
        R.Raylib.PlayMusicStream(music);
        // Fill the buffers now so the sound starts with this frame, not the next.
        R.Raylib.UpdateMusicStream(music);
        started = true;
        paused = false;
    }

    public void Pause()
    {
        if (disposed || !started) return;
        R.Raylib.PauseMusicStream(music);
        paused = true;
    }

    public void Resume()
    {
        if (disposed || !started) return;
        R.Raylib.ResumeMusicStream(music);
        paused = false;
    }

    public void Seek(float seconds)
    {
        if (!disposed) R.Raylib.SeekMusicStream(music, MathF.Max(0f, seconds));
    }

    /// <summary>
    /// Changes this voice's own copy of the struct, which the next Refill hands to raylib.
    /// </summary>
    public void SetLoop(bool loop) => music.Looping = loop;

    public void SetLevels(float gain, float pitch, float pan)
    {
        if (disposed) return;
        if (MathF.Abs(gain - this.gain) > 1e-4f) { R.Raylib.SetMusicVolume(music, gain); this.gain = gain; }
        if (MathF.Abs(pitch - this.pitch) > 1e-4f) { R.Raylib.SetMusicPitch(music, pitch); this.pitch = pitch; }
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right), measured on its mixer.
        if (!(MathF.Abs(pan - this.pan) <= 1e-3f)) { R.Raylib.SetMusicPan(music, 0.5f - 0.5f * pan); this.pan = pan; }
    }

    internal void Refill()
    {
        if (started && !disposed) R.Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The stream must be unloaded before the pin is freed, since its decoder still points into
        // those bytes. Forget shortens the backend's voice list, so a loop that disposes voices
        // has to run backwards.
        R.Raylib.StopMusicStream(music);
        R.Raylib.UnloadMusicStream(music);
        if (pinned.IsAllocated) pinned.Free();
        owner.Forget(this);
    }
}
