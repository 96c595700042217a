/*
 * Covers how the data folder is chosen, created and locked. DefaultPath gets its environment
 * through a lookup delegate, so its tests pass made-up variables and never touch the real ones.
 * The Resolve and lock tests work on disk, inside a TempFolder that lives as long as the test.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts: the empty, null and relative values all fall back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/dromo")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/dromo")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/dromo")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/dromo")]
    public void TheDefaultFolderFollowsXdgDataHomeElseHome(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultPath(name => environment.GetValueOrDefault(name), "/unused"));
    }

    [Fact]
    public void WithoutAnyHomeTheDefaultFolderAsksForDataDir()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.DefaultPath(_ => null, ""));

        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void AnOverrideIsMadeAbsoluteAndCreated()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "saves");

        var folder = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_is_refused_naming_it()
    {
        using var temp = new TempFolder();
        var path = temp.File("saves");
        File.WriteAllText(path, "not a folder");

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(path));
        Assert.Contains(path, e.Message);
        Assert.Contains("is a file, not a folder", e.Message);
    }

    [Fact]
    public void A_folder_lock_is_held_by_one_holder_at_a_time()
    {
        using var temp = new TempFolder();
        using (var first = DataFolderLock.Acquire(temp.Path))
        {
            // A held lock is a null from TryAcquire but an exception from Acquire, even within one
            // process.
            Assert.Null(DataFolderLock.TryAcquire(temp.Path));
            var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(temp.Path));
            Assert.Contains("another game is already using the data folder " + temp.Path, e.Message);
        }
        // Succeeds only because leaving the using block above released the first lock.
        using var again = DataFolderLock.Acquire(temp.Path);
    }
}
