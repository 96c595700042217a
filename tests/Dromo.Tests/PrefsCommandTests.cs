/*
 * Runs the prefs command mostly in-process, with string writers in place of the console, and
 * checks its exit codes, its output and the store it leaves behind. Code 0 means success, 1 a
 * request that could not be met, such as an absent key or an unwritable store, and 2 a bad command
 * line. Each test has its own folder, and the results are often read back through a separate
 * PrefsStore to show that they reached the disk. Only the unwritable store needs a child process.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Tests;

public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder does not exist until a command or test creates it,
    /// which is why Dispose looks first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dromo-prefs-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Output, string Error) Prefs(params string[] words)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The folder option goes after the words, so an empty row still passes --data-dir and
        // tests a missing verb.
        var code = PrefsCommand.Run([.. words, "--data-dir", _folder], output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The rows cover the largest int, an exponent that comes back in another form (1e-7 as 1E-07),
    /// the sign of negative zero, and an empty string, which prints as a bare line end.
    /// </summary>
    [Theory]
    [InlineData("int", "-42", "-42")]
    [InlineData("int", "2147483647", "2147483647")]
    [InlineData("float", "0.1", "0.1")]
    [InlineData("float", "1e-7", "1E-07")]
    [InlineData("float", "-0", "-0")]
    [InlineData("string", "Not Same", "Not Same")]
    [InlineData("string", "", "")]
    public void AValueSetIsPrintedBackInTheInvariantCulture(string type, string value, string printed)
    {
        Assert.Equal(0, Prefs("set", "Key", type, value).Code);

        var (code, output, error) = Prefs("get", "Key");

        Assert.Equal(0, code);
        Assert.Equal(printed + Environment.NewLine, output);
        Assert.Equal("", error);
    }

    [Fact]
    public void SetWritesTheStoreTheGameReads()
    {
        Prefs("set", "Currency", "int", "1000");
        Prefs("set", "SettingDefaultSensitivity", "float", "1.25");

        using var store = new PrefsStore(_folder);
        Assert.Equal(1000, store.GetInt("Currency"));
        Assert.Equal(PrefKind.Float, store.KindOf("SettingDefaultSensitivity"));
        Assert.Equal(1.25f, store.GetFloat("SettingDefaultSensitivity"));
    }

    [Fact]
    public void ListPrintsEveryKeyWithTypeAndValueSortedByKey()
    {
        // The keys go in out of order, so the sorted output cannot come from insertion order.
        using (var store = new PrefsStore(_folder))
        {
            store.SetString("SamePlaqueLetter", "Same");
            store.SetInt("Car0Letter 1", 1);
            store.SetFloat("SettingDefaultSensitivity", 0.5f);
            store.SetString("Note", "two\nlines");
        }

        var (code, output, _) = Prefs("list");

        Assert.Equal(0, code);
        // Fields are parted by tabs, and the line feed inside Note is printed as a backslash and
        // an n, which keeps one line per key.
        Assert.Equal(
            ["Car0Letter 1\tint\t1", "Note\tstring\ttwo\\nlines", "SamePlaqueLetter\tstring\tSame", "SettingDefaultSensitivity\tfloat\t0.5"],
            output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void GettingAnAbsentKeyFailsWithAMessage()
    {
        // The stored key differs from the one asked for only in its first letter's case, so this
        // also fixes that keys are case-sensitive.
        Prefs("set", "currency", "int", "5");

        var (code, output, error) = Prefs("get", "Currency");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("Currency", error);
    }

    /// <summary>
    /// Type names are case-sensitive, 99999999999 does not fit an int, and a decimal comma is
    /// refused in a float.
    /// </summary>
    [Theory]
    [InlineData("set", "K", "bool", "1")]
    [InlineData("set", "K", "INT", "1")]
    [InlineData("set", "K", "int", "1.5")]
    [InlineData("set", "K", "int", "99999999999")]
    [InlineData("set", "K", "int", "")]
    [InlineData("set", "K", "float", "1,5")]
    [InlineData("set", "K", "float", "abc")]
    [InlineData("set", "K", "int")]
    [InlineData("get")]
    [InlineData("list", "extra")]
    [InlineData("remove", "K")]
    [InlineData]
    public void ABadCommandLineExitsWithTwoAndChangesNothing(params string[] words)
    {
        var (code, _, error) = Prefs(words);

        Assert.Equal(2, code);
        Assert.NotEqual("", error);
        using var store = new PrefsStore(_folder);
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void DataDirMayAlsoBeGivenWithAnEqualsSign()
    {
        var output = new StringWriter();
        // Both calls share one writer, so the final check also shows that set prints nothing to
        // standard output.
        Assert.Equal(0, PrefsCommand.Run(["set", "ShowMap", "int", "1", "--data-dir=" + _folder], output, TextWriter.Null));
        Assert.Equal(0, PrefsCommand.Run(["get", "ShowMap", $"--data-dir={_folder}"], output, TextWriter.Null));

        Assert.Equal("1" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void DataDirWithoutAFolderIsABadCommandLine()
    {
        Assert.Equal(2, PrefsCommand.Run(["list", "--data-dir"], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void SetWorksBesideARunningGameAndSaysTheGameTakesIt()
    {
        Directory.CreateDirectory(_folder);
        // Holding the folder's lock stands in for a running game. The set still succeeds with code
        // 0, and the notice goes to the error writer.
        using (DataFolderLock.Acquire(_folder))
        {
            var (code, _, error) = Prefs("set", "Currency", "int", "777");

            Assert.Equal(0, code);
            Assert.Contains("the game running on this folder takes the change", error);
        }
        using var store = new PrefsStore(_folder);
        Assert.Equal(777, store.GetInt("Currency"));
    }

    [Fact]
    public void SetOnAStoreThatCannotBeWrittenFailsInsteadOfPretending()
    {
        // This first set creates the database file, which the bind mount below needs as its
        // target.
        Assert.Equal(0, Prefs("set", "Currency", "int", "5").Code);
        var db = Path.Combine(_folder, PrefsStore.FileName);
        // The file is mounted over itself and then made read-only, so writing fails even for root,
        // but only inside the child's mount namespace.
        var run = GameProcess.Run(["prefs", "set", "Currency", "int", "9", "--data-dir", _folder],
            $"mount --bind {GameProcess.Quote(db)} {GameProcess.Quote(db)} && mount -o remount,ro,bind {GameProcess.Quote(db)}");

        Assert.Equal(1, run.Code);
        Assert.Contains("cannot write the saved state", run.Error);
        // Read in the test's own process, the value is still 5, so the failed set left the old one
        // whole.
        Assert.Equal("5" + Environment.NewLine, Prefs("get", "Currency").Output);
    }
}
