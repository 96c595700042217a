using System.Numerics;
using Dromo.Engine.UI;
using static Dromo.Game.IconShapes;

namespace Dromo.Game;

/// <summary>
/// The settings panel's own white icons (drawn in code, tinted by the image colour); the others
/// come from the run's icon set.
/// </summary>
public static class SettingsIcons
{
    private const int Size = 64;
    private const int Pixels = 96;

    private static readonly Lazy<Sprite> globe = Icon("Globe", p =>
    {
        var c = new Vector2(32, 32);
        bool inside = Disc(p, c, 27);
        return Ring(p, c, 27, 4.5f)
            || inside && (EllipseRing(p, c, 12, 27, 4f) || Box(p, 29.8f, 5, 34.2f, 59) || Box(p, 5, 29.8f, 59, 34.2f))
            || inside && (Box(p, 9, 17, 55, 20.5f) || Box(p, 9, 43.5f, 55, 47));
    });

    private static readonly Lazy<Sprite> quality = Icon("Quality", p =>
    {
        // A cut gem: the crown and the pavilion with their facet lines left open.
        Vector2[] gem = [new(16, 12), new(48, 12), new(59, 25), new(32, 56), new(5, 25)];
        if (!Polygon(p, gem)) return false;
        bool girdle = MathF.Abs(p.Y - 25) < 1.8f;
        bool facets = Segment(p, new(23, 12), new(19, 25), 1.6f) || Segment(p, new(41, 12), new(45, 25), 1.6f)
            || Segment(p, new(19, 25), new(32, 56), 1.6f) || Segment(p, new(45, 25), new(32, 56), 1.6f);
        return !girdle && !facets;
    });

    private static readonly Lazy<Sprite> scale = Icon("Scale", p =>
    {
        // A screen with a smaller picture in its corner and an arrow growing it to the full frame.
        bool frame = Rounded(p, 4, 10, 60, 54, 5) && !Rounded(p, 9, 15, 55, 49, 2);
        bool picture = Box(p, 12, 32, 30, 46);
        bool arrow = Segment(p, new(30, 32), new(47, 19), 2.4f) || Polygon(p, [new(52, 14), new(50.5f, 27), new(39, 15.5f)]);
        return frame || picture || arrow;
    });

    private static readonly Lazy<Sprite> tune = Icon("Tune", p =>
    {
        // Three slider tracks with their knobs, the steering sensitivity's sign.
        bool tracks = Rounded(p, 6, 13, 58, 18, 2.5f) || Rounded(p, 6, 29.5f, 58, 34.5f, 2.5f) || Rounded(p, 6, 46, 58, 51, 2.5f);
        bool knobs = Disc(p, new(40, 15.5f), 8) || Disc(p, new(20, 32), 8) || Disc(p, new(46, 48.5f), 8);
        bool holes = Disc(p, new(40, 15.5f), 3.5f) || Disc(p, new(20, 32), 3.5f) || Disc(p, new(46, 48.5f), 3.5f);
        return (tracks || knobs) && !holes;
    });

    private static readonly Lazy<Sprite> pedal = Icon("Pedal", p =>
    {
        // A throttle pedal with grip ribs and a small "A" badge for automatic.
        bool plate = Rounded(p, 14, 6, 42, 50, 7) && !(Box(p, 19, 14, 37, 17) || Box(p, 19, 22, 37, 25) || Box(p, 19, 30, 37, 33) || Box(p, 19, 38, 37, 41));
        bool arm = Box(p, 24, 50, 32, 60);
        var badge = new Vector2(47, 46);
        bool letter = Segment(p, new(41, 54), new(47, 38), 2.2f) || Segment(p, new(47, 38), new(53, 54), 2.2f) || Box(p, 43, 47.5f, 51, 50);
        if (Disc(p, badge, 17) && !Disc(p, badge, 14)) return false;
        if (Disc(p, badge, 14)) return !letter;
        return plate || arm;
    });

    private static readonly Lazy<Sprite> close = Icon("Close", p =>
        Segment(p, new(16, 16), new(48, 48), 5) || Segment(p, new(48, 16), new(16, 48), 5));

