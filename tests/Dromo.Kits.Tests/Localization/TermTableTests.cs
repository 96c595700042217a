/*
 * Covers how a term table is made from JSON text and from a file, and how bad input is reported.
 * Parse is given the language and a source name, while LoadFile takes only a path and has to
 * derive both. The failure tests expect a DataAssetException whose message starts with that
 * source, so whoever reads it knows which file to mend.
 */
using Dromo.Kits.Localization;

namespace Dromo.Kits.Tests.Localization;

public class TermTableTests
{
    [Fact]
    public void Parses_an_object_of_term_to_text()
    {
        // The language comes from the first argument; the file name in the third only labels
        // errors, as the malformed cases below show.
        var table = TermTable.Parse("Persian", """{ "UI.Mode.Start": "شروع", "UI.Mode.Next": "بعدی" }""", "Persian.json");

        Assert.Equal("Persian", table.Language);
        Assert.Equal(2, table.Count);
        Assert.True(table.TryGetText("UI.Mode.Start", out var text));
        Assert.Equal("شروع", text);
        Assert.False(table.TryGetText("UI.Mode.Missing", out _));
    }

    [Theory]
    [InlineData("""[ "a" ]""", "must be an object")]
    [InlineData("""{ "UI.Mode.Start": 3 }""", "field 'UI.Mode.Start' must be a text, found Number")]
    [InlineData("""{ "UI.Mode.Start": null }""", "field 'UI.Mode.Start' must be a text, found Null")]
    [InlineData("""{ "UI.Mode.Start": "\ud800" }""", "field 'UI.Mode.Start' is not a valid text")]
    [InlineData("""{ "UI.Mode.Start": "a", "UI.Mode.Start": "b" }""", "field 'UI.Mode.Start' appears twice")]
    [InlineData("""{ "": "a" }""", "empty name")]
    [InlineData("""{ "UI.Mode.Start": "a" """, "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("\u0000\u0001\u00ff\u0010 binary", "not valid JSON")]
    public void A_malformed_table_fails_naming_the_file_and_the_term(string json, string message)
    {
        var error = Assert.Throws<Dromo.Engine.DataAssetException>(() => TermTable.Parse("English", json, "English.json"));

        // The prefix is the source name passed to Parse, followed by a colon and a space.
        Assert.StartsWith("English.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    public void A_table_that_is_no_regular_file_is_refused_instead_of_read_for_ever(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("dromo-terms-");
        try
        {
            var path = Path.Combine(folder.FullName, "English.json");
            Dromo.Engine.Tests.Files.SpecialFiles.Make(kind, path);

            // The refusal has to come before any read to the end, since such a read might never
            // return and would hang the test run.
            var error = Assert.Throws<Dromo.Engine.DataAssetException>(() => TermTable.LoadFile(path));
            // LoadFile reports the full path, where Parse reports whatever name it was given.
            Assert.StartsWith(path + ": ", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_is_named_after_its_language()
    {
        var folder = Directory.CreateTempSubdirectory("dromo-terms-");
        try
        {
            // LoadFile gets no language argument, so "Persian" in the result can only come from
            // the file name without its extension.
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
