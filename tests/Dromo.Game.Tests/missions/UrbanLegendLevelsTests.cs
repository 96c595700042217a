/*
 * Exercises the list of five challenge stages: which are open, which one is picked when the list
 * appears, and what a pick stores and displays. A test first writes progress with Unlocked, then
 * calls Build, which wires an inactive list and its loader and shows it; showing makes the
 * automatic pick. After that the test picks stages by hand or reads the markers, colours, texts
 * and Prefs. Progress must be in place before the list is shown, since the pick depends on it. The
 * final test fills the progress through MissionProgress instead.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

public sealed class UrbanLegendLevelsTests : IDisposable
{
    private readonly GameFixture game = new();
    private UrbanLegendLevels list = null!;
    private GameObject listObject = null!;
    private AudioSource source = null!;

    /// <summary>
    /// Loaded before each test because the list's texts are compared with translated terms.
    /// </summary>
    public UrbanLegendLevelsTests() => LocalizationManager.Load(AssetPaths.Localization);

    public void Dispose()
    {
        game.Dispose();
        LocalizationManager.Unload();
    }

    /// <summary>
    /// One instance serves all the tests, so nothing may change it. The entries of an index belong
    /// together: index 3 means environment 3, task 3, traffic 0 and weather 0.
    /// </summary>
    private static readonly MissionsDescriptionM3 Stages = new()
    {
        MissionTask = ["a", "b", "c", "d", "e"],
        MissionJob = [1, 2, 3, 4, 5],
        MissionEnviromrnt = [0, 1, 2, 3, 1],
        MissionTaskMode = [0, 1, 2, 3, 0],
        TrafficMode = [0, 1, 1, 0, 1],
        MissionWeather = [0, 1, 2, 0, 1],
    };

    /// <summary>The stage list and its loader as the mode panel holds them; shown at once unless told.</summary>
    private void Build(bool show = true)
    {
        // The object stays inactive until each reference is set, because showing it triggers the
        // automatic pick, which uses the arrays, texts and sounds assigned below.
        listObject = new GameObject("Urban Legend Levels", active: false);
        list = listObject.AddComponent<UrbanLegendLevels>();
        list.MDM3 = Stages;
        source = listObject.AddComponent<AudioSource>();
        list.AS = source;
        // Both clips are half a second long, so a sound started by a pick is still playing when a
        // test looks for it.
        list.LockedContent = AudioClip.FromFunction("locked", 0.5f, _ => 0.1f);
        list.UnlockedContent = AudioClip.FromFunction("open", 0.5f, _ => 0.1f);
        var canvas = Canvas.Create("Stages");
        int n = MissionsDescriptionM3.StageCount;
        list.ULCMissions = new GameObject?[n];
        list.ULCMissionsImage = new Image?[n];
        list.ULCMissionsText = new Text?[n];
        list.ULCMissionsSelected = new GameObject?[n];
        list.ULCMissionsCompleted = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            var button = GameObject.CreateUI("Stage " + (i + 1), canvas.Transform);
            // The level number is one-based while the arrays are zero-based: the button at index 3
            // carries number 4.
            button.AddComponent<ULCLevelSpecifics>().levelNumber = i + 1;
            list.ULCMissions[i] = button;
            list.ULCMissionsImage[i] = button.AddComponent<Image>();
            list.ULCMissionsText[i] = DefaultControls.Label(button.Transform, "Label", (i + 1).ToString(), 30, Color.White, TextAnchor.MiddleCenter, null);
            // Both markers start hidden, so one that is visible later was switched on by the list.
            list.ULCMissionsSelected[i] = GameObject.CreateUI("Selected", button.Transform, active: false);
            list.ULCMissionsCompleted[i] = GameObject.CreateUI("Completed", button.Transform, active: false);
        }
        list.Start_BTN = GameObject.CreateUI("Start", canvas.Transform);
        list.GameStateText = DefaultControls.Label(canvas.Transform, "Mode", "", 30, Color.White, TextAnchor.MiddleCenter, null);
        list.GameEnviroText = DefaultControls.Label(canvas.Transform, "Environment", "", 30, Color.White, TextAnchor.MiddleCenter, null);
        list.GameWeatherText = DefaultControls.Label(canvas.Transform, "Weather", "", 30, Color.White, TextAnchor.MiddleCenter, null);
        var loader = listObject.AddComponent<LoadULCMissions>();
        loader.ULL = list;
        if (show) Show();
    }

    /// <summary>
    /// Activates the list and runs two frames, after which the automatic pick has been made. It
    /// also serves to show a hidden list again.
    /// </summary>
    private void Show()
    {
        listObject.SetActive(true);
        game.Step(2);
    }

    /// <summary>
    /// u counts the finished stages and is also the index of the next open one: 2 means stages 0
    /// and 1 are done and stage 2 is open. Call this before the list is shown.
    /// </summary>
    private void Unlocked(int u, int all = 0)
    {
        Prefs.SetInt(PrefsKeys.UrbanLegendUnlockedChallange, u);
        Prefs.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, all);
    }

    /// <summary>
    /// Reads the markers afresh on each use, in stage order.
    /// </summary>
    private bool[] Completed => list.ULCMissionsCompleted.Select(c => c!.ActiveSelf).ToArray();

    [Fact]
    public void First_visit_creates_the_keys_and_picks_stage_0_silently_with_the_rest_locked()
    {
        Build();
        // A stored 0 and a missing key can both read as 0, so the key's presence is checked
        // separately.
        Assert.True(Prefs.HasKey(PrefsKeys.UrbanLegendUnlockedChallange));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.CurrentULCMission));
        Assert.False(source.IsPlaying);
        // The flag is down after the first automatic pick, which was silent; later picks do play a
        // sound.
        Assert.False(list.startSoundCheker);
        Assert.True(list.Start_BTN!.ActiveSelf);
        Assert.Equal(list.unlockedLevelImage, list.ULCMissionsImage[0]!.Color);
        for (int i = 1; i < 5; i++)
        {
            Assert.Equal(list.lockedLevelImage, list.ULCMissionsImage[i]!.Color);
            Assert.Equal(list.lockedLevelText, list.ULCMissionsText[i]!.Color);
        }
        Assert.All(Completed, Assert.False);
    }

    [Fact]
    public void Two_stages_done_opens_on_the_third_and_a_locked_pick_still_writes_the_stage()
    {
        // Indexes 0 and 1 are finished, so the list opens on index 2, with completed markers on
        // the first two only.
        Unlocked(2);
        Build();
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.Equal([true, true, false, false, false], Completed);
        Assert.True(list.ULCMissionsSelected[2]!.ActiveSelf);

        // Index 3 lies beyond the open stage 2. The pick hides the start button but still moves
        // the selection and stores index 3 and mission number 4.
        list.SelectULCMission(list.ULCMissions[3]!);
        Assert.True(source.IsPlaying);
        Assert.False(list.Start_BTN!.ActiveSelf);
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.CurrentULCMission));
        Assert.Equal([false, false, false, true, false], list.ULCMissionsSelected.Select(s => s!.ActiveSelf).ToArray());
    }

    [Fact]
    public void After_all_five_the_list_reopens_on_the_last_chosen_with_every_marker()
    {
        // A count of 5 is past the last index, 4, so it cannot name the stage to open. With the
        // all-completed key set, the list goes back to the stored choice, here index 1.
        Unlocked(5, all: 1);
        Prefs.SetInt(PrefsKeys.UrbanLegendSelectedChallange, 1);
        Build();
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.True(list.ULCMissionsSelected[1]!.ActiveSelf);
        Assert.All(Completed, Assert.True);
        Assert.True(list.Start_BTN!.ActiveSelf);
    }

    /// <summary>
    /// The values come from Stages at the given index. Stage 3, for example, has traffic 0,
    /// environment 3, weather 0 and task 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(2, 1, 2, 2, 2)]
    [InlineData(3, 0, 3, 0, 3)]
    public void A_stage_writes_its_task_traffic_environment_and_weather(int stage, int mode, int environment, int weather, int task)
    {
        // A count of 4 opens index 4 as well, so none of the picked stages is locked.
        Unlocked(4);
        Build();
        list.SelectULCMission(list.ULCMissions[stage]!);
        Assert.Equal(mode, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal(environment, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal(weather, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        Assert.Equal(task, Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal(LanguageFont.Translate(MissionTerms.RunMode(mode)!), list.GameStateText!.Value);
        Assert.Equal(LanguageFont.Translate(MissionTerms.Environment(environment)!), list.GameEnviroText!.Value);
        Assert.Equal(LanguageFont.Translate(MissionTerms.Weather(weather)!), list.GameWeatherText!.Value);
    }

    [Fact]
    public void Showing_the_list_again_plays_the_automatic_picks_sound()
    {
        Unlocked(1);
        Build();
        Assert.False(source.IsPlaying);
        // Hiding and showing the same list makes a second automatic pick. The silence was used up
        // by the first one, so this pick is heard.
        listObject.SetActive(false);
        game.Step();
        Show();
        Assert.True(source.IsPlaying);
        Assert.True(list.Start_BTN!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_fifth_stage_completes_the_challenge_and_later_wins_change_nothing()
    {
        Unlocked(0);
        // Wins are booked with one-based stage numbers and in order, each raising the count by one
        // from 0 up to 5.
        for (int stage = 1; stage <= 5; stage++) MissionProgress.BookStageSuccess(stage);
        Assert.Equal(5, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        Assert.True(MissionProgress.ChallengeCompleted);
        // Winning the last stage again must not push the count past the five stages.
        MissionProgress.BookStageSuccess(5);
        Assert.Equal(5, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        Build();
        Assert.All(Completed, Assert.True);
    }
}
