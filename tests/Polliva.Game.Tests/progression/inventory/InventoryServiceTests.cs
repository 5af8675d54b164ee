/*
 * Checks the inventory service over a settings store, and the reporter that turns its changes into
 * analytics. The service tests start with 40 coins and collect each change notice in a list, so
 * that counts and notices can be compared after an operation. The reporter tests need no service:
 * they pass change records straight to the reporter and look at what its two sinks, the event log
 * and the external tracker, received.
 */
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression.Inventory;

/// <summary>
/// Shares a collection with other tests that touch static state such as the resource root, because
/// xUnit does not run the tests of one collection in parallel.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class InventoryServiceTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-inventory-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly SettingsFixture fixture = new();
    private readonly UserSettingsClientManager settings;
    private readonly InventoryService inventory;
    private readonly List<ItemChangeInfo> changes = [];

    public InventoryServiceTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        settings = fixture.CreateStore(typeof(PersistableState), typeof(PublicUserSettings));
        inventory = new InventoryService(settings);
        inventory.Set(InventoryItem.Coin, 40, "test");
        // The listener is added after the starting coins are set, so the change list is empty when
        // a test begins.
        inventory.InventoryChanged += changes.Add;
    }

    public void Dispose()
    {
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Zero is no part of these cases, since consuming zero is allowed. The exception has to come
    /// before the count or the notices change.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-5)]
    public void NegativeAmountsAreRefusedBeforeAnyChange(int amount)
    {
        Assert.Equal("Should not Add Negative amount (Parameter 'amount')", Assert.Throws<ArgumentException>(() => inventory.Add(InventoryItem.Coin, amount, "test")).Message);
        Assert.Equal("Should not Add Negative amount (Parameter 'amount')", Assert.Throws<ArgumentException>(() => inventory.Consume(InventoryItem.Coin, amount, "test")).Message);
        Assert.Equal(40, inventory.GetAmount(InventoryItem.Coin));
        Assert.Empty(changes);
    }

    /// <summary>
    /// Consuming is all or nothing: 50 out of 40 takes none, 40 out of 40 leaves 0. Consuming 0
    /// succeeds and still sends a notice with a change of 0.
    /// </summary>
    [Theory]
    [InlineData(50, false, 40)]
    [InlineData(40, true, 0)]
    [InlineData(0, true, 40)]
    public void ConsumingTakesOnlyWhatThePlayerHas(int amount, bool taken, int left)
    {
        Assert.Equal(taken, inventory.Consume(InventoryItem.Coin, amount, "coinsUsed"));

        Assert.Equal(left, inventory.GetAmount(InventoryItem.Coin));
        if (taken)
        {
            Assert.Equal(new ItemChangeInfo(InventoryItem.Coin, -amount, "coinsUsed", null, null), Assert.Single(changes));
        }
        else
        {
            Assert.Empty(changes);
        }
    }

    /// <summary>
    /// The sum is held at int.MaxValue. Plain int addition would turn int.MaxValue + 1 into a large
    /// negative count, and the player would lose everything.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue - 10, 200)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void ACountAtTheMostItHoldsStaysThereInsteadOfWrappingRound(int before, int added)
    {
        inventory.Set(InventoryItem.Coin, before, "test");
        inventory.Add(InventoryItem.Coin, added, "test");
        Assert.Equal(int.MaxValue, inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void OnlyDefinedItemsAreAddedButAnyItemMayBeSet()
    {
        // JukeboxStar has no item definition, so Add ignores it silently, without an exception or
        // a notice. Set does not ask for a definition and stores the count.
        inventory.Add(InventoryItem.JukeboxStar, 3, "test");
        Assert.Equal(0, inventory.GetAmount(InventoryItem.JukeboxStar));
        Assert.Empty(changes);

        inventory.Set(InventoryItem.JukeboxStar, 3, "test");
        Assert.Equal(3, inventory.GetAmount(InventoryItem.JukeboxStar));

        inventory.Add(InventoryItem.Coin, 10, "shop", "session-1", "tx-9");
        Assert.Equal(new ItemChangeInfo(InventoryItem.Coin, 10, "shop", "session-1", "tx-9"), changes[^1]);
        Assert.Equal(50, inventory.GetAmount(InventoryItem.Coin));
    }

    /// <summary>
    /// For a Set the notice's ChangeByAmount holds the new count, not the difference: going from 2
    /// to 5 tells 5, not 3. A listener that sums the changes would be wrong after a Set.
    /// </summary>
    [Fact]
    public void ASetTellsTheNewCount()
    {
        inventory.Set(InventoryItem.Life, 2, "test");
        inventory.Set(InventoryItem.Life, 5, "refill");
        Assert.Equal(5, changes[^1].ChangeByAmount);
    }

    [Fact]
    public void ListenersSeeTheNewCountAndTheChangeIsSaved()
    {
        var seen = -1;
        // Reads the count from inside the notice, which proves that it is stored before listeners
        // are called: 40 + 5 = 45. The start value of -1 would show that no notice came.
        inventory.InventoryChanged += _ => seen = inventory.GetAmount(InventoryItem.Coin);
        var saves = fixture.Storage.Saves;

        inventory.Add(InventoryItem.Coin, 5, "test");

        Assert.Equal(45, seen);
        Assert.True(fixture.Storage.Saves > saves);
    }

    [Fact]
    public void ASynchronisationTellsEachChangedCountAsAMergeNotice()
    {
        var state = settings.GetSettings<PersistableState>()!;
        // Writing to the state directly goes past the service, as data merged in from elsewhere
        // does, so no notice is sent until the synchronisation is raised.
        state.items[InventoryItem.Coin] = 130;
        state.items[InventoryItem.TicketGold] = 1;

        fixture.Synchronizer.RaiseSynced();

        // Merge notices also carry the new count, 130 rather than the 90 gained. They are sorted
        // by id here, so the order in which they arrive is left open.
        Assert.Equal(
            [new ItemChangeInfo(InventoryItem.Coin, 130, "merge", null, null), new ItemChangeInfo(InventoryItem.TicketGold, 1, "merge", null, null)],
            changes.OrderBy(c => c.Item, StringComparer.Ordinal));
        changes.Clear();
        // The service remembers the counts it has told, so a second synchronisation without
        // changes sends nothing.
        fixture.Synchronizer.RaiseSynced();
        Assert.Empty(changes);
    }

    [Fact]
    public void TheShippedDefinitionsHoldEveryItemTheGameAdds()
    {
        var definitions = InventoryItemsDefinitions.Load();
        foreach (var item in new[] { "Coin", "Life", "UnlimitedLives", "ExtraMoves", "QueenBee", "PainterBee", "PowerBee", "WarBee", "TicketBronze", "TicketSilver", "TicketGold" })
        {
            Assert.True(definitions.HasItem(item), item);
        }

        // Asking for metadata of the wrong kind gives null: Coin is defined, but it is no
        // unlimited item.
        Assert.NotNull(definitions.GetItemMetaData<UnlimitedItemMetaData>(InventoryItem.UnlimitedLives));
        Assert.Null(definitions.GetItemMetaData<UnlimitedItemMetaData>(InventoryItem.Coin));
        // 3605 seconds are one hour, no minutes and five seconds.
        Assert.Equal("01:00:05", definitions.GetItemMetaData<UnlimitedItemMetaData>(InventoryItem.UnlimitedLives)!.GetFormattedString(3605));
    }
}

/// <summary>
/// Hands the reporter a count and a change record directly; the first argument is the player's
/// total that goes into the event.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class InventoryAnalyticsTests
{
    private readonly List<object> logged = [];
    private readonly List<(string, double)> tracked = [];
    private readonly AnalyticsReporter reporter;

    /// <summary>
    /// The sinks write into the lists owned by the test, so the tests can read them without
    /// reaching into the sinks.
    /// </summary>
    public InventoryAnalyticsTests() => reporter = new AnalyticsReporter(new Recording(logged), new Tracking(tracked));

    private sealed class Recording(List<object> logged) : CorvaneModules.Analytics.Interfaces.IAnalytics
    {
        public event Action<CorvaneModules.CorvaneAnalyticsModule.Event> EventLogged = static _ => { };

        public void LogEvent(object eventObject)
        {
            logged.Add(eventObject);
            // Reads the event so that it counts as used; no listener is called from here.
            _ = EventLogged;
        }

        public void Register(CorvaneModules.Analytics.Interfaces.IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(CorvaneModules.Analytics.Interfaces.IEventDecorator decorator)
        {
        }
    }

    private sealed class Tracking(List<(string, double)> tracked) : CorvaneModules.Analytics.Interfaces.IExternalAnalytics
    {
        public void RegisterListener(CorvaneModules.Analytics.Interfaces.IExternalAnalyticsListener listener)
        {
        }

        /// <summary>
        /// The value arrives as an object, so it is converted to double and an int -50 compares
        /// equal to -50.0.
        /// </summary>
        public void Track(string eventName, object value) => tracked.Add((eventName, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void SpentCoinsAreLoggedAndTrackedOutside()
    {
        reporter.HandleInventoryChanged(150, new ItemChangeInfo(InventoryItem.Coin, -50, "DailyQuest|SkipPurchase", null, null));

        var used = Assert.IsType<CoinsUsedEvent>(Assert.Single(logged));
        // The event takes the spent amount as a positive 50, while the external tracker below
        // receives the signed change of -50.
        Assert.Equal((150, 50, "DailyQuest|SkipPurchase"), ((int)used.TotalAmount.GetValue()!, (int)used.AmountUsed.GetValue()!, (string)used.ShopItemProduct.GetValue()!));
        Assert.Equal([(AnalyticsReporter.CoinsUsedTrack, -50.0)], tracked);
    }

    [Fact]
    public void ReceivedItemsCarryThePurchaseIds()
    {
        reporter.HandleInventoryChanged(8, new ItemChangeInfo(InventoryItem.Life, 3, "Shop|Lives", "session-1", "tx-9"));

        var received = Assert.IsType<ItemsReceivedEvent>(Assert.Single(logged));
        Assert.Equal(("Life", 3, "session-1", "tx-9"), ((string)received.ItemType.GetValue()!, (int)received.AmountReceived.GetValue()!, received.PurchaseSessionId, received.TransactionId));
        // Items other than coins go to the event log alone, so the tracker stays empty.
        Assert.Empty(tracked);
    }

    /// <summary>
    /// A null tag suppresses the event even when the amount changed, as does a change of zero with
    /// a tag.
    /// </summary>
    [Theory]
    [InlineData("Coin", 0, "tag")]
    [InlineData("Coin", 10, null)]
    [InlineData("Life", -1, null)]
    public void ChangesOfNothingOrWithoutATagAreNotLogged(string item, int change, string? tag)
    {
        reporter.HandleInventoryChanged(5, new ItemChangeInfo(item, change, tag, null, null));
        Assert.Empty(logged);
        Assert.Empty(tracked);
    }

    /// <summary>
    /// The sign of the change chooses between received and used, and coins have an event type of
    /// their own. The tag passed is an empty string, which is still logged, unlike null.
    /// </summary>
    [Theory]
    [InlineData("Coin", 10, typeof(CoinsReceivedEvent))]
    [InlineData("QueenBee", -1, typeof(ItemsUsedEvent))]
    [InlineData("QueenBee", 2, typeof(ItemsReceivedEvent))]
    public void EachKindOfChangeHasItsEvent(string item, int change, Type kind)
    {
        reporter.HandleInventoryChanged(5, new ItemChangeInfo(item, change, string.Empty, null, null));
        Assert.IsType(kind, Assert.Single(logged));
    }
}
