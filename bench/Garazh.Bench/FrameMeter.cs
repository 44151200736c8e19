using System.Diagnostics;

namespace Garazh.Bench;

/// <summary>What a run of frames cost: wall time and managed bytes per frame, and the gen0 collections it caused.</summary>
public readonly record struct FrameCost(double MsPerFrame, double BytesPerFrame, int Gen0Collections);

/// <summary>Times a number of frames on this thread, counting what they allocate.</summary>
public static class FrameMeter
{
    public static FrameCost Measure(int frames, Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new FrameCost(watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames, GC.CollectionCount(0) - collections);
    }
}
