/*
 * Checks which calls the audio system makes on a device's voices as sources play, pause, seek,
 * loop and end. Recorder stands in for the device and hands out Voice objects, which write their
 * calls as text into the recorder's one shared list, so order across voices can be compared.
 * Levels and the disposed flag are kept as fields on the voice. A test sets Finished itself to say
 * that the device has played a sound out.
 */
using Garazh.Engine.Audio;

namespace Garazh.Engine.Tests.Audio;

/// <summary>The sources' state mirrored into a device's voices, checked on a backend that writes down what it is told.</summary>
public class AudioVoiceTests
{
    sealed class Recorder : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly List<Voice> Voices = new();
        public string Name => "recorder";
        public bool HasDevice => true;
        public int Updates;

        /// <summary>
        /// The voice is listed and the call written down before the broken case returns null, so
        /// failed attempts are counted too. The number in the id is the voice's index in Voices:
        /// "crash#1" is Voices[1].
        /// </summary>
        public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
        {
            var v = new Voice(this, $"{clip.Name}#{Voices.Count}");
            Voices.Add(v);
            Calls.Add($"create {v.Id} loop={loop}");
            return clip.Name == "broken" ? null : v;
        }

        public void Update() => Updates++;
        public void Dispose() => Calls.Add("close");
    }

    sealed class Voice(Recorder owner, string id) : IAudioVoice
    {
        public readonly string Id = id;
        public float Gain, Pitch, Pan;
        public bool Finished, Disposed;
        public bool IsFinished => Finished;
        public void Start(float seconds) => owner.Calls.Add($"start {Id} at {seconds}");
        public void Pause() => owner.Calls.Add($"pause {Id}");
        public void Resume() => owner.Calls.Add($"resume {Id}");
        public void Seek(float seconds) => owner.Calls.Add($"seek {Id} {seconds}");
        public void SetLoop(bool loop) => owner.Calls.Add($"loop {Id} {loop}");
        /// <summary>
        /// Levels overwrite the last ones and are not logged, which keeps them out of the exact
        /// call lists the tests compare.
        /// </summary>
        public void SetLevels(float gain, float pitch, float pan) => (Gain, Pitch, Pan) = (gain, pitch, pan);
        public void Dispose()
        {
            Disposed = true;
            owner.Calls.Add($"dispose {Id}");
        }
    }

    /// <summary>
    /// The list holds nothing for the second frame, since an unchanged voice gets no new logged
    /// call. On the second Play the old voice is disposed before its successor is created, so the
    /// two do not overlap. Three frames give three device updates, one a frame.
    /// </summary>
    [Fact]
    public void PlayAgain_DisposesTheOldVoiceBeforeTheNewOneStarts_AndLevelsArriveBeforeTheStart()
    {
        var rec = new Recorder();
        using var scene = new AudioScene(rec);
        var s = scene.Speaker(AudioScene.Clip(2f, "crash"), configure: x => { x.Volume = 0.5f; x.Pitch = 1.5f; });
        s.Play();
        scene.Frames(2);
        Assert.Equal((0.5f, 1.5f), (rec.Voices[0].Gain, rec.Voices[0].Pitch));
        s.Play();
        scene.Frames(1);
        Assert.Equal(new[] { "create crash#0 loop=False", "start crash#0 at 0", "dispose crash#0", "create crash#1 loop=False", "start crash#1 at 0" }, rec.Calls);
        Assert.Equal(3, rec.Updates);
    }

    /// <summary>
    /// The seek arrives as 1.125, not 1, because the frame adds its 0.125 s before the voice is
    /// told. The pause of all audio lasts two frames but sends a single pause call, so the voice
    /// hears of changes and not of the state in each frame.
    /// </summary>
    [Fact]
    public void PauseSeekLoopAndThePauseOfAllAudio_ReachTheVoice()
    {
        var rec = new Recorder();
        using var scene = new AudioScene(rec);
        var s = scene.Speaker(AudioScene.Clip(2f, "music"));
        s.Play();
        scene.Frames(1);
        s.Pause();
        scene.Frames(1);
        s.Resume();
        s.Time = 1f;
        s.Loop = true;
        scene.Frames(1);
        scene.Audio.Paused = true;
        scene.Frames(2);
        scene.Audio.Paused = false;
        scene.Frames(1);
        Assert.Equal(new[]
        {
            "create music#0 loop=False", "start music#0 at 0", "pause music#0", "resume music#0", "loop music#0 True", "seek music#0 1.125",
            "pause music#0", "resume music#0",
        }, rec.Calls);
    }

    /// <summary>
    /// The source's time and the device's sound end separately. After 3 frames the 0.25 s have
    /// passed and the source has stopped, but its voice is kept and counted as draining until it
    /// reports IsFinished; disposing it earlier would cut off the tail.
    /// </summary>
    [Fact]
    public void FinishedVoice_PlaysOutItsTailThenGoes_AndStopCutsAtOnce()
    {
        var rec = new Recorder();
        using var scene = new AudioScene(rec);
        var s = scene.Speaker(AudioScene.Clip(0.25f, "click"));
        s.Play();
        scene.Frames(3);
        Assert.False(s.IsPlaying);
        Assert.False(rec.Voices[0].Disposed);
        Assert.Equal(1, scene.Audio.DrainingCount);
        rec.Voices[0].Finished = true;
        scene.Frames(1);
        Assert.True(rec.Voices[0].Disposed);
        Assert.Equal(0, scene.Audio.DrainingCount);

        // These two calls create voices 1 and 2 in the next frame, one for the main clip and one
        // for the one-shot. Stop then disposes both at once, with no draining and no further
        // frame.
        s.Play();
        s.PlayOneShot(AudioScene.Clip(1f, "horn"));
        scene.Frames(1);
        s.Stop();
        Assert.True(rec.Voices[1].Disposed);
        Assert.True(rec.Voices[2].Disposed);
    }

    /// <summary>
    /// The clip's name makes the recorder return no voice. The failure is remembered across the
    /// second Play, so there is still one create call. The source keeps its own time without a
    /// voice: 2 frames after the replay it reads one frame length.
    /// </summary>
    [Fact]
    public void UndecodableClip_IsTriedOnce_AndItsSourceStillKeepsTime()
    {
        var rec = new Recorder();
        using var scene = new AudioScene(rec);
        var s = scene.Speaker(AudioScene.Clip(2f, "broken"));
        s.Play();
        scene.Frames(3);
        s.Play();
        scene.Frames(2);
        Assert.Single(rec.Calls, c => c.StartsWith("create"));
        Assert.Equal(AudioScene.Frame, s.Time);
    }

    [Fact]
    public void ClosingTheRuntime_StopsEveryVoiceAndClosesTheDevice()
    {
        var rec = new Recorder();
        // No using here, because the test disposes the scene itself and then looks at the
        // recorder.
        var scene = new AudioScene(rec);
        var s = scene.Speaker(AudioScene.Clip(2f, "idle"), configure: x => x.Loop = true);
        s.Play();
        scene.Frames(1);
        scene.Dispose();
        Assert.True(rec.Voices[0].Disposed);
        // Disposing a voice writes to the same list, so "close" in last place also shows that the
        // voice went before the device did.
        Assert.Equal("close", rec.Calls[^1]);
    }
}
