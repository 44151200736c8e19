/*
 * Checks the preference store against a real file in a temporary directory. Most tests write
 * through one store, dispose it and open another on the same directory, so that the second reads
 * what was stored and not what the first held in memory. Disposal has to come first, because a
 * profile in use cannot be opened again. Others look at a single open store to see what reads
 * return before a commit or after a refused write.
 */
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = TempDir.Create();
    /// <summary>
    /// Captured so that a test can count messages, and kept off the console.
    /// </summary>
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
            // The NUL, the quotes and the SQL text must come back as plain data: a value cut at
            // the NUL or pasted into a statement would not match below.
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
        // An empty string is a stored value, so the fallback must not replace it.
        Assert.Equal("", again.GetString("empty", "fallback"));
    }

    [Fact]
    public void Reads_ReturnTheDefault_WhenTheKeyIsAbsentOrHoldsAnotherKind()
    {
        using var s = Open();
        s.SetString("x", "12");
        s.SetInt("n", 5);
        // Nothing is converted between kinds: the text "12" is not read as a number, nor the
        // integer 5 as a float.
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
            // Deleting a key that is absent must not throw.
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
    public void ABatch_IsInvisibleUntilItsCommit_ThenEveryChangeIsStoredAtOnce()
    {
        using (var s = Open())
        {
            s.SetString("cval", "c1000");
            s.SetInt("gone", 1);
            // The batch collects changes in order, and the later one wins for a repeated key:
            // selectedSpoiler3 ends as 3, not 2.
            var batch = s.Batch().SetString("cval", "c500").SetInt("selectedSpoiler3", 2).DeleteKey("gone").SetInt("selectedSpoiler3", 3);
            Assert.Equal("c1000", s.GetString("cval"));
            Assert.False(s.HasKey("selectedSpoiler3"));
            Assert.True(s.HasKey("gone"));
            Assert.True(batch.Commit());
            Assert.Equal("c500", s.GetString("cval"));
            // A batch serves for one commit; after that, both committing and adding to it throw.
            Assert.Throws<InvalidOperationException>(() => batch.Commit());
            Assert.Throws<InvalidOperationException>(() => batch.SetInt("late", 1));
        }
        using var again = Open();
        Assert.Equal("c500", again.GetString("cval"));
        Assert.Equal(3, again.GetInt("selectedSpoiler3"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void AWriteThatFails_IsReported_ABatchChangesNothing_AndASetIsStoredWithTheNextWriteThatWorks()
    {
        using (var s = Open())
        {
            s.SetString("cval", "c1000");
            s.RefuseWrites(true);
            Assert.False(s.Batch().SetString("cval", "c0").SetString("unlkcrs", "0.2").Commit());
            // The whole batch is dropped on failure, in memory as well, unlike the single set
            // below.
            Assert.Equal("c1000", s.GetString("cval"));
            Assert.False(s.HasKey("unlkcrs"));
            // A plain set keeps its value for this run and says it was not stored.
            Assert.False(s.SetInt("Dasti", 1));
            Assert.False(s.DeleteKey("cval"));
            Assert.Equal(1, s.GetInt("Dasti"));
            // Three writes were refused, the batch, the set and the delete, but the message is
            // logged once.
            Assert.Equal(1, log.Count("could not write"));
            s.RefuseWrites(false);
            // This write succeeds and takes the pending changes with it: the value of Dasti and
            // the removal of cval are both found in the file afterwards.
            Assert.True(s.SetInt("Volumen", 1));
        }
        using var again = Open();
        Assert.Equal(1, again.GetInt("Dasti"));
        Assert.Equal(1, again.GetInt("Volumen"));
        Assert.False(again.HasKey("cval"));
        Assert.False(again.HasKey("unlkcrs"));
        Assert.Equal("ok", again.CheckIntegrity());
    }

    [Fact]
    public void ASecondOpenOfAProfileInUse_IsRefused_UntilTheFirstCloses()
    {
        var first = Open();
        // Opening has to fail while first is alive, and the reason tells this case from other
        // refusals.
        var refused = Assert.Throws<ProfileRefusedException>(Open);
        Assert.Equal(ProfileRefusal.InUse, refused.Reason);
        first.Dispose();
        using var second = Open();
        Assert.True(second.IsPersistent);
    }

    [Fact]
    public void Save_FoldsTheLogIntoTheDatabaseFile()
    {
        using var s = Open();
        for (int i = 0; i < 50; i++) s.SetInt($"k{i}", i);
        s.Save();
        var wal = new FileInfo(Path.Combine(dir, PreferenceStore.FileName + "-wal"));
        // The store is still open here, so an empty or missing log is the work of Save and not of
        // closing.
        Assert.True(!wal.Exists || wal.Length == 0);
    }
}
