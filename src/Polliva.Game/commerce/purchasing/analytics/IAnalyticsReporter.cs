/*
 * Lets the shop and the deferred store path report purchases without building analytics events
 * themselves.
 */
using CorvaneModules.GameItems;

namespace CorvaneModules.Purchasing.Analytics;

/// <summary>The shop's two analytics events.</summary>
public interface IAnalyticsReporter
{
    void LogPurchaseStarted(Purchase purchase, string analyticsTag);

    void LogPurchaseCompleted(Purchase purchase, PurchaseInfoDto purchaseInfo, bool isDeferred);
}
