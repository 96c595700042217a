using Dromo.Engine;
using Dromo.Kits.Localization;
using Dromo.Kits.Notifications;

namespace Dromo.Game.Tests.services;

/// <summary>A world with a fresh store, a scheduler on a clock the test moves, and a chosen language.</summary>
public sealed class ServicesWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly DateTime Start = new(2026, 3, 20, 20, 15, 0, DateTimeKind.Local);

    public PrefsFixture Prefs { get; } = new();
    public World World { get; private set; } = new();
    public DateTime Now = Start;
    public NotificationScheduler Scheduler { get; private set; } = null!;

    public ServicesWorld(string language = "English")
    {
        LocalizationManager.Use(new Localizer([Table("English"), Table("Persian"), Table("Kurdish")]));
        LocalizationManager.CurrentLanguage = language;
        Scheduler = World.Service(_ => new NotificationScheduler(Prefs.Store, () => Now));
    }

    private static TermTable Table(string language) => new(language, new Dictionary<string, string>());

    /// <summary>Ends this session and opens the next one over the same saved state.</summary>
    public void Restart()
    {
        World.Dispose();
        World = new World();
        Scheduler = World.Service(_ => new NotificationScheduler(Prefs.Store, () => Now));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    public void Dispose()
    {
        World.Dispose();
        Prefs.Dispose();
        LocalizationManager.Unload();
    }
}
