/*
 * Drives the menu handler in a ShowroomWorld and checks what it does to the widgets, the panels
 * and the store. The usual path is to save a balance or flag, set carIndex, call SpawnCar to bring
 * the display in line, then act and read back. Expected prices follow ShowroomWorld.PriceOf, so
 * car 7 costs 7000. Each test builds and disposes its own world, so balances and ownership do not
 * carry over; the achievement hook is static and has to be cleared by the test that sets it.
 */
using Dromo.Engine.Input;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

public sealed class ShowroomTests
{
    [Fact]
    public void Every_car_is_made_once_and_only_the_chosen_one_is_shown()
    {
        using var s = new ShowroomWorld(selectedCar: 3);
        Assert.Equal(ShowroomWorld.CarCount, s.Handler.createdCars.Length);
        Assert.All(s.Handler.createdCars, c => Assert.EndsWith("(Clone)", c.Name));
        // Ownership is saved under the created object's name, so two cars with the same name would
        // share one owned flag.
        Assert.Equal(ShowroomWorld.CarCount, s.Handler.createdCars.Select(c => c.Name).Distinct().Count());
        Assert.Equal([3], s.ShownCars());
        Assert.Same(s.Handler.currentCarControllers[3], s.Handler.currentCar);
        // The car on show is only a display: it takes no driving input and its engine is off.
        Assert.False(s.Handler.currentCar!.canControl);
        Assert.False(s.Handler.currentCar.engineRunning);
        Assert.Equal("Car 3", s.Handler.vehicleNameText!.Value);
        Assert.Empty(s.F.World.Exceptions);
    }

    /// <summary>
    /// Cars 0 and 1 qualify by a price of zero. Car 4 qualifies by its unlocked mark although
    /// PriceOf gives it 4000, and cars 2 and 7 have neither.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void Free_and_unlocked_cars_become_owned_when_shown(int car, bool owned)
    {
        using var s = new ShowroomWorld();
        s.Handler.carIndex = car;
        s.Handler.SpawnCar();

        Assert.Equal(owned, s.Owned(car));
        Assert.Equal(owned, s.Handler.selectCarButton!.ActiveSelf);
        Assert.Equal(owned, s.Handler.modCarPanel!.ActiveSelf);
        Assert.Equal(!owned, s.Handler.buyCarButton!.ActiveSelf);
        // An owned car blanks the price label; car 7, not owned, shows "7000".
        Assert.Equal(owned ? "" : ShowroomWorld.PriceOf(car).ToString(), s.Price.Value);
        Assert.Equal(0, s.F.Prefs.Store.GetInt(PrefsKeys.Currency));
    }

    /// <summary>
    /// The exact price is enough: 7000 buys car 7 and leaves 0. One less, 6999, is refused and the
    /// balance stays whole. The plate fee further down has a stricter limit.
    /// </summary>
    [Theory]
    [InlineData(7000, 7, true, 0)]
    [InlineData(9000, 7, true, 2000)]
    [InlineData(6999, 7, false, 6999)]
    [InlineData(0, 2, false, 0)]
    public void Buying_pays_the_price_when_the_balance_covers_it(int balance, int car, bool bought, int left)
    {
        using var s = new ShowroomWorld();
        s.F.Prefs.Store.SetInt(PrefsKeys.Currency, balance);
        s.Handler.carIndex = car;
        s.Handler.SpawnCar();
        s.Handler.BuyCar();

        Assert.Equal(left, s.F.Prefs.Store.GetInt(PrefsKeys.Currency));
        Assert.Equal(bought, s.Owned(car));
        Assert.Equal(!bought, s.Handler.NoEnoughMenoryPanel!.ActiveSelf);
        Assert.Equal(bought, s.Handler.selectCarButton!.ActiveSelf);
        Assert.Equal(!bought, s.Handler.buyCarButton!.ActiveSelf);
        // A car bought is chosen for play; a refused purchase leaves the choice.
        Assert.Equal(bought ? car : 0, s.F.Prefs.Store.GetInt(PrefsKeys.SelectedPlayerCarIndex));
    }

