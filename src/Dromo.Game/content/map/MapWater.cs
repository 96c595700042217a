using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Keeps the map's seas moving: their wave pattern drifts slowly with the wind.</summary>
public sealed class MapWater : Behaviour
{
    /// <summary>The drift of the waves, in tiles a second.</summary>
    public static readonly Vector2 Drift = new(0.045f, 0.028f);

    public Material? water;

    protected override void OnUpdate()
    {
        if (water == null) return;
        float t = GameObject.World.Time.Time;
        // A slow sway across the drift, so the water does not read as a conveyor.
        water.MainTextureOffset = Drift * t + new Vector2(0f, 0.04f * MathF.Sin(t * 0.7f));
    }
}
