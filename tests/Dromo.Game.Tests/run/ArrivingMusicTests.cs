/*
 * Checks how ArrivingMusic hands a clip to MusicManager once the sound bank has made it. Two tests
 * wire both components by hand on an inactive object, activate it, make the clip with
 * SoundBank.Get and step the World frame by frame. The third goes through SceneMusic.Build with
 * the clip already made and needs no frame. The music setting is written before the object goes
 * active.
 */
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
        // The world goes first, the reverse of the order the fields are created in, so the
        // settings still exist while it shuts down.
        world.Dispose();
        prefs.Dispose();
    }

    [Fact]
    public void A_track_joins_the_list_the_first_frame_it_is_made_once_and_starts_playing()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        // Inactive until the player and the track list are set, so neither component runs half
        // wired.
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
        // SoundBank is static, so an earlier test may have made this clip already; the waiting
        // state can be checked only when it has not.
        if (!SoundBank.IsGenerated(track))
        {
            Assert.Empty(music.musics);
            Assert.False(source.IsPlaying);
        }
        var clip = SoundBank.Get(track);
        world.Frame(Dt);
        // A second frame after the clip exists would show a duplicate; the list must still hold
        // exactly one.
        world.Frame(Dt);
        Assert.Equal([clip], music.musics);
        Assert.False(arriving.Enabled);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_challenge_theme_arriving_after_the_normal_list_started_takes_over_at_once()
    {
        prefs.Store.SetInt("SettingMusic", 1);
        prefs.Store.SetInt("SelectedPlayerCarIndex", Dromo_PlayerCars.ChallengeCarIndex);
        var go = new GameObject("Main Menu Track", active: false);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var music = go.AddComponent<MusicManager>();
        var arriving = go.AddComponent<ArrivingMusic>();
        arriving.music = music;
        // Clips of the bank stand for the tracks: the normal one is made, the theme not yet.
        const string normal = SoundNames.EngineTrafficCar, theme = SoundNames.CountdownGo;
        music.musics.Add(SoundBank.Get(normal));
        arriving.challengeTracks.Add(theme);
        // Switched off so the theme cannot join during the first frame, even if the bank already
        // holds it; the normal track must be heard first.
        arriving.Enabled = false;
        go.SetActive(true);
        world.Frame(Dt);
        Assert.Equal([normal], Heard());
        arriving.Enabled = true;

        SoundBank.Get(theme);
        world.Frame(Dt);
        world.Frame(Dt);
        Assert.Equal([theme], Heard());
    }

    /// <summary>
    /// Reads the mixer's audible clips rather than the manager's list, so it proves which track
    /// sounds, and that no other does.
    /// </summary>
    private string[] Heard() => AudioMixer.Of(world).AudibleClips().Select(c => c.Name).ToArray();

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
