using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>A bot's mouse: clicks a widget like a player, the press on one frame and the release on the next.</summary>
public sealed class BotMouse
{
    private Vector2 pressAt;

    /// <summary>True from a press until the release has been sent.</summary>
    public bool Pressing { get; private set; }

    /// <summary>Puts the mouse on the widget's centre and presses the button there; false when it is on no canvas.</summary>
    public bool Press(World world, GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return false;
        var screen = world.Input.ScreenSize;
        canvas.Refresh(screen);
        var centre = widget.RectTransform.CanvasRect.Center;
        pressAt = canvas.CanvasToScreen(centre, screen);
        world.Input.MousePosition = pressAt;
        world.Input.SetMouseButton(0, true);
        Pressing = true;
        return true;
    }

    /// <summary>Sends the release of a press made last frame; false when no press is waiting for one.</summary>
    public bool Release(World world)
    {
        if (!Pressing) return false;
        world.Input.MousePosition = pressAt;
        world.Input.SetMouseButton(0, false);
        Pressing = false;
        return true;
    }
}
