/*
 * Loads the pin settings and state colours of the main missions, checks them, and copies them onto
 * map pins. Load reads the data, stops on the first disagreement with the mission catalogue that
 * CheckAgainst yields, and then has Resolve turn the hex strings into the colours that ColorOf and
 * ApplyTo hand out. Validate looks at the pins alone, while the two CheckAgainst overloads compare
 * them with other data and index the pins without a null test, so they count on entries that
 * Validate would accept. Instance holds one shared catalogue, built on first use.
 */
using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The settings of the map's mission pins, one per main mission in number order, and the pins'
/// state colours. Its tasks, environments, traffic and weathers agree with
/// <see cref="MissionsDescription"/>, which is checked when it loads.
/// </summary>
public sealed class MissionPinCatalogue : IDataAsset
{
    public const string ResourcePath = "Dromo_Assets/MissionPins";
    /// <summary>Upgrade levels run from 0 to this.</summary>
    public const int MaxUpgradeLevel = 5;
    /// <summary>The country's extent in degrees, for the pins' places.</summary>
    public const float MinLongitude = 44f, MaxLongitude = 64f, MinLatitude = 25f, MaxLatitude = 40f;

    private static MissionPinCatalogue? instance;

    /// <summary>The shared pin settings, loaded and checked against the mission catalogue on first use.</summary>
    public static MissionPinCatalogue Instance
    {
        // The loaded catalogue is kept, so later reads return the same object. A catalogue put in
        // through the setter is stored as it is: it gets no check against the missions, and its
        // colours stay white unless Resolve has run on it.
        get => instance ??= Load(MissionsDescription.Instance);
        set => instance = value;
    }

    /// <summary>
    /// The four hex strings are the stored form of the state colours; one that the data leaves out
    /// keeps its white default.
    /// </summary>
    [JsonInclude] public string missionComplete = "#FFFFFF";
    [JsonInclude] public string missionEasy = "#FFFFFF";
    [JsonInclude] public string missionNormal = "#FFFFFF";
    [JsonInclude] public string missionHard = "#FFFFFF";
    /// <summary>
    /// Position carries meaning: pins[k] belongs to mission k + 1, and both Validate and ApplyTo
    /// rely on that.
    /// </summary>
    [JsonInclude] public MissionPinSettings[] pins = [];

    /// <summary>
    /// These four are derived from the hex strings and kept out of the JSON. They read white until
    /// Resolve runs, and changing a string afterwards has no effect on them until it runs again.
    /// </summary>
    [JsonIgnore] public Color CompleteColor { get; private set; } = Color.White;
    [JsonIgnore] public Color EasyColor { get; private set; } = Color.White;
    [JsonIgnore] public Color NormalColor { get; private set; } = Color.White;
    [JsonIgnore] public Color HardColor { get; private set; } = Color.White;

