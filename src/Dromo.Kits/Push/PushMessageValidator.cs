/*
 * Turns the raw bytes of one inbox file into a PushMessage, or into a refusal that says what is
 * wrong. The public Validate guards size, encoding and JSON syntax, then passes the root element
 * to the private overload, which sends each field to Token, Prose or Data. Those helpers return
 * null for a good value and a problem text otherwise, and the first problem ends the check. Field
 * names and data keys that fail go through Shown before they enter a refusal text. No state is
 * kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Dromo.Kits.Push;

/// <summary>
/// Checks a push message file before anything uses it: a size limit, one JSON object with only
/// the known fields, each of the right kind and length, no control or direction-override
/// characters and no markup. Nothing in a message is ever used as a path.
/// </summary>
public static class PushMessageValidator
{
    /// <summary>
    /// 16,384 bytes; PushInbox also hands this to its file read as the limit. The text limits below
    /// count UTF-16 units instead, so an emoji outside the basic plane uses two of a title's 200.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024;
    public const int MaxSenderLength = 128;
    public const int MaxIdLength = 128;
    public const int MaxTitleLength = 200;
    public const int MaxBodyLength = 2000;
    public const int MaxDataEntries = 16;
    public const int MaxDataKeyLength = 64;
    public const int MaxDataValueLength = 512;

    /// <summary>
    /// The switch in Validate decides what is accepted, so a field added there must be added here
    /// too.
    /// </summary>
    public static readonly IReadOnlyList<string> KnownFields = ["from", "messageId", "title", "body", "data"];

    public static PushValidationResult Validate(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) return PushValidationResult.Refuse("empty file");
        if (bytes.Length > MaxFileBytes) return PushValidationResult.Refuse($"larger than {MaxFileBytes} bytes");
        string text;
        try
        {
            // The second argument makes bad bytes throw instead of turning into replacement
            // characters. A byte order mark is not stripped, so a file that starts with one fails
            // as malformed JSON below.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return PushValidationResult.Refuse("not UTF-8 text");
        }
        JsonDocument doc;
        try
        {
            // A valid message nests two levels, the root and its data object; anything deeper than
            // four fails here as a JsonException.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            return PushValidationResult.Refuse($"malformed JSON ({FirstLine(e.Message)})");
        }
        // The message may outlive the document, because GetString and Name yield strings of their
        // own.
        using (doc)
        {
            try
            {
                return Validate(doc.RootElement);
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate escape ("\ud800") is valid JSON but no text.
                return PushValidationResult.Refuse("holds an escape that is not valid Unicode text");
            }
        }
    }

    private static PushValidationResult Validate(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return PushValidationResult.Refuse("not a JSON object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? from = null, id = null, title = null, body = null;
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            // EnumerateObject yields repeated names, so without this set a second "title" would
            // silently replace the first. Matching is case-sensitive: "From" is an unknown field.
            if (!seen.Add(p.Name)) return PushValidationResult.Refuse($"field '{Shown(p.Name)}' given twice");
            string? problem;
            switch (p.Name)
            {
                // Only the sender may hold a slash, so "/topics/news" passes here but is refused
                // as a messageId.
                case "from": problem = Token(p.Value, "from", MaxSenderLength, true, out from); break;
                case "messageId": problem = Token(p.Value, "messageId", MaxIdLength, false, out id); break;
                case "title": problem = Prose(p.Value, "title", MaxTitleLength, false, out title); break;
                case "body": problem = Prose(p.Value, "body", MaxBodyLength, true, out body); break;
                case "data": problem = Data(p.Value, data); break;
                default: return PushValidationResult.Refuse($"unknown field '{Shown(p.Name)}'");
            }
            if (problem != null) return PushValidationResult.Refuse(problem);
        }
        // Only the sender is required, and Token has already refused an empty one. The other
        // fields fall back to empty when absent, but an explicit JSON null is refused as not a
        // string.
        if (from == null) return PushValidationResult.Refuse("no 'from' field");
        return PushValidationResult.Ok(new PushMessage { From = from, MessageId = id ?? "", Title = title ?? "", Body = body ?? "", Data = data });
    }

    /// <summary>
    /// Entries are added as they pass, so a failure leaves the dictionary part-filled; the caller
    /// then refuses the whole message.
    /// </summary>
    private static string? Data(JsonElement value, Dictionary<string, string> into)
    {
        if (value.ValueKind != JsonValueKind.Object) return "'data' is not an object";
        foreach (var p in value.EnumerateObject())
        {
            // Tested before adding: the sixteenth entry goes in with 15 held, and a seventeenth is
            // refused.
            if (into.Count == MaxDataEntries) return $"'data' has more than {MaxDataEntries} entries";
            if (p.Name.Length is 0 or > MaxDataKeyLength || !p.Name.All(IsTokenChar)) return $"'data' key '{Shown(p.Name)}' is not a plain name of at most {MaxDataKeyLength} characters";
            if (into.ContainsKey(p.Name)) return $"'data' key '{Shown(p.Name)}' given twice";
            var problem = Prose(p.Value, $"data.{p.Name}", MaxDataValueLength, false, out var s);
            if (problem != null) return problem;
            into[p.Name] = s!;
        }
        return null;
    }

    /// <summary>An identifier-like string: letters, digits and a few separators.</summary>
    private static string? Token(JsonElement value, string field, int max, bool allowSlash, out string? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.String) return $"'{field}' is not a string";
        var s = value.GetString()!;
        // Unlike Prose, which accepts an empty string, an identifier needs at least one character.
        if (s.Length == 0 || s.Length > max) return $"'{field}' must have 1 to {max} characters";
        foreach (char c in s)
            if (!IsTokenChar(c) && c != ':' && c != '@' && !(allowSlash && c == '/'))
                return $"'{field}' holds a character other than letters, digits and _ - . : @{(allowSlash ? " /" : "")}";
        result = s;
        return null;
    }

    /// <summary>Free text for the player: any letters, but no control, direction-override or markup characters.</summary>
    private static string? Prose(JsonElement value, string field, int max, bool allowNewLines, out string? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.String) return $"'{field}' is not a string";
        var s = value.GetString()!;
        if (s.Length > max) return $"'{field}' is longer than {max} characters";
        foreach (char c in s)
        {
            // Only a bare line feed is let through, so a body with "\r\n" line ends is refused at
            // the carriage return, as is a tab.
            if (c == '\n' && allowNewLines) continue;
            if (char.IsControl(c)) return $"'{field}' holds a control character";
            if (c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069') return $"'{field}' holds a direction override";
            // A single bracket is enough, so "a < b" is refused too.
            if (c is '<' or '>') return $"'{field}' holds markup";
        }
        result = s;
        return null;
    }

    /// <summary>
    /// ASCII only: 'é' fails here though Prose accepts it.
    /// </summary>
    private static bool IsTokenChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';

    /// <summary>A name from the file, made safe for a log line.</summary>
    internal static string Shown(string s)
    {
        var b = new StringBuilder();
        // Cuts to 40 characters first, then swaps each control or direction character for '?'; a
        // 50-character name comes out as 40 plus the ellipsis.
        foreach (char c in s.Length > 40 ? s[..40] : s) b.Append(char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' ? '?' : c);
        if (s.Length > 40) b.Append('…');
        return b.ToString();
    }

    private static string FirstLine(string s)
    {
        int nl = s.IndexOf('\n');
        return nl < 0 ? s : s[..nl];
    }
}
