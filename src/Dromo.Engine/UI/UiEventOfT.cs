namespace Dromo.Engine.UI;

/// <summary>A widget event that carries a value (a slider's value, a toggle's state, a dropdown's index).</summary>
public sealed class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> listeners = new();

    protected override int ListenerCount => listeners.Count;

    /// <summary>Binds an operation that receives the event's value.</summary>
    public PersistentCall AddPersistentValueCall(Component target, string method)
    {
        var call = AddPersistentCall(target, method);
        call.PassEventValue = true;
        return call;
    }

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        InvokePersistent(value, hasValue: true);
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Report(e, l.Target as Component); }
        }
    }

    protected override UiEventBase CreateEmpty() => new UiEvent<T>();
}
