namespace CorvaneModules.InAppPurchase.Analytics;

/// <summary>Logs every step of a real-money purchase, tied together by its purchase session id.</summary>
public interface IAnalyticsReporter
{
    void LogPurchaseStarted(string purchaseSessionId, InAppProduct product);

    void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage);

    void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage);

    void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId);

    /// <summary>The store's report of a purchase the game started, with its receipt, for validation at the backend.</summary>
    void LogUnvalidatedPurchase(PurchaseEventData purchase);

    void LogDeferredPurchase(PurchaseEventData purchase, int relevantObservers);
}
