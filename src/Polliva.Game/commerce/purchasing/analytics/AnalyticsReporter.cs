/*
 * Turns purchases into the two shop analytics events and sends them through IAnalytics. Shop
 * reports a start before it looks up the handler and a completion after the rewards were handed
 * out, while DeferredIapPurchases reports completions only. Each log method creates its own event
 * and lets Fill write the fields both events share.
 */
using System.Globalization;
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.GameItems;

namespace CorvaneModules.Purchasing.Analytics;

/// <summary>Logs "shopPurchaseStarted" and "shopPurchaseCompleted" with the rewards written as "domain.itemxamount,…".</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void LogPurchaseStarted(Purchase purchase, string analyticsTag)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var started = new ShopPurchaseStartedEvent();
        Fill(started, purchase, analyticsTag);
        analytics.LogEvent(started);
    }

    /// <summary>
    /// Shop passes false for isDeferred and DeferredIapPurchases passes true. The tag travels
    /// inside purchaseInfo, and a null one is logged as the empty text.
    /// </summary>
    public void LogPurchaseCompleted(Purchase purchase, PurchaseInfoDto purchaseInfo, bool isDeferred)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        ArgumentNullException.ThrowIfNull(purchaseInfo);
        var completed = new ShopPurchaseCompletedEvent { DeferredPurchase = isDeferred };

        // Ids a purchase does not have stay out of the event rather than going as nulls.
        if (purchaseInfo.SessionId is { } sessionId)
        {
            completed.PurchaseSessionId = sessionId;
        }

        if (purchaseInfo.TransactionDataId is { } transactionId)
        {
            completed.TransactionId = transactionId;
        }

        if (purchaseInfo.IAPIdentifier is { } productId)
        {
            completed.IAPIdentifier = productId;
        }

        Fill(completed, purchase, purchaseInfo.AnalyticsTag ?? string.Empty);
        analytics.LogEvent(completed);
    }

    /// <summary>The rewards as the events carry them; an empty package gives the empty text.</summary>
    public static string RewardText(GameItemsPackage rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var text = new StringBuilder();
        foreach (var entry in rewards.items)
        {
            // The text is empty only before the first entry, so commas fall between entries:
            // amounts 3 and 1 give the first id with x3, a comma, then the second id with x1.
            if (text.Length > 0)
            {
                text.Append(',');
            }

            // The invariant culture keeps the device's regional settings out of the logged amount.
            text.Append(entry.id.ToString()).Append('x').Append(entry.amount.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>
    /// Has to run before LogEvent, since it sets the required fields of the base event.
    /// </summary>
    private static void Fill(ShopPurchaseEvent purchaseEvent, Purchase purchase, string analyticsTag)
    {
        purchaseEvent.RewardPackageId = purchase.Rewards.id.id;
        purchaseEvent.Tag = analyticsTag ?? string.Empty;
        purchaseEvent.Reward = RewardText(purchase.Rewards);
        purchaseEvent.CurrencyType = purchase.PurchaseTypeName;
    }
}
