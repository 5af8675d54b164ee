using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InstallIdentification;
using CorvaneModules.Inventory;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Commerce.Shop;
using Polliva.Sdks.Billing;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Coin packs bought in the real boot, headless, from the billing stand-in the desktop attaches (its purchases kept in
/// the data folder), against the backend stand-in over loopback HTTP: the receipt passes the collector's check, a
/// payment answered only after the resume is delivered once, and one the game stopped before is delivered at the next boot.
/// </summary>
public sealed class CommerceLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
    }

    public async Task DisposeAsync()
    {
        await loop.DisposeAsync();
    }

    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);

    private static SimulatedBillingStore Billing => DesktopPlatform.Running?.Billing ?? throw new InvalidOperationException("No billing stand-in is attached.");

    [Fact]
    public void ABoughtPackAddsItsCoinsOnceAndItsReceiptPassesTheCollectorsCheck()
    {
        BootAndSync(loop.Folder("game"));
        var before = Coins;
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);

        var shop = OpenShop();
        shop.Entries[0].Clicked();
        loop.StepUntil(() => shop.userInteractionFiber.IsTerminated, "the purchase's end");
        loop.StepUntil(() => Billing.OwnedPurchases.Count == 0, "the pack consumed");

        var verdict = Assert.Single(WaitForVerdicts(1));
        Assert.Equal((StoredReceiptVerdict.Valid, ""), (verdict.Verdict, verdict.Reason));
        Assert.EndsWith("coinpack_1", verdict.ProductId, StringComparison.Ordinal);
        Assert.Equal(before + 250, Coins);
    }

    [Fact]
    public void APaymentAnsweredOnlyAfterTheResumeIsDeliveredOnce()
    {
        BootAndSync(loop.Folder("game"));
        var before = Coins;
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Pending);

        // The store screen closes and the game resumes with no answer: the purchase ends unpaid for now.
        var shop = OpenShop();
        shop.Entries[2].Clicked();
        loop.StepUntil(() => shop.userInteractionFiber.IsTerminated, "the purchase's end");
        Assert.Equal(before, Coins);

        Billing.CompletePendingPurchases();
        loop.StepUntil(() => Coins != before, "the late coins");
        Assert.Equal(StoredReceiptVerdict.Valid, Assert.Single(WaitForVerdicts(1)).Verdict);
        loop.StepUntil(() => loop.EventsAtTheCollector("purchaseDeferred") == 1, "the deferred purchase's event");

        // Once its coins are kept the late payment is consumed, so the pack can be bought again; the store reporting the
        // same payment once more pays nothing more.
        loop.StepUntil(() => Billing.OwnedPurchases.Count == 0, "the late payment consumed");
        Billing.QueuePurchaseReport(Assert.Single(Billing.PaidOrders));
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Equal(before + 2000, Coins);
        Assert.Equal(1, loop.EventsAtTheCollector("purchaseDeferred"));
    }

    [Fact]
    public void APaymentTheGameStoppedBeforeIsDeliveredAtTheNextBoot()
    {
        var data = loop.Folder("game");
        BootAndSync(data);
        var before = Coins;
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Pending);
        var shop = OpenShop();
        shop.Entries[1].Clicked();
        loop.StepUntil(() => Billing.PendingPurchases.Count == 1, "the payment pending at the store");

        // The game stops before the payment goes through; the store completes it on its own meanwhile.
        loop.StopGame();
        BootAndSync(data);
        loop.StepUntil(() => Coins != before, "the coins owed from the last run");
        loop.StepUntil(() => Billing.OwnedPurchases.Count == 0, "the owed pack consumed");
        loop.StepUntil(() => loop.EventsAtTheCollector("purchaseDeferred") == 1, "the deferred purchase's event");
        var delivered = Coins;
        Assert.True(delivered > before, $"{delivered} coins after the delivery, {before} before");

        // Another run has nothing left to deliver (nor any of this run's events to send again).
        loop.StepUntil(() => !LoopbackFixture.PoolsHold(data, "purchaseDeferred"), "the deferred purchase's pool removed");
        loop.StopGame();
        BootAndSync(data);
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Equal(delivered, Coins);
        Assert.Equal(1, loop.EventsAtTheCollector("purchaseDeferred"));
        Assert.Equal(StoredReceiptVerdict.Valid, Assert.Single(WaitForVerdicts(1)).Verdict);
    }

    private void BootAndSync(string data)
    {
        var boot = loop.BootToTitle(data, loop.Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        loop.StepUntil(() => ManagerRepository.Has<IProducts>() && ManagerRepository.Get<IProducts>().HasStoreReadyProducts, "the store's products");
    }

    private ShopView OpenShop()
    {
        var views = UIViewManager.Instance!;
        views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
        loop.StepUntil(() => views.FindView<ShopView>() is { } shown && !views.AnyViewsAnimating && shown.Entries.Count > 2, "the coin shop");
        return views.FindView<ShopView>()!;
    }

    /// <summary>The verdicts of the collector the device sends to (production or EU) once it holds <paramref name="count"/>.</summary>
    private List<StoredReceiptVerdict> WaitForVerdicts(int count)
    {
        List<StoredReceiptVerdict> Verdicts() =>
            [.. loop.Server.Storage.ListCountPackages().Select(p => p.InstallId).Distinct()
                .SelectMany(loop.Server.Storage.ListReceiptVerdicts)
                .Where(verdict => verdict.Collector is "production" or "eu")];
        loop.StepUntil(() => Verdicts().Count >= count, "the receipts' verdicts at the collector");
        return Verdicts();
    }
}
