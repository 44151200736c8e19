/*
 * Checks the two controls that act on the whole audio system: the master volume and the pause of
 * all audio. Sources are played in an AudioScene and read back after some frames, the first of
 * which only starts a clip. The 5 s clips outlast the frames run here, so no source stops by
 * reaching its end.
 */
using Garazh.Engine.Audio;

namespace Garazh.Engine.Tests.Audio;

public class MasterVolumeTests
{
    /// <summary>
    /// The master volume multiplies the source's own: 0.5 * 0.25 = 0.125, and 1 * 0.25 = 0.25.
    /// Values above 1 are held to 1.
    /// </summary>
    [Fact]
    public void MasterVolume_ScalesEverySource()
    {
        using var scene = new AudioScene();
        var a = scene.Speaker(AudioScene.Clip(5f), configure: x => x.Volume = 0.5f);
        var b = scene.Speaker(AudioScene.Clip(5f));
        a.Play();
        b.Play();
        scene.Audio.MasterVolume = 0.25f;
        scene.Frames(2);
        Assert.Equal(0.125f, a.AudibleVolume, 5);
        Assert.Equal(0.25f, b.AudibleVolume, 5);
        scene.Audio.MasterVolume = 7f;
        Assert.Equal(1f, scene.Audio.MasterVolume);
    }

    [Fact]
    public void PauseOfAllAudio_HoldsEverySourceWhereItIs_UntilCleared()
    {
        using var scene = new AudioScene();
        var music = scene.Speaker(AudioScene.Clip(5f));
        var menu = scene.Speaker(AudioScene.Clip(5f), configure: x => x.IgnoreListenerPause = true);
        var late = scene.Speaker(AudioScene.Clip(5f));
        music.Play();
        menu.Play();
        scene.Frames(3);
        scene.Audio.Paused = true;
        late.Play();
        scene.Frames(4);
        // Music stays at the 0.25 s it had reached and still counts as playing, only silent,
        // unlike a source paused by its own Pause. The menu source ignores the pause: 7 frames
        // less the starting one make 0.75 s.
        Assert.Equal(0.25f, music.Time);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.AudibleVolume);
        Assert.Equal(0.75f, menu.Time);
        Assert.Equal(1f, menu.AudibleVolume);
        Assert.Equal(0f, late.Time);

        scene.Audio.Paused = false;
        scene.Frames(2);
        Assert.Equal(0.5f, music.Time);
        Assert.Equal(0.125f, late.Time); // it starts only once the pause is over
    }
}
