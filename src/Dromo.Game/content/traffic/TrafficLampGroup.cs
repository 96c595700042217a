using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>One lamp mesh of a traffic car and the lights whose brightness it shows.</summary>
[Serializable]
public sealed class TrafficLampGroup
{
    public MeshRenderer? lamp;
    public List<Light> lights = new();
    /// <summary>The lens's full glow.</summary>
    public Color glow;
    /// <summary>Light intensity that shows the full glow is 1 / gain (tail lamps are full at the 0.3 tail level).</summary>
    public float gain = 1f;

    [NotCopied] public Material? material;
    [NotCopied] public float shown = -1f;
}
