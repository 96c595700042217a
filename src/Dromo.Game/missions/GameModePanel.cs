/*
 * Keeps the player's choice in Prefs and mirrors it in highlights, texts and pictures. OnCreated,
 * OnShown and OnStart bring both into line; the mode and option buttons then change them, and
 * GameModeStateBtn moves on or loads the scene. Part of the state lives in the scene itself: an
 * option picture's colour says whether it is open, the active backEndlessPanel says the second
 * step is reached, and the begin button's caption can redirect the press to the garage. Change
 * these visuals only together with the code that reads them.
 */
using System.Collections;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The menu's panel for choosing how to play: missions (on to the map), endless (run mode, then
/// environment and weather) or the Urban Legend challenge. It shows a summary of the choice and
/// the lock state of everything not earned yet, and its one begin button walks through the steps
/// and finally hands the choice to the level through the saved state and loads it.
/// </summary>
public sealed class GameModePanel : Behaviour
{
    /// <summary>Endless play opens at this many completed missions, the challenge at <see cref="UrbanLegendOpensAt"/>.</summary>
    public const int EndlessOpensAt = MissionProgress.EndlessOpensAt;
    public const int UrbanLegendOpensAt = MissionProgress.ChallengeOpensAt;

    public const string NextTerm = "UI.Mode.Next";
    public const string StartTerm = "UI.Mode.Start";
    /// <summary>
    /// GameModeStateBtn compares the button's caption with the translations of this term and the
    /// next, so whoever puts one of them on the button also changes what a press does.
    /// </summary>
    public const string GarageButtonTerm = "UI.Mode.Mission.GarageButton";
    public const string UpgradeButtonTerm = "UI.Mode.Mission.UpgradeButton";

    /// <summary>
    /// The two colours are also data: IsWhite compares a picture with OpenColor to decide whether
    /// the begin button may show, so tinting an option picture differently would make it count as
    /// locked.
    /// </summary>
    public static readonly Color LockedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color OpenColor = new(1f, 1f, 1f, 1f);

    public Font? English;
    public Font? Persian;
    public Image? carLogo;
    public Text? carName;
    public Text? carSpeed;
    public Text? getCarName;
    public Image? getImage;
    /// <summary>The showroom's make logos.</summary>
    public CarLogoManager? makeLogos;
    /// <summary>
    /// The position in this list is the stored GameModeIndex: 0 missions, 1 endless, 2 Urban
    /// Legend. The lists below work likewise, and each Locked list must keep the order of its
    /// Selection list, because both are read with the same index.
    /// </summary>
    public GameObject?[] img_selection = new GameObject?[3];
    public GameObject?[] EndlessModeSelection = new GameObject?[4];
    public GameObject?[] EndlessModeLocked = new GameObject?[4];
    public GameObject?[] GameLevelSelection = new GameObject?[4];
    public GameObject?[] GameLevelLocked = new GameObject?[4];
    public GameObject?[] GameWeatherSelection = new GameObject?[3];
    public GameObject?[] GameWeatherLocked = new GameObject?[3];
    public string[] carPower = [];
    public Dromo_MainMenuHandler? Cars;
    public GameObject? RightPanel;
    public GameObject? LevelPanel;
    public GameObject? LevelEndlessLocked;
    public GameObject? img_LevelEndlessLocked;
    public GameObject? backModePanel;
    public GameObject? backEndlessPanel;
    public GameObject? garage;
    public SwitchingCameras? SC;
    public GameObject? iranMap;
    public Text? GameModeText;
    public Image? GameModeImage;
    public Text? GameStateText;
    public Image? GameStateImage;
    public Text? GameEnviroText;
    public Image? GameEnviroImage;
    public Text? GameWeatherText;
    public Image? GameWeatherImage;
    public GameModeSprite? menuSpriteAsset;
    public GameObject? MissionInfo;
    public Text? Btn_Begins;
    public MapCameraManager? MCM;
    public Material? garageSky;
    public Material? levelMapSky;
    public Image? urbanLegendImage;
    public Sprite? ULC_Diavtive;
    public Sprite? ULC_Activate;
    public GameObject? ULC_Description;
    public GameObject? ULC_Levels;
    public GameObject? loadingBar;
    public Slider? loadingBarProgress;
    /// <summary>
    /// Set by StartLevel and polled by OnUpdate for the loading bar; null until a level load
    /// begins.
    /// </summary>
    public SceneLoadOperation? async;
    public Dromo_MainMenuHandler? Dromo_MMH;
    public GameObject? topMenu;
    /// <summary>
    /// Only the starting value for a save without a completed-mission count; once the key exists
    /// the stored count is used and this field is not read.
    /// </summary>
    public int completedLevel;
    /// <summary>
    /// This and Level hold the pictures of the options last picked, locked ones included. The begin
    /// button is shown only while both are white, so each change of highlight has to update them.
    /// </summary>
    public Image? Weather;
    public Image? Level;
    public WomanAnimationManager? WAM;

