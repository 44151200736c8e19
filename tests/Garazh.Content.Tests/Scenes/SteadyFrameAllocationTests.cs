using Garazh.Content.Adverts;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Game.Profile;

namespace Garazh.Content.Tests.Scenes;

/// <summary>
/// Steady frames allocate nothing on the main thread, so a long drive collects nothing. Counted in bytes, frame by
/// frame, once the scene has settled (its late pictures painted, its advert up), on its second load as a player
/// coming back. The garage's turning car is a scene the camera has seen whole: none of its frames may allocate. In
/// the city a car coming into view for the first time, or more cars of a kind in view than ever before, still makes
/// the planner a group or a longer list once, so there some frames may allocate a little; an allocation in every
/// frame, or a big one (a car model built on the main thread), fails. A failure names the frame phases that allocated.
/// </summary>
[Collection(GarageCollection.Name)]
public class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(GarageScene.Name, false, 0)]
    [InlineData(MapTorviScene.Name, false, 30)]
    [InlineData(MapTorviScene.Name, true, 30)]
    public void SteadyFrames_AllocateNothing(string scene, bool drive, int allocatingFramesAllowed)
    {
        const int Frames = 120, FirstSightBytes = 64 * 1024;
        using var h = new GarageHarness();
        h.Prefs.SetInt(PrefKeys.Traffic, 0);
        for (int load = 0; load < 2; load++)
        {
            h.Session.Load(scene);
            if (drive) h.Session.Input.Press(Key.W);
            h.Session.StepSeconds(4f);
            // An advert's pictures are painted once their car's model is built on a worker.
            for (int f = 0; f < 600 && h.Runtime.Graphics.LatePicturesWaiting > 0; f++) h.Session.Step(1);
            h.Session.Input.Release(Key.W);
        }
        if (drive) h.Session.Input.Press(Key.W);
        var profile = h.Runtime.Profile;
        var phases = Enum.GetValues<FramePhase>();
        var found = new List<string>();
        long most = 0;
        for (int f = 0; f < Frames; f++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            h.Session.Step(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (bytes == 0) continue;
            most = Math.Max(most, bytes);
            // The phases of a frame are read once the next one has begun.
            h.Session.Step(1);
            found.Add($"frame {f}: " + string.Join(", ", phases.Where(p => profile.BytesIn(p) > 0).Select(p => $"{p} {profile.BytesIn(p)} B")));
        }
        Assert.True(found.Count <= allocatingFramesAllowed && (found.Count == 0 || most <= FirstSightBytes),
            $"{scene}: {found.Count} steady frames allocated, up to {most} B in one: {string.Join("; ", found.Take(6))}");
    }

    [Fact]
    public void AnAdvertsPictures_AreAskedForWithoutBuildingTheCarOnTheMainThread()
    {
        // Regression: an advert arriving while the player drove built its car's model in that frame (16 MB, a hitch).
        using var h = new GarageHarness();
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(2);
        int waiting = h.Runtime.Graphics.LatePicturesWaiting;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var strip = AdPictures.Strip(h.Runtime, 2);
        var slides = AdPictures.Slides(h.Runtime, 2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes < 4 * (AdPictures.SlideWidth * AdPictures.SlideHeight * 4 + 64 * 1024), $"asking for the pictures allocated {bytes} B");
        Assert.Equal((AdPictures.StripWidth, AdPictures.StripHeight), (strip.Width, strip.Height));
        Assert.Equal(waiting + 4, h.Runtime.Graphics.LatePicturesWaiting);
        Assert.Same(strip, AdPictures.Strip(h.Runtime, 2));
        for (int f = 0; f < 600 && h.Runtime.Graphics.LatePicturesWaiting > 0; f++) h.Session.Step(1);
        Assert.Equal(0, h.Runtime.Graphics.LatePicturesWaiting);
        Assert.Equal(3, slides.Count);
    }
}
