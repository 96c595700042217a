/*
 * Checks command-line choices of play at three depths: what parsing alone accepts or refuses, what
 * starting a session refuses, and what loading the first scene writes to the saved state. Tests
 * that need earlier progress seed a store in the temporary folder and close it before a session
 * starts there. The expected values come from the mission and stage catalogues, so the tests
 * follow those tables when they change. Saved values are read through the shared Prefs after the
 * scene has loaded, while the session is still open.
 */
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo.Tests;

/// <summary>What --play, --mission and --stage choose and write, as the map and the stage list would.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class PlayChoiceCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts from its own empty
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-play-cli-").FullName;

    public void Dispose()
    {
        // An IOException while deleting is swallowed, so leftover files do not fail a test that
        // has otherwise passed; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Each row is refused by parsing alone, with no session or data folder. Both orders of a
    /// clashing pair appear, as with --mission before --play endless and --mission after --play
    /// challenge.
    /// </summary>
    [Theory]
    [InlineData("--mission", "0")]
    [InlineData("--mission", "4", "--play", "endless")]
    [InlineData("--play", "challenge", "--mission", "4")]
    [InlineData("--mission", "4", "--mode", "0")]
    [InlineData("--play", "challenge", "--weather", "2")]
    [InlineData("--stage", "0")]
    [InlineData("--stage", "6")]
    [InlineData("--autoplay", "mission", "--stage", "2")]
    public void Clashing_or_out_of_range_choices_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_mission_beyond_the_catalogue_is_refused_before_anything_opens()
    {
        int count = MissionPinCatalogue.Instance.pins.Length;
        // One past the last mission is the smallest number out of range at the top. Should the
        // start wrongly succeed, Dispose closes the session before the assertion fails.
        var e = Assert.Throws<UsageException>(() => Start("--mission", (count + 1).ToString()).Dispose());
        Assert.Equal($"--mission takes 1 to {count}, not {count + 1}", e.Message);
        Assert.Equal("--stage takes 1 to 5, not 6", Assert.Throws<UsageException>(() => CommandLine.Parse(["--stage", "6"])).Message);
    }

    [Fact]
    public void The_mission_and_challenge_bots_ask_for_their_own_kind_of_play()
    {
        // The second value tells whether a kind of play was asked for: a bot or a mission number
        // counts as asking, while a scene alone leaves endless play with false.
        Assert.Equal((PlayChoice.Missions, true), Play("--autoplay", "mission"));
        Assert.Equal((PlayChoice.UrbanLegend, true), Play("--autoplay", "challenge"));
        Assert.Equal((PlayChoice.Missions, true), Play("--mission", "7"));
        Assert.Equal((PlayChoice.Endless, false), Play("--scene", "2"));
    }

    private static (int, bool) Play(params string[] args)
    {
        var c = CommandLine.Parse(args);
        return (c.Play, c.PlayAsked);
    }

    /// <summary>Missions whose setting the command line must not lose: the first wrong-way one, the first with a car, the last.</summary>
    public static TheoryData<int> Missions()
    {
        var pins = MissionPinCatalogue.Instance.pins;
        // First throws when no pin matches, so a catalogue without such a mission fails here. The
        // car index must differ from 0 because 0 is also what a mission without a car is expected
        // to store.
        return new TheoryData<int>
        {
            pins.First(p => p.MissionTaskMode == MissionPins.MissionMode.WrongWay).missionLevel,
            pins.First(p => p.carName.Length > 0 && p.carIndex != 0).missionLevel,
            pins.Length,
        };
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_loads_in_its_own_level_with_its_traffic_weather_task_and_car(int mission)
    {
        // Mission numbers start at 1, so mission 7 is the pin at index 6.
        var pin = MissionPinCatalogue.Instance.pins[mission - 1];
        using var session = Start("--mission", mission.ToString(), "--headless");
        session.LoadFirstScene();
        Assert.Equal(PlayChoice.LevelBuildIndex(pin.EnviromentMode), session.World.Scenes.ActiveScene!.BuildIndex);
        Assert.Equal(PlayChoice.Missions, Prefs.GetInt(PrefsKeys.GameModeIndex));
        Assert.Equal(mission, Prefs.GetInt(PrefsKeys.CurrentMainMission));
        Assert.Equal((int)pin.MissionTaskMode, Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal((int)pin.TrafficMode, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal((int)pin.LevelWeather, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        Assert.Equal((int)pin.EnviromentMode, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        // A pin with an empty car name is expected to leave car 0 whatever its carIndex holds,
        // since the new folder has no car chosen.
        Assert.Equal(pin.carName.Length > 0 ? pin.carIndex : 0, Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        // The level takes its run mode from the mission: a wrong-way mission runs two-way.
        var mode = Dromo_GamePlayHandler.Instance!.mode;
        Assert.Equal((int)pin.TrafficMode, (int)mode);
    }

    [Fact]
    public void Missions_play_the_next_open_one_when_none_is_named_and_a_contradicting_scene_is_refused()
    {
        // The next open mission runs two-way, which the default run mode is not.
        var next = MissionPinCatalogue.Instance.pins.Skip(1).First(p => p.TrafficMode == MissionPins.LevelTrafficMode.TwoWay);
        // With the mission before it completed, this one is the next open: for mission 4 the store
        // holds 3. The search skips the first pin, so there is an earlier mission to complete.
        using (var store = new PrefsStore(folder)) store.SetInt(PrefsKeys.CompletedLevel, next.missionLevel - 1);
        using (var session = Start("--play", "missions"))
        {
            // The scene index is already settled before anything loads, so it is checked apart
            // from what loading writes.
            Assert.Equal(PlayChoice.LevelBuildIndex(next.EnviromentMode), session.FirstSceneIndex());
            session.LoadFirstScene();
            Assert.Equal(next.missionLevel, Prefs.GetInt(PrefsKeys.CurrentMainMission));
            Assert.Equal((int)Mode.TwoWay, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        }
        // Picks a different level from 1 to 4: level 1 gives 2, and level 4 wraps round to 1.
        int other = PlayChoice.LevelBuildIndex(next.EnviromentMode) % 4 + 1;
        // Refused at the start, before a window would open.
        var e = Assert.Throws<UsageException>(() => Start("--play", "missions", "--scene", other.ToString()));
        Assert.Contains($"mission {next.missionLevel}", e.Message);
    }

    [Fact]
    public void A_stage_loads_its_level_with_the_challenge_car_and_keeps_the_players_car()
    {
        var stages = MissionsDescriptionM3.Instance;
        // Car 5 is the player's own choice; the last two checks follow it as the challenge car
        // takes its place.
        using (var store = new PrefsStore(folder)) store.SetInt(PrefsKeys.SelectedPlayerCarIndex, 5);
        using var session = Start("--stage", "4", "--headless");
        session.LoadFirstScene();
        Assert.Equal(PlayChoice.LevelBuildIndex(stages.MissionEnviromrnt[3]), session.World.Scenes.ActiveScene!.BuildIndex);
        Assert.Equal(PlayChoice.UrbanLegend, Prefs.GetInt(PrefsKeys.GameModeIndex));
        // Stage 4 is stored twice, counted from 0 here and from 1 in the next key, so the two must
        // stay one apart.
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.CurrentULCMission));
        Assert.Equal(stages.MissionTaskMode[3], Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal(stages.TrafficMode[3], Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal(Dromo_PlayerCars.ChallengeCarIndex, Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        // The player's car is kept under its own key while the selected car is the challenge car.
        Assert.Equal(5, Prefs.GetInt(PrefsKeys.CurrentCarInUrbanLegend));
    }

    private GameSession Start(params string[] args) => GameSession.Start(CommandLine.Parse(args), folder);
}
