using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.missions;

/// <summary>The shipped mission data loads, agrees with itself and the car list, and bad data is named by file and field.</summary>
public sealed class MissionCatalogueTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dromo-missions-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static MissionsDescription Missions() =>
        DataAssets.Read(DataAssets.FileOf(MissionsDescription.ResourcePath), MissionJson.Default.MissionsDescription);

    private static MissionPinCatalogue Pins() =>
        DataAssets.Read(DataAssets.FileOf(MissionPinCatalogue.ResourcePath), MissionJson.Default.MissionPinCatalogue).Resolve();

    [Fact]
    public void The_main_missions_cover_the_five_provinces_in_order_with_one_pin_each()
    {
        var missions = Missions();
        var pins = Pins();
        Assert.InRange(missions.Count, 40, 60);
        Assert.Equal(missions.Count, pins.pins.Length);
        Assert.Empty(pins.CheckAgainst(missions));
        Assert.Equal(Enum.GetValues<MissionPins.CityName>().Order(), pins.pins.Select(p => p.cityName).Distinct().Order());
        // Each province is one stretch of the map: its missions follow one another.
        var runs = pins.pins.Select(p => p.cityName).Aggregate(new List<MissionPins.CityName>(), (l, c) => { if (l.Count == 0 || l[^1] != c) l.Add(c); return l; });
        Assert.Equal(5, runs.Count);
        // Every task kind, environment and weather is played before endless play opens or soon after.
        Assert.Equal(4, pins.pins.Take(5).Select(p => p.MissionTaskMode).Distinct().Count());
        Assert.Equal(4, pins.pins.Select(p => p.EnviromentMode).Distinct().Count());
        Assert.Equal(3, pins.pins.Select(p => p.LevelWeather).Distinct().Count());
    }

    [Fact]
    public void The_first_missions_are_easy_and_ask_for_no_car_and_later_ones_do()
    {
        var pins = Pins().pins;
        Assert.All(pins.Take(MissionProgress.EndlessOpensAt), p =>
        {
            Assert.Equal(MissionPins.LevelState.Easy, p.LevelDifficulity);
            Assert.Equal("", p.carName);
            Assert.Equal(MissionPins.MissionWeather.Day, p.LevelWeather);
        });
        Assert.Contains(pins, p => p.carName.Length > 0 && !p.isCarRequireUpgrade);
        Assert.Contains(pins, p => p.isCarRequireUpgrade && p.Turbo);
        Assert.Contains(pins, p => p.isCarRequireUpgrade && p.nirto);
        Assert.Contains(pins, p => p.LevelDifficulity == MissionPins.LevelState.Hard);
    }

    [Fact]
    public void Targets_grow_with_the_mission_number_for_each_task()
    {
        var missions = Missions();
        foreach (var task in Enum.GetValues<MissionPins.MissionMode>())
        {
            var targets = Enumerable.Range(0, missions.Count).Where(k => missions.MissionTaskMode[k] == (int)task).Select(k => missions.MissionJob[k]).ToList();
            Assert.True(targets.Count >= 5, $"{task} has {targets.Count} missions");
            for (int i = 1; i < targets.Count; i++) Assert.True(targets[i] >= targets[i - 1], $"{task} target {targets[i]} after {targets[i - 1]}");
        }
    }

    [Fact]
    public void Required_cars_are_the_list_cars_of_their_index_and_grow_dearer()
    {
        var cars = DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);
        var pins = Pins();
        Assert.Empty(pins.CheckAgainst(cars));
        var required = pins.pins.Where(p => p.carName.Length > 0).Select(p => cars.cars[p.carIndex].price).ToList();
        for (int i = 1; i < required.Count; i++) Assert.True(required[i] >= required[i - 1]);
        Assert.DoesNotContain(pins.pins, p => p.carIndex == Dromo_PlayerCars.ChallengeCarIndex && p.carName.Length > 0);
    }

    [Fact]
    public void The_challenge_holds_five_stages_each_one_way_or_two_way()
    {
        var stages = DataAssets.Read(DataAssets.FileOf(MissionsDescriptionM3.ResourcePath), MissionJson.Default.MissionsDescriptionM3);
        Assert.Equal(MissionsDescriptionM3.StageCount, stages.Count);
        Assert.All(stages.TrafficMode, t => Assert.InRange(t, 0, 1));
        Assert.Equal(4, stages.MissionTaskMode.Distinct().Count());
        Assert.True(stages.TryGetTarget(4, out float last) && last > 0f);
        Assert.False(stages.TryGetTarget(5, out _));
    }

    [Fact]
    public void The_pictures_cover_every_choice_and_are_painted()
    {
        var pictures = DataAssets.Read(DataAssets.FileOf(GameModeSprite.ResourcePath), MissionJson.Default.GameModeSprite).Resolve();
        Assert.Equal([3, 4, 4, 3], new[] { pictures.gameModeSprite.Length, pictures.gameStateSprite.Length, pictures.gameEnviroSprite.Length, pictures.gameWeatherSprite.Length });
        var all = pictures.gameModeSprite.Concat(pictures.gameStateSprite).Concat(pictures.gameEnviroSprite).Concat(pictures.gameWeatherSprite).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        foreach (var sprite in all)
        {
            var tex = sprite.Texture!;
            // Opaque inside, clear in the rounded corner, and more than one colour.
            Assert.Equal(1f, tex.GetPixel(tex.Width / 2, tex.Height / 2).A, 2);
            Assert.Equal(0f, tex.GetPixel(0, 0).A);
            var colours = new HashSet<Color>();
            for (int y = 8; y < tex.Height - 8; y += 6)
                for (int x = 8; x < tex.Width - 8; x += 6) colours.Add(tex.GetPixel(x, y));
            Assert.True(colours.Count > 20, $"{tex.Name} has {colours.Count} colours");
        }
    }

    private const string GoodArrays = """
        "MissionTask": ["a", "b"], "MissionJob": [1, 2.5], "MissionEnviromrnt": [0, 3],
        "MissionTaskMode": [0, 2], "TrafficMode": [0, 1], "MissionWeather": [0, 2]
        """;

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
        File.WriteAllText(file, "{" + GoodArrays + "}");
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, MissionJson.Default.MissionsDescriptionM3));
        Assert.Equal("MissionJob", e.Field);
    }

    [Theory]
    [InlineData("""{"missionLevel": 2, "cityName": "Fars"}""", "pins[0].missionLevel")]
    [InlineData("""{"missionLevel": 1, "cityName": "Tehran"}""", "pins[0].cityName")]
    [InlineData("""{"missionLevel": 1, "MissionTaskMode": "WrongWay", "TrafficMode": "OneWay"}""", "pins[0].TrafficMode")]
    [InlineData("""{"missionLevel": 1, "LevelDifficulity": "Complete"}""", "pins[0].LevelDifficulity")]
    [InlineData("""{"missionLevel": 1, "isCarRequireUpgrade": true}""", "pins[0].isCarRequireUpgrade")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "speedLevel": 2}""", "pins[0].speedLevel")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "isCarRequireUpgrade": true, "BrakeLevel": 6}""", "pins[0].BrakeLevel")]
    [InlineData("""{"missionLevel": 1, "carName": "car03", "carIndex": 3, "Turbo": true}""", "pins[0].Turbo")]
    public void A_bad_pin_names_its_field(string pin, string field)
    {
        var file = Path.Combine(dir, "MissionPins.json");
        File.WriteAllText(file, """{"missionEasy": "#00FF00", "pins": [""" + pin + "]}");
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Read(file, MissionJson.Default.MissionPinCatalogue));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Pins_that_disagree_with_the_mission_catalogue_or_the_car_list_are_named()
    {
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
        Assert.Equal(["pins", "pins[0].EnviromentMode"], pins.CheckAgainst(missions).Select(p => p.Field));
        var cars = new Dromo_PlayerCars { cars = Enumerable.Range(0, 5).Select(i => new Dromo_PlayerCarEntry { playerCarName = $"car{i:00}" }).ToArray() };
        Assert.Equal(["pins[0].carName"], pins.CheckAgainst(cars).Select(p => p.Field));
    }

    [Fact]
    public void Pin_settings_go_onto_a_map_pin_with_the_state_colours()
    {
        using var world = new World();
        var catalogue = Pins();
        var pin = new GameObject("Pin", active: false).AddComponent<MissionPins>();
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
        Assert.NotEqual(pin.missionEasy, pin.missionHard);
        Assert.Throws<ArgumentOutOfRangeException>(() => catalogue.ApplyTo(pin, catalogue.pins.Length + 1));
    }
}
