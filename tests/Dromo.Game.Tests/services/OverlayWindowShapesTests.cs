/*
 * Brings each overlay up in the menu, in a level or in a bare fixture, and hands it to Faults,
 * which lays it out at every size in Shapes and returns one line per problem. The menu test is a
 * single long walk whose steps depend on each other: an overlay must be closed or have run out
 * before the next button is clicked. Faults are collected along the way and asserted at the end,
 * so one run reports all of them.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Tests.Persistence;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;
using Dromo.Game.Tests.run;
using Dromo.Kits.Ads;
using Dromo.Kits.GameServices;
using Dromo.Kits.Localization;
using Dromo.Kits.Notifications;

namespace Dromo.Game.Tests.services;

/// <summary>
/// The overlays of the platform services (adverts, game-services screens, the sign-in dialog,
/// the unlock toast, notifications, the saved-state notice), as the real menu and level open
/// them, looked at in every window shape from 4:3 to 32:9 and a tall one: each is whole, and
/// nothing of it is drawn over anything else of it.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class OverlayWindowShapesTests : IDisposable
{
    /// <summary>
    /// The names serve only as labels in the fault messages; the layout uses the sizes.
    /// </summary>
    private static readonly (string Name, Vector2 Size)[] Shapes =
    [
        ("4:3", new(1024, 768)), ("16:9", new(1280, 720)), ("21:9", new(2560, 1080)), ("32:9", new(3840, 1080)),
        ("tall", new(720, 1280)), ("square", new(1000, 1000)),
    ];

    /// <summary>
    /// The games client and the localization are static, so they are released here and do not carry
    /// over into the next test.
    /// </summary>
    public void Dispose()
    {
        (SocialPlatform.Active as IDisposable)?.Dispose();
        LocalizationManager.Unload();
    }

    /// <summary>What is wrong with an overlay in each window shape, the world left at its own size.</summary>
    private static List<string> Faults(World world, GameObject overlay, string what)
    {
        var faults = new List<string>();
        var own = world.Input.ScreenSize;
        foreach (var (name, size) in Shapes)
        {
            world.Input.ScreenSize = size;
            var layout = ScreenLayout.Of(world).Within(overlay, size);
            // Without this check an overlay that draws nothing would pass, having no overlaps, cut
            // texts or parts off screen to report.
            if (layout.Items.Count == 0) faults.Add($"{what} at {name}: nothing of it is drawn");
            faults.AddRange(layout.Overlaps().Concat(layout.CutTexts()).Concat(layout.OffScreen()).Select(f => $"{what} at {name}: {f}"));
        }
        // The clicks that follow work out positions from the screen size, so the world's own size
        // has to return.
        world.Input.ScreenSize = own;
        // Laid out again for the window as it is, for the clicks that follow.
        UiSystem.For(world).BuildDrawList(own);
        return faults;
    }

    /// <summary>
    /// Asks for an active button, as a hidden one may bear the same name. First throws when there
    /// is none, which ends the test at the step that went wrong.
    /// </summary>
    private static Button ActiveButton(World world, string name) =>
        world.FindAllOfType<Button>().First(b => b.GameObject.Name == name && b.IsActiveAndEnabled);

    /// <summary>A reminder that came due while the game was closed, so the banner shows it as the menu opens.</summary>
    private static void DueReminder(Dromo.Engine.Persistence.PrefsStore store)
    {
        // Runs on the store before the menu is built, through a scheduler of its own. The due time
        // is taken from the real clock, five minutes back, so the reminder is already overdue when
        // the menu starts.
        var scheduler = new NotificationScheduler(store);
        scheduler.RegisterNotificationChannel(new NotificationChannel { Id = "overlay_test", Name = "Notifications Channel" });
        scheduler.SendNotification(new GameNotification { Title = "We miss you !", Text = "It is time to change gear !", FireTime = DateTime.Now.AddMinutes(-5) }, "overlay_test");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_overlay_the_menu_opens_is_whole_in_every_window_shape(string language)
    {
        using var m = new MenuSceneWorld(DueReminder, language: language);
        var world = m.F.World;
        var faults = new List<string>();

        m.F.Seconds(1f);
        var banner = world.FindFirstOfType<NotificationBanner>()!;
        Assert.NotNull(banner.Showing);
        faults.AddRange(Faults(world, banner.GameObject, "notification banner"));

        // Gone before the garage's top row is clicked (it covers the middle of it).
        m.F.Seconds(NotificationBanner.SlideSeconds * 2 + banner.ShowSeconds);
        // The wait covers one slide in, the showing time and one slide out.
        Assert.Null(banner.Showing);
        // Declines the sign-in offered at the start, so that pressing Leaderboards has to ask
        // again and opens the dialog to be measured.
        m.F.Click(ActiveButton(world, "Not Now Button").GameObject);
        m.F.Step(2);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Seconds(1f);

        m.F.Click(ActiveButton(world, "Leaderboards").GameObject);
        m.F.Step();
        var dialog = world.FindFirstOfType<SignInPrompt>()!;
        Assert.True(dialog.dialog);
        faults.AddRange(Faults(world, dialog.GameObject, "sign-in dialog"));

        m.F.Click(ActiveButton(world, "Sign In Button").GameObject);
        m.F.Seconds(1f);
        // The leaderboards open by themselves after signing in, because the request made before
        // the dialog is carried through.
        var screen = world.FindFirstOfType<ServicesScreen>()!;
        faults.AddRange(Faults(world, screen.GameObject, "leaderboards screen"));
        screen.Close();
        m.F.Seconds(1f);

        SocialPlatform.ShowAchievements();
        m.F.Seconds(1f);
        // Selected by kind, so the leaderboards screen opened earlier cannot be taken for this
        // one.
        screen = world.FindAllOfType<ServicesScreen>().Single(s => s.kind == ServicesScreenKind.Achievements);
        faults.AddRange(Faults(world, screen.GameObject, "achievements screen"));
        screen.Close();
        m.F.Seconds(1f);

        var client = (LocalGamesClient)SocialPlatform.Active!;
        // Reporting 100 completes the first achievement in the catalog, which brings up the toast.
        // The five seconds after the check let it leave before the next click.
        SocialPlatform.ReportProgress(client.Catalog.Achievements[0].Id, 100, null);
        m.F.Seconds(1f);
        var toast = world.FindFirstOfType<AchievementToast>()!;
        faults.AddRange(Faults(world, toast.GameObject, "unlock toast"));
        m.F.Seconds(5f);

        m.F.Click(ActiveButton(world, "Free Coins").GameObject);
        m.F.Seconds(2f);
        m.F.Click(ActiveButton(world, "Rewarded Video Button").GameObject);
        m.F.Step();
        // Single also checks that exactly one placement has an overlay open.
        var advert = AdsSdk.Of(world).Placed.Select(a => a.Overlay).Single(o => o != null)!;
        faults.AddRange(Faults(world, advert.GameObject, "advert"));
        // Waits out the advert's own duration and a little more, because the reward banner appears
        // only then. The advert is measured a second time since the banner changes its layout.
        m.F.Seconds(advert.Owner!.Placement.durationSeconds + 0.2f);
        Assert.True(advert.rewardBanner!.ActiveInHierarchy);
        faults.AddRange(Faults(world, advert.GameObject, "advert with its reward"));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(world.Exceptions);
    }

    [Fact]
    public void The_continue_advert_with_its_reward_is_whole_in_every_window_shape()
    {
        using var level = new RealLevel();
        level.F.Seconds(0.7f);
        // Losing the last life is what puts the continue offer, and with it the Watch Ad button,
        // on screen.
        level.CrashOnTheLastLife();
        level.F.Seconds(0.5f);
        level.Click(level.Button("Watch Ad Button").GameObject);
        var advert = level.Ad(AdSettings.RewardedAd);
        level.F.Seconds(advert.Placement.durationSeconds + 0.2f);
        Assert.True(advert.Overlay!.rewardBanner!.ActiveInHierarchy);

        var faults = Faults(level.World, advert.Overlay.GameObject, "continue advert");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_notice_that_progress_is_not_saved_is_whole_in_every_window_shape()
    {
        using var f = new GameFixture();
        // There is no menu scene here to load the texts, so the test does it before the notice is
        // built.
        LocalizationManager.Load(AssetPaths.Localization);
        var notice = SaveStateNotice.Build(f.World);
        // Makes the store file refuse this one key, so the write below cannot be saved and the
        // notice appears. The notice is built first, so it is already there when the write fails.
        FaultyStoreFile.RefuseKey(f.Prefs.Store.FilePath, PrefsKeys.Currency);
        f.Prefs.Store.SetInt(PrefsKeys.Currency, 500);
        f.Step(2);
        Assert.True(notice.Panel!.ActiveInHierarchy);

        var faults = Faults(f.World, notice.GameObject, "saved-state notice");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
