using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>The shown top-level virtual cameras of a world, for the brains to choose from.</summary>
public sealed class CameraRegistry
{
    private readonly List<VirtualCameraBase> cameras = new();
    private long sequence;

    public static CameraRegistry Of(World world) => world.Service(_ => new CameraRegistry());

    public IReadOnlyList<VirtualCameraBase> Cameras => cameras;

    internal long NextSequence() => ++sequence;

    internal void Add(VirtualCameraBase c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(VirtualCameraBase c) => cameras.Remove(c);

    /// <summary>The camera of highest priority; among equals, the most recently activated.</summary>
    public VirtualCameraBase? Best()
    {
        VirtualCameraBase? best = null;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationSequence > best.ActivationSequence))
                best = c;
        }
        return best;
    }
}