    /// <summary>
    /// Falls back to the shared picture set when the scene assigned none, and remembers it in the
    /// field.
    /// </summary>
    private GameModeSprite Pictures => menuSpriteAsset ??= GameModeSprite.Instance;

    /// <summary>
    /// The cast to uint covers both ends in one test: -1 becomes 4294967295 and fails like an index
    /// past the end. The null result clears the image it is assigned to.
    /// </summary>
    private static Sprite? Pick(Sprite[] pictures, int index) => (uint)index < (uint)pictures.Length ? pictures[index] : null;

    /// <summary>
    /// Read from the save at each use, so a lock test follows the current count and not one
    /// remembered when the panel opened.
    /// </summary>
    private static int Completed => Prefs.GetInt(PrefsKeys.CompletedLevel);

    // ---- positional scene objects ----

    private GameObject? BeginButton => Btn_Begins?.Transform.Parent?.GameObject;
    /// <summary>
    /// The rows below are not assigned in the scene but reached as the parents of their texts and
    /// images; moving a text to another parent changes what gets hidden.
    /// </summary>
    private static GameObject? ParentOf(Component? c) => c?.Transform.Parent?.GameObject;
    private GameObject? RunModeRow => ParentOf(GameStateText);
    private GameObject? EnviroRow => ParentOf(GameEnviroText);
    private GameObject? WeatherRow => ParentOf(GameWeatherText);
    private GameObject? RunModePictureRow => ParentOf(GameStateImage);
    private GameObject? EnviroPictureRow => ParentOf(GameEnviroImage);
    private GameObject? WeatherPictureRow => ParentOf(GameWeatherImage);
    /// <summary>
    /// Two levels up from the first run-mode highlight: its parent is the single option, the parent
    /// of that the whole group.
    /// </summary>
    private GameObject? RunModeGroup => EndlessModeSelection.Length > 0 ? EndlessModeSelection[0]?.Transform.Parent?.Parent?.GameObject : null;

    /// <summary>
    /// Finds a panel by its place among the siblings of the pressed mode button, so the order of
    /// those children in the scene matters: place 3 is the endless panel, place 5 the Urban Legend
    /// one. With too few siblings the result is null, which SetActive ignores.
    /// </summary>
    private static GameObject? SubPanel(GameObject mode, int index)
    {
        var parent = mode.Transform.Parent;
        return parent != null && index < parent.ChildCount ? parent.GetChild(index).GameObject : null;
    }

    private static GameObject? EndlessSubPanel(GameObject mode) => SubPanel(mode, 3);
    private static GameObject? UrbanLegendSubPanel(GameObject mode) => SubPanel(mode, 5);

    /// <summary>The Urban Legend mode object the first start passes on.</summary>
    private GameObject? FirstStartUrbanLegendMode
    {
        get
        {
            // Follows child 2, then its child 1, then that one's child 5. Since ULCMode looks for
            // its panels among the siblings of what it is given, this object is itself the place-5
            // panel it will show.
            var t = Transform;
            if (t.ChildCount <= 2) return null;
            var a = t.GetChild(2);
            if (a.ChildCount <= 1) return null;
            var b = a.GetChild(1);
            return b.ChildCount > 5 ? b.GetChild(5).GameObject : null;
        }
    }

    /// <summary>
    /// Accepts null, so the callers can pass on scene objects that were not assigned or not found.
    /// </summary>
    private static void SetActive(GameObject? go, bool value) => go?.SetActive(value);

    /// <summary>
    /// The missions needed come from the text component inside the lock overlay. Inactive objects
    /// are searched too, because the overlay is hidden once its option is open. No overlay or no
    /// such component gives 0, and a count of 0 or more is then never below it, so the option is
    /// open.
    /// </summary>
    private static int OpeningNumber(GameObject? lockOverlay) =>
        lockOverlay?.GetComponentInChildren<LocalizationTextManager>(includeInactive: true)?.unlockedLevelNumber ?? 0;

