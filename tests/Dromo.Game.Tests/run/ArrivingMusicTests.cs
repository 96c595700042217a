using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Game;

namespace Dromo.Game.Tests.run;

/// <summary>A scene does not wait for its music: a track still in the making joins the player when it is made.</summary>
public sealed class ArrivingMusicTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly PrefsFixture prefs = new();
    private readonly World world = new();

    public void Dispose()
    {
        world.Dispose();
        prefs.Dispose();
    }

    [Fact]
    public void A_track_joins_the_list_the_first_frame_it_is_made_once_and_starts_playing()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        var go = new GameObject("Main Menu Track", active: false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var music = go.AddComponent<MusicManager>();
        var arriving = go.AddComponent<ArrivingMusic>();
        arriving.music = music;
        // A short clip of the bank stands for a track: made on demand like one.
        const string track = SoundNames.UiClick;
        arriving.tracks.Add(track);
        go.SetActive(true);
        world.Frame(Dt);
        if (!SoundBank.IsGenerated(track))
        {
            Assert.Empty(music.musics);
            Assert.False(source.IsPlaying);
        }
        var clip = SoundBank.Get(track);
        world.Frame(Dt);
        world.Frame(Dt);
        Assert.Equal([clip], music.musics);
        Assert.False(arriving.Enabled);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_scene_built_after_its_tracks_are_made_has_them_at_once()
    {
        var clip = SoundBank.Get(SoundNames.UiBack);
        var go = new GameObject("Main Menu Track");
        var music = SceneMusic.Build(go, [SoundNames.UiBack], 0.5f);
        Assert.Equal([clip], music.musics);
        Assert.Empty(go.GetComponent<ArrivingMusic>()!.tracks);
    }
}
