using System.Buffers.Binary;
using Garazh.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Garazh.Engine.Storage;

// Opening the profile's file: whatever is found in its place, the game starts with everything of the player's
// that can still be read, and nothing it cannot read is thrown away (it is moved aside or left in the file).
//
// Schema history (the version lives in PRAGMA user_version; PRAGMA application_id marks the file as ours):
// 1 (2026-12): prefs(key TEXT PRIMARY KEY, kind INTEGER, value) — kind 0 integer, 1 float, 2 string.
//              Files made from 2026-12-25 on also carry the application id 'GRZH'; older ones are known by their table.
public sealed partial class PreferenceStore
{
    internal const int SchemaVersion = 1;
    const long ApplicationId = 0x47525A48;

    ProfileLock? profileLock;
    (bool Wal, bool Shm) journalExisted;

    /// <summary>Opens (or creates) the store in <paramref name="profileDirectory"/>. A damaged or foreign file is moved
    /// aside (keeping what can still be read of it); a profile that cannot be written opens for this run only. Throws
    /// <see cref="ProfileRefusedException"/> only when another copy of the game has the profile open, or when the file
    /// was written by a newer version of the game (it is then left untouched).</summary>
    public static PreferenceStore Open(string profileDirectory, GameLog log)
    {
        var store = new PreferenceStore(Path.Combine(profileDirectory, FileName), log);
        try
        {
            Directory.CreateDirectory(profileDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.KeepForThisRunOnly(e.Message);
            return store;
        }
        store.profileLock = ProfileLock.Take(profileDirectory);
        try
        {
            store.OpenFile();
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    void OpenFile()
    {
        Inspection found;
        bool reachable = true;
        string unreachable = "";
        if (Directory.Exists(path)) found = new(Verdict.Damaged, "a folder stood in its place", 0, new(), new());
        else
        {
            SetAsideDamagedLog();
            bool empty = File.Exists(path) && new FileInfo(path).Length == 0;
            journalExisted = (File.Exists(path + "-wal"), File.Exists(path + "-shm"));
            found = File.Exists(path) ? Inspect(path) : new(Verdict.Missing, "", 0, new(), new());
            if (found.Verdict == Verdict.Unreachable)
            {
                unreachable = profileLock?.WriteProblem ?? found.Detail;
                // SQLite cannot open a WAL file in a folder it may not write (its shared-memory file goes beside it):
                // read a copy instead, so a read-only profile still plays with everything the player has.
                reachable = false;
                found = InspectCopy(found.Detail);
            }
            if (empty) log.Warning("The profile's store was an empty file; a fresh store was started in its place.");
        }

        if (found.Verdict == Verdict.Newer)
        {
            RemoveJournalFilesMadeByInspection();
            throw new ProfileRefusedException(ProfileRefusal.NewerVersion,
                $"The profile's store {path} was written by a newer version of the game (store version {found.Version}; this one reads up to {SchemaVersion}). It was left as it is: play it with the newer version, or start this one with another --profile.");
        }
        foreach (var row in found.Rows) mirror[row.Key] = row.Value;
        if (found.Skipped.Count > 0 && found.Verdict == Verdict.Ours)
            log.Warning($"The profile has {found.Skipped.Count} stored value(s) this game cannot read; they stay in the file and were skipped: {string.Join(", ", found.Skipped.Take(5))}{(found.Skipped.Count > 5 ? ", …" : "")}.");

        bool moveAside = found.Verdict is Verdict.Damaged or Verdict.Foreign;
        if (!reachable || found.Verdict == Verdict.Unreachable)
        {
            KeepForThisRunOnly(found.Verdict switch
            {
                Verdict.Unreachable => found.Detail,
                Verdict.Damaged => $"{unreachable}; its store is damaged too: {found.Detail}",
                Verdict.Foreign => $"{unreachable}; its store is another program's",
                _ => unreachable,
            });
            return;
        }
        if (moveAside && !SetAside(found)) return;
        try
        {
            Connect(create: found.Verdict != Verdict.Ours);
        }
        catch (SqliteException e)
        {
            Disconnect();
            KeepForThisRunOnly(e.Message);
            return;
        }
        if (found.Verdict == Verdict.Damaged && mirror.Count > 0)
        {
            // What could still be read of the damaged file goes into the fresh one.
            foreach (var key in mirror.Keys) unsaved.Add(key);
            WriteTransaction(null);
        }
    }

    // Moves the damaged or foreign file aside with one log line; false when even that is not possible.
    bool SetAside(Inspection found)
    {
        string aside;
        try
        {
            aside = MoveAside(found.Verdict == Verdict.Foreign ? ".foreign-" : ".damaged-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The profile's store {path} cannot be used ({found.Detail}) and could not be moved aside ({e.Message}).");
            KeepForThisRunOnly("its store could not be replaced");
            return false;
        }
        var name = Path.GetFileName(aside);
        if (found.Verdict == Verdict.Foreign)
            log.Warning($"{FileName} in the profile is not this game's store ({found.Detail}); it was moved aside as {name} and a fresh store started.");
        else if (found.Rows.Count > 0)
            log.Warning($"The profile's store was damaged ({found.Detail}); it was moved aside as {name} and a fresh store started with the {found.Rows.Count} values that could still be read.");
        else
            log.Warning($"The profile's store was damaged ({found.Detail}); it was moved aside as {name} and a fresh store started (nothing in it could be read).");
        return true;
    }

    void KeepForThisRunOnly(string reason)
    {
        log.Warning($"The profile folder {Path.GetDirectoryName(path)} cannot be written ({reason}); the game plays on, but progress made from now on will not be kept.");
    }

    // The read-only look at a refused file must leave the folder as it was: SQLite makes an empty log and its index beside it.
    void RemoveJournalFilesMadeByInspection()
    {
        try
        {
            if (!journalExisted.Wal && File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length == 0) File.Delete(path + "-wal");
            if (!journalExisted.Shm && File.Exists(path + "-shm") && !File.Exists(path + "-wal")) File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The file was inspected already: this connection only sets the journal up and, for a new file, the table.
    void Connect(bool create)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 10 }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();
        Exec("PRAGMA busy_timeout=10000;");
        Exec("PRAGMA journal_mode=WAL;");
        // NORMAL in WAL mode keeps every committed set across a crash of the process; Save() adds a full sync.
        Exec("PRAGMA synchronous=NORMAL;");
        if (create)
        {
            Exec("BEGIN IMMEDIATE;");
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            Exec($"PRAGMA user_version={SchemaVersion};");
            Exec($"PRAGMA application_id={ApplicationId};");
            Exec("COMMIT;");
        }
        else
        {
            // A file the process may only read opens without complaint; find out now rather than at the first purchase.
            Exec("BEGIN IMMEDIATE;");
            Exec("COMMIT;");
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, value=excluded.value;";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Blob);
        upsert.Prepare();
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key=$k;";
        delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
    }

    string MoveAside(string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + label + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + label + stamp + "-" + n;
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        // A log with content may hold the last changes; the index beside it is rebuilt by whoever opens the pair.
        if (File.Exists(path + "-wal"))
        {
            if (new FileInfo(path + "-wal").Length > 0) File.Move(path + "-wal", aside + "-wal");
            else File.Delete(path + "-wal");
        }
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }

    /// <summary>A write-ahead log that is not one (random bytes from a bad sync) is moved aside before SQLite sees it;
    /// the store then opens from its main file, which holds everything up to the last checkpoint.</summary>
    void SetAsideDamagedLog()
    {
        var wal = path + "-wal";
        Span<byte> header = stackalloc byte[8];
        try
        {
            if (!File.Exists(wal) || !File.Exists(path)) return;
            using (var f = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                if (f.Length < 32 || f.ReadAtLeast(header, 8, throwOnEndOfStream: false) < 8) return;
            uint magic = BinaryPrimitives.ReadUInt32BigEndian(header), format = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
            if (magic is 0x377f0682 or 0x377f0683 && format == 3007000) return;
            var aside = wal + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(wal, aside, overwrite: true);
            if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
            log.Warning($"The store's write-ahead log was damaged; it was moved aside as {Path.GetFileName(aside)} and the store opened from its main file.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written: SQLite reads around a bad log on its own, and nothing is written here.
        }
    }

    void Disconnect()
    {
        upsert?.Dispose();
        delete?.Dispose();
        upsert = delete = null;
        connection?.Dispose();
        connection = null;
    }
}
