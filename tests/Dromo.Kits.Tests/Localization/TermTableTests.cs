using Dromo.Kits.Localization;

namespace Dromo.Kits.Tests.Localization;

public class TermTableTests
{
    [Fact]
    public void Parses_an_object_of_term_to_text()
    {
        var table = TermTable.Parse("Persian", """{ "UI.Mode.Start": "شروع", "UI.Mode.Next": "بعدی" }""", "Persian.json");

        Assert.Equal("Persian", table.Language);
        Assert.Equal(2, table.Count);
        Assert.True(table.TryGetText("UI.Mode.Start", out var text));
        Assert.Equal("شروع", text);
        Assert.False(table.TryGetText("UI.Mode.Missing", out _));
    }

    [Theory]
    [InlineData("""[ "a" ]""", "expected an object")]
    [InlineData("""{ "UI.Mode.Start": 3 }""", "term \"UI.Mode.Start\" must be a text")]
    [InlineData("""{ "UI.Mode.Start": "a", "UI.Mode.Start": "b" }""", "term \"UI.Mode.Start\" appears twice")]
    [InlineData("""{ "": "a" }""", "empty name")]
    [InlineData("""{ "UI.Mode.Start": "a" """, "not valid JSON")]
    public void A_malformed_table_fails_naming_the_file_and_the_term(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => TermTable.Parse("English", json, "English.json"));

        Assert.StartsWith("English.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_file_is_named_after_its_language()
    {
        var folder = Directory.CreateTempSubdirectory("dromo-terms-");
        try
        {
            var path = Path.Combine(folder.FullName, "Persian.json");
            File.WriteAllText(path, """{ "UI.Upgrade.ON": "روشن" }""");

            var table = TermTable.LoadFile(path);

            Assert.Equal("Persian", table.Language);
            Assert.True(table.TryGetText("UI.Upgrade.ON", out var text));
            Assert.Equal("روشن", text);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
