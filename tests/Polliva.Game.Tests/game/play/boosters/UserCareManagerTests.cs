/*
 * Plays several game runs in a row over preferences that survive a crash only as far as they were
 * saved. Run installs the preferences and builds the managers, and building UserCareManager
 * already settles the record of the run before: it refunds after a crash and clears otherwise.
 * Calling Crash on the returned preferences gives the next run what reached the disk. The
 * inventory settings and the list of added items live as long as the test, so they carry over from
 * run to run and show a double refund.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Inventory;
using Polliva.Analytics.CrashReporting;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.Game.Play.Boosters;

/// <summary>Crash care across runs: what a crashed level spent comes back once, and only what reached the disk counts.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class UserCareManagerTests : IDisposable
{
    /// <summary>
    /// One store serves the whole test, so boosters refunded in one run are still counted in the
    /// next.
    /// </summary>
    private readonly UserSettingsClientManager settings = new SettingsFixture().CreateStore(typeof(InventoryState), typeof(BoostManager.PersistableState));
    private readonly List<(string Item, int Amount, string Reason)> added = [];

    /// <summary>
    /// The preferences are static, so the test's in-memory ones must be taken out again.
    /// </summary>
    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    [Fact]
    public void ACrashedLevelIsRefundedOnceEvenWhenTheNextStartCrashesToo()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        // The same kind is recorded twice, so the record has to count uses; a mere flag would
        // refund one booster where two are expected.
        care.SaveUsedBoosters(StartBoosterType.QueenBee);
        care.SaveUsedBoosters(StartBoosterType.QueenBee);
        care.SaveUsedCoins(50);

        // The crash follows with no further save, so the refund shows that each recording was
        // written to disk at once.
        disk = Run(disk.Crash(), crashed: true, out care, out var boosts);
        Assert.Equal(2, boosts.GetNumberOfBoosters(StartBoosterType.QueenBee));
        Assert.Contains((InventoryItem.Coin, 50, UserCareManager.RestoreReason), added);
        Assert.True(care.CrashedInLastSession);
        care.ResetCrashCheck();
        Assert.False(care.CrashedInLastSession);
        AssertAllKeysZero();

        // The start-up refund was written at once, so a crash right after it gives nothing again.
        added.Clear();
        Run(disk.Crash(), crashed: true, out care, out boosts);
        // Still 2 and not 4: the inventory kept the first refund, and the cleared record adds
        // nothing to it.
        Assert.Equal(2, boosts.GetNumberOfBoosters(StartBoosterType.QueenBee));
        // A crashed start hands over coins even when none were recorded, so the expected list
        // holds one entry with amount 0.
        Assert.Equal([(InventoryItem.Coin, 0, UserCareManager.RestoreReason)], added);
        // The reporter did report a crash, but with nothing recorded the manager does not count it
        // as one to make up for.
        Assert.False(care.CrashedInLastSession);
    }

    [Fact]
    public void ALevelThatEndedLeavesNothingToRefundAfterACrash()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        care.SaveUsedBoosters(StartBoosterType.WarBee);
        care.SaveUsedCoins(30);
        care.ClearSavedItems();

        Run(disk.Crash(), crashed: true, out care, out var boosts);
        Assert.Equal(0, boosts.GetNumberOfBoosters(StartBoosterType.WarBee));
        Assert.Equal([(InventoryItem.Coin, 0, UserCareManager.RestoreReason)], added);
        Assert.False(care.CrashedInLastSession);
        AssertAllKeysZero();
    }

    [Fact]
    public void WithoutACrashTheRecordIsClearedAndNothingReachesTheInventory()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        care.SaveUsedBoosters(StartBoosterType.PowerBee);

        Run(disk.Crash(), crashed: false, out care, out var boosts);
        Assert.Empty(added);
        Assert.Equal(0, boosts.GetNumberOfBoosters(StartBoosterType.PowerBee));
        AssertAllKeysZero();
    }

    [Fact]
    public void AnEmptyRecordIsClearedWithoutAWriteAndAHeldOneWithOne()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        care.ClearSavedItems();
        // Neither the start nor the clearing saves when there is nothing to clear.
        Assert.Equal(0, disk.Saves);

        care.SaveUsedCoins(10);
        care.ClearSavedItems();
        // One save comes from recording the coins and one from clearing them.
        Assert.Equal(2, disk.Saves);
        AssertAllKeysZero();
    }

    [Fact]
    public void ARecordLeftByARunThatDidNotCrashIsClearedOnDiskAtTheNextStart()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        care.SaveUsedBoosters(StartBoosterType.PowerBee);
        care.SaveUsedCoins(20);

        disk = Run(disk.Crash(), crashed: false, out _, out _);
        // Crash returns new preferences whose save count starts at 0, so this one save is the
        // start's own clearing.
        Assert.Equal(1, disk.Saves);
        // A crashed run on the same disk proves that the clearing got there: a surviving record
        // would be refunded now.
        Run(disk.Crash(), crashed: true, out care, out var boosts);
        Assert.Equal(0, boosts.GetNumberOfBoosters(StartBoosterType.PowerBee));
        Assert.Equal([(InventoryItem.Coin, 0, UserCareManager.RestoreReason)], added);
        Assert.False(care.CrashedInLastSession);
    }

    [Fact]
    public void AClearingThatDidNotReachTheDiskIsWrittenByTheNextClearing()
    {
        var disk = Run(new DiskPreferences(), crashed: false, out var care, out _);
        care.SaveUsedCoins(40);
        // The clearing below sets the live values to zero, but the disk keeps the 40.
        disk.FailSaves = true;
        care.ClearSavedItems();
        disk.FailSaves = false;

        // The record reads empty now, but the disk still holds the 40 coins.
        care.ClearSavedItems();
        Run(disk.Crash(), crashed: true, out care, out _);
        Assert.Equal([(InventoryItem.Coin, 0, UserCareManager.RestoreReason)], added);
        Assert.False(care.CrashedInLastSession);
    }

    [Fact]
    public void OnlyARunMarkedAsCrashedCountsAsACrashAndOnlyOnce()
    {
        // The runs below share this store, so a mark set by one can be read by the next.
        var store = new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<CorvaneModules.Embrace.StorageContainer>(
            new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString("UserCareTests", Guid.NewGuid().ToString("N")));
        // This local function takes the place of the class's Run inside this test; each call is a
        // new start on the same store.
        CorvaneModules.Embrace.CrashRepository Run()
        {
            var repository = new CorvaneModules.Embrace.CrashRepository(store);
            repository.Initialize();
            return repository;
        }

        Assert.False(Run().DidCrashInLastSession());
        Run().SetDidCrashCurrentSession();
        Assert.True(Run().DidCrashInLastSession());
        // The start before this one used up the mark, so a single crash is reported to one run
        // only.
        Assert.False(Run().DidCrashInLastSession());
    }

    private static void AssertAllKeysZero()
    {
        foreach (var kind in Enum.GetValues<StartBoosterType>())
        {
            // The default of -1 makes a missing key fail, so clearing has to store a zero for each
            // kind, None included.
            Assert.Equal(0, CorvanePlayerPrefs.GetInt(UserCareManager.BoosterKey(kind), -1));
        }

        Assert.Equal(0, CorvanePlayerPrefs.GetInt(UserCareManager.COINS_USED, -1));
    }

    private DiskPreferences Run(DiskPreferences prefs, bool crashed, out UserCareManager care, out BoostManager boosts)
    {
        // The preferences come first, because the care manager reads the stored record while it is
        // being built.
        CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);
        _ = new Polliva.Game.Tests.Analytics.Catalogue.GameCatalogue();
        boosts = new BoostManager(new CelebrationManager(), settings);
        // Coins go to the recording inventory and end up in the list, while refunded boosters are
        // counted through the booster manager.
        care = new UserCareManager(boosts, new Reporter(crashed), new RecordingInventory((item, amount, reason) => added.Add((item, amount, reason))));
        return prefs;
    }

    private sealed record Reporter(bool DidCrashInLastSession) : ICrashReporter;
}
