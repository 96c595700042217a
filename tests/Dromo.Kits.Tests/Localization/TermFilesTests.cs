/*
 * Checks the shipped English and Persian term tables against each other and against the list of
 * terms the game asks for. The tests read the JSON files from the output folder, two of them
 * through Load and one through a Localizer over the whole folder. They compare term names first,
 * then the script each text is written in, and last the spaces that a label built from parts
 * depends on.
 */
using Dromo.Kits.Localization;

namespace Dromo.Kits.Tests.Localization;

/// <summary>The game's own term tables under assets/localization.</summary>
public class TermFilesTests
{
    /// <summary>
    /// The tables are looked up beside the test binaries, so they must be copied to the output
    /// folder or each test here fails on loading.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "localization");

    // Every term the game's code asks the package for.
    public static readonly string[] GameTerms =
    [
        "UI.GameOver.Failed", "UI.GameOver.Success", "UI.GamePlay.MissionTask.Distance",
        "UI.GamePlay.MissionTask.HighSpeed", "UI.GamePlay.MissionTask.NearMiss", "UI.GamePlay.MissionTask.WrongWay",
        "UI.GamePlay.NearMiss", "UI.MainMenu.Map.ComingSoon", "UI.Missions.MissionTask.Distance",
        "UI.Missions.MissionTask.HighSpeed", "UI.Missions.MissionTask.HighSpeed2", "UI.Missions.MissionTask.KM",
        "UI.Missions.MissionTask.NearMiss", "UI.Missions.MissionTask.WrongWay", "UI.Missions.MissionTask.WrongWay2",
        "UI.Mode.Endless", "UI.Mode.Endless.City", "UI.Mode.Endless.Day", "UI.Mode.Endless.Desert",
        "UI.Mode.Endless.Jungle", "UI.Mode.Endless.Mountain", "UI.Mode.Endless.Night", "UI.Mode.Endless.OneWay",
        "UI.Mode.Endless.Rainy", "UI.Mode.Endless.SpeedBomb", "UI.Mode.Endless.TimeAttack", "UI.Mode.Endless.TwoWay",
        "UI.Mode.LevelLocked.English", "UI.Mode.LevelLocked.PersianFirst", "UI.Mode.LevelLocked.PersianLast",
        "UI.Mode.Mission.GarageButton", "UI.Mode.Mission.Map.CarChangeDescription",
        "UI.Mode.Mission.Map.CarUpgradeDescription", "UI.Mode.Mission.UpgradeButton", "UI.Mode.Missions",
        "UI.Mode.Missions.CityName.Fars", "UI.Mode.Missions.CityName.Isfahan",
        "UI.Mode.Missions.CityName.KhorasanRazavi", "UI.Mode.Missions.CityName.Semnan",
        "UI.Mode.Missions.CityName.Yazd", "UI.Mode.Missions.MissionNumber", "UI.Mode.Missions.RequirementBrake",
        "UI.Mode.Missions.RequirementHandling", "UI.Mode.Missions.RequirementSpeed", "UI.Mode.Next", "UI.Mode.Start",
        "UI.Mode.UrbanLegend", "UI.Upgrade.OFF", "UI.Upgrade.ON",
    ];

    /// <summary>
    /// The language doubles as the file name, so "Persian" reads Persian.json.
    /// </summary>
    private static TermTable Load(string language) => TermTable.LoadFile(Path.Combine(Folder, language + ".json"));

    [Fact]
    public void Both_tables_have_the_same_terms_and_every_game_term()
    {
        // Sets make the comparisons below independent of the order in which the terms stand in the
        // files.
        var english = Load("English").Terms.ToHashSet();
        var persian = Load("Persian").Terms.ToHashSet();

        // Distinct makes a repeated entry lower the count, so a term pasted twice fails here. The
        // number has to change together with the list.
        Assert.Equal(49, GameTerms.Distinct().Count());
        // Except works one way only, so it takes both directions to prove the two sets equal; a
        // failure shows the terms left over.
        Assert.Empty(english.Except(persian));
        Assert.Empty(persian.Except(english));
        // Comparing with English alone is enough, because the two checks above have already shown
        // that Persian holds the same terms.
        Assert.Empty(GameTerms.Except(english));
        Assert.True(english.Count > 150, $"only {english.Count} terms");
    }

    [Fact]
    public void English_texts_are_English_and_Persian_texts_are_Persian()
    {
        var english = Load("English");
        var persian = Load("Persian");
        foreach (var term in english.Terms)
        {
            // A language's own name is written in that language in both tables ("English", "فارسی").
            if (term.StartsWith("Settings.Language.", StringComparison.Ordinal) && term.EndsWith("Name", StringComparison.Ordinal)) continue;
            // The results of both lookups are ignored because a missing text fails the checks
            // below, which name the term in their message.
            english.TryGetText(term, out var en);
            persian.TryGetText(term, out var fa);
            Assert.False(string.IsNullOrWhiteSpace(en), term);
            Assert.False(RtlFixer.ContainsRightToLeft(en), $"{term}: English text has Persian letters");
            Assert.True(RtlFixer.ContainsRightToLeft(fa), $"{term}: Persian text has no Persian letter");
            // Persian is written with Persian yeh and keheh, not the Arabic letters.
            Assert.DoesNotContain('\u064A', fa);
            Assert.DoesNotContain('\u0643', fa);
        }
    }

    [Fact]
    public void The_Persian_locked_label_parts_keep_their_spaces_around_the_number()
    {
        // This goes through the localizer, not the bare table, so it also covers the way from file
        // to translated text.
        var localizer = Localizer.LoadFolder(Folder);
        localizer.CurrentLanguage = Localizer.Persian;

        // The label is put together in display order: last part, the number, first part.
        var last = localizer.GetTranslation("UI.Mode.LevelLocked.PersianLast");
        var first = localizer.GetTranslation("UI.Mode.LevelLocked.PersianFirst");

        // The label is joined as last + number + first. Without the trailing space here and the
        // leading one below, the number would touch the words on either side.
        Assert.EndsWith(" ", last);
        Assert.StartsWith(" ", first);
    }
}
