using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Tells the map whether the pointer is over a widget. The map starts each showing as if it
/// were (the pointer just pressed the button that opened it), so this reports the real state
/// once in the first frame and then at every change: a map opened with the pointer elsewhere,
/// or with the keyboard, takes a touch at once.
/// </summary>
public sealed class MapOverlayPointer : Behaviour
{
    public MapCameraManager? map;

    [NotCopied] private bool? reported;

    protected override void OnShown() => reported = null;

    protected override void OnUpdate()
    {
        if (map == null) return;
        var world = GameObject.World;
        var events = EventSystem.For(world);
        var input = world.Input;
        // A finger down is the pointer that counts; else the mouse hovering.
        int id = input.TouchCount > 0 ? input.GetTouch(0).FingerId : PointerEventData.MousePointerId;
        bool over = events.IsPointerOverUi(id);
        if (reported == over) return;
        reported = over;
        if (over) map.ISEnterUI();
        else map.ISExitUI();
    }
}