    /// <summary>Reads the file, checks it against <paramref name="missions"/> and resolves the colours.</summary>
    public static MissionPinCatalogue Load(MissionsDescription missions)
    {
        // Needed only to name the file, relative to the asset root, in the exception below.
        var file = DataAssets.FileOf(ResourcePath);
        var catalogue = DataAssets.Load(ResourcePath, MissionJson.Default.MissionPinCatalogue);
        foreach (var (field, problem) in catalogue.CheckAgainst(missions))
            throw new DataAssetException(Path.GetRelativePath(AssetPaths.Root, file), field, problem);
        return catalogue.Resolve();
    }

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        foreach (var (field, hex) in new[]
        {
            (nameof(missionComplete), missionComplete), (nameof(missionEasy), missionEasy),
            (nameof(missionNormal), missionNormal), (nameof(missionHard), missionHard),
        })
        {
            // C# forbids yield return inside a try block that has a catch, so the message is
            // carried out in a local and yielded afterwards.
            string? problem = null;
            try { Color.FromHex(hex); }
            catch (FormatException e) { problem = e.Message; }
            if (problem != null) yield return (field, problem);
        }
        if (pins.Length == 0) yield return (nameof(pins), "is empty");
        for (int k = 0; k < pins.Length; k++)
        {
            var p = pins[k];
            string at = $"{nameof(pins)}[{k}]";
            if (p == null)
            {
                // The checks below read the pin's members, so a null entry is reported once and
                // skipped.
                yield return (at, "is null");
                continue;
            }
            // The first pin must say 1, the second 2, and so on. In the place check that follows,
            // null or empty passes, and the negated range patterns also turn down NaN, which a
            // plain "below or above" test would let through.
            if (p.missionLevel != k + 1) yield return ($"{at}.missionLevel", $"is {p.missionLevel}; pins go in mission order, so it must be {k + 1}");
            // Without a place a pin stands by its province's middle.
            if (p.place is { Length: > 0 } && (p.place.Length != 2 || !(p.place[0] is >= MinLongitude and <= MaxLongitude)
                || !(p.place[1] is >= MinLatitude and <= MaxLatitude)))
                yield return ($"{at}.place", $"must be [longitude, latitude] within {MinLongitude}-{MaxLongitude} and {MinLatitude}-{MaxLatitude} degrees");
            // The enum converter accepts numbers as well as names by default, so a value without a
            // member can get this far.
            if (!Enum.IsDefined(p.cityName)) yield return ($"{at}.cityName", $"{(int)p.cityName} is no province");
            if (!Enum.IsDefined(p.MissionTaskMode)) yield return ($"{at}.MissionTaskMode", $"{(int)p.MissionTaskMode} is no task");
            if (!Enum.IsDefined(p.EnviromentMode)) yield return ($"{at}.EnviromentMode", $"{(int)p.EnviromentMode} is no environment");
            if (!Enum.IsDefined(p.TrafficMode)) yield return ($"{at}.TrafficMode", $"{(int)p.TrafficMode} is no traffic mode");
            if (!Enum.IsDefined(p.LevelWeather)) yield return ($"{at}.LevelWeather", $"{(int)p.LevelWeather} is no weather");
            if (p.LevelDifficulity is not (MissionPins.LevelState.Easy or MissionPins.LevelState.Normal or MissionPins.LevelState.Hard))
                yield return ($"{at}.LevelDifficulity", "must be Easy, Normal or Hard; Complete is set by play");
            if (p.MissionTaskMode == MissionPins.MissionMode.WrongWay && p.TrafficMode != MissionPins.LevelTrafficMode.TwoWay)
                yield return ($"{at}.TrafficMode", "is one-way, but a wrong-way task can only be done in two-way traffic");
            // An empty carName means any car will do, and carIndex is then not looked at. The
            // upper bound of carIndex needs the car list, so it is checked in the CheckAgainst
            // overload for cars.
            bool anyCar = string.IsNullOrEmpty(p.carName);
            if (anyCar && p.isCarRequireUpgrade) yield return ($"{at}.isCarRequireUpgrade", "is set but no car is required");
            if (!anyCar && p.carIndex < 0) yield return ($"{at}.carIndex", "is below 0");
            foreach (var (name, level) in new[] { ("speedLevel", p.speedLevel), ("BrakeLevel", p.BrakeLevel), ("HandlingLevel", p.HandlingLevel) })
            {
                // Level 0 asks for nothing. Without isCarRequireUpgrade, a level of 3 gives the
                // second problem, while 6 gives only the range problem.
                if (level < 0 || level > MaxUpgradeLevel) yield return ($"{at}.{name}", $"is {level}; levels run from 0 to {MaxUpgradeLevel}");
                else if (level > 0 && !p.isCarRequireUpgrade) yield return ($"{at}.{name}", "asks for a level but isCarRequireUpgrade is false");
            }
            // One problem covers both add-ons; when both are set, it names Turbo.
            if ((p.Turbo || p.nirto) && !p.isCarRequireUpgrade) yield return ($"{at}.{(p.Turbo ? "Turbo" : "nirto")}", "asks for an add-on but isCarRequireUpgrade is false");
        }
    }

    /// <summary>Where the pins disagree with the mission catalogue, which must hold an entry for every pin.</summary>
    public IEnumerable<(string Field, string Problem)> CheckAgainst(MissionsDescription missions)
    {
        // Being an iterator, the method runs nothing, this null test included, until the result is
        // enumerated.
        ArgumentNullException.ThrowIfNull(missions);
        if (missions.Count < pins.Length)
            yield return (nameof(pins), $"holds {pins.Length} pins but {MissionsDescription.ResourcePath} describes only {missions.Count} missions");
        // Surplus missions are allowed. With too few, the count problem comes first and the pins
        // that do have a mission are still compared.
        for (int k = 0; k < pins.Length && k < missions.Count; k++)
        {
            var p = pins[k];
            string at = $"{nameof(pins)}[{k}]";
            // The mission catalogue stores plain integers, so the pin's enum value is cast for the
            // comparison and the integer is cast back for a readable message.
            if ((int)p.MissionTaskMode != missions.MissionTaskMode[k]) yield return ($"{at}.MissionTaskMode", $"is {p.MissionTaskMode}; the mission catalogue says {(MissionPins.MissionMode)missions.MissionTaskMode[k]}");
            if ((int)p.EnviromentMode != missions.MissionEnviromrnt[k]) yield return ($"{at}.EnviromentMode", $"is {p.EnviromentMode}; the mission catalogue says {(MissionPins.LevelEnviroment)missions.MissionEnviromrnt[k]}");
            if ((int)p.TrafficMode != missions.TrafficMode[k]) yield return ($"{at}.TrafficMode", $"is {p.TrafficMode}; the mission catalogue says {(MissionPins.LevelTrafficMode)missions.TrafficMode[k]}");
            if ((int)p.LevelWeather != missions.MissionWeather[k]) yield return ($"{at}.LevelWeather", $"is {p.LevelWeather}; the mission catalogue says {(MissionPins.MissionWeather)missions.MissionWeather[k]}");
        }
    }

    /// <summary>Where a required car is not the car of that index in <paramref name="cars"/>.</summary>
    public IEnumerable<(string Field, string Problem)> CheckAgainst(Dromo_PlayerCars cars)
    {
        // Load does not run this check; whoever holds the car list has to call it and enumerate
        // the result.
        ArgumentNullException.ThrowIfNull(cars);
        for (int k = 0; k < pins.Length; k++)
        {
            var p = pins[k];
            if (string.IsNullOrEmpty(p.carName)) continue;
            string at = $"{nameof(pins)}[{k}]";
            // The unsigned cast lets one comparison catch both ends, since -1 becomes a huge
            // number. It also guards the lookup in the next branch.
            if ((uint)p.carIndex >= (uint)cars.cars.Length) yield return ($"{at}.carIndex", $"{p.carIndex} is beyond the {cars.cars.Length} cars");
            else if (cars.cars[p.carIndex].playerCarName != p.carName)
                yield return ($"{at}.carName", $"'{p.carName}' is not car {p.carIndex} ('{cars.cars[p.carIndex].playerCarName}')");
        }
    }

    /// <summary>The pin colour of a difficulty or of a completed mission.</summary>
    public Color ColorOf(MissionPins.LevelState state) => state switch
    {
        MissionPins.LevelState.Easy => EasyColor,
        MissionPins.LevelState.Normal => NormalColor,
        MissionPins.LevelState.Hard => HardColor,
        _ => CompleteColor,
    };

    /// <summary>Puts pin <paramref name="mission"/>'s settings (1-based) and the state colours on a pin of the map.</summary>
    public void ApplyTo(MissionPins pin, int mission)
    {
        ArgumentNullException.ThrowIfNull(pin);
        // Mission 1 is index 0; mission 0 gives -1, which the unsigned cast turns into a value
        // beyond any array length, so it throws too.
        if ((uint)(mission - 1) >= (uint)pins.Length) throw new ArgumentOutOfRangeException(nameof(mission), mission, $"the map has {pins.Length} missions");
        pins[mission - 1].ApplyTo(pin);
        // Colours belong to the whole catalogue, not to a single pin's settings, so they are set
        // here, and Resolve must have run first.
        pin.missionComplete = CompleteColor;
        pin.missionEasy = EasyColor;
        pin.missionNormal = NormalColor;
        pin.missionHard = HardColor;
    }

    /// <summary>
    /// Changes this catalogue in place and returns it so that Load can chain the call. A string
    /// that Validate would report makes Color.FromHex throw a FormatException here.
    /// </summary>
    public MissionPinCatalogue Resolve()
    {
        CompleteColor = Color.FromHex(missionComplete);
        EasyColor = Color.FromHex(missionEasy);
        NormalColor = Color.FromHex(missionNormal);
        HardColor = Color.FromHex(missionHard);
        return this;
    }
}
