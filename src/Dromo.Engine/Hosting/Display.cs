namespace Dromo.Engine.Hosting;

/// <summary>
/// The world's view of the screen: what the monitor offers, what is shown now, and a change the
/// game asks for, which the platform applies at the start of the next frame. Headless there is no
/// monitor: it reads as a 1920×1080 one and a request is simply taken as shown.
/// </summary>
public sealed class Display
{
    public static readonly Resolution HeadlessMonitor = new(1920, 1080);

    private DisplaySettings? requested;

    public static Display Of(World world) => world.Service(_ => new Display());

    /// <summary>The monitor's own size (its current mode).</summary>
    public Resolution Monitor { get; private set; } = HeadlessMonitor;

    /// <summary>The sizes the settings offer, largest first.</summary>
    public IReadOnlyList<Resolution> Resolutions { get; private set; } = DisplaySettings.Offered(HeadlessMonitor, []);

    /// <summary>
    /// The window showed its own splash while the first scene loaded: the game's splash carries on
    /// from it instead of fading in again from black.
    /// </summary>
    public bool SplashShown { get; set; }

    /// <summary>What is shown now.</summary>
    public DisplaySettings Current { get; private set; } = DisplaySettings.Default;

    /// <summary>Raised after the player changed the display with a key (F11), not through a request.</summary>
    public event Action<DisplaySettings>? Toggled;

    /// <summary>Asks for <paramref name="settings"/>; the platform fits them to the monitor and shows them.</summary>
    public void Request(DisplaySettings settings) => requested = settings;

    /// <summary>The platform takes the waiting request, if any.</summary>
    public bool TakeRequest(out DisplaySettings settings)
    {
        settings = requested!;
        requested = null;
        return settings != null;
    }

    /// <summary>The platform tells what the monitor offers and what it shows, without raising <see cref="Changed"/>.</summary>
    public void Describe(Resolution monitor, IEnumerable<Resolution> modes, DisplaySettings current)
    {
        Monitor = monitor;
        Resolutions = DisplaySettings.Offered(monitor, modes);
        Current = current;
    }

    /// <summary>The platform shows <paramref name="settings"/> now, as asked.</summary>
    public void Shown(DisplaySettings settings) => Current = settings;

    /// <summary>The platform shows <paramref name="settings"/> now because the player pressed its key.</summary>
    public void ShownByKey(DisplaySettings settings)
    {
        Current = settings;
        Toggled?.Invoke(settings);
    }

    /// <summary>The request fitted to this monitor, as a platform without a window shows it.</summary>
    public void ShowRequestHeadless()
    {
        if (TakeRequest(out var settings)) Shown(settings.FitTo(Monitor, Resolutions));
    }
}