    private static readonly Lazy<Sprite> restore = Icon("Restore", p =>
    {
        var c = new Vector2(32, 33);
        float a = Angle(p, c);
        bool arc = Ring(p, c, 23, 6) && !(a > -150f && a < -100f);
        return arc || Polygon(p, [new(16.6f, 13.7f), new(19.3f, 29.1f), new(1.9f, 19.1f)]);
    });

    private static readonly Lazy<Sprite> monitor = Icon("Monitor", p =>
    {
        // A screen on a stand.
        bool screen = Rounded(p, 4, 8, 60, 44, 5) && !Rounded(p, 9, 13, 55, 39, 2);
        return screen || Box(p, 28, 44, 36, 53) || Rounded(p, 16, 52, 48, 57, 2.5f);
    });

    private static readonly Lazy<Sprite> window = Icon("Window", p =>
    {
        // A window with its title bar and buttons.
        bool frame = Rounded(p, 5, 9, 59, 55, 5) && !Rounded(p, 10, 22, 54, 50, 2);
        bool buttons = Disc(p, new(44, 15.5f), 2.6f) || Disc(p, new(51, 15.5f), 2.6f);
        return frame && !buttons;
    });

    private static readonly Lazy<Sprite> resolution = Icon("Resolution", p =>
    {
        // Four corner brackets round a small square: the size of the picture.
        bool corners = (Box(p, 4, 8, 8, 24) || Box(p, 4, 8, 20, 12)) || (Box(p, 56, 8, 60, 24) || Box(p, 44, 8, 60, 12))
            || (Box(p, 4, 40, 8, 56) || Box(p, 4, 52, 20, 56)) || (Box(p, 56, 40, 60, 56) || Box(p, 44, 52, 60, 56));
        return corners || Rounded(p, 22, 22, 42, 42, 3);
    });

    private static readonly Lazy<Sprite> sync = Icon("Sync", p =>
    {
        // Two stacked frames with an arrow between them: pictures swapped in step with the screen.
        bool frames = (Rounded(p, 6, 6, 40, 28, 3) && !Rounded(p, 10, 10, 36, 24, 1)) || (Rounded(p, 24, 36, 58, 58, 3) && !Rounded(p, 28, 40, 54, 54, 1));
        bool arrow = Box(p, 46, 12, 50, 30) || Triangle(p, new(40, 28), new(56, 28), new(48, 36));
        return frames || arrow;
    });

    private static readonly Lazy<Sprite> gauge = Icon("Gauge", p =>
    {
        // A dial with its needle: frames a second.
        var c = new Vector2(32, 38);
        bool dial = Ring(p, c, 26, 5.5f) && p.Y <= 46;
        return dial || Segment(p, c, new(46, 22), 3.2f) || Disc(p, c, 5.5f);
    });

    /// <summary>A screen: the display settings.</summary>
    public static Sprite Monitor => monitor.Value;
    /// <summary>A window frame: the window mode.</summary>
    public static Sprite Window => window.Value;
    /// <summary>Corner brackets: the resolution.</summary>
    public static Sprite Resolution => resolution.Value;
    /// <summary>Frames in step: vsync.</summary>
    public static Sprite Sync => sync.Value;
    /// <summary>A dial: the frame-rate cap.</summary>
    public static Sprite Gauge => gauge.Value;
    /// <summary>A globe: the language.</summary>
    public static Sprite Globe => globe.Value;
    /// <summary>A gem: the graphics quality.</summary>
    public static Sprite Quality => quality.Value;
    /// <summary>A screen and a smaller picture: the render scale.</summary>
    public static Sprite Scale => scale.Value;
    /// <summary>Slider knobs: the steering sensitivity.</summary>
    public static Sprite Tune => tune.Value;
    /// <summary>A pedal with an "A": the automatic throttle.</summary>
    public static Sprite Pedal => pedal.Value;
    /// <summary>A cross: closing the panel.</summary>
    public static Sprite Close => close.Value;
    /// <summary>A turning arrow: back to the defaults.</summary>
    public static Sprite Restore => restore.Value;

    private static Lazy<Sprite> Icon(string name, Func<Vector2, bool> inside) =>
        new(() => Sprite.FromTexture(UiIcons.Draw("Settings Icon " + name, Pixels, q => inside(q * (Size / (float)Pixels)))));
}
