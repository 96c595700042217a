/*
 * Checks the shipped mission, pin, stage, car and picture data for the balance and agreement the
 * game relies on, then feeds small broken files to the same reader. Reading refuses a fault inside
 * one file with a DataAssetException that holds the file and field, while CheckAgainst compares
 * two loaded catalogues and returns the disagreements. Missions are numbered from 1 but stored
 * from index 0, so mission n is entry n - 1 throughout. Tests that load a language change shared
 * state, which Dispose clears again.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

/// <summary>The shipped mission data loads, agrees with itself and the car list, and bad data is named by file and field.</summary>
public sealed class MissionCatalogueTests : IDisposable
{
    /// <summary>
    /// The broken files are written here. xUnit makes a new instance for each test case, so cases
    /// can reuse a file name without meeting each other's content.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("dromo-missions-test-").FullName;

    public void Dispose()
    {
        // The language is shared by every test after this one.
        LocalizationManager.Unload();
        // A folder that can't be deleted because of an input or output error is left behind, so
        // cleaning up doesn't fail a test that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads the shipped file directly instead of going through MissionsDescription.Instance, so
    /// the test doesn't depend on what the shared instance holds.
    /// </summary>
    private static MissionsDescription Missions() =>
        DataAssets.Read(DataAssets.FileOf(MissionsDescription.ResourcePath), MissionJson.Default.MissionsDescription);

    /// <summary>
    /// Resolve runs on data that has already been read. The bad pin tests never call it, because
    /// Read itself throws for them.
    /// </summary>
    private static MissionPinCatalogue Pins() =>
        DataAssets.Read(DataAssets.FileOf(MissionPinCatalogue.ResourcePath), MissionJson.Default.MissionPinCatalogue).Resolve();

    [Fact]
    public void One_hundred_missions_cover_the_five_provinces_in_order_twenty_each()
    {
        var missions = Missions();
        var pins = Pins();
        Assert.Equal(100, missions.Count);
        Assert.Equal(missions.Count, pins.pins.Length);
        Assert.Empty(pins.CheckAgainst(missions));
        // Each province is one stretch of the map: its missions follow one another.
        var runs = pins.pins.Select(p => p.cityName).Aggregate(new List<MissionPins.CityName>(), (l, c) => { if (l.Count == 0 || l[^1] != c) l.Add(c); return l; });
        // runs gets an entry whenever the province changes, so the order A, A, B, A gives A, B, A,
        // one entry too many. Both sides are sorted, so a province that is split or missing fails,
        // while which province comes first is left free.
        Assert.Equal(Enum.GetValues<MissionPins.CityName>().Order(), runs.Order());
        Assert.All(runs, city => Assert.Equal(20, pins.pins.Count(p => p.cityName == city)));
        // Every task kind is played before endless play opens or soon after.
        Assert.Equal(4, pins.pins.Take(5).Select(p => p.MissionTaskMode).Distinct().Count());
    }

    [Fact]
    public void Every_province_plays_every_setting_and_neighbouring_missions_differ()
    {
        var pins = Pins().pins;
        // Grouping is by province, so each of these counts must be met inside every province and
        // not only over the whole map.
        foreach (var province in pins.GroupBy(p => p.cityName))
        {
            Assert.Equal(4, province.Select(p => p.MissionTaskMode).Distinct().Count());
            Assert.Equal(4, province.Select(p => p.EnviromentMode).Distinct().Count());
            Assert.Equal(2, province.Select(p => p.TrafficMode).Distinct().Count());
            Assert.Equal(3, province.Select(p => p.LevelWeather).Distinct().Count());
        }
        // An even split of 100 missions over four tasks would be 25 each; this allows five either
        // way.
        foreach (var task in Enum.GetValues<MissionPins.MissionMode>()) Assert.InRange(pins.Count(p => p.MissionTaskMode == task), 20, 30);
        // Entry k - 1 is mission k and entry k is mission k + 1, hence the numbers in the
        // messages. Neighbours on either side of a province border are compared as well.
        for (int k = 1; k < pins.Length; k++)
        {
            var (a, b) = (pins[k - 1], pins[k]);
            Assert.True(a.MissionTaskMode != b.MissionTaskMode, $"missions {k} and {k + 1} share a task");
            // One difference among the three is enough: the same road and weather pass if the
            // traffic differs.
            Assert.False(a.EnviromentMode == b.EnviromentMode && a.LevelWeather == b.LevelWeather && a.TrafficMode == b.TrafficMode,
                $"missions {k} and {k + 1} share their road, weather and traffic");
        }
    }

    [Fact]
    public void The_first_missions_are_easy_and_ask_for_no_car_and_later_ones_do()
    {
        var pins = Pins().pins;
        // The range follows the constant, so if endless play opens later, more missions must be
        // this easy.
        Assert.All(pins.Take(MissionProgress.EndlessOpensAt), p =>
        {
            Assert.Equal(MissionPins.LevelState.Easy, p.LevelDifficulity);
            Assert.Equal("", p.carName);
            Assert.Equal(MissionPins.MissionWeather.Day, p.LevelWeather);
        });
        // These four ask only that at least one such mission exists: one needing a car without
        // upgrades, one needing Turbo, one needing nirto and one that is Hard.
        Assert.Contains(pins, p => p.carName.Length > 0 && !p.isCarRequireUpgrade);
        Assert.Contains(pins, p => p.isCarRequireUpgrade && p.Turbo);
        Assert.Contains(pins, p => p.isCarRequireUpgrade && p.nirto);
        Assert.Contains(pins, p => p.LevelDifficulity == MissionPins.LevelState.Hard);
    }

    [Fact]
    public void Targets_grow_with_the_mission_number_for_each_task_across_the_whole_map()
    {
        var missions = Missions();
        foreach (var task in Enum.GetValues<MissionPins.MissionMode>())
        {
            // The catalogue keeps the task as a number, hence the cast. ks holds zero-based
            // entries in ascending order, so the targets below are in mission order.
            var ks = Enumerable.Range(0, missions.Count).Where(k => missions.MissionTaskMode[k] == (int)task).ToList();
            var targets = ks.Select(k => missions.MissionJob[k]).ToList();
            // Equal targets in a row are allowed; only a drop fails.
            for (int i = 1; i < targets.Count; i++) Assert.True(targets[i] >= targets[i - 1], $"{task} target {targets[i]} after {targets[i - 1]}");
            // Each province asks more than the one before it.
            var byProvince = ks.GroupBy(k => k / 20).Select(g => g.Average(k => missions.MissionJob[k])).ToList();
            // Integer division puts k from 0 to 19 in group 0 and from 80 to 99 in group 4. Five
            // groups therefore mean that the task turns up in each stretch of twenty missions.
            Assert.Equal(5, byProvince.Count);
            // Averages must rise strictly, although single targets may repeat, so a province made
            // only of repeated targets fails.
            for (int i = 1; i < byProvince.Count; i++) Assert.True(byProvince[i] > byProvince[i - 1], $"{task}: province {i + 1} asks no more than province {i}");
            // A task that starts at 500, for example, must end at 2000 or more.
            Assert.True(targets[^1] >= 4 * targets[0], $"{task} only grows from {targets[0]} to {targets[^1]}");
        }
    }

    [Fact]
    public void Required_cars_are_the_list_cars_of_their_index_and_grow_dearer()
    {
        var cars = DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);
        var pins = Pins();
        // Comes before the prices, since they are looked up by carIndex and would mean little if
        // the index and the name pointed at different cars.
        Assert.Empty(pins.CheckAgainst(cars));
        var required = pins.pins.Where(p => p.carName.Length > 0).Select(p => cars.cars[p.carIndex].price).ToList();
        // An equal price passes, so the same car may be asked for several times in a row.
        for (int i = 1; i < required.Count; i++) Assert.True(required[i] >= required[i - 1]);
        // The name is tested too because a pin with an empty carName asks for no car, whatever its
        // index is.
        Assert.DoesNotContain(pins.pins, p => p.carIndex == Dromo_PlayerCars.ChallengeCarIndex && p.carName.Length > 0);
    }

    [Fact]
    public void The_challenge_holds_five_stages_each_one_way_or_two_way()
    {
        var stages = DataAssets.Read(DataAssets.FileOf(MissionsDescriptionM3.ResourcePath), MissionJson.Default.MissionsDescriptionM3);
        Assert.Equal(MissionsDescriptionM3.StageCount, stages.Count);
        Assert.All(stages.TrafficMode, t => Assert.InRange(t, 0, 1));
        // Five stages with four different tasks means that exactly one task comes twice.
        Assert.Equal(4, stages.MissionTaskMode.Distinct().Count());
        Assert.True(stages.TryGetTarget(4, out float last) && last > 0f);
        // Stages are indexed from 0, so 4 is the fifth and 5 is past the end. That gives false and
        // doesn't throw.
        Assert.False(stages.TryGetTarget(5, out _));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_mission_and_stage_has_its_own_description_with_a_place_for_its_target(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
        var missions = Missions();
        var stages = DataAssets.Read(DataAssets.FileOf(MissionsDescriptionM3.ResourcePath), MissionJson.Default.MissionsDescriptionM3);
        var cars = DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);
        var pins = Pins().pins;
        var texts = new HashSet<string>();
        // Both catalogues are walked through their common base type. k starts again at 0 for the
        // stages, so pins[k] belongs to the entry only while the catalogue is the mission one,
        // which the last check tests for.
        foreach (var (catalogue, k) in Enumerable.Range(0, missions.Count).Select(k => ((MissionCatalogue)missions, k))
                     .Concat(Enumerable.Range(0, stages.Count).Select(k => ((MissionCatalogue)stages, k))))
        {
            string term = catalogue.MissionTask[k];
            // Taken without the right-to-left fix, so the placeholder and the digits are searched
            // for in the text as translated.
            string text = LocalizationManager.GetTranslation(term, fixForRtl: false);
            // A translation equal to its own term is treated as missing.
            Assert.NotEqual(term, text);
            // Add returns false for a text already in the set, and missions and stages share one
            // set, so a stage can't repeat a mission's text either.
            Assert.True(texts.Add(text), $"{term} repeats another description");
            // The target is filled in from the catalogue, so the two cannot disagree.
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, @"\{0\}"));
            // Formatting and parsing both use the invariant culture, so 2.5 keeps its point on any
            // machine. The text may hold other numbers as well; the target only has to be among
            // them.
            Assert.Contains(catalogue.MissionJob[k], NumbersIn(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, catalogue.MissionJob[k])));
            // Persian text needs at least one character from this range, and English text may not
            // have any.
            Assert.Equal(language == "Persian", text.Any(c => c is >= '\u0600' and <= '\u06FF'));
            if (language == "English" && catalogue == missions && pins[k].carName.Length > 0)
                Assert.Contains(cars.cars[pins[k].carIndex].vehicleName, text);
        }
    }

    /// <summary>The numbers written in a text, in Latin or Persian digits.</summary>
    private static List<float> NumbersIn(string text)
    {
        // Persian digits are moved to Latin ones by their distance from zero, and the Persian
        // decimal mark becomes a point: "۲٫۵" turns into "2.5".
        var latin = new string(text.Select(c => c is >= '۰' and <= '۹' ? (char)('0' + (c - '۰')) : c == '٫' ? '.' : c).ToArray());
        // The fraction needs digits after the point, so "2.5" is one number while the full stop in
        // "500." is left out.
        return System.Text.RegularExpressions.Regex.Matches(latin, @"\d+(\.\d+)?")
            .Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    [Fact]
    public void Every_milestone_of_the_result_screen_is_a_count_the_catalogue_reaches()
    {
        int count = Missions().Count;
        Assert.All(Dromo_GameOverPanel.MilestoneAchievements.Keys, n => Assert.InRange(n, 1, count));
        // The highest milestone is the mission count itself, so adding missions to the catalogue
        // fails here until a milestone is set for the new last one.
        Assert.Equal(count, Dromo_GameOverPanel.MilestoneAchievements.Keys.Max());
        Assert.InRange(MissionProgress.ChallengeOpensAt, 1, count);
        // The achievements named after endless options come when those options open.
        var openingOf = new Dictionary<string, int>
        {
            [nameof(GPGSIds.achievement_endless_mode)] = MissionProgress.EndlessOpensAt,
            [nameof(GPGSIds.achievement_urban_legend_challange)] = MissionProgress.ChallengeOpensAt,
            [nameof(GPGSIds.achievement_speed_bomb_in_endless_mode)] = ModePanelBuilder.RunModeOpensAt[(int)Mode.Bomb],
            [nameof(GPGSIds.achievement_desert_level_in_endless_mode)] = ModePanelBuilder.EnvironmentOpensAt[(int)MissionPins.LevelEnviroment.Desert],
            [nameof(GPGSIds.achievement_rainy_weather_in_endless_mode)] = ModePanelBuilder.WeatherOpensAt[(int)MissionPins.MissionWeather.Rainy],
        };
        // The table holds the names of the GPGSIds members, so nameof is compared and not their
        // values. An opening count with no milestone at all makes the lookup throw.
        foreach (var (achievement, opensAt) in openingOf)
            Assert.Equal(achievement, Dromo_GameOverPanel.MilestoneAchievements[opensAt]);
        // Zero is allowed here, unlike for the milestones, since an option may be open before any
        // mission is completed.
        Assert.All(ModePanelBuilder.RunModeOpensAt.Concat(ModePanelBuilder.EnvironmentOpensAt).Concat(ModePanelBuilder.WeatherOpensAt),
            n => Assert.InRange(n, 0, count));
    }

    [Fact]
    public void The_pictures_cover_every_choice_and_are_painted()
    {
        var pictures = DataAssets.Read(DataAssets.FileOf(GameModeSprite.ResourcePath), MissionJson.Default.GameModeSprite).Resolve();
        // The lengths stand in the order mode, state, environment, weather.
        Assert.Equal([3, 4, 4, 3], new[] { pictures.gameModeSprite.Length, pictures.gameStateSprite.Length, pictures.gameEnviroSprite.Length, pictures.gameWeatherSprite.Length });
        var all = pictures.gameModeSprite.Concat(pictures.gameStateSprite).Concat(pictures.gameEnviroSprite).Concat(pictures.gameWeatherSprite).ToList();
        // The four sets are joined first, so a picture shared between two different sets fails
        // too.
        Assert.Equal(all.Count, all.Distinct().Count());
        foreach (var sprite in all)
        {
            var tex = sprite.Texture!;
            // Opaque inside, clear in the rounded corner, and more than one colour.
            Assert.Equal(1f, tex.GetPixel(tex.Width / 2, tex.Height / 2).A, 2);
            Assert.Equal(0f, tex.GetPixel(0, 0).A);
            var colours = new HashSet<Color>();
            // Samples every sixth pixel and stays 8 pixels away from the edges, so the frame and
            // the rounded corners add little to the count.
            for (int y = 8; y < tex.Height - 8; y += 6)
                for (int x = 8; x < tex.Width - 8; x += 6) colours.Add(tex.GetPixel(x, y));
            // A flat fill with a few shades stays at or below 20 and fails.
            Assert.True(colours.Count > 20, $"{tex.Name} has {colours.Count} colours");
        }
    }

    /// <summary>
    /// Two entries that agree, written without the outer braces so that a row can add a field
    /// before the test wraps them. A row below shows that 4 is refused where MissionEnviromrnt has
    /// 3 here.
    /// </summary>
    private const string GoodArrays = """
        "MissionTask": ["a", "b"], "MissionJob": [1, 2.5], "MissionEnviromrnt": [0, 3],
        "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """;

    /// <summary>
    /// Each row after the first spoils one thing, so the reported field can have only one cause. A
    /// wrong length names the whole array, a bad value names its index. Refused are a job of 0, an
    /// environment of 4, a blank task, text in place of a number, an unknown field, and traffic 0
    /// beside task mode 2, which is accepted with traffic 1.
    /// </summary>
    [Theory]
    [InlineData(GoodArrays, null)]
    [InlineData("""
        "MissionTask": ["a"], "MissionJob": [1, 2.5], "MissionEnviromrnt": [0, 3], "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """, "MissionTask")]
    [InlineData("""
        "MissionTask": ["a", "b"], "MissionJob": [1, 0], "MissionEnviromrnt": [0, 3], "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """, "MissionJob[1]")]
    [InlineData("""
        "MissionTask": ["a", "b"], "MissionJob": [1, 2], "MissionEnviromrnt": [0, 4], "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """, "MissionEnviromrnt[1]")]
    [InlineData("""
        "MissionTask": ["a", "b"], "MissionJob": [1, 2], "MissionEnviromrnt": [0, 3], "MissionTaskMode": [0, 2], "TrafficMode": [0, 0], "MissionWeather": [0, 2]
        """, "TrafficMode[1]")]
    [InlineData("""
        "MissionTask": ["a", " "], "MissionJob": [1, 2], "MissionEnviromrnt": [0, 3], "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """, "MissionTask[1]")]
    [InlineData("""
        "MissionTask": ["a", "b"], "MissionJob": [1, "far"], "MissionEnviromrnt": [0, 3], "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """, "MissionJob[1]")]
    [InlineData(GoodArrays + """, "Extra": 1""", "Extra")]
    public void A_bad_mission_catalogue_names_its_file_and_field(string body, string? field)
    {
        var file = Path.Combine(dir, "MissionsDescription.json");
        File.WriteAllText(file, "{" + body + "}");
        if (field == null)
        {
            Assert.Equal(2, DataAssets.Read(file, MissionJson.Default.MissionsDescription).Count);
            return;
        }
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, MissionJson.Default.MissionsDescription));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void The_challenge_catalogue_must_hold_exactly_five_stages()
    {
        var file = Path.Combine(dir, "MissionsDescriptionM3.json");
        // These arrays pass as an ordinary mission catalogue, so the number of stages, two instead
        // of five, is the only thing left to refuse. It is reported on MissionJob.
        File.WriteAllText(file, "{" + GoodArrays + "}");
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, MissionJson.Default.MissionsDescriptionM3));
        Assert.Equal("MissionJob", e.Field);
    }

    /// <summary>
    /// A pin's missionLevel must be its index plus one, so 2 at index 0 is refused. Other rows
    /// break rules between fields: WrongWay doesn't go with OneWay, an upgrade needs a named car,
    /// and speedLevel or Turbo need isCarRequireUpgrade. Complete is a state but not a difficulty a
    /// pin may be given.
    /// </summary>
    [Theory]
    [InlineData("""{"missionLevel": 2, "cityName": "Fars"}""", "pins[0].missionLevel")]
    [InlineData("""{"missionLevel": 1, "cityName": "Tehran"}""", "pins[0].cityName")]
    [InlineData("""{"missionLevel": 1, "place": [52.5]}""", "pins[0].place")]
    [InlineData("""{"missionLevel": 1, "place": [29.6, 52.5]}""", "pins[0].place")]
    [InlineData("""{"missionLevel": 1, "MissionTaskMode": "WrongWay", "TrafficMode": "OneWay"}""", "pins[0].TrafficMode")]
    [InlineData("""{"missionLevel": 1, "LevelDifficulity": "Complete"}""", "pins[0].LevelDifficulity")]
    [InlineData("""{"missionLevel": 1, "isCarRequireUpgrade": true}""", "pins[0].isCarRequireUpgrade")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "speedLevel": 2}""", "pins[0].speedLevel")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "isCarRequireUpgrade": true, "BrakeLevel": 6}""", "pins[0].BrakeLevel")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "Turbo": true}""", "pins[0].Turbo")]
    public void A_bad_pin_names_its_field(string pin, string field)
    {
        var file = Path.Combine(dir, "MissionPins.json");
        // The list holds a single pin, which is why every expected field starts with pins[0].
        File.WriteAllText(file, """{"missionEasy": "#00FF00", "pins": [""" + pin + "]}");
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, MissionJson.Default.MissionPinCatalogue));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Pins_that_disagree_with_the_mission_catalogue_or_the_car_list_are_named()
    {
        // Built in memory and not read from a file, so only CheckAgainst is at work here.
        var missions = new MissionsDescription
        {
            MissionTask = ["a"], MissionJob = [1], MissionEnviromrnt = [1], MissionTaskMode = [0], TrafficMode = [0], MissionWeather = [0],
        };
        var pins = new MissionPinCatalogue
        {
            pins =
            [
                new MissionPinSettings { missionLevel = 1, EnviromentMode = MissionPins.LevelEnviroment.Desert, carName = "car04", carIndex = 3 },
                new MissionPinSettings { missionLevel = 2 },
            ],
        };
        // Two pins against one mission are reported on the list as a whole, and first. The second
        // pin has no mission to be compared with and adds nothing more.
        Assert.Equal(["pins", "pins[0].EnviromentMode"], pins.CheckAgainst(missions).Select(p => p.Field));
        var cars = new Dromo_PlayerCars { cars = Enumerable.Range(0, 5).Select(i => new Dromo_PlayerCarEntry { playerCarName = $"car{i:00}" }).ToArray() };
        // The cars run from car00 to car04, so car04 does exist, but index 3 is car03. The name
        // must match the car at that index, not just any car in the list.
        Assert.Equal(["pins[0].carName"], pins.CheckAgainst(cars).Select(p => p.Field));
    }

    [Fact]
    public void Pin_settings_go_onto_a_map_pin_with_the_state_colours()
    {
        using var world = new World();
        var catalogue = Pins();
        var pin = new GameObject("Pin", active: false).AddComponent<MissionPins>();
        // A mission that needs an upgrade has the flag set and a car named, so an ApplyTo that
        // copied nothing would be noticed.
        int mission = catalogue.pins.First(p => p.isCarRequireUpgrade).missionLevel;
        catalogue.ApplyTo(pin, mission);
        var settings = catalogue.pins[mission - 1];
        Assert.Equal(mission, pin.missionLevel);
        Assert.Equal(settings.carName, pin.carName);
        Assert.Equal(settings.speedLevel, pin.speedLevel);
        Assert.Equal(settings.MissionTaskMode, pin.MissionTaskMode);
        Assert.True(pin.isCarRequireUpgrade);
        Assert.Equal(catalogue.HardColor, pin.missionHard);
        Assert.Equal(catalogue.ColorOf(MissionPins.LevelState.Complete), pin.missionComplete);
        // If the two colours were equal, the checks above couldn't tell a mix-up between them.
        Assert.NotEqual(pin.missionEasy, pin.missionHard);
        // One past the last mission is refused, and with 100 pins that is number 101.
        Assert.Throws<ArgumentOutOfRangeException>(() => catalogue.ApplyTo(pin, catalogue.pins.Length + 1));
    }
}
