using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Keeps a text of the map's label canvas over a point of the 3D map: a province name or a pin's
/// number. It hides while its point is hidden, behind the camera, or (for pin numbers) while the
/// map is zoomed out beyond <see cref="maxCameraDistance"/>. It moves its own widget and shows
/// or hides the graphics in it.
/// </summary>
public sealed class MapLabel : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public Canvas? canvas;
    public MapCameraManager? map;
    /// <summary>Shown only while the map's camera is at most this far; 0 = always.</summary>
    public float maxCameraDistance;

    [NotCopied] private Graphic[]? graphics;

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
        var screen = camera.WorldToScreenPoint(target.Position + offset);
        if (screen.Z <= 0f)
        {
            Show(false);
            return;
        }
        var size = GameObject.World.Input.ScreenSize;
        // Screen points count up from the bottom, as the canvas does.
        var point = new Vector2(screen.X, screen.Y) / canvas.ScaleFor(size);
        var rt = GameObject.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = point;
        Show(true);
    }

    private void Show(bool shown)
    {
        graphics ??= GetComponentsInChildren<Graphic>(includeInactive: true);
        foreach (var g in graphics)
            if (g.Enabled != shown) g.Enabled = shown;
    }
}
