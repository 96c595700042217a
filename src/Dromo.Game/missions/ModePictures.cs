/*
 * Maps each picture name to a recipe, a function that sets up a PicturePainter with its card
 * colours and layers, so a picture costs nothing until Get asks for it. Get finds the recipe, has
 * the painter make a texture, wraps that in a sprite and keeps it in a cache that later calls
 * share. The layer tests work in the painter's 64-unit grid, where y grows downwards, and combine
 * its shape tests with the local ones for arrows, trees, windows and sun rays. The recipe table is
 * only read once the class is initialised; the cache alone grows.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.PicturePainter;

namespace Dromo.Game;

/// <summary>
/// The pictures of the play choices, painted in code the first time they are asked for: the
/// kinds of play ("mode/..."), run modes ("state/..."), environments ("enviro/...") and
/// weathers ("weather/...").
/// </summary>
public static class ModePictures
{
    private static readonly Color White = Color.White;
    private static readonly Color Warm = Color.FromHex("#FFB23E");
    /// <summary>
    /// The alpha is the blend weight in the painter: a channel at 0.8 under this layer comes out at
    /// 0.6.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.25f);

    /// <summary>
    /// Layers are painted in the order added, so backgrounds must come first. In "mode/missions",
    /// scaling y by 3.2 in both the point and the centre turns the disc into a flat ellipse, 14
    /// units to each side but only about 4.4 up and down. In "weather/night", the crescent is one
    /// disc minus a second, shifted one. In "weather/rainy", &amp;&amp; binds tighter than ||, so
    /// the p.Y &gt; 28 test limits the box alone and leaves the cloud's discs whole.
    /// </summary>
    private static readonly Dictionary<string, Func<PicturePainter>> recipes = new()
    {
        ["mode/missions"] = () => new PicturePainter(Color.FromHex("#2BB3A3"), Color.FromHex("#145A73"))
            .Add(Shade, p => Disc(new Vector2(p.X, p.Y * 3.2f), new Vector2(32, 54 * 3.2f), 14))
            .Add(White, p => Disc(p, new(32, 24), 14) || Triangle(p, new(19.5f, 30), new(44.5f, 30), new(32, 54)))
            .Add(Warm, p => Disc(p, new(32, 24), 6)),
        ["mode/endless"] = () => new PicturePainter(Color.FromHex("#FF9A4A"), Color.FromHex("#C8324B"))
            .Add(Color.FromHex("#3B2F4A"), p => p.Y > 30)
            .Add(Color.FromHex("#2B2B33"), p => Polygon(p, [new(29, 30), new(35, 30), new(58, 64), new(6, 64)]))
            .Add(White, p => Polygon(p, [new(31.6f, 34), new(32.4f, 34), new(33.2f, 40), new(30.8f, 40)])
                || Polygon(p, [new(30.4f, 45), new(33.6f, 45), new(34.6f, 54), new(29.4f, 54)]))
            .Add(Warm.WithAlpha(0.9f), p => Disc(p, new(32, 22), 8) && p.Y < 30),
        ["mode/urbanlegend"] = () => new PicturePainter(Color.FromHex("#6A3FB5"), Color.FromHex("#1B1030"))
            .Add(Warm, p => Polygon(p, [new(12, 46), new(12, 22), new(22, 34), new(32, 16), new(42, 34), new(52, 22), new(52, 46)]))
            .Add(Color.FromHex("#E08A1E"), p => Box(p, 12, 44, 52, 51))
            .Add(White, p => Disc(p, new(32, 16), 3.5f) || Disc(p, new(12, 22), 3) || Disc(p, new(52, 22), 3)),
        ["state/oneway"] = () => new PicturePainter(Color.FromHex("#3D8BFF"), Color.FromHex("#1C3F8C"))
            .Add(White, p => Arrow(p, 22, up: true) || Arrow(p, 42, up: true)),
        ["state/twoway"] = () => new PicturePainter(Color.FromHex("#3D8BFF"), Color.FromHex("#1C3F8C"))
            .Add(Warm, p => Arrow(p, 22, up: false))
            .Add(White, p => Arrow(p, 42, up: true)),
        ["state/timeattack"] = () => new PicturePainter(Color.FromHex("#22C1E0"), Color.FromHex("#0F5B8C"))
            .Add(White, p => Ring(p, new(32, 36), 19, 5) || Box(p, 27, 8, 37, 14) || Box(p, 30, 12, 34, 18)
                || Segment(p, new(32, 36), new(32, 24), 2.5f) || Segment(p, new(32, 36), new(41, 40), 2.5f)),
        ["state/speedbomb"] = () => new PicturePainter(Color.FromHex("#FF5A4A"), Color.FromHex("#8C1C2B"))
            .Add(Color.FromHex("#1E1E24"), p => Disc(p, new(28, 39), 16) || Box(p, 32, 20, 40, 27))
            .Add(White.WithAlpha(0.5f), p => Disc(p, new(23, 34), 4))
            .Add(Color.FromHex("#D9C7A0"), p => Segment(p, new(37, 22), new(46, 13), 2f))
            .Add(Warm, p => Disc(p, new(48, 11), 4.5f)),
        ["enviro/jungle"] = () => new PicturePainter(Color.FromHex("#8FD3FF"), Color.FromHex("#D6F2FF"))
            .Add(Color.FromHex("#3F9B4A"), p => Disc(p, new(14, 58), 26) || Disc(p, new(50, 62), 28))
            .Add(Color.FromHex("#2C7A3A"), p => Tree(p, 14, 30) || Tree(p, 28, 36) || Tree(p, 46, 34) || Tree(p, 56, 40))
            .Add(Color.FromHex("#3FA7D9"), p => Polygon(p, [new(28, 64), new(36, 64), new(33, 48), new(31, 48)])),
        ["enviro/city"] = () => new PicturePainter(Color.FromHex("#2B3A67"), Color.FromHex("#F08A5D"))
            .Add(Color.FromHex("#1C2238"), p => Box(p, 6, 26, 18, 64) || Box(p, 20, 14, 32, 64) || Box(p, 34, 30, 44, 64) || Box(p, 46, 20, 58, 64))
            .Add(Color.FromHex("#FFD166"), Window),
        ["enviro/mountain"] = () => new PicturePainter(Color.FromHex("#9FB4C8"), Color.FromHex("#E6EEF5"))
            .Add(Color.FromHex("#6B7C8F"), p => Triangle(p, new(-4, 58), new(24, 16), new(48, 58)) || Triangle(p, new(20, 58), new(46, 24), new(70, 58)))
            .Add(White, p => Triangle(p, new(17, 26.5f), new(24, 16), new(31, 26.5f)) || Triangle(p, new(40, 31.5f), new(46, 24), new(52, 31.5f)))
            .Add(Color.FromHex("#F4F7FA"), p => p.Y > 56)
            .Add(Color.FromHex("#2F5D46"), p => Tree(p, 10, 46) || Tree(p, 54, 48)),
        ["enviro/desert"] = () => new PicturePainter(Color.FromHex("#FFB35C"), Color.FromHex("#FFE2A8"))
            .Add(Color.FromHex("#FFF3C4"), p => Disc(p, new(44, 20), 9))
            .Add(Color.FromHex("#E9A552"), p => Disc(p, new(16, 74), 34))
            .Add(Color.FromHex("#D48A3C"), p => Disc(p, new(54, 80), 36))
            .Add(Color.FromHex("#6B4A2B"), p => Segment(p, new(18, 50), new(20, 30), 1.6f))
            .Add(Color.FromHex("#3F8C3A"), p => Segment(p, new(20, 30), new(10, 34), 2f) || Segment(p, new(20, 30), new(30, 33), 2f)
                || Segment(p, new(20, 30), new(14, 24), 2f) || Segment(p, new(20, 30), new(27, 24), 2f)),
        ["weather/day"] = () => new PicturePainter(Color.FromHex("#4FB3FF"), Color.FromHex("#A8DCFF"))
            .Add(Color.FromHex("#FFD23F"), p => Disc(p, new(32, 32), 11) || Rays(p)),
        ["weather/night"] = () => new PicturePainter(Color.FromHex("#0E1A3D"), Color.FromHex("#24376B"))
            .Add(Color.FromHex("#F4F1D0"), p => Disc(p, new(30, 32), 15) && !Disc(p, new(38, 27), 13))
            .Add(White, p => Disc(p, new(48, 14), 1.8f) || Disc(p, new(54, 40), 1.5f) || Disc(p, new(14, 14), 1.5f) || Disc(p, new(44, 52), 1.2f)),
        ["weather/rainy"] = () => new PicturePainter(Color.FromHex("#6F7C8C"), Color.FromHex("#A7B2BF"))
            .Add(Color.FromHex("#E9EEF3"), p => Disc(p, new(24, 28), 10) || Disc(p, new(36, 24), 12) || Disc(p, new(46, 30), 8) || Box(p, 16, 28, 48, 38) && p.Y > 28)
            .Add(Color.FromHex("#4FB3FF"), p => Segment(p, new(22, 44), new(19, 52), 1.6f) || Segment(p, new(32, 44), new(29, 52), 1.6f)
                || Segment(p, new(42, 44), new(39, 52), 1.6f) || Segment(p, new(27, 52), new(24, 60), 1.6f) || Segment(p, new(37, 52), new(34, 60), 1.6f)),
    };

    /// <summary>
    /// Filled by Get under the same names as the recipes; entries are not removed, so a sprite
    /// stays shared once made.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> painted = new();

    /// <summary>Every picture's name.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>
    /// Looks at the recipes, not the cache, so it is true before the picture is painted and asking
    /// does not paint it. A caller unsure of a name can ask here first, as Get throws on an unknown
    /// one.
    /// </summary>
    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>The named picture; painted once and shared.</summary>
    public static Sprite Get(string name)
    {
        // Checked before the cache is touched, so an unknown name throws and leaves no entry
        // behind.
        if (!recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no picture named '{name}'");
        // GetOrAdd may run the factory on two threads at once for the same name, but it stores one
        // sprite and hands that one to both callers.
        return painted.GetOrAdd(name, n => Sprite.FromTexture(recipe().Paint("Picture " + n)));
    }

    /// <summary>
    /// Centred on x, with the tip at y 12, the head's base at 26 and the shaft ending at 52; the
    /// shaft starts at 25, inside the head, so no gap shows between them.
    /// </summary>
    private static bool Arrow(Vector2 p, float x, bool up)
    {
        // A down arrow is the up arrow with the point mirrored about the middle of the grid: a
        // point at y 52 is tested as y 12, the tip.
        float y = up ? p.Y : 64 - p.Y;
        var q = new Vector2(p.X, y);
        return Triangle(q, new(x - 9, 26), new(x + 9, 26), new(x, 12)) || Box(q, x - 3.5f, 25, x + 3.5f, 52);
    }

    /// <summary>
    /// The x and y give the tip, not the foot. Tree(p, 14, 30) has its crown from y 30 to 44 and
    /// its trunk from 43 to 48, overlapping by one unit to keep them joined.
    /// </summary>
    private static bool Tree(Vector2 p, float x, float y) =>
        Triangle(p, new(x - 7, y + 14), new(x + 7, y + 14), new(x, y)) || Box(p, x - 1.2f, y + 13, x + 1.2f, y + 18);

    private static bool Window(Vector2 p)
    {
        // These boxes are the four towers of "enviro/city" drawn in by 2 units on each side, which
        // keeps a wall around the windows. Moving a tower in the recipe means moving its box here
        // too.
        bool inTower = Box(p, 8, 28, 16, 62) || Box(p, 22, 16, 30, 62) || Box(p, 36, 32, 42, 62) || Box(p, 48, 22, 56, 62);
        if (!inTower) return false;
        // A lit window in most cells of a 4×5 grid, some dark for life.
        int cx = (int)(p.X / 4f), cy = (int)(p.Y / 5f);
        // Cells are 4 units wide and 5 high, counted from the picture's corner, with the pane in
        // the upper left of each. The last test darkens cells by a fixed pattern, so all samples
        // in a pane agree: point (9, 31) is in cell (2, 6), where 32 % 5 is 2 and the pane is lit,
        // but in cell (2, 7) 35 % 5 is 0 and it is dark.
        return p.X % 4f < 2.2f && p.Y % 5f < 2.6f && (cx * 7 + cy * 3) % 5 != 0;
    }

    private static bool Rays(Vector2 p)
    {
        var d = p - new Vector2(32, 32);
        float r = d.Length();
        // The sun's disc in "weather/day" has radius 11 around the same centre, so starting at 15
        // leaves a gap of 4 units before the rays.
        if (r < 15f || r > 24f) return false;
        float a = MathF.Atan2(d.Y, d.X);
        // The cosine peaks eight times in a full turn, giving a ray every 45 degrees, each about
        // 6.6 degrees wide to either side. At 22.5 degrees it is -1, the middle of a gap.
        return MathF.Cos(a * 8f) > 0.6f;
    }
}
