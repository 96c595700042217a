using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Counts the traffic cars going the player's way that the player drove past: a car that was
/// ahead and is now behind. A car put back ahead by the pool jumps the other way and is not
/// counted; oncoming cars are not overtaken.
/// </summary>
public sealed class OvertakeCounter
{
    private readonly Dictionary<Dromo_TrafficCar, bool> ahead = new();

    public int Count { get; private set; }

    public void Update(IReadOnlyList<Dromo_TrafficCar>? traffic, float playerZ)
    {
        if (traffic == null) return;
        for (int i = 0; i < traffic.Count; i++)
        {
            var t = traffic[i];
            if (t == null || t.Destroyed || !t.GameObject.ActiveInHierarchy || t.Transform.Forward.Z < 0f)
            {
                if (t != null) ahead.Remove(t);
                continue;
            }
            bool now = t.Transform.Position.Z > playerZ;
            if (ahead.TryGetValue(t, out bool was) && was && !now) Count++;
            ahead[t] = now;
        }
    }
}
