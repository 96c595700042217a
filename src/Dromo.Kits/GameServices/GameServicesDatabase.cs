using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Dromo.Kits.GameServices;

/// <summary>
/// The local game-services store, "services.db" in the data folder: the sign-in answer, the
/// achievements' progress and every score posted to a leaderboard. Each write is its own
/// statement, durable at once. A file that is not a database at all is moved aside and a fresh one
/// started; one that fails for another reason (a full disk, a read-only file) is left as it is and
/// the error goes to the caller, so nothing the player earned looks lost.
/// </summary>
public sealed class GameServicesDatabase : IDisposable
{
    public const string FileName = "services.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS sign_in(
            id INTEGER PRIMARY KEY CHECK (id = 1),
            state TEXT NOT NULL CHECK (state IN ('signed_in', 'declined')),
            player_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            changed_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS achievements(
            id TEXT PRIMARY KEY,
            progress REAL NOT NULL CHECK (progress >= 0 AND progress <= 100),
            unlocked_at TEXT,
            updated_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS scores(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            leaderboard TEXT NOT NULL,
            value INTEGER NOT NULL,
            posted_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS scores_by_board ON scores(leaderboard, value DESC);
        """;

    private readonly SqliteConnection connection;
    private readonly Func<DateTime> clock;

    /// <summary>The file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    private GameServicesDatabase(SqliteConnection connection, string? path, Func<DateTime>? clock)
    {
        this.connection = connection;
        FilePath = path;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>.</summary>
    /// <exception cref="SqliteException">The store is a database but cannot be opened now (full disk, read-only).</exception>
    /// <exception cref="IOException">The folder or the file cannot be reached.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static GameServicesDatabase Open(string folder, Func<DateTime>? clock = null)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var foreign = SqliteFiles.ForeignReason(path);
        if (foreign == null)
        {
            try
            {
                return new GameServicesDatabase(Connect(path), path, clock);
            }
            catch (SqliteException e) when (SqliteFiles.IsNotADatabase(e))
            {
                foreign = e.Message;
            }
        }
        var moved = SqliteFiles.MoveAside(path, DateTime.Now);
        Log.Warning($"game services store {path} is not a database ({foreign}); moved it to {moved} and started a fresh one");
        return new GameServicesDatabase(Connect(path), path, clock);
    }

    /// <summary>A store that lives only as long as this object (tests, runs without a data folder).</summary>
    public static GameServicesDatabase InMemory(Func<DateTime>? clock = null)
    {
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        Execute(c, Schema);
        return new GameServicesDatabase(c, null, clock);
    }

    private static SqliteConnection Connect(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            Execute(c, "PRAGMA journal_mode=WAL;");
            Execute(c, Schema);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    private string Now() => clock().ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTime ParseTime(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();

    // Sign-in.

    public SignInRecord ReadSignIn()
    {
        using var cmd = Command("SELECT state, player_id, player_name FROM sign_in WHERE id = 1");
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return new SignInRecord(SignInState.Unknown, "", "");
        var state = r.GetString(0) == "signed_in" ? SignInState.SignedIn : SignInState.Declined;
        return new SignInRecord(state, r.GetString(1), r.GetString(2));
    }

    public void WriteSignIn(SignInState state, string playerId, string playerName)
    {
        if (state == SignInState.Unknown)
        {
            using var clear = Command("DELETE FROM sign_in WHERE id = 1");
            clear.ExecuteNonQuery();
            return;
        }
        using var cmd = Command("""
            INSERT INTO sign_in(id, state, player_id, player_name, changed_at) VALUES (1, $state, $id, $name, $now)
            ON CONFLICT(id) DO UPDATE SET state = excluded.state, player_id = excluded.player_id,
                player_name = excluded.player_name, changed_at = excluded.changed_at
            """,
            ("$state", state == SignInState.SignedIn ? "signed_in" : "declined"), ("$id", playerId), ("$name", playerName), ("$now", Now()));
        cmd.ExecuteNonQuery();
    }

    // Achievements.

    public AchievementRecord? Achievement(string id)
    {
        using var cmd = Command("SELECT id, progress, unlocked_at FROM achievements WHERE id = $id", ("$id", id));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadAchievement(r) : null;
    }

    public IReadOnlyList<AchievementRecord> Achievements()
    {
        using var cmd = Command("SELECT id, progress, unlocked_at FROM achievements ORDER BY id");
        using var r = cmd.ExecuteReader();
        var list = new List<AchievementRecord>();
        while (r.Read()) list.Add(ReadAchievement(r));
        return list;
    }

    private static AchievementRecord ReadAchievement(SqliteDataReader r) =>
        new(r.GetString(0), r.GetDouble(1), r.IsDBNull(2) ? null : ParseTime(r.GetString(2)));

    /// <summary>
    /// Records progress (clamped to 0..100); progress never goes back. True when this report
    /// unlocked the achievement (it reached 100 for the first time).
    /// </summary>
    public bool ReportProgress(string id, double progress)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (double.IsNaN(progress)) progress = 0;
        progress = Math.Clamp(progress, 0, 100);
        var before = Achievement(id);
        bool unlocks = progress >= 100 && before is not { Unlocked: true };
        using var cmd = Command("""
            INSERT INTO achievements(id, progress, unlocked_at, updated_at) VALUES ($id, $p, $unlocked, $now)
            ON CONFLICT(id) DO UPDATE SET progress = MAX(progress, excluded.progress),
                unlocked_at = COALESCE(unlocked_at, excluded.unlocked_at), updated_at = excluded.updated_at
            """,
            ("$id", id), ("$p", progress), ("$unlocked", unlocks ? Now() : null), ("$now", Now()));
        cmd.ExecuteNonQuery();
        return unlocks;
    }

    // Leaderboards.

    /// <summary>Stores a posted score; true when it beats every earlier score of that leaderboard.</summary>
    public bool PostScore(string leaderboardId, long value)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        var best = Best(leaderboardId);
        using var cmd = Command("INSERT INTO scores(leaderboard, value, posted_at) VALUES ($board, $value, $now)",
            ("$board", leaderboardId), ("$value", value), ("$now", Now()));
        cmd.ExecuteNonQuery();
        return best == null || value > best.Value;
    }

    public long? Best(string leaderboardId)
    {
        using var cmd = Command("SELECT MAX(value) FROM scores WHERE leaderboard = $board", ("$board", leaderboardId));
        var result = cmd.ExecuteScalar();
        return result is null or DBNull ? null : Convert.ToInt64(result, CultureInfo.InvariantCulture);
    }

    public int ScoreCount(string leaderboardId)
    {
        using var cmd = Command("SELECT COUNT(*) FROM scores WHERE leaderboard = $board", ("$board", leaderboardId));
        return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>The leaderboard's scores, best first (the earlier of equal scores first).</summary>
    public IReadOnlyList<ScoreRecord> Scores(string leaderboardId, int limit = 10)
    {
        using var cmd = Command("SELECT leaderboard, value, posted_at FROM scores WHERE leaderboard = $board ORDER BY value DESC, id ASC LIMIT $limit",
            ("$board", leaderboardId), ("$limit", limit));
        using var r = cmd.ExecuteReader();
        var list = new List<ScoreRecord>();
        while (r.Read()) list.Add(new ScoreRecord(r.GetString(0), r.GetInt64(1), ParseTime(r.GetString(2))));
        return list;
    }

    public void Dispose() => connection.Dispose();
}
