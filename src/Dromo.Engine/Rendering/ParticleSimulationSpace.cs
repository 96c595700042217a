namespace Dromo.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (rain, smoke).</summary>
    World,
    /// <summary>Particles move with the emitter (exhaust glow held to a car).</summary>
    Local,
}
