using System.Collections;
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

/// <summary>A shared list of calls; a plain class, so copies of a template write into the same one.</summary>
public sealed class CallLog : List<string>;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared log.</summary>
public class Recorder : Behaviour
{
    public CallLog Log = new();
    public string Label = "?";
    public Action<Recorder>? OnUpdateAction;
    public bool RunRoutine;

    private void Add(string what) => Log.Add($"{Label}.{what}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnShown()
    {
        Add("shown");
        if (RunRoutine) StartCoroutine(Tick());
    }
    protected internal override void OnStart() => Add("start");
    protected internal override void OnUpdate()
    {
        Add("update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void OnHidden() => Add("hidden");
    protected internal override void OnDestroyed() => Add("destroyed");

    private IEnumerator Tick()
    {
        while (true)
        {
            Add("tick");
            yield return null;
        }
    }
}
