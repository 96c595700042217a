/*
 * Checks that PrefsStore always opens with something usable, whatever lies at its path. Files that
 * are no database, are corrupt or have another prefs schema must be renamed, with their bytes
 * kept, and replaced by a fresh store. An empty file or a single bad row must not cause that. Most
 * tests write the bad content, open a store and save a value, check the renamed file and its
 * warning through AssertMovedAside, then reopen to see that the new store persists.
 */
using System.Text;
using System.Text.RegularExpressions;
using Dromo.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Tests.Persistence;

[Collection(SerialPersistenceCollection.Name)]
public sealed partial class PrefsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File(PrefsStore.FileName);

    public static TheoryData<string, byte[]> ForeignFiles()
    {
        var noise = new byte[8192];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(noise);
        return new()
        {
            { "noise", noise },
            { "text", Encoding.UTF8.GetBytes("Currency=1000000\nSettingMusic=1\n") },
            { "a stub shorter than a header", [0x53, 0x51] },
        };
    }

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void AFileThatIsNotADatabaseIsMovedAsideWithItsJournalAndAFreshStoreOpens(string what, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        // A leftover journal must go along with its database; if it stayed, it would lie beside a
        // fresh file it does not belong to.
        File.WriteAllBytes(DbPath + "-wal", [1, 2, 3]);

        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Empty(store.Keys);
            store.SetInt("Currency", 10);
        }

        var moved = AssertMovedAside(what);
        Assert.Equal(content, File.ReadAllBytes(moved));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));

        using var reopened = new PrefsStore(_folder.Path);
        // Reading 10 back shows that the fresh store was kept and not moved aside in its turn.
        Assert.Equal(10, reopened.GetInt("Currency"));
        AssertMovedAside(what);
    }

    [Fact]
    public void ACorruptDatabaseIsMovedAsideAndAFreshStoreOpens()
    {
        // A real header on a body of noise: SQLite itself has to call it corrupt.
        var noise = new byte[8192];
        new Random(99).NextBytes(noise);
        var content = "SQLite format 3\0"u8.ToArray().Concat(noise).ToArray();
        File.WriteAllBytes(DbPath, content);

        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Empty(store.Keys);
            store.SetFloat("SettingDefaultSensitivity", 1f);
        }

        Assert.Equal(content, File.ReadAllBytes(AssertMovedAside("corrupt")));
        using var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1f, reopened.GetFloat("SettingDefaultSensitivity"));
    }

    /// <summary>
    /// Three ways to be a valid database with the wrong prefs: other column names, one column too
    /// many, and a view in place of the table.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(name TEXT PRIMARY KEY, number INTEGER)")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL, extra TEXT)")]
    [InlineData("CREATE TABLE other(x); CREATE VIEW prefs AS SELECT x FROM other")]
    public void ADatabaseWithAnotherPrefsSchemaIsMovedAside(string schema)
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }

        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Empty(store.Keys);
            store.SetString("SamePlaqueLetter", "Same");
        }

        var moved = AssertMovedAside(schema);
        // Opened read-only, so the check cannot alter the file that was set aside.
        using (var old = new SqliteConnection($"Data Source={moved};Mode=ReadOnly;Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            command.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'prefs'";
            Assert.Contains("prefs", (string)command.ExecuteScalar()!);
        }

        using var reopened = new PrefsStore(_folder.Path);
        Assert.Equal("Same", reopened.GetString("SamePlaqueLetter"));
    }

    [Fact]
    public void AnEmptyFileIsAnEmptyStoreAndStaysInPlace()
    {
        // SQLite takes a zero-length file as a valid empty database, so there is nothing to rescue
        // and no warning is due.
        File.WriteAllBytes(DbPath, []);

        using var store = new PrefsStore(_folder.Path);
        store.SetInt("k", 1);

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.DoesNotContain(_log.Entries, e => e.Level != Log.Level.Info);
    }

    [Fact]
    public void ARowWrittenByHandWithTheWrongValueIsSkippedAndTheRestKept()
    {
        using (var store = new PrefsStore(_folder.Path))
            store.SetInt("good", 4);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The first row claims to be an int but holds text, so it must be skipped. The second
            // is a float written as the whole number 2, which a person would naturally type, and
            // must read as 2.
            command.CommandText = "INSERT INTO prefs VALUES ('bad', 'int', 'twelve'), ('byHand', 'float', 2)";
            command.ExecuteNonQuery();
        }

        using var reopened = new PrefsStore(_folder.Path);

        Assert.Equal(4, reopened.GetInt("good"));
        Assert.Equal(2f, reopened.GetFloat("byHand"));
        Assert.False(reopened.HasKey("bad"));
        // The warning has to name the key, so that the lost row can be found.
        Assert.Contains(_log.Entries, e => e.Level == Log.Level.Warning && e.Message.Contains("'bad'"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void MovingAsideTwiceInOneSecondKeepsBothFiles()
    {
        // The same time is passed to both calls, which makes their names collide without depending
        // on the clock.
        var when = new DateTime(2025, 3, 4, 5, 6, 7);
        File.WriteAllText(DbPath, "first");
        var first = SqliteFiles.MoveAside(DbPath, when);
        File.WriteAllText(DbPath, "second");
        var second = SqliteFiles.MoveAside(DbPath, when);

        Assert.Equal(DbPath + ".corrupt-20250304-050607", first);
        // The name is already taken by the first file, so a counter starting at 2 is appended and
        // nothing is overwritten.
        Assert.Equal(DbPath + ".corrupt-20250304-050607-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    /// <summary>
    /// Returns the single moved-aside file and fails on none or several. The warning must give both
    /// the old and the new path, so that the user can find the data.
    /// </summary>
    private string AssertMovedAside(string what)
    {
        var moved = Directory.GetFiles(_folder.Path)
            .Where(f => CorruptName().IsMatch(Path.GetFileName(f)))
            .ToArray();
        Assert.True(moved.Length == 1, $"{what}: expected one moved-aside file, found [{string.Join(", ", moved)}]");
        Assert.Contains(_log.Entries, e => e.Level == Log.Level.Warning && e.Message.Contains(moved[0]) && e.Message.Contains(DbPath));
        return moved[0];
    }

    /// <summary>
    /// The end anchor leaves out companions such as a moved "-wal" file, so a database and its
    /// journal count as one.
    /// </summary>
    [GeneratedRegex(@"^prefs\.db\.corrupt-\d{8}-\d{6}$")]
    private static partial Regex CorruptName();
}
