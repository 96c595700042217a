using Dromo.Engine;
using Dromo.Engine.Hosting;

namespace Dromo.Game;

/// <summary>
/// A bot for endless runs: drives as far and as fast as the traffic allows, brushing past cars for
/// near misses on one-way roads and keeping to its own half of a two-way road except to overtake;
/// with the crash option it aims at traffic on purpose.
/// </summary>
public sealed class EndlessDriver : IAutoplayDriver
{
    private readonly HashSet<Dromo_TrafficCar> seenAtStart = new();
    private readonly HighwayPilot pilot = new();
    private readonly RunWatcher run = new();
    private readonly OvertakeCounter overtakes = new();
    private bool started;

    public EndlessDriver(AutoplayOptions options) => pilot.Goal = options.Crash ? DrivingGoal.Crash : DrivingGoal.Cruise;

    public bool Finished => run.Ended;

    public void BeforeFrame(World world)
    {
        if (!run.Follow(world)) return;
        if (!started)
        {
            started = true;
            foreach (var t in world.FindAllOfType<Dromo_TrafficCar>(includeInactive: true)) seenAtStart.Add(t);
        }
        pilot.Drive(world, run.Car!, Dromo_GamePlayHandler.Instance!.mode);
        overtakes.Update(Dromo_TrafficPooling.Instance?._trafficCars, run.Car!.Transform.Position.Z);
    }

    public void Report(IDictionary<string, object?> report)
    {
        // The pool never destroys a car, so every car made after the start is still there at the end.
        int createdLater = 0;
        var world = run.Player?.GameObject.World;
        if (started && world != null)
            foreach (var t in world.FindAllOfType<Dromo_TrafficCar>(includeInactive: true))
                if (!seenAtStart.Contains(t)) createdLater++;
        var figures = run.Figures();
        figures["overtakes"] = overtakes.Count;
        report["run"] = figures;
        report["trafficCarsCreatedDuringRun"] = createdLater;
    }
}
