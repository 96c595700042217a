using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The root of a widget tree drawn over the 3D frame. Canvases draw in ascending
/// <see cref="SortingOrder"/> (ties in creation order); widgets are laid out on the reference
/// resolution scaled to the window. A canvas inside another with <see cref="OverrideSorting"/>
/// draws as its own layer (an open dropdown list over everything).
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public int SortingOrder;
    public bool OverrideSorting;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    /// <summary>0 matches the window's width, 1 its height, in between a blend in log space.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale = 1f;

    /// <summary>A new screen-space canvas object at the root of the scene being built.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>
    /// Keeps a layout that needs <paramref name="room"/> (canvas units, laid out at the reference
    /// height) whole in any window: the canvas scales so that the room just fits, so a small
    /// dialog also uses a narrow or tall window's width instead of shrinking with the full 16:9 layout.
    /// </summary>
    public void KeepWhole(Vector2 room)
    {
        ScaleMode = CanvasScaleMode.Expand;
        ReferenceResolution = room;
    }

    /// <summary>A canvas with no enabled canvas above it: it owns the scale of its tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>Window pixels per canvas unit for a window size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale;
        if (screenSize.X <= 0 || screenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        float logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Window pixels per canvas unit now, for the window size in the world's input.</summary>
    public float ScaleFactor => ScaleFor(GameObject.World.Input.ScreenSize);

    /// <summary>The canvas size in canvas units for a window size.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFor(screenSize);

    /// <summary>Lays the root rectangle over the whole window; done before each draw and pointer pass.</summary>
    public void Refresh(Vector2 screenSize)
    {
        if (!IsRootCanvas) return;
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = SizeFor(screenSize);
        if (rt.LocalScale != Vector3.One) rt.LocalScale = Vector3.One;
    }

    /// <summary>A window pixel position (y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new Vector2(screenPoint.X / s, (screenSize.Y - screenPoint.Y) / s);
    }

    /// <summary>A canvas position (y up) in window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new Vector2(canvasPoint.X * s, screenSize.Y - canvasPoint.Y * s);
    }

    protected internal override void OnCreated()
    {
        if (Transform is not Engine.RectTransform)
            throw new InvalidOperationException($"canvas '{Name}' needs an object made with GameObject.CreateUI");
    }

    protected internal override void OnShown()
    {
        var ui = UiSystem.For(GameObject.World);
        ui.Register(this);
        Refresh(GameObject.World.Input.ScreenSize);
    }

    protected internal override void OnHidden() => UiSystem.For(GameObject.World).Unregister(this);

    /// <summary>Makes sure the world routes pointers (it does so right after polling input, from the next frame on).</summary>
    protected internal override void OnUpdate() => EventSystem.For(GameObject.World).Process();
}
