namespace Dromo.Engine.UI;

/// <summary>
/// The bindings a widget event calls: persistent calls (copied with templates, their targets
/// mapped to the copy) and then run-time listeners (code subscriptions, never copied). A call
/// that throws is reported to the world and the rest still run.
/// </summary>
public abstract class UiEventBase : IInstanceCopy
{
    private readonly List<PersistentCall> persistentCalls = new();

    public IReadOnlyList<PersistentCall> PersistentCalls => persistentCalls;

    /// <summary>Every persistent call plus every run-time listener.</summary>
    public int Count => persistentCalls.Count + ListenerCount;

    protected abstract int ListenerCount { get; }

    /// <summary>Binds an operation of a component by name, as scene wiring does; unknown names fail here, not on click.</summary>
    public PersistentCall AddPersistentCall(Component target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!MessageDispatcher.Has(target, method))
            throw new ArgumentException($"{target.GetType().Name} has no operation '{method}' taking at most one argument", nameof(method));
        var call = new PersistentCall(target, method, argument);
        persistentCalls.Add(call);
        return call;
    }

    public void RemovePersistentCall(PersistentCall call) => persistentCalls.Remove(call);

    public void RemovePersistentCalls(Component target) => persistentCalls.RemoveAll(c => c.Target == target);

    protected void InvokePersistent(object? eventValue, bool hasValue)
    {
        foreach (var call in persistentCalls.ToArray())
        {
            if (call.Target is not { Destroyed: false } target) continue;
            object? argument = call.PassEventValue && hasValue ? eventValue : call.Argument;
            try
            {
                if (!MessageDispatcher.Call(target, call.Method, argument))
                    Log.Warning($"{target} has no operation '{call.Method}' for a widget event");
            }
            catch (Exception e) { Report(e, target); }
        }
    }

    protected static void Report(Exception e, Component? source)
    {
        var world = source?.GameObject.World ?? World.CurrentOrNull;
        if (world != null) world.ReportException(e, source);
        else Log.Error(e.ToString());
    }

    protected abstract UiEventBase CreateEmpty();

    public object CopyForInstance(Func<object?, object?> remap)
    {
        var copy = CreateEmpty();
        foreach (var c in persistentCalls)
        {
            copy.persistentCalls.Add(new PersistentCall
            {
                Target = remap(c.Target) as Component,
                Method = c.Method,
                Argument = c.Argument is GameObject or Component ? remap(c.Argument) : c.Argument,
                PassEventValue = c.PassEventValue,
            });
        }
        return copy;
    }
}
