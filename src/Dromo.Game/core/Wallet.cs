using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The money balance, "Currency". It stops at the ends of its range instead of wrapping round, and
/// a payment is saved together with what it bought.
/// </summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(PrefsKeys.Currency);

    /// <summary>Adds the whole part of <paramref name="amount"/> (a negative amount takes money).</summary>
    public static void Add(double amount) => Prefs.SetInt(PrefsKeys.Currency, Sum(Balance, amount));

    /// <summary>The balance after adding the whole part of <paramref name="amount"/>, held within the int range.</summary>
    public static int Sum(int balance, double amount)
    {
        if (double.IsNaN(amount)) return balance;
        return (int)Math.Clamp(Math.Floor(balance + amount), int.MinValue, int.MaxValue);
    }

    /// <summary>Takes <paramref name="price"/> and marks <paramref name="ownershipKey"/> owned, in one commit.</summary>
    public static void Pay(int price, string ownershipKey) => Prefs.Atomically(() =>
    {
        Add(-(double)price);
        Prefs.SetInt(ownershipKey, 1);
    });
}
