using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// What the four kits share: building the list of pieces with their road, barriers and lamps,
/// the backdrop object that follows the camera, and the rain object.
/// </summary>
public abstract class EnvironmentKitBase : IEnvironmentKit
{
    private readonly Func<AudioClip?> rainClip;

    /// <param name="rainClip">Gives the rain loop; by default the sound bank's rain (return null for a silent rain).</param>
    protected EnvironmentKitBase(int environment, string name, EnvironmentMaterials materials, RoadLook road, Func<AudioClip?>? rainClip)
    {
        Environment = environment;
        Name = name;
        Materials = materials;
        Road = road;
        this.rainClip = rainClip ?? (() => SoundBank.Get(SoundNames.Rain));
    }

    public int Environment { get; }
    public string Name { get; }
    public EnvironmentMaterials Materials { get; }
    public RoadLook Road { get; }
    public abstract WeatherPreset Weather { get; }

    /// <summary>The names of the piece templates, in chain order.</summary>
    public abstract IReadOnlyList<string> PieceNames { get; }

    /// <summary>Colour of the rain streaks against this environment's sky.</summary>
    protected abstract Color RainColor { get; }

    public GameObject[] BuildRoadPieces(Scene scene)
    {
        var pieces = new GameObject[PieceNames.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = new PieceAssembler($"{Name} {PieceNames[i]}", i, Materials);
            BuildPiece(i, piece);
            pieces[i] = piece.Finish(Materials.LevelSky, Materials.LevelRainy);
        }
        return pieces;
    }

    public GameObject BuildBackdrop(Scene scene)
    {
        var root = new GameObject($"{Name} Backdrop");
        root.AddComponent<FollowCameraZ>();
        var g = new SceneryGroup();
        DrawBackdrop(g);
        g.Emit(root.Transform, "Silhouettes", GameLayers.Scenery, isStatic: false);
        return root;
    }

    public GameObject BuildRain(Scene scene) => RainBuilder.Build(RainColor, 1f, rainClip());

    /// <summary>Draws piece <paramref name="index"/> (its road surface included) into the assembler.</summary>
    internal abstract void BuildPiece(int index, PieceAssembler piece);

    /// <summary>Draws the far silhouettes around the origin (the camera), forward being +z.</summary>
    internal abstract void DrawBackdrop(SceneryGroup g);

    /// <summary>The road surface and both barriers.</summary>
    internal void StandardRoad(PieceAssembler piece, BarrierStyle style, IReadOnlyList<RoadSurfaceBuilder.ShadeZone>? shade = null, Color? barrierTint = null)
    {
        RoadSurfaceBuilder.Build(piece.Asphalt, Road, shade);
        BarrierBuilder.Build(piece.BarrierLeft, Materials, style, -1, barrierTint);
        BarrierBuilder.Build(piece.BarrierRight, Materials, style, 1, barrierTint);
    }

    /// <summary>A street light outside the barrier with its real light over the road.</summary>
    internal static void Lamp(PieceAssembler piece, float x, float z, float groundY, float height = 9f, bool withLight = true, bool dark = false)
    {
        var head = LampBuilder.StreetLight(piece.Side(x), piece.Materials, x, z, groundY, height, dark);
        if (withLight) piece.AddLight(head, LampBuilder.SodiumLight, 3f, 30f);
    }
}
