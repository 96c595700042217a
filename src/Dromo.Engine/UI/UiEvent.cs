namespace Dromo.Engine.UI;

/// <summary>A widget event with no value (a button's click).</summary>
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> listeners = new();

    protected override int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    /// <summary>Removes the run-time listeners; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        InvokePersistent(null, hasValue: false);
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Report(e, l.Target as Component); }
        }
    }

    protected override UiEventBase CreateEmpty() => new UiEvent();
}
