namespace Dromo.Engine;

/// <summary>Engine-side actions due at a game time (delayed destroys), not owned by a behaviour.</summary>
internal sealed class DelayedActions
{
    private readonly List<(double Due, Action Action)> items = new();

    public void Add(double due, Action action) => items.Add((due, action));

    public void Run(double now)
    {
        if (items.Count == 0) return;
        var due = items.Where(i => i.Due <= now).ToArray();
        if (due.Length == 0) return;
        items.RemoveAll(i => i.Due <= now);
        foreach (var (_, action) in due) action();
    }
}
