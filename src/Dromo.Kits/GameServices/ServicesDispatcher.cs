using Dromo.Engine;

namespace Dromo.Kits.GameServices;

/// <summary>Hands the client's answers back at the start of the next frame of a world, on its main loop.</summary>
public sealed class ServicesDispatcher
{
    private readonly World world;
    private readonly Queue<Action> pending = new();

    private ServicesDispatcher(World world)
    {
        this.world = world;
        world.InputPolled += _ => Pump();
    }

    public static ServicesDispatcher Of(World world) => world.Service(w => new ServicesDispatcher(w));

    public int Pending => pending.Count;

    /// <summary>Queues on the current world; with no world running the action runs at once.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var world = World.CurrentOrNull;
        if (world == null) action();
        else Of(world).pending.Enqueue(action);
    }

    private void Pump()
    {
        for (int n = pending.Count; n > 0; n--)
        {
            var action = pending.Dequeue();
            try { action(); }
            catch (Exception e) { world.ReportException(e, null); }
        }
    }
}
