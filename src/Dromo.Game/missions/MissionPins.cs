using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The settings of one main mission, on its pin of the map: its number and province, the task,
/// environment, traffic, weather and difficulty it is played with, the state colours of the pin,
/// and the car (with upgrades and add-ons) it asks for until it is completed.
/// </summary>
public sealed class MissionPins : Behaviour
{
    public enum CityName { Fars = 0, Yazd = 1, Isfahan = 2, Semnan = 3, KhorasanRazavi = 4 }

    public enum MissionMode { Distance = 0, NearMiss = 1, WrongWay = 2, HighSpeed = 3 }

    public enum LevelEnviroment { Jungle = 0, City = 1, Snow = 2, Desert = 3 }

    public enum LevelTrafficMode { OneWay = 0, TwoWay = 1 }

    public enum MissionWeather { Day = 0, Night = 1, Rainy = 2 }

    public enum LevelState { Easy = 0, Normal = 1, Hard = 2, Complete = 3 }

    /// <summary>The mission's number, 1-based; also the pin's place among the map's children.</summary>
    public int missionLevel;
    public CityName cityName;
    /// <summary>Set in the scene; the code does not use it.</summary>
    public Text? MissionDiscriptin;
    /// <summary>The pin's body; the mesh of its first child shows the state colour.</summary>
    public GameObject? pin;
    /// <summary>The glow; its mesh's emission colour shows the state colour.</summary>
    public GameObject? pinGlowEffect;
    public Color missionComplete;
    public Color missionEasy;
    public Color missionNormal;
    public Color missionHard;
    /// <summary>The lock marker; active means locked.</summary>
    public GameObject? missionLock;
    public MissionMode MissionTaskMode;
    public LevelEnviroment EnviromentMode;
    public LevelTrafficMode TrafficMode;
    /// <summary>The difficulty set in the scene; <see cref="LevelState.Complete"/> once the mission is completed.</summary>
    public LevelState LevelDifficulity;
    public MissionWeather LevelWeather;
    /// <summary>The required car's template name; empty means any car.</summary>
    public string carName = "";
    /// <summary>The required car's index in the player-car list, to show it in the garage.</summary>
    public int carIndex;
    public bool isCarRequireUpgrade;
    public int speedLevel;
    public int BrakeLevel;
    public int HandlingLevel;
    public bool Turbo;
    public bool nirto;

    /// <summary>Material property of the glow's emission colour.</summary>
    public const string EmissionColorProperty = "_EmisColor";

    // The lock follows the completed count each time the map shows.
    protected override void OnShown()
    {
        var t = Transform;
        if (t.ChildCount > 1 && t.GetChild(1).ChildCount > 2) missionLock = t.GetChild(1).GetChild(2).GameObject;
        int c = Prefs.GetInt(PrefsKeys.CompletedLevel);
        if (c + 1 < missionLevel) return;
        if (missionLock != null && missionLock.ActiveSelf) missionLock.SetActive(false);
        if (c >= missionLevel) LevelDifficulity = LevelState.Complete;
    }

    // The colour is set once per menu load, from the state the first showing found.
    protected override void OnStart()
    {
        var color = StateColor;
        if (pin != null && pin.Transform.ChildCount > 0 && pin.Transform.GetChild(0).GetComponent<MeshRenderer>() is { } body
            && body.MaterialCount > 0)
            body.Material.Color = color;
        if (pinGlowEffect != null && pinGlowEffect.GetComponent<MeshRenderer>() is { } glow && glow.MaterialCount > 0)
            glow.Material.SetColor(EmissionColorProperty, color);
    }

    /// <summary>The colour of the pin's difficulty, or of a completed mission.</summary>
    public Color StateColor => LevelDifficulity switch
    {
        LevelState.Easy => missionEasy,
        LevelState.Normal => missionNormal,
        LevelState.Hard => missionHard,
        _ => missionComplete,
    };
}