    private static Image? Picture(GameObject? highlight) => highlight?.GetComponent<Image>();

    private static GameObject? At(GameObject?[] list, int i) => (uint)i < (uint)list.Length ? list[i] : null;

    /// <summary>
    /// When there is no term for the value, the text keeps what it showed before.
    /// </summary>
    private static void SetTerm(Text? text, Func<int, string?> terms, int value)
    {
        if (text != null && terms(value) is { } term) text.Value = LanguageFont.Translate(term);
    }

    private void SetCaption(string term)
    {
        if (Btn_Begins != null) Btn_Begins.Value = LanguageFont.Translate(term);
    }

    /// <summary>
    /// A missing picture counts as not open, so the begin button stays hidden when an option has
    /// none.
    /// </summary>
    private static bool IsWhite(Image? picture) => picture != null && picture.Color == OpenColor;

    // ---- created ----

    protected override void OnCreated()
    {
        // The count is seeded only when missing, which keeps progress, while environment and
        // weather start at 0 each time the panel is created. That must come before the two
        // pictures below are looked up with the stored values.
        if (!Prefs.HasKey(PrefsKeys.CompletedLevel)) Prefs.SetInt(PrefsKeys.CompletedLevel, completedLevel);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, 0);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, 0);
        Weather = Picture(At(GameWeatherSelection, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex)));
        Level = Picture(At(GameLevelSelection, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex)));
    }

    // ---- shown ----

    protected override void OnShown()
    {
        // The run mode returns to 0 on each showing, before SetLanguageFontChange below reads it
        // to write the text.
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, 0);
        int completed = Completed;

        if (completed >= UrbanLegendOpensAt)
        {
            if (urbanLegendImage != null) urbanLegendImage.Sprite = ULC_Activate;
            SetActive(ULC_Description, false);
            SetActive(ULC_Levels, true);
            SetActive(BeginButton, true);
        }
        else
        {
            if (urbanLegendImage != null) urbanLegendImage.Sprite = ULC_Diavtive;
            SetActive(ULC_Description, true);
            SetActive(ULC_Levels, false);
            // Below the threshold the button is hidden only if the challenge is the stored kind;
            // missions and endless keep theirs as it is.
            if (Prefs.GetInt(PrefsKeys.GameModeIndex) == 2) SetActive(BeginButton, false);
        }

        ShowCarSummary();
        SetLanguageFontChange();

        // Run modes only get their overlay switched here; their highlight is coloured when one is
        // clicked, in EndlessModeGames.
        for (int i = 0; i < EndlessModeLocked.Length; i++)
            SetActive(EndlessModeLocked[i], completed < OpeningNumber(EndlessModeLocked[i]));
        // Environments and weathers are coloured as well, because IsWhite later reads these
        // colours. With 5 missions completed and an overlay that asks for 8, the picture turns
        // red; at 8 it turns white, since the test is "fewer than".
        ColourLocks(GameLevelSelection, GameLevelLocked, completed);
        ColourLocks(GameWeatherSelection, GameWeatherLocked, completed);
    }

    /// <summary>The car about to drive: its make's logo, its name and its top speed with its upgrades, as the garage shows them.</summary>
    private void ShowCarSummary()
    {
        var showroom = Cars ?? Dromo_MainMenuHandler.Instance;
        var car = showroom?.currentCar;
        // The garage's own logo is set only once the garage has been open; back from a level the menu opens on the map.
        int make = car?.GetComponent<Dromo_ModApplier>() is { } applier ? (int)applier.carLogo : -1;
        // A make of -1, when there is no car or applier, fails the range test just like a make
        // without a logo, and the garage's own logo image is used instead.
        var logos = makeLogos?.Logos ?? [];
        var logo = (uint)make < (uint)logos.Length ? logos[make] : getImage?.Sprite;
        if (carLogo != null && logo != null) carLogo.Sprite = logo;
        if (carName != null && getCarName != null) carName.Value = getCarName.Value;
        // The live car's top speed comes first; the fixed carPower text, indexed by car, serves
        // only while no car object exists.
        if (carSpeed != null && car != null) carSpeed.Value = PowerText(car.maxspeed);
        else if (carSpeed != null && showroom != null && (uint)showroom.carIndex < (uint)carPower.Length) carSpeed.Value = carPower[showroom.carIndex];
    }

    private static void ColourLocks(GameObject?[] highlights, GameObject?[] locks, int completed)
    {
        for (int i = 0; i < locks.Length; i++)
        {
            bool locked = completed < OpeningNumber(locks[i]);
            var picture = Picture(At(highlights, i));
            if (picture != null) picture.Color = locked ? LockedColor : OpenColor;
            SetActive(locks[i], locked);
        }
    }

    // ---- first start ----

    protected override void OnStart()
    {
        int completed = Completed;
        // Set for every kind of play, because this lock mark belongs to the endless button and not
        // to the choice currently stored.
        SetActive(img_LevelEndlessLocked, completed < EndlessOpensAt);

        if (!Prefs.HasKey(PrefsKeys.SelectedModeIndex)) Prefs.SetInt(PrefsKeys.SelectedModeIndex, 0);
        SetActive(At(EndlessModeSelection, 0), true);
        int runMode = Prefs.GetInt(PrefsKeys.SelectedModeIndex);
        SetTerm(GameStateText, MissionTerms.RunMode, runMode);
        if (GameStateImage != null) GameStateImage.Sprite = Pick(Pictures.gameStateSprite, runMode);

        // A missing key means no kind of play was ever chosen: missions becomes the choice and the
        // run-mode parts stay hidden. Otherwise the stored kind is restored below.
        if (!Prefs.HasKey(PrefsKeys.GameModeIndex))
        {
            Prefs.SetInt(PrefsKeys.GameModeIndex, 0);
            SetActive(At(img_selection, 0), true);
            SetTerm(GameModeText, MissionTerms.KindOfPlay, 0);
            if (GameModeImage != null) GameModeImage.Sprite = Pick(Pictures.gameModeSprite, 0);
            SetActive(RunModeRow, false);
            SetActive(RunModeGroup, false);
            SetActive(LevelEndlessLocked, false);
        }
        else
        {
            int g = Prefs.GetInt(PrefsKeys.GameModeIndex);
            SetActive(At(img_selection, g), true);
            if (GameModeImage != null) GameModeImage.Sprite = Pick(Pictures.gameModeSprite, g);
            if (g == 2)
            {
                SetTerm(GameModeText, MissionTerms.KindOfPlay, 2);
                // Runs the same path as a click on the challenge button, which repeats the lock
                // test and also records the showroom's current car for the challenge.
                if (FirstStartUrbanLegendMode is { } mode) ULCMode(mode);
                SetActive(LevelEndlessLocked, false);
            }
            else if (g == 1)
            {
                SetTerm(GameModeText, MissionTerms.KindOfPlay, 1);
                // A stored endless choice does not prove that endless is open, because EndlessMode
                // stores it before its own lock test. So the count is checked again, and a locked
                // one gets the notice and no begin button.
                if (completed >= EndlessOpensAt)
                {
                    SetActive(LevelEndlessLocked, false);
                    SetActive(RunModeGroup, true);
                    SetActive(RunModeRow, true);
                    SetActive(img_LevelEndlessLocked, false);
                    SetActive(Btn_Begins?.GameObject, true);
                }
                else
                {
                    SetActive(RunModeGroup, false);
                    SetActive(RunModeRow, false);
                    SetActive(LevelEndlessLocked, true);
                    SetActive(BeginButton, false);
                }
            }
            else
            {
                SetActive(RunModeGroup, false);
                SetActive(RunModeRow, false);
            }
        }

        if (!Prefs.HasKey(PrefsKeys.SelectedEndlessLevelsIndex)) Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, 0);
        // The first option is lit without asking the stored index; the two agree because OnCreated
        // has put that index back to 0. The same holds for the weather below.
        SetActive(At(GameLevelSelection, 0), true);
        int environment = Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex);
        SetTerm(GameEnviroText, MissionTerms.Environment, environment);
        if (GameEnviroImage != null) GameEnviroImage.Sprite = Pick(Pictures.gameEnviroSprite, environment);

        if (!Prefs.HasKey(PrefsKeys.SelectedEndlessWheatherIndex)) Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, 0);
        SetActive(At(GameWeatherSelection, 0), true);
        int weather = Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex);
        SetTerm(GameWeatherText, MissionTerms.Weather, weather);
        if (GameWeatherImage != null) GameWeatherImage.Sprite = Pick(Pictures.gameWeatherSprite, weather);
    }

    // ---- language ----

    /// <summary>Puts the language's font on the panel's texts and translates them from the stored choice.</summary>
    public void SetLanguageFontChange()
    {
        LanguageFont.Apply(English, Persian, GameModeText, GameStateText, GameEnviroText, GameWeatherText, carSpeed, Btn_Begins);
        // Only the challenge reads Start, as its first press loads the level at once; the other
        // kinds have a step between and read Next. An unknown stored value leaves text and caption
        // as they were.
        switch (Prefs.GetInt(PrefsKeys.GameModeIndex))
        {
            case 2: SetTerm(GameModeText, MissionTerms.KindOfPlay, 2); SetCaption(StartTerm); break;
            case 1: SetTerm(GameModeText, MissionTerms.KindOfPlay, 1); SetCaption(NextTerm); break;
            case 0: SetTerm(GameModeText, MissionTerms.KindOfPlay, 0); SetCaption(NextTerm); break;
        }
        SetTerm(GameStateText, MissionTerms.RunMode, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        SetTerm(GameEnviroText, MissionTerms.Environment, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        SetTerm(GameWeatherText, MissionTerms.Weather, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
    }

    // ---- kinds of play ----

    private void Highlight(int kind)
    {
        // Lights one entry and darkens the rest in a single pass; a kind outside the list would
        // darken them all.
        for (int i = 0; i < img_selection.Length; i++) SetActive(img_selection[i], i == kind);
    }

    /// <summary>The Missions button: on to the map with the next press.</summary>
    public void MissionMode(GameObject Mode)
    {
        // Missions have no lock of their own, so the button always comes back here, also after a
        // locked endless or challenge choice has hidden it.
        SetActive(BeginButton, true);
        SetCaption(NextTerm);
        SetActive(LevelEndlessLocked, false);
        Highlight(0);
        SetActive(UrbanLegendSubPanel(Mode), false);
        SetActive(EndlessSubPanel(Mode), false);
        Prefs.SetInt(PrefsKeys.GameModeIndex, 0);
        // Run mode, environment and weather are not the player's choice in a mission, so their
        // summary rows go.
        SetActive(RunModeRow, false);
        SetActive(EnviroRow, false);
        SetActive(WeatherRow, false);
        SetTerm(GameModeText, MissionTerms.KindOfPlay, 0);
        if (GameModeImage != null) GameModeImage.Sprite = Pick(Pictures.gameModeSprite, 0);
    }

    /// <summary>The Endless button: the run modes, when endless play is open.</summary>
    public void EndlessMode(GameObject Mode)
    {
        // The three stored options are reset first because ShowEndlessChoice reads them from
        // Prefs; called earlier, it would light the previous choice.
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, 0);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, 0);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, 0);
        ShowEndlessChoice();
        Highlight(1);
        SetActive(UrbanLegendSubPanel(Mode), false);
        // Stored even when endless turns out to be locked below, so code that reads this key must
        // test the completed count for itself.
        Prefs.SetInt(PrefsKeys.GameModeIndex, 1);
        SetActive(EnviroRow, false);
        SetActive(WeatherRow, false);
        SetTerm(GameModeText, MissionTerms.KindOfPlay, 1);
        if (GameModeImage != null) GameModeImage.Sprite = Pick(Pictures.gameModeSprite, 1);

        // Exactly EndlessOpensAt missions are enough. Below that, the notice replaces the begin
        // button, and the early return keeps the options panel and the run-mode row from being
        // opened.
        if (Completed < EndlessOpensAt)
        {
            SetActive(BeginButton, false);
            SetActive(LevelEndlessLocked, true);
            SetActive(img_LevelEndlessLocked, true);
            return;
        }
        SetActive(LevelEndlessLocked, false);
        SetActive(img_LevelEndlessLocked, false);
        SetActive(BeginButton, true);
        SetCaption(NextTerm);
        SetActive(EndlessSubPanel(Mode), true);
        SetActive(RunModeRow, true);
        SetTerm(GameStateText, MissionTerms.RunMode, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
    }

    /// <summary>The Urban Legend button: the stage list once the challenge is open.</summary>
    public void ULCMode(GameObject Mode)
    {
        // The zero makes sure the key exists even when there is no showroom to give the real
        // index.
        if (!Prefs.HasKey(PrefsKeys.CurrentCarInUrbanLegend)) Prefs.SetInt(PrefsKeys.CurrentCarInUrbanLegend, 0);
        var showroom = Cars ?? Dromo_MainMenuHandler.Instance;
        if (showroom != null) Prefs.SetInt(PrefsKeys.CurrentCarInUrbanLegend, showroom.carIndex);

        SetActive(LevelEndlessLocked, false);
        Highlight(2);
        SetActive(EndlessSubPanel(Mode), false);
        SetActive(UrbanLegendSubPanel(Mode), true);
        Prefs.SetInt(PrefsKeys.GameModeIndex, 2);
        SetTerm(GameModeText, MissionTerms.KindOfPlay, 2);
        if (GameModeImage != null) GameModeImage.Sprite = Pick(Pictures.gameModeSprite, 2);

        // As with endless, the kind is already stored at this point. The locked branch shows the
        // description instead of the stages and takes the begin button away, so the choice can be
        // seen but not started.
        if (Completed < UrbanLegendOpensAt)
        {
            if (urbanLegendImage != null) urbanLegendImage.Sprite = ULC_Diavtive;
            SetActive(ULC_Description, true);
            SetActive(ULC_Levels, false);
            SetActive(RunModeRow, false);
            SetActive(BeginButton, false);
            return;
        }
        SetActive(RunModeRow, true);
        SetActive(EnviroRow, true);
        SetActive(WeatherRow, true);
        if (urbanLegendImage != null) urbanLegendImage.Sprite = ULC_Activate;
        SetActive(ULC_Description, false);
        SetActive(ULC_Levels, true);
        SetActive(BeginButton, true);
        // Start instead of Next, because GameModeStateBtn loads the challenge on the first press.
        SetCaption(StartTerm);
    }

    // ---- endless options ----

    /// <summary>
    /// Lights, writes and pictures the stored run mode, environment and weather, so the options show
    /// what the start button will start (not an earlier choice, nor the pictures a mission's pin left).
    /// </summary>
    private void ShowEndlessChoice()
    {
        int mode = Prefs.GetInt(PrefsKeys.SelectedModeIndex);
        int environment = Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex);
        int weather = Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex);
        for (int i = 0; i < EndlessModeSelection.Length; i++) SetActive(EndlessModeSelection[i], i == mode);
        for (int i = 0; i < GameLevelSelection.Length; i++) SetActive(GameLevelSelection[i], i == environment);
        for (int i = 0; i < GameWeatherSelection.Length; i++) SetActive(GameWeatherSelection[i], i == weather);
        // Level and Weather must follow the newly lit options; left on an earlier, locked picture
        // they would keep the begin button hidden.
        Level = Picture(At(GameLevelSelection, environment));
        Weather = Picture(At(GameWeatherSelection, weather));
        SetTerm(GameStateText, MissionTerms.RunMode, mode);
        SetTerm(GameEnviroText, MissionTerms.Environment, environment);
        SetTerm(GameWeatherText, MissionTerms.Weather, weather);
        if (GameStateImage != null) GameStateImage.Sprite = Pick(Pictures.gameStateSprite, mode);
        if (GameEnviroImage != null) GameEnviroImage.Sprite = Pick(Pictures.gameEnviroSprite, environment);
        if (GameWeatherImage != null) GameWeatherImage.Sprite = Pick(Pictures.gameWeatherSprite, weather);
    }

    /// <summary>A run-mode button: highlights it; a locked one is not stored and hides the begin button.</summary>
    public void EndlessModeGames(int _modeIndex)
    {
        SetTerm(GameStateText, MissionTerms.RunMode, _modeIndex);
        if (GameStateImage != null) GameStateImage.Sprite = Pick(Pictures.gameStateSprite, _modeIndex);
        var picture = Picture(At(EndlessModeSelection, _modeIndex));
        // A locked mode is still named, pictured and lit, so the player sees what was clicked,
        // while the stored mode stays the last open one. Hiding the begin button prevents a start
        // with a mode other than the one on show.
        if (Completed < OpeningNumber(At(EndlessModeLocked, _modeIndex)))
        {
            if (picture != null) picture.Color = LockedColor;
            SetActive(BeginButton, false);
        }
        else
        {
            if (picture != null) picture.Color = OpenColor;
            SetActive(BeginButton, true);
            Prefs.SetInt(PrefsKeys.SelectedModeIndex, _modeIndex);
        }
        for (int i = 0; i < EndlessModeSelection.Length; i++) SetActive(EndlessModeSelection[i], i == _modeIndex);
    }

    /// <summary>An environment button.</summary>
    public void GameEndlessLevelsSelection(int _Index)
    {
        SetTerm(GameEnviroText, MissionTerms.Environment, _Index);
        if (GameEnviroImage != null) GameEnviroImage.Sprite = Pick(Pictures.gameEnviroSprite, _Index);
        // SelectOption has already set the begin button for this list alone; the next line
        // overrides that, because environment and weather must both be open. With a white
        // environment and a red weather the button stays hidden until an open weather is picked.
        Level = SelectOption(GameLevelSelection, GameLevelLocked, _Index, PrefsKeys.SelectedEndlessLevelsIndex);
        SetActive(BeginButton, IsWhite(Level) && IsWhite(Weather));
    }

    /// <summary>A weather button.</summary>
    public void GameEndlessWeatherSelection(int _Index)
    {
        SetTerm(GameWeatherText, MissionTerms.Weather, _Index);
        if (GameWeatherImage != null) GameWeatherImage.Sprite = Pick(Pictures.gameWeatherSprite, _Index);
        // The mirror of the environment case: Weather is renewed first, then both pictures decide
        // about the button.
        Weather = SelectOption(GameWeatherSelection, GameWeatherLocked, _Index, PrefsKeys.SelectedEndlessWheatherIndex);
        SetActive(BeginButton, IsWhite(Level) && IsWhite(Weather));
    }

    /// <summary>
    /// Lights the option, colours it by its lock and stores it under the given key only when open;
    /// a locked click leaves the earlier stored value. The picture is returned so that the caller
    /// can keep it for the combined test, and is null when the index is outside the list.
    /// </summary>
    private Image? SelectOption(GameObject?[] highlights, GameObject?[] locks, int index, string key)
    {
        for (int i = 0; i < highlights.Length; i++) SetActive(highlights[i], i == index);
        var picture = Picture(At(highlights, index));
        if (Completed < OpeningNumber(At(locks, index)))
        {
            if (picture != null) picture.Color = LockedColor;
            SetActive(BeginButton, false);
        }
        else
        {
            if (picture != null) picture.Color = OpenColor;
            SetActive(BeginButton, true);
            Prefs.SetInt(key, index);
        }
        return picture;
    }

    // ---- begin ----

    /// <summary>The begin button: Next (map or endless options), then Start (the level load).</summary>
    public void GameModeStateBtn()
    {
        // The caption is compared with translations in the running language, so it has to be
        // written in that same language to be recognised. These two cases come first because they
        // lead to the garage whatever step the panel is in.
        string caption = Btn_Begins?.Value ?? "";
        var hub = GameEvents.Current;
        if (caption == LanguageFont.Translate(GarageButtonTerm))
        {
            // With no listener on the event the press does nothing.
            if (hub?.onGarageBuyCar != null) hub.GarageBuyCar();
            return;
        }
        if (caption == LanguageFont.Translate(UpgradeButtonTerm))
        {
            if (hub?.onGarageUpgradeCar != null) hub.GarageUpgradeCar();
            return;
        }

        // This back button is shown only after the first step, so its being active marks the
        // second press, which starts the level without asking for the kind of play again.
        if (backEndlessPanel != null && backEndlessPanel.ActiveSelf)
        {
            StartLevel();
            return;
        }

        var showroom = Dromo_MMH ?? Cars ?? Dromo_MainMenuHandler.Instance;
        switch (Prefs.GetInt(PrefsKeys.GameModeIndex))
        {
            // Missions: swaps the garage for the map. Cars are switched off one by one, the sky is
            // replaced and the map with its mission details appears; Back2ModePanel undoes this,
            // so something added here needs its counterpart there.
            case 0:
                SetActive(RunModePictureRow, true);
                SetActive(RightPanel, false);
                SetActive(garage, false);
                if (showroom != null)
                    foreach (var car in showroom.createdCars)
                        if (car != null && car.ActiveInHierarchy) car.SetActive(false);
                RenderSettings.For(GameObject.World).Skybox = levelMapSky;
                SetActive(iranMap, true);
                SetActive(MissionInfo, true);
                StartCoroutine(WomanOffWithDelay(0.01f));
                // The camera moves to the map only while the stored ShowMap value is 0.
                if (Prefs.GetInt(PrefsKeys.ShowMap) == 0) SC?.SetLevelMapCamera();
                if (showroom != null) Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, showroom.carIndex);
                break;
            case 1:
                SetActive(LevelPanel, true);
                SetActive(RightPanel, false);
                if (showroom != null) Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, showroom.carIndex);
                // The options panel opens with the options picked before, so the button depends at
                // once on whether both are open.
                SetActive(BeginButton, IsWhite(Weather) && IsWhite(Level));
                break;
            case 2:
                // The challenge overrides the showroom's choice with its own car. This has to be
                // stored before the load starts.
                Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, Dromo_PlayerCars.ChallengeCarIndex);
                StartLevel();
                break;
        }
        // Shared by all three kinds. Activating backEndlessPanel is what turns the next press into
        // a start, and the caption changes to match.
        SetActive(EnviroPictureRow, true);
        SetActive(WeatherPictureRow, true);
        SetActive(backModePanel, false);
        SetActive(backEndlessPanel, true);
        SetCaption(StartTerm);
    }

    private void StartLevel()
    {
        SetActive(loadingBar, true);
        // Scene numbers are one above the environment index: environment 0 loads scene 1,
        // environment 3 loads scene 4. Nothing but this number is handed over here; the other
        // choices are already in Prefs.
        async = GameObject.World.Scenes.LoadSceneAsync(Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex) + 1);
    }

    // ---- back ----

    /// <summary>Back to the mode choice from the map or the endless options; to the garage when a mission wants another car.</summary>
    public void Back2ModePanel(bool isGarage)
    {
        int g = Prefs.GetInt(PrefsKeys.GameModeIndex);
        var showroom = Dromo_MMH ?? Cars ?? Dromo_MainMenuHandler.Instance;
        if (g == 0)
        {
            SetActive(RunModePictureRow, false);
            SetActive(RightPanel, true);
            SetActive(iranMap, false);
            SetActive(MissionInfo, false);
            SetActive(garage, true);
            if (isGarage && showroom != null)
            {
                // The routine has to note the chosen index before the next line replaces it with
                // the pin's, so it must be started first. Without an active pin the index stays
                // and the same car is spawned.
                StartCoroutine(PullBackCarIndex(0.5f));
                if (MCM?.ActivePin is { } pin) showroom.carIndex = pin.carIndex;
                showroom.SpawnCar();
            }
            // Turns the shown car on again, since opening the map switched every car off; the
            // index is checked because it may just have come from a pin.
            if (showroom != null && (uint)showroom.carIndex < (uint)showroom.createdCars.Length)
                showroom.createdCars[showroom.carIndex]?.SetActive(true);
            RenderSettings.For(GameObject.World).Skybox = garageSky;
            WAM?.WomanOn();
            // Left out on the way to the garage, so that this method does not pull the camera to
            // the mode choice.
            if (!isGarage) SC?.SetGameModeCamera();
        }
        if (g == 1)
        {
            SetActive(LevelPanel, false);
            SetActive(RightPanel, true);
            // Only the run mode is reset; environment and weather keep their stored values until
            // EndlessMode is pressed again.
            Prefs.SetInt(PrefsKeys.SelectedModeIndex, 0);
        }
        // Reverses the end of GameModeStateBtn: with backEndlessPanel off, the next press is a
        // first step again.
        SetActive(backModePanel, true);
        SetActive(backEndlessPanel, false);
        SetActive(EnviroPictureRow, false);
        SetActive(WeatherPictureRow, false);
        SetCaption(NextTerm);
        // Refreshed because the garage jump may have put another car in the showroom.
        ShowCarSummary();
    }

    /// <summary>The attendant leaves the garage a moment after the map opens.</summary>
    public IEnumerator WomanOffWithDelay(float Time)
    {
        yield return new WaitForSeconds(Time);
        WAM?.WomanOff();
    }

    /// <summary>After the garage jump the showroom shows the mission's car while its index returns to the chosen car.</summary>
    public IEnumerator PullBackCarIndex(float Time)
    {
        var showroom = Dromo_MMH ?? Cars ?? Dromo_MainMenuHandler.Instance;
        int remembered = showroom?.carIndex ?? 0;
        yield return new WaitForSeconds(Time);
        // The showroom can be destroyed during the wait, so it is tested again before the index is
        // written back.
        if (showroom != null && !showroom.Destroyed) showroom.carIndex = remembered;
    }

    protected override void OnUpdate()
    {
        // The bar moves only while a load is running; when it is done, or before one begins, the
        // slider is left alone.
        if (async is { IsDone: false } && loadingBarProgress != null) loadingBarProgress.Value = async.Progress;
    }

    /// <summary>A top speed with its unit, in the reading order of the language.</summary>
    public static string PowerText(float kmh)
    {
        // MathF.Round takes exact halves to the even number: 180.5 gives 180 and 181.5 gives 182.
        string speed = LanguageFont.Number((int)MathF.Round(kmh));
        string unit = LanguageFont.Translate("HUD.KMH");
        return LanguageFont.IsEnglish ? speed + " " + unit : unit + " " + speed;
    }
}
