using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests;

/// <summary>
/// A player with the keyboard alone, on whatever screen a world shows: taps keys a frame each and
/// names what the focus can and cannot reach.
/// </summary>
public sealed class KeyWalk
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private readonly World world;
    private readonly Action step;

    public KeyWalk(World world, Action step)
    {
        this.world = world;
        this.step = step;
    }

    public FocusNavigator Navigator => EventSystem.For(world).Navigator;

    public string? Focused => Navigator.Focused?.Name;

    /// <summary>A key pressed and released inside one frame.</summary>
    public void Tap(Key key, bool shift = false)
    {
        var input = world.Input;
        if (shift) input.SetKey(Key.LeftShift, true);
        input.SetKey(key, true);
        input.SetKey(key, false);
        step();
        if (shift) input.SetKey(Key.LeftShift, false);
    }

    /// <summary>Every control Tab visits, once round from the focus (the first Tab shows it when hidden).</summary>
    public List<Selectable> TabRound() => TabRound(_ => { });

    private List<Selectable> TabRound(Action<Selectable> onEach)
    {
        var seen = new List<Selectable>();
        if (!Navigator.Visible) Tap(Key.Tab);
        for (int i = 0; i < 200 && Navigator.Focused is { } at && !seen.Contains(at); i++)
        {
            seen.Add(at);
            onEach(at);
            Tap(Key.Tab);
        }
        return seen;
    }

    /// <summary>Tabs on until the control of that name has the focus.</summary>
    public void TabTo(string name)
    {
        var round = new List<string?>();
        for (int i = 0; i < 200; i++)
        {
            if (Navigator.Visible && Focused == name) return;
            if (Navigator.Visible) round.Add(Focused);
            Tap(Key.Tab);
        }
        throw new InvalidOperationException($"Tab never reaches '{name}'; it goes round {string.Join(", ", round.Distinct())}");
    }

    /// <summary>The controls the arrows lead to from <paramref name="start"/>, by any number of presses.</summary>
    public HashSet<Selectable> ArrowReach(Selectable start)
    {
        var reached = new HashSet<Selectable> { start };
        var queue = new Queue<Selectable>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in Arrows)
            {
                // A slider takes its own axis' arrows as its value; the others still leave it.
                Navigator.Focus(from);
                Tap(arrow);
                if (Navigator.Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        Navigator.Focus(start);
        return reached;
    }

    /// <summary>
    /// What is wrong with the keys on the screen shown now: no focus on the first key, a focus drawn
    /// off the screen, a control the arrows never reach from where the focus starts.
    /// </summary>
    public List<string> Faults(string screen)
    {
        var faults = new List<string>();
        Navigator.Focus(null);
        Tap(Key.Tab);
        if (!Navigator.Visible || Navigator.Focused is not { } first)
        {
            faults.Add($"{screen}: the first Tab shows no focus");
            return faults;
        }
        var size = world.Input.ScreenSize;
        var round = TabRound(s =>
        {
            if (s.Transform is not RectTransform rt || UiSpace.ScreenCenter(rt, size) is not { } c
                || c.X < 0 || c.Y < 0 || c.X > size.X || c.Y > size.Y)
                faults.Add($"{screen}: the focus on '{s.Name}' is off the screen");
        });
        var byArrows = ArrowReach(first);
        foreach (var s in round.Where(s => !byArrows.Contains(s)))
            faults.Add($"{screen}: the arrows never reach '{s.Name}' from '{first.Name}'");
        Navigator.Focus(first);
        return faults;
    }
}
