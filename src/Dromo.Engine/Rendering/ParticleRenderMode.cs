namespace Dromo.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>Stretched along the velocity (rain streaks, sparks).</summary>
    Stretched,
}
