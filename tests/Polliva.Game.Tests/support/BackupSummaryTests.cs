/*
 * Checks the coins and the level shown for the settings in force and for a backup text, on a fully
 * booted game. The tests change the live settings, encode them as a backup with Backup, and ask
 * the provider for a summary. The provider and the settings are looked up in ManagerRepository at
 * each use, so they work only while the BootedGame of the test is alive.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

/// <summary>The two summaries the player compares before applying a backup, over the real boot's settings.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BackupSummaryTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static IUserSupportBackupDetailsProvider Provider => ManagerRepository.Get<IUserSupportBackupDetailsProvider>();

    private static IUserSettings Settings => ManagerRepository.Get<IUserSettings>();

    private static MainProgressionManager.PersistableState Levels => Settings.GetSettings<MainProgressionManager.PersistableState>()!;

    private static CorvaneModules.Inventory.PersistableState Items => Settings.GetSettings<CorvaneModules.Inventory.PersistableState>()!;

    /// <summary>The settings in force as a backup text, in the format the store writes.</summary>
    private static string Backup()
    {
        // The two tables go under the names a backup is read by. The result is a snapshot, so
        // later changes to the settings do not reach the text.
        Settings.UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        return MiniJSON.jsonEncode(new Hashtable { ["publicSettings"] = publicSettings, ["privateSettings"] = privateSettings });
    }

    [Fact]
    public void TheCurrentSummaryIsTheInventorysCoinsAndTheFarthestCompletedLevel()
    {
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Coin, 1234, "test");
        Levels._farthestCompletedLevelId = 7;
        var current = Provider.GetCurrentUserSettingsDetails();
        Assert.Equal((1234, 7), (current.Coins, current.MaxReachedLevel));
    }

    /// <summary>
    /// The rows are static and built without a booted game, so the last level is not known here.
    /// int.MaxValue marks the row that must go past it.
    /// </summary>
    public static TheoryData<string, int, int> Backups => new()
    {
        // The backup's own figures, not the device's.
        { "coins 900 at level 12", 900, 12 },
        // No coin entry: no coins.
        { "no coin entry at level 3", 0, 3 },
        // A level past the last one is read as the last, as the map reads it.
        { "coins 5 far past the last level", 5, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Backups))]
    public void ABackupsSummaryIsReadFromItsOwnTablesAndLeavesTheSettingsInForce(string backup, int coins, int level)
    {
        var last = ManagerRepository.Get<IMainProgression>().MaxAvailableLevel;
        // The description itself steers the test: a row starting with "no coin" removes the entry,
        // and its coins figure is only the expected 0.
        if (backup.StartsWith("no coin", StringComparison.Ordinal))
        {
            Items.items.Remove("Coin");
        }
        else
        {
            Items.Set("Coin", coins);
        }

        // For the marked row the stored level is 1000 past the last one. The expected value below
        // is then Math.Min(int.MaxValue, last), which is the last level.
        Levels._farthestCompletedLevelId = level == int.MaxValue ? last + 1000 : level;
        var text = Backup();
        // Changed after the text was taken, so the device and the backup disagree. The summary can
        // match only if it was read from the text, and the final check of 50 and 1 shows that
        // reading it changed nothing.
        Items.Set("Coin", 50);
        Levels._farthestCompletedLevelId = 1;

        var summary = Provider.GetNewBackupSummary(text);

        Assert.Equal((coins, Math.Min(level, last)), (summary.Coins, summary.MaxReachedLevel));
        var current = Provider.GetCurrentUserSettingsDetails();
        Assert.Equal((50, 1), (current.Coins, current.MaxReachedLevel));
    }

    /// <summary>
    /// The texts fail in different ways: unparsable, empty, a text where a table belongs, and valid
    /// JSON that is a list. Each must throw, since a summary of zeros would look like a real
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"publicSettings":"text","privateSettings":{}}""")]
    [InlineData("[1,2]")]
    public void ATextThatIsNoSettingsBackupIsAnErrorNotAnEmptySummary(string text) =>
        Assert.Throws<FormatException>(() => Provider.GetNewBackupSummary(text));
}
