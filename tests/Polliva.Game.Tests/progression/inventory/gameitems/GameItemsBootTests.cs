/*
 * Boots the whole game and sends one package through the distributor taken from the boot's build
 * results. The inventory comes separately from the manager repository, so a changed balance proves
 * that both are wired to each other.
 */
using CorvaneModules.Foundation;
using CorvaneModules.GameItems;
using CorvaneModules.Inventory;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Progression.Inventory.GameItems;

/// <summary>Game items through the real boot: the distributor it builds reaches the inventory's receiver it registers.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameItemsBootTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheBootsDistributorDeliversInventoryItemsAndPassesTheRestOn()
    {
        var distributor = Assert.IsType<LegacyGameItemsDistributor>(game.BootComponent!.BuildResults[typeof(IGameItemsDistributor)]);
        var inventory = ManagerRepository.Get<IInventoryService>();
        // The booted balance need not be zero, so the test compares against the amount before
        // distribution.
        var coins = inventory.GetAmount(InventoryItem.Coin);
        var items = new List<GameItemAmount>
        {
            new(new GameItemId("Inventory", "Coin"), 250),
            new(new GameItemId("Test", "Sticker"), 1),
        };

        // The sticker belongs to another domain; the package carrying it must still complete with
        // nothing in the game's unhandled list.
        distributor.Distribute(new GameItemsDistributionPackage(new GameItemsPackage(new GameItemsPackageId(), items), "Test|Boot"));

        Assert.Equal(coins + 250, inventory.GetAmount(InventoryItem.Coin));
        Assert.Empty(game.Unhandled);
    }
}
