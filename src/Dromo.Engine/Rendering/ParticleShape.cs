namespace Dromo.Engine.Rendering;

/// <summary>Where new particles appear and which way they set off (in the emitter's own space).</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Anywhere in a box of <see cref="ParticleSystem.ShapeSize"/>, moving along +z.</summary>
    Box,
    /// <summary>Anywhere in a ball of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of +z.</summary>
    Cone,
}
