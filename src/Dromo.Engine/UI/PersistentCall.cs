namespace Dromo.Engine.UI;

/// <summary>
/// A binding set up by a scene builder: an operation called by name on a target component, with
/// a fixed argument or with the event's own value.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;
    public string Method = "";
    /// <summary>The fixed argument (a number, text, flag, object or component), or null for none.</summary>
    public object? Argument;
    /// <summary>Pass the event's value (a slider's value, a toggle's state) instead of <see cref="Argument"/>.</summary>
    public bool PassEventValue;

    public PersistentCall() { }

    public PersistentCall(Component target, string method, object? argument = null, bool passEventValue = false)
    {
        Target = target;
        Method = method;
        Argument = argument;
        PassEventValue = passEventValue;
    }

    public override string ToString() => $"{Target?.ToString() ?? "(none)"}.{Method}";
}
