using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The mesh builders of one car's parts while it is being built.</summary>
public sealed class CarPartMeshes
{
    /// <summary>Sub-mesh 0 paint, 1 decal overlay.</summary>
    public readonly MeshBuilder Body = new();
    public readonly MeshBuilder Glass = new();
    /// <summary>Sub-mesh 0 chrome (and badges by vertex colour), 1 matte trim coloured by vertex (black plastic, rubber, boxes).</summary>
    public readonly MeshBuilder Trim = new();
    public readonly MeshBuilder HeadLights = new();
    public readonly MeshBuilder TailLights = new();
    public readonly MeshBuilder BrakeLights = new();
    public readonly MeshBuilder IndicatorsLeft = new();
    public readonly MeshBuilder IndicatorsRight = new();
    public readonly MeshBuilder ReverseLights = new();

    public const int TrimChrome = 0, TrimMatte = 1;

    public CarPartMeshes()
    {
        Body.SubMesh(1).SubMesh(0);
        Trim.SubMesh(1).SubMesh(0);
    }

    public MeshBuilder Lamp(FeatureRole role, int side) => role switch
    {
        FeatureRole.HeadLight => HeadLights,
        FeatureRole.TailLight => TailLights,
        FeatureRole.BrakeLight => BrakeLights,
        FeatureRole.Indicator => side < 0 ? IndicatorsLeft : IndicatorsRight,
        FeatureRole.Reverse => ReverseLights,
        _ => throw new ArgumentOutOfRangeException(nameof(role), $"{role} is not a lamp"),
    };

    public static bool IsLamp(FeatureRole role) =>
        role is FeatureRole.HeadLight or FeatureRole.TailLight or FeatureRole.BrakeLight or FeatureRole.Indicator or FeatureRole.Reverse;
}
