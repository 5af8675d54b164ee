/*
 * Logs one of four events for a change, chosen by whether the item is coins and by the sign of the
 * change. InventorySystemBuilder subscribes HandleInventoryChanged to the service's
 * ChangeReported, which is raised with the count after the change. Merge notices do not pass
 * through that event, so synchronised counts log nothing here.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.Inventory;

/// <summary>Turns each tagged change of a count into its analytics event; spent coins are tracked outside too.</summary>
public sealed partial class AnalyticsReporter
{
    public const string CoinsUsedTrack = "coins_used";

    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;

    public AnalyticsReporter(IAnalytics analytics, IExternalAnalytics externalAnalytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
    }

    /// <summary>Nothing for a change without a tag or of nothing; a set counts as an addition of the new count.</summary>
    public void HandleInventoryChanged(int totalAmount, ItemChangeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Setting a count to 0 reports a change of 0, so it ends here as well.
        if (info.ProductOrCause is not { } cause || info.ChangeByAmount == 0)
        {
            return;
        }

        var change = info.ChangeByAmount;
        if (info.Item == InventoryItem.Coin)
        {
            if (change < 0)
            {
                // The event takes the size of the spend without its sign: a change of -50 gives
                // AmountUsed 50.
                analytics.LogEvent(new CoinsUsedEvent { TotalAmount = totalAmount, ShopItemProduct = cause, AmountUsed = Math.Abs(change) });
                // The outside tracker gets the signed change, -50 in the same case.
                externalAnalytics.Track(CoinsUsedTrack, change);
            }
            else
            {
                // Both ids are null unless the addition came through the Add overload that takes
                // them.
                analytics.LogEvent(new CoinsReceivedEvent
                {
                    TotalAmount = totalAmount, ShopItemProduct = cause, AmountReceived = change, TransactionId = info.TransactionId, PurchaseSessionId = info.PurchaseSessionId,
                });
            }

            // Leaving here keeps coins from being logged a second time as an items event.
            return;
        }

        if (change < 0)
        {
            analytics.LogEvent(new ItemsUsedEvent { TotalAmount = totalAmount, ShopItemProduct = cause, ItemType = info.Item, AmountUsed = Math.Abs(change) });
        }
        else
        {
            analytics.LogEvent(new ItemsReceivedEvent
            {
                TotalAmount = totalAmount, ShopItemProduct = cause, ItemType = info.Item, AmountReceived = change,
                TransactionId = info.TransactionId, PurchaseSessionId = info.PurchaseSessionId,
            });
        }
    }
}
