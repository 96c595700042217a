using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Game;

namespace Dromo.Game.Tests.run;

public sealed class MusicManagerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly PrefsFixture prefs = new();
    private readonly World world = new();

    public void Dispose()
    {
        world.Dispose();
        prefs.Dispose();
    }

    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(44100 * seconds)], 1, 44100);

    private MusicManager Player(out AudioSource source)
    {
        var go = new GameObject("Main Menu Track", active: false);
        source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var m = go.AddComponent<MusicManager>();
        m.musics = [Tone("a", 0.5f), Tone("b", 0.5f)];
        m.BMW_M3Musics = [Tone("m3a", 0.5f), Tone("m3b", 0.5f)];
        m.gameOver = Tone("jingle", 0.2f);
        go.SetActive(true);
        return m;
    }

    [Fact]
    public void Turning_music_on_starts_a_clip_the_next_frame_and_off_keeps_it_silent()
    {
        prefs.Store.SetInt("SettingMusic", 0);
        var m = Player(out var source);
        for (int i = 0; i < 5; i++) world.Frame(Dt);
        Assert.False(source.IsPlaying);
        prefs.Store.SetInt("SettingMusic", 1);
        m.LoadMusicSetting();
        world.Frame(Dt);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_challenge_car_plays_its_own_list()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        prefs.Store.SetInt("SelectedPlayerCarIndex", 20);
        var m = Player(out var source);
        // Normal clips last 10 s, the challenge ones 0.5 s: three seconds hold several challenge clips.
        m.musics = [Tone("a", 10f), Tone("b", 10f)];
        int starts = 0;
        bool was = false;
        for (int i = 0; i < 180; i++)
        {
            world.Frame(Dt);
            if (source.IsPlaying && !was) starts++;
            was = source.IsPlaying;
        }
        Assert.InRange(starts, 5, 7);
    }

    [Fact]
    public void After_the_game_over_jingle_no_further_clip_starts()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        var m = Player(out var source);
        world.Frame(Dt);
        m.GameoverMusic();
        Assert.True(m.isGameOver);
        for (int i = 0; i < 120; i++) world.Frame(Dt);
        Assert.False(source.IsPlaying);
    }
}
