/*
 * Checks how an audio source keeps its own play state and time while a test scene is stepped by
 * hand in fixed frames. A test builds an AudioScene, gets a source from Speaker, calls a method or
 * sets a property, runs frames and compares State, Time or the log. The first frame after Play
 * only starts the clip at its start position, so n frames after Play move Time by n - 1 frame
 * lengths. Expected times are therefore written as one starting frame plus the frames that count.
 */
using Garazh.Engine.Audio;

namespace Garazh.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// One frame is 0.125 s, which is why three counted frames read 0.375 below. It is an exact
    /// binary fraction, so sums of it can be compared without a tolerance.
    /// </summary>
    const float F = AudioScene.Frame;

    [Fact]
    public void Play_StartsAtZero_AndTimeAdvancesInRealTimeEvenWhenGameTimeIsStopped()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        // With the game clock at zero, Time can only advance if the source follows real time.
        scene.Runtime.Clock.TimeScale = 0f;
        s.Play();
        Assert.True(s.IsPlaying);
        scene.Frames(1);
        Assert.Equal(0f, s.Time);
        scene.Frames(2);
        Assert.Equal(2 * F, s.Time);
        Assert.Equal(1f, s.AudibleVolume);
    }

    /// <summary>
    /// Three frames after Play give 2 * F, and the three paused frames add nothing. Resume needs no
    /// starting frame of its own, so a single frame already brings the time to 3 * F.
    /// </summary>
    [Fact]
    public void Pause_HoldsTheTime_AndResumeContinuesFromThere()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.Play();
        scene.Frames(3);
        s.Pause();
        scene.Frames(3);
        Assert.Equal(AudioSourceState.Paused, s.State);
        Assert.False(s.IsPlaying);
        Assert.Equal(2 * F, s.Time);
        Assert.Equal(0f, s.AudibleVolume);
        s.Resume();
        scene.Frames(1);
        Assert.True(s.IsPlaying);
        Assert.Equal(3 * F, s.Time);
    }

    [Fact]
    public void Stop_ReturnsToTheStart_AndResumeDoesNotRestartAStoppedSource()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.Play();
        scene.Frames(3);
        s.Stop();
        // Resume only acts on a paused source; after Stop it leaves the state at Stopped and the
        // time at 0.
        s.Resume();
        scene.Frames(1);
        Assert.Equal(AudioSourceState.Stopped, s.State);
        Assert.Equal(0f, s.Time);
        s.Play();
        scene.Frames(2);
        Assert.Equal(F, s.Time);
    }

    /// <summary>
    /// The extra frame passed to Frames is the starting one. Four counted frames make 0.5 s,
    /// exactly the clip's length, so reaching the end counts as finished. When looping, 6 frames
    /// make 0.75 s and leave 0.25 s, and 8 frames make two full turns and land on 0.
    /// </summary>
    [Theory]
    [InlineData(false, 4, AudioSourceState.Stopped, 0f)]  // a one-shot clip of 0.5 s ends after 0.5 s and rewinds
    [InlineData(false, 3, AudioSourceState.Playing, 0.375f)]
    [InlineData(true, 6, AudioSourceState.Playing, 0.25f)] // a loop wraps: 0.75 s into a 0.5 s clip
    [InlineData(true, 8, AudioSourceState.Playing, 0f)]
    public void EndOfClip_StopsOrLoops(bool loop, int framesAfterStart, AudioSourceState state, float time)
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(0.5f), configure: x => x.Loop = loop);
        s.Play();
        scene.Frames(1 + framesAfterStart);
        Assert.Equal(state, s.State);
        Assert.Equal(time, s.Time, 5);
    }

    /// <summary>
    /// Time moves by frames * 0.125 * pitch: 8 frames at 0.5 give 0.5 s, and 2 frames at 9, held to
    /// 3, give 0.75 s. In the row that ends, the 2 s clip is used up and the time rewinds to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 0.5f, true)]
    [InlineData(2f, 4, 1f, true)]
    [InlineData(2f, 8, 0f, false)]   // twice the rate: a 2 s clip is over after 1 s
    [InlineData(0.5f, 8, 0.5f, true)]
    [InlineData(9f, 2, 0.75f, true)] // clamped to the highest pitch, 3
    public void Pitch_ChangesTheRateTimeAdvancesAt(float pitch, int framesAfterStart, float time, bool playing)
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f), configure: x => x.Pitch = pitch);
        s.Play();
        scene.Frames(1 + framesAfterStart);
        Assert.Equal(time, s.Time, 5);
        Assert.Equal(playing, s.IsPlaying);
    }

    [Fact]
    public void SwitchingTheClip_StopsTheOldOne_AndPlayStartsTheNewOneFromItsStart()
    {
        using var scene = new AudioScene();
        var first = AudioScene.Clip(2f, "first");
        var second = AudioScene.Clip(1f, "second");
        var s = scene.Speaker(first);
        s.Play();
        scene.Frames(4);
        // Assigning a different clip stops and rewinds at once, before another frame runs, and
        // playback needs a new Play.
        s.Clip = second;
        Assert.Equal(AudioSourceState.Stopped, s.State);
        Assert.Equal(0f, s.Time);
        s.Play();
        scene.Frames(3);
        Assert.Same(second, s.Clip);
        Assert.Equal(2 * F, s.Time);

        s.Clip = second; // the same clip again changes nothing
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// Play with a clip also makes that clip the source's Clip. The time is 0 after one frame
    /// because the restart gets a starting frame again; had the old playback gone on, it would read
    /// 5 * F.
    /// </summary>
    [Fact]
    public void PlayWhilePlaying_CutsTheClipAndStartsOver()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.Play();
        scene.Frames(5);
        s.Play(AudioScene.Clip(1f, "crash"));
        scene.Frames(1);
        Assert.Equal(0f, s.Time);
        Assert.Equal("crash", s.Clip!.Name);
    }

    [Fact]
    public void Time_SeeksWhilePlaying_AndSetWhileStoppedIsWhereTheNextPlayStarts()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.Time = 1.5f;
        Assert.Equal(1.5f, s.Time);
        s.Play();
        scene.Frames(2);
        Assert.Equal(1.5f + F, s.Time);
        // A seek during playback has no starting frame: the next frame adds its 0.125 s to 0.25 at
        // once.
        s.Time = 0.25f;
        scene.Frames(1);
        Assert.Equal(0.375f, s.Time);
        // The time is held to the clip's 2 s, so the next frame finds the clip at its end and
        // stops it.
        s.Time = 99f; // clamped to the clip
        scene.Frames(1);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// One-shots have their own starting frame and length. After 3 frames 0.25 s have passed, so
    /// the click is gone and the thud remains; after 5 frames 0.5 s have passed and the thud is
    /// gone too. The main clip's state stays Stopped throughout, yet Stop also clears the
    /// one-shots, without waiting for a frame.
    /// </summary>
    [Fact]
    public void PlayOneShot_SoundsOverTheMainClipWithoutTouchingIt_AndEndsOnItsOwn()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.PlayOneShot(AudioScene.Clip(0.25f, "click"));
        s.PlayOneShot(AudioScene.Clip(0.5f, "thud"), 0.5f);
        Assert.Equal(AudioSourceState.Stopped, s.State);
        scene.Frames(3);
        Assert.Equal(1, s.OneShotCount);
        scene.Frames(2);
        Assert.Equal(0, s.OneShotCount);

        s.PlayOneShot(AudioScene.Clip(0.5f));
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void DisabledSource_StopsAndRefusesToPlay()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f));
        s.Play();
        scene.Frames(2);
        // Disabling takes effect at once and also takes the source out of the audio system's
        // count. A later Play is refused with a log entry and does not throw.
        s.Enabled = false;
        Assert.Equal(AudioSourceState.Stopped, s.State);
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(scene.Log.Contains("cannot play"));
        Assert.Equal(0, scene.Audio.SourceCount);
    }

    [Fact]
    public void PlayOnEnable_PlaysEachTimeTheObjectIsActivated()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(2f), configure: x => x.PlayOnEnable = true);
        // The source was enabled when the scene set it up, so it plays before any frame has run.
        Assert.True(s.IsPlaying);
        scene.Frames(3);
        // Switching the object off and on restarts the clip. The next frame is a starting frame
        // and reads 0, where an uninterrupted clip would read 3 * F.
        s.Object.SetActive(false);
        s.Object.SetActive(true);
        scene.Frames(1);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void PlayWithoutAClip_WarnsOnceAndStaysStopped()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(null);
        s.Play();
        // The second call checks that the warning is not repeated for the same source.
        s.Play();
        Assert.Equal(AudioSourceState.Stopped, s.State);
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("no clip"));
    }
}
