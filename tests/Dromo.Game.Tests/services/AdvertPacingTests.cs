using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;
using Dromo.Game.Tests.run;
using Dromo.Kits.Ads;

namespace Dromo.Game.Tests.services;

/// <summary>
/// When a player meets an advert in the real menu and level: only when asking for one, unless
/// "ads.json" turns interstitials on; and then the touch that brought one still does its job.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class AdvertPacingTests
{
    private const string InterstitialsOn = """{ "placements": { "Interstitial Ad": { "format": "Interstitial", "closeAfterSeconds": 3 } } }""";

    /// <summary>A tap as the desktop makes it from the mouse: the button and finger 0, down for a frame, then up.</summary>
    private static void Tap(GameFixture f, Vector2 at)
    {
        var input = f.World.Input;
        input.MousePosition = at;
        input.SetMouseButton(0, true);
        input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Began)]);
        f.Step();
        input.SetMouseButton(0, false);
        input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Ended)]);
        f.Step();
        input.SetTouches([]);
        f.Step();
    }

    private static Vector2 CenterOf(GameObject go, GameFixture f) => UiSpace.ScreenCenter(go.RectTransform, f.World.Input.ScreenSize)!.Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_menu_an_interstitial_comes_every_so_many_touches_only_when_the_settings_file_turns_them_on(bool on)
    {
        using var m = new MenuSceneWorld(saved: store => { if (on) File.WriteAllText(AdSettingsFile.PathIn(store.Folder), InterstitialsOn); });
        m.F.Seconds(3f);
        var credits = m.F.World.FindAllOfType<Button>().Single(b => b.GameObject.Name == "Credits Button");
        var empty = new Vector2(60, 540);
        var interstitial = AdsSdk.Of(m.F.World).Find(AdSettings.InterstitialAd)!;

        for (int i = 1; i < m.Handler.maximumAdstouchcount; i++) Tap(m.F, empty);
        Assert.Null(interstitial.Overlay);
        Tap(m.F, CenterOf(credits.GameObject, m.F));

        // The touch that brought the advert still opened the credits.
        Assert.True(m.Handler.creditsMenu!.ActiveSelf);
        Assert.Equal(on, interstitial.Overlay != null);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_result_screen_shows_an_interstitial_only_when_the_settings_file_turns_them_on(bool on)
    {
        using var level = new RealLevel(adsJson: on ? InterstitialsOn : null);
        level.F.Seconds(0.7f);
        // No continue on offer: the last-life crash ends the run at once.
        level.ContinuePanel.GetComponent<ChanceManager>()!.IsContinueRewardedLoaded(false);
        level.CrashOnTheLastLife();
        level.F.Seconds(8f);

        Assert.True(level.Results.ActiveSelf);
        Assert.Equal(on, level.Ad(AdSettings.InterstitialAd).Overlay != null);
    }
}
