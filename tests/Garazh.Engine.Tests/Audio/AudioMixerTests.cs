/*
 * Checks the mixer's group tree, its exposed parameters and the conversion between decibels and
 * linear gain. Most tests start from the same small tree, built by Mixer, and change volumes
 * either on a group or through a parameter name. One test routes a playing source through the tree
 * in an AudioScene, to see that the gains of the group and its parents reach the source.
 */
using Garazh.Engine.Audio;

namespace Garazh.Engine.Tests.Audio;

public class AudioMixerTests
{
    static (AudioMixer Mixer, AudioMixerGroup Sfx, AudioMixerGroup Collisions, AudioMixerGroup Music) Mixer()
    {
        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("SFX");
        var music = mixer.AddGroup("Music");
        // This group is added last but sits under SFX, so the order of adding differs from the
        // order of the tree.
        var collisions = mixer.AddGroup("collisions", sfx);
        return (mixer, sfx, collisions, music);
    }

    [Fact]
    public void FindMatchingGroups_FindsGroupsByNameOrPath_InTreeOrder()
    {
        var (mixer, sfx, collisions, music) = Mixer();
        var ui = mixer.AddGroup("ui-collisions", music);
        // Each group is followed by its children before its next sibling, so "collisions" comes
        // before "Music" although it was added later.
        Assert.Equal(new[] { "Master", "Master/SFX", "Master/SFX/collisions", "Master/Music", "Master/Music/ui-collisions" }, mixer.Groups.Select(g => g.Path));
        Assert.Equal(new[] { collisions, ui }, mixer.FindMatchingGroups("collisions"));
        // Part of a path is enough to match, but upper and lower case must agree, as the empty
        // result for "Collisions" shows.
        Assert.Same(collisions, mixer.FindGroup("SFX/coll"));
        Assert.Same(sfx, mixer.FindMatchingGroups("SFX")[0]);
        Assert.Empty(mixer.FindMatchingGroups("Collisions"));
        Assert.Null(mixer.FindGroup("engine"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("a/b"));
        // A parent that belongs to another mixer is refused.
        Assert.Throws<ArgumentException>(() => new AudioMixer().AddGroup("x", sfx));
    }

    [Fact]
    public void RoutedSource_IsScaledByItsGroupAndEveryGroupAbove()
    {
        var (mixer, sfx, collisions, _) = Mixer();
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(5f), configure: x => { x.OutputGroup = collisions; x.Volume = 0.8f; });
        s.Play();
        collisions.Volume = 0.5f;
        // -6.0206 dB is a gain of 10^(-6.0206 / 20) = 0.5, so the source is heard at 0.8 * 0.5 *
        // 0.5 = 0.2.
        sfx.VolumeDb = -6.0206f;
        scene.Frames(2);
        Assert.Equal(0.8f * 0.5f * 0.5f, s.AudibleVolume, 4);

        mixer.Master.Mute = true;
        scene.Frames(1);
        Assert.Equal(0f, s.AudibleVolume);
        // Muting only silences the source; its playback goes on.
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void ExposedVolume_MovesItsGroupInDecibels_AndClearRestoresIt()
    {
        var (mixer, _, _, music) = Mixer();
        mixer.ExposeVolume("Volume", mixer.Master);
        mixer.ExposeVolume("MusicVolume", music);

        Assert.True(mixer.SetFloat("Volume", -20f));
        // -20 dB is 10^(-20 / 20) = 0.1.
        Assert.Equal(0.1f, mixer.Master.Volume, 5);
        Assert.True(mixer.GetFloat("Volume", out var db));
        Assert.Equal(-20f, db);
        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        // -80 dB counts as full silence, exactly 0 and not the 0.0001 that the formula gives.
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.True(mixer.ClearFloat("Volume"));
        Assert.Equal(1f, mixer.Master.Volume);

        // An unknown name, here one in the wrong case, or a NaN value returns false, while
        // exposing a name twice throws.
        Assert.False(mixer.SetFloat("volume", 0f));
        Assert.False(mixer.GetFloat("Pitch", out var missing));
        Assert.Equal(0f, missing);
        Assert.False(mixer.SetFloat("Volume", float.NaN));
        Assert.Throws<InvalidOperationException>(() => mixer.ExposeParameter("Volume", 0f));
        Assert.Equal(new[] { "Volume", "MusicVolume" }, mixer.ExposedParameters);
    }

    [Fact]
    public void ExposedParameter_WithoutABinding_KeepsItsValue()
    {
        var mixer = new AudioMixer();
        float applied = -1f;
        mixer.ExposeParameter("Cutoff", 5000f, v => applied = v);
        // The callback gets the starting value at once, before any SetFloat.
        Assert.Equal(5000f, applied);
        mixer.SetFloat("Cutoff", 800f);
        Assert.Equal(800f, applied);
        Assert.True(mixer.GetFloat("Cutoff", out var v));
        Assert.Equal(800f, v);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_ConvertToLinearGainAndBack(float db, float linear)
    {
        Assert.Equal(linear, AudioLevels.DbToLinear(db), 4);
        // Levels below the floor cannot come back: -200 dB becomes gain 0, which converts to
        // SilenceDb, so the expected value is clamped.
        Assert.Equal(Math.Max(db, AudioLevels.SilenceDb), AudioLevels.LinearToDb(linear), 3);
    }
}
