/*
 * Checks what the settings hub stores and switches when it is created, and how it passes
 * notifications to its listeners. Each test has its own preference store in a temporary folder,
 * made current through Prefs.Use. Dispose ends that scope first, then closes the store, and only
 * then deletes the folder the store was using.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo.Game.Tests.settings;

public sealed class SettingEventTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dromo-settings-").FullName;
    private readonly PrefsStore store;
    private readonly IDisposable scope;

    public SettingEventTests()
    {
        store = new PrefsStore(dir);
        scope = Prefs.Use(store);
    }

    public void Dispose()
    {
        scope.Dispose();
        store.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The object starts inactive so that both sources are assigned before activation runs the
    /// hub's start-up code, which switches them.
    /// </summary>
    private static SettingEvent Hub(out AudioSource music, out AudioSource sfx)
    {
        var go = new GameObject("Settings", active: false);
        music = go.AddComponent<AudioSource>();
        sfx = go.AddComponent<AudioSource>();
        var hub = go.AddComponent<SettingEvent>();
        hub.AS_Music = music;
        hub.AS_SFX = sfx;
        go.SetActive(true);
        return hub;
    }

    /// <summary>
    /// A null leaves the key unset, so 1 is stored and the source is on. A stored 0 turns its
    /// source off. Other values, such as 5 and 7, are kept as they are and count as on.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(5, 7, true, true)]
    public void Creation_writes_missing_defaults_and_switches_its_sources(int? music, int? sfx, bool musicOn, bool sfxOn)
    {
        using var world = new World();
        if (music != null) store.SetInt("SettingMusic", music.Value);
        if (sfx != null) store.SetInt("SettingSFX", sfx.Value);
        var hub = Hub(out var m, out var s);
        Assert.Same(hub, SettingEvent.current);
        Assert.Equal(music ?? 1, store.GetInt("SettingMusic"));
        Assert.Equal(sfx ?? 1, store.GetInt("SettingSFX"));
        Assert.Equal(musicOn, m.Enabled);
        Assert.Equal(sfxOn, s.Enabled);
    }

    [Fact]
    public void Each_notification_runs_its_listeners_in_order_and_an_empty_one_does_nothing()
    {
        using var world = new World();
        var hub = Hub(out _, out _);
        var calls = new List<string>();
        hub.onSettingSFX += () => calls.Add("camera");
        hub.onSettingSFX += () => calls.Add("car");
        hub.onSettingControl += () => calls.Add("control");
        hub.SettingSFX();
        // Music and auto gas have no listeners here, so these calls must neither throw nor add to
        // the list.
        hub.SettingMusic();
        hub.SettingAutoGas();
        hub.SettingControl();
        Assert.Equal(["camera", "car", "control"], calls);
    }
}
