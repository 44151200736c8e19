using Microsoft.Data.Sqlite;

namespace Garazh.Engine.Storage;

// Reading what is in the profile's file before anything is written to it: what kind of file it is, its rows, and
// for a damaged file whatever can still be read of it.
public sealed partial class PreferenceStore
{
    enum Verdict { Missing, Empty, Ours, Foreign, Damaged, Newer, Unreachable }

    sealed record Inspection(Verdict Verdict, string Detail, long Version, List<KeyValuePair<string, Value>> Rows, List<string> Skipped);

    /// <summary>Looks at the file through a read-only connection, so that a file this game must not change
    /// (another program's, a newer version's) is left exactly as it was.</summary>
    Inspection Inspect(string file)
    {
        var rows = new List<KeyValuePair<string, Value>>();
        var skipped = new List<string>();
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var c = new SqliteConnection(cs);
            c.Open();
            long appId = Convert.ToInt64(Scalar(c, "PRAGMA application_id;") ?? 0L);
            long version = Convert.ToInt64(Scalar(c, "PRAGMA user_version;") ?? 0L);
            var tables = new List<string>();
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type='table';";
                using var r = cmd.ExecuteReader();
                while (r.Read()) tables.Add(r.GetString(0));
            }
            bool hasPrefs = tables.Contains("prefs");
            if (appId != 0 && appId != ApplicationId)
                return new(Verdict.Foreign, $"application id {appId:X8}", version, rows, skipped);
            if (appId == 0 && !hasPrefs && tables.Count > 0)
                return new(Verdict.Foreign, $"it holds the tables {string.Join(", ", tables.Take(4))}", version, rows, skipped);
            if (version > SchemaVersion) return new(Verdict.Newer, "", version, rows, skipped);
            if (!hasPrefs) return new(Verdict.Empty, "", version, rows, skipped);
            string check;
            try { check = Scalar(c, "PRAGMA quick_check;") as string ?? ""; }
            catch (SqliteException e) when (IsDamage(e) || (e.SqliteErrorCode & 0xFF) == 10) { check = FirstLine(e.Message); }
            if (check == "ok")
            {
                ReadRows(c, rows, skipped, descending: false, seen: null);
                return new(Verdict.Ours, "", version, rows, skipped);
            }
            Salvage(c, rows, skipped);
            return new(Verdict.Damaged, $"the integrity check said '{FirstLine(check)}'", version, rows, skipped);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            if (rows.Count == 0) SalvageTolerantly(file, rows, skipped);
            return new(Verdict.Damaged, FirstLine(e.Message), 0, rows, skipped);
        }
        catch (SqliteException e)
        {
            return new(Verdict.Unreachable, e.Message, 0, rows, skipped);
        }
    }

    Inspection InspectCopy(string whyNotDirect)
    {
        var temp = Path.Combine(Path.GetTempPath(), "garazh-readonly-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            Directory.CreateDirectory(temp);
            var copy = Path.Combine(temp, FileName);
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            return Inspect(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(Verdict.Unreachable, $"{whyNotDirect}; {e.Message}", 0, new(), new());
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static string FirstLine(string? text)
    {
        var lines = (text ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // SQLite's integrity report starts with a header line ("*** in database main ***"); the finding follows it.
        var line = lines.FirstOrDefault(l => !l.StartsWith("***", StringComparison.Ordinal)) ?? "";
        return line.TrimEnd('.');
    }

    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 1 or 11 or 26;

    // One row that cannot be read is skipped and named; an error of the file itself ends the reading (damage).
    static void ReadRows(SqliteConnection c, List<KeyValuePair<string, Value>> rows, List<string> skipped, bool descending, HashSet<string>? seen)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = descending ? "SELECT key, kind, value FROM prefs ORDER BY key DESC;" : "SELECT key, kind, value FROM prefs ORDER BY key;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.IsDBNull(0) ? "" : r.GetString(0);
            if (seen != null && !seen.Add(key)) return;
            if (TryDecode(r, out var value, out var why)) rows.Add(new(key, value));
            else skipped.Add($"'{key}' ({why})");
        }
    }

    // A file cut short fails even to open its first page, unless SQLite is told to read a schema it does not trust.
    static void SalvageTolerantly(string file, List<KeyValuePair<string, Value>> rows, List<string> skipped)
    {
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var c = new SqliteConnection(cs);
            c.Open();
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "PRAGMA writable_schema=ON;";
                cmd.ExecuteNonQuery();
            }
            Salvage(c, rows, skipped);
        }
        catch (SqliteException) { }
    }

    // A damaged file is read from both ends: in key order up to the first broken page, then backwards from the
    // last key down to it, so only the rows on the broken pages themselves are missing.
    static void Salvage(SqliteConnection c, List<KeyValuePair<string, Value>> rows, List<string> skipped)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (bool descending in new[] { false, true })
        {
            try { ReadRows(c, rows, skipped, descending, seen); }
            catch (SqliteException e) when (IsDamage(e) || (e.SqliteErrorCode & 0xFF) == 10) { }
        }
    }

    static bool TryDecode(SqliteDataReader r, out Value value, out string why)
    {
        value = default;
        why = "";
        if (r.IsDBNull(0)) { why = "no key"; return false; }
        if (r.GetFieldType(1) != typeof(long)) { why = "no kind"; return false; }
        long kind = r.GetInt64(1);
        var type = r.IsDBNull(2) ? null : r.GetFieldType(2);
        switch ((Kind)kind)
        {
            case Kind.Int when type == typeof(long):
                long n = r.GetInt64(2);
                if (n < int.MinValue || n > int.MaxValue) { why = "integer out of range"; return false; }
                value = Value.Of((int)n);
                return true;
            case Kind.Float when type == typeof(double) || type == typeof(long):
                value = Value.Of((float)r.GetDouble(2));
                return true;
            case Kind.String when type == null || type == typeof(string):
                value = Value.Of(type == null ? "" : r.GetString(2));
                return true;
            case Kind.Int or Kind.Float or Kind.String:
                why = $"{(Kind)kind switch { Kind.Int => "an integer", Kind.Float => "a float", _ => "a string" }} holding {(type == null ? "nothing" : type == typeof(byte[]) ? "bytes" : type == typeof(string) ? "text" : "a number")}";
                return false;
            default:
                why = $"unknown kind {kind}";
                return false;
        }
    }
}
