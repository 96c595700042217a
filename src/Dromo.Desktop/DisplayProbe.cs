namespace Dromo.Desktop;

/// <summary>
/// Tells whether an X display can be opened. raylib kills the process when it cannot open one,
/// so the host asks first and explains instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>The display the game opens its window on: $DISPLAY.</summary>
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>True when a window can be opened on $DISPLAY; otherwise <paramref name="reason"/> says why.</summary>
    public static bool CanOpenWindow(out string reason) => CanOpenWindow(Display, out reason);

    /// <summary>True when the X display of that name (":0", ":99") can be opened.</summary>
    public static bool CanOpenWindow(string? display, out string reason)
    {
        using var connection = DisplayConnection.Open(display, out reason);
        return connection != null;
    }
}
