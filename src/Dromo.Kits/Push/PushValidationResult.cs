namespace Dromo.Kits.Push;

/// <summary>The outcome of checking one inbox file: the message, or why it was refused.</summary>
public sealed record PushValidationResult(PushMessage? Message, string? Problem)
{
    public bool IsValid => Message != null;

    public static PushValidationResult Ok(PushMessage message) => new(message, null);
    public static PushValidationResult Refuse(string problem) => new(null, problem);
}
