using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The level's traffic pool: the lanes and how many cars of each kind it holds.</summary>
public static class LevelTraffic
{
    /// <summary>How many copies of each kind the pool keeps, small cars most often.</summary>
    public static readonly (TrafficKind Kind, int Count)[] Mix =
    [
        (TrafficKind.SmallCar, 3), (TrafficKind.Saloon, 3), (TrafficKind.Suv, 2), (TrafficKind.Van, 1),
        (TrafficKind.Lorry, 1), (TrafficKind.Bus, 1), (TrafficKind.Pickup, 1), (TrafficKind.Taxi, 2),
    ];

    public static Dromo_TrafficPooling Build(float[] laneX)
    {
        var root = new GameObject("Traffic Pool", active: false);
        var pool = root.AddComponent<Dromo_TrafficPooling>();
        var lanes = new GameObject("Lanes", root.Transform);
        for (int i = 0; i < laneX.Length; i++)
        {
            var lane = new GameObject($"Lane {i}", lanes.Transform);
            lane.Transform.Position = new System.Numerics.Vector3(laneX[i], 0.05f, 0f);
            pool.lines.Add(lane.Transform);
        }
        foreach (var (kind, count) in Mix)
        {
            var name = TrafficCarTemplates.Name(kind);
            if (!ContentLibrary.HasTemplate(name)) continue;
            pool.trafficCars.Add(new Dromo_TrafficPoolEntry { trafficCar = ContentLibrary.Template(name), frequence = count });
        }
        root.SetActive(true);
        return pool;
    }
}
