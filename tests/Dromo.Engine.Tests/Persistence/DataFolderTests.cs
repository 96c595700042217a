using Dromo.Engine.Persistence;

namespace Dromo.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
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
}
