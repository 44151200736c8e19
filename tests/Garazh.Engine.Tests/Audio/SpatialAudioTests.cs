/*
 * Checks how a source's volume and pan follow from its place relative to the listener. A test puts
 * a listener and a source into an AudioScene, runs frames so that the levels are worked out again,
 * and reads AudibleVolume and Pan. SpatialBlend mixes the placed sound with the plain one, 0 being
 * fully plain and 1 fully placed.
 */
using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Logarithmic volume is minimum / distance with the distance held between 1 and 20 m: 1 / 8 =
    /// 0.125, and at 1000 m 1 / 20 = 0.05. Linear falls from 1 at the minimum to 0 at the maximum:
    /// 1 - 9.5 / 19 = 0.5 at 10.5 m. A blend of 0.8 at 2 m gives 0.2 * 1 + 0.8 * 0.5 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloff.Logarithmic, 1f, 1f)]
    [InlineData(2f, AudioRolloff.Logarithmic, 1f, 0.5f)]
    [InlineData(8f, AudioRolloff.Logarithmic, 1f, 0.125f)]
    [InlineData(1000f, AudioRolloff.Logarithmic, 1f, 0.05f)] // past the maximum (20 m) it fades no further
    [InlineData(2f, AudioRolloff.Logarithmic, 0.8f, 0.6f)]   // mostly 3D: a fifth of the sound ignores distance
    [InlineData(10.5f, AudioRolloff.Linear, 1f, 0.5f)]
    [InlineData(25f, AudioRolloff.Linear, 1f, 0f)]
    [InlineData(25f, AudioRolloff.Linear, 0f, 1f)]           // plain 2D sound
    public void Volume_FadesWithDistanceToTheListener(float distance, AudioRolloff rolloff, float blend, float expected)
    {
        using var scene = new AudioScene();
        // The listener is away from the origin and shares x and y with the source, so the distance
        // along z is the whole distance, and measuring from the origin would give other volumes.
        scene.Listener(new Vector3(3f, 1f, 0f));
        var s = scene.Speaker(AudioScene.Clip(5f), new Vector3(3f, 1f, distance), x =>
        {
            x.SpatialBlend = blend;
            x.Rolloff = rolloff;
            x.MinDistance = 1f;
            x.MaxDistance = 20f;
            x.Volume = 1f;
        });
        s.Play();
        scene.Frames(2);
        Assert.Equal(expected, s.AudibleVolume, 4);
    }

    [Fact]
    public void Pan_FollowsTheListenersOrientation()
    {
        using var scene = new AudioScene();
        var ears = scene.Listener();
        var s = scene.Speaker(AudioScene.Clip(5f), new Vector3(5f, 0f, 0f), x => x.SpatialBlend = 1f);
        s.Play();
        scene.Frames(1);
        Assert.Equal(1f, s.Pan, 4);   // straight to the right

        ears.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        scene.Frames(1);
        Assert.Equal(-1f, s.Pan, 4);  // turned round, it is on the left

        ears.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        scene.Frames(1);
        Assert.Equal(0f, s.Pan, 4);   // facing it

        // The blend scales the pan as well: the full 1 to the right becomes 0.5.
        s.SpatialBlend = 0.5f;
        ears.Transform.Rotation = Quaternion.Identity;
        scene.Frames(1);
        Assert.Equal(0.5f, s.Pan, 4);
    }

    [Fact]
    public void TheListenerEnabledLastHears_AndWithoutOneSpatialSoundIsPlain2D()
    {
        using var scene = new AudioScene();
        var s = scene.Speaker(AudioScene.Clip(5f), new Vector3(0f, 0f, 4f), x => x.SpatialBlend = 1f);
        s.Play();
        scene.Frames(2);
        Assert.Equal(1f, s.AudibleVolume);
        // Two frames ran without a listener, but the warning is logged once.
        Assert.Single(scene.Log.Entries, e => e.Message.Contains("No audio listener"));

        var far = scene.Listener(new Vector3(0f, 0f, -4f));
        // Enabled after the far one, this listener takes over. It is 2 m from the source, for a
        // volume of 1 / 2; disabling it hands hearing back to the far one at 8 m, for 1 / 8.
        var near = scene.Listener(new Vector3(0f, 0f, 2f));
        scene.Frames(1);
        Assert.True(near.IsCurrent);
        Assert.Equal(0.5f, s.AudibleVolume, 4);

        near.Enabled = false;
        scene.Frames(1);
        Assert.Same(far, scene.Audio.Listener);
        Assert.Equal(0.125f, s.AudibleVolume, 4);
    }
}
