namespace Dromo.Engine.UI;

/// <summary>
/// One graphic in draw order with where it lies: its frame, its rectangle and clip in canvas units,
/// the canvas groups' alpha and raycast permission, and the root canvas that scales it to the window.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    UiFrame Frame,
    Rect Rect,
    Rect? Clip,
    float Alpha,
    bool BlocksRaycasts,
    Canvas RootCanvas);
