namespace Dromo.Desktop.Tests.Rendering;

/// <summary>A table of cases that open a real window: skipped when no X display can be opened.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
    }
}
