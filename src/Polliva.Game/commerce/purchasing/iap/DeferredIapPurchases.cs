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
    private readonly IapDeliveries deliveries;

    public DeferredIapPurchases(IPersistedPendingIapPurchases pendingIapPurchases, ICompletedDeferredPurchases completedDeferredPurchases, IGameItemsDistributor gameItemsDistributor, IAnalyticsReporter analyticsReporter,
        IapDeliveries deliveries)
    {
        this.pendingIapPurchases = pendingIapPurchases ?? throw new ArgumentNullException(nameof(pendingIapPurchases));
        this.completedDeferredPurchases = completedDeferredPurchases ?? throw new ArgumentNullException(nameof(completedDeferredPurchases));
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.deliveries = deliveries ?? throw new ArgumentNullException(nameof(deliveries));
    }

    /// <summary>A product with a pending record, unless this very transaction was given already.</summary>
    public bool CanHandlePurchase(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        return pendingIapPurchases.Get(purchase.ProductIdentifier) is not null && !deliveries.IsDelivered(purchase.TransactionData?.Id);
    }

    /// <summary>
    /// Gives the oldest pending record of the product and moves it to the completed list, both on disk in one save
    /// with the rewards, then logs it as deferred; a transaction given already gives nothing.
    /// </summary>
    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var record = pendingIapPurchases.Get(purchase.ProductIdentifier);
        var transactionId = purchase.TransactionData?.Id;
        if (record is null || deliveries.IsDelivered(transactionId))
        {
            return;
        }

        var info = new PurchaseInfoDto { TransactionDataId = transactionId, SessionId = purchase.SessionId, AnalyticsTag = record.AnalyticsTag, IAPIdentifier = record.IapIdentifier };
        deliveries.Deliver(transactionId, () =>
        {
            pendingIapPurchases.Remove(record);
            completedDeferredPurchases.Add(record);
            gameItemsDistributor.Distribute(new GameItemsDistributionPackage(record.GameItems, record.AnalyticsTag ?? string.Empty));
        });
        analyticsReporter.LogPurchaseCompleted(new IAPPurchase(record.IapIdentifier, record.GameItems), info, true);
    }
}
