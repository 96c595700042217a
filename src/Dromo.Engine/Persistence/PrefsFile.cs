using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Persistence;

/// <summary>
/// Opening the SQLite file behind the store: WAL journal, schema check, loading every row, and
/// moving a file that is not a valid store out of the way.
/// </summary>
internal static class PrefsFile
{
    public const string CreateTableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK(type IN ('int','float','string')), value NOT NULL)";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>(name, declared type, not null, primary key position) of each column, in order.</summary>
    private static readonly (string Name, string Type, bool NotNull, int PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", false, 1),
        ("type", "TEXT", true, 0),
        ("value", "", true, 0),
    ];

    /// <summary>Opens the store at <paramref name="path"/>, filling <paramref name="values"/>; an invalid file is moved aside first.</summary>
    public static SqliteConnection OpenOrRecover(string path, IDictionary<string, PrefValue> values)
    {
        try
        {
            // Judge a foreign file by its header before SQLite touches it: closing a connection
            // to it would delete the -wal and -shm beside it, which belong with the evidence.
            CheckHeader(path);
            return Open(path, values);
        }
        catch (InvalidPrefsFileException e)
        {
            values.Clear();
            var movedTo = MoveAside(path, DateTime.Now);
            Log.Warning($"saved state {path} is not a valid preferences store ({e.Message}); moved it to {movedTo} and started a fresh store");
            return Open(path, values);
        }
    }

    /// <summary>Moves the file and its journal companions to "&lt;path&gt;.corrupt-&lt;stamp&gt;"; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; TargetTaken(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // SQLite takes an empty file for an empty database.
        if (file.Length == 0) return;

        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header.SequenceEqual(SqliteHeader))
        {
            throw new InvalidPrefsFileException("not an SQLite database");
        }
    }

    private static bool TargetTaken(string target) =>
        File.Exists(target) || CompanionSuffixes.Any(s => File.Exists(target + s));

    private static SqliteConnection Open(string path, IDictionary<string, PrefValue> values)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a file that gets moved aside must have no handle left open on it.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Configure(connection);
            EnsureSchema(connection);
            Load(connection, values);
            return connection;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt)
        {
            connection.Dispose();
            throw new InvalidPrefsFileException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Configure(SqliteConnection connection)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"saved state: the file system refused the WAL journal (mode is {mode}); writes stay durable but slower");

        // Under WAL, NORMAL still keeps every committed write when the process dies; only a
        // power cut can take the last transactions.
        Execute(connection, "PRAGMA synchronous=NORMAL");

        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new InvalidPrefsFileException($"integrity check failed: {check}");
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        using (var find = connection.CreateCommand())
        {
            // Object names are case-insensitive in SQLite, so a "PREFS" index would clash too.
            find.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE";
            var kinds = new List<string>();
            using (var reader = find.ExecuteReader())
            {
                while (reader.Read()) kinds.Add(reader.GetString(0));
            }

            if (kinds.Count == 0)
            {
                Execute(connection, CreateTableSql);
                return;
            }
            if (kinds.Count != 1 || kinds[0] != "table")
                throw new InvalidPrefsFileException("'prefs' is not a table");
        }

        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(prefs)";
        using var columns = info.ExecuteReader();
        var index = 0;
        while (columns.Read())
        {
            if (index >= ExpectedColumns.Length)
                throw new InvalidPrefsFileException("table 'prefs' has more columns than key, type, value");
            var expected = ExpectedColumns[index];
            var name = columns.GetString(1);
            var type = columns.GetString(2);
            var notNull = columns.GetInt64(3) != 0;
            var primaryKey = columns.GetInt32(5);
            if (!string.Equals(name, expected.Name, StringComparison.OrdinalIgnoreCase)
                || !string.Equals(type, expected.Type, StringComparison.OrdinalIgnoreCase)
                || notNull != expected.NotNull
                || primaryKey != expected.PrimaryKey)
            {
                throw new InvalidPrefsFileException(
                    $"column {index} of table 'prefs' is '{name} {type}' (not null {notNull}, key {primaryKey}), expected '{expected.Name} {expected.Type}'");
            }
            index++;
        }
        if (index != ExpectedColumns.Length)
            throw new InvalidPrefsFileException("table 'prefs' lacks some of the columns key, type, value");
    }

    private static void Load(SqliteConnection connection, IDictionary<string, PrefValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            var typeText = reader.IsDBNull(1) ? null : reader.GetString(1);
            var raw = reader.GetValue(2);
            if (PrefKindText.TryParse(typeText, out var kind) && TryConvert(kind, raw, out var value))
                values[key] = value;
            else
                // One odd row (written by hand with another tool) must not cost the whole file.
                Log.Warning($"saved state: ignoring key '{key}': value {raw} does not fit type '{typeText}'");
        }
    }

    private static bool TryConvert(PrefKind kind, object raw, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int when raw is long l && l is >= int.MinValue and <= int.MaxValue:
                value = PrefValue.OfInt((int)l);
                return true;
            case PrefKind.Float when raw is double d:
                value = PrefValue.OfFloat((float)d);
                return true;
            case PrefKind.Float when raw is long l:
                value = PrefValue.OfFloat(l);
                return true;
            case PrefKind.Float when raw is string s && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PrefValue.OfFloat(f);
                return true;
            case PrefKind.String when raw is string s:
                value = PrefValue.OfString(s);
                return true;
            case PrefKind.String when raw is long or double:
                value = PrefValue.OfString(Convert.ToString(raw, CultureInfo.InvariantCulture)!);
                return true;
            default:
                return false;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
