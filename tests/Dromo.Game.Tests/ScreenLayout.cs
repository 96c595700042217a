using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests;

/// <summary>
/// What the canvases of a world draw at one moment, as a player would look at it: the texts with
/// the box their laid-out lines cover, and the panels, buttons and icons with their colour's
/// strength. It names the faults a player sees: widgets of different parts drawn over each
/// other, texts running out of their panel, and panels that let what is behind show through.
/// A full-screen dimmer starts a new layer (a dialog): only what is drawn after it counts.
/// </summary>
public sealed class ScreenLayout
{
    /// <summary>How much two boxes must share, in canvas units each way, to count as drawn over each other.</summary>
    public const float Slack = 2f;
    /// <summary>A graphic this strong hides what is behind it.</summary>
    public const float Opaque = 0.97f;

    public sealed record Item(Graphic Graphic, Rect Box, float Alpha, int Order, Rect? Clip)
    {
        public bool IsText => Graphic is Text;
        public GameObject Object => Graphic.GameObject;
        public override string ToString() => Path(Object);
    }

    public IReadOnlyList<Item> Items { get; }
    public Vector2 CanvasSize { get; }

    private ScreenLayout(List<Item> items, Vector2 canvasSize)
    {
        Items = items;
        CanvasSize = canvasSize;
    }

    private static readonly FontFileMeasurer Fonts = new(AssetPaths.Root);

