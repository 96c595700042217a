using System.Text;
using System.Text.Json;

namespace Dromo.Engine;

/// <summary>
/// Finds a null entry in a list of a data file. The deserializer refuses a null field of a type
/// that cannot be empty, but not a null inside a list, and no list of the game holds one.
/// </summary>
internal static class NullEntryFinder
{
    /// <summary>The path ("wheels[2]") of the first null list entry, or null when there is none (or the JSON is malformed: the deserializer says so).</summary>
    public static string? Find(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Per open container: the name it was found under (or its index), and the next entry's index for a list.
        var path = new List<(string Name, int NextIndex, bool IsList)>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        path.Add((EntryName(path, property), 0, reader.TokenType == JsonTokenType.StartArray));
                        property = null;
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        CountEntry(path);
                        break;
                    case JsonTokenType.Null when path.Count > 0 && path[^1].IsList:
                        return Describe(path, EntryName(path, null));
                    default:
                        property = null;
                        CountEntry(path);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return null;
    }

    private static string EntryName(List<(string Name, int NextIndex, bool IsList)> path, string? property) =>
        path.Count > 0 && path[^1].IsList ? "[" + path[^1].NextIndex + "]" : property ?? "";

    private static void CountEntry(List<(string Name, int NextIndex, bool IsList)> path)
    {
        if (path.Count > 0 && path[^1].IsList) path[^1] = path[^1] with { NextIndex = path[^1].NextIndex + 1 };
    }

    private static string Describe(List<(string Name, int NextIndex, bool IsList)> path, string last)
    {
        var b = new StringBuilder();
        foreach (var (name, _, _) in path.Skip(1).Append((last, 0, false)))
        {
            if (b.Length > 0 && !name.StartsWith('[')) b.Append('.');
            b.Append(name);
        }
        return b.ToString();
    }
}
