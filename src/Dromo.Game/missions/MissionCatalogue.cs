using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The six parallel arrays a mission catalogue is made of; entry k of every array describes the
/// same mission. The integer arrays hold <see cref="MissionPins"/> enumeration values.
/// </summary>
public abstract class MissionCatalogue : IDataAsset
{
    /// <summary>The term of the description the map shows; both term tables hold its text, naming the place and the goal.</summary>
    [JsonInclude] public string[] MissionTask = [];
    /// <summary>The task's target, in the unit of the task's figure (km, near misses, seconds).</summary>
    [JsonInclude] public float[] MissionJob = [];
    /// <summary><see cref="MissionPins.LevelEnviroment"/> values.</summary>
    [JsonInclude] public int[] MissionEnviromrnt = [];
    /// <summary><see cref="MissionPins.MissionMode"/> values.</summary>
    [JsonInclude] public int[] MissionTaskMode = [];
    /// <summary><see cref="MissionPins.LevelTrafficMode"/> values.</summary>
    [JsonInclude] public int[] TrafficMode = [];
    /// <summary><see cref="MissionPins.MissionWeather"/> values.</summary>
    [JsonInclude] public int[] MissionWeather = [];

    /// <summary>Entries in the catalogue (the length of <see cref="MissionJob"/>).</summary>
    [JsonIgnore] public int Count => MissionJob.Length;

    /// <summary>The target of entry <paramref name="index"/> (0-based); false when there is no such entry.</summary>
    public bool TryGetTarget(int index, out float target)
    {
        bool ok = (uint)index < (uint)MissionJob.Length;
        target = ok ? MissionJob[index] : 0f;
        return ok;
    }

    /// <summary>How many entries the catalogue must hold exactly; 0 for any number from one up.</summary>
    protected virtual int RequiredCount => 0;

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        int n = MissionJob.Length;
        if (RequiredCount > 0 && n != RequiredCount) yield return (nameof(MissionJob), $"holds {n} entries; {RequiredCount} are needed");
        else if (n == 0) yield return (nameof(MissionJob), "is empty");
        foreach (var (field, length) in new[]
        {
            (nameof(MissionTask), MissionTask.Length), (nameof(MissionEnviromrnt), MissionEnviromrnt.Length),
            (nameof(MissionTaskMode), MissionTaskMode.Length), (nameof(TrafficMode), TrafficMode.Length),
            (nameof(MissionWeather), MissionWeather.Length),
        })
            if (length != n) yield return (field, $"holds {length} entries but {nameof(MissionJob)} holds {n}");

        for (int k = 0; k < n; k++)
        {
            float t = MissionJob[k];
            if (!float.IsFinite(t) || t <= 0f) yield return ($"{nameof(MissionJob)}[{k}]", $"is {t}; a target must be above 0");
            if (k < MissionTask.Length && string.IsNullOrWhiteSpace(MissionTask[k])) yield return ($"{nameof(MissionTask)}[{k}]", "is empty");
            if (k < MissionEnviromrnt.Length && !Enum.IsDefined((MissionPins.LevelEnviroment)MissionEnviromrnt[k]))
                yield return ($"{nameof(MissionEnviromrnt)}[{k}]", $"{MissionEnviromrnt[k]} is no environment (0 to 3)");
            if (k < MissionTaskMode.Length && !Enum.IsDefined((MissionPins.MissionMode)MissionTaskMode[k]))
                yield return ($"{nameof(MissionTaskMode)}[{k}]", $"{MissionTaskMode[k]} is no task (0 to 3)");
            if (k < TrafficMode.Length && !Enum.IsDefined((MissionPins.LevelTrafficMode)TrafficMode[k]))
                yield return ($"{nameof(TrafficMode)}[{k}]", $"{TrafficMode[k]} is no traffic mode (0 or 1)");
            if (k < MissionWeather.Length && !Enum.IsDefined((MissionPins.MissionWeather)MissionWeather[k]))
                yield return ($"{nameof(MissionWeather)}[{k}]", $"{MissionWeather[k]} is no weather (0 to 2)");
            // Wrong-way time only runs on the oncoming half of a two-way road.
            if (k < MissionTaskMode.Length && k < TrafficMode.Length
                && MissionTaskMode[k] == (int)MissionPins.MissionMode.WrongWay && TrafficMode[k] != (int)MissionPins.LevelTrafficMode.TwoWay)
                yield return ($"{nameof(TrafficMode)}[{k}]", "is one-way, but a wrong-way task can only be done in two-way traffic");
        }
    }
}
