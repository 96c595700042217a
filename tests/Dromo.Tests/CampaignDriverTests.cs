/*
 * Runs the campaign bot through a headless game session and checks its report and the saved
 * progress. Both tests go through Play, which writes a starting state to a temporary folder,
 * starts the session on that folder and runs the loop until the driver finishes. They differ in
 * the starting balance: one can pay for the required car at once, the other is 100 short. The
 * sessions use saved state shared by the process, so the class belongs to the game session
 * collection.
 */
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo.Tests;

/// <summary>The play-through bot in the real menu and levels: it buys what a mission asks for from its own money, and earns that money first when it is short.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class CampaignDriverTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-campaign-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The first mission that asks for a car nobody owns at the start.</summary>
    private static MissionPinSettings FirstPurchase() =>
        MissionPinCatalogue.Instance.pins.First(p => p.carName.Length > 0 && !Dromo_PlayerCars.Instance.cars[p.carIndex].unlocked);

    /// <summary>
    /// Plays one goal from the given balance and returns the driver's report, after checking what
    /// holds for both tests: no exceptions, the mission completed and its car owned.
    /// </summary>
    private Dictionary<string, object?> Play(int balance)
    {
        var pin = FirstPurchase();
        // The store is disposed at the end of this block, before the session opens the same
        // folder.
        using (var store = new PrefsStore(folder))
        {
            // Marking the mission before it as completed makes the wanted mission the next one to
            // play.
            store.SetInt(PrefsKeys.CompletedLevel, pin.missionLevel - 1);
            store.SetInt(PrefsKeys.Currency, balance);
        }
        using var session = GameSession.Start(CommandLine.Parse(["--headless"]), folder);
        var driver = new CampaignDriver { GoalLimit = 1 };
        var platform = new HeadlessPlatform(HeadlessHost.FrameDelta) { InputScript = driver.BeforeFrame };
        // Returning false ends the loop, so it stops on the frame after which the driver reports
        // that it has finished.
        var loop = new GameLoop(session.World, platform) { AfterFrame = _ => !driver.Finished };
        session.LoadFirstScene();
        // An upper limit of 108,000 frames, so a driver that gets stuck fails the next check
        // instead of running forever.
        loop.Run(60 * 60 * 30);
        Assert.True(driver.Finished);
        Assert.Empty(session.World.Exceptions);
        var report = new Dictionary<string, object?>();
        driver.Report(report);
        // The level was saved as one lower, so this value shows that the win was recorded. It is
        // read while the session is still open.
        Assert.Equal(pin.missionLevel, Prefs.GetInt(PrefsKeys.CompletedLevel));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.Owned(CarNeed.SceneName(pin.carIndex))));
        return report;
    }

    [Fact]
    public void It_buys_the_car_a_mission_asks_for_in_the_garage_and_wins_the_mission_in_it()
    {
        var pin = FirstPurchase();
        int price = Dromo_PlayerCars.Instance.cars[pin.carIndex].price;
        var report = Play(price + 500);
        var goal = Assert.Single((Dictionary<string, object?>[])report["goals"]!);
        Assert.True((bool)goal["won"]!);
        Assert.Equal(0, (int)goal["moneyRuns"]!);
        var purchase = Assert.Single((Dictionary<string, object?>[])report["purchases"]!);
        Assert.Equal(price, (int)purchase["cost"]!);
        // The mission is driven in the car it asks for.
        var run = ((Dictionary<string, object?>[])report["runs"]!).Last();
        Assert.Equal(pin.carIndex, (int)run["car"]!);
        // Starting with price + 500 and paying the price leaves 500, so the final balance must be
        // that plus what the run earned.
        Assert.Equal(500 + (int)run["earned"]!, (int)run["balance"]!);
    }

    [Fact]
    public void Short_of_money_it_replays_the_last_won_mission_until_it_can_pay()
    {
        var pin = FirstPurchase();
        int price = Dromo_PlayerCars.Instance.cars[pin.carIndex].price;
        // Being 100 short forces at least one earning run before the purchase, and the first run
        // must be the mission already marked as completed.
        var report = Play(price - 100);
        var runs = (Dictionary<string, object?>[])report["runs"]!;
        Assert.Equal("money", (string)runs[0]["purpose"]!);
        Assert.Equal(pin.missionLevel - 1, (int)runs[0]["number"]!);
        Assert.True((int)runs[0]["earned"]! > 0);
        var goal = Assert.Single((Dictionary<string, object?>[])report["goals"]!);
        Assert.True((bool)goal["won"]!);
        Assert.True((int)goal["moneyRuns"]! >= 1);
    }
}
