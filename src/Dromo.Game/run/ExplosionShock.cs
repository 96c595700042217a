using Dromo.Engine;

namespace Dromo.Game;

/// <summary>On a blast effect: when it goes off, the run's screen flashes and the camera is kicked.</summary>
public sealed class ExplosionShock : Behaviour
{
    protected override void OnStart() => GameObject.World.FindFirstOfType<RunEffects>()?.Blast(Transform.Position);
}
