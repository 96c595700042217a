using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The level's pause menu: on the run controller's pause it shows the menu, silences the world
/// and stops game time; on resume it undoes that. Its buttons resume, restart, go to the menu,
/// open and close the in-game options and switch the camera view. The controller also pauses
/// when a run has ended, which freezes the world behind the result screen.
/// </summary>
public sealed class Dromo_OptionsHandler : Behaviour
{
    public const string MusicObjectName = "Main Menu Track";
    /// <summary>Game seconds between the pause and the freeze, so the pause's own frame still runs.</summary>
    public const float FreezeDelay = 0.007f;

    public GameObject? pausedMenu;
    public GameObject? pausedButtons;
    public GameObject? optionsMenu;
    /// <summary>Set in the scene; not driven here.</summary>
    public GameObject? optionsMenu_PP;
    public MusicManager? MM;

    [NotCopied] private Action? pausedHook;
    [NotCopied] private Action? resumedHook;

    protected override void OnCreated()
    {
        MM = GameObject.World.Find(MusicObjectName)?.GetComponent<MusicManager>();
    }

    protected override void OnShown()
    {
        pausedHook ??= OnPaused;
        resumedHook ??= OnResumed;
        Dromo_GamePlayHandler.OnPaused += pausedHook;
        Dromo_GamePlayHandler.OnResumed += resumedHook;
    }

    protected override void OnHidden()
    {
        Dromo_GamePlayHandler.OnPaused -= pausedHook;
        Dromo_GamePlayHandler.OnResumed -= resumedHook;
    }

    public void ResumeGame() => Dromo_GamePlayHandler.Instance?.Paused();

    public void RestartGame() => Dromo_GamePlayHandler.Instance?.RestartGame();

    public void MainMenu() => Dromo_GamePlayHandler.Instance?.MainMenu();

    /// <summary>Opens (true) or closes the in-game options in place of the pause buttons.</summary>
    public void OptionsMenu(bool open)
    {
        optionsMenu?.SetActive(open);
        pausedButtons?.SetActive(!open);
    }

    public void ChangeCamera() => RunCamera()?.ChangeCamera();

    public void OnPaused()
    {
        pausedMenu?.SetActive(true);
        pausedButtons?.SetActive(true);
        if (MM == null || !MM.isGameOver) AudioListener.Pause = true;
        Invoke(SetTimeScale, FreezeDelay);
    }

    public void OnResumed()
    {
        // A resume right after the pause must not be followed by the late freeze.
        CancelInvoke(nameof(SetTimeScale));
        pausedMenu?.SetActive(false);
        pausedButtons?.SetActive(false);
        AudioListener.Pause = false;
        GameObject.World.Time.TimeScale = 1f;
    }

    public void SetTimeScale() => GameObject.World.Time.TimeScale = 0f;

    private Dromo_CarCamera? RunCamera() =>
        GameObject.World.Find(Dromo_CarCamera.ObjectName)?.GetComponent<Dromo_CarCamera>()
        ?? GameObject.World.FindFirstOfType<Dromo_CarCamera>();
}
