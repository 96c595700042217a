namespace Dromo.Desktop;

/// <summary>No window can be opened here; the message says what to do instead.</summary>
public sealed class NoDisplayException(string reason)
    : Exception($"cannot open a window: {reason}. Run with --headless, or under a virtual display: xvfb-run -a dromo")
{
    public string Reason { get; } = reason;
}
