/*
 * Writes small JSON files and checks that DataAssets.Read either returns the asset or throws a
 * DataAssetException naming the file and the faulty field. SampleAsset is the type being read, and
 * SampleJson supplies its generated serializer metadata. Some failures come from SampleAsset's own
 * Validate, others from the reader, such as malformed JSON, nulls inside arrays, and paths that
 * are missing or are not regular files.
 */
using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Engine.Tests.Assets;

public sealed class SampleEntry
{
    /// <summary>
    /// The lower-case names here and in SampleAsset match the JSON keys and the field paths
    /// expected in errors, so renaming a property changes both.
    /// </summary>
    public string n { get; set; } = "";
    public string[] subs { get; set; } = [];
}

public sealed class SampleAsset : IDataAsset
{
    public string name { get; set; } = "";
    public int price { get; set; }
    public string[] tags { get; set; } = [];
    public SampleEntry[] entries { get; set; } = [];

    /// <summary>
    /// Covers only the rules special to this type. Nulls inside arrays are not looked for here, yet
    /// the tests expect them to be reported, so the reader finds those itself.
    /// </summary>
    public IEnumerable<(string Field, string Problem)> Validate()
    {
        if (name.Length == 0) yield return ("name", "is empty");
        if (price < 0) yield return ("price", "is below 0");
    }
}

[JsonSerializable(typeof(SampleAsset))]
internal sealed partial class SampleJson : JsonSerializerContext;

public class DataAssetsTests
{
    /// <summary>
    /// Each call gets a new directory, so the fixed name sample.json, which the tests look for in
    /// messages, cannot clash between cases.
    /// </summary>
    private static string Write(string json)
    {
        var dir = Directory.CreateTempSubdirectory("dromo-asset-").FullName;
        var file = Path.Combine(dir, "sample.json");
        File.WriteAllText(file, json);
        return file;
    }

    [Theory]
    [InlineData("""{"name":"Pride","price":5}""", null, null)]
    [InlineData("""{"name":"Pride","price":"cheap"}""", "price", "malformed")]
    [InlineData("""{"name":"","price":5}""", "name", "is empty")]
    [InlineData("""{"name":"x","price":-1}""", "price", "below 0")]
    [InlineData("""{"name":"x",""", "", "malformed")]
    [InlineData("""{"name":"x","price":1,"tags":["a",null]}""", "tags[1]", "is null")]
    [InlineData("""{"name":"x","price":1,"entries":[{"n":"a","subs":["s"]},{"n":"b","subs":["t",null]}]}""", "entries[1].subs[1]", "is null")]
    [InlineData("""{"name":"x","price":1,"entries":[null]}""", "entries[0]", "is null")]
    public void A_file_loads_or_fails_naming_the_file_and_the_field(string json, string? field, string? problem)
    {
        var file = Write(json);
        // A null field marks the case that is expected to load.
        if (field == null)
        {
            var asset = DataAssets.Read(file, SampleJson.Default.SampleAsset);
            Assert.Equal(5, asset.price);
            return;
        }
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, SampleJson.Default.SampleAsset));
        Assert.Contains("sample.json", e.Message);
        // The field is a path with zero-based indexes, such as entries[1].subs[1]. It is empty
        // when the text breaks off and no single field is to blame.
        Assert.Equal(field, e.Field);
        Assert.Contains(problem!, e.Message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    public void A_data_file_that_is_no_regular_file_is_refused_unread(string kind)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("dromo-asset-").FullName, "sample.json");
        Files.SpecialFiles.Make(kind, file);

        // The refusal has to come before any reading: opening a pipe with no writer would block,
        // and an endless file would never finish.
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, SampleJson.Default.SampleAsset));
        Assert.Contains("sample.json", e.Message);
        Assert.Contains("cannot be read", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read("/nonexistent/dromo/x.json", SampleJson.Default.SampleAsset));
        Assert.Contains("x.json", e.Message);
        Assert.Contains("missing", e.Message);
    }
}
