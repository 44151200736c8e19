using Garazh.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Garazh.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: 32-bit integers, 32-bit floats and strings, one row per
/// key in the SQLite file "prefs.db" of the profile. Reads come from an in-memory mirror; every set is
/// written through at once (WAL), so it survives the process being killed right after; <see cref="Save"/>
/// also checkpoints and syncs the file. A damaged file is moved aside and a fresh store started.
/// </summary>
/// <remarks>
/// Schema history (the version lives in PRAGMA user_version):
/// 1 (2026-12): prefs(key TEXT PRIMARY KEY, kind INTEGER, value) — kind 0 integer, 1 float, 2 string.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";
    const int SchemaVersion = 1;

    enum Kind : long { Int = 0, Float = 1, String = 2 }

    readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Value> mirror = new(StringComparer.Ordinal);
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

    /// <summary>Opens (or creates) the store in <paramref name="profileDirectory"/>. Never throws for a damaged file.</summary>
    public static PreferenceStore Open(string profileDirectory, GameLog log)
    {
        Directory.CreateDirectory(profileDirectory);
        var store = new PreferenceStore(Path.Combine(profileDirectory, FileName), log);
        try
        {
            store.Connect();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            store.Disconnect();
            var aside = store.MoveAside();
            log.Warning($"The preference store was damaged ({e.Message}); it was moved to {Path.GetFileName(aside)} and a fresh one started.");
            store.mirror.Clear();
            store.Connect();
        }
        return store;
    }

    /// <summary>A store that lives only in memory, for tools and for tests that do not need the file.</summary>
    public static PreferenceStore InMemory(GameLog log) => new(":memory:", log);

    void Connect()
    {
        if (path == ":memory:") return;
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 10 }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();
        Exec("PRAGMA busy_timeout=10000;");
        var check = Scalar("PRAGMA quick_check;") as string;
        if (check != "ok") throw new InvalidDataException($"integrity check said '{check}'");
        Exec("PRAGMA journal_mode=WAL;");
        // NORMAL in WAL mode keeps every committed set across a crash of the process; Save() adds a full sync.
        Exec("PRAGMA synchronous=NORMAL;");
        var version = Convert.ToInt64(Scalar("PRAGMA user_version;") ?? 0L);
        if (version == 0)
        {
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            Exec($"PRAGMA user_version={SchemaVersion};");
        }
        else if (version > SchemaVersion)
        {
            throw new InvalidDataException($"store written by a newer game (schema {version})");
        }
        Load();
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

    void Load()
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (Kind)reader.GetInt64(1);
            Value v = kind switch
            {
                Kind.Int => new Value(Kind.Int, unchecked((int)reader.GetInt64(2)), 0f, null),
                Kind.Float => new Value(Kind.Float, 0, (float)reader.GetDouble(2), null),
                Kind.String => new Value(Kind.String, 0, 0f, reader.IsDBNull(2) ? "" : reader.GetString(2)),
                _ => throw new InvalidDataException($"key '{key}' has unknown kind {(long)kind}"),
            };
            mirror[key] = v;
        }
    }

    string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = path + ".damaged-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    void Disconnect()
    {
        upsert?.Dispose();
        delete?.Dispose();
        upsert = delete = null;
        connection?.Dispose();
        connection = null;
        SqliteConnection.ClearAllPools();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mirror.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => mirror.ContainsKey(key);

    public IEnumerable<string> Keys => mirror.Keys;

    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0f, null), value);
    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null), (double)value);
    public void SetString(string key, string value) => Put(key, new Value(Kind.String, 0, 0f, value ?? ""), value ?? "");

    public void DeleteKey(string key)
    {
        if (!mirror.Remove(key) || delete == null) return;
        Write(() =>
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        });
    }

    public void DeleteAll()
    {
        mirror.Clear();
        if (connection != null) Write(() => Exec("DELETE FROM prefs;"));
    }

    /// <summary>Flushes the write-ahead log into the database file and syncs it to disk.</summary>
    public void Save()
    {
        if (connection == null) return;
        Write(() =>
        {
            Exec("PRAGMA synchronous=FULL;");
            Exec("PRAGMA wal_checkpoint(TRUNCATE);");
            Exec("PRAGMA synchronous=NORMAL;");
        });
    }

    void Put(string key, Value value, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        mirror[key] = value;
        if (upsert == null) return;
        Write(() =>
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = (long)value.Kind;
            upsert.Parameters[2].SqliteType = value.Kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text };
            upsert.Parameters[2].Value = stored;
            upsert.ExecuteNonQuery();
        });
    }

    void Write(Action action)
    {
        try
        {
            action();
            writeFailureLogged = false;
        }
        catch (SqliteException e)
        {
            // The mirror keeps the value for this run; the next successful write carries on from there.
            if (!writeFailureLogged) log.Error($"The preference store could not write to {path}: {e.Message}");
            writeFailureLogged = true;
        }
    }

    void Exec(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    object? Scalar(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        if (connection != null)
        {
            try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); } catch (SqliteException) { }
        }
        Disconnect();
    }
}
