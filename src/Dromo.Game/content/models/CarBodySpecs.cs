/*
 * Holds a fixed table of player car shapes and hands it out by position or by id. The first call
 * to any public member runs Make, which writes out the whole table. WithDetailOfItsPrice then
 * copies each entry from the seventh on with finer wheels and arches, chosen by its place in the
 * table. The finished array is kept and shared by later calls, so a lookup is a plain scan with no
 * rebuilding. Each entry pairs body measures with a list of surface features, made mainly through
 * the F, Badge and Repeater helpers.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The shapes of the player cars by template name, in showroom order. Measures follow the real
/// classes the cars stand for; lamps and grilles are simple shapes, never a maker's mark.
/// </summary>
public static class CarBodySpecs
{
    /// <summary>
    /// Being lazy matters here beyond saving work. Static fields are set in the order they are
    /// written, and this one stands above the colours that Make reads. An eager array would be
    /// built while IkcoBlue, Silver and the others still held their default values. Select passes
    /// each entry with its index, which is how WithDetailOfItsPrice learns the showroom position.
    /// Lazy's default mode lets one thread build while others wait. It also keeps an exception
    /// thrown by Make and throws it again on later reads, so a bad entry breaks every lookup and
    /// not just its own.
    /// </summary>
    private static readonly Lazy<CarBodySpec[]> all = new(() => Make().Select(WithDetailOfItsPrice).ToArray());

    /// <summary>
    /// Gives out the cached array itself behind a read-only interface, so repeated reads return the
    /// same instance and the same spec objects. Index 0 is car00 and index 20 is car20, which means
    /// a position can stand for a car as long as the table keeps its order. The specs are shared by
    /// all callers, so one who wants a variant should make a copy with a "with" expression, as
    /// WithDetailOfItsPrice does. The first read pays for building the whole table.
    /// </summary>
    public static IReadOnlyList<CarBodySpec> All => all.Value;

    /// <summary>
    /// Scans from the start and returns the first spec whose Id matches exactly, case included. The
    /// Name text plays no part: "car05" finds a hatch, while "CAR05" or that car's Name throws. A
    /// null argument matches nothing, since each entry sets an Id, and ends in the same
    /// KeyNotFoundException with empty quotes in its message. If two entries shared an Id, the
    /// later one could not be reached from here, though it would still appear in All. Call Has
    /// first when the name may be unknown.
    /// </summary>
    public static CarBodySpec Get(string playerCarName) =>
        Array.Find(all.Value, s => s.Id == playerCarName) ?? throw new KeyNotFoundException($"no car shape is named '{playerCarName}'");

    /// <summary>
    /// Uses the same exact comparison over the same cached array as Get, so true here means Get
    /// will return a spec for that name, and false means it will throw. Keep the two conditions
    /// alike if the matching rule changes, for example to ignore case. Null gives false. Even this
    /// yes-or-no question builds the full table if nothing has read it before.
    /// </summary>
    public static bool Has(string playerCarName) => Array.Exists(all.Value, s => s.Id == playerCarName);

    // Feature shorthands: x, y in metres in the projection plane (front and back: across and up).
    private static SurfaceFeature F(FeatureRole role, FeatureShape shape, FeatureEnd end, float x, float y, float w, float h,
        float rot = 0f, float tilt = 0f, float round = 0.3f, bool mirror = true) =>
        new(role, shape, end, new Vector2(x, y), new Vector2(w, h)) { Rotation = rot, Tilt = tilt, Rounding = round, Mirror = mirror };

    /// <summary>
    /// A badge sits on the centre line, so x is fixed at 0 and Mirror is off; a mirrored copy would
    /// land on the same spot. It has its own helper because F has no way to pass a Color. Mind the
    /// argument order, which differs from F: the height comes before the shape. On car00,
    /// Badge(Front, 0.77f, Ellipse, IkcoBlue, 0.1f, 0.05f) gives a centre of (0, 0.77), 0.1 m wide
    /// and 0.05 m high, so it reaches from 0.745 to 0.795. Rotation, Tilt and Rounding keep the
    /// defaults of SurfaceFeature, not those of F.
    /// </summary>
    private static SurfaceFeature Badge(FeatureEnd end, float y, FeatureShape shape, Color color, float w = 0.09f, float h = 0.06f) =>
        new(FeatureRole.Badge, shape, end, new Vector2(0, y), new Vector2(w, h)) { Mirror = false, Color = color };

    /// <summary>
    /// Here d runs along the car from the nose and y runs up, unlike the front and back ends where
    /// x runs across. On car16 the front axle is at 0.9 and the wheel radius is 0.34, so the tyre
    /// ends at 1.24 and Repeater(1.3f, 0.74f) lies just behind it. Smaller values, such as 0.62 on
    /// car05, put the lamp above the wheel instead, at a height over the tyre's top. On car11,
    /// car12 and car13 this is the one indicator ahead of the tail, because their lists have no Ind
    /// at the front.
    /// </summary>
    private static SurfaceFeature Repeater(float d, float y) =>
        new(FeatureRole.Indicator, FeatureShape.Ellipse, FeatureEnd.Side, new Vector2(d, y), new Vector2(0.07f, 0.03f));

    /// <summary>
    /// Short names keep each feature on one readable line; they are the enum values themselves. A
    /// role may occur several times on one car. Head also marks the small lower lamps of car11,
    /// car12, car13 and car17, and car18 and car19 build their tail lamps from two and three Tail
    /// entries a side. Code that looks for a car's single Head or Tail would miss some. Every car
    /// has Ind and Rev at the back. The centre Tail band of car06 calls the constructor directly
    /// because it sets BrakeFraction to 0, which F cannot pass.
    /// </summary>
    private const FeatureRole Head = FeatureRole.HeadLight, Tail = FeatureRole.TailLight, Ind = FeatureRole.Indicator, Rev = FeatureRole.Reverse;
    /// <summary>
    /// These roles cover the parts that are not lamps. F mirrors by default, so the parts centred
    /// at x = 0 pass mirror: false to avoid a second copy in the same place, while parts off the
    /// centre are listed once and mirrored to the other side. The paired grille of car14 shows the
    /// second case: centre 0.1 and width 0.14 put its inner edge at 0.03, which leaves a 0.06 m gap
    /// between the two halves. Black serves for bumper strips, lower openings and the bonnet
    /// patches of car18 and car20.
    /// </summary>
    private const FeatureRole Grille = FeatureRole.Grille, ChromeGrille = FeatureRole.ChromeGrille, Black = FeatureRole.BlackPanel, Chrome = FeatureRole.Chrome;
    /// <summary>
    /// The end decides what the two coordinates of a feature mean. Front and Back use distance from
    /// the centre line and height. Side uses distance from the nose and height. Top uses distance
    /// from the centre line and distance from the nose. The Top patch of car18 is centred at 0.95
    /// with a depth of 0.3, so it covers 0.8 to 1.1 along the bonnet, between the nose length of
    /// 0.22 and the windscreen base at 1.8. Moving a feature to another end without converting its
    /// numbers would put it somewhere unrelated.
    /// </summary>
    private const FeatureEnd Front = FeatureEnd.Front, Back = FeatureEnd.Back, Side = FeatureEnd.Side, Top = FeatureEnd.Top;
    /// <summary>
    /// Sizes given with a shape are full width and height, not halves: the Black strip of car01 is
    /// 1.52 wide on a body 1.6 wide, leaving 0.04 at each side. F sends a rounding of 0.3 with
    /// whatever shape it is given unless the entry says otherwise, even for Rect and Ellipse, so
    /// changing that default touches many entries at once. The values passed in the table run from
    /// 0.1 to 0.7, apart from the trapezoid grille of car19 with -0.15, so code that reads Rounding
    /// has to accept a negative number.
    /// </summary>
    private const FeatureShape Rect = FeatureShape.Rect, RoundRect = FeatureShape.RoundRect, Ellipse = FeatureShape.Ellipse, Trapezoid = FeatureShape.Trapezoid,
        CatEye = FeatureShape.CatEye, Boomerang = FeatureShape.Boomerang, Wedge = FeatureShape.Wedge, Hexagon = FeatureShape.Hexagon, Pentagon = FeatureShape.Pentagon, Diamond = FeatureShape.Diamond;

    /// <summary>
    /// Shared by the front badges of car00, car03 and car07, so a change here recolours all three.
    /// Colour parts are given as red, green and blue fractions from 0 to 1. This field and the four
    /// below it are set after the lazy table field above, which works because Make does not run
    /// until a public member is first used.
    /// </summary>
    private static readonly Color IkcoBlue = new(0.1f, 0.25f, 0.65f);
    /// <summary>
    /// Colours the front badge of car01 and both badges of car02, the one car here with a badge at
    /// the back as well. It is lighter and greener than the blue above, with 0.35 against 0.25 in
    /// green, and the two are separate fields so that either group of cars can be changed alone.
    /// </summary>
    private static readonly Color SaipaBlue = new(0.05f, 0.35f, 0.7f);
    /// <summary>
    /// The common badge colour, used by thirteen cars from car04 to car20. Cars that need another
    /// tone, namely car13, car15 and car18, write their own Color in the Badge call and do not
    /// follow a change made here. No rim uses this field: bright rims such as those of car12 and
    /// car18 have their own numbers, so changing the badges leaves the wheels as they are.
    /// </summary>
    private static readonly Color Silver = new(0.8f, 0.81f, 0.83f);
    /// <summary>
    /// A rim colour for car09, car15 and car19. The rims of car17 look close to it, at 0.35, 0.36
    /// and 0.38, but are written out in that entry and will not follow a change here. Seven cars,
    /// among them car03 and car14, name no RimColor at all and keep the default of CarBodySpec.
    /// </summary>
    private static readonly Color Gunmetal = new(0.3f, 0.31f, 0.33f);
    /// <summary>
    /// Near-black rims, used by car16 alone. The value is less than half as bright as Gunmetal,
    /// 0.14 against 0.3 in red, so the two stay distinct. It colours the rim and has no effect on
    /// the tyre or on BlackPanel features, which are set by other means.
    /// </summary>
    private static readonly Color DarkRim = new(0.14f, 0.14f, 0.15f);

    /// <summary>
    /// The dearer the car, the finer it is made: rounder wheels and arches from the mid-range saloons
    /// up, finest on the sports cars and the special car.
    /// </summary>
    private static CarBodySpec WithDetailOfItsPrice(CarBodySpec spec, int showroomIndex) => showroomIndex switch
    {
        < 6 => spec,
        < 14 => spec with { WheelSegments = 20, ArchSteps = 9 },
        < 20 => spec with { WheelSegments = 24, ArchSteps = 10 },
        _ => spec with { WheelSegments = 28, ArchSteps = 12 },
    };

    /// <summary>
    /// Order is part of the data. The index of an entry picks its detail level: 0 to 5 stay as
    /// written, 6 to 13 get 20 wheel segments and 9 arch steps, 14 to 19 get 24 and 10, and from 20
    /// on 28 and 12. A car inserted before car05 would push car05 to index 6 and give it finer
    /// wheels, and would also break the match between the number in each Id and its position. Add
    /// new cars at the end unless that shift is wanted. WheelSegments or ArchSteps written in an
    /// entry from index 6 on would be overwritten.
    /// </summary>
    private static CarBodySpec[] Make() =>
    [
        // A boxy seventies saloon: long flat bonnet and boot, upright glass, thin pillars, chrome bumpers.
        new CarBodySpec
        {
            // Id is the key that Get and Has compare; Name is not used for lookup. Properties left
            // out, such as Windows and Exhaust here, keep their CarBodySpec defaults. Every entry
            // keeps its lengths rising from the nose: NoseLength, WindscreenD, RoofFrontD,
            // RoofRearD, DeckD, with DeckD no greater than Length less TailLength. Here 3.4
            // against 4.18 leaves 0.78 m of flat boot, while the hatches make the two equal, as
            // car01 does with 3.45. Heights rise too: NoseTopY, HoodFrontY, CowlY, BeltY,
            // RoofRearY, Height. Check both chains when changing a measure, and then move the
            // lamps to suit.
            Id = "car00", Name = "Paykan", BodyStyle = "saloon-classic",
            Length = 4.28f, Width = 1.62f, Height = 1.41f, WheelBase = 2.5f, FrontOverhang = 0.78f, Clearance = 0.22f,
            WheelRadius = 0.29f, TyreWidth = 0.16f, RimFraction = 0.56f, Rim = RimDesign.Steel, RimColor = new(0.22f, 0.22f, 0.24f),
            NoseLength = 0.1f, NoseTopY = 0.8f, NoseBottomY = 0.3f, NoseTaper = 0.03f, HoodFrontY = 0.83f, CowlY = 0.88f,
            WindscreenD = 1.45f, RoofFrontD = 1.95f, RoofRearD = 3.05f, DeckD = 3.4f, BeltY = 0.9f, RoofRearY = 1.4f, RoofFrontDrop = 0.01f,
            TailLength = 0.1f, TailTopY = 0.9f, TailTipY = 0.86f, TailBottomY = 0.33f, TailTaper = 0.03f,
            RoofCrown = 0.02f, HoodCrown = 0.015f, Tumblehome = 0.1f, ShoulderFraction = 0.62f, Tuck = 0.02f, TopInset = 0.02f, Fender = 0.04f,
            PillarWidth = 0.04f, ChromeBumpers = true, ChromeBeltline = true, BlackMirrors = true, HighBrakeLight = false,
            PlateFrontY = 0.5f, PlateRearY = 0.55f, Paint = new(0.86f, 0.82f, 0.68f),
            Features =
            [
                F(Head, Rect, Front, 0.6f, 0.68f, 0.26f, 0.15f),
                F(ChromeGrille, Rect, Front, 0f, 0.68f, 0.62f, 0.13f, mirror: false),
                F(Ind, Rect, Front, 0.6f, 0.53f, 0.16f, 0.05f),
                F(Tail, Rect, Back, 0.62f, 0.74f, 0.22f, 0.15f),
                F(Ind, Rect, Back, 0.62f, 0.625f, 0.22f, 0.05f),
                F(Rev, Rect, Back, 0.42f, 0.7f, 0.07f, 0.07f),
                F(Chrome, Rect, Back, 0f, 0.73f, 0.6f, 0.025f, mirror: false),
                Badge(Front, 0.77f, Ellipse, IkcoBlue, 0.1f, 0.05f),
            ],
        },
        // A small boxy nineties hatch: short bonnet, tall glass, square tail, black plastic bumpers.
        new CarBodySpec
        {
            Id = "car01", Name = "Pride", BodyStyle = "hatch-small",
            Length = 3.57f, Width = 1.6f, Height = 1.46f, WheelBase = 2.3f, FrontOverhang = 0.65f, Clearance = 0.18f,
            WheelRadius = 0.28f, TyreWidth = 0.165f, RimFraction = 0.57f, Rim = RimDesign.Steel, RimColor = new(0.62f, 0.63f, 0.65f),
            NoseLength = 0.12f, NoseTopY = 0.72f, NoseBottomY = 0.28f, NoseTaper = 0.05f, HoodFrontY = 0.76f, CowlY = 0.88f,
            WindscreenD = 1.0f, RoofFrontD = 1.68f, RoofRearD = 3.05f, DeckD = 3.45f, BeltY = 0.98f, RoofRearY = 1.45f, RoofFrontDrop = 0.01f,
            TailLength = 0.12f, TailTopY = 0.98f, TailTipY = 0.95f, TailBottomY = 0.3f, TailTaper = 0.04f,
            RoofCrown = 0.02f, HoodCrown = 0.015f, Tumblehome = 0.12f, ShoulderFraction = 0.6f, Tuck = 0.02f, TopInset = 0.025f, Fender = 0.04f,
            PillarWidth = 0.045f, PillarAt = 0.42f, BlackMirrors = true, PlateFrontY = 0.5f, PlateRearY = 0.62f, Paint = new(0.24f, 0.56f, 0.5f),
            Features =
            [
                F(Head, RoundRect, Front, 0.52f, 0.62f, 0.26f, 0.14f, round: 0.15f),
                F(Ind, RoundRect, Front, 0.715f, 0.62f, 0.08f, 0.12f, round: 0.2f),
                F(Grille, Rect, Front, 0f, 0.64f, 0.5f, 0.06f, mirror: false),
                F(Black, Rect, Front, 0f, 0.36f, 1.52f, 0.15f, mirror: false),
                F(Black, Rect, Back, 0f, 0.38f, 1.52f, 0.15f, mirror: false),
                F(Tail, Rect, Back, 0.68f, 0.8f, 0.12f, 0.2f),
                F(Ind, Rect, Back, 0.68f, 0.655f, 0.12f, 0.07f),
                F(Rev, Rect, Back, 0.68f, 0.58f, 0.12f, 0.055f),
                Badge(Front, 0.7f, Ellipse, SaipaBlue, 0.09f, 0.05f),
            ],
        },
        // A small rounded saloon: high short boot, swept lamps.
        new CarBodySpec
        {
            Id = "car02", Name = "Tiba", BodyStyle = "saloon-small",
            Length = 4.17f, Width = 1.65f, Height = 1.5f, WheelBase = 2.45f, FrontOverhang = 0.8f, Clearance = 0.19f,
            WheelRadius = 0.29f, TyreWidth = 0.175f, RimFraction = 0.6f, Rim = RimDesign.Aero, RimColor = new(0.72f, 0.73f, 0.75f),
            NoseLength = 0.25f, NoseTopY = 0.66f, NoseBottomY = 0.26f, NoseTaper = 0.1f, HoodFrontY = 0.78f, CowlY = 0.93f,
            WindscreenD = 1.15f, RoofFrontD = 1.76f, RoofRearD = 2.85f, DeckD = 3.45f, BeltY = 0.97f, RoofRearY = 1.46f,
            TailLength = 0.18f, TailTopY = 1.0f, TailTipY = 0.93f, TailBottomY = 0.32f, TailTaper = 0.08f,
            RoofCrown = 0.04f, Tumblehome = 0.14f, PlateFrontY = 0.45f, PlateRearY = 0.6f, Paint = new(0.22f, 0.38f, 0.6f),
            Features =
            [
                F(Head, CatEye, Front, 0.55f, 0.64f, 0.34f, 0.188f, rot: 6f, tilt: 15f),
                F(Ind, Ellipse, Front, 0.69f, 0.55f, 0.07f, 0.045f),
                F(Grille, Trapezoid, Front, 0f, 0.64f, 0.42f, 0.08f, mirror: false),
                F(Black, RoundRect, Front, 0f, 0.38f, 0.7f, 0.1f, round: 0.5f, mirror: false),
                F(Tail, RoundRect, Back, 0.58f, 0.88f, 0.26f, 0.12f, round: 0.35f),
                F(Ind, RoundRect, Back, 0.64f, 0.785f, 0.1f, 0.05f),
                F(Rev, RoundRect, Back, 0.52f, 0.785f, 0.1f, 0.05f),
                Badge(Front, 0.66f, Ellipse, SaipaBlue, 0.08f, 0.05f),
                Badge(Back, 0.8f, Ellipse, SaipaBlue, 0.08f, 0.05f),
            ],
        },
        // A mid-size saloon of the nineties, softly rounded, a wide lamp band at the back.
        new CarBodySpec
        {
            Id = "car03", Name = "Samand", BodyStyle = "saloon",
            Length = 4.52f, Width = 1.72f, Height = 1.46f, WheelBase = 2.67f, FrontOverhang = 0.88f, Clearance = 0.2f,
            WheelRadius = 0.31f, TyreWidth = 0.185f, RimFraction = 0.6f, Rim = RimDesign.SixSpoke,
            NoseLength = 0.22f, NoseTopY = 0.66f, NoseBottomY = 0.27f, NoseTaper = 0.09f, HoodFrontY = 0.74f, CowlY = 0.9f,
            WindscreenD = 1.35f, RoofFrontD = 2.0f, RoofRearD = 3.05f, DeckD = 3.7f, BeltY = 0.97f, RoofRearY = 1.44f,
            TailLength = 0.15f, TailTopY = 0.99f, TailTipY = 0.94f, TailBottomY = 0.32f, TailTaper = 0.07f,
            PlateFrontY = 0.45f, PlateRearY = 0.6f, Paint = new(0.42f, 0.07f, 0.1f), ChromeBeltline = true,
            Features =
            [
                F(Head, CatEye, Front, 0.58f, 0.62f, 0.36f, 0.175f, rot: 4f, tilt: 10f),
                F(ChromeGrille, RoundRect, Front, 0f, 0.63f, 0.48f, 0.09f, round: 0.4f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.38f, 0.8f, 0.1f, round: 0.1f, mirror: false),
                F(Ind, Ellipse, Front, 0.7f, 0.42f, 0.09f, 0.05f),
                F(Tail, Wedge, Back, 0.6f, 0.86f, 0.4f, 0.13f),
                F(Ind, Rect, Back, 0.68f, 0.765f, 0.12f, 0.045f),
                F(Rev, Rect, Back, 0.53f, 0.765f, 0.12f, 0.045f),
                F(Chrome, Rect, Back, 0f, 0.86f, 0.32f, 0.03f, mirror: false),
                Badge(Front, 0.63f, Ellipse, IkcoBlue),
            ],
        },
        // A tall, plain budget saloon with a big boot and upright square lamps.
        new CarBodySpec
        {
            Id = "car04", Name = "Tondar 90", BodyStyle = "saloon-small",
            Length = 4.29f, Width = 1.74f, Height = 1.53f, WheelBase = 2.63f, FrontOverhang = 0.77f, Clearance = 0.21f,
            WheelRadius = 0.3f, TyreWidth = 0.185f, RimFraction = 0.57f, Rim = RimDesign.Steel, RimColor = new(0.6f, 0.61f, 0.63f),
            NoseLength = 0.15f, NoseTopY = 0.76f, NoseBottomY = 0.3f, NoseTaper = 0.06f, HoodFrontY = 0.82f, CowlY = 0.95f,
            WindscreenD = 1.25f, RoofFrontD = 1.86f, RoofRearD = 3.0f, DeckD = 3.5f, BeltY = 1.0f, RoofRearY = 1.52f, RoofFrontDrop = 0.01f,
            TailLength = 0.12f, TailTopY = 1.03f, TailTipY = 1.0f, TailBottomY = 0.34f, TailTaper = 0.05f,
            RoofCrown = 0.03f, HoodCrown = 0.02f, Tumblehome = 0.12f, Tuck = 0.03f,
            BlackMirrors = true, PlateFrontY = 0.48f, PlateRearY = 0.62f, Paint = new(0.7f, 0.71f, 0.73f),
            Features =
            [
                F(Head, RoundRect, Front, 0.55f, 0.72f, 0.3f, 0.18f, round: 0.35f),
                F(Ind, RoundRect, Front, 0.75f, 0.72f, 0.07f, 0.15f, round: 0.3f),
                F(ChromeGrille, Rect, Front, 0f, 0.72f, 0.56f, 0.11f, mirror: false),
                F(Black, Rect, Front, 0f, 0.42f, 1.1f, 0.1f, mirror: false),
                F(Tail, Rect, Back, 0.72f, 0.84f, 0.15f, 0.2f),
                F(Ind, Rect, Back, 0.72f, 0.7f, 0.15f, 0.06f),
                F(Rev, Rect, Back, 0.72f, 0.635f, 0.15f, 0.05f),
                F(Black, Rect, Back, 0f, 0.44f, 1.3f, 0.08f, mirror: false),
                Badge(Front, 0.72f, Diamond, Silver, 0.1f, 0.1f),
            ],
        },
        // A rounded small hatch with cat-eye lamps swept up the wings and a big mouth below.
        new CarBodySpec
        {
            Id = "car05", Name = "Peugeot 206", BodyStyle = "hatch",
            Length = 3.84f, Width = 1.65f, Height = 1.43f, WheelBase = 2.44f, FrontOverhang = 0.78f, Clearance = 0.18f,
            WheelRadius = 0.3f, TyreWidth = 0.185f, RimFraction = 0.62f, Rim = RimDesign.FiveSpoke,
            NoseLength = 0.3f, NoseTopY = 0.6f, NoseBottomY = 0.22f, NoseTaper = 0.12f, HoodFrontY = 0.72f, CowlY = 0.92f,
            WindscreenD = 1.05f, RoofFrontD = 1.8f, RoofRearD = 2.95f, DeckD = 3.55f, BeltY = 0.98f, RoofRearY = 1.38f,
            TailLength = 0.29f, TailTopY = 0.98f, TailTipY = 0.85f, TailBottomY = 0.3f, TailTaper = 0.1f,
            RoofCrown = 0.05f, Tumblehome = 0.15f, PillarAt = 0.45f, PlateFrontY = 0.3f, PlateRearY = 0.6f, Paint = new(0.78f, 0.06f, 0.07f),
            Features =
            [
                F(Head, CatEye, Front, 0.5f, 0.6f, 0.42f, 0.2f, rot: 12f, tilt: 12f),
                F(Grille, Ellipse, Front, 0f, 0.42f, 0.52f, 0.13f, mirror: false),
                F(Grille, Rect, Front, 0f, 0.6f, 0.3f, 0.025f, mirror: false),
                F(Ind, Ellipse, Front, 0.62f, 0.42f, 0.07f, 0.05f),
                F(Tail, RoundRect, Back, 0.65f, 0.82f, 0.15f, 0.28f, rot: -8f, round: 0.45f),
                F(Ind, RoundRect, Back, 0.64f, 0.64f, 0.12f, 0.05f),
                F(Rev, Ellipse, Back, 0.45f, 0.42f, 0.08f, 0.04f),
                F(Black, Rect, Back, 0f, 0.4f, 1.1f, 0.06f, mirror: false),
                Repeater(0.62f, 0.7f),
                Badge(Front, 0.58f, Diamond, Silver, 0.07f, 0.07f),
            ],
        },
        // A crisp wedge saloon of the late eighties: low bonnet, thin lamps, a lamp band across the tail.
        new CarBodySpec
        {
            Id = "car06", Name = "Peugeot 405", BodyStyle = "saloon",
            Length = 4.41f, Width = 1.72f, Height = 1.4f, WheelBase = 2.67f, FrontOverhang = 0.86f, Clearance = 0.19f,
            WheelRadius = 0.3f, TyreWidth = 0.185f, RimFraction = 0.6f, Rim = RimDesign.Aero, RimColor = new(0.7f, 0.71f, 0.73f),
            NoseLength = 0.12f, NoseTopY = 0.64f, NoseBottomY = 0.27f, NoseTaper = 0.04f, HoodFrontY = 0.68f, CowlY = 0.88f,
            WindscreenD = 1.35f, RoofFrontD = 2.05f, RoofRearD = 3.05f, DeckD = 3.65f, BeltY = 0.95f, RoofRearY = 1.38f,
            TailLength = 0.1f, TailTopY = 0.98f, TailTipY = 0.95f, TailBottomY = 0.3f, TailTaper = 0.03f,
            RoofCrown = 0.015f, HoodCrown = 0.015f, Tuck = 0.03f, TopInset = 0.03f, Tumblehome = 0.13f,
            PlateFrontY = 0.42f, PlateRearY = 0.62f, Paint = new(0.1f, 0.3f, 0.22f),
            Features =
            [
                F(Head, Rect, Front, 0.57f, 0.59f, 0.4f, 0.1f),
                F(Ind, Rect, Front, 0.8f, 0.59f, 0.05f, 0.1f),
                F(Grille, Rect, Front, 0f, 0.59f, 0.32f, 0.07f, mirror: false),
                F(Black, Rect, Front, 0f, 0.46f, 1.64f, 0.06f, mirror: false),
                F(Tail, Rect, Back, 0.56f, 0.8f, 0.34f, 0.12f),
                F(Ind, Rect, Back, 0.78f, 0.8f, 0.07f, 0.12f),
                F(Rev, Rect, Back, 0.34f, 0.8f, 0.07f, 0.12f),
                new(Tail, Rect, Back, new Vector2(0, 0.8f), new Vector2(0.5f, 0.08f)) { Mirror = false, BrakeFraction = 0f },
                F(Black, Rect, Back, 0f, 0.48f, 1.64f, 0.06f, mirror: false),
                Badge(Front, 0.59f, Diamond, Silver, 0.07f, 0.07f),
            ],
        },
        // A modern home-grown saloon: raised boot, angular swept lamps, chrome grille.
        new CarBodySpec
        {
            Id = "car07", Name = "Dena", BodyStyle = "saloon",
            Length = 4.6f, Width = 1.73f, Height = 1.5f, WheelBase = 2.67f, FrontOverhang = 0.93f, Clearance = 0.2f,
            WheelRadius = 0.31f, TyreWidth = 0.195f, RimFraction = 0.62f, Rim = RimDesign.SplitSpoke,
            NoseLength = 0.28f, NoseTopY = 0.7f, NoseBottomY = 0.27f, NoseTaper = 0.1f, HoodFrontY = 0.8f, CowlY = 0.98f,
            WindscreenD = 1.4f, RoofFrontD = 2.12f, RoofRearD = 3.15f, DeckD = 3.75f, BeltY = 1.03f, RoofRearY = 1.47f,
            TailLength = 0.2f, TailTopY = 1.06f, TailTipY = 0.98f, TailBottomY = 0.35f, TailTaper = 0.08f,
            PlateFrontY = 0.46f, PlateRearY = 0.64f, Paint = new(0.09f, 0.09f, 0.1f), ChromeBeltline = true,
            Features =
            [
                F(Head, CatEye, Front, 0.57f, 0.68f, 0.4f, 0.188f, rot: 8f, tilt: 20f),
                F(ChromeGrille, Trapezoid, Front, 0f, 0.68f, 0.46f, 0.1f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.42f, 0.9f, 0.12f, round: 0.1f, mirror: false),
                F(Ind, Ellipse, Front, 0.7f, 0.44f, 0.07f, 0.045f),
                F(Tail, Wedge, Back, 0.6f, 0.93f, 0.42f, 0.14f),
                F(Ind, Rect, Back, 0.66f, 0.825f, 0.12f, 0.045f),
                F(Rev, Rect, Back, 0.5f, 0.825f, 0.12f, 0.045f),
                F(Chrome, Rect, Back, 0f, 0.9f, 0.36f, 0.03f, mirror: false),
                Repeater(0.75f, 0.78f),
                Badge(Front, 0.68f, Ellipse, IkcoBlue),
            ],
        },
        // A rounded family hatch with a long sloping tailgate.
        new CarBodySpec
        {
            Id = "car08", Name = "Megane", BodyStyle = "hatch",
            Length = 4.3f, Width = 1.81f, Height = 1.47f, WheelBase = 2.64f, FrontOverhang = 0.9f, Clearance = 0.18f,
            WheelRadius = 0.31f, TyreWidth = 0.2f, RimFraction = 0.63f, Rim = RimDesign.MultiSpoke,
            NoseLength = 0.32f, NoseTopY = 0.64f, NoseBottomY = 0.24f, NoseTaper = 0.12f, HoodFrontY = 0.76f, CowlY = 0.96f,
            WindscreenD = 1.15f, RoofFrontD = 1.95f, RoofRearD = 3.15f, DeckD = 3.9f, BeltY = 1.0f, RoofRearY = 1.4f,
            TailLength = 0.4f, TailTopY = 1.0f, TailTipY = 0.85f, TailBottomY = 0.32f, TailTaper = 0.12f,
            RoofCrown = 0.05f, Tumblehome = 0.16f, PillarAt = 0.45f, PlateFrontY = 0.34f, PlateRearY = 0.62f, Paint = new(0.3f, 0.55f, 0.8f),
            Features =
            [
                F(Head, CatEye, Front, 0.58f, 0.61f, 0.46f, 0.213f, rot: 10f, tilt: 22f),
                F(Grille, Trapezoid, Front, 0f, 0.6f, 0.5f, 0.06f, mirror: false),
                F(Black, Hexagon, Front, 0f, 0.38f, 0.8f, 0.13f, mirror: false),
                F(Ind, Ellipse, Front, 0.72f, 0.42f, 0.07f, 0.05f),
                F(Tail, Wedge, Back, 0.6f, 0.9f, 0.42f, 0.13f, tilt: 10f),
                F(Ind, Rect, Back, 0.66f, 0.79f, 0.1f, 0.045f),
                F(Rev, Rect, Back, 0.54f, 0.79f, 0.08f, 0.045f),
                Repeater(0.7f, 0.72f),
                Badge(Front, 0.6f, Diamond, Silver, 0.09f, 0.09f),
            ],
        },
        // A sporty hatch: long nose, five-sided grille, a roof falling to the tail.
        new CarBodySpec
        {
            Id = "car09", Name = "Mazda 3", BodyStyle = "hatch",
            Length = 4.46f, Width = 1.8f, Height = 1.45f, WheelBase = 2.7f, FrontOverhang = 0.93f, Clearance = 0.17f,
            WheelRadius = 0.32f, TyreWidth = 0.205f, RimFraction = 0.66f, Rim = RimDesign.SplitSpoke, RimColor = Gunmetal,
            NoseLength = 0.35f, NoseTopY = 0.62f, NoseBottomY = 0.22f, NoseTaper = 0.13f, HoodFrontY = 0.74f, CowlY = 0.95f,
            WindscreenD = 1.3f, RoofFrontD = 2.1f, RoofRearD = 3.2f, DeckD = 4.0f, BeltY = 1.0f, RoofRearY = 1.37f,
            TailLength = 0.46f, TailTopY = 1.0f, TailTipY = 0.86f, TailBottomY = 0.32f, TailTaper = 0.12f,
            RoofCrown = 0.05f, Tumblehome = 0.16f, Fender = 0.06f, PillarAt = 0.46f, PlateFrontY = 0.36f, PlateRearY = 0.62f, Paint = new(0.6f, 0.02f, 0.05f),
            Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, CatEye, Front, 0.56f, 0.6f, 0.5f, 0.2f, rot: 14f, tilt: 22f),
                F(Grille, Pentagon, Front, 0f, 0.5f, 0.5f, 0.16f, mirror: false),
                F(Black, Ellipse, Front, 0.62f, 0.36f, 0.22f, 0.08f),
                F(Ind, Ellipse, Front, 0.64f, 0.45f, 0.07f, 0.04f),
                F(Tail, Ellipse, Back, 0.6f, 0.9f, 0.25f, 0.14f, tilt: 10f),
                F(Ind, Ellipse, Back, 0.66f, 0.8f, 0.08f, 0.045f),
                F(Rev, Ellipse, Back, 0.5f, 0.8f, 0.08f, 0.045f),
                F(Black, Trapezoid, Back, 0f, 0.38f, 1.0f, 0.08f, mirror: false),
                Badge(Front, 0.5f, Ellipse, Silver, 0.1f, 0.06f),
            ],
        },
        // A long, low, sloping saloon with a wedge nose and thin lamps.
        new CarBodySpec
        {
            Id = "car10", Name = "Citroen Xantia", BodyStyle = "saloon-long",
            Length = 4.44f, Width = 1.76f, Height = 1.38f, WheelBase = 2.74f, FrontOverhang = 0.85f, Clearance = 0.19f,
            WheelRadius = 0.3f, TyreWidth = 0.19f, RimFraction = 0.6f, Rim = RimDesign.Aero, RimColor = new(0.74f, 0.75f, 0.77f),
            NoseLength = 0.15f, NoseTopY = 0.58f, NoseBottomY = 0.25f, NoseTaper = 0.06f, HoodFrontY = 0.63f, CowlY = 0.86f,
            WindscreenD = 1.35f, RoofFrontD = 2.15f, RoofRearD = 2.95f, DeckD = 3.95f, BeltY = 0.95f, RoofRearY = 1.33f,
            TailLength = 0.2f, TailTopY = 0.97f, TailTipY = 0.93f, TailBottomY = 0.32f, TailTaper = 0.05f,
            RoofCrown = 0.025f, HoodCrown = 0.02f, Tumblehome = 0.14f, PillarAt = 0.47f, PlateFrontY = 0.4f, PlateRearY = 0.6f, Paint = new(0.1f, 0.15f, 0.35f),
            Features =
            [
                F(Head, Rect, Front, 0.6f, 0.54f, 0.36f, 0.09f, rot: 4f),
                F(Ind, Rect, Front, 0.81f, 0.55f, 0.05f, 0.09f),
                F(Grille, Rect, Front, 0f, 0.54f, 0.36f, 0.06f, mirror: false),
                F(Black, Rect, Front, 0f, 0.34f, 1.0f, 0.07f, mirror: false),
                F(Tail, Trapezoid, Back, 0.62f, 0.84f, 0.32f, 0.11f, round: 0.2f),
                F(Ind, Rect, Back, 0.41f, 0.84f, 0.07f, 0.1f),
                F(Rev, Rect, Back, 0.32f, 0.84f, 0.07f, 0.1f),
                Badge(Front, 0.54f, Diamond, Silver, 0.08f, 0.06f),
            ],
        },
        // A mainstream modern saloon: tidy proportions, swept lamps, chrome grille bar.
        new CarBodySpec
        {
            Id = "car11", Name = "Toyota Corolla", BodyStyle = "saloon",
            Length = 4.62f, Width = 1.78f, Height = 1.46f, WheelBase = 2.7f, FrontOverhang = 0.93f, Clearance = 0.19f,
            WheelRadius = 0.31f, TyreWidth = 0.2f, RimFraction = 0.63f, Rim = RimDesign.MultiSpoke,
            NoseLength = 0.3f, NoseTopY = 0.66f, NoseBottomY = 0.26f, NoseTaper = 0.11f, HoodFrontY = 0.77f, CowlY = 0.95f,
            WindscreenD = 1.4f, RoofFrontD = 2.15f, RoofRearD = 3.2f, DeckD = 3.85f, BeltY = 1.0f, RoofRearY = 1.44f,
            TailLength = 0.2f, TailTopY = 1.03f, TailTipY = 0.96f, TailBottomY = 0.34f, TailTaper = 0.08f,
            PlateFrontY = 0.44f, PlateRearY = 0.63f, Paint = new(0.91f, 0.91f, 0.87f),
            Features =
            [
                F(Head, Wedge, Front, 0.56f, 0.64f, 0.42f, 0.188f, rot: 6f, tilt: 18f),
                F(ChromeGrille, Trapezoid, Front, 0f, 0.68f, 0.48f, 0.08f, round: 0.2f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.42f, 0.9f, 0.13f, round: 0.1f, mirror: false),
                F(Head, Ellipse, Front, 0.66f, 0.42f, 0.09f, 0.05f),
                F(Tail, Wedge, Back, 0.6f, 0.92f, 0.42f, 0.14f),
                F(Ind, Rect, Back, 0.66f, 0.815f, 0.12f, 0.045f),
                F(Rev, Rect, Back, 0.5f, 0.815f, 0.1f, 0.045f),
                F(Chrome, Rect, Back, 0f, 0.9f, 0.4f, 0.03f, mirror: false),
                Repeater(0.78f, 0.75f),
                Badge(Front, 0.68f, Ellipse, Silver, 0.11f, 0.07f),
            ],
        },
        // A large executive saloon with a big six-sided grille and a sloping rear pillar.
        new CarBodySpec
        {
            Id = "car12", Name = "Hyundai Azera 2014", BodyStyle = "saloon-long",
            Length = 4.92f, Width = 1.86f, Height = 1.47f, WheelBase = 2.85f, FrontOverhang = 0.97f, Clearance = 0.19f,
            WheelRadius = 0.33f, TyreWidth = 0.225f, RimFraction = 0.67f, Rim = RimDesign.MultiSpoke, RimColor = new(0.85f, 0.86f, 0.88f),
            NoseLength = 0.32f, NoseTopY = 0.68f, NoseBottomY = 0.26f, NoseTaper = 0.11f, HoodFrontY = 0.8f, CowlY = 0.98f,
            WindscreenD = 1.55f, RoofFrontD = 2.35f, RoofRearD = 3.3f, DeckD = 4.15f, BeltY = 1.03f, RoofRearY = 1.43f,
            TailLength = 0.22f, TailTopY = 1.05f, TailTipY = 0.98f, TailBottomY = 0.36f, TailTaper = 0.08f,
            RoofCrown = 0.045f, Tumblehome = 0.16f, PlateFrontY = 0.4f, PlateRearY = 0.62f, Paint = new(0.45f, 0.32f, 0.22f),
            ChromeBeltline = true, Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, CatEye, Front, 0.6f, 0.68f, 0.5f, 0.225f, rot: 8f, tilt: 22f),
                F(ChromeGrille, Hexagon, Front, 0f, 0.58f, 0.7f, 0.24f, round: 0.15f, mirror: false),
                F(Head, Ellipse, Front, 0.7f, 0.42f, 0.1f, 0.06f),
                F(Black, Rect, Front, 0f, 0.36f, 0.6f, 0.05f, mirror: false),
                F(Tail, Wedge, Back, 0.62f, 0.95f, 0.48f, 0.13f),
                F(Ind, Rect, Back, 0.66f, 0.85f, 0.14f, 0.04f),
                F(Rev, Rect, Back, 0.5f, 0.85f, 0.1f, 0.04f),
                F(Chrome, Rect, Back, 0f, 0.94f, 0.5f, 0.03f, mirror: false),
                Repeater(0.85f, 0.8f),
                Badge(Front, 0.6f, Ellipse, Silver, 0.12f, 0.07f),
            ],
        },
        // A sleek, coupé-roofed saloon with a pinched grille and a chrome window line.
        new CarBodySpec
        {
            Id = "car13", Name = "Kia Optima", BodyStyle = "saloon-sport",
            Length = 4.85f, Width = 1.83f, Height = 1.455f, WheelBase = 2.8f, FrontOverhang = 0.95f, Clearance = 0.17f,
            WheelRadius = 0.33f, TyreWidth = 0.225f, RimFraction = 0.67f, Rim = RimDesign.Turbine,
            NoseLength = 0.3f, NoseTopY = 0.64f, NoseBottomY = 0.24f, NoseTaper = 0.12f, HoodFrontY = 0.75f, CowlY = 0.96f,
            WindscreenD = 1.55f, RoofFrontD = 2.4f, RoofRearD = 3.2f, DeckD = 4.15f, BeltY = 1.01f, RoofRearY = 1.38f,
            TailLength = 0.22f, TailTopY = 1.04f, TailTipY = 0.97f, TailBottomY = 0.35f, TailTaper = 0.08f,
            RoofCrown = 0.05f, Tumblehome = 0.17f, PlateFrontY = 0.36f, PlateRearY = 0.62f, Paint = new(0.1f, 0.2f, 0.5f),
            ChromeBeltline = true, Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, CatEye, Front, 0.6f, 0.64f, 0.48f, 0.188f, rot: 10f, tilt: 22f),
                F(ChromeGrille, RoundRect, Front, 0f, 0.63f, 0.56f, 0.1f, round: 0.6f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.42f, 1.0f, 0.13f, round: 0.15f, mirror: false),
                F(Head, RoundRect, Front, 0.7f, 0.42f, 0.06f, 0.11f, round: 0.4f),
                F(Tail, Wedge, Back, 0.62f, 0.93f, 0.5f, 0.13f),
                F(Ind, Rect, Back, 0.67f, 0.83f, 0.12f, 0.04f),
                F(Rev, Rect, Back, 0.52f, 0.83f, 0.1f, 0.04f),
                F(Black, Trapezoid, Back, 0f, 0.4f, 1.2f, 0.08f, mirror: false),
                Repeater(0.85f, 0.78f),
                Badge(Front, 0.63f, Ellipse, new Color(0.75f, 0.1f, 0.1f), 0.12f, 0.06f),
            ],
        },
        // A long-bonnet roadster: cabin far back over the rear wheels, short tail, side gill.
        new CarBodySpec
        {
            Id = "car14", Name = "BMW Z4", BodyStyle = "roadster",
            Length = 4.24f, Width = 1.79f, Height = 1.29f, WheelBase = 2.5f, FrontOverhang = 0.85f, Clearance = 0.14f,
            WheelRadius = 0.33f, TyreWidth = 0.235f, RimFraction = 0.68f, Rim = RimDesign.YSpoke,
            NoseLength = 0.3f, NoseTopY = 0.58f, NoseBottomY = 0.2f, NoseTaper = 0.14f, HoodFrontY = 0.68f, CowlY = 0.9f,
            WindscreenD = 1.9f, RoofFrontD = 2.45f, RoofRearD = 2.87f, DeckD = 3.45f, BeltY = 0.93f, RoofRearY = 1.25f,
            TailLength = 0.25f, TailTopY = 0.94f, TailTipY = 0.84f, TailBottomY = 0.3f, TailTaper = 0.12f,
            RoofCrown = 0.04f, Tumblehome = 0.2f, Fender = 0.05f, Windows = SideWindows.Single, PlateFrontY = 0.34f, PlateRearY = 0.56f,
            Paint = new(0.75f, 0.7f, 0.6f), Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, CatEye, Front, 0.55f, 0.58f, 0.48f, 0.163f, rot: 15f, tilt: 22f),
                F(ChromeGrille, RoundRect, Front, 0.1f, 0.57f, 0.14f, 0.1f, round: 0.7f),
                F(Black, Trapezoid, Front, 0f, 0.35f, 1.1f, 0.1f, round: 0.2f, mirror: false),
                F(Ind, Ellipse, Front, 0.68f, 0.4f, 0.08f, 0.04f),
                F(Chrome, RoundRect, Side, 1.4f, 0.66f, 0.18f, 0.035f, rot: 6f, round: 0.5f),
                F(Tail, Boomerang, Back, 0.6f, 0.84f, 0.36f, 0.13f, round: 0.35f),
                F(Ind, Rect, Back, 0.5f, 0.77f, 0.1f, 0.035f),
                F(Rev, Rect, Back, 0.38f, 0.77f, 0.08f, 0.035f),
                F(Black, Trapezoid, Back, 0f, 0.36f, 1.0f, 0.07f, mirror: false),
                Badge(Front, 0.64f, Ellipse, Silver, 0.07f, 0.07f),
            ],
        },
        // A long grand tourer: very long bonnet, big oval grille, cabin set back, short boot.
        new CarBodySpec
        {
            Id = "car15", Name = "Maserati GTS", BodyStyle = "coupe-gt",
            Length = 4.88f, Width = 1.92f, Height = 1.35f, WheelBase = 2.94f, FrontOverhang = 0.88f, Clearance = 0.14f,
            WheelRadius = 0.345f, TyreWidth = 0.255f, RimFraction = 0.7f, Rim = RimDesign.MultiSpoke, RimColor = Gunmetal,
            NoseLength = 0.4f, NoseTopY = 0.58f, NoseBottomY = 0.2f, NoseTaper = 0.16f, HoodFrontY = 0.72f, CowlY = 0.92f,
            WindscreenD = 1.85f, RoofFrontD = 2.6f, RoofRearD = 3.35f, DeckD = 4.15f, BeltY = 0.97f, RoofRearY = 1.3f,
            TailLength = 0.3f, TailTopY = 1.0f, TailTipY = 0.88f, TailBottomY = 0.33f, TailTaper = 0.12f,
            RoofCrown = 0.05f, Tumblehome = 0.2f, Fender = 0.05f, ArchFlare = 0.015f, Windows = SideWindows.TwoDoor, PillarAt = 0.72f,
            PlateFrontY = 0.3f, PlateRearY = 0.62f, Paint = new(0.2f, 0.24f, 0.32f), Exhaust = ExhaustLayout.Quad,
            Features =
            [
                F(Head, CatEye, Front, 0.62f, 0.59f, 0.5f, 0.188f, rot: 12f, tilt: 22f),
                F(ChromeGrille, Ellipse, Front, 0f, 0.45f, 0.56f, 0.28f, mirror: false),
                F(Black, Trapezoid, Front, 0.64f, 0.36f, 0.22f, 0.09f),
                F(Ind, Ellipse, Front, 0.74f, 0.52f, 0.06f, 0.035f),
                F(Chrome, Ellipse, Side, 1.45f, 0.7f, 0.06f, 0.04f),
                F(Chrome, Ellipse, Side, 1.55f, 0.7f, 0.06f, 0.04f),
                F(Chrome, Ellipse, Side, 1.65f, 0.7f, 0.06f, 0.04f),
                F(Tail, Wedge, Back, 0.64f, 0.88f, 0.4f, 0.12f, tilt: 15f),
                F(Ind, Rect, Back, 0.68f, 0.785f, 0.1f, 0.035f),
                F(Rev, Rect, Back, 0.54f, 0.785f, 0.1f, 0.035f),
                F(Black, Trapezoid, Back, 0f, 0.38f, 1.2f, 0.09f, mirror: false),
                Badge(Front, 0.62f, Ellipse, new Color(0.1f, 0.2f, 0.55f), 0.08f, 0.05f),
            ],
        },
        // A short, wide sports coupé: fastback glass, boomerang lamps front and back, big mouth.
        new CarBodySpec
        {
            Id = "car16", Name = "Nissan 370Z", BodyStyle = "coupe-sport",
            Length = 4.25f, Width = 1.85f, Height = 1.32f, WheelBase = 2.55f, FrontOverhang = 0.9f, Clearance = 0.13f,
            WheelRadius = 0.34f, TyreWidth = 0.255f, RimFraction = 0.72f, Rim = RimDesign.SixSpoke, RimColor = DarkRim,
            NoseLength = 0.35f, NoseTopY = 0.58f, NoseBottomY = 0.2f, NoseTaper = 0.15f, HoodFrontY = 0.7f, CowlY = 0.92f,
            WindscreenD = 1.55f, RoofFrontD = 2.2f, RoofRearD = 2.75f, DeckD = 3.7f, BeltY = 0.95f, RoofRearY = 1.24f,
            TailLength = 0.32f, TailTopY = 0.98f, TailTipY = 0.9f, TailBottomY = 0.32f, TailTaper = 0.12f,
            RoofCrown = 0.04f, Tumblehome = 0.2f, Fender = 0.08f, ArchFlare = 0.03f, Windows = SideWindows.Single,
            PlateFrontY = 0.3f, PlateRearY = 0.6f, Paint = new(0.95f, 0.4f, 0.05f), Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, CatEye, Front, 0.6f, 0.6f, 0.42f, 0.22f, rot: 24f, tilt: 22f),
                F(Grille, Trapezoid, Front, 0f, 0.38f, 0.82f, 0.2f, round: 0.25f, mirror: false),
                F(Ind, RoundRect, Front, 0.68f, 0.4f, 0.05f, 0.12f, round: 0.4f),
                F(Tail, Boomerang, Back, 0.66f, 0.84f, 0.3f, 0.16f, rot: -10f, round: 0.4f),
                F(Rev, Rect, Back, 0.42f, 0.8f, 0.08f, 0.04f),
                F(Ind, Rect, Back, 0.52f, 0.8f, 0.08f, 0.04f),
                F(Black, Trapezoid, Back, 0f, 0.38f, 1.2f, 0.1f, mirror: false),
                Repeater(1.3f, 0.74f),
                Badge(Front, 0.56f, Ellipse, Silver, 0.09f, 0.05f),
            ],
        },
        // A sports saloon: muscular bonnet, big grille and intakes, four tail pipes.
        new CarBodySpec
        {
            Id = "car17", Name = "Mercedes-Benz C63 AMG", BodyStyle = "saloon-sport",
            Length = 4.73f, Width = 1.8f, Height = 1.44f, WheelBase = 2.76f, FrontOverhang = 0.89f, Clearance = 0.14f,
            WheelRadius = 0.33f, TyreWidth = 0.245f, RimFraction = 0.7f, Rim = RimDesign.SplitSpoke, RimColor = new(0.35f, 0.36f, 0.38f),
            NoseLength = 0.25f, NoseTopY = 0.68f, NoseBottomY = 0.22f, NoseTaper = 0.1f, HoodFrontY = 0.78f, CowlY = 0.96f,
            WindscreenD = 1.5f, RoofFrontD = 2.2f, RoofRearD = 3.2f, DeckD = 3.85f, BeltY = 1.01f, RoofRearY = 1.42f,
            TailLength = 0.18f, TailTopY = 1.04f, TailTipY = 0.98f, TailBottomY = 0.32f, TailTaper = 0.07f,
            HoodCrown = 0.045f, Fender = 0.06f, ArchFlare = 0.02f, PlateFrontY = 0.42f, PlateRearY = 0.64f, Paint = new(0.4f, 0.42f, 0.45f),
            ChromeBeltline = true, Exhaust = ExhaustLayout.Quad,
            Features =
            [
                F(Head, Wedge, Front, 0.57f, 0.67f, 0.42f, 0.188f, rot: 5f, tilt: 15f),
                F(ChromeGrille, Trapezoid, Front, 0f, 0.62f, 0.55f, 0.2f, round: 0.12f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.36f, 1.35f, 0.15f, round: 0.15f, mirror: false),
                F(Head, Rect, Front, 0.6f, 0.46f, 0.16f, 0.02f),
                F(Ind, Rect, Front, 0.74f, 0.68f, 0.05f, 0.06f),
                F(Tail, Wedge, Back, 0.6f, 0.95f, 0.44f, 0.13f),
                F(Ind, Rect, Back, 0.66f, 0.855f, 0.12f, 0.04f),
                F(Rev, Rect, Back, 0.5f, 0.855f, 0.1f, 0.04f),
                F(Black, Trapezoid, Back, 0f, 0.38f, 1.3f, 0.1f, mirror: false),
                Badge(Front, 0.62f, Ellipse, Silver, 0.14f, 0.14f),
            ],
        },
        // A muscle car: long bonnet, high waist, slit-like side glass, square twin tail lamps.
        new CarBodySpec
        {
            Id = "car18", Name = "Chevrolet Camaro 2SS", BodyStyle = "muscle",
            Length = 4.84f, Width = 1.92f, Height = 1.38f, WheelBase = 2.85f, FrontOverhang = 0.95f, Clearance = 0.16f,
            WheelRadius = 0.36f, TyreWidth = 0.26f, RimFraction = 0.7f, Rim = RimDesign.FiveSpoke, RimColor = new(0.75f, 0.76f, 0.78f),
            NoseLength = 0.22f, NoseTopY = 0.78f, NoseBottomY = 0.24f, NoseTaper = 0.06f, HoodFrontY = 0.84f, CowlY = 0.98f,
            WindscreenD = 1.8f, RoofFrontD = 2.45f, RoofRearD = 3.2f, DeckD = 3.9f, BeltY = 1.06f, RoofRearY = 1.35f,
            TailLength = 0.22f, TailTopY = 1.06f, TailTipY = 1.0f, TailBottomY = 0.35f, TailTaper = 0.06f,
            RoofCrown = 0.03f, HoodCrown = 0.03f, Tumblehome = 0.18f, ShoulderFraction = 0.62f, Fender = 0.07f, ArchFlare = 0.03f,
            Windows = SideWindows.Single, PlateFrontY = 0.4f, PlateRearY = 0.66f, Paint = new(0.98f, 0.76f, 0.05f), Exhaust = ExhaustLayout.Twin,
            Features =
            [
                F(Head, Rect, Front, 0.64f, 0.73f, 0.24f, 0.09f),
                F(Grille, Rect, Front, 0f, 0.73f, 1.0f, 0.11f, mirror: false),
                F(Black, Trapezoid, Front, 0f, 0.47f, 1.2f, 0.2f, round: 0.1f, mirror: false),
                F(Ind, RoundRect, Front, 0.66f, 0.6f, 0.12f, 0.04f),
                F(Black, Trapezoid, Top, 0f, 0.95f, 0.36f, 0.3f, round: 0.3f, mirror: false),
                F(Tail, Rect, Back, 0.48f, 0.89f, 0.17f, 0.11f),
                F(Tail, Rect, Back, 0.7f, 0.89f, 0.17f, 0.11f),
                F(Rev, Rect, Back, 0.3f, 0.89f, 0.08f, 0.06f),
                F(Ind, Rect, Back, 0.7f, 0.805f, 0.14f, 0.035f),
                F(Black, Trapezoid, Back, 0f, 0.42f, 1.3f, 0.12f, mirror: false),
                Badge(Front, 0.73f, Diamond, new Color(0.85f, 0.7f, 0.2f), 0.12f, 0.05f),
            ],
        },
        // A fastback muscle car: long bonnet, big trapezoid grille, three-bar tail lamps.
        new CarBodySpec
        {
            Id = "car19", Name = "Ford Mustang GT", BodyStyle = "muscle",
            Length = 4.78f, Width = 1.92f, Height = 1.38f, WheelBase = 2.72f, FrontOverhang = 0.93f, Clearance = 0.15f,
            WheelRadius = 0.35f, TyreWidth = 0.255f, RimFraction = 0.7f, Rim = RimDesign.YSpoke, RimColor = Gunmetal,
            NoseLength = 0.3f, NoseTopY = 0.72f, NoseBottomY = 0.22f, NoseTaper = 0.12f, HoodFrontY = 0.8f, CowlY = 0.97f,
            WindscreenD = 1.75f, RoofFrontD = 2.4f, RoofRearD = 2.95f, DeckD = 3.95f, BeltY = 1.02f, RoofRearY = 1.3f,
            TailLength = 0.25f, TailTopY = 1.05f, TailTipY = 1.0f, TailBottomY = 0.35f, TailTaper = 0.08f,
            RoofCrown = 0.035f, HoodCrown = 0.04f, Tumblehome = 0.2f, ShoulderFraction = 0.6f, Fender = 0.06f, ArchFlare = 0.025f,
            Windows = SideWindows.Single, PlateFrontY = 0.34f, PlateRearY = 0.6f, Paint = new(0.05f, 0.42f, 0.82f), Exhaust = ExhaustLayout.Quad,
            Features =
            [
                F(Head, Wedge, Front, 0.62f, 0.7f, 0.4f, 0.163f, rot: -4f, tilt: 20f),
                F(Grille, Trapezoid, Front, 0f, 0.54f, 0.86f, 0.3f, round: -0.15f, mirror: false),
                F(Black, Rect, Front, 0.7f, 0.34f, 0.18f, 0.06f),
                F(Ind, Rect, Front, 0.74f, 0.62f, 0.1f, 0.03f),
                F(Tail, RoundRect, Back, 0.5f, 0.9f, 0.055f, 0.17f, round: 0.4f),
                F(Tail, RoundRect, Back, 0.585f, 0.9f, 0.055f, 0.17f, round: 0.4f),
                F(Tail, RoundRect, Back, 0.67f, 0.9f, 0.055f, 0.17f, round: 0.4f),
                F(Black, Rect, Back, 0f, 0.9f, 0.6f, 0.16f, mirror: false),
                F(Ind, Rect, Back, 0.585f, 0.79f, 0.2f, 0.03f),
                F(Rev, Rect, Back, 0.36f, 0.52f, 0.1f, 0.04f),
                F(Black, Trapezoid, Back, 0f, 0.4f, 1.3f, 0.1f, mirror: false),
                Badge(Front, 0.54f, Ellipse, Silver, 0.16f, 0.07f),
            ],
        },
        // A race coupé: lowered, box-flared arches, splitter, side skirts, a big wing and a livery.
        new CarBodySpec
        {
            Id = "car20", Name = "BMW M3 GTR", BodyStyle = "coupe-race",
            Length = 4.49f, Width = 1.9f, Height = 1.3f, WheelBase = 2.73f, FrontOverhang = 0.83f, Clearance = 0.09f,
            WheelRadius = 0.335f, TyreWidth = 0.28f, RimFraction = 0.73f, Rim = RimDesign.Mesh, RimColor = new(0.82f, 0.68f, 0.3f),
            TrackInset = 0.015f,
            NoseLength = 0.22f, NoseTopY = 0.62f, NoseBottomY = 0.12f, NoseTaper = 0.08f, HoodFrontY = 0.72f, CowlY = 0.91f,
            WindscreenD = 1.45f, RoofFrontD = 2.1f, RoofRearD = 3.05f, DeckD = 3.65f, BeltY = 0.95f, RoofRearY = 1.28f,
            TailLength = 0.18f, TailTopY = 0.98f, TailTipY = 0.92f, TailBottomY = 0.22f, TailTaper = 0.07f,
            RoofCrown = 0.035f, Tumblehome = 0.17f, Fender = 0.07f, ArchFlare = 0.07f, Windows = SideWindows.TwoDoor, PillarAt = 0.76f,
            PlateFrontY = 0.3f, PlateRearY = 0.56f, Paint = new(0.9f, 0.91f, 0.93f), Exhaust = ExhaustLayout.TwinLeft,
            RaceKit = true, BlackMirrors = true, DefaultDecal = (int)DecalDesign.Livery,
            Features =
            [
                F(Head, Wedge, Front, 0.6f, 0.63f, 0.38f, 0.163f, rot: 6f, tilt: 12f),
                F(ChromeGrille, RoundRect, Front, 0.1f, 0.63f, 0.14f, 0.11f, round: 0.7f),
                F(Black, Trapezoid, Front, 0f, 0.32f, 1.45f, 0.17f, round: 0.1f, mirror: false),
                F(Ind, Rect, Front, 0.76f, 0.52f, 0.06f, 0.04f),
                F(Black, Rect, Top, 0.3f, 0.62f, 0.16f, 0.22f),
                F(Tail, Boomerang, Back, 0.62f, 0.84f, 0.34f, 0.13f, round: 0.3f),
                F(Ind, Rect, Back, 0.5f, 0.77f, 0.1f, 0.035f),
                F(Rev, Rect, Back, 0.38f, 0.77f, 0.08f, 0.035f),
                F(Black, Trapezoid, Back, 0f, 0.32f, 1.4f, 0.14f, mirror: false),
                Badge(Front, 0.7f, Ellipse, Silver, 0.07f, 0.07f),
            ],
        },
    ];
}
