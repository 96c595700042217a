/*
 * Checks how `AdSettingsFile` turns a JSON file in a folder into `AdSettings`, and what it falls
 * back on when the file is missing, malformed or unfit to read. Each test gets its own temporary
 * folder, writes a file there if it needs one, and loads it by folder path. The last test goes
 * through `Write` and `Parse` alone, without touching the disk.
 */
using Dromo.Kits.Ads;

namespace Dromo.Kits.Tests.Ads;

public sealed class AdSettingsFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dromo-ads-");

    public void Dispose() => folder.Delete(recursive: true);

    private void Write(string json) => File.WriteAllText(AdSettingsFile.PathIn(folder.FullName), json);

    [Fact]
    public void Without_a_file_the_rewarded_placements_fill_and_interstitials_have_no_fill()
    {
        var s = AdSettingsFile.Load(folder.FullName);

        // The keys are sorted because a dictionary promises no order of enumeration.
        Assert.Equal([AdSettings.InterstitialAd, AdSettings.RewardedAd, AdSettings.RewardedInterstitialAd], s.placements.Keys.Order());
        Assert.False(s.placements[AdSettings.InterstitialAd].fill);
        Assert.True(s.placements[AdSettings.RewardedAd].fill);
        Assert.True(s.placements[AdSettings.RewardedInterstitialAd].fill);
        Assert.Equal(AdFormat.Interstitial, s.placements[AdSettings.InterstitialAd].format);
        Assert.Equal(500, s.placements[AdSettings.RewardedAd].rewardAmount);
        Assert.Equal("dromo-local-rewarded", s.placements[AdSettings.RewardedAd].adUnitId);
    }

    [Fact]
    public void A_placement_the_file_names_replaces_its_defaults_and_the_others_keep_theirs()
    {
        // The comment and the trailing comma are deliberate: the reader has to accept both, or the
        // load would fall back to the defaults and the values below would not match.
        Write("""
            // the continue advert never fills on this device
            { "appId": "test-app", "placements": { "Rewarded Ad": { "format": "Rewarded", "fill": false, "rewardAmount": 7, } } }
            """);

        var s = AdSettingsFile.Load(folder.FullName);

        Assert.Equal("test-app", s.appId);
        Assert.False(s.placements[AdSettings.RewardedAd].fill);
        Assert.Equal(7, s.placements[AdSettings.RewardedAd].rewardAmount);
        Assert.False(s.placements[AdSettings.InterstitialAd].fill);
        Assert.True(s.placements[AdSettings.RewardedInterstitialAd].fill);
        // Naming one placement neither drops the other two nor adds a fourth.
        Assert.Equal(3, s.placements.Count);
    }

    [Fact]
    public void A_file_that_names_the_interstitial_turns_it_on()
    {
        // The entry leaves out `fill`. A named placement is built afresh instead of being merged
        // with its default, so `fill` comes out true although the default interstitial has it
        // false.
        Write("""{ "placements": { "Interstitial Ad": { "format": "Interstitial", "closeAfterSeconds": 3 } } }""");

        var s = AdSettingsFile.Load(folder.FullName);

        Assert.True(s.placements[AdSettings.InterstitialAd].fill);
        Assert.Equal(3f, s.placements[AdSettings.InterstitialAd].closeAfterSeconds);
        Assert.True(s.placements[AdSettings.RewardedAd].fill);
    }

    /// <summary>
    /// The cases are text that does not parse, a negative time, an unknown format, a null placement
    /// and a null document. The last two are valid JSON, so a check for parse errors alone would
    /// miss them.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "placements": { "Rewarded Ad": { "loadSeconds": -1 } } }""")]
    [InlineData("""{ "placements": { "Rewarded Ad": { "format": "Banner" } } }""")]
    [InlineData("""{ "placements": { "Rewarded Ad": null } }""")]
    [InlineData("null")]
    public void A_broken_file_falls_back_to_the_defaults(string json)
    {
        Write(json);

        var s = AdSettingsFile.Load(folder.FullName);

        Assert.True(s.placements[AdSettings.RewardedAd].fill);
        // Half a second is the default load time, which shows that the -1 in the second case was
        // not kept.
        Assert.Equal(0.5f, s.placements[AdSettings.RewardedAd].loadSeconds);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void A_settings_file_that_is_no_regular_file_of_a_sane_size_is_not_read(string kind)
    {
        var path = AdSettingsFile.PathIn(folder.FullName);
        // The text is well-formed JSON and passes the limit only by the characters around the run
        // of letters, so nothing but its size can cause the refusal.
        if (kind == "too large") File.WriteAllText(path, "{ \"appId\": \"" + new string('a', AdSettingsFile.MaxFileBytes) + "\" }");
        else Dromo.Engine.Tests.Files.SpecialFiles.Make(kind, path);
        // Capture starts after the file is made and before the load, so it holds what the load
        // logs.
        using var log = new Dromo.Engine.Tests.Persistence.LogCapture();

        var s = AdSettingsFile.Load(folder.FullName);

        Assert.Equal(AdSettings.CreateDefault().appId, s.appId);
        Assert.True(s.placements[AdSettings.RewardedAd].fill);
        // The refusal is reported in exactly one entry that names the file.
        Assert.Single(log.Entries, e => e.Message.Contains(AdSettingsFile.FileName));
    }

    [Fact]
    public void Settings_written_out_read_back_the_same()
    {
        var s = AdSettings.CreateDefault();
        s.placements[AdSettings.InterstitialAd].failFirstLoads = 2;

        var back = AdSettingsFile.Parse(AdSettingsFile.Write(s));

        Assert.Equal(2, back.placements[AdSettings.InterstitialAd].failFirstLoads);
        // The format is compared too, since an enum has to survive being turned into text and
        // back.
        Assert.Equal(AdFormat.RewardedInterstitial, back.placements[AdSettings.RewardedInterstitialAd].format);
    }
}
