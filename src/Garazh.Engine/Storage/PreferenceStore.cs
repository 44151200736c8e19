using Garazh.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Garazh.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: 32-bit integers, 32-bit floats and strings, one row per
/// key in the SQLite file "prefs.db" of the profile. Reads come from an in-memory mirror; every set is
/// written through at once (WAL), so it survives the process being killed right after; <see cref="Save"/>
/// also checkpoints and syncs the file. Several changes that belong together go through a
/// <see cref="PreferenceBatch"/>: one transaction, all or nothing.
/// </summary>
/// <remarks>
/// A set that cannot be written (disk full) returns false and is logged; the mirror keeps the value for
/// this run and the store tries it again with every later write. A batch that cannot be written changes
/// nothing, not even the mirror. How the file is opened, checked and repaired is in PreferenceStore.Opening.cs.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    internal enum Kind : long { Int = 0, Float = 1, String = 2 }

    internal readonly record struct Value(Kind Kind, int Int, float Float, string? Text)
    {
        public static Value Of(int v) => new(Kind.Int, v, 0f, null);
        public static Value Of(float v) => new(Kind.Float, 0, v, null);
        public static Value Of(string? v) => new(Kind.String, 0, 0f, v ?? "");
        public object Stored => Kind switch { Kind.Int => (long)Int, Kind.Float => (double)Float, _ => Text! };
        public SqliteType Type => Kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text };
    }

    /// <summary>One change of a batch or a pending retry: a value to store, or null to delete the key.</summary>
    internal readonly record struct Change(string Key, Value? Value);

    readonly Dictionary<string, Value> mirror = new(StringComparer.Ordinal);
    // Keys whose last set could not be written; every later write carries them along until one succeeds.
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    readonly GameLog log;
    readonly string path;
    SqliteConnection? connection;
    SqliteCommand? upsert, delete;
    bool writeFailureLogged;

    PreferenceStore(string path, GameLog log)
    {
        this.path = path;
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>True when changes reach the file. False for a store in memory, and for a profile that cannot be
    /// written (a read-only folder): the game then plays on with what it read, and said so once when it opened.</summary>
    public bool IsPersistent => connection != null;

    /// <summary>A store that lives only in memory, for tools and for tests that do not need the file.</summary>
    public static PreferenceStore InMemory(GameLog log) => new(":memory:", log);

    public int GetInt(string key, int defaultValue = 0) =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => mirror.ContainsKey(key);

    public IEnumerable<string> Keys => mirror.Keys;

    /// <summary>Stores the value; false when it could not be written (it is kept for this run and retried).</summary>
    public bool SetInt(string key, int value) => Put(key, Value.Of(value));
    public bool SetFloat(string key, float value) => Put(key, Value.Of(value));
    public bool SetString(string key, string value) => Put(key, Value.Of(value));

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mirror.Remove(key)) return true;
        return WriteThrough(key);
    }

    /// <summary>Starts a batch: its sets and deletes reach the file in one transaction when it is committed.</summary>
    public PreferenceBatch Batch() => new(this);

    /// <summary>Removes every key, in the file too; false (and nothing removed) when that could not be written.</summary>
    public bool DeleteAll()
    {
        if (connection != null && !InTransaction(() => Exec("DELETE FROM prefs;"))) return false;
        mirror.Clear();
        unsaved.Clear();
        return true;
    }

    /// <summary>Flushes the write-ahead log into the database file and syncs it to disk.</summary>
    public bool Save()
    {
        if (connection == null) return true;
        if (unsaved.Count > 0 && !WriteTransaction(null)) return false;
        return Attempt(() =>
        {
            Exec("PRAGMA synchronous=FULL;");
            Exec("PRAGMA wal_checkpoint(TRUNCATE);");
            Exec("PRAGMA synchronous=NORMAL;");
        });
    }

    bool Put(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        mirror[key] = value;
        return WriteThrough(key);
    }

    // Writes the mirror's state of one key (and of any key still waiting from an earlier failure).
    bool WriteThrough(string key)
    {
        if (connection == null) return true;
        unsaved.Add(key);
        bool ok = unsaved.Count == 1 ? Attempt(() => Write(key)) : WriteTransaction(null);
        if (ok) unsaved.Clear();
        return ok;
    }

    /// <summary>Writes the changes in one transaction, together with any key still waiting from an earlier
    /// failure; the mirror takes the changes only once the transaction has committed.</summary>
    internal bool Commit(IReadOnlyList<Change> changes)
    {
        if (connection != null && !WriteTransaction(changes)) return false;
        foreach (var c in changes)
        {
            if (c.Value is { } v) mirror[c.Key] = v;
            else mirror.Remove(c.Key);
        }
        return true;
    }

    bool WriteTransaction(IReadOnlyList<Change>? changes) => InTransaction(() =>
    {
        foreach (var key in unsaved) Write(key);
        if (changes != null)
            foreach (var c in changes) Write(c.Key, c.Value);
    });

    bool InTransaction(Action body)
    {
        bool ok = Attempt(() =>
        {
            Exec("BEGIN IMMEDIATE;");
            try
            {
                body();
                Exec("COMMIT;");
            }
            catch (SqliteException)
            {
                // A failed COMMIT may already have rolled back on its own; the store must not stay in a transaction.
                try { Exec("ROLLBACK;"); } catch (SqliteException) { }
                throw;
            }
        });
        if (ok) unsaved.Clear();
        return ok;
    }

    void Write(string key) => Write(key, mirror.TryGetValue(key, out var v) ? v : null);

    void Write(string key, Value? value)
    {
        if (value is { } v)
        {
            upsert!.Parameters[0].Value = key;
            upsert.Parameters[1].Value = (long)v.Kind;
            upsert.Parameters[2].SqliteType = v.Type;
            upsert.Parameters[2].Value = v.Stored;
            upsert.ExecuteNonQuery();
        }
        else
        {
            delete!.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        }
    }

    bool Attempt(Action action)
    {
        try
        {
            action();
            writeFailureLogged = false;
            return true;
        }
        catch (SqliteException e)
        {
            if (!writeFailureLogged) log.Error($"The preference store could not write to {path}: {e.Message.TrimEnd('.')}. The change was not stored.");
            writeFailureLogged = true;
            return false;
        }
    }

    /// <summary>Makes SQLite refuse every write from now on (or again allow them), as a full disk would: for the tests
    /// of what a failed write does to a purchase.</summary>
    internal void RefuseWrites(bool refuse) => Exec($"PRAGMA query_only={(refuse ? 1 : 0)};");

    /// <summary>SQLite's full integrity check of the file: "ok", or what it found.</summary>
    public string CheckIntegrity()
    {
        if (connection == null) return "ok";
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        using var r = cmd.ExecuteReader();
        var found = new List<string>();
        while (r.Read()) found.Add(r.GetString(0));
        return string.Join("; ", found);
    }

    void Exec(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    object? Scalar(string sql) => Scalar(connection!, sql);

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        if (connection != null)
        {
            // One last try for values a full disk refused earlier; then fold the log into the file.
            if (unsaved.Count > 0) WriteTransaction(null);
            try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); } catch (SqliteException) { }
        }
        Disconnect();
        profileLock?.Dispose();
        profileLock = null;
    }
}
