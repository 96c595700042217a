using System.Numerics;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

/// <summary>A world with a 1920×1080 window (one pixel per canvas unit) and helpers to move and press pointers.</summary>
public sealed class UiTestKit : IDisposable
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new();
    public InputState Input => World.Input;

    public UiTestKit(float screenW = 1920, float screenH = 1080) => Input.ScreenSize = new Vector2(screenW, screenH);

    public Canvas Canvas(string name = "Canvas", int order = 0) => Engine.UI.Canvas.Create(name, order);

    /// <summary>An image at a canvas position (lower-left corner, y up) and size.</summary>
    public static Image Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return go.AddComponent<Image>();
    }

    /// <summary>The window pixel (y down) of a canvas point (y up) on a 1:1 canvas.</summary>
    public Vector2 Screen(float canvasX, float canvasY) => new(canvasX, Input.ScreenSize.Y - canvasY);

    public Vector2 CenterOf(Component c) => UiSpace.ScreenCenter(c.GameObject.RectTransform, Input.ScreenSize)!.Value;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    public void MouseTo(Vector2 p) { Input.MousePosition = p; Step(); }

    public void MouseDown(Vector2 p) { Input.MousePosition = p; Input.SetMouseButton(0, true); Step(); }

    public void MouseUp(Vector2 p) { Input.MousePosition = p; Input.SetMouseButton(0, false); Step(); }

    public void Click(Vector2 p) { MouseDown(p); MouseUp(p); }

    /// <summary>Press at one point, move in steps to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        MouseDown(from);
        for (int i = 1; i <= steps; i++) MouseTo(Vector2.Lerp(from, to, i / (float)steps));
        MouseUp(to);
    }

    public void Touches(params Touch[] touches)
    {
        Input.SetTouches(touches);
        Step();
    }

    public void Dispose() => World.Dispose();
}
