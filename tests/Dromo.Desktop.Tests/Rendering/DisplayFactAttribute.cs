namespace Dromo.Desktop.Tests.Rendering;

/// <summary>A test that opens a real window: skipped when no X display can be opened (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
    }
}
