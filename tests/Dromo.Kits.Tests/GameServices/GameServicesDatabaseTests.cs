/*
 * Exercises the SQLite store behind the game services: the sign-in answer, achievement progress
 * and posted scores, and what opening does when the path holds something unusable. Each test works
 * in its own temporary folder, and Open can be called again there to prove that data reached the
 * disk. The clock is the field now, which a test may move. Two tests separate a path that is not a
 * database, which is moved aside, from a real store that cannot be written, which must stay in
 * place.
 */
using Dromo.Kits.GameServices;
using Microsoft.Data.Sqlite;

namespace Dromo.Kits.Tests.GameServices;

public sealed class GameServicesDatabaseTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dromo-services-");
    private DateTime now = new(2025, 3, 21, 8, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // Pooled connections can keep the database file open after their owner is disposed, which
        // would make deleting the folder fail on Windows, so the pools go first.
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The lambda reads the field at the time of the call, so changing now also affects a database
    /// that is already open.
    /// </summary>
    private GameServicesDatabase Open() => GameServicesDatabase.Open(folder.FullName, () => now);

    [Fact]
    public void The_sign_in_answer_is_kept_across_openings()
    {
        using (var db = Open())
        {
            Assert.Equal(SignInState.Unknown, db.ReadSignIn().State);
            db.WriteSignIn(SignInState.SignedIn, "local-1", "Driver 1234");
        }
        using (var db = Open())
        {
            Assert.Equal(new SignInRecord(SignInState.SignedIn, "local-1", "Driver 1234"), db.ReadSignIn());
            db.WriteSignIn(SignInState.Declined, "", "");
            Assert.Equal(SignInState.Declined, db.ReadSignIn().State);
        }
        Assert.True(File.Exists(Path.Combine(folder.FullName, GameServicesDatabase.FileName)));
    }

    /// <summary>
    /// The stored value is the highest report so far, held between 0 and 100: 40 then 20 stays 40,
    /// 150 becomes 100, and -5 still creates a record, at 0. Once 100 is reached, a later 50 does
    /// not lock it again.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 40, 20 }, 40, false)]
    [InlineData(new double[] { 100 }, 100, true)]
    [InlineData(new double[] { 30, 100, 50 }, 100, true)]
    [InlineData(new double[] { 150 }, 100, true)]
    [InlineData(new double[] { -5 }, 0, false)]
    public void Progress_only_grows_and_reaching_100_unlocks(double[] reports, double expected, bool unlocked)
    {
        using var db = Open();
        foreach (var p in reports) db.ReportProgress("ach", p);

        var record = db.Achievement("ach")!;
        Assert.Equal(expected, record.Progress);
        Assert.Equal(unlocked, record.Unlocked);
    }

    [Fact]
    public void An_achievement_unlocks_once_and_keeps_its_first_date()
    {
        using var db = Open();
        Assert.True(db.ReportProgress("ach", 100));
        // The clock moves before the repeat, so a store that rewrote the date would show 24 March
        // instead of 21 March. The return value is true just for the report that unlocks.
        now = now.AddDays(3);

        Assert.False(db.ReportProgress("ach", 100));
        Assert.Equal(new DateTime(2025, 3, 21, 8, 0, 0, DateTimeKind.Utc), db.Achievement("ach")!.UnlockedAt);
        Assert.Single(db.Achievements());
    }

    [Fact]
    public void Scores_keep_every_post_and_the_best_is_their_maximum()
    {
        using var db = Open();
        // A board without scores has no best at all, which callers can tell apart from a best of
        // 0.
        Assert.Null(db.Best("lb"));

        Assert.True(db.PostScore("lb", 500));
        Assert.False(db.PostScore("lb", 300));
        // Equalling the best is not beating it, so this answers false, yet the post is still kept:
        // the count is 4 and 500 appears twice in the descending list.
        Assert.False(db.PostScore("lb", 500));
        Assert.True(db.PostScore("lb", 900));
        db.PostScore("other", 5000);

        Assert.Equal(900, db.Best("lb"));
        Assert.Equal(4, db.ScoreCount("lb"));
        Assert.Equal([900L, 500, 500, 300], db.Scores("lb").Select(s => s.Value));
    }

    [Fact]
    public void Identifiers_with_quotes_are_stored_as_given()
    {
        using var db = Open();
        // Spliced into SQL text, this identifier would end the string literal and start a new
        // statement. Reading both records back under the same identifier shows that it is handled
        // as a plain value.
        const string id = "x'); DROP TABLE scores; --";
        db.PostScore(id, 1);
        db.ReportProgress(id, 100);

        Assert.Equal(1, db.Best(id));
        Assert.True(db.Achievement(id)!.Unlocked);
    }

    private string StorePath => Path.Combine(folder.FullName, GameServicesDatabase.FileName);

    public static TheoryData<string> NotAStore => new() { "text", "folder", "pipe", "endless" };

    [Theory]
    [MemberData(nameof(NotAStore))]
    public void Something_that_is_not_a_store_is_moved_aside_for_a_fresh_one(string what)
    {
        if (what == "text") File.WriteAllText(StorePath, "these are not the bytes of a database, only some text long enough to have a header");
        else Dromo.Engine.Tests.Files.SpecialFiles.Make(what, StorePath);

        using var db = Open();
        db.PostScore("lb", 10);

        Assert.Equal(10, db.Best("lb"));
        // The search covers directories as well as files, since in the "folder" case the thing
        // moved aside is itself a directory.
        Assert.Single(folder.GetFileSystemInfos(GameServicesDatabase.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_for_writing_is_left_where_it_is()
    {
        using (var db = Open()) db.ReportProgress("ach", 100);
        UseRollbackJournal(StorePath);

        // The path is read-only just for this block; the reopening below needs it writable again
        // to show that the unlock survived.
        using (new Dromo.Engine.Tests.Persistence.ReadOnlyPath(StorePath))
            Assert.Throws<SqliteException>(() => Open());

        Assert.Empty(folder.GetFileSystemInfos(GameServicesDatabase.FileName + ".corrupt-*"));
        using var reopened = Open();
        Assert.True(reopened.Achievement("ach")!.Unlocked);
    }

    /// <summary>Out of WAL: opening then has to write the file's header, which a read-only file refuses.</summary>
    internal static void UseRollbackJournal(string path)
    {
        // Without pooling, disposing really closes the file, so no idle connection is left on it
        // when the caller makes it read-only.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=DELETE";
        cmd.ExecuteNonQuery();
    }
}