    /// <summary>
    /// The visible graphics of the topmost layer (after the last full-screen dimmer), laid out
    /// with the fonts' real advances as the window does.
    /// </summary>
    public static ScreenLayout Of(World world)
    {
        var screen = world.Input.ScreenSize;
        var ui = UiSystem.For(world);
        ui.Measurer = Fonts;
        var list = ui.BuildDrawList(screen);
        var items = new List<Item>();
        Vector2 canvasSize = new(1920, 1080);
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            canvasSize = d.RootCanvas.SizeFor(screen);
            float alpha = d.Graphic.DrawColor(d.Alpha).A;
            if (alpha < 0.05f) continue;
            Rect box;
            if (d.Graphic is Text text)
            {
                if (string.IsNullOrWhiteSpace(text.Value)) continue;
                box = TextBox(text, d, ui.Measurer);
            }
            else box = d.Rect;
            if (box.W <= 0 || box.H <= 0) continue;
            // Scrolled out of its view, or off the screen altogether: not seen.
            if (d.Clip is { } clip && !Share(clip, box)) continue;
            if (!Share(new Rect(0, 0, canvasSize.X, canvasSize.Y), box)) continue;
            if (d.Graphic is not Text && alpha >= 0.5f && box.W * box.H >= 0.9f * canvasSize.X * canvasSize.Y)
            {
                // A dimmer or backdrop over the whole screen: what came before is behind it.
                items.Clear();
                continue;
            }
            items.Add(new Item(d.Graphic, box, alpha, i, d.Clip));
        }
        return new ScreenLayout(items, canvasSize);
    }

    /// <summary>The canvas box the text's lines cover.</summary>
    private static Rect TextBox(Text text, UiDrawItem d, ITextMeasurer measurer)
    {
        var size = d.Frame.Size;
        var layout = text.Layout(size.X, size.Y, measurer);
        if (layout.Lines.Count == 0) return default;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            x0 = MathF.Min(x0, line.X);
            x1 = MathF.Max(x1, line.X + line.Width);
            y1 = MathF.Max(y1, line.Top);
            y0 = MathF.Min(y0, line.Top - layout.LineHeight);
        }
        if (x0 > x1) return default;
        var scale = new Vector2(MathF.Abs(d.Frame.Scale.X), MathF.Abs(d.Frame.Scale.Y));
        return Rect.FromMinMax(d.Rect.Min + new Vector2(x0, y0) * scale, d.Rect.Min + new Vector2(x1, y1) * scale);
    }

    /// <summary>The items drawn at all (not hidden under a strong graphic drawn later).</summary>
    public IEnumerable<Item> Visible => Items.Where(i => !Hidden(i));

    private bool Hidden(Item item) =>
        Items.Any(o => o.Order > item.Order && !o.IsText && o.Alpha >= Opaque && Covers(o.Box, item.Box) && !IsAncestor(item.Object, o.Object));

    /// <summary>
    /// Pairs drawn over each other that do not belong together: two texts; a text and a graphic
    /// that is not its own background (nor part of the same widget drawn over it); two graphics
    /// of different widgets. Whole backdrops (large translucent panels) are left out.
    /// </summary>
    public IReadOnlyList<string> Overlaps()
    {
        var visible = Visible.Where(i => !IsBackdrop(i)).ToList();
        var faults = new List<string>();
        for (int a = 0; a < visible.Count; a++)
            for (int b = a + 1; b < visible.Count; b++)
            {
                var (x, y) = (visible[a], visible[b]);
                if (!Share(x.Box, y.Box)) continue;
                // Each canvas is a layer of its own: a lower one lies under a higher one, as the map under its panels.
                if (Layer(x.Object) != Layer(y.Object)) continue;
                if (IsAncestor(x.Object, y.Object) || IsAncestor(y.Object, x.Object)) continue;
                if (x.IsText && y.IsText)
                {
                    if (!IsShadow(x, y)) faults.Add($"text '{Value(x)}' ({x}) over text '{Value(y)}' ({y})");
                    continue;
                }
                if (SameWidget(x.Object, y.Object) && !(x.IsText || y.IsText)) continue;
                var text = x.IsText ? x : y.IsText ? y : null;
                if (text != null)
                {
                    var other = text == x ? y : x;
                    // Over a graphic of its own widget that lies under it, a text is that widget's caption.
                    if (other.Order < text.Order && SameWidget(text.Object, other.Object) && Covers(other.Box, text.Box)) continue;
                    faults.Add($"text '{Value(text)}' ({text}) and {other}");
                    continue;
                }
                faults.Add($"{x} and {y}");
            }
        return faults;
    }

    /// <summary>Texts whose lines run out of the panel behind them or off the screen.</summary>
    public IReadOnlyList<string> CutTexts()
    {
        var faults = new List<string>();
        var screen = new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
        foreach (var t in Visible.Where(i => i.IsText && (i.Clip is not { } c || Covers(c, i.Box))))
        {
            if (!Covers(screen, t.Box)) faults.Add($"text '{Value(t)}' ({t}) runs off the screen");
            var back = Background(t);
            if (back != null && !Covers(back.Box, t.Box)) faults.Add($"text '{Value(t)}' ({t}) runs out of {back}");
        }
        return faults;
    }

    /// <summary>
    /// Widgets and texts drawn partly outside the window: a player sees them cut at its edge. A
    /// backdrop that overfills the window shows whole all the same.
    /// </summary>
    public IReadOnlyList<string> OffScreen()
    {
        var screen = new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
        return Visible.Where(i => !Covers(screen, i.Box) && !IsBackdrop(i) && (i.Clip is not { } c || Covers(c, i.Box)))
            .Select(i => $"{(i.IsText ? $"text '{Value(i)}' " : "")}{i} at {i.Box} leaves the {CanvasSize.X:0}x{CanvasSize.Y:0} screen").ToList();
    }

    /// <summary>The graphics of <paramref name="root"/> and below that let what is behind them show (weaker than opaque).</summary>
    public IReadOnlyList<string> SeeThrough(GameObject root) =>
        Items.Where(i => !i.IsText && IsAncestor(root, i.Object) && i.Graphic is Image { Sprite: null or { Shape: not SpriteShape.Circle } }
                && i.Alpha < Opaque && !IsAncestorPanelOpaque(i))
            .Select(i => $"{i} is drawn at {i.Alpha:0.00}").ToList();

    /// <summary>The same moment, looking only at what <paramref name="root"/> and below draw, on its own canvas.</summary>
    public ScreenLayout Within(GameObject root, Vector2 screen)
    {
        var canvas = root.GetComponentInParent<Canvas>()?.RootCanvas;
        return new ScreenLayout(Items.Where(i => IsAncestor(root, i.Object)).ToList(), canvas?.SizeFor(screen) ?? CanvasSize);
    }

    /// <summary>Whether anything of <paramref name="root"/> is drawn.</summary>
    public bool Draws(GameObject root) => Items.Any(i => IsAncestor(root, i.Object));

    /// <summary>The visible texts, with their boxes.</summary>
    public IEnumerable<Item> Texts => Visible.Where(i => i.IsText);

    // A translucent child over an opaque panel of its own shows only that panel.
    private bool IsAncestorPanelOpaque(Item item) =>
        Items.Any(o => o.Order < item.Order && !o.IsText && o.Alpha >= Opaque && o.Object != item.Object && IsAncestor(o.Object, item.Object) && Covers(o.Box, item.Box));

    // The nearest graphic under the text that belongs to the text's own branch: the panel it is written on.
    private Item? Background(Item text) =>
        Items.Where(o => o.Order < text.Order && !o.IsText && IsAncestor(o.Object, text.Object) && o.Object != text.Object && !IsBackdrop(o))
            .OrderByDescending(o => Depth(o.Object)).FirstOrDefault();

    private bool IsBackdrop(Item i) => !i.IsText && i.Box.W * i.Box.H >= 0.4f * CanvasSize.X * CanvasSize.Y;

    private static bool IsShadow(Item a, Item b) => a.Graphic is Text ta && b.Graphic is Text tb && ta.Value == tb.Value
        && (a.Object.Name.Contains("Shadow") || b.Object.Name.Contains("Shadow"));

    private static bool Share(Rect a, Rect b)
    {
        var i = a.Intersect(b);
        return i.W > Slack && i.H > Slack;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    public static bool IsAncestor(GameObject ancestor, GameObject of)
    {
        for (var t = of.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    // Two graphics of one widget: their nearest common object draws something itself (a button's face,
    // a panel) or is a button, or both belong to one button.
    private static bool SameWidget(GameObject a, GameObject b)
    {
        var button = Selectable(a);
        if (button != null && button == Selectable(b)) return true;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (IsAncestor(t.GameObject, b)) return t.GameObject.GetComponent<Graphic>() != null || t.GameObject.GetComponent<Selectable>() != null;
        return false;
    }

    private static GameObject? Selectable(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() != null) return t.GameObject;
        return null;
    }

    private static Canvas? Layer(GameObject go) => go.GetComponentInParent<Canvas>();

    private static int Depth(GameObject go)
    {
        int d = 0;
        for (var t = go.Transform; t != null; t = t.Parent) d++;
        return d;
    }

    private static string Value(Item i) => ((Text)i.Graphic).Value.Replace("\n", " ");

    /// <summary>The last three names of an object's path.</summary>
    public static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null && names.Count < 3; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
