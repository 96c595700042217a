using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The Urban Legend stage list: tints each of the five stages locked or open with its completed
/// marker, picks the next stage (or the last chosen once all are done), and on a pick plays the
/// locked or open sound, shows the start button only for an open stage, fills the summary rows
/// with the stage's traffic, environment and weather and writes the stage as the play choice.
/// </summary>
public sealed class UrbanLegendLevels : Behaviour
{
    public GameObject?[] ULCMissions = [];
    public Image?[] ULCMissionsImage = [];
    public Text?[] ULCMissionsText = [];
    public GameObject?[] ULCMissionsSelected = [];
    public GameObject?[] ULCMissionsCompleted = [];
    public Color lockedLevelImage = new(0.35f, 0.35f, 0.4f, 1f);
    public Color unlockedLevelImage = Color.White;
    public Color lockedLevelText = new(0.6f, 0.6f, 0.65f, 1f);
    public Color unlockedLevelText = Color.White;
    public GameObject? Start_BTN;
    public AudioSource? AS;
    public AudioClip? LockedContent;
    public AudioClip? UnlockedContent;
    public bool startSoundCheker = true;
    public MissionsDescriptionM3? MDM3;

    public GameModePanel? GMP;
    // Without a mode panel (tools, tests) the summary goes to these rows.
    public Text? GameStateText;
    public Image? GameStateImage;
    public Text? GameEnviroText;
    public Image? GameEnviroImage;
    public Text? GameWeatherText;
    public Image? GameWeatherImage;
    public GameModeSprite? menuSpriteAsset;

    protected override void OnStart()
    {
        if (!Prefs.HasKey(PrefsKeys.UrbanLegendUnlockedChallange))
        {
            Prefs.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 0);
            Prefs.SetInt(PrefsKeys.UrbanLegendUnlockedChallange, 0);
            Prefs.SetInt(PrefsKeys.UrbanLegendSelectedChallange, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        }
        for (int i = 0; i < ULCMissions.Length; i++)
        {
            int u = Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange);
            if (i > u) Tint(i, lockedLevelImage, lockedLevelText);
            else
            {
                Tint(i, unlockedLevelImage, unlockedLevelText);
                if (i < u) SetActive(At(ULCMissionsCompleted, i), true);
            }
            if (Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) == 1 && ULCMissionsCompleted.Length > 0)
                SetActive(ULCMissionsCompleted[^1], true);
        }
    }

    /// <summary>Picks the stage to play: the next one, or the one chosen last once all five are done.</summary>
    public void SelectMissionOnStart()
    {
        int a = Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels);
        int stage = a switch
        {
            1 => Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange),
            0 => Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange),
            _ => -1,
        };
        if (At(ULCMissions, stage) is { } button) SelectULCMission(button);
        startSoundCheker = false;
    }

    /// <summary>A stage button's pick, with its own scene object.</summary>
    public void SelectULCMission(GameObject Mission)
    {
        var specifics = Mission.GetComponent<ULCLevelSpecifics>();
        if (specifics == null) return;
        int k = specifics.levelNumber - 1;
        Prefs.SetInt(PrefsKeys.UrbanLegendSelectedChallange, k);
        for (int i = 0; i < ULCMissionsSelected.Length; i++) SetActive(ULCMissionsSelected[i], i == k);

        int u = Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange);
        bool locked = u < k;
        if (!startSoundCheker) AS?.PlayOneShot(locked ? LockedContent : UnlockedContent);
        SetActive(Start_BTN, !locked);
        LoadM3MissionSidepanelUI(k);
    }

    /// <summary>Fills the summary rows with stage <paramref name="levelNumber"/> (0-based) and writes its play choice.</summary>
    public void LoadM3MissionSidepanelUI(int levelNumber)
    {
        var stages = MDM3 ?? MissionsDescriptionM3.Instance;
        int k = levelNumber;
        if ((uint)k >= (uint)stages.Count) return;
        var sprites = GMP?.menuSpriteAsset ?? menuSpriteAsset ?? GameModeSprite.Instance;
        var stateText = GMP != null ? GMP.GameStateText : GameStateText;
        var stateImage = GMP != null ? GMP.GameStateImage : GameStateImage;
        var enviroText = GMP != null ? GMP.GameEnviroText : GameEnviroText;
        var enviroImage = GMP != null ? GMP.GameEnviroImage : GameEnviroImage;
        var weatherText = GMP != null ? GMP.GameWeatherText : GameWeatherText;
        var weatherImage = GMP != null ? GMP.GameWeatherImage : GameWeatherImage;

        int t = stages.TrafficMode[k];
        if (t is 0 or 1)
        {
            if (stateText != null) stateText.Value = LanguageFont.Translate(MissionTerms.RunMode(t)!);
            SetPicture(stateImage, sprites.gameStateSprite, t);
        }
        int e = stages.MissionEnviromrnt[k];
        if (MissionTerms.Environment(e) is { } environment)
        {
            if (enviroText != null) enviroText.Value = LanguageFont.Translate(environment);
            SetPicture(enviroImage, sprites.gameEnviroSprite, e);
        }
        int w = stages.MissionWeather[k];
        if (MissionTerms.Weather(w) is { } weather)
        {
            if (weatherText != null) weatherText.Value = LanguageFont.Translate(weather);
            SetPicture(weatherImage, sprites.gameWeatherSprite, w);
        }

        Prefs.SetInt(PrefsKeys.CurrentMissionTask, stages.MissionTaskMode[k]);
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, t);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, e);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, w);
        Prefs.SetInt(PrefsKeys.CurrentULCMission, k + 1);
    }

    private void Tint(int i, Color picture, Color label)
    {
        if (At(ULCMissionsImage, i) is { } image) image.Color = picture;
        if (At(ULCMissionsText, i) is { } text) text.Color = label;
    }

    private static T? At<T>(T?[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    private static void SetPicture(Image? image, Sprite[] sprites, int index)
    {
        if (image != null && (uint)index < (uint)sprites.Length) image.Sprite = sprites[index];
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
