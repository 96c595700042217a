/*
 * Checks the game-services identifiers file against the names in GPGSIds and against the
 * localization tables, and checks that damaged versions of it are refused. Good and damaged files
 * go through the same DataAssets.Read call, so its validation is what the tests exercise.
 */
using Dromo.Engine;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.services;

public sealed class GPGSIdsTests : IDisposable
{
    /// <summary>
    /// One test installs a table in this static property, so it is cleared to keep it from reaching
    /// later tests.
    /// </summary>
    public void Dispose() => GPGSIds.Table = null!;

    [Fact]
    public void The_identifiers_file_names_all_24_constants_with_distinct_values()
    {
        var table = DataAssets.Read(DataAssets.FileOf(GPGSIds.ResourcePath), ServicesJson.Default.GameServicesIds);

        // The comparison covers order as well as content, so an entry added to the file must stand
        // at the same position as its name in the list.
        Assert.Equal(GPGSIds.LeaderboardNames, table.leaderboards.Select(e => e.name));
        Assert.Equal(GPGSIds.AchievementNames, table.achievements.Select(e => e.name));
        Assert.Equal(24, GPGSIds.LeaderboardNames.Count + GPGSIds.AchievementNames.Count);
        // Leaderboards and achievements are pooled, so an identifier shared between the two kinds
        // also fails.
        var ids = table.leaderboards.Concat(table.achievements).Select(e => e.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        GPGSIds.Table = table;
        Assert.Equal("dromo.leaderboard.one_way_high_score", GPGSIds.leaderboard_one_way_high_score);
        Assert.Equal("dromo.achievement.legendary_m3_is_back", GPGSIds.achievement__legendary_m3_is_back);
        Assert.Equal(GPGSIds.achievement_level_100, GPGSIds.ByName("achievement_level_100"));
    }

    [Fact]
    public void Every_title_and_description_has_a_text_in_both_languages()
    {
        var table = DataAssets.Read(DataAssets.FileOf(GPGSIds.ResourcePath), ServicesJson.Default.GameServicesIds);
        var localizer = Localizer.LoadFolder(AssetPaths.Localization);
        var terms = table.leaderboards.Select(e => e.title)
            .Concat(table.achievements.SelectMany(e => new[] { e.title, e.description }));
        foreach (var language in new[] { "English", "Persian" })
        {
            var tableOfLanguage = localizer.GetTable(language);
            Assert.All(terms, t => Assert.True(tableOfLanguage.TryGetText(t, out _), $"{language} lacks {t}"));
        }
    }

    /// <summary>
    /// The rows are a file with no entries, one where level_40 repeats the identifier of level_20,
    /// and one with a blank identifier in the second leaderboard, reported by its zero-based index.
    /// The last two edit the real file's text, and Replace changes nothing when it finds no match,
    /// so they must be kept in step with that file's values and spacing.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "leaderboards": [], "achievements": [] }""", "lacks 'leaderboard_one_way_high_score'" },
        { Whole().Replace("\"dromo.achievement.level_40\"", "\"dromo.achievement.level_20\""), "appears twice" },
        { Whole().Replace("\"id\": \"dromo.leaderboard.two_way_high_score\"", "\"id\": \"\""), "leaderboards[1].id" },
    };

    private static string Whole() => File.ReadAllText(DataAssets.FileOf(GPGSIds.ResourcePath));

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_identifiers_file_is_refused_with_the_field(string json, string expected)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("dromo-ids-").FullName, "GPGSIds.json");
        File.WriteAllText(file, json);

        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, ServicesJson.Default.GameServicesIds));

        Assert.Contains(expected, e.Message);
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }
}
