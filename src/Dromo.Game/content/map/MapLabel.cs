using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Keeps a text of the map's label canvas over a point of the 3D map: a province name or a pin's
/// number. It hides while its point is hidden, behind the camera, where the label would not fit
/// on the screen whole, or (for pin numbers) while the map is zoomed out beyond
/// <see cref="maxCameraDistance"/>. A name given <see cref="pins"/> keeps clear of them and
/// their numbers: it moves a little above or below its point where that is clear, and hides
/// where nothing near is. It moves its own widget and shows or hides the graphics in it.
/// </summary>
public sealed class MapLabel : Behaviour
{
    /// <summary>Room kept between a name and a pin, in canvas units.</summary>
    public const float PinMargin = 6f;

    public Transform? target;
    public Vector3 offset;
    public Canvas? canvas;
    public MapCameraManager? map;
    /// <summary>Shown only while the map's camera is at most this far; 0 = always.</summary>
    public float maxCameraDistance;
    /// <summary>The name whose laid-out width is measured against the pins.</summary>
    public Text? text;
    /// <summary>The pins the name keeps clear of.</summary>
    public List<Transform> pins = new();
    /// <summary>The screen's panels over the map: a label that would pass under one of them hides (shared by all labels).</summary>
    public List<RectTransform> covers = new();
    /// <summary>Where the pin numbers already stand this frame (shared by all pin numbers): one that would cover another hides.</summary>
    public MapBadgeSpace? badges;

    /// <summary>Where a name is tried, in lines of its height above (or below) its point.</summary>
    private static readonly float[] Slots = [0f, 1.3f, -1.3f, 2.6f, -2.6f];

    [NotCopied] private Graphic[]? graphics;
    [NotCopied] private Rect[] strokes = [];
    [NotCopied] private string? measured;
    [NotCopied] private float width;

    protected override void OnLateUpdate()
    {
        bool show = target != null && target.GameObject.ActiveInHierarchy
            && (maxCameraDistance <= 0f || map == null || map.cameraDistance <= maxCameraDistance);
        var camera = show ? Camera.MainOf(GameObject.World) : null;
        if (camera == null || canvas == null || target == null)
        {
            Show(false);
            return;
        }
        var size = GameObject.World.Input.ScreenSize;
        float scale = canvas.ScaleFor(size);
        if (!CanvasPoint(camera, target.Position + offset, scale, out var point))
        {
            Show(false);
            return;
        }
        var rt = GameObject.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        int pinCount = text != null ? PinStrokes(camera, scale) : 0;
        var box = text != null ? TextSize() : rt.SizeDelta;
        foreach (float slot in text != null ? Slots : Slots.AsSpan(0, 1))
        {
            var at = point + new Vector2(0f, slot * (text?.FontSize ?? 0f));
            var placed = Rect.FromMinMax(at - rt.Pivot * box, at + (Vector2.One - rt.Pivot) * box);
            if (!OnScreen(at - rt.Pivot * rt.SizeDelta, rt.SizeDelta, size / scale) || CoversAPin(at, pinCount)
                || UnderAPanel(placed) || badges?.TryTake(placed, GameObject.World.Time.FrameCount) == false) continue;
            rt.AnchoredPosition = at;
            Show(true);
            return;
        }
        rt.AnchoredPosition = point;
        Show(false);
    }

    /// <summary>A label cut by the edge of the screen reads as noise: it shows only when it fits whole.</summary>
    private static bool OnScreen(Vector2 min, Vector2 size, Vector2 canvas) =>
        min.X >= 0f && min.Y >= 0f && min.X + size.X <= canvas.X && min.Y + size.Y <= canvas.Y;

    // Screen points count up from the bottom, as the canvas does.
    private static bool CanvasPoint(Camera camera, Vector3 world, float scale, out Vector2 point)
    {
        var screen = camera.WorldToScreenPoint(world);
        point = new Vector2(screen.X, screen.Y) / scale;
        return screen.Z > 0f;
    }

    /// <summary>Each shown pin on the canvas, from its foot to its head (and its number badge above when numbers show); returns how many.</summary>
    private int PinStrokes(Camera camera, float scale)
    {
        if (strokes.Length < pins.Count) strokes = new Rect[pins.Count];
        bool numbers = map == null || map.cameraDistance <= MapPanelsBuilder.PinNumbersDistance;
        int n = 0;
        foreach (var pin in pins)
        {
            if (!pin.GameObject.ActiveInHierarchy) continue;
            if (!CanvasPoint(camera, pin.Position, scale, out var foot)) continue;
            if (!CanvasPoint(camera, pin.Position + new Vector3(0, MapPanelsBuilder.PinBadgeLift, 0), scale, out var head)) continue;
            float top = numbers ? head.Y + MapPanelsBuilder.PinBadge.Y : head.Y;
            float w = numbers ? MapPanelsBuilder.PinBadge.X * 0.5f : 8f;
            strokes[n++] = Rect.FromMinMax(new Vector2(MathF.Min(foot.X, head.X) - w, MathF.Min(foot.Y, head.Y)), new Vector2(MathF.Max(foot.X, head.X) + w, top));
        }
        return n;
    }

    // The name's own size, measured again only when it changes.
    private Vector2 TextSize()
    {
        if (!ReferenceEquals(measured, text!.Value)) (measured, width) = (text.Value, text.PreferredWidth);
        return new Vector2(width, text.FontSize);
    }

    private bool UnderAPanel(Rect label)
    {
        foreach (var cover in covers)
            if (cover.GameObject.ActiveInHierarchy && cover.CanvasRect.Overlaps(label)) return true;
        return false;
    }

    private bool CoversAPin(Vector2 centre, int pinCount)
    {
        if (text == null || pinCount == 0) return false;
        var half = TextSize() * 0.5f + new Vector2(PinMargin, PinMargin);
        var name = Rect.FromMinMax(centre - half, centre + half);
        for (int i = 0; i < pinCount; i++)
            if (name.Overlaps(strokes[i])) return true;
        return false;
    }

    private void Show(bool shown)
    {
        graphics ??= GetComponentsInChildren<Graphic>(includeInactive: true);
        foreach (var g in graphics)
            if (g.Enabled != shown) g.Enabled = shown;
    }
}
