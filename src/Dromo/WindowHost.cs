namespace Dromo;

/// <summary>Plays in a window. Without a display it says how to run instead of crashing.</summary>
internal static class WindowHost
{
    public static int Run(CommandLine cl)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("dromo: there is no display to open a window on. Run with --headless, or under a virtual display: xvfb-run -a dromo");
            return 3;
        }
        // The desktop window host is wired in here by the desktop backend.
        Console.Error.WriteLine("dromo: the window backend is not available in this build; use --headless");
        return 3;
    }
}
