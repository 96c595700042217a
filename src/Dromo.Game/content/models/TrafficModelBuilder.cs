/*
 * Turns a traffic kind into a car template by describing its body in numbers and handing those to
 * the shared car builders. Build asks Spec for the dimensions, lamps and colours, takes the body
 * from Geometry, and passes both to CarModelBuilder.Assemble. Geometry makes a kind's body on
 * first request from Spec plus the optional callback from Extra, and keeps it in a static cache
 * for the life of the process. Spec and Extra depend on the kind alone, so a cached body and a
 * newly made spec agree. A new kind needs a case in Spec, and one in Extra only if it carries
 * parts that stand apart from the body.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The traffic templates: a small car, a saloon, an SUV, a van, a lorry, a bus, a pickup and a
/// taxi, each with head, tail, brake and indicator lamps and four wheels, named like the player
/// cars' parts. Bodies have the paint in slot 0 (the game paints them from <see cref="BodyColors"/>);
/// load boxes, bed liners and roof signs are trim and keep their own colours.
/// </summary>
public static class TrafficModelBuilder
{
    /// <summary>Believable body colours for traffic, most of them the sober ones the road is full of.</summary>
    public static readonly Color[] BodyColors =
    [
        new(0.92f, 0.92f, 0.9f), new(0.93f, 0.93f, 0.93f), new(0.72f, 0.73f, 0.75f), new(0.5f, 0.51f, 0.53f),
        new(0.12f, 0.12f, 0.13f), new(0.1f, 0.16f, 0.36f), new(0.55f, 0.08f, 0.08f), new(0.78f, 0.72f, 0.58f),
        new(0.16f, 0.3f, 0.22f), new(0.3f, 0.45f, 0.62f), new(0.82f, 0.5f, 0.12f), new(0.36f, 0.26f, 0.2f),
    ];

    /// <summary>
    /// Holds Lazy wrappers because GetOrAdd may run its factory on several threads at once. The
    /// losers then discard only an unopened wrapper, and the one that was stored builds the body a
    /// single time while other callers of that kind wait. That mode also keeps an exception thrown
    /// by the build, so a kind that failed once fails the same way on later requests. Nothing here
    /// removes entries.
    /// </summary>
    private static readonly ConcurrentDictionary<TrafficKind, Lazy<CarGeometry>> cache = new();

    /// <summary>
    /// Assembles a new template on each call, though the geometry inside comes from the cache and
    /// is shared by all templates of the kind, so treat it as read-only. A caller wanting many
    /// vehicles of one kind should keep the template rather than call this for each.
    /// </summary>
    public static CarModelTemplate Build(TrafficKind kind)
    {
        // Reading the spec first makes an unknown kind throw here, before a failing entry can be
        // put in the cache.
        var spec = Spec(kind);
        return CarModelBuilder.Assemble(Geometry(kind), spec, spec.Id);
    }

    /// <summary>The body of a kind, built once (kinds side by side when warmed in parallel).</summary>
    public static CarGeometry Geometry(TrafficKind kind) =>
        cache.GetOrAdd(kind, static k => new Lazy<CarGeometry>(() => CarGeometry.Build(Spec(k), Extra(k)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Shortens the rows in the tables below. Mirror defaults to true, so a lamp is written once
    /// and repeated on the other side; pieces centred on x = 0 pass false because their copy would
    /// fall on the same spot, and the bus doors pass false to stay on one side. Properties without
    /// a parameter here, such as Lift, keep the record's defaults unless a row adds them using
    /// "with".
    /// </summary>
    private static SurfaceFeature F(FeatureRole role, FeatureShape shape, FeatureEnd end, float x, float y, float w, float h,
        float rot = 0f, float tilt = 0f, bool mirror = true) =>
        new(role, shape, end, new Vector2(x, y), new Vector2(w, h)) { Rotation = rot, Tilt = tilt, Mirror = mirror };

    /// <summary>
    /// These aliases let a feature fit on one line of the tables; a role, shape or end not listed
    /// here needs a new alias or its full name.
    /// </summary>
    private const FeatureRole Head = FeatureRole.HeadLight, Tail = FeatureRole.TailLight, Ind = FeatureRole.Indicator, Rev = FeatureRole.Reverse;
    private const FeatureRole Grille = FeatureRole.Grille, Black = FeatureRole.BlackPanel;
    /// <summary>
    /// The end decides what a feature's x and y mean. Front and Back rows give x across the car and
    /// y as height. Side rows give x as distance from the nose, as with the bus doors at 1.05 and
    /// 6.55. Top rows give y as distance from the nose: the pickup's bed panel at 4.12, 2.1 long,
    /// runs from 3.07 to 5.17, between its DeckD of 3.02 and its Length of 5.2.
    /// </summary>
    private const FeatureEnd Front = FeatureEnd.Front, Back = FeatureEnd.Back, Side = FeatureEnd.Side, Top = FeatureEnd.Top;
    private const FeatureShape Rect = FeatureShape.Rect, RoundRect = FeatureShape.RoundRect, Ellipse = FeatureShape.Ellipse, Trapezoid = FeatureShape.Trapezoid, CatEye = FeatureShape.CatEye, Wedge = FeatureShape.Wedge;

    /// <summary>
    /// Makes a new spec on each call and throws for a value outside the enum. Names ending in D are
    /// distances back from the nose and those ending in Y are heights. Each entry keeps WindscreenD
    /// &lt; RoofFrontD &lt; RoofRearD &lt; DeckD &lt; Length, an order to preserve when changing
    /// one. Length must also exceed FrontOverhang + WheelBase, the rest being the rear overhang:
    /// 3.6 - 0.68 - 2.35 = 0.57 for the small car. Taxi shares the saloon's shape and differs in
    /// id, name, rims and paint, so resizing one resizes both.
    /// </summary>
    public static CarBodySpec Spec(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallCar => new CarBodySpec
        {
            Id = "traffic-small", Name = "Small car", BodyStyle = "hatch-small", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 3.6f, Width = 1.63f, Height = 1.5f, WheelBase = 2.35f, FrontOverhang = 0.68f, Clearance = 0.17f,
            WheelRadius = 0.28f, TyreWidth = 0.165f, RimFraction = 0.57f, Rim = RimDesign.Steel, RimColor = new(0.6f, 0.61f, 0.63f),
            NoseLength = 0.28f, NoseTopY = 0.64f, NoseBottomY = 0.24f, NoseTaper = 0.12f, HoodFrontY = 0.76f, CowlY = 0.92f,
            WindscreenD = 0.95f, RoofFrontD = 1.65f, RoofRearD = 3.05f, DeckD = 3.42f, BeltY = 1.0f, RoofRearY = 1.48f,
            TailLength = 0.18f, TailTopY = 1.0f, TailTipY = 0.92f, TailBottomY = 0.3f, TailTaper = 0.08f, RoofCrown = 0.05f,
            PillarAt = 0.44f, BlackMirrors = true, PlateFrontY = 0.4f, PlateRearY = 0.6f, Paint = BodyColors[6],
            Features =
            [
                F(Head, CatEye, Front, 0.5f, 0.64f, 0.32f, 0.15f, rot: 8f, tilt: 20f),
                F(Grille, Trapezoid, Front, 0f, 0.42f, 0.6f, 0.1f, mirror: false),
                F(Tail, RoundRect, Back, 0.66f, 0.82f, 0.12f, 0.24f),
                F(Ind, Ellipse, Front, 0.64f, 0.45f, 0.07f, 0.04f),
                F(Ind, Rect, Back, 0.66f, 0.66f, 0.11f, 0.05f),
            ],
        },
        TrafficKind.Saloon or TrafficKind.Taxi => new CarBodySpec
        {
            Id = kind == TrafficKind.Taxi ? "traffic-taxi" : "traffic-saloon", Name = kind == TrafficKind.Taxi ? "Taxi" : "Saloon",
            BodyStyle = "saloon", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 4.5f, Width = 1.74f, Height = 1.46f, WheelBase = 2.65f, FrontOverhang = 0.9f, Clearance = 0.19f,
            WheelRadius = 0.31f, TyreWidth = 0.19f, RimFraction = 0.6f, Rim = kind == TrafficKind.Taxi ? RimDesign.Steel : RimDesign.FiveSpoke,
            RimColor = kind == TrafficKind.Taxi ? new(0.58f, 0.59f, 0.61f) : new(0.76f, 0.77f, 0.79f),
            NoseLength = 0.25f, NoseTopY = 0.66f, NoseBottomY = 0.27f, NoseTaper = 0.1f, HoodFrontY = 0.76f, CowlY = 0.93f,
            WindscreenD = 1.35f, RoofFrontD = 2.05f, RoofRearD = 3.1f, DeckD = 3.72f, BeltY = 0.99f, RoofRearY = 1.43f,
            TailLength = 0.17f, TailTopY = 1.01f, TailTipY = 0.95f, TailBottomY = 0.33f,
            PlateFrontY = 0.44f, PlateRearY = 0.62f, Paint = kind == TrafficKind.Taxi ? new Color(0.95f, 0.78f, 0.08f) : BodyColors[2],
            Features =
            [
                F(Head, Wedge, Front, 0.57f, 0.65f, 0.38f, 0.14f, rot: 5f, tilt: 12f),
                F(Grille, Trapezoid, Front, 0f, 0.64f, 0.46f, 0.09f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.4f, 0.8f, 0.1f, mirror: false),
                F(Tail, Wedge, Back, 0.6f, 0.88f, 0.4f, 0.13f),
                F(Ind, Ellipse, Front, 0.7f, 0.44f, 0.07f, 0.04f),
                F(Ind, Rect, Back, 0.66f, 0.78f, 0.12f, 0.045f),
                F(Rev, Rect, Back, 0.5f, 0.78f, 0.1f, 0.045f),
            ],
        },
        TrafficKind.Suv => new CarBodySpec
        {
            Id = "traffic-suv", Name = "SUV", BodyStyle = "suv", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 4.65f, Width = 1.86f, Height = 1.74f, WheelBase = 2.72f, FrontOverhang = 0.92f, Clearance = 0.3f,
            WheelRadius = 0.37f, TyreWidth = 0.235f, RimFraction = 0.62f, Rim = RimDesign.SixSpoke, ArchGap = 0.05f,
            NoseLength = 0.25f, NoseTopY = 0.88f, NoseBottomY = 0.4f, NoseTaper = 0.08f, HoodFrontY = 0.98f, CowlY = 1.12f,
            WindscreenD = 1.3f, RoofFrontD = 2.0f, RoofRearD = 4.25f, DeckD = 4.5f, BeltY = 1.17f, RoofRearY = 1.72f, RoofFrontDrop = 0.01f,
            TailLength = 0.15f, TailTopY = 1.17f, TailTipY = 1.12f, TailBottomY = 0.45f, TailTaper = 0.05f,
            RoofCrown = 0.03f, Tumblehome = 0.11f, ShoulderFraction = 0.6f, Fender = 0.05f, ArchFlare = 0.025f, PillarAt = 0.4f,
            BlackMirrors = true, PlateFrontY = 0.52f, PlateRearY = 0.78f, Paint = BodyColors[4], HighBrakeLight = true,
            Features =
            [
                F(Head, RoundRect, Front, 0.6f, 0.88f, 0.36f, 0.15f, tilt: 10f),
                F(Grille, RoundRect, Front, 0f, 0.86f, 0.6f, 0.16f, mirror: false),
                F(Black, Rect, Front, 0f, 0.5f, 1.6f, 0.16f, mirror: false),
                F(Black, Rect, Back, 0f, 0.52f, 1.6f, 0.14f, mirror: false),
                F(Tail, RoundRect, Back, 0.74f, 1.0f, 0.14f, 0.26f),
                F(Ind, Rect, Front, 0.66f, 0.64f, 0.12f, 0.05f),
                F(Ind, Rect, Back, 0.74f, 0.83f, 0.13f, 0.05f),
                F(Rev, Rect, Back, 0.55f, 0.52f, 0.08f, 0.05f),
            ],
        },
        TrafficKind.Van => new CarBodySpec
        {
            Id = "traffic-van", Name = "Van", BodyStyle = "van", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 5.0f, Width = 1.95f, Height = 2.1f, WheelBase = 3.1f, FrontOverhang = 0.95f, Clearance = 0.2f,
            WheelRadius = 0.34f, TyreWidth = 0.215f, RimFraction = 0.55f, Rim = RimDesign.Steel, RimColor = new(0.2f, 0.2f, 0.22f), ArchGap = 0.05f,
            NoseLength = 0.3f, NoseTopY = 0.82f, NoseBottomY = 0.35f, NoseTaper = 0.08f, HoodFrontY = 0.98f, CowlY = 1.1f,
            WindscreenD = 0.78f, RoofFrontD = 1.6f, RoofRearD = 4.93f, DeckD = 4.96f, BeltY = 1.12f, RoofRearY = 2.08f, RoofFrontDrop = 0.02f,
            TailLength = 0.03f, TailTopY = 1.12f, TailTipY = 1.1f, TailBottomY = 0.4f, TailTaper = 0.03f,
            RoofCrown = 0.04f, Tumblehome = 0.08f, ShoulderFraction = 0.7f, Tuck = 0.03f, Windows = SideWindows.Row, PillarWidth = 0.07f,
            BlackMirrors = true, PlateFrontY = 0.48f, PlateRearY = 0.66f, Paint = BodyColors[1], HighBrakeLight = true,
            Features =
            [
                F(Head, RoundRect, Front, 0.62f, 0.86f, 0.3f, 0.17f, tilt: 15f),
                F(Grille, Rect, Front, 0f, 0.82f, 0.7f, 0.14f, mirror: false),
                F(Black, Rect, Front, 0f, 0.45f, 1.7f, 0.18f, mirror: false),
                F(Black, Rect, Back, 0f, 0.46f, 1.7f, 0.16f, mirror: false),
                F(Tail, Rect, Back, 0.82f, 0.95f, 0.12f, 0.3f),
                F(Ind, Rect, Front, 0.76f, 0.68f, 0.1f, 0.06f),
                F(Ind, Rect, Back, 0.82f, 0.75f, 0.12f, 0.07f),
                F(Rev, Rect, Back, 0.82f, 0.66f, 0.12f, 0.06f),
            ],
        },
        TrafficKind.Pickup => new CarBodySpec
        {
            Id = "traffic-pickup", Name = "Pickup", BodyStyle = "pickup", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 5.2f, Width = 1.85f, Height = 1.78f, WheelBase = 3.1f, FrontOverhang = 0.9f, Clearance = 0.28f,
            WheelRadius = 0.37f, TyreWidth = 0.24f, RimFraction = 0.6f, Rim = RimDesign.SixSpoke, RimColor = new(0.6f, 0.61f, 0.63f), ArchGap = 0.05f,
            NoseLength = 0.2f, NoseTopY = 0.92f, NoseBottomY = 0.4f, NoseTaper = 0.06f, HoodFrontY = 1.02f, CowlY = 1.14f,
            WindscreenD = 1.45f, RoofFrontD = 2.1f, RoofRearD = 2.95f, DeckD = 3.02f, BeltY = 1.16f, RoofRearY = 1.77f, RoofFrontDrop = 0.01f,
            TailLength = 0.08f, TailTopY = 1.14f, TailTipY = 1.12f, TailBottomY = 0.48f, TailTaper = 0.03f,
            RoofCrown = 0.03f, Tumblehome = 0.1f, ShoulderFraction = 0.6f, Fender = 0.06f, Windows = SideWindows.FourDoor, PillarAt = 0.55f,
            BlackMirrors = true, HighBrakeLight = false, PlateFrontY = 0.55f, PlateRearY = 0.7f, Paint = BodyColors[0],
            Features =
            [
                F(Head, Rect, Front, 0.63f, 0.92f, 0.3f, 0.15f, tilt: 8f),
                F(Grille, Rect, Front, 0f, 0.88f, 0.84f, 0.2f, mirror: false),
                F(Black, Rect, Front, 0f, 0.52f, 1.7f, 0.14f, mirror: false),
                F(Black, Rect, Top, 0f, 4.12f, 1.58f, 2.1f, mirror: false),
                F(Tail, Rect, Back, 0.8f, 0.98f, 0.1f, 0.26f),
                F(Ind, Rect, Front, 0.7f, 0.74f, 0.12f, 0.05f),
                F(Ind, Rect, Back, 0.8f, 0.8f, 0.1f, 0.07f),
                F(Rev, Rect, Back, 0.8f, 0.72f, 0.1f, 0.06f),
            ],
        },
        TrafficKind.Lorry => new CarBodySpec
        {
            Id = "traffic-lorry", Name = "Lorry", BodyStyle = "lorry", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 7.2f, Width = 2.3f, Height = 2.85f, WheelBase = 4.2f, FrontOverhang = 1.25f, Clearance = 0.5f,
            WheelRadius = 0.5f, TyreWidth = 0.32f, RimFraction = 0.55f, Rim = RimDesign.Steel, RimColor = new(0.72f, 0.72f, 0.74f), ArchGap = 0.06f,
            TrackInset = 0.05f,
            NoseLength = 0.1f, NoseTopY = 1.45f, NoseBottomY = 0.45f, NoseTaper = 0.03f, HoodFrontY = 1.5f, CowlY = 1.55f,
            WindscreenD = 0.14f, RoofFrontD = 0.36f, RoofRearD = 2.0f, DeckD = 2.06f, BeltY = 1.55f, RoofRearY = 2.85f, RoofFrontDrop = 0.03f,
            TailLength = 0.1f, TailTopY = 1.15f, TailTipY = 1.1f, TailBottomY = 0.55f, TailTaper = 0.02f,
            RoofCrown = 0.05f, HoodCrown = 0.01f, Tumblehome = 0.08f, ShoulderFraction = 0.5f, Tuck = 0.02f, Fender = 0.05f,
            Windows = SideWindows.Single, PillarWidth = 0.08f, BlackMirrors = true, HighBrakeLight = false,
            PlateFrontY = 0.62f, PlateRearY = 0.8f, Paint = BodyColors[5], Exhaust = ExhaustLayout.Single,
            Features =
            [
                F(Head, Rect, Front, 0.82f, 0.72f, 0.3f, 0.16f),
                F(Grille, Rect, Front, 0f, 1.1f, 1.4f, 0.5f, mirror: false),
                F(Black, Rect, Front, 0f, 0.6f, 2.2f, 0.2f, mirror: false),
                F(Tail, Rect, Back, 0.9f, 0.82f, 0.26f, 0.12f),
                F(Ind, Rect, Front, 1.0f, 0.9f, 0.1f, 0.08f),
                F(Ind, Rect, Back, 0.68f, 0.82f, 0.12f, 0.12f),
                F(Rev, Rect, Back, 0.55f, 0.82f, 0.08f, 0.12f),
            ],
        },
        TrafficKind.Bus => new CarBodySpec
        {
            Id = "traffic-bus", Name = "Bus", BodyStyle = "bus", Decals = false, WheelSegments = 12, FeatureSubdivisions = 0, ArchSteps = 6,
            Length = 12f, Width = 2.55f, Height = 3.2f, WheelBase = 6.0f, FrontOverhang = 2.6f, Clearance = 0.35f,
            WheelRadius = 0.5f, TyreWidth = 0.3f, RimFraction = 0.56f, Rim = RimDesign.Steel, RimColor = new(0.72f, 0.72f, 0.74f), ArchGap = 0.06f,
            TrackInset = 0.08f,
            NoseLength = 0.12f, NoseTopY = 1.1f, NoseBottomY = 0.4f, NoseTaper = 0.03f, HoodFrontY = 1.12f, CowlY = 1.15f,
            WindscreenD = 0.12f, RoofFrontD = 0.4f, RoofRearD = 11.88f, DeckD = 11.94f, BeltY = 1.2f, RoofRearY = 3.18f, RoofFrontDrop = 0.03f,
            TailLength = 0.04f, TailTopY = 1.2f, TailTipY = 1.18f, TailBottomY = 0.45f, TailTaper = 0.02f,
            RoofCrown = 0.06f, HoodCrown = 0.01f, Tumblehome = 0.06f, ShoulderFraction = 0.6f, Tuck = 0.02f, Fender = 0.05f,
            Windows = SideWindows.Row, PillarWidth = 0.12f, BlackMirrors = true, HighBrakeLight = false,
            PlateFrontY = 0.55f, PlateRearY = 0.7f, Paint = BodyColors[0], Exhaust = ExhaustLayout.Single,
            Features =
            [
                F(Head, RoundRect, Front, 0.95f, 0.75f, 0.3f, 0.14f),
                F(Grille, Rect, Front, 0f, 0.78f, 1.0f, 0.14f, mirror: false),
                F(Black, Rect, Front, 0f, 0.48f, 2.4f, 0.16f, mirror: false),
                F(Black, Rect, Back, 0f, 0.5f, 2.4f, 0.16f, mirror: false),
                F(Black, Rect, Side, 1.05f, 1.55f, 1.0f, 2.3f, mirror: false) with { Lift = 0.012f },
                F(Black, Rect, Side, 6.55f, 1.55f, 1.0f, 2.3f, mirror: false) with { Lift = 0.012f },
                F(Tail, RoundRect, Back, 1.0f, 0.85f, 0.14f, 0.3f),
                F(Ind, Rect, Front, 1.12f, 0.92f, 0.1f, 0.08f),
                F(Ind, Rect, Back, 1.0f, 1.06f, 0.12f, 0.08f),
                F(Rev, Rect, Back, 0.8f, 0.85f, 0.1f, 0.1f),
            ],
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Parts that are not drawn onto the body: a lorry's load box, an SUV's roof rails, a taxi's roof sign.</summary>
    private static Action<BodyShape, SurfaceRaycaster, CarPartMeshes>? Extra(TrafficKind kind) => kind switch
    {
        TrafficKind.Lorry => (shape, _, parts) =>
        {
            var s = shape.Spec;
            // The box starts 0.12 behind the cab's deck point and stops 0.05 short of the tail.
            // With DeckD 2.06 and Length 7.2 that is 2.18 to 7.15, so it follows the spec if the
            // lorry is lengthened.
            float d0 = s.DeckD + 0.12f, d1 = s.Length - 0.05f;
            // Half the width plus 0.02, so the box stands slightly proud of the body on both
            // sides: 1.17 each way for a width of 2.3.
            float hw = s.Width * 0.5f + 0.02f;
            // The box spans heights 1.2 to 3.55, giving a centre at 2.375. These two heights are
            // fixed numbers repeated in the box call and matched by the door seam, so change them
            // together; they do not follow the spec's Height.
            var centre = new Vector3(0, (1.2f + 3.55f) * 0.5f, shape.Z((d0 + d1) * 0.5f));
            // The chosen submesh stays in force for what is added next, so it must be set before
            // the first box.
            parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
            // The three vectors are half extents along x, y and z, hence the halved height and
            // length.
            ModelGeometry.OrientedBox(parts.Trim, centre, new Vector3(hw, 0, 0), new Vector3(0, (3.55f - 1.2f) * 0.5f, 0), new Vector3(0, 0, (d1 - d0) * 0.5f), new Color(0.9f, 0.9f, 0.88f));
            // Rear door seam, hinges, under-run bar.
            var rear = shape.Z(d1) - 0.004f;
            // The seam is a strip 0.03 wide, ending 0.05 inside the box's top and bottom edges. Z
            // falls towards the tail, so the 0.004 subtracted above puts it just behind the box's
            // rear face, where the two surfaces cannot flicker against each other.
            ModelGeometry.Quad(parts.Trim, new(-0.015f, 1.25f, rear), new(0.015f, 1.25f, rear), new(0.015f, 3.5f, rear), new(-0.015f, 3.5f, rear), -Vector3.UnitZ, new Color(0.3f, 0.3f, 0.3f));
            // The bar hangs below the box at heights 0.45 to 0.55 and is 0.1 narrower on each
            // side. Its centre lies 0.05 forward of the box's rear face and its half depth is
            // 0.04, so it ends 0.01 short of that face.
            ModelGeometry.OrientedBox(parts.Trim, new Vector3(0, 0.5f, shape.Z(d1) + 0.05f), new Vector3(hw - 0.1f, 0, 0), new Vector3(0, 0.05f, 0), new Vector3(0, 0, 0.04f), CarTrimBuilder.Black);
            // Returns the shared trim builder to submesh 0, so that trim added after this callback
            // does not land in the matte one.
            parts.Trim.SubMesh(0);
        },
        TrafficKind.Suv => (shape, surface, parts) =>
        {
            var s = shape.Spec;
            parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
            // Runs twice, for side -1 and +1, to lay one rail on each half of the roof.
            for (int side = -1; side <= 1; side += 2)
            {
                // Takes the roof edge's half width at one place near the front and moves in to 80
                // % of it. As x is not sampled again further back, the rail runs parallel to the
                // centreline even where the roof narrows.
                float x = side * shape.PointAt(s.RoofFrontD + 0.2f, BodyShape.RoofEdge, 1).X * 0.8f;
                // Keeps the rail inside the roof panel: with the roof from 2.0 to 4.25 it runs
                // from 2.15 to 4.15.
                float d0 = s.RoofFrontD + 0.15f, d1 = s.RoofRearD - 0.1f;
                // The height is sampled once, at the rail's midpoint and at its own x, so the
                // roof's crown is allowed for but the rail stays level from end to end. A roof
                // with more slope or curve lengthwise would need more samples.
                float y = SpoilerBuilder.SurfaceY(surface, x, shape.Z((d0 + d1) * 0.5f), s.Height);
                // The rail is 0.04 thick and centred 0.04 above the sampled height, so its
                // underside is 0.02 over the roof at the midpoint.
                ModelGeometry.OrientedBox(parts.Trim, new Vector3(x, y + 0.04f, shape.Z((d0 + d1) * 0.5f)), new Vector3(0.02f, 0, 0), new Vector3(0, 0.02f, 0), new Vector3(0, 0, (d1 - d0) * 0.5f), new Color(0.15f, 0.15f, 0.16f));
            }
            parts.Trim.SubMesh(0);
        },
        TrafficKind.Taxi => (shape, surface, parts) =>
        {
            var s = shape.Spec;
            // Halfway along the roof, 2.575 from the nose for the saloon body, where the
            // centreline height is then sampled.
            float d = (s.RoofFrontD + s.RoofRearD) * 0.5f;
            float y = SpoilerBuilder.SurfaceY(surface, 0f, shape.Z(d), s.Height);
            parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
            // Set 0.01 below the sampled height so that no gap shows where the sign meets the
            // curved roof. The sign tapers from 0.62 by 0.24 to 0.56 by 0.16.
            parts.Trim.AddTaperedBox(new Vector3(0, y - 0.01f, shape.Z(d)), new Vector2(0.62f, 0.24f), new Vector2(0.56f, 0.16f), 0.15f, color: new Color(0.95f, 0.95f, 0.92f));
            // Chequered band round the sign.
            for (int i = 0; i < 8; i++)
            {
                // Eight squares of 0.07 make 0.56, so starting at -0.28 centres the band and
                // matches the sign's narrower width. A change to the count or the square size
                // needs a new start value.
                float x = -0.28f + i * 0.07f;
                // Even squares are black and odd ones repeat the taxi's paint from Spec as a
                // separate literal, so a new taxi colour has to be entered in both places.
                var col = i % 2 == 0 ? CarTrimBuilder.Black : new Color(0.95f, 0.78f, 0.08f);
                // Half the sign's 0.24 depth plus 0.001, which puts the band just in front of the
                // sign at its deepest. It must grow with that depth or the squares would sink into
                // the sign.
                float zf = shape.Z(d) + 0.121f;
                // Each square faces the nose and covers heights 0.03 to 0.07 above the sampled
                // roof.
                ModelGeometry.Quad(parts.Trim, new(x, y + 0.03f, zf), new(x + 0.07f, y + 0.03f, zf), new(x + 0.07f, y + 0.07f, zf), new(x, y + 0.07f, zf), Vector3.UnitZ, col);
            }
            parts.Trim.SubMesh(0);
        },
        _ => null,
    };
}
