/*
 * Drives the purchase dialog through button presses in a MenuSceneWorld and reads the outcome from
 * the stored preferences and the handler. AtCarForSale brings the garage to car 2 with a chosen
 * balance; the tests then press Buy Button and answer or inspect the dialog. Prices come from the
 * car list, so a price change needs no edit here as long as 20000 covers it.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.garage;

/// <summary>Buying a car in the real menu: the buy button asks first, the answer buys and chooses it.</summary>
public sealed class CarPurchaseDialogTests
{
    private const int Tiba = 2;

    /// <summary>The garage with the first car for sale (car 2) shown.</summary>
    private static MenuSceneWorld AtCarForSale(int money)
    {
        var m = new MenuSceneWorld(saved: p => p.SetInt(PrefsKeys.Currency, money));
        m.EnterGarage();
        // Two steps lead to car 2; the asserts below stop a test early if the list or the start
        // car has changed.
        m.Press("Next Car", m.Handler.carSelection);
        m.Press("Next Car", m.Handler.carSelection);
        Assert.Equal(Tiba, m.Handler.carIndex);
        Assert.True(m.Handler.buyCarButton!.ActiveSelf);
        return m;
    }

    private static GameObject Dialog(MenuSceneWorld m) => m.Handler.buyCarDialog!.GameObject;

    private static int Price => Dromo_PlayerCars.Instance.cars[Tiba].price;

    [Fact]
    public void The_buy_button_asks_first_and_a_yes_takes_the_price_owns_and_chooses_the_car()
    {
        using var m = AtCarForSale(money: 20000);
        m.Press("Buy Button");
        Assert.True(Dialog(m).ActiveInHierarchy);
        Assert.Equal(20000, m.Int(PrefsKeys.Currency));
        Assert.False(m.Handler.IsShownCarOwned);

        m.Press("Cancel", Dialog(m));
        Assert.False(Dialog(m).ActiveSelf);
        Assert.Equal(20000, m.Int(PrefsKeys.Currency));
        Assert.False(m.Handler.IsShownCarOwned);
        // Looking at a car does not choose it: the stored choice is still 0 while car 2 is shown.
        Assert.Equal(0, m.Int(PrefsKeys.SelectedPlayerCarIndex));

        m.Press("Buy Button");
        m.Press("Buy", Dialog(m));
        Assert.False(Dialog(m).ActiveSelf);
        // The price leaves the balance once, although the buy button was pressed twice, as the
        // first question was cancelled.
        Assert.Equal(20000 - Price, m.Int(PrefsKeys.Currency));
        Assert.True(m.Handler.IsShownCarOwned);
        Assert.Equal(Tiba, m.Int(PrefsKeys.SelectedPlayerCarIndex));
        Assert.False(m.Handler.buyCarButton!.ActiveSelf);
        Assert.True(m.Handler.selectCarButton!.ActiveSelf);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void A_short_balance_shows_the_money_panel_without_asking()
    {
        // One coin below the price is the closest balance that must be refused.
        using var m = AtCarForSale(money: Price - 1);
        m.Press("Buy Button");
        Assert.False(Dialog(m).ActiveSelf);
        Assert.True(m.Handler.NoEnoughMenoryPanel!.ActiveSelf);
        Assert.Equal(Price - 1, m.Int(PrefsKeys.Currency));
        Assert.False(m.Handler.IsShownCarOwned);
    }

    [Theory]
    [InlineData("English", "500")]
    [InlineData("Persian", "۵۰۰")]
    public void The_question_names_the_car_and_price_and_the_coins_offer_its_reward_in_the_players_language(string language, string reward)
    {
        // The car's price as the list has it, in the language's digits.
        string price = Dromo_PlayerCars.Instance.cars[Tiba].price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Shifts an ASCII digit to its Persian counterpart: '5' minus '0' is 5, and U+06F0 plus 5
        // is the Persian five.
        if (language == "Persian") price = new string(price.Select(c => (char)('\u06F0' + (c - '0'))).ToArray());
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            using var m = AtCarForSale(money: 20000);
            m.Press("Buy Button");
            var question = m.Handler.buyCarDialog!.question!.Value;
            Assert.Contains(price, question);
            Assert.Contains(Dromo_PlayerCars.Instance.cars[Tiba].vehicleName, question);
            // The English question must hold no right-to-left text, the Persian one must.
            Assert.Equal(language == "Persian", RtlFixer.ContainsRightToLeft(question));

            m.Press("Cancel", Dialog(m));
            m.Press("Free Coins");
            var offer = m.Handler.coinsMenu!.GetComponentInChildren<RewardOfferText>()!.text!.Value;
            Assert.Contains(reward, offer);
            Assert.Empty(m.F.World.Exceptions);
        }
        finally
        {
            // The language is static state that outlives this test, so it is put back even when an
            // assert fails.
            LocalizationManager.CurrentLanguage = "English";
            LocalizationManager.Unload();
        }
    }
}
