using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Tests.Persistence;

/// <summary>
/// Makes SQLite itself refuse writes to a store file, the way a full disk would: a trigger in the
/// file aborts the statement (and with it the transaction it belongs to).
/// </summary>
public static class FaultyStoreFile
{
    public const string Refusal = "injected write failure";

    /// <summary>Every write of <paramref name="key"/> fails from now on.</summary>
    public static void RefuseKey(string dbPath, string key) => Execute(dbPath, $"""
        CREATE TRIGGER IF NOT EXISTS refuse_insert_{Name(key)} BEFORE INSERT ON prefs WHEN NEW.key = {Literal(key)}
        BEGIN SELECT RAISE(ABORT, '{Refusal}'); END;
        CREATE TRIGGER IF NOT EXISTS refuse_update_{Name(key)} BEFORE UPDATE ON prefs WHEN NEW.key = {Literal(key)}
        BEGIN SELECT RAISE(ABORT, '{Refusal}'); END;
        """);

    /// <summary>
    /// The <paramref name="n"/>-th row write from now on fails, and every one after it: like a kill
    /// just before that write, the file keeps what was committed before it.
    /// </summary>
    public static void RefuseFromWrite(string dbPath, int n) => Execute(dbPath, $"""
        CREATE TABLE IF NOT EXISTS write_budget(left INTEGER NOT NULL);
        DELETE FROM write_budget;
        INSERT INTO write_budget VALUES ({n - 1});
        CREATE TRIGGER IF NOT EXISTS budget_insert BEFORE INSERT ON prefs
        BEGIN
            SELECT RAISE(ABORT, '{Refusal}') WHERE (SELECT left FROM write_budget) <= 0;
            UPDATE write_budget SET left = left - 1;
        END;
        """);

    /// <summary>Takes the triggers and the budget out again, so the file is a plain store.</summary>
    public static void Heal(string dbPath)
    {
        using var connection = Open(dbPath);
        var names = new List<string>();
        using (var find = connection.CreateCommand())
        {
            find.CommandText = "SELECT name FROM sqlite_master WHERE type = 'trigger'";
            using var reader = find.ExecuteReader();
            while (reader.Read()) names.Add(reader.GetString(0));
        }
        foreach (var name in names) Run(connection, $"DROP TRIGGER \"{name}\"");
        Run(connection, "DROP TABLE IF EXISTS write_budget");
    }

    private static string Name(string key) => Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(key));

    // Triggers take no parameters: the key goes in as a quoted literal.
    private static string Literal(string key) => "'" + key.Replace("'", "''") + "'";

    private static void Execute(string dbPath, string sql)
    {
        using var connection = Open(dbPath);
        Run(connection, sql);
    }

    private static SqliteConnection Open(string dbPath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
