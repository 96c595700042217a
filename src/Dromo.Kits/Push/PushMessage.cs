namespace Dromo.Kits.Push;

/// <summary>A received push message, already validated: its sender and optional texts and data.</summary>
public sealed record PushMessage
{
    public string From { get; init; } = "";
    public string MessageId { get; init; } = "";
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
