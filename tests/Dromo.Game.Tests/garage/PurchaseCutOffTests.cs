/*
 * Runs one shopping round uncut to learn how many purchases and writes it makes, then repeats it
 * once per write with that write and those after it refused. Shop builds a fresh scene for each
 * round, buys through the menu's own handlers, and notes a price and a predicate per purchase. The
 * predicates run only at the end, against a second store opened on the same folder, so they judge
 * what reached the file and not what the first store holds in memory. The test then compares the
 * money missing there with the summed price of what is owned there.
 */
using Dromo.Engine.Persistence;
using Dromo.Engine.Tests.Persistence;
using Dromo.Game.Tests.missions;
using Xunit.Abstractions;

namespace Dromo.Game.Tests.garage;

/// <summary>
/// A shopping round in the real menu scene (two cars, paint, rims, decals, spoilers, upgrades and
/// add-ons), cut off at every one of its writes in turn: the file then holds what a kill at that
/// write leaves. Whatever the cut, the money missing from the balance is exactly the price of what
/// the file says was bought.
/// </summary>
public sealed class PurchaseCutOffTests(ITestOutputHelper output)
{
    private const int StartMoney = 500_000;
    /// <summary>
    /// A write number far beyond what a round reaches, so nothing is refused. The write count in
    /// Shop is also worked out from it.
    /// </summary>
    private const int NoCut = 1_000_000;

    /// <summary>One purchase of the round: its price, and whether the file shows it bought.</summary>
    private sealed record Purchase(string What, int Price, Func<PrefsStore, bool> OnFile);

    [Fact]
    public void A_shopping_round_cut_off_at_any_write_leaves_every_purchase_paid_and_owned_or_neither()
    {
        var whole = Shop(cutAtWrite: NoCut);
        // The items come from filtered searches that could match nothing, and an empty loop would
        // pass unnoticed. The floor of 12 stops a nearly empty round from proving anything.
        Assert.True(whole.Purchases.Count >= 12, $"the round made only {whole.Purchases.Count} purchases");
        Assert.Equal(whole.Purchases.Count, whole.Bought.Count);
        Assert.Equal(whole.Purchases.Sum(p => p.Price), whole.Spent);

        var halfDone = new List<string>();
        // Cut 1 refuses the whole round's writes and the last cut refuses only the final one, so
        // the loop includes both ends.
        for (int cut = 1; cut <= whole.Writes; cut++)
        {
            var round = Shop(cut);
            int owned = round.Bought.Sum(p => p.Price);
            // If a car of 5000 were paid for but its ownership key missing, this would compare
            // 5000 with 0. Mismatches are collected, so one run names each bad cut.
            if (round.Spent != owned)
                halfDone.Add($"cut at write {cut}: {round.Spent} paid for {owned} owned ({string.Join(", ", round.Bought.Select(p => p.What))})");
        }
        output.WriteLine($"{whole.Purchases.Count} purchases, {whole.Writes} cut points, {halfDone.Count} half done");
        Assert.True(halfDone.Count == 0, $"{halfDone.Count} of {whole.Writes} cuts left a purchase half done:\n{string.Join("\n", halfDone)}");
    }

    /// <summary>
    /// Purchases lists what was attempted, while Spent and Bought come from the reopened file.
    /// Writes is a true count only for the uncut round.
    /// </summary>
    private sealed record Round(int Writes, List<Purchase> Purchases, int Spent, List<Purchase> Bought);