    [Fact]
    public void A_short_balance_raises_the_not_enough_money_notice_once()
    {
        using var s = new ShowroomWorld();
        int raised = 0;
        s.Hub.onNoEnoughMoneyPanel += () => raised++;
        // Car 9 costs 9000 and a new store holds no money, so the purchase must be refused. The
        // counter would catch a notice raised twice, which the panel's state alone would not show.
        s.Handler.carIndex = 9;
        s.Handler.SpawnCar();
        s.Handler.BuyCar();
        Assert.Equal(1, raised);
        Assert.True(s.Handler.NoEnoughMenoryPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(20, "achievement__legendary_m3_is_back")]
    [InlineData(5, "achievement_peugeot_206")]
    [InlineData(3, null)]
    public void Buying_some_cars_reports_their_achievement(int car, string? achievement)
    {
        var reports = new List<(string Id, double Progress)>();
        // The hook is static and outlives the world, so the finally block clears it; otherwise
        // purchases in later tests would still report into this list.
        Dromo_MainMenuHandler.ReportAchievementProgress = (id, p) => reports.Add((id, p));
        try
        {
            using var s = new ShowroomWorld();
            // Car 20 cannot be bought before the challenge is won, so the win is saved for each
            // row. The balance covers the dearest car, 20,000, many times over.
            s.F.Prefs.Store.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1);
            s.F.Prefs.Store.SetInt(PrefsKeys.Currency, 1_000_000);
            s.Handler.carIndex = car;
            s.Handler.SpawnCar();
            s.Handler.BuyCar();
            if (achievement == null) Assert.Empty(reports);
            else Assert.Equal([(achievement, 100.0)], reports);
        }
        finally { Dromo_MainMenuHandler.ReportAchievementProgress = null; }
    }

    [Fact]
    public void Stepping_wraps_at_both_ends_and_tells_the_garage_once_each_time()
    {
        // Starting on the last car, index 20, the first step forward must wrap to 0, the step back
        // must wrap to 20, and the next must give a plain 19.
        using var s = new ShowroomWorld(selectedCar: ShowroomWorld.CarCount - 1);
        int changes = 0;
        // Subscribed after the world is built, so the showing of the first car is not counted.
        s.Hub.onCarChange += () => changes++;

        s.Handler.PositiveCarIndex();
        Assert.Equal(0, s.Handler.carIndex);
        Assert.Equal([0], s.ShownCars());
        Assert.Equal(1, changes);

        s.Handler.NegativeCarIndex();
        Assert.Equal(ShowroomWorld.CarCount - 1, s.Handler.carIndex);
        Assert.Equal([ShowroomWorld.CarCount - 1], s.ShownCars());
        Assert.Equal(2, changes);

        s.Handler.NegativeCarIndex();
        Assert.Equal(ShowroomWorld.CarCount - 2, s.Handler.carIndex);
        Assert.Same(s.Handler.currentCarControllers[ShowroomWorld.CarCount - 2], s.Handler.currentCar);
    }

    /// <summary>
    /// The message depends only on the win, and the buy button needs a win and no ownership. An
    /// owned car without the win therefore shows the message and neither button.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void The_challenge_car_is_offered_only_once_the_challenge_is_won(bool owned, bool won, bool buyShown, bool messageShown)
    {
        using var s = new ShowroomWorld();
        var name = s.Handler.createdCars[20].Name;
        if (owned) s.F.Prefs.Store.SetInt(PrefsKeys.Owned(name), 1);
        if (won) s.F.Prefs.Store.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1);
        s.Handler.carIndex = 20;
        // The flags are saved before this call because it is what turns them into button states.
        s.Handler.SpawnCar();

