/*
 * Exercises PrefsStore.Atomically, write failures, read-only files and changes made by a second
 * store. The usual path is Seed, which commits starting values and closes; then a store under
 * test, often with a fault planted in its file; then OnFile, which reopens the file to see what
 * was really saved. Memory and file are checked apart because they differ on purpose once saving
 * has stopped. LogCapture replaces a sink shared by the whole process, so the class runs in the
 * serial collection.
 */
using Dromo.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Tests.Persistence;

/// <summary>Keys that belong together are saved together; a store that cannot write keeps the game going.</summary>
[Collection(SerialPersistenceCollection.Name)]
public sealed class PrefsDeedTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File(PrefsStore.FileName);

    /// <summary>
    /// Closes its store before returning, so the values are on file before a test plants a fault or
    /// opens its own store.
    /// </summary>
    private void Seed(params (string Key, int Value)[] values)
    {
        using var store = new PrefsStore(_folder.Path);
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    /// <summary>
    /// Reads through a new store, so the result comes from the file and not from the memory of the
    /// store under test. Call it after that store is closed and any fault is healed. Values are
    /// read as ints, which is the kind these tests write.
    /// </summary>
    private Dictionary<string, int> OnFile()
    {
        using var store = new PrefsStore(_folder.Path);
        return store.Entries.ToDictionary(e => e.Key, e => e.Value.AsInt);
    }

    /// <summary>
    /// The sample deed: from a Currency of 1000 it leaves 400 and one owned car. It reads and
    /// writes inside the same deed, so it also works nested in another.
    /// </summary>
    private static void Buy(PrefsStore store) => store.Atomically(() =>
    {
        store.SetInt("Currency", store.GetInt("Currency") - 600);
        store.SetInt("Car(Clone)Owned", 1);
    });

    [Fact]
    public void KeysSetInADeedAreAllOnFileAfterIt()
    {
        Seed(("Currency", 1000));
        using (var store = new PrefsStore(_folder.Path)) Buy(store);

        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 400, ["Car(Clone)Owned"] = 1 }, OnFile());
    }

    /// <summary>
    /// The deed sets Currency first and the car second, so the two cases refuse its first and its
    /// second key. Both must leave the file without any part of the purchase.
    /// </summary>
    [Theory]
    [InlineData("Currency")]
    [InlineData("Car(Clone)Owned")]
    public void WhenOneWriteOfADeedFailsNoneOfItsKeysReachTheFileAndTheGameGoesOn(string refused)
    {
        Seed(("Currency", 1000));
        // Must follow Seed: the trigger needs the prefs table to exist, and it would refuse the
        // seeding of Currency as well.
        FaultyStoreFile.RefuseKey(DbPath, refused);

        using (var store = new PrefsStore(_folder.Path))
        {
            Buy(store);

            // The session keeps the whole purchase in memory and says it is no longer saved.
            Assert.Equal(400, store.GetInt("Currency"));
            Assert.Equal(1, store.GetInt("Car(Clone)Owned"));
            Assert.False(store.IsSaving);
            Assert.Contains(FaultyStoreFile.Refusal, store.NotSavingReason);
        }

        FaultyStoreFile.Heal(DbPath);
        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 1000 }, OnFile());
    }

    [Fact]
    public void ADeedThatThrowsLeavesMemoryAndFileAsTheyWere()
    {
        Seed(("Currency", 1000));
        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Throws<InvalidOperationException>(() => store.Atomically(() =>
            {
                store.SetInt("Currency", 400);
                store.SetInt("Car(Clone)Owned", 1);
                throw new InvalidOperationException("the deed went wrong half way");
            }));

            Assert.Equal(1000, store.GetInt("Currency"));
            Assert.False(store.HasKey("Car(Clone)Owned"));
            // An exception thrown by the deed itself is no write failure, so the store rolls back
            // and goes on saving.
            Assert.True(store.IsSaving);
        }
        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 1000 }, OnFile());
    }

    [Fact]
    public void ADeedInsideADeedIsSavedWithTheOuterOne()
    {
        Seed(("Currency", 1000));
        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Throws<InvalidOperationException>(() => store.Atomically(() =>
            {
                Buy(store);
                // The inner deed has finished and its 400 is visible, yet the exception below must
                // still undo it, because only the outer deed commits.
                Assert.Equal(400, store.GetInt("Currency"));
                throw new InvalidOperationException("after the inner deed");
            }));
            Assert.Equal(1000, store.GetInt("Currency"));

            // Starts again from 1000 and ends at 400. Had the undone purchase stuck, this one
            // would end at -200.
            store.Atomically(() => Buy(store));
        }
        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 400, ["Car(Clone)Owned"] = 1 }, OnFile());
    }

    [Fact]
    public void AfterAWriteFailsChangesStayInMemoryAndTheLogSaysSoOnce()
    {
        Seed(("Currency", 1000), ("SettingMusic", 1));
        FaultyStoreFile.RefuseKey(DbPath, "SettingMusic");

        using (var store = new PrefsStore(_folder.Path))
        {
            store.SetInt("SettingMusic", 0);
            // Only SettingMusic is refused by the trigger, yet none of these Currency writes may
            // reach the file: after the first failure the store stops writing altogether.
            for (int i = 0; i < 50; i++) store.SetInt("Currency", 1000 + i);
            Buy(store);

            Assert.Equal(0, store.GetInt("SettingMusic"));
            // The loop ends on 1049 and the purchase takes 600, which leaves 449.
            Assert.Equal(449, store.GetInt("Currency"));
        }

        // More than fifty changes follow the failed write, but the warning must come once and not
        // per change.
        Assert.Single(_log.Entries, e => e.Level == Log.Level.Warning && e.Message.Contains("cannot be written"));
        FaultyStoreFile.Heal(DbPath);
        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 1000, ["SettingMusic"] = 1 }, OnFile());
    }

    public static TheoryData<string> JournalModes => new() { "WAL", "DELETE" };

    [Theory]
    [MemberData(nameof(JournalModes))]
    public void AReadOnlyStoreIsReadAndPlayedOnInMemoryWithTheReason(string journalMode)
    {
        Seed(("Currency", 1000));
        // The journal mode is recorded in the database file, so setting it here decides what the
        // store finds. Without pooling, disposing the connection really closes the file.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA journal_mode={journalMode}";
            command.ExecuteNonQuery();
        }
        // Taken after the journal switch, which may itself change the file.
        var before = File.ReadAllBytes(DbPath);

        // The store is disposed before the path becomes writable again, so closing it cannot save
        // anything late.
        using (new ReadOnlyPath(DbPath))
        using (var store = new PrefsStore(_folder.Path))
        {
            Assert.Equal(1000, store.GetInt("Currency"));
            Assert.False(store.IsSaving);
            Assert.Contains("read", store.NotSavingReason, StringComparison.OrdinalIgnoreCase);

            Buy(store);
            store.SetInt("TotalPlayedCount", 3);
            Assert.Equal(400, store.GetInt("Currency"));
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(new Dictionary<string, int> { ["Currency"] = 1000 }, OnFile());
    }

    [Fact]
    public void WhatAnotherProgramCommitsIsPickedUp()
    {
        Seed(("Currency", 1000), ("TotalPlayedCount", 4));
        using var game = new PrefsStore(_folder.Path);
        game.PickUpOutsideChangesNow();

        using (var command = new PrefsStore(_folder.Path)) command.SetInt("Currency", 250);
        // Still the old value: the store answers from memory until it is told to look at the file.
        Assert.Equal(1000, game.GetInt("Currency"));
        game.PickUpOutsideChangesNow();

        Assert.Equal(250, game.GetInt("Currency"));
        Assert.Equal(4, game.GetInt("TotalPlayedCount"));

        // The game's own writes are no outside change: nothing else is read back over them.
        game.SetInt("TotalPlayedCount", 5);
        game.PickUpOutsideChangesNow();
        Assert.Equal(5, game.GetInt("TotalPlayedCount"));
    }
}
