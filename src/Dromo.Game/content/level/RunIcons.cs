/*
 * Describes each icon as a yes/no test on a point, made by joining, cutting and clipping the
 * simple shapes of IconShapes. Icon wraps such a test in a Lazy, so defining the icons draws
 * nothing. The first read of a public property samples the test for the texels and turns the
 * result into a sprite, and later reads return that same sprite. The tests depend only on the
 * point they are given, so the order of the fields does not matter.
 */
using System.Numerics;
using static Dromo.Game.IconShapes;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The run's white icons, drawn in code on a 64-unit grid (y down) and tinted by the image
/// colour: driving controls, lights, the pause menu's actions and the read-outs' symbols.
/// </summary>
public static class RunIcons
{
    /// <summary>
    /// Both the side of the grid the shapes are written in and the default texture size. Changing
    /// it rescales the sampling, but the coordinates in the tests would still assume 64.
    /// </summary>
    private const int Size = 64;

    /// <summary>
    /// Box takes left, top, right and bottom. The two bars are 10 wide with a gap of 10, centred on
    /// x = 32.
    /// </summary>
    private static readonly Lazy<Sprite> pause = Icon("Pause", p => Box(p, 17, 13, 27, 51) || Box(p, 37, 13, 47, 51));
    private static readonly Lazy<Sprite> play = Icon("Play", p => Triangle(p, new(20, 11), new(20, 53), new(53, 32)));
    private static readonly Lazy<Sprite> restart = Icon("Restart", p =>
    {
        var c = new Vector2(32, 34);
        float a = Angle(p, c);
        // Angles are in degrees and y runs down, so -90 is straight up. The ring is left open from
        // just before the top round to the upper right, where the arrowhead sits.
        bool ring = Ring(p, c, 19, 6) && !(a > -95f && a < -25f);
        return ring || Triangle(p, new(30, 4), new(30, 26), new(46, 15));
    });
    /// <summary>
    /// The brackets make the door cut apply to roof and walls together. The door ends at y = 55,
    /// level with the walls, so it is open at the bottom.
    /// </summary>
    private static readonly Lazy<Sprite> home = Icon("Home", p =>
        (Triangle(p, new(6, 33), new(32, 9), new(58, 33)) || Box(p, 14, 30, 50, 55)) && !Box(p, 27, 40, 37, 55));
    private static readonly Lazy<Sprite> gear = Icon("Gear", p =>
    {
        var c = new Vector2(32, 32);
        float d = Vector2.Distance(p, c);
        // The hole in the middle and everything beyond the tooth tips are empty; from 9 to 19 the
        // body is solid, which leaves 19 to 27 for the teeth.
        if (d < 9f || d > 27f) return false;
        if (d <= 19f) return true;
        // The cosine runs through eight cycles in a turn, giving eight teeth 45 degrees apart. At
        // 0 degrees it is 1, a tooth; at 22.5 it is -1, a gap. The 0.25 threshold makes the teeth
        // about 19 degrees wide, narrower than the gaps.
        return MathF.Cos(Angle(p, c) * MathF.PI / 180f * 8f) > 0.25f;
    });
    /// <summary>
    /// The and binds before the last or, so the lens hole is cut from the body first and the small
    /// disc is then added back inside it.
    /// </summary>
    private static readonly Lazy<Sprite> camera = Icon("Camera", p =>
        (Rounded(p, 7, 19, 57, 53, 6) || Box(p, 22, 12, 40, 20)) && !Disc(p, new(32, 36), 10) || Disc(p, new(32, 36), 5));
    private static readonly Lazy<Sprite> music = Icon("Music", p =>
        Disc(p, new(18, 47), 8) || Disc(p, new(45, 41), 8) || Box(p, 22, 13, 26, 47) || Box(p, 49, 7, 53, 41)
        || Segment(p, new(24, 14), new(51, 8), 4));
    private static readonly Lazy<Sprite> speaker = Icon("Speaker", p =>
    {
        var c = new Vector2(30, 32);
        bool body = Box(p, 8, 23, 20, 41) || Triangle(p, new(18, 23), new(34, 10), new(34, 54)) && p.X >= 18;
        // Only the right-hand arcs of the two rings are kept: x above 38 leaves a gap after the
        // cone, which ends at 34, and the height limit trims their ends.
        bool waves = p.X > 38 && (Ring(p, c, 14, 4) || Ring(p, c, 24, 4)) && MathF.Abs(p.Y - 32) < 20;
        return body || waves;
    });
    private static readonly Lazy<Sprite> left = Icon("Left", p => Triangle(p, new(12, 32), new(46, 10), new(46, 54)));
    private static readonly Lazy<Sprite> right = Icon("Right", p => Triangle(p, new(52, 32), new(18, 10), new(18, 54)));
    /// <summary>
    /// Two chevrons, the lower one 18 units below the upper; the gentle version has a single
    /// chevron, so the pair must stay distinguishable.
    /// </summary>
    private static readonly Lazy<Sprite> gas = Icon("Gas", p =>
        Segment(p, new(14, 34), new(32, 16), 5) || Segment(p, new(32, 16), new(50, 34), 5)
        || Segment(p, new(14, 52), new(32, 34), 5) || Segment(p, new(32, 34), new(50, 52), 5));
    private static readonly Lazy<Sprite> gentleGas = Icon("Gentle Gas", p =>
        Segment(p, new(14, 42), new(32, 24), 5) || Segment(p, new(32, 24), new(50, 42), 5));
    // The brake warning lamp: "!" in a circle between two arcs.
    private static readonly Lazy<Sprite> brake = Icon("Brake", p =>
    {
        var c = new Vector2(32, 32);
        // Keeps only the parts of the outer ring left of x = 13 and right of x = 51, which makes
        // the two side arcs.
        bool arcs = Ring(p, c, 29, 4.5f) && MathF.Abs(p.X - 32) > 19;
        return Ring(p, c, 19, 5) || Box(p, 29.5f, 20, 34.5f, 35) || Disc(p, new(32, 41.5f), 3) || arcs;
    });
    private static readonly Lazy<Sprite> handbrake = Icon("Handbrake", p =>
    {
        // The right part of a small ring, joined to the upright by the two short bars below, forms
        // a P inside the circle.
        bool bowl = Ring(p, new(31, 26), 8, 5) && p.X >= 27;
        return Ring(p, new(32, 32), 26, 4) || Box(p, 23, 15, 29, 48) || bowl || Box(p, 23, 15, 32, 20) || Box(p, 23, 32, 32, 37);
    });
    private static readonly Lazy<Sprite> nitro = Icon("Nitro", p => Polygon(p,
        [new(38, 4), new(14, 36), new(29, 36), new(23, 60), new(50, 25), new(35, 25), new(44, 4)]));
    private static readonly Lazy<Sprite> headlight = Icon("Headlight", p =>
    {
        // A disc clipped at x = 30 gives the rounded back; the box starts at 26, so the two
        // overlap without a seam.
        bool lamp = Disc(p, new(27, 32), 16) && p.X <= 30 || Box(p, 26, 16, 32, 48);
        bool beams = Segment(p, new(38, 18), new(58, 14), 3.5f) || Segment(p, new(38, 32), new(58, 32), 3.5f)
            || Segment(p, new(38, 46), new(58, 50), 3.5f);
        return lamp || beams;
    });
    /// <summary>
    /// A smaller triangle cut from the larger one leaves only a border.
    /// </summary>
    private static readonly Lazy<Sprite> hazard = Icon("Hazard", p =>
        Triangle(p, new(32, 4), new(3, 57), new(61, 57)) && !Triangle(p, new(32, 22), new(15, 49), new(49, 49)));
    private static readonly Lazy<Sprite> heart = Icon("Heart", p =>
        Disc(p, new(21, 24), 13) || Disc(p, new(43, 24), 13) || Triangle(p, new(9, 29), new(55, 29), new(32, 56)));
    /// <summary>
    /// Drawn at 128 texels a side, twice the default, yet still written in grid units: the sample
    /// position is halved, so texel 100 tests grid position 50.
    /// </summary>
    private static readonly Lazy<Sprite> wheel = Icon("Steering Wheel", p =>
    {
        var c = new Vector2(32, 32);
        return Ring(p, c, 28, 7) || Disc(p, c, 8) || Segment(p, c, new(5, 30), 5) || Segment(p, c, new(59, 30), 5)
            || Segment(p, c, new(32, 59), 5);
    }, 128);
    /// <summary>
    /// Both hands start at the ring's centre, (32, 36), which lies below the grid's middle to leave
    /// room for the button on top.
    /// </summary>
    private static readonly Lazy<Sprite> timer = Icon("Timer", p =>
        Ring(p, new(32, 36), 21, 5) || Segment(p, new(32, 36), new(32, 23), 3.5f) || Segment(p, new(32, 36), new(41, 41), 3.5f)
        || Box(p, 27, 5, 37, 12) || Box(p, 30, 10, 34, 16));
    private static readonly Lazy<Sprite> bomb = Icon("Bomb", p =>
        Disc(p, new(28, 39), 19) || Box(p, 33, 17, 43, 24) || Segment(p, new(39, 19), new(49, 9), 3.5f) || Disc(p, new(52, 7), 4));

