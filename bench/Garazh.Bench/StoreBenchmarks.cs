/*
 * Measures one read and one write against a store in its own temporary folder, which Setup fills
 * with 501 entries and Cleanup removes.
 */
using BenchmarkDotNet.Attributes;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;

namespace Garazh.Bench;

/// <summary>The preference store: reads from the in-memory mirror, and sets that are durable on return.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    string dir = "";
    PreferenceStore store = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "garazh-bench-" + Guid.NewGuid().ToString("N")[..8]);
        store = PreferenceStore.Open(dir, new GameLog { ToConsole = false });
        for (int i = 0; i < 500; i++) store.SetString($"unlksplrs{i}", "0.3.7");
        store.SetString("cval", "c1001000");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its folder is deleted, since files still open can make the
        // delete fail.
        store.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public string Get_FromMirror() => store.GetString("cval", "c1001000");

    [Benchmark]
    public void Set_Durable() => store.SetInt("selectedCar", n++);
}
