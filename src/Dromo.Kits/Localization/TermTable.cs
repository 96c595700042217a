using System.Text.Json;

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

    /// <summary>Reads a table file; the language is the file's name ("Persian.json" -> "Persian").</summary>
    public static TermTable LoadFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var json = File.ReadAllText(path);
        return Parse(Path.GetFileNameWithoutExtension(path), json, path);
    }

    /// <summary>Parses a JSON object of term -> text.</summary>
    /// <param name="source">Named in error messages (usually the file path).</param>
    /// <exception cref="InvalidDataException">The JSON is malformed, not an object, has a non-text value, an empty or a repeated term.</exception>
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
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{source}: expected an object of term -> text, found {document.RootElement.ValueKind}");

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (string.IsNullOrWhiteSpace(property.Name))
                    throw new InvalidDataException($"{source}: a term has an empty name");
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{source}: term \"{property.Name}\" must be a text, found {property.Value.ValueKind}");
                if (!texts.TryAdd(property.Name, property.Value.GetString()!))
                    throw new InvalidDataException($"{source}: term \"{property.Name}\" appears twice");
            }
            return new TermTable(language, texts);
        }
    }
}
