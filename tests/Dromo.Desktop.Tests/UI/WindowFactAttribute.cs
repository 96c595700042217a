using Dromo.Desktop;

namespace Dromo.Desktop.Tests.UI;

/// <summary>A test that needs a real window: skipped when no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
    }
}
