using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>Conversions between window pixels (y down) and a widget's local units.</summary>
public static class UiSpace
{
    /// <summary>The root canvas above a widget (the one that sets its scale), or null.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var x = t; x != null; x = x.Parent)
            if (x.GameObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
        return root;
    }

    /// <summary>A window pixel in the widget's local units (origin at its pivot), or null outside any canvas.</summary>
    public static Vector2? ScreenToLocal(RectTransform rt, Vector2 screenPoint, Vector2 screenSize)
    {
        var canvas = RootCanvasOf(rt);
        if (canvas == null) return null;
        return rt.CanvasFrame.ToLocal(canvas.ScreenToCanvas(screenPoint, screenSize));
    }

    /// <summary>The widget's rectangle in window pixels (x, y of the top-left corner, width, height).</summary>
    public static (float X, float Y, float W, float H)? ScreenRect(RectTransform rt, Vector2 screenSize)
    {
        var canvas = RootCanvasOf(rt);
        if (canvas == null) return null;
        float s = canvas.ScaleFor(screenSize);
        var r = rt.CanvasRect;
        return (r.X * s, screenSize.Y - r.YMax * s, r.W * s, r.H * s);
    }

    /// <summary>The window pixel at the centre of a widget, for bots and tests that tap it.</summary>
    public static Vector2? ScreenCenter(RectTransform rt, Vector2 screenSize) =>
        ScreenRect(rt, screenSize) is { } r ? new Vector2(r.X + r.W * 0.5f, r.Y + r.H * 0.5f) : null;
}
