/*
 * Marks the start of a purchase with the shared fields alone; later events with the same session
 * id tell how it ended.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>A real-money purchase started.</summary>
[CorvaneAnalytics.Event("purchaseStarted")]
[CorvaneAnalytics.EventDescription("Logged once a purchase session has started, before the store is asked.")]
public sealed class PurchaseStartedEvent : PurchaseBasicEvent
{
    public PurchaseStartedEvent(string purchaseSessionId, InAppProduct product)
        : base(purchaseSessionId, product)
    {
    }
}
