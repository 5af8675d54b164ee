using CorvaneModules.GameItems;
using CorvaneModules.Inventory;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Inventory.GameItems;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression.Inventory.GameItems;

/// <summary>Packages split between the inventory's receiver and the domains' consumers, with what analytics hears.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class GameItemsDistributionTests : IDisposable
{
    private const string Tag = "Shop|Pack";

    /// <summary>
    /// The random suffix gives each test instance its own folder, so leftovers from another run
    /// cannot leak in.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-gameitems-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly SettingsFixture fixture = new();
    private readonly InventoryService inventory;
    private readonly List<ItemChangeInfo> changes = [];
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly GameItemsSystem system;
    private readonly TestConsumer consumer = new("Test");

    public GameItemsDistributionTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        inventory = new InventoryService(fixture.CreateStore(typeof(PersistableState), typeof(PublicUserSettings)));
        // Zeroing comes before the subscription, so this change is not recorded and the tests can
        // assert absolute coin amounts.
        inventory.Set(InventoryItem.Coin, 0, "test");
        inventory.InventoryChanged += changes.Add;
        system = new GameItemsSystem(analytics);
        // The receiver and the consumer are registered separately: the receiver picks out what the
        // inventory supports, and the consumer is looked up by domain for the rest.
        system.supportedGameItemsRegistry.RegisterSupportedGameItems(new InventorySupportedGameItems(inventory));
        system.gameItemConsumerRegistry.Register(consumer);
    }

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted, so it is no longer running on
        // files that disappear.
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void InventoryItemsGoToTheInventoryWithThePackagesTagAndAreNotCountedAsGameItems()
    {
        Distribute(("Inventory.Coin", 500), ("Inventory.Life", 5));

        Assert.Equal(500, inventory.GetAmount(InventoryItem.Coin));
        // Life was not reset in the constructor, so it is checked through its change of 5 and not
        // through its total. Changes of zero are left out of the comparison.
        Assert.Equal([new ItemChangeInfo("Coin", 500, Tag, null, null), new ItemChangeInfo("Life", 5, Tag, null, null)], changes.Where(c => c.ChangeByAmount != 0));
        Assert.Empty(Received());
        Assert.Empty(ClientErrors());
        Assert.Empty(consumer.Taken);
    }

    [Fact]
    public void AMixedPackageIsSplitAndTheRestGoesOnInANewPackage()
    {
        var original = Distribute(("Inventory.Coin", 100), ("Test.Sticker", 2), ("Inventory.Life", 1), ("Test.Badge", 1));

        Assert.Equal(100, inventory.GetAmount(InventoryItem.Coin));
        Assert.Equal([("Test.Sticker", 2, Tag), ("Test.Badge", 1, Tag)], consumer.Taken);
        var received = Received();
        // The two kinds are interleaved in the package, and the remaining items must keep their
        // relative order after the split.
        Assert.Equal([("Test", "Sticker", 2), ("Test", "Badge", 1)], received.Select(e => ((string)e.Domain.GetValue()!, (string)e.Item.GetValue()!, (int)e.Amount.GetValue()!)));
        var packageId = (string)received[0].PackageId.GetValue()!;
        // Both events carry one package id, which differs from the original's because the
        // remainder travels in a package of its own.
        Assert.All(received, e => Assert.Equal(packageId, e.PackageId.GetValue()));
        Assert.NotEqual(original.Package.id.id, packageId);
        Assert.Equal(36, packageId.Length);
        Assert.Empty(ClientErrors());
    }

    /// <summary>
    /// The printed id is what the error shows, so an item without a domain appears with a leading
    /// dot.
    /// </summary>
    public static TheoryData<string, string, string> Unconsumed => new()
    {
        // why, item, printed id in the error
        { "a domain nobody registered", "Nowhere.Thing", "Nowhere.Thing" },
        { "an id without a domain", "Coin", ".Coin" },
        { "the consumer refuses it", "Test.Refused", "Test.Refused" },
    };

    [Theory]
    [MemberData(nameof(Unconsumed))]
    public void AnItemNobodyTakesIsAClientErrorAndStillCounted(string why, string item, string printed)
    {
        Distribute((item, 3), ("Test.Sticker", 1));

        // The sticker in the same package is consumed normally, so exactly one error also shows
        // that a failed item does not stop the next one.
        var error = Assert.Single(ClientErrors());
        Assert.True("GameItem '" + printed + "' was not consumed" == (string)error.ErrorName.GetValue()!, why + ": " + error.ErrorName);
        Assert.Contains(nameof(GameItemsDistributor), (string)error.StackTrace.GetValue()!, StringComparison.Ordinal);
        // The count is logged whether or not a consumer accepts the item: one unconsumed and one
        // sticker make two events.
        Assert.Equal(2, Received().Count);
        Assert.Equal([("Test.Sticker", 1, Tag)], consumer.Taken);
        Assert.Equal(0, inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void ASecondConsumerOfADomainIsRefused()
    {
        var error = Assert.Throws<ArgumentException>(() => system.gameItemConsumerRegistry.Register(new TestConsumer("Test")));

        Assert.Equal("The domain `Test` is already registered", error.Message);
        Assert.True(system.gameItemConsumerRegistry.TryGetConsumer("Test", out var kept));
        // The failed registration must not replace the first consumer.
        Assert.Same(consumer, kept);
    }

    [Fact]
    public void AReceiverRegisteredTwiceIsAskedTwice()
    {
        system.supportedGameItemsRegistry.RegisterSupportedGameItems(new InventorySupportedGameItems(inventory));

        Distribute(("Inventory.Coin", 10));

        // Each registration receives the full amount: 10 + 10 = 20.
        Assert.Equal(20, inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void ANegativeInventoryAmountReachesTheCallerWithTheInventorysError()
    {
        // The inventory's exception passes through the distributor uncaught, and the balance stays
        // at 0.
        var error = Assert.Throws<ArgumentException>(() => Distribute(("Inventory.Coin", -5)));

        Assert.StartsWith("Should not Add Negative amount", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void EveryCallerGetsTheOlderDistributorAsTheDistributorAndTheRegistry()
    {
        Assert.IsType<LegacyGameItemsDistributor>(system.gameItemsDistributor);
        // One object plays both roles, so receivers registered through the registry are the ones
        // the distributor asks.
        Assert.Same(system.gameItemsDistributor, system.supportedGameItemsRegistry);
    }

    /// <summary>
    /// Wraps the items in a package with the shared tag, distributes it and returns it, so a test
    /// can compare the original package id with the logged one.
    /// </summary>
    private GameItemsDistributionPackage Distribute(params (string Id, int Amount)[] items)
    {
        var package = new GameItemsDistributionPackage(
            new GameItemsPackage(new GameItemsPackageId(), [.. items.Select(i => new GameItemAmount(GameItemIdSerializer.Deserialize(i.Id), i.Amount))]), Tag);
        system.gameItemsDistributor.Distribute(package);
        return package;
    }

    private List<GameItemsReceivedEvent> Received() => [.. analytics.LoggedEvents.OfType<GameItemsReceivedEvent>()];

    private List<ClientErrorEvent> ClientErrors() => [.. analytics.LoggedEvents.OfType<ClientErrorEvent>()];

    private sealed class TestConsumer(string domain) : IGameItemConsumer
    {
        public string DomainId => domain;

        public List<(string Id, int Amount, string Origin)> Taken { get; } = [];

        public bool TryConsumeGameItem(GameItemAmount itemAmount, string descriptionOfOrigin)
        {
            // Refusing returns before anything is recorded, so Taken holds accepted items only.
            if (itemAmount.id.item == "Refused")
            {
                return false;
            }

            Taken.Add((itemAmount.id.ToString(), itemAmount.amount, descriptionOfOrigin));
            return true;
        }
    }
}
