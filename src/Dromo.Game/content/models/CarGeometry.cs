using System.Collections.Concurrent;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Every mesh and point of one body, built once per spec and shared by all templates made from it.
/// </summary>
public sealed class CarGeometry
{
    // One build per spec; builds of different specs run side by side (the start-up warms them in parallel).
    private static readonly ConcurrentDictionary<CarBodySpec, Lazy<CarGeometry>> cache = new();

    public required BodyShape Shape { get; init; }
    public required CarModelInfo Info { get; init; }
    public required WheelSpec Wheel { get; init; }
    public required Mesh Body { get; init; }
    public required Mesh Glass { get; init; }
    public required Mesh Trim { get; init; }
    public required Mesh HeadLights { get; init; }
    public required Mesh TailLights { get; init; }
    public required Mesh BrakeLights { get; init; }
    public required Mesh IndicatorsLeft { get; init; }
    public required Mesh IndicatorsRight { get; init; }
    public required Mesh ReverseLights { get; init; }
    public required Mesh[] Spoilers { get; init; }
    /// <summary>The race kit's own wing, a part apart from the body so that a shop spoiler can replace it; null without the kit.</summary>
    public Mesh? RaceWing { get; init; }
    public required Vector3 PlateFront { get; init; }
    public required Vector3 PlateBack { get; init; }
    public Vector3 Exhaust => ExhaustTips[0];
    /// <summary>Where each tail pipe ends.</summary>
    public required Vector3[] ExhaustTips { get; init; }
    public required Vector3 HoodCamera { get; init; }
    public required Vector3 ChaseCamera { get; init; }
    public required Vector3 SirenPoint { get; init; }

    /// <summary>The race kit's wing is a little larger than the shop's tall wing.</summary>
    public const float RaceWingScale = 1.1f;

    public static CarGeometry For(CarBodySpec spec) =>
        cache.GetOrAdd(spec, static s => new Lazy<CarGeometry>(() => Build(s, null), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Builds the meshes; <paramref name="extra"/> may add parts (a lorry's load box, a taxi sign)
    /// to the part builders once the body surface exists.
    /// </summary>
    public static CarGeometry Build(CarBodySpec spec, Action<BodyShape, SurfaceRaycaster, CarPartMeshes>? extra)
    {
        var shape = new BodyShape(spec);
        var surface = new SurfaceRaycaster();
        var parts = new CarPartMeshes();
        BodyShell.Build(shape, parts.Body, surface);
        GlassBuilder.Build(shape, surface, parts);
        FeatureBuilder.Build(shape, surface, parts, spec.Features);
        FeatureBuilder.Build(shape, surface, parts, DoorLines.For(shape));
        if (spec.HighBrakeLight) HighBrakeLight(shape, surface, parts);
        var exhaust = CarTrimBuilder.Build(shape, surface, parts);
        extra?.Invoke(shape, surface, parts);
        parts.Body.SubMesh(0);
        parts.Trim.SubMesh(0);

        var raceWing = spec.RaceKit ? SpoilerBuilder.Build(shape, surface, SpoilerStyle.GtWing, RaceWingScale) : null;
        var spoilers = new Mesh[spec.Decals ? SpoilerBuilder.Count : 0];
        for (int i = 0; i < spoilers.Length; i++) spoilers[i] = SpoilerBuilder.Build(shape, surface, (SpoilerStyle)(i + 1));

        float roofD = (spec.RoofFrontD + spec.RoofRearD) * 0.5f;
        float roofY = SpoilerBuilder.SurfaceY(surface, 0f, shape.Z(roofD), spec.Height);
        var info = new CarModelInfo(spec.Name, spec.BodyStyle, spec.Length, spec.Width, spec.Height, spec.WheelRadius, spec.WheelBase,
            spec.Track, spec.TyreWidth, spec.Clearance, new Vector3(0f, spec.Clearance + (spec.Height - spec.Clearance) * 0.3f, spec.WheelBase * 0.04f));
        return new CarGeometry
        {
            Shape = shape,
            Info = info,
            Wheel = new WheelSpec(spec.Rim, spec.WheelRadius, spec.TyreWidth, spec.RimFraction, spec.RimColor, spec.WheelSegments),
            Body = parts.Body.ToMesh($"{spec.Id} Body"),
            Glass = parts.Glass.ToMesh($"{spec.Id} Glass"),
            Trim = parts.Trim.ToMesh($"{spec.Id} Trim"),
            HeadLights = parts.HeadLights.ToMesh($"{spec.Id} HeadLights"),
            TailLights = parts.TailLights.ToMesh($"{spec.Id} TailLights"),
            BrakeLights = parts.BrakeLights.ToMesh($"{spec.Id} BrakeLights"),
            IndicatorsLeft = parts.IndicatorsLeft.ToMesh($"{spec.Id} IndicatorsLeft"),
            IndicatorsRight = parts.IndicatorsRight.ToMesh($"{spec.Id} IndicatorsRight"),
            ReverseLights = parts.ReverseLights.ToMesh($"{spec.Id} ReverseLights"),
            Spoilers = spoilers,
            RaceWing = raceWing,
            PlateFront = PlateBuilder.Mount(shape, surface, spec.PlateFrontY, 1),
            PlateBack = PlateBuilder.Mount(shape, surface, spec.PlateRearY, -1),
            ExhaustTips = exhaust,
            HoodCamera = new Vector3(0f, spec.CowlY + 0.32f, shape.Z(spec.WindscreenD) + 0.25f),
            ChaseCamera = new Vector3(0f, spec.Height + 0.95f, shape.ZRear - 4.2f),
            SirenPoint = new Vector3(0f, roofY, shape.Z(roofD)),
        };
    }

    /// <summary>The third brake lamp: a thin bar at the top of the rear screen.</summary>
    private static void HighBrakeLight(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts)
    {
        var s = shape.Spec;
        float d = s.RoofRearD + (s.DeckD - s.RoofRearD) * 0.08f;
        var top = shape.PointAt(d, BodyShape.Centre, 1);
        var onRoof = new ProjectionFrame(new Vector3(0, 3f, 0), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Vector2[] bar = [new(-0.16f, top.Z - 0.035f), new(0.16f, top.Z - 0.035f), new(0.16f, top.Z), new(-0.16f, top.Z)];
        SurfaceProjector.Project(parts.BrakeLights, surface, bar, onRoof, 0.014f, Color.White);
    }
}
