/*
 * Checks the parameters that decorators write into basic analytics events, and the event logged
 * for added unlimited time. The constructor builds a real inventory around a recording analytics
 * object, and the builder hooks up the lives parameter, so the tests for lives register nothing
 * themselves. The progression tests register their own decorator on the same recorder before
 * logging. Values are read back from the event object after LogEvent, because decoration happens
 * inside that call.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression.Inventory;

/// <summary>The common parameters every basic event gets from the inventory and the main progression, and the unlimited-time event.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class BasicEventDecoratorTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-decorators-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly UserSettingsClientManager settings;
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly IInventoryService inventory;

    public BasicEventDecoratorTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        // The store is created with the state types of both the inventory and the main
        // progression, since the two share it in the level tests.
        settings = new SettingsFixture().CreateStore(typeof(CorvaneModules.Inventory.PersistableState), typeof(PublicUserSettings),
            typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState));
        // The inventory manager is a static instance that is kept once made, so one left by an
        // earlier test would hide the manager built here.
        Corvane.InventoryManager.ResetInstance();
        inventory = new InventorySystemBuilder(analytics, new Polliva.Game.Tests.Platform.TimeTracking.TimeTrackingFixture().Tracker, settings, null, new LoggingExternalAnalytics())
            .Build(InventoryItemsDefinitions.Load()).inventoryService;
    }

    public void Dispose()
    {
        Corvane.InventoryManager.ResetInstance();
        // The host is shut down before its data folder is deleted, and the folder may not exist if
        // nothing was written.
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    public void EveryBasicEventCarriesTheLivesCountedWhenItIsLogged(int lives)
    {
        inventory.Set(InventoryItem.Life, lives, null!);
        var logged = new CoinsUsedEvent { TotalAmount = 1, ShopItemProduct = "test", AmountUsed = 1 };

        analytics.LogEvent(logged);

        Assert.Equal(lives, logged.UserLives.GetValue());
    }

    [Fact]
    public void AChangeLoggedByTheInventoryCarriesTheLivesAfterTheChange()
    {
        inventory.Set(InventoryItem.Life, 3, null!);
        // Drops whatever the Set above logged, so that the single event found below comes from the
        // Add.
        analytics.LoggedEvents.Clear();

        inventory.Add(InventoryItem.Life, 2, "Shop");

        var received = Assert.IsType<ItemsReceivedEvent>(Assert.Single(analytics.LoggedEvents));
        // The count is read after the change: 3 lives plus 2 added give 5, not 3.
        Assert.Equal(5, received.UserLives.GetValue());
    }

    [Fact]
    public void ADecoratorOfBasicEventsLeavesOtherEventsAlone()
    {
        // PlainEvent shares no base with the basic events, so the decorators have no parameters to
        // fill in on it.
        var plain = new PlainEvent();

        analytics.LogEvent(plain);

        Assert.Equal(0, plain.Decorated);
    }

    private static MainLevelDatabase Levels(int count)
    {
        var levels = new MainLevelDatabase([.. Enumerable.Range(0, count).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        // Both limits equal the number of entries, so no level is held back and the last level is
        // the highest possible answer.
        levels.weekOneMaxAvailableHumanLevel = count;
        levels.maxSupportedHumanLevel = count;
        return levels;
    }

    /// <summary>
    /// Level indexes start at 0 and the reported levels at 1. Completing indexes 0 to 2 unlocks
    /// level 4, while completing all ten stays at 10 because there is no level 11.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 0, 1, 2 }, 4)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10)]
    public void EveryBasicEventCarriesTheFarthestUnlockedLevelOffAGate(int[] completed, int highest)
    {
        var levels = Levels(10);
        var progression = new MainProgressionManager(settings, () => levels);
        // The database and the progression refer to each other, so the link back is set once both
        // exist.
        levels.Progression = progression;
        foreach (var index in completed)
        {
            progression.GetLevelData(true, levels.GetLevel(index))!.Points = 100;
        }

        progression.Save();
        analytics.RegisterDecorator(new MainProgressionBasicEventDecorator(progression));
        var logged = new CoinsUsedEvent { TotalAmount = 1, ShopItemProduct = "test", AmountUsed = 1 };

        analytics.LogEvent(logged);

        Assert.Equal(highest, logged.UserProgression.GetValue());
        Assert.Equal((double)highest, logged.UserProgressionWithGates.GetValue());
    }

    [Fact]
    public void AProgressThatCannotBeReadIsWrittenAsMinusOneAndTheEventIsStillLogged()
    {
        var levels = Levels(3);
        var damaged = false;
        var progression = new MainProgressionManager(settings, () => damaged ? throw new InvalidDataException("The main database is damaged.") : levels);
        // Damage starts after construction, so the exception can come only from a later read of
        // the levels, such as the decorator's while the event is logged.
        damaged = true;
        analytics.RegisterDecorator(new MainProgressionBasicEventDecorator(progression));
        var logged = new CoinsUsedEvent { TotalAmount = 1, ShopItemProduct = "test", AmountUsed = 1 };

        analytics.LogEvent(logged);

        Assert.Same(logged, Assert.Single(analytics.LoggedEvents));
        Assert.Equal(-1, logged.UserProgression.GetValue());
        Assert.Equal(-1d, logged.UserProgressionWithGates.GetValue());
    }

    /// <summary>
    /// The total is the added time plus what was still running: 1800 and 600 give 2400. Time counts
    /// as active when the previous amount is above zero, and a missing tag is logged as an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(1800, 600, true, 2400, "Shop")]
    [InlineData(1800, 0, false, 1800, "Shop")]
    [InlineData(3600, 0, false, 3600, null)]
    public void AddedUnlimitedTimeIsLoggedWhateverItsTag(int added, int previous, bool active, int total, string? tag)
    {
        var reporter = new AnalyticsReporter(analytics, new LoggingExternalAnalytics());

        reporter.HandleUnlimitedItemAdded(new ItemChangeInfo("UnlimitedBooster", added, tag, null, null), previous);

        var logged = Assert.IsType<UnlimitedItemActivatedEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal("UnlimitedBooster", logged.ItemType.GetValue());
        Assert.Equal(added, logged.TimeUnlimited.GetValue());
        Assert.Equal(active, logged.CurrentlyActive.GetValue());
        Assert.Equal(total, logged.TotalTimeUnlimited.GetValue());
        Assert.Equal(tag ?? string.Empty, logged.ShopItemProduct.GetValue());
    }

    [CorvaneAnalytics.Event("plainTestEvent")]
    private sealed class PlainEvent
    {
        public int Decorated { get; set; }
    }
}
