/*
 * Checks the balance arithmetic of Wallet.Sum on its own, then a payment that goes through the
 * preference store and is read back through Wallet.Balance.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Game.Tests.core;

public sealed class WalletTests
{
    /// <summary>
    /// The fraction is dropped, so 182.99 adds 182; sums beyond the int range stop at its nearest
    /// end, and NaN leaves the balance at 5.
    /// </summary>
    [Theory]
    [InlineData(1000, 182.0, 1182)]
    [InlineData(1000, 182.99, 1182)]
    [InlineData(1000, -600.0, 400)]
    [InlineData(int.MaxValue - 100, 182.0, int.MaxValue)]
    [InlineData(int.MaxValue, 1.0, int.MaxValue)]
    [InlineData(int.MinValue, -1.0, int.MinValue)]
    [InlineData(5, 1e30, int.MaxValue)]
    [InlineData(5, double.PositiveInfinity, int.MaxValue)]
    [InlineData(5, double.NaN, 5)]
    public void The_balance_takes_whole_amounts_and_stops_at_the_ends_of_its_range(int balance, double amount, int after) =>
        Assert.Equal(after, Wallet.Sum(balance, amount));

    [Fact]
    public void A_payment_takes_the_price_and_marks_the_item_owned()
    {
        using var prefs = new PrefsFixture();
        prefs.Store.SetInt(PrefsKeys.Currency, 1000);

        Wallet.Pay(600, "Hatch(Clone)OwnedWheel2");

        Assert.Equal(400, Wallet.Balance);
        Assert.Equal(1, prefs.Store.GetInt("Hatch(Clone)OwnedWheel2"));
    }
}
