using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Game;
using Dromo.Game.Tests.content.level;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content;

/// <summary>
/// What the real menu and level scenes make heard: one music at a time, the one that belongs
/// there, silenced by the music setting, and in a level replaced by the jingle when the run ends.
/// </summary>
public sealed class SceneMusicTests
{
    private static string[] HeardMusic(World world) =>
        AudioMixer.Of(world).AudibleClips().Select(c => c.Name).Where(n => n.StartsWith("music_", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Music is made on worker threads and joins its player when made: the test waits for the
    /// tracks to be made (the frames run faster than a busy machine makes them), then lets them join.
    /// </summary>
    private static void Made(Action<int> step, params string[] tracks)
    {
        foreach (var t in tracks) SoundBank.Get(t);
        step(2);
    }

    private static bool Heard(World world, string clip) => AudioMixer.Of(world).AudibleClips().Any(c => c.Name == clip);

    /// <summary>A real level; with <paramref name="soundtrack"/> the data also lists a soundtrack, which the controller plays beside the music.</summary>
    private static RealLevel Level(int environment, bool soundtrack, int music = 1, int play = 1)
    {
        var level = new RealLevel();
        level.Game.Prefs.Store.SetInt(PrefsKeys.SettingMusic, music);
        if (soundtrack) RealLevel.OwnProperties().gameplayClips = new ClipList([SoundNames.MusicDesert]);
        return level.Load(environment, play: play);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_level_plays_one_music_until_the_jingle_replaces_it_for_good(int environment, bool soundtrack)
    {
        using var level = Level(environment, soundtrack);
        level.Seconds(2f);
        var expected = soundtrack ? new[] { SoundNames.LevelMusic[environment], SoundNames.MusicDesert } : [SoundNames.LevelMusic[environment]];
        Made(level.Step, expected);
        Assert.Equal(expected.Order(), HeardMusic(level.World).Order());

        level.UntilStarted();
        level.Player.OnGameOver(0f);
        level.Step();
        Assert.True(Heard(level.World, SoundNames.GameOver), "no jingle");
        Assert.Empty(HeardMusic(level.World));
        // The result screen comes up over the frozen world; the music stays away.
        level.Seconds(6f);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.Empty(HeardMusic(level.World));
    }

    [Fact]
    public void The_music_setting_silences_all_music_of_a_level_and_turning_it_on_brings_it_back()
    {
        using var level = Level(environment: 1, soundtrack: true, music: 0);
        level.Seconds(2f);
        Assert.Empty(HeardMusic(level.World));

        level.Game.Prefs.Store.SetInt(PrefsKeys.SettingMusic, 1);
        SettingEvent.current!.SettingMusic();
        Made(level.Step, SoundNames.MusicCity, SoundNames.MusicDesert);
        Assert.Equal([SoundNames.MusicCity, SoundNames.MusicDesert], HeardMusic(level.World).Order());

        level.Game.Prefs.Store.SetInt(PrefsKeys.SettingMusic, 0);
        SettingEvent.current.SettingMusic();
        level.Step();
        Assert.Empty(HeardMusic(level.World));
        // With the music off the run still ends in silence, with no jingle either.
        level.UntilStarted();
        level.Player.OnGameOver(0f);
        level.Step();
        Assert.False(Heard(level.World, SoundNames.GameOver));
    }

    [Fact]
    public void A_challenge_run_plays_the_challenge_cars_theme()
    {
        using var level = Level(environment: 0, soundtrack: false, play: 2);
        level.Seconds(2f);
        Made(level.Step, SoundNames.MusicLegend);
        Assert.Equal([SoundNames.MusicLegend], HeardMusic(level.World));
    }

    [Theory]
    [InlineData(false, 0, SoundNames.MusicMenu)]
    [InlineData(true, 20, SoundNames.MusicLegend)]
    public void The_menu_plays_its_theme_or_the_won_challenge_cars_and_obeys_the_setting_after_the_title(bool challengeWon, int car, string theme)
    {
        using var menu = new MenuSceneWorld(saved: s =>
        {
            s.SetInt(PrefsKeys.SettingMusic, 1);
            s.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, challengeWon ? 1 : 0);
            s.SetInt(PrefsKeys.SelectedPlayerCarIndex, car);
        });
        // The splash holds the music back and the title brings it in.
        menu.F.Seconds(4f);
        Made(menu.F.Step, theme);
        Assert.Equal([theme], HeardMusic(menu.F.World));

        menu.F.Prefs.Store.SetInt(PrefsKeys.SettingMusic, 0);
        SettingEvent.current!.SettingMusic();
        menu.F.Step();
        Assert.Empty(HeardMusic(menu.F.World));
        menu.F.Prefs.Store.SetInt(PrefsKeys.SettingMusic, 1);
        SettingEvent.current.SettingMusic();
        menu.F.Step(2);
        Assert.Equal([theme], HeardMusic(menu.F.World));
    }
}
