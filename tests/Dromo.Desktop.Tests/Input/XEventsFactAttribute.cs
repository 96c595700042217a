namespace Dromo.Desktop.Tests.Input;

/// <summary>A test that opens a window and sends it X events: skipped without a display or without xdotool.</summary>
public sealed class XEventsFactAttribute : FactAttribute
{
    public XEventsFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
        else if (XDoTool.Run("version") == null) Skip = "needs xdotool to send real X events";
    }
}
