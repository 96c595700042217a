/*
 * Records collision and trigger callbacks on its object so that tests can step the world first and
 * inspect the order and details afterwards.
 */
using Dromo.Engine.Physics;

namespace Dromo.Engine.Tests.Physics;

/// <summary>Writes down the physics callbacks it receives, with the fixed step they came in.</summary>
public sealed class PhysicsProbe : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    private long StepNumber => PhysicsWorld.Of(GameObject.World).StepCount;

    protected internal override void OnCollision(Collision collision)
    {
        Collisions.Add(collision);
        Events.Add($"collision:{collision.GameObject.Name}@{StepNumber}");
    }

    /// <summary>
    /// Trigger entries carry no step number, so repeated stays are equal strings, which the trigger
    /// tests rely on to collapse and count them.
    /// </summary>
    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"enter:{other.GameObject.Name}");
    protected internal override void OnTriggerStaying(Collider other) => Events.Add($"stay:{other.GameObject.Name}");
    protected internal override void OnTriggerExited(Collider other) => Events.Add($"exit:{other.GameObject.Name}");
}