    /// <summary>
    /// A Lazy built from a function also remembers a failure: if the first drawing throws, later
    /// reads throw the same exception and do not try again.
    /// </summary>
    public static Sprite Pause => pause.Value;
    public static Sprite Play => play.Value;
    public static Sprite Restart => restart.Value;
    public static Sprite Home => home.Value;
    public static Sprite Gear => gear.Value;
    public static Sprite Camera => camera.Value;
    public static Sprite Music => music.Value;
    public static Sprite Speaker => speaker.Value;
    public static Sprite Left => left.Value;
    public static Sprite Right => right.Value;
    public static Sprite Gas => gas.Value;
    public static Sprite GentleGas => gentleGas.Value;
    public static Sprite Brake => brake.Value;
    public static Sprite Handbrake => handbrake.Value;
    public static Sprite Nitro => nitro.Value;
    public static Sprite Headlight => headlight.Value;
    public static Sprite Hazard => hazard.Value;
    public static Sprite Heart => heart.Value;
    public static Sprite SteeringWheel => wheel.Value;
    public static Sprite Timer => timer.Value;
    public static Sprite Bomb => bomb.Value;

    /// <summary>A shape on the 64-unit grid rasterised at <paramref name="pixels"/> texels a side.</summary>
    private static Lazy<Sprite> Icon(string name, Func<Vector2, bool> inside, int pixels = Size) =>
        new(() => Sprite.FromTexture(UiIcons.Draw("Run Icon " + name, pixels, q => inside(q * (Size / (float)pixels)))));
}
