using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The identifiers of the game's achievements and leaderboards at the services project, read
/// from "Dromo_Assets/GPGSIds": the 24 constants of <see cref="GPGSIds"/> by name, each with
/// its value and the terms of its title (and description).
/// </summary>
public sealed class GameServicesIds : IDataAsset
{
    [JsonInclude] public GameServicesIdEntry[] leaderboards = [];
    [JsonInclude] public GameServicesIdEntry[] achievements = [];

    /// <summary>The identifier of a constant, by its name; throws for a name the file lacks.</summary>
    public string Id(string name)
    {
        foreach (var e in leaderboards)
            if (e.name == name) return e.id;
        foreach (var e in achievements)
            if (e.name == name) return e.id;
        throw new KeyNotFoundException($"the game-services identifiers have no '{name}'");
    }

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, field) in new[] { (leaderboards, nameof(leaderboards)), (achievements, nameof(achievements)) })
        {
            for (int i = 0; i < list.Length; i++)
            {
                var e = list[i];
                string at = $"{field}[{i}]";
                if (e == null) { yield return (at, "is empty"); continue; }
                if (e.name.Length == 0) yield return (at + ".name", "is empty");
                else if (!names.Add(e.name)) yield return (at + ".name", $"'{e.name}' appears twice");
                if (e.id.Length == 0) yield return (at + ".id", "is empty");
                else if (!ids.Add(e.id)) yield return (at + ".id", $"'{e.id}' appears twice");
                if (e.title.Length == 0) yield return (at + ".title", "is empty");
                if (field == nameof(achievements) && e.description.Length == 0) yield return (at + ".description", "is empty");
            }
        }
        foreach (var required in GPGSIds.LeaderboardNames)
            if (!leaderboards.Any(e => e?.name == required)) yield return (nameof(leaderboards), $"lacks '{required}'");
        foreach (var required in GPGSIds.AchievementNames)
            if (!achievements.Any(e => e?.name == required)) yield return (nameof(achievements), $"lacks '{required}'");
    }
}
