/*
 * Checks how a chosen mission or stage becomes the stored numbers that describe a run, and how
 * those numbers map to display terms, pictures and scenes. The choice tests call PlayChoice and
 * read the result back from Prefs, with enum values stored as plain integers. The others look up
 * terms and pictures directly, and the translation test loads the localization data itself.
 * Preferences and localization are shared static state, so Dispose clears up after each test.
 */
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

public sealed class PlayChoiceTests : IDisposable
{
    private readonly PrefsFixture prefs = new();
    private readonly World world = new();

    /// <summary>
    /// The test runner makes a new instance for each test and disposes it afterwards. The world
    /// goes before the preferences it was created after, and localization is unloaded even for
    /// tests that never loaded it.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        prefs.Dispose();
        LocalizationManager.Unload();
    }

    [Fact]
    public void Choosing_a_mission_writes_its_number_task_environment_traffic_and_weather()
    {
        var pin = new GameObject("Pin", active: false).AddComponent<MissionPins>();
        pin.missionLevel = 17;
        pin.MissionTaskMode = MissionPins.MissionMode.HighSpeed;
        pin.EnviromentMode = MissionPins.LevelEnviroment.Snow;
        pin.TrafficMode = MissionPins.LevelTrafficMode.TwoWay;
        pin.LevelWeather = MissionPins.MissionWeather.Rainy;
        PlayChoice.ChooseMission(pin);
        Assert.Equal(17, Prefs.GetInt(PrefsKeys.CurrentMainMission));
        // The enums arrive as their numbers: HighSpeed is 3, Snow 2, TwoWay 1 and Rainy 2.
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
    }

    [Fact]
    public void Choosing_a_stage_writes_its_entry_and_its_number_one_past_its_index()
    {
        // The arrays are parallel, one entry per stage. Index 2 reads task mode 2, traffic 1,
        // environment 2 and weather 2.
        var stages = new MissionsDescriptionM3
        {
            MissionTask = ["a", "b", "c", "d", "e"],
            MissionJob = [1, 2, 3, 4, 5],
            MissionEnviromrnt = [0, 1, 2, 3, 1],
            MissionTaskMode = [0, 1, 2, 3, 0],
            TrafficMode = [0, 1, 1, 0, 1],
            MissionWeather = [0, 1, 2, 0, 1],
        };
        PlayChoice.ChooseStage(2, stages);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        // The selected stage is kept as a zero-based index and the current mission as a one-based
        // number, so index 2 is stored as 2 and as 3.
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.CurrentULCMission));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
    }

    [Fact]
    public void The_snow_environment_shows_the_mountain_term_and_third_picture_and_loads_scene_three()
    {
        var snow = MissionPins.LevelEnviroment.Snow;
        Assert.Equal(2, (int)snow);
        Assert.Equal("UI.Mode.Endless.Mountain", MissionTerms.Environment(snow));
        // A scene index is the environment's number plus one: Snow is 2 and gives 3, Jungle gives
        // 1.
        Assert.Equal(3, PlayChoice.LevelBuildIndex(snow));
        Assert.Equal(1, PlayChoice.LevelBuildIndex(MissionPins.LevelEnviroment.Jungle));
        var pictures = DataAssets.Read(DataAssets.FileOf(GameModeSprite.ResourcePath), MissionJson.Default.GameModeSprite).Resolve();
        // This compares references, so the resolved asset and ModePictures have to hand out the
        // very same sprite object for "enviro/mountain".
        Assert.Same(ModePictures.Get("enviro/mountain"), pictures.gameEnviroSprite[2]);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_display_term_has_a_translation_in_both_languages(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
        var terms = new List<string?>();
        // Four values times five lookups give 20 terms here, and three times two give 6 below.
        for (int i = 0; i < 4; i++)
        {
            terms.Add(MissionTerms.RunMode(i));
            terms.Add(MissionTerms.Environment(i));
            terms.Add(MissionTerms.Task((MissionPins.MissionMode)i));
            terms.Add(MissionTerms.TaskUnit((MissionPins.MissionMode)i));
            terms.Add(MissionTaskLine.Term(i));
        }
        for (int i = 0; i < 3; i++)
        {
            terms.Add(MissionTerms.KindOfPlay(i));
            terms.Add(MissionTerms.Weather(i));
        }
        foreach (var city in Enum.GetValues<MissionPins.CityName>()) terms.Add(MissionTerms.City(city));
        terms.Add(GameplayDisplayPanels.MissionGoalTerm);
        // 26 from the loops, one for each of the five cities and the goal term make 32. A new city
        // changes this count.
        Assert.Equal(32, terms.Count);
        foreach (var term in terms)
        {
            Assert.NotNull(term);
            var text = LanguageFont.Translate(term!);
            Assert.False(string.IsNullOrWhiteSpace(text), term);
            // A result equal to the term itself counts as a missing translation.
            Assert.NotEqual(term, text);
        }
        // One past the last valid index gives null rather than an exception, and the same holds
        // for the kind of play.
        Assert.Null(MissionTerms.Environment(4));
        Assert.Null(MissionTerms.KindOfPlay(3));
    }
}
