/*
 * Each frame compares the parent car's nitrous state with what the flame particle systems are
 * doing and switches the ones that disagree.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>Blue-white flames from the tail pipes while the nitrous burns.</summary>
public sealed class NitrousFlame : Behaviour
{
    public ParticleSystem[] flames = [];

    [NotCopied] private Torq_CarController? car;

    protected override void OnStart() => car = GetComponentInParent<Torq_CarController>();

    protected override void OnLateUpdate()
    {
        // With no car found in the parents, or with its engine off, this is false and lit flames
        // are stopped.
        bool burning = car != null && car.nosBoosting && car.engineRunning;
        foreach (var flame in flames)
        {
            if (flame == null) continue;
            // Checking IsEmitting first means Play and Stop are called only on a change, not every
            // frame.
            if (burning && !flame.IsEmitting) flame.Play();
            else if (!burning && flame.IsEmitting) flame.Stop();
        }
    }

    /// <summary>Whether any pipe is burning now.</summary>
    public bool Burning => flames.Any(f => f != null && f.IsEmitting);
}
