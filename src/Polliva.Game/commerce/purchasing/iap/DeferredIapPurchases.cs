using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing.Analytics;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Delivers a store purchase that completed outside its purchase routine, from its pending record.</summary>
public class DeferredIapPurchases : IDeferredPurchaseObserver
{
    private readonly IPersistedPendingIapPurchases pendingIapPurchases;
    private readonly ICompletedDeferredPurchases completedDeferredPurchases;
    private readonly IGameItemsDistributor gameItemsDistributor;
    private readonly IAnalyticsReporter analyticsReporter;

    public DeferredIapPurchases(IPersistedPendingIapPurchases pendingIapPurchases, ICompletedDeferredPurchases completedDeferredPurchases, IGameItemsDistributor gameItemsDistributor, IAnalyticsReporter analyticsReporter)
    {
        this.pendingIapPurchases = pendingIapPurchases ?? throw new ArgumentNullException(nameof(pendingIapPurchases));
        this.completedDeferredPurchases = completedDeferredPurchases ?? throw new ArgumentNullException(nameof(completedDeferredPurchases));
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public bool CanHandlePurchase(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        return pendingIapPurchases.Get(purchase.ProductIdentifier) is not null;
    }

    /// <summary>Gives the oldest pending record of the product, logs it as deferred and moves it to the completed list.</summary>
    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var record = pendingIapPurchases.Get(purchase.ProductIdentifier);
        if (record is null)
        {
            return;
        }

        var info = new PurchaseInfoDto { TransactionDataId = purchase.TransactionData?.Id, SessionId = purchase.SessionId, AnalyticsTag = record.AnalyticsTag, IAPIdentifier = record.IapIdentifier };

        // Out of the list before anything else, so that a fault while giving cannot give it twice.
        pendingIapPurchases.Remove(record);
        gameItemsDistributor.Distribute(new GameItemsDistributionPackage(record.GameItems, record.AnalyticsTag ?? string.Empty));
        analyticsReporter.LogPurchaseCompleted(new IAPPurchase(record.IapIdentifier, record.GameItems), info, true);
        completedDeferredPurchases.Add(record);
    }
}
