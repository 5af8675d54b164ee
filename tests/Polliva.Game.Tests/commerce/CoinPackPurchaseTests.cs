/*
 * Boots the whole game over a simulated billing store and buys coin packs by clicking entries of
 * the real shop view. Each test notes the balance, opens the shop, queues the store's answer and
 * clicks; then it runs frames until the shop's interaction fiber has ended and compares the
 * balance. The game runs only while a test asks for frames, so every wait is a condition or a
 * count of frames. Booting fills static registries, hence the shared collection and the disposal
 * of the game after each test.
 */
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Billing;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Game.Tests.Commerce;

/// <summary>A coin pack bought in the coin shop over the real boot and the simulated billing store: paid, pending, cancelled.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CoinPackPurchaseTests : IDisposable
{
    private readonly BootedGame game;

    public CoinPackPurchaseTests()
    {
        game = new BootedGame(billing: DevelopmentStore());
        // The early frames may come before IProducts is registered, so Has guards Get. Without
        // this wait a test could click an entry before the store's products are ready.
        game.FramesUntil("the store's products", () => ManagerRepository.Has<IProducts>() && ManagerRepository.Get<IProducts>().HasStoreReadyProducts, 600);
    }

    /// <summary>The development catalogue under this host's package name, as the store would list it.</summary>
    internal static SimulatedBillingStore DevelopmentStore() =>
        new(new BillingCatalogue(BillingCatalogue.Development().Products.Select(product => new BillingProduct
        {
            ProductId = product.ProductId.Replace("com.polliva.game.iap.", CorvaneModules.InAppPurchase.Data.InAppProductCorvaneInfo.IdentifierPrefix, StringComparison.Ordinal),
            Title = product.Title,
            Price = product.Price,
            CurrencyCode = product.CurrencyCode,
            FormattedPrice = product.FormattedPrice,
        })), BillingSigner.Development(), null, CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier);

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// Read from the inventory on every use, so a test must keep the earlier balance in a variable
    /// before it buys.
    /// </summary>
    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);

    private SimulatedBillingStore Billing => game.Libraries.Billing;

    private ShopView OpenShop()
    {
        game.Views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
        // Waits for the animations too, so the click that follows meets a settled shop and not one
        // still moving in.
        game.FramesUntil("the coin shop", () => game.Shown<ShopView>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<ShopView>()!;
    }

    [Fact]
    public void ABoughtPackAddsItsCoinsOnceAndItsPurchaseIsConsumed()
    {
        var before = Coins;
        var shop = OpenShop();
        // The answer is queued before the click, because the purchase that the click starts is
        // what uses it.
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);

        shop.Entries[0].Clicked();
        game.FramesUntil("the purchase's end", () => shop.userInteractionFiber.IsTerminated, 3000);
        // The extra frames leave time for the consume and for a wrong second delivery, which would
        // show as 500 coins more instead of 250.
        game.Frames(120);

        Assert.Equal(before + 250, Coins);
        Assert.Empty(Billing.OwnedPurchases);
        Assert.Empty(Billing.PendingPurchases);
    }

    [Fact]
    public void ACancelledPurchaseChangesNothingAndLeavesTheShopOpen()
    {
        var before = Coins;
        var shop = OpenShop();
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Cancel);

        shop.Entries[1].Clicked();
        game.FramesUntil("the purchase's end", () => shop.userInteractionFiber.IsTerminated, 3000);
        game.Frames(60);

        Assert.Equal(before, Coins);
        // Compares the instance, so a shop that was closed and opened again would fail.
        Assert.Same(shop, game.Shown<ShopView>());
    }

    [Fact]
    public void APendingPaymentDeliversItsCoinsOnceWhenItCompletesLater()
    {
        var before = Coins;
        var shop = OpenShop();
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Pending);

        shop.Entries[2].Clicked();
        game.FramesUntil("the purchase's end", () => shop.userInteractionFiber.IsTerminated, 3000);
        Assert.Equal(before, Coins);

        Billing.CompletePendingPurchases();
        game.FramesUntil("the late coins", () => Coins == before + 2000, 3000);
        // The wait above ends at the first moment the sum is right. A second delivery in these
        // frames would raise the gain from 2000 to 4000 and fail the last check.
        game.Frames(120);
        Assert.Equal(before + 2000, Coins);
    }
}
