/*
 * Checks the item id type and the static manager that stands in front of the inventory service.
 * The constructor resets the static instance, then lets the builder create the service and the
 * manager together; Dispose resets it again so that no later test meets a manager over a closed
 * store. Tests change amounts through the manager and compare its totals, its notices and the
 * service's own counts.
 */
using Corvane;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression.Inventory;

/// <summary>The item id value type, and the facade over the inventory service made by the inventory's builder.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class InventoryManagerTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-inventory-manager-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly SettingsFixture fixture = new();
    private readonly UserSettingsClientManager settings;
    private readonly InventorySystem system;

    public InventoryManagerTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        settings = fixture.CreateStore(typeof(PersistableState), typeof(PublicUserSettings));
        // The reset has to come before Build, because CreateInstance hands back an existing
        // manager and ignores the new service.
        InventoryManager.ResetInstance();
        system = new InventorySystemBuilder(new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics(), new Polliva.Game.Tests.Platform.TimeTracking.TimeTrackingFixture().Tracker,
            settings, null, new CorvaneModules.Analytics.Interfaces.LoggingExternalAnalytics()).Build(InventoryItemsDefinitions.Load());
    }

    public void Dispose()
    {
        InventoryManager.ResetInstance();
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Pairs each field name with the id it wraps. The five bee characters differ from their ids,
    /// for example Dabbler and PainterBee, so a field name cannot be used as a key into the
    /// inventory.
    /// </summary>
    public static TheoryData<string, string> Ids => new()
    {
        { nameof(InventoryItem.Coin), "Coin" },
        { nameof(InventoryItem.Life), "Life" },
        { nameof(InventoryItem.UnlimitedLives), "UnlimitedLives" },
        { nameof(InventoryItem.JukeboxStar), "JukeboxStar" },
        { nameof(InventoryItem.Dabbler), "PainterBee" },
        { nameof(InventoryItem.BussyBee), "PowerBee" },
        { nameof(InventoryItem.Gumbolt), "ExtraMoves" },
        { nameof(InventoryItem.MrsNectar), "QueenBee" },
        { nameof(InventoryItem.CptBarb), "WarBee" },
        { nameof(InventoryItem.TicketGold), "TicketGold" },
        { nameof(InventoryItem.TicketSilver), "TicketSilver" },
        { nameof(InventoryItem.TicketBronze), "TicketBronze" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void EachNamedItemWrapsItsIdAndConvertsBothWays(string name, string id)
    {
        // The fields are static, so reflection reads them without a target object.
        var item = (InventoryItem)typeof(InventoryItem).GetField(name)!.GetValue(null)!;
        Assert.Equal(id, item.value);
        Assert.Equal(id, item.ToString());
        string back = item;
        Assert.Equal(id, back);
        Assert.Equal(item, (InventoryItem)id);
        Assert.Equal(item.GetHashCode(), ((InventoryItem)id).GetHashCode());
    }

    [Fact]
    public void NoneWrapsNoIdAndDiffersFromEveryItem()
    {
        Assert.Null(InventoryItem.None.value);
        Assert.Equal(string.Empty, InventoryItem.None.ToString());
        // A default value must equal None, so an unset field or array element reads as no item.
        Assert.Equal(InventoryItem.None, default);
        Assert.NotEqual(InventoryItem.None, InventoryItem.Coin);
        // Ids compare by exact case, so "coin" is a different item from "Coin".
        Assert.NotEqual(InventoryItem.Coin, (InventoryItem)"coin");
    }

    [Fact]
    public void TheFacadeForwardsToTheServiceAndTellsChangesWithoutPurchaseIds()
    {
        var manager = InventoryManager.Instance!;
        Assert.Same(manager, system.inventoryManager);
        // Both counts are set to zero before the listener is added, which makes the totals exact
        // and keeps these two changes out of the list.
        manager.SetAmount(InventoryItem.Coin, 0, "test");
        manager.SetAmount(InventoryItem.Life, 0, "test");
        var told = new List<InventoryManager.ItemChangeInfo>();
        manager.InventoryChanged += told.Add;

        manager.AddCoins(120, "shop");
        manager.Add(InventoryItem.Life, 2, "gift", "session-1", "tx-9");
        Assert.True(manager.ConsumeCoins(20, "coinsUsed"));
        // Only 100 coins are left here, so asking for 500 returns false, takes nothing and adds no
        // notice to the list below.
        Assert.False(manager.ConsumeCoins(500, "coinsUsed"));
        manager.SetAmount(InventoryItem.MrsNectar, 4, "test");

        // Coins end at 120 - 20 = 100, and the bees set through MrsNectar are found in the service
        // under "QueenBee".
        Assert.Equal((100, 2, 4), (manager.Coins, manager.Lives, system.inventoryService.GetAmount("QueenBee")));
        Assert.Equal(
            [
                new InventoryManager.ItemChangeInfo("Coin", 120, "shop"),
                new InventoryManager.ItemChangeInfo("Life", 2, "gift"),
                new InventoryManager.ItemChangeInfo("Coin", -20, "coinsUsed"),
                new InventoryManager.ItemChangeInfo("QueenBee", 4, "test"),
            ],
            told);
        // The lives were added with a session and a transaction id, yet the manager's notices
        // leave both null; a listener needing them has to use the service's event.
        Assert.All(told, change => Assert.Equal((null, null), (change.PurchaseSessionId, change.TransactionId)));
        Assert.Throws<ArgumentException>(() => manager.Consume(InventoryItem.Coin, -5, "test"));
        Assert.Equal(100, manager.Coins);
        Assert.IsType<UnlimitedItemMetaData>(manager.GetMetaData(InventoryItem.UnlimitedLives));
        // The string converts to an item implicitly, and an id without a definition gives null
        // rather than an exception.
        Assert.Null(manager.GetMetaData("NoSuchItem"));
    }

    [Fact]
    public void ASecondInstanceOverAnotherServiceIsTheFirst()
    {
        var first = InventoryManager.Instance!;
        var other = new InventoryService(settings);
        // The second service is dropped without an error: the first manager is returned and goes
        // on using its own service until a reset.
        Assert.Same(first, InventoryManager.CreateInstance(other));
        InventoryManager.ResetInstance();
        Assert.Null(InventoryManager.Instance);
        Assert.NotSame(first, InventoryManager.CreateInstance(other));
    }
}