        Assert.Equal(buyShown, s.Handler.buyCarButton!.ActiveSelf);
        Assert.Equal(messageShown, s.Handler.urbanLegendUiMessage!.ActiveSelf);
        Assert.Equal(owned && won, s.Handler.selectCarButton!.ActiveSelf);
        // The price is filled in for an unowned car even while the buy button is hidden, so it is
        // checked in the rows without a win too.
        if (!owned) Assert.Equal("20000", s.Price.Value);
    }

    [Fact]
    public void The_special_car_hides_its_own_garage_buttons_and_the_others_get_them_back()
    {
        using var s = new ShowroomWorld();
        s.F.Prefs.Store.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1);
        s.F.Prefs.Store.SetInt(PrefsKeys.Owned(s.Handler.createdCars[20].Name), 1);
        var mods = s.Handler.modCarPanel!.Transform;
        // Reads the buttons afresh at each call, in child order, so the same helper serves before
        // and after the change of car.
        bool[] Shown() => Enumerable.Range(0, mods.ChildCount).Select(i => mods.GetChild(i).GameObject.ActiveSelf).ToArray();

        s.Handler.carIndex = 20;
        s.Handler.SpawnCar();
        // Only children 4 to 7 stay shown for the special car. The flags go by position, so
        // reordering the panel's children would change which buttons are hidden.
        Assert.Equal([false, false, false, false, true, true, true, true, false, false, false], Shown());
        s.Handler.carIndex = 0;
        s.Handler.SpawnCar();
        // Showing an ordinary car has to switch the hidden buttons on again, since the panel is
        // shared by the cars.
        Assert.All(Shown(), Assert.True);
    }

    [Fact]
    public void The_records_menu_shows_the_last_score_of_each_endless_mode()
    {
        using var s = new ShowroomWorld();
        s.F.Prefs.Store.SetInt(PrefsKeys.BestScoreOneWay, 1234);
        s.F.Prefs.Store.SetInt(PrefsKeys.BestScoreTimeAttack, 7);
        s.F.Prefs.Store.SetInt(PrefsKeys.BestScoreBomb, 99999);
        // Opening the menu is what fills the score labels, so the scores are saved first. The
        // two-way score is left unsaved to show that a missing one reads as 0.
        s.Handler.EnableMenu(s.Handler.modsSelectionMenu!);

        Assert.True(s.Handler.modsSelectionMenu!.ActiveSelf);
        Assert.False(s.Handler.carSelectionMenu!.ActiveSelf);
        Assert.Equal("BEST SCORE\n1234", s.Handler.bestScoreOneWay!.Value);
        Assert.Equal("BEST SCORE\n0", s.Handler.bestScoreTwoWay!.Value);
        Assert.Equal("BEST SCORE\n7", s.Handler.bestScoreTimeLeft!.Value);
        Assert.Equal("BEST SCORE\n99999", s.Handler.bestScoreBomb!.Value);
    }

    [Fact]
    public void The_balance_is_shown_each_frame_and_the_M_key_sets_it()
    {
        using var s = new ShowroomWorld();
        s.F.Prefs.Store.SetInt(PrefsKeys.Currency, 4321);
        // The label is refreshed by the frame, not by the write to the store, so a step has to run
        // first.
        s.F.Step();
        Assert.Equal("4321", s.Handler.currency!.Value);

        s.F.World.Input.SetKey(Key.M, true);
        s.F.Step();
        Assert.Equal(Dromo_MainMenuHandler.MoneyCheatAmount, s.F.Prefs.Store.GetInt(PrefsKeys.Currency));
        // The key replaces the balance, 4321 becoming 100000 and not a sum. The label is read one
        // frame later, so the check does not depend on whether the key or the label is handled
        // first within a frame.
        s.F.Step();
        Assert.Equal("100000", s.Handler.currency.Value);
    }

    /// <summary>
    /// The fee is 1000 and the balance must exceed it: 1000 is refused and kept whole, while 1001
    /// pays and leaves 1. A car, by contrast, can be bought with its exact price.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 1000)]
    [InlineData(1001, true, 1)]
    [InlineData(5000, true, 4000)]
    public void The_plate_fee_needs_more_than_the_fee(int balance, bool paid, int left)
    {
        using var s = new ShowroomWorld();
        int success = 0, failed = 0, noMoney = 0;
        s.Hub.onPlatePaymentStateSuccess += () => success++;
        s.Hub.onPlatePaymentStateFailed += () => failed++;
        s.Hub.onNoEnoughMoneyPanel += () => noMoney++;
        s.F.Prefs.Store.SetInt(PrefsKeys.Currency, balance);
        s.Handler.MoneyPanel!.SetActive(true);
        s.Handler.AgrePayment();

        Assert.Equal(left, s.F.Prefs.Store.GetInt(PrefsKeys.Currency));
        Assert.Equal(paid ? 1 : 0, success);
        Assert.Equal(paid ? 0 : 1, failed);
        Assert.Equal(paid ? 0 : 1, noMoney);
        // The fee panel closes whichever way the payment went.
        Assert.False(s.Handler.MoneyPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Not Same", true)]
    [InlineData("Same", false)]
    public void Leaving_the_plate_editor_offers_the_fee_only_for_a_changed_plate(string same, bool offered)
    {
        using var s = new ShowroomWorld();
        // Stands in for the plate editor, which gives its answer during the same exit event. This
        // subscriber is added after the world is built, so the answer may be written after the
        // showroom has heard the event.
        s.Hub.onCarPlaqueEditingExitState += () => s.F.Prefs.Store.SetString(PrefsKeys.SamePlaqueLetter, same);
        s.Hub.CarPlaqueEditingExitState();
        s.F.Step();
        // The offer is not made within the first frame but has been decided 0.1 seconds later,
        // which leaves time for the answer to be saved.
        Assert.False(s.Handler.MoneyPanel!.ActiveSelf);
        s.F.Seconds(0.1f);
        Assert.Equal(offered, s.Handler.MoneyPanel.ActiveSelf);
    }

    [Fact]
    public void Rewarded_offers_stop_at_the_daily_maximum_until_another_day_of_the_month()
    {
        using var s = new ShowroomWorld(configure: h => { h.maximunAdsShowPerDay = 2; h.Day = 5; });
        var today = new DateTime(2026, 3, 5);
        // The lambda captures the variable, not its value, so assigning today below moves the
        // handler's clock.
        s.Handler.Now = () => today;
        s.Handler.RewardedVideoButtonState(Dromo_MainMenuHandler.RewardedNotAvailable);
        s.Handler.RewardedVideoButtonState(Dromo_MainMenuHandler.RewardedNotAvailable);
        s.Handler.RewardedVideoButtonState(Dromo_MainMenuHandler.RewardedNotAvailable);
        // Three calls with a maximum of 2 count only two.
        Assert.Equal(2, s.F.Prefs.Store.GetInt(PrefsKeys.AdsShowNumber));

        today = new DateTime(2026, 3, 6);
        s.Handler.RewardedVideoButtonState(Dromo_MainMenuHandler.RewardedNotAvailable);
        // The first call on a new day resets the count to 0 and takes over the day without
        // counting itself; the next call brings it to 1.
        Assert.Equal(0, s.F.Prefs.Store.GetInt(PrefsKeys.AdsShowNumber));
        Assert.Equal(6, s.Handler.Day);
        s.Handler.RewardedVideoButtonState(Dromo_MainMenuHandler.RewardedNotAvailable);
        Assert.Equal(1, s.F.Prefs.Store.GetInt(PrefsKeys.AdsShowNumber));
    }

    [Fact]
    public void A_rewarded_video_adds_its_reward()
    {
        using var s = new ShowroomWorld();
        s.F.Prefs.Store.SetInt(PrefsKeys.Currency, 50);
        s.Handler.GetRewardedVideo(250);
        // The reward is added to the balance, 50 + 250 = 300, while the label shows only the
        // reward.
        Assert.Equal(300, s.F.Prefs.Store.GetInt(PrefsKeys.Currency));
        Assert.Equal("+250", s.Handler.RewardedText!.Value);
    }

    [Fact]
    public void A_fresh_start_writes_the_menu_defaults()
    {
        using var s = new ShowroomWorld();
        var store = s.F.Prefs.Store;
        Assert.Equal(1, store.GetInt(PrefsKeys.SettingDefaultCamera));
        Assert.Equal(1, store.GetInt(PrefsKeys.SettingDefaultControl));
        // HasKey is used because a read of 0 would not tell a saved default from a missing key.
        Assert.True(store.HasKey(PrefsKeys.AdsShowNumber));
        Assert.True(store.HasKey(PrefsKeys.SettingLanguage));
        Assert.Equal(0, store.GetInt(PrefsKeys.Currency));
    }

    [Fact]
    public void Coming_back_from_the_challenge_shows_the_players_own_car()
    {
        using var s = new ShowroomWorld(selectedCar: 20, saved: store =>
        {
            // These are saved before the handler starts. Game mode 2 makes it drop the saved
            // choice of car 20 for the remembered car 6, and the new choice is written back to the
            // store.
            store.SetInt(PrefsKeys.GameModeIndex, 2);
            store.SetInt(PrefsKeys.CurrentCarInUrbanLegend, 6);
        });
        Assert.Equal(6, s.Handler.carIndex);
        Assert.Equal(6, s.F.Prefs.Store.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Equal([6], s.ShownCars());
    }
}
