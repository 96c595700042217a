using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// Background music as an endless random sequence of clips, following the music setting, with a
/// playlist of its own for the challenge car and a jingle when a run ends. In a level the
/// controller's own soundtrack, the second child of this object's parent, follows the setting
/// and gives way to the jingle too.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public bool isGameOver;
    public AudioSource? AS;
    public List<AudioClip> musics = new();
    public List<AudioClip> BMW_M3Musics = new();
    public AudioClip? gameOver;
    public int trackNumber;

    [NotCopied] private Action? hook;
    [NotCopied] private SettingEvent? hub;

    protected override void OnStart()
    {
        isGameOver = false;
        AS = GetComponent<AudioSource>();
        Subscribe();
        LoadMusicSetting();
    }

    // Shown again after being hidden (the title screen hides the menu's music during its splash):
    // listen again and catch up with a setting changed meanwhile.
    protected override void OnShown()
    {
        Subscribe();
        if (AS != null) LoadMusicSetting();
    }

    protected override void OnHidden()
    {
        if (hub != null) hub.onSettingMusic -= hook;
        hub = null;
    }

    /// <summary>Listens to the music setting on the current hub (it may be built after this object).</summary>
    private void Subscribe()
    {
        var current = SettingEvent.current;
        if (current == null || current == hub) return;
        if (hub != null) hub.onSettingMusic -= hook;
        hook ??= LoadMusicSetting;
        current.onSettingMusic += hook;
        hub = current;
    }

    /// <summary>"SettingMusic" 1 lets the music play, 0 silences it (the level's other music too); anything else changes nothing.</summary>
    public void LoadMusicSetting()
    {
        int music = Prefs.GetInt(PrefsKeys.SettingMusic);
        if (music is not (0 or 1)) return;
        if (AS != null) AS.Enabled = music == 1;
        if (isGameOver || OtherMusic is not { } other) return;
        other.Enabled = music == 1;
        // A looping soundtrack: switched back on, it plays again.
        if (other.Enabled && !other.IsPlaying) other.Play();
    }

    protected override void OnUpdate()
    {
        if (!isGameOver && AS != null && !AS.IsPlaying) MusicPlayLoopManager();
    }

    /// <summary>
    /// Starts a random clip of the playlist in use: the challenge car's while it is chosen (the
    /// normal one when it has none). The draw is over the list that plays, so every clip of it can come.
    /// </summary>
    public void MusicPlayLoopManager()
    {
        bool challenge = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex) == Dromo_PlayerCars.ChallengeCarIndex && BMW_M3Musics.Count > 0;
        var list = challenge ? BMW_M3Musics : musics;
        trackNumber = Rand.Range(0, list.Count);
        if (AS == null || !AS.IsActiveAndEnabled || list.Count == 0) return;
        AS.PlayOneShot(list[trackNumber]);
    }

    /// <summary>Ends the clip playing so that the next frame draws again from the list in use.</summary>
    public void Redraw()
    {
        if (!isGameOver && AS != null && AS.IsPlaying) AS.Stop();
    }

    /// <summary>The run is over: the jingle replaces the music for good.</summary>
    public void GameoverMusic()
    {
        isGameOver = true;
        AS?.Stop();
        if (OtherMusic is { } other) other.Enabled = false;
        if (AS != null && AS.IsActiveAndEnabled && gameOver != null) AS.PlayOneShot(gameOver);
    }

    /// <summary>The level's other music: the source on the second child of this object's parent, when that is not this object.</summary>
    private AudioSource? OtherMusic
    {
        get
        {
            var parent = Transform.Parent;
            if (parent == null || parent.ChildCount < 2) return null;
            var other = parent.GetChild(1);
            return other == Transform ? null : other.GameObject.GetComponent<AudioSource>();
        }
    }
}
