/*
 * Draws the menu's icons from formulas: every icon is a test that says whether a point of the grid
 * lies inside the shape. Icon wraps the test in a Lazy, so the texture is drawn when the public
 * property is first read, and later reads return the same sprite. The tests combine IconShapes
 * helpers: || adds a shape and && ! cuts one out. Since && binds tighter than ||, a cut applies to
 * the shape just before it unless brackets widen it.
 */
using System.Numerics;
using Dromo.Engine.UI;
using static Dromo.Game.IconShapes;

namespace Dromo.Game;

/// <summary>
/// The menu's white icons, drawn in code on a 64-unit grid (y down) and tinted by the image
/// colour: money, the garage's actions, the kinds of play, run modes, environments and weathers.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The coordinates below are written for this grid and Icon scales to it, so a new value here
    /// would resize the shapes against their textures.
    /// </summary>
    private const int Size = 64;

    private static readonly Lazy<Sprite> coin = Icon("Coin", p =>
    {
        // The upright slot is cut from the inner disc alone; it spans y 19 to 45, inside the
        // disc's 13 to 51.
        var c = new Vector2(32, 32);
        return Ring(p, c, 28, 5) || Disc(p, c, 19) && !Rounded(p, 28, 19, 36, 45, 4);
    });
    /// <summary>
    /// The two window cuts belong to the cabin polygon and end at y 28, where the body begins; the
    /// body and wheels are added uncut.
    /// </summary>
    private static readonly Lazy<Sprite> car = Icon("Car", p =>
        Rounded(p, 4, 28, 60, 46, 6) || Polygon(p, [new(14, 30), new(22, 16), new(44, 16), new(52, 30)]) && !Polygon(p, [new(20, 28), new(25, 20), new(31, 20), new(31, 28)]) && !Polygon(p, [new(35, 28), new(35, 20), new(42, 20), new(47, 28)])
        || Disc(p, new(17, 47), 8) || Disc(p, new(47, 47), 8));
    /// <summary>
    /// The handles are rings clipped to x below 18 and above 46, so their inner halves do not show
    /// beside the cup where it narrows.
    /// </summary>
    private static readonly Lazy<Sprite> trophy = Icon("Trophy", p =>
        Polygon(p, [new(16, 8), new(48, 8), new(46, 26), new(38, 36), new(26, 36), new(18, 26)])
        || Ring(p, new(16, 20), 10, 4) && p.X < 18 || Ring(p, new(48, 20), 10, 4) && p.X > 46
        || Box(p, 29, 34, 35, 46) || Rounded(p, 18, 46, 46, 56, 3));
    private static readonly Lazy<Sprite> chevronLeft = Icon("Chevron Left", p =>
        Segment(p, new(40, 10), new(20, 32), 6) || Segment(p, new(20, 32), new(40, 54), 6));
    private static readonly Lazy<Sprite> chevronRight = Icon("Chevron Right", p =>
        Segment(p, new(24, 10), new(44, 32), 6) || Segment(p, new(44, 32), new(24, 54), 6));
    private static readonly Lazy<Sprite> back = Icon("Back", p =>
        Triangle(p, new(6, 32), new(28, 12), new(28, 52)) || Box(p, 26, 26, 56, 38));
    /// <summary>
    /// The back arrow mirrored by x to 64 - x: its tip moves from 6 to 58 and its shaft from 26..56
    /// to 8..38. A change to one arrow needs the same change in the other.
    /// </summary>
    private static readonly Lazy<Sprite> backRightToLeft = Icon("Back Right To Left", p =>
        Triangle(p, new(58, 32), new(36, 12), new(36, 52)) || Box(p, 8, 26, 38, 38));
    /// <summary>
    /// The brackets cut the keyhole's disc and slot from the body together. The shackle is a ring
    /// kept down to y 30, two units below the body's top at 28, so the two join without a gap.
    /// </summary>
    private static readonly Lazy<Sprite> padlock = Icon("Lock", p =>
        Rounded(p, 12, 28, 52, 58, 5) && !(Disc(p, new(32, 40), 5) || Box(p, 30, 40, 34, 50))
        || Ring(p, new(32, 26), 15, 6) && p.Y <= 30);
    private static readonly Lazy<Sprite> map = Icon("Map", p =>
    {
        // The point of the pin starts at y 30, below the hole's lower edge at 22 + 6 = 28, so
        // adding it does not fill the hole.
        bool pin = Disc(p, new(32, 22), 16) && !Disc(p, new(32, 22), 6) || Triangle(p, new(19, 30), new(45, 30), new(32, 58));
        return pin;
    });
    /// <summary>
    /// The centres are 24 apart, less than two radii of 14, so the rings cross in the middle.
    /// </summary>
    private static readonly Lazy<Sprite> infinity = Icon("Infinity", p =>
        Ring(p, new(20, 32), 14, 6) || Ring(p, new(44, 32), 14, 6));
    private static readonly Lazy<Sprite> crown = Icon("Crown", p =>
        Polygon(p, [new(6, 18), new(20, 32), new(32, 10), new(44, 32), new(58, 18), new(52, 48), new(12, 48)]) || Box(p, 12, 51, 52, 57));
    private static readonly Lazy<Sprite> sun = Icon("Sun", p =>
    {
        var c = new Vector2(32, 32);
        float d = Vector2.Distance(p, c);
        if (d <= 13) return true;
        // Rays between radius 18 and 28: cos(8a) peaks every 45 degrees, which gives eight, and
        // the 0.55 threshold leaves each about 14 degrees wide. A higher threshold makes them
        // thinner.
        return d >= 18 && d <= 28 && MathF.Cos(Angle(p, c) * MathF.PI / 180f * 8f) > 0.55f;
    });
    /// <summary>
    /// A crescent: the second disc bites into the first from the upper right.
    /// </summary>
    private static readonly Lazy<Sprite> moon = Icon("Moon", p => Disc(p, new(30, 32), 24) && !Disc(p, new(42, 24), 20));
    private static readonly Lazy<Sprite> rain = Icon("Rain", p =>
        (Disc(p, new(22, 26), 12) || Disc(p, new(38, 20), 15) || Rounded(p, 10, 24, 56, 38, 7))
        || Segment(p, new(20, 44), new(16, 56), 2.5f) || Segment(p, new(32, 44), new(28, 56), 2.5f) || Segment(p, new(44, 44), new(40, 56), 2.5f));
    private static readonly Lazy<Sprite> tree = Icon("Tree", p =>
        Triangle(p, new(32, 4), new(12, 30), new(52, 30)) || Triangle(p, new(32, 16), new(8, 46), new(56, 46)) || Box(p, 28, 46, 36, 60));
    /// <summary>
    /// The brackets round the three towers let the window cuts apply to them all; without them the
    /// cuts would reach the last tower alone.
    /// </summary>
    private static readonly Lazy<Sprite> city = Icon("City", p =>
        (Box(p, 6, 26, 22, 60) || Box(p, 24, 8, 40, 60) || Box(p, 42, 20, 58, 60))
        && !(Box(p, 28, 14, 31, 18) || Box(p, 33, 14, 36, 18) || Box(p, 28, 24, 31, 28) || Box(p, 33, 24, 36, 28)
            || Box(p, 10, 32, 13, 36) || Box(p, 15, 32, 18, 36) || Box(p, 46, 28, 49, 32) || Box(p, 51, 28, 54, 32)));
    private static readonly Lazy<Sprite> mountain = Icon("Mountain", p =>
        Triangle(p, new(22, 14), new(2, 56), new(42, 56)) || Triangle(p, new(42, 22), new(22, 56), new(62, 56)));
    /// <summary>
    /// The sand's upper edge is a sine wave with one period across the grid: y is 38 at x 16 and 50
    /// at x 48. The sun and the cactus boxes are added to it.
    /// </summary>
    private static readonly Lazy<Sprite> desert = Icon("Desert", p =>
        Disc(p, new(46, 16), 8) || p.Y > 44 - 6 * MathF.Sin(p.X / 64f * MathF.PI * 2f) && p.Y < 60
        || Box(p, 18, 18, 24, 44) || Rounded(p, 8, 24, 14, 36, 3) || Box(p, 10, 32, 18, 36) || Rounded(p, 28, 20, 34, 32, 3) || Box(p, 24, 28, 30, 32));
    private static readonly Lazy<Sprite> oneWay = Icon("One Way", p =>
        Triangle(p, new(32, 4), new(12, 26), new(52, 26)) || Box(p, 26, 24, 38, 60));
    /// <summary>
    /// The second arrow is the first turned half round the grid's centre, so (20, 4) becomes (44,
    /// 60).
    /// </summary>
    private static readonly Lazy<Sprite> twoWay = Icon("Two Way", p =>
        Triangle(p, new(20, 4), new(6, 22), new(34, 22)) || Box(p, 16, 20, 24, 60)
        || Triangle(p, new(44, 60), new(30, 42), new(58, 42)) || Box(p, 40, 4, 48, 44));
    private static readonly Lazy<Sprite> video = Icon("Video", p =>
        Rounded(p, 4, 14, 44, 50, 6) && !Triangle(p, new(18, 22), new(18, 42), new(34, 32)) || Triangle(p, new(46, 32), new(60, 18), new(60, 46)));
    private static readonly Lazy<Sprite> brush = Icon("Brush", p =>
        Segment(p, new(50, 8), new(30, 34), 4) || Polygon(p, [new(24, 32), new(34, 40), new(26, 54), new(10, 58), new(16, 44)]));
    private static readonly Lazy<Sprite> rim = Icon("Rim", p =>
    {
        var c = new Vector2(32, 32);
        float d = Vector2.Distance(p, c);
        if (d > 28) return false;
        if (d >= 22) return true;
        if (d <= 6) return true;
        // Spokes between the hub and the tyre edge: cos(5a) peaks every 72 degrees, which gives
        // five, each about 18 degrees wide at the 0.7 threshold.
        return MathF.Cos(Angle(p, c) * MathF.PI / 180f * 5f) > 0.7f;
    });
    private static readonly Lazy<Sprite> decal = Icon("Decal", p =>
        Polygon(p, [new(32, 4), new(39, 24), new(60, 24), new(43, 37), new(50, 58), new(32, 45), new(14, 58), new(21, 37), new(4, 24), new(25, 24)]));
    private static readonly Lazy<Sprite> spoiler = Icon("Spoiler", p =>
        Rounded(p, 4, 14, 60, 24, 4) || Box(p, 14, 22, 20, 44) || Box(p, 44, 22, 50, 44) || Rounded(p, 8, 42, 56, 50, 3));
    /// <summary>
    /// Cutting the inner rectangle leaves a frame; the strip at the left and four upright bars are
    /// added afterwards, so the cut does not remove them.
    /// </summary>
    private static readonly Lazy<Sprite> plate = Icon("Plate", p =>
        Rounded(p, 2, 18, 62, 46, 5) && !Rounded(p, 6, 22, 58, 42, 3) || Box(p, 6, 22, 14, 42)
        || Box(p, 18, 27, 22, 37) || Box(p, 26, 27, 30, 37) || Box(p, 36, 27, 40, 37) || Box(p, 44, 27, 48, 37));
    private static readonly Lazy<Sprite> upgrade = Icon("Upgrade", p =>
        Triangle(p, new(32, 6), new(10, 30), new(54, 30)) || Box(p, 24, 28, 40, 44) || Box(p, 24, 48, 40, 54));
    private static readonly Lazy<Sprite> info = Icon("Info", p =>
        Ring(p, new(32, 32), 28, 5) || Disc(p, new(32, 19), 4) || Box(p, 28, 27, 36, 47));
    /// <summary>
    /// The cast comes before the division, so both divisions are whole-number ones and number cells
    /// 8 wide and 9 high. Even sums are filled: (20, 10) gives 0 + 0 and is white, (25, 10) gives 1
    /// + 0 and is empty. The last two boxes close the top and right edges over the empty cells.
    /// </summary>
    private static readonly Lazy<Sprite> flag = Icon("Flag", p =>
        Box(p, 10, 6, 15, 60) || Box(p, 15, 8, 54, 34) && ((int)(p.X - 15) / 8 + (int)(p.Y - 8) / 9) % 2 == 0 || Box(p, 15, 8, 54, 10) || Box(p, 52, 8, 54, 34));
    private static readonly Lazy<Sprite> power = Icon("Power", p =>
    {
        var c = new Vector2(32, 36);
        float a = Angle(p, c);
        // The 60 degree gap in the ring is centred on -90, where the upright bar passes through
        // it; y runs down, so that is the top.
        return Ring(p, c, 24, 6) && !(a > -120 && a < -60) || Box(p, 29, 6, 35, 34);
    });
    // A roof beacon: its dome on a base, with light going out of it.
    private static readonly Lazy<Sprite> siren = Icon("Siren", p =>
        Disc(p, new(32, 40), 15) && p.Y <= 40 || Rounded(p, 11, 42, 53, 52, 3)
        || Segment(p, new(32, 5), new(32, 15), 3.5f) || Segment(p, new(9, 15), new(16, 22), 3.5f) || Segment(p, new(55, 15), new(48, 22), 3.5f));
    // A turbine wheel: curved blades in a ring round the hub.
    private static readonly Lazy<Sprite> turbo = Icon("Turbo", p =>
    {
        var c = new Vector2(32, 32);
        float d = Vector2.Distance(p, c);
        // Adding four degrees per unit of radius before the cosine bends the blades: from the hub
        // at 8 to the tip at 22 the phase turns by 56 degrees. The factor 7 sets the number of
        // blades.
        bool blades = d > 8f && d < 22f && MathF.Cos((Angle(p, c) + d * 4f) * MathF.PI / 180f * 7f) > 0.35f;
        return Ring(p, c, 27, 4.5f) || Disc(p, c, 6) || blades;
    });
    /// <summary>
    /// The same ten points as the decal, outer tips and inner corners in turn, kept as a sprite
    /// with its own name.
    /// </summary>
    private static readonly Lazy<Sprite> star = Icon("Star", p =>
        Polygon(p, [new(32, 4), new(39, 24), new(60, 24), new(43, 37), new(50, 58), new(32, 45), new(14, 58), new(21, 37), new(4, 24), new(25, 24)]));

    public static Sprite Coin => coin.Value;
    public static Sprite Car => car.Value;
    public static Sprite Trophy => trophy.Value;
    public static Sprite ChevronLeft => chevronLeft.Value;
    public static Sprite ChevronRight => chevronRight.Value;
    public static Sprite Back => back.Value;
    /// <summary>The back arrow as a right-to-left reading draws it: pointing right.</summary>
    public static Sprite BackRightToLeft => backRightToLeft.Value;

    /// <summary>The icon as the language reads it: the back arrow turned round in Persian, any other as it is.</summary>
    public static Sprite ForReading(Sprite icon) => icon == Back && !LanguageFont.IsEnglish ? BackRightToLeft : icon;
    /// <summary>
    /// The field behind this is called padlock because lock is a C# keyword.
    /// </summary>
    public static Sprite Lock => padlock.Value;
    public static Sprite Map => map.Value;
    public static Sprite Infinity => infinity.Value;
    public static Sprite Crown => crown.Value;
    public static Sprite Sun => sun.Value;
    public static Sprite Moon => moon.Value;
    public static Sprite Rain => rain.Value;
    public static Sprite Tree => tree.Value;
    public static Sprite City => city.Value;
    public static Sprite Mountain => mountain.Value;
    public static Sprite Desert => desert.Value;
    public static Sprite OneWay => oneWay.Value;
    public static Sprite TwoWay => twoWay.Value;
    public static Sprite Video => video.Value;
    public static Sprite Brush => brush.Value;
    public static Sprite Rim => rim.Value;
    public static Sprite Decal => decal.Value;
    public static Sprite Spoiler => spoiler.Value;
    public static Sprite Plate => plate.Value;
    public static Sprite Upgrade => upgrade.Value;
    public static Sprite Info => info.Value;
    public static Sprite Flag => flag.Value;
    public static Sprite Power => power.Value;
    public static Sprite Star => star.Value;
    public static Sprite Siren => siren.Value;
    public static Sprite Turbo => turbo.Value;

    /// <summary>
    /// Scales a texture point to the design grid before the test: at 96 pixels the factor is 2/3,
    /// so (48, 48) is tested as (32, 32). A larger pixel count gives a finer texture from the same
    /// coordinates.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Func<Vector2, bool> inside, int pixels = 96) =>
        new(() => Sprite.FromTexture(UiIcons.Draw("Menu Icon " + name, pixels, q => inside(q * (Size / (float)pixels)))));
}
