using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The canvases of one world and the order their graphics draw in: canvases by sorting order,
/// inside a canvas parents before children and earlier siblings below later ones. The event
/// system hits the same list from the top down.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Layer> layers = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiDrawItem> layerItems = new();
    private readonly List<Canvas> roots = new();
    private readonly List<(Layer Layer, int Start, int Count)> done = new();
    private static readonly Comparison<Canvas> ByOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Id.CompareTo(b.Id);
    private static readonly Comparison<(Layer Layer, int Start, int Count)> ByLayer = (a, b) =>
    {
        int oa = a.Layer.Canvas.SortingOrder, ob = b.Layer.Canvas.SortingOrder;
        return oa != ob ? oa.CompareTo(ob) : a.Layer.Sequence.CompareTo(b.Layer.Sequence);
    };

    private readonly record struct Layer(Canvas Canvas, Canvas Root, UiFrame ParentFrame, float Alpha, bool Blocks, int Sequence);

    public static UiSystem For(World world) => world.Service(_ => new UiSystem());

    private UiSystem() { }

    /// <summary>Measures text for layout; the desktop backend replaces the headless approximation.</summary>
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The font of a text that names none.</summary>
    public Font DefaultFont { get; set; } = Font.Vazirmatn;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Raised as a draw list is begun, for what follows other widgets (the focus ring).</summary>
    internal event Action<Vector2>? Composing;

    /// <summary>Every visible graphic of the active canvases in draw order for a window size.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList(Vector2 screenSize)
    {
        Composing?.Invoke(screenSize);
        items.Clear();
        layers.Clear();
        int sequence = 0;
        roots.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && !c.Destroyed && c.IsRootCanvas) roots.Add(c);
        roots.Sort(ByOrder);
        foreach (var root in roots)
        {
            root.Refresh(screenSize);
            layers.Add(new Layer(root, root, UiFrame.Root, 1f, true, sequence++));
        }
        // Layers found inside others (override sorting) join the list as the walk meets them.
        done.Clear();
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            int start = layerItems.Count;
            Walk(layer.Canvas.Transform, layer.ParentFrame, null, layer.Alpha, layer.Blocks, layer.Root, isLayerTop: true, ref sequence);
            done.Add((layer, start, layerItems.Count - start));
        }
        done.Sort(ByLayer);
        foreach (var (_, start, count) in done)
            for (int k = 0; k < count; k++) items.Add(layerItems[start + k]);
        layerItems.Clear();
        return items;
    }

    private void Walk(Transform node, UiFrame parentFrame, Rect? clip, float alpha, bool blocks, Canvas root, bool isLayerTop, ref int sequence)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.Destroyed) return;
        // Components are walked in place: this runs every frame for every widget and must not allocate.
        var components = go.Components;
        if (!isLayerTop)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas { Enabled: true, OverrideSorting: true, IsDestroyed: false } nested)
                {
                    layers.Add(new Layer(nested, root, parentFrame, alpha, blocks, sequence++));
                    return;
                }
        }
        var frame = node is RectTransform rt ? rt.ChildFrame(parentFrame) : parentFrame;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                    if (group.IgnoreParentGroups) { alpha = group.Alpha; blocks = group.BlocksRaycasts; }
                    else { alpha *= group.Alpha; blocks &= group.BlocksRaycasts; }
                    break;
                case RectMask { Enabled: true, IsDestroyed: false }:
                    masks = true;
                    break;
            }
        }
        var rect = frame.CanvasRect;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) layerItems.Add(new UiDrawItem(g, frame, rect, clip, alpha, blocks, root));
        if (masks) clip = clip is { } outer ? outer.Intersect(rect) : rect;
        for (int i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), frame, clip, alpha, blocks, root, isLayerTop: false, ref sequence);
    }

    /// <summary>The top-most graphic under a window pixel that takes pointers, or null.</summary>
    public UiDrawItem? Raycast(IReadOnlyList<UiDrawItem> drawList, Vector2 screenPoint, Vector2 screenSize)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget) continue;
            var p = item.RootCanvas.ScreenToCanvas(screenPoint, screenSize);
            if (item.Clip is { } clip && !clip.Contains(p)) continue;
            if (!item.Rect.Contains(p)) continue;
            if (!item.Graphic.IsRaycastLocationValid(item.Frame.ToLocal(p), item.Frame.LocalRect)) continue;
            return item;
        }
        return null;
    }
}
