using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// Background music as an endless random sequence of clips, following the music setting, with a
/// playlist of its own for the challenge car and a jingle when a run ends.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public bool isGameOver;
    public AudioSource? AS;
    public List<AudioClip> musics = new();
    public List<AudioClip> BMW_M3Musics = new();
    public AudioClip? gameOver;
    public int trackNumber;

    private Action? subscribed;

    protected override void OnStart()
    {
        subscribed = LoadMusicSetting;
        if (SettingEvent.current != null) SettingEvent.current.onSettingMusic += subscribed;
        isGameOver = false;
        AS = GetComponent<AudioSource>();
        LoadMusicSetting();
    }

    protected override void OnHidden()
    {
        if (subscribed != null && SettingEvent.current != null) SettingEvent.current.onSettingMusic -= subscribed;
        subscribed = null;
    }

    public void LoadMusicSetting()
    {
        if (AS == null) return;
        int music = Prefs.GetInt(PrefsKeys.SettingMusic);
        if (music == 1) AS.Enabled = true;
        else if (music == 0) AS.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!isGameOver && AS != null && !AS.IsPlaying) MusicPlayLoopManager();
    }

    public void MusicPlayLoopManager()
    {
        trackNumber = Rand.Range(0, musics.Count);
        if (AS == null || !AS.IsActiveAndEnabled || musics.Count == 0) return;
        var list = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex) == Dromo_PlayerCars.ChallengeCarIndex ? BMW_M3Musics : musics;
        if (trackNumber < list.Count) AS.PlayOneShot(list[trackNumber]);
    }

    /// <summary>The run is over: the jingle replaces the music for good.</summary>
    public void GameoverMusic()
    {
        isGameOver = true;
        AS?.Stop();
        var parent = Transform.Parent;
        if (parent != null && parent.ChildCount > 1)
        {
            var other = parent.GetChild(1).GameObject.GetComponent<AudioSource>();
            if (other != null) other.Enabled = false;
        }
        if (AS != null && AS.IsActiveAndEnabled && gameOver != null) AS.PlayOneShot(gameOver);
    }
}
