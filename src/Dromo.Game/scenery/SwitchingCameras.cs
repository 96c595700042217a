/*
 * Each Set method fires one animator trigger and may also use two private switches: one turns the
 * orbit component and its drag area on or off together, the other shows or hides the Next object.
 * The default view turns both on; a method that skips a switch leaves that part as the previous
 * view set it. Separately, while shown, the component listens for sound setting changes, which
 * enable or disable the source that plays the move sound.
 */
using System.Collections;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// Moves the menu between its camera views: each view is a trigger on the animator whose states
/// pick the state-driven camera's child, so every change is a blended move. Only the showroom's
/// own view lets the player drag the orbit camera and step through the cars.
/// </summary>
public sealed class SwitchingCameras : Behaviour
{
    public const string DefaultCamera = "Default Camera";
    /// <summary>
    /// The two spaces are part of the trigger name: the string goes to the animator as it stands
    /// and has to match there.
    /// </summary>
    public const string WheelsCamera = "Wheels  Camera";
    public const string SpoilersCamera = "Spoilers Camera";
    public const string ColorCamera = "Color Camera";
    public const string DecalCamera = "Decal Camera";
    public const string UpgradeCamera = "Upgrade Camera";
    public const string PlaqueCamera = "Plaque Camera";
    public const string SettingCamera = "Setting Camera";
    public const string GameModeCamera = "Game Mode Camera";
    public const string LevelMapCamera = "Level Map Camera";
    public const string ExitCamera = "Exit Camera";
    public const string LeveltoMapCamera = "Level to Map Camera";
    public const string MaptoDefaultCamera = "Map to Default Camera";
    public const string MaptoUpgradeCamera = "Map to Upgrade Camera";

    /// <summary>Every view trigger, in the order of the operations.</summary>
    public static readonly IReadOnlyList<string> Triggers =
    [
        DefaultCamera, WheelsCamera, SpoilersCamera, ColorCamera, DecalCamera, UpgradeCamera, PlaqueCamera, SettingCamera,
        GameModeCamera, LevelMapCamera, ExitCamera, LeveltoMapCamera, MaptoDefaultCamera, MaptoUpgradeCamera,
    ];

    /// <summary>The blend between views once the map's cut is over.</summary>
    public const float MapBlendTime = 0.5f;

    public Animator? SwitchCamera;
    public AudioClip? CameraMove;
    public AudioSource? AS;
    public GarageCameraOrbit? GCC;
    public GameObject? MoveCameraArea;
    public StateDrivenCamera? CSDC;
    public GameObject? Next;

    [NotCopied] private Action? sfxHook;
    [NotCopied] private SettingEvent? subscribedHub;

    protected override void OnShown()
    {
        // Kept because SettingEvent.current may be another object, or null, by the time this is
        // hidden; unsubscribing has to reach the hub that was subscribed to.
        subscribedHub = SettingEvent.current;
        if (subscribedHub == null) return;
        sfxHook = SetSFXCameraSetting;
        subscribedHub.onSettingSFX += sfxHook;
    }

    protected override void OnHidden()
    {
        if (subscribedHub != null && sfxHook != null) subscribedHub.onSettingSFX -= sfxHook;
        subscribedHub = null;
        sfxHook = null;
    }

    public void SetDefultCamera() { Fire(DefaultCamera); Orbit(true); ShowNext(true); }
    public void SetWheelsCamera() { Fire(WheelsCamera); Orbit(false); ShowNext(false); }
    public void SetSpoilersCamera() { Fire(SpoilersCamera); Orbit(false); ShowNext(false); }
    public void SetColorCamera() { Fire(ColorCamera); Orbit(false); ShowNext(false); }
    public void SetDecalCamera() { Fire(DecalCamera); Orbit(false); ShowNext(false); }
    public void SetUpgradeCamera() { Fire(UpgradeCamera); Orbit(false); ShowNext(false); }
    public void SetPlaqueCamera() { Fire(PlaqueCamera); Orbit(false); ShowNext(false); }
    public void SetSettingCamera() { Fire(SettingCamera); Orbit(false); ShowNext(false); }
    /// <summary>
    /// Next stays as it was: coming from the default view it remains shown, coming from the wheels
    /// view it remains hidden.
    /// </summary>
    public void SetGameModeCamera() { Fire(GameModeCamera); Orbit(false); }
    public void SetExitCamera() => Fire(ExitCamera);
    public void SetLeveltoMapCamera() => Fire(LeveltoMapCamera);
    public void SetMaptoDefaultCamera() => Fire(MaptoDefaultCamera);
    public void SetMaptoUpgradeCamera() { Fire(MaptoUpgradeCamera); Orbit(false); ShowNext(false); }

    /// <summary>The map is shown with a cut; the next move blends again.</summary>
    public void SetLevelMapCamera()
    {
        // Set before the trigger, so that the move it starts is a cut and not a blend.
        if (CSDC != null) CSDC.DefaultBlendTime = 0f;
        Fire(LevelMapCamera);
        Orbit(false);
        StartCoroutine(RestoreBlend());
    }

    private IEnumerator RestoreBlend()
    {
        // Gives the animator and the camera time to switch while the blend time is still zero;
        // restored at once, the move to the map would blend.
        yield return new WaitForSeconds(0.1f);
        if (CSDC != null) CSDC.DefaultBlendTime = MapBlendTime;
    }

    /// <summary>The camera moves' animation calls this.</summary>
    public void PlayCameraSound()
    {
        if (AS != null && AS.Enabled && CameraMove != null) AS.PlayOneShot(CameraMove);
    }

    public void SetSFXCameraSetting()
    {
        if (AS == null) return;
        int sfx = Prefs.GetInt(PrefsKeys.SettingSFX);
        // 1 enables the source and 0 disables it; any other stored number leaves it unchanged.
        if (sfx == 1) AS.Enabled = true;
        else if (sfx == 0) AS.Enabled = false;
    }

    private void Fire(string trigger) => SwitchCamera?.SetTrigger(trigger);

    private void Orbit(bool on)
    {
        if (GCC != null)
        {
            // Clears the axes' input names and values before the orbit goes off, since they belong
            // to the camera and would otherwise stay tied to the mouse. Turning the orbit on does
            // not reconnect them; that takes a call to InCameraZone.
            if (!on) GCC.OutCameraZone();
            GCC.Enabled = on;
        }
        MoveCameraArea?.SetActive(on);
    }

    private void ShowNext(bool shown) => Next?.SetActive(shown);
}
