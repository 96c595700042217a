/*
 * Steps a MusicManager through a bare World at 1/60 s a frame and checks when its AudioSource
 * plays and which playlist it draws from. Each test writes the music and car preferences, has the
 * shared helper build and activate the player, then runs frames, since clips start from the frame
 * loop.
 */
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
        // Built inactive so that the clip lists, the jingle and PlayOnAwake are set before
        // activation lets the component wake.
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
        // 180 frames are 3 s, so back-to-back 0.5 s clips give about six starts, while a 10 s clip
        // would give one. A start is counted when a silent frame is followed by a playing one.
        for (int i = 0; i < 180; i++)
        {
            world.Frame(Dt);
            if (source.IsPlaying && !was) starts++;
            was = source.IsPlaying;
        }
        Assert.InRange(starts, 5, 7);
    }

    [Theory]
    [InlineData(20, 3, 3)]
    [InlineData(20, 0, 2)]
    [InlineData(0, 3, 2)]
    public void Every_clip_of_the_playlist_in_use_comes_up_and_an_empty_challenge_list_leaves_the_normal_one(int car, int challengeClips, int expected)
    {
        prefs.Store.SetInt("SettingMusic", 1);
        prefs.Store.SetInt("SelectedPlayerCarIndex", car);
        var m = Player(out var source);
        // Replaces the list after activation but before the first frame, so the playlist in use
        // must be chosen no earlier than that frame.
        m.BMW_M3Musics = Enumerable.Range(0, challengeClips).Select(i => Tone("m3 " + i, 0.1f)).ToList();
        var heard = new HashSet<string>();
        // 600 frames are 10 s, room for about twenty 0.5 s clips, so both normal clips have time
        // to come up.
        for (int i = 0; i < 600; i++)
        {
            world.Frame(Dt);
            foreach (var clip in AudioMixer.Of(world).AudibleClips()) heard.Add(clip.Name);
        }
        var list = challengeClips > 0 && car == 20 ? m.BMW_M3Musics : m.musics;
        Assert.Equal(expected, heard.Count);
        Assert.All(list, c => Assert.Contains(c.Name, heard));
    }

    [Fact]
    public void After_the_game_over_jingle_no_further_clip_starts()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        var m = Player(out var source);
        world.Frame(Dt);
        m.GameoverMusic();
        Assert.True(m.isGameOver);
        // Two seconds outlast the 0.2 s jingle, so a following clip would be heard here.
        for (int i = 0; i < 120; i++) world.Frame(Dt);
        Assert.False(source.IsPlaying);
    }
}
