using System.Text.Json;
using Dromo.Engine;

namespace Dromo.Kits.Localization;

/// <summary>The texts of one language, by term ("UI.Mode.Start" -> "Start").</summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> _texts;

    public TermTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(language);
        ArgumentNullException.ThrowIfNull(texts);
        Language = language;
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    public string Language { get; }

    public int Count => _texts.Count;

    public IEnumerable<string> Terms => _texts.Keys;

    public bool TryGetText(string term, out string text) => _texts.TryGetValue(term, out text!);

    /// <summary>The largest term table read; the game's own are a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a table file; the language is the file's name ("Persian.json" -> "Persian").</summary>
    /// <exception cref="DataAssetException">The file is missing, unreadable, or not a valid table.</exception>
    public static TermTable LoadFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var json = RegularFile.Utf8Text(DataAssets.ReadFile(path, path, MaxFileBytes));
        return Parse(Path.GetFileNameWithoutExtension(path), json, path);
    }

    /// <summary>Parses a JSON object of term -> text.</summary>
    /// <param name="source">Named in error messages (usually the file path).</param>
    /// <exception cref="DataAssetException">The JSON is malformed, not an object, has a non-text value, an empty or a repeated term; the term is the field named.</exception>
    public static TermTable Parse(string language, string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DataAssetException(source, "", $"is not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new DataAssetException(source, "", $"must be an object of term -> text, found {document.RootElement.ValueKind}");

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (string.IsNullOrWhiteSpace(property.Name))
                    throw new DataAssetException(source, "", "has a term with an empty name");
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new DataAssetException(source, property.Name, $"must be a text, found {property.Value.ValueKind}");
                string text;
                try
                {
                    text = property.Value.GetString()!;
                }
                catch (InvalidOperationException e)
                {
                    // A lone surrogate escape ("\ud800") is valid JSON but no text.
                    throw new DataAssetException(source, property.Name, "is not a valid text", e);
                }
                if (!texts.TryAdd(property.Name, text))
                    throw new DataAssetException(source, property.Name, "appears twice");
            }
            return new TermTable(language, texts);
        }
    }
}
