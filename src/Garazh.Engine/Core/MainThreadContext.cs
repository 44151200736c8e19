namespace Garazh.Engine.Core;

/// <summary>
/// Resumes <c>await</c> continuations on the main thread, in the frame phase of the next frame.
/// Work posted during frame N runs in frame N+1; work it posts in turn waits for frame N+2.
/// An exception that escapes an async void method arrives here and goes to the error log.
/// </summary>
internal sealed class MainThreadContext(Logging.GameLog log) : SynchronizationContext
{
    readonly object gate = new();
    List<(SendOrPostCallback, object?)> incoming = new();
    List<(SendOrPostCallback, object?)> running = new();

    public int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) incoming.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            Post(_ => { try { d(state); } finally { done.Set(); } }, null);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Takes what was posted before this frame began; run it with <see cref="RunTaken"/>.</summary>
    public void TakePosted()
    {
        lock (gate) (incoming, running) = (running, incoming);
    }

    public void RunTaken()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var (d, state) = running[i];
            try { d(state); }
            catch (Exception e) { log.Exception(e, "Unhandled error on the main thread"); }
        }
        running.Clear();
    }

    public void Clear()
    {
        lock (gate) incoming.Clear();
        running.Clear();
    }
}
