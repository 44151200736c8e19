using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Garazh.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB a thread allocates), counted by type for the thread that
/// made the sampler: what a phase's bytes per frame are made of. The samples carry no call stack; the type is usually
/// enough to find the allocation. They arrive late and in batches, so they are kept by the time they were taken.
/// </summary>
sealed class AllocationSampler : EventListener
{
    readonly List<(DateTime At, string Type, long Bytes)> ticks = new();
    readonly long threadId = OperatingSystem.IsLinux() ? gettid() : 0;
    DateTime from, to;

    [DllImport("libc")]
    static extern int gettid();

    public void Start() => from = DateTime.UtcNow;
    public void Stop() => to = DateTime.UtcNow;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at the verbose level brings the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || (threadId != 0 && e.OSThreadId != threadId)) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int a = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        string type = i >= 0 ? e.Payload![i] as string ?? "?" : "?";
        long bytes = a >= 0 ? Convert.ToInt64(e.Payload![a]) : 100_000;
        lock (ticks) ticks.Add((e.TimeStamp.ToUniversalTime(), type, bytes));
    }

    /// <summary>The sampled bytes per frame by type between the last start and stop, largest first (waits a moment
    /// for the samples to arrive).</summary>
    public IEnumerable<(string Type, long BytesPerFrame)> Top(int frames, int count = 6)
    {
        Thread.Sleep(1500);
        lock (ticks)
            return ticks.Where(t => t.At >= from && t.At <= to).GroupBy(t => t.Type).Select(g => (g.Key, g.Sum(t => t.Bytes) / Math.Max(1, frames)))
                .OrderByDescending(t => t.Item2).Take(count).ToList();
    }
}