    /// <summary>
    /// Runs the round with every row write from <paramref name="cutAtWrite"/> on refused, then
    /// reads the file back: the money missing there, and the purchases it shows.
    /// </summary>
    private static Round Shop(int cutAtWrite)
    {
        var purchases = new List<Purchase>();
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.Currency, StartMoney));
        var store = m.F.Prefs.Store;
        var handler = m.Handler;
        MenuFlow.EnterGarage(handler, m.Cameras);
        m.F.Step();
        // Armed after the garage is entered and a frame has run, so write 1 is the first one
        // refused or allowed from here on.
        FaultyStoreFile.RefuseFromWrite(store.FilePath, cutAtWrite);

        var cars = (handler.playerCars ?? Dromo_PlayerCars.Instance).cars;
        // Free and unlocked cars become owned just by being shown, and the challenge car is not
        // offered until its challenge is won, so none of them would be a paid purchase.
        foreach (int i in Enumerable.Range(0, cars.Length).Where(i => cars[i].price > 0 && !cars[i].unlocked && i != Dromo_PlayerCars.ChallengeCarIndex).Take(2))
        {
            handler.carIndex = i;
            handler.SpawnCar();
            handler.BuyCar();
            var owned = PrefsKeys.Owned(handler.createdCars[i].Name);
            purchases.Add(new("car " + i, cars[i].price, s => s.GetInt(owned) == 1));
        }
        // The parts below are looked up under the name of car 0, so that car has to be the one
        // shown before they are bought.
        handler.carIndex = 0;
        handler.SpawnCar();
        m.F.Step();
        var car = handler.createdCars[0].Name;
        var hub = handler.Dromo_MH!;

        foreach (var colour in m.F.World.FindAllOfType<Dromo_ModificationColor>(includeInactive: true).Where(c => c.colorPrice > 0).Take(2))
        {
            colour.BuyColor();
            var key = PrefsKeys.OwnedColor(car, colour.pickedColor);
            purchases.Add(new("colour " + colour.colorIndex, colour.colorPrice, s => s.HasKey(key)));
        }
        foreach (var rim in m.F.World.FindAllOfType<Dromo_ModificationWheel>(includeInactive: true).Where(w => w.wheelPrice > 0).Take(2))
        {
            rim.BuyWheel();
            var key = PrefsKeys.OwnedWheel(car, rim.wheelIndex);
            purchases.Add(new("rim " + rim.wheelIndex, rim.wheelPrice, s => s.HasKey(key)));
        }
        foreach (var decal in m.F.World.FindAllOfType<CarDecalManager>(includeInactive: true).Where(d => d.DecalPrice > 0).Take(2))
        {
            decal.BuyDecal();
            var key = PrefsKeys.OwnedDecal(car, decal.decalIndex);
            purchases.Add(new("decal " + decal.decalIndex, decal.DecalPrice, s => s.HasKey(key)));
        }
        foreach (var spoiler in m.F.World.FindAllOfType<CarSpoilersManager>(includeInactive: true).Where(p => p.SpoilerPrice > 0).Take(2))
        {
            spoiler.BuySpoiler();
            var key = PrefsKeys.OwnedSpoiler(car, spoiler.SpoilerIndex);
            purchases.Add(new("spoiler " + spoiler.SpoilerIndex, spoiler.SpoilerPrice, s => s.HasKey(key)));
        }

        hub.ChooseClass(hub.upgradesClass);
        m.F.Step();
        foreach (var item in m.F.World.FindAllOfType<Dromo_ModificationUpgrade>())
        {
            int clicks = item.upgradeClass is UpgradeClass.Speed or UpgradeClass.Handling or UpgradeClass.Brake ? 2 : 1;
            for (int level = 1; level <= clicks; level++)
            {
                item.OnClick();
                m.F.Step();
                var kind = item.upgradeClass;
                // The loop variable is shared by the lambdas and ends at 3 after two clicks, so
                // without this copy both predicates would ask for level 3.
                int reached = level;
                purchases.Add(new($"{kind} {level}", item.upgradePrice, s => Bought(s, car, kind, reached)));
            }
        }
        Assert.Empty(m.F.World.Exceptions);
        if (cutAtWrite == NoCut) Assert.True(store.IsSaving);

        // The budget starts at the cut number less one, so 999,960 left would mean 999,999 -
        // 999,960 = 39 writes.
        int writes = NoCut - 1 - BudgetLeft(store.FilePath);
        FaultyStoreFile.Heal(store.FilePath);
        using var onFile = new PrefsStore(store.Folder);
        // ToList runs the predicates now, while the second store is still open.
        return new Round(writes, purchases, StartMoney - onFile.GetInt(PrefsKeys.Currency), purchases.Where(p => p.OnFile(onFile)).ToList());
    }

    /// <summary>
    /// One number holds the level reached, so 2 on file proves both levels 1 and 2 bought, and 1
    /// proves only the first. A kind not named here is checked against the turbo key.
    /// </summary>
    private static bool Bought(PrefsStore s, string car, UpgradeClass kind, int level) => kind switch
    {
        UpgradeClass.Speed => s.GetInt(PrefsKeys.SpeedLevel(car)) >= level,
        UpgradeClass.Handling => s.GetInt(PrefsKeys.HandlingLevel(car)) >= level,
        UpgradeClass.Brake => s.GetInt(PrefsKeys.BrakeLevel(car)) >= level,
        UpgradeClass.Siren => s.GetBool(PrefsKeys.Siren(car)),
        UpgradeClass.NOS => s.GetBool(PrefsKeys.NOS(car)),
        _ => s.GetBool(PrefsKeys.Turbo(car)),
    };

    private static int BudgetLeft(string dbPath)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle for reuse.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT left FROM write_budget";
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
