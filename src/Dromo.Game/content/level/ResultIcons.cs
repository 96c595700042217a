/*
 * Turns nine shape tests into sprites for the result screen. Each private field holds a test that
 * answers whether a grid point lies inside the icon, put together from the IconShapes helpers by
 * joining and cutting away shapes. Icon wraps the test in a Lazy, so UiIcons.Draw first runs when
 * the matching property is read, and later reads return the same sprite.
 */
using System.Numerics;
using static Dromo.Game.IconShapes;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The result screen's white icons, drawn in code on a 64-unit grid (y down) and tinted by the
/// image colour: coin, star, podium, map pin, road, swerve, speed and wrong-way arrows, advert.
/// </summary>
public static class ResultIcons
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> coin = Icon("Coin", p =>
        Ring(p, new(32, 32), 28, 6) || (Disc(p, new(32, 32), 17) && !Box(p, 29, 22, 35, 42)));
    /// <summary>
    /// The centre sits 2 below the middle because a five-pointed star reaches 29 up but only about
    /// 23.5 down, so it spans roughly y 5 to 57.5.
    /// </summary>
    private static readonly Lazy<Sprite> star = Icon("Star", p => Polygon(p, StarOutline(new Vector2(32, 34), 29, 12)));
    private static readonly Lazy<Sprite> podium = Icon("Podium", p => Box(p, 24, 10, 40, 56) || Box(p, 5, 26, 22, 56) || Box(p, 42, 34, 59, 56));
    private static readonly Lazy<Sprite> mapPin = Icon("Map Pin", p =>
        (Disc(p, new(32, 24), 18) || Triangle(p, new(16, 30), new(48, 30), new(32, 60))) && !Disc(p, new(32, 24), 7));
    private static readonly Lazy<Sprite> road = Icon("Road", p =>
        Polygon(p, [new(22, 6), new(42, 6), new(60, 58), new(4, 58)]) && !(Box(p, 30, 10, 34, 20) || Box(p, 29.5f, 27, 34.5f, 37) || Box(p, 29, 44, 35, 56)));
    private static readonly Lazy<Sprite> swerve = Icon("Swerve", p =>
    {
        // Two cars passing close: the player's arrow sweeping round a block.
        bool block = Rounded(p, 36, 8, 56, 40, 4);
        // The trail bows from x 18 at y 8 to x 28 at y 32; with 4 units either side it still stays
        // 4 clear of the block's edge at 36.
        float y = p.Y, x = 18 + 10 * MathF.Sin((y - 8) / 48 * MathF.PI);
        bool trail = y > 16 && y < 58 && MathF.Abs(p.X - x) < 4;
        bool head = Triangle(p, new(8, 18), new(30, 18), new(19, 4));
        return block || trail || head;
    });
    private static readonly Lazy<Sprite> speed = Icon("Speed", p =>
    {
        var c = new Vector2(32, 40);
        float a = Angle(p, c);
        bool dial = Ring(p, c, 26, 6) && a < -5 && a > -175;
        return dial || Segment(p, c, new Vector2(48, 22), 3.5f) || Disc(p, c, 6);
    });
    /// <summary>
    /// The lower arrow is the upper one given a half turn about the centre, so (4, 20) becomes (60,
    /// 44); change both together.
    /// </summary>
    private static readonly Lazy<Sprite> wrongWay = Icon("Wrong Way", p =>
        Triangle(p, new(4, 20), new(22, 4), new(22, 36)) || Box(p, 20, 16, 40, 24)
        || Triangle(p, new(60, 44), new(42, 28), new(42, 60)) || Box(p, 24, 40, 44, 48));
    private static readonly Lazy<Sprite> advert = Icon("Advert", p =>
        (Rounded(p, 4, 12, 60, 52, 8) && !Rounded(p, 9, 17, 55, 47, 4)) || Triangle(p, new(26, 22), new(26, 42), new(42, 32)));

    public static Sprite Coin => coin.Value;
    public static Sprite Star => star.Value;
    public static Sprite Podium => podium.Value;
    public static Sprite MapPin => mapPin.Value;
    public static Sprite Road => road.Value;
    public static Sprite Swerve => swerve.Value;
    public static Sprite Speed => speed.Value;
    public static Sprite WrongWay => wrongWay.Value;
    public static Sprite Advert => advert.Value;

    private static Lazy<Sprite> Icon(string name, Func<Vector2, bool> inside) =>
        new(() => Sprite.FromTexture(UiIcons.Draw("Result Icon " + name, Size, inside)));

    private static Vector2[] StarOutline(Vector2 centre, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up since y grows downward. Even ones
            // take the outer radius: for the star icon, point 0 is (32, 5) and point 1 about (39,
            // 24.3).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return pts;
    }
}
