using System.Globalization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Every key of the saved state. The strings are the game's historical keys and must not change,
/// misspellings included ("Wheather", "Challange", "Leter"): existing saves are keyed by them.
/// </summary>
public static class PrefsKeys
{
    // Play choice handed from the menu to a level.
    public const string GameModeIndex = "GameModeIndex";
    public const string SelectedModeIndex = "SelectedModeIndex";
    public const string SelectedEndlessLevelsIndex = "SelectedEndlessLevelsIndex";
    public const string SelectedEndlessWheatherIndex = "SelectedEndlessWheatherIndex";
    public const string SelectedPlayerCarIndex = "SelectedPlayerCarIndex";
    public const string CurrentCarInUrbanLegend = "CurrentCarInUrbanLegend";
    public const string CurrentMainMission = "CurrentMainMission";
    public const string CurrentMissionTask = "CurrentMissionTask";
    public const string UrbanLegendSelectedChallange = "UrbanLegendSelectedChallange";
    public const string CurrentULCMission = "CurrentULCMission";
    public const string ShowMap = "ShowMap";

    // Progress and records.
    public const string CompletedLevel = "CompletedLevel";
    public const string MaximumLevelNumber = "MaximumLevelNumber";
    public const string BestScoreOneWay = "bestScoreOneWay";
    public const string BestScoreTwoWay = "bestScoreTwoWay";
    public const string BestScoreTimeAttack = "bestScoreTimeAttack";
    public const string BestScoreBomb = "bestScoreBomb";
    public const string TotalPlayedCount = "TotalPlayedCount";
    public const string UrbanLegendUnlockedChallange = "UrbanLegendUnlockedChallange";
    public const string UrbanLegendCompletedAllLevels = "UrbanLegendCompletedAllLevels";

    // Economy.
    public const string Currency = "Currency";
    public const string AdsShowNumber = "AdsShowNumber";

    // Licence plate, shared by all cars.
    public const string SelectionLeterState = "SelectionLeterState";
    public const string SamePlaqueLetter = "SamePlaqueLetter";

    // Settings.
    public const string SettingMusic = "SettingMusic";
    public const string SettingSFX = "SettingSFX";
    public const string SettingQuality = "SettingQuality";
    /// <summary>1 when the frame time picks the quality level (the settings' Auto).</summary>
    public const string SettingQualityAuto = "SettingQualityAuto";
    /// <summary>The player's render scale, 0.5 to 1 (float).</summary>
    public const string SettingRenderScale = "SettingRenderScale";
    public const string SettingDefaultCamera = "SettingDefaultCamera";
    public const string SettingDefaultControl = "SettingDefaultControl";
    public const string SettingDefaultAutoGas = "SettingDefaultAutoGas";
    public const string SettingDefaultSensitivity = "SettingDefaultSensitivity";
    public const string SettingLanguage = "SettingLanguage";
    public const string SettingDefaultLanguage = "SettingDefaultLanguage";

    // Display (the desktop's window), read at each start.
    public const string SettingDisplayMode = "SettingDisplayMode";
    public const string SettingResolutionWidth = "SettingResolutionWidth";
    public const string SettingResolutionHeight = "SettingResolutionHeight";
    public const string SettingVSync = "SettingVSync";
    public const string SettingFrameRateCap = "SettingFrameRateCap";
    public const string ControllerType = "ControllerType";
    /// <summary>1 once the first run has shown the driving keys.</summary>
    public const string KeyHintsShown = "KeyHintsShown";

    // Records keyed by number.

    /// <summary>Best score of mission <paramref name="mission"/> (1-based).</summary>
    public static string LevelHighScore(int mission) => "Level" + Number(mission) + "HighScore";

    /// <summary>Best endless score of run mode <paramref name="runMode"/> (0 to 3).</summary>
    public static string EndlessLevelState(int runMode) => "EndlessLevelState" + Number(runMode);

    // Garage, one set per car; carName is the car's scene object name, e.g. "Hatch(Clone)".

    public static string Owned(string carName) => Car(carName) + "Owned";
    public static string SpeedLevel(string carName) => Car(carName) + "SpeedLevel";
    public static string HandlingLevel(string carName) => Car(carName) + "HandlingLevel";
    public static string BrakeLevel(string carName) => Car(carName) + "BrakeLevel";
    public static string BodyColor(string carName) => Car(carName) + "BodyColor";
    public static string Siren(string carName) => Car(carName) + "Siren";
    public static string NOS(string carName) => Car(carName) + "NOS";
    public static string Turbo(string carName) => Car(carName) + "Turbo";
    public static string SirenAttached(string carName) => Car(carName) + "SirenAttached";

    /// <summary>"SelectedWheel": the wheel the modification applier fitted.</summary>
    public static string SelectedWheel(string carName) => Car(carName) + "SelectedWheel";

    /// <summary>"selectedWheel" (lower case s): the wheel chosen in the wheel shop; a different key from <see cref="SelectedWheel"/>.</summary>
    public static string ShopSelectedWheel(string carName) => Car(carName) + "selectedWheel";

    /// <summary>"selectedColor": the paint button last chosen.</summary>
    public static string ShopSelectedColor(string carName) => Car(carName) + "selectedColor";

    /// <summary>"carDecal": the decal fitted.</summary>
    public static string CarDecal(string carName) => Car(carName) + "carDecal";

    /// <summary>"selectedDecal": the decal button last chosen.</summary>
    public static string ShopSelectedDecal(string carName) => Car(carName) + "selectedDecal";

    /// <summary>"carSpoiler": the 1-based spoiler mount shown, 0 none.</summary>
    public static string CarSpoiler(string carName) => Car(carName) + "carSpoiler";

    /// <summary>"selectedSpoiler": the spoiler button last chosen.</summary>
    public static string ShopSelectedSpoiler(string carName) => Car(carName) + "selectedSpoiler";

    /// <summary>Colour bought for the car, keyed by the colour's text form "RGBA(r, g, b, a)".</summary>
    public static string OwnedColor(string carName, Color colour) => Car(carName) + "OwnedColor" + colour.ToString();

    public static string OwnedWheel(string carName, int index) => Car(carName) + "OwnedWheel" + Number(index);
    public static string OwnedDecal(string carName, int index) => Car(carName) + "OwnedDecal" + Number(index);
    public static string OwnedSpoiler(string carName, int index) => Car(carName) + "OwnedSpoiler" + Number(index);

    // Licence plate, keyed by the car's index (not its name).

    /// <summary>Glyph of plate position <paramref name="position"/> (1 to 8): "Car" + index + "Letter " + position.</summary>
    public static string PlateLetter(int carIndex, int position) => "Car" + Number(carIndex) + "Letter " + Number(position);

    /// <summary>Digit glyph last picked for the car.</summary>
    public static string PlateSelectedLetters(int carIndex) => Number(carIndex) + "selectedLetters";

    /// <summary>Letter glyph last picked for the car.</summary>
    public static string PlateSelectedLettersHarf(int carIndex) => Number(carIndex) + "selectedLettersHarf";

    private static string Car(string carName)
    {
        ArgumentNullException.ThrowIfNull(carName);
        return carName;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
