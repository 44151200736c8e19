using System.Diagnostics;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = TempDir.Create();
    readonly GameLog log = new() { Capture = true, ToConsole = false };

    public void Dispose() => TempDir.Delete(dir);

    PreferenceStore Open() => PreferenceStore.Open(dir, log);

    [Fact]
    public void EachKind_RoundTripsThroughTheFile()
    {
        using (var s = Open())
        {
            s.SetInt("cval", int.MinValue);
            s.SetInt("selectedCar", int.MaxValue);
            s.SetFloat("Volumen", 0.3f);
            s.SetFloat("tiny", float.Epsilon);
            s.SetString("user_name", "ﻦﯿﺷﺎﻣ رضا\u0000 'quoted' ; DROP TABLE prefs;--");
            s.SetString("empty", "");
        }
        using var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("cval"));
        Assert.Equal(int.MaxValue, again.GetInt("selectedCar"));
        Assert.Equal(0.3f, again.GetFloat("Volumen"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal("ﻦﯿﺷﺎﻣ رضا\u0000 'quoted' ; DROP TABLE prefs;--", again.GetString("user_name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "fallback"));
    }

    [Fact]
    public void Reads_ReturnTheDefault_WhenTheKeyIsAbsentOrHoldsAnotherKind()
    {
        using var s = Open();
        s.SetString("x", "12");
        s.SetInt("n", 5);
        Assert.Equal(7, s.GetInt("x", 7));
        Assert.Equal(2.5f, s.GetFloat("n", 2.5f));
        Assert.Equal("d", s.GetString("n", "d"));
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Equal("", s.GetString("missing"));
        Assert.False(s.HasKey("missing"));
        Assert.True(s.HasKey("x"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_AreWrittenThrough()
    {
        using (var s = Open())
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.SetInt("a", 3);
            s.DeleteKey("b");
            s.DeleteKey("never-there");
        }
        using (var s = Open())
        {
            Assert.Equal(3, s.GetInt("a"));
            Assert.False(s.HasKey("b"));
            s.DeleteAll();
        }
        using var empty = Open();
        Assert.Empty(empty.Keys);
    }

    [Fact]
    public void AValueSetJustBeforeTheProcessIsKilled_IsThereAfterwards()
    {
        var child = StartProbe("set-and-wait", dir, "cval", "424242");
        try
        {
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        finally { child.Dispose(); }

        using var s = Open();
        Assert.Equal(424242, s.GetInt("cval"));
    }

    [Fact]
    public void TwoProcessesWritingOneProfile_LeaveAWholeStoreWithBothSetsOfKeys()
    {
        using var a = StartProbe("hammer", dir, "a", "300");
        using var b = StartProbe("hammer", dir, "b", "300");
        Assert.True(a.WaitForExit(60_000) && b.WaitForExit(60_000));
        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);

        using var s = Open();
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("damaged", StringComparison.Ordinal));
        for (int i = 0; i < 300; i += 37)
        {
            Assert.Equal(i, s.GetInt($"a{i}", -1));
            Assert.Equal($"value {i}", s.GetString($"bs{i}"));
        }
        Assert.Equal(1200, s.Keys.Count());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ADamagedFile_IsMovedAside_AndAFreshStoreStarts(string damage)
    {
        using (var s = Open())
            for (int i = 0; i < 500; i++) s.SetString($"k{i}", new string('x', 100));
        var path = Path.Combine(dir, PreferenceStore.FileName);
        foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(path + extra);
        if (damage == "garbage") File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
        else
        {
            var bytes = File.ReadAllBytes(path);
            Array.Clear(bytes, bytes.Length / 3, bytes.Length / 3);
            File.WriteAllBytes(path, bytes);
        }

        using var fresh = Open();
        fresh.SetInt("after", 1);
        Assert.Equal(1, fresh.GetInt("after"));
        Assert.Equal(1, log.Count("moved to"));
        Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_FoldsTheLogIntoTheDatabaseFile()
    {
        using var s = Open();
        for (int i = 0; i < 50; i++) s.SetInt($"k{i}", i);
        s.Save();
        var wal = new FileInfo(Path.Combine(dir, PreferenceStore.FileName + "-wal"));
        Assert.True(!wal.Exists || wal.Length == 0);
    }

    static Process StartProbe(params string[] args)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(probe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
