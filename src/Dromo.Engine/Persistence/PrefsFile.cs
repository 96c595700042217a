using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Dromo.Engine.Persistence;

/// <summary>
/// Opening the SQLite file behind the store: WAL journal, schema check, loading every row, and
/// moving a file that is not a valid store out of the way. A valid store that cannot be written
/// (a read-only file, a full disk) is read and handed back without a connection, with the reason.
/// </summary>
internal static class PrefsFile
{
    public const string CreateTableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK(type IN ('int','float','string')), value NOT NULL)";

    /// <summary>(name, declared type, not null, primary key position) of each column, in order.</summary>
    private static readonly (string Name, string Type, bool NotNull, int PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", false, 1),
        ("type", "TEXT", true, 0),
        ("value", "", true, 0),
    ];

    /// <summary>
    /// Opens the store at <paramref name="path"/> for writing, filling <paramref name="values"/>;
    /// an invalid file is moved aside first. When the store can be read but not written, its values
    /// are loaded all the same and null comes back, with <paramref name="notWritable"/> saying why.
    /// </summary>
    public static SqliteConnection? OpenOrRecover(string path, IDictionary<string, PrefValue> values, out string? notWritable)
    {
        notWritable = null;
        try
        {
            try
            {
                CheckHeader(path);
                return OpenWritable(path, values);
            }
            catch (InvalidPrefsFileException e)
            {
                values.Clear();
                var movedTo = SqliteFiles.MoveAside(path, DateTime.Now);
                Log.Warning($"saved state {path} is not a valid preferences store ({e.Message}); moved it to {movedTo} and started a fresh store");
                return OpenWritable(path, values);
            }
        }
        catch (NotWritablePrefsFileException e)
        {
            notWritable = e.Message;
            values.Clear();
            TryLoadReadOnly(path, values);
            return null;
        }
    }

    private static void CheckHeader(string path)
    {
        string? foreign;
        try
        {
            foreign = SqliteFiles.ForeignReason(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new NotWritablePrefsFileException($"the file cannot be read ({e.Message})");
        }
        if (foreign != null) throw new InvalidPrefsFileException(foreign);
    }

    private static SqliteConnection OpenWritable(string path, IDictionary<string, PrefValue> values)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                // SQLite opened a file it may not write read-only: every write would fail later.
                throw new NotWritablePrefsFileException("the file is read-only");
            }
            Configure(connection);
            EnsureSchema(connection, create: true);
            Load(connection, values);
            return connection;
        }
        catch (SqliteException e) when (SqliteFiles.IsNotADatabase(e))
        {
            connection.Dispose();
            throw new InvalidPrefsFileException(e.Message, e);
        }
        catch (SqliteException e)
        {
            // Read-only, full disk, no room for the journal: the store may still be readable.
            connection.Dispose();
            throw new NotWritablePrefsFileException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads what a store that cannot be written holds; a store that cannot be read either leaves nothing.</summary>
    private static void TryLoadReadOnly(string path, IDictionary<string, PrefValue> values)
    {
        if (!File.Exists(path)) return;
        // Read-only first; "immutable" reads even where SQLite may not create its -shm beside the file.
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            using var connection = Connect(source, SqliteOpenMode.ReadOnly);
            try
            {
                connection.Open();
                CheckIntegrity(connection);
                if (EnsureSchema(connection, create: false)) Load(connection, values);
                return;
            }
            catch (Exception e) when (e is SqliteException or InvalidPrefsFileException)
            {
                values.Clear();
                Log.Warning($"saved state {path} cannot be read either ({e.Message})");
            }
        }
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,
        // No pool: a file that gets moved aside must have no handle left open on it.
        Pooling = false,
    }.ToString());

    private static void Configure(SqliteConnection connection)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"saved state: the file system refused the WAL journal (mode is {mode}); writes stay durable but slower");

        // Under WAL, NORMAL still keeps every committed write when the process dies; only a
        // power cut can take the last transactions.
        Execute(connection, "PRAGMA synchronous=NORMAL");
        CheckIntegrity(connection);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new InvalidPrefsFileException($"integrity check failed: {check}");
    }

    /// <summary>Checks the prefs table; a missing one is created, or with <paramref name="create"/> false reported as false.</summary>
    private static bool EnsureSchema(SqliteConnection connection, bool create)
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
                if (!create) return false;
                Execute(connection, CreateTableSql);
                return true;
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
        return true;
    }

    public static void Load(SqliteConnection connection, IDictionary<string, PrefValue> values)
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
