/*
 * Adds the store's transaction id to the shared purchase fields, tying the session to the
 * completed payment.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>A real-money purchase went through.</summary>
[CorvaneAnalytics.Event("purchaseSucceeded")]
[CorvaneAnalytics.EventDescription("Logged when the store reports the purchase as bought.")]
public sealed class PurchaseSucceededEvent : PurchaseBasicEvent
{
    public PurchaseSucceededEvent(string purchaseSessionId, InAppProduct product, string transactionId)
        : base(purchaseSessionId, product)
    {
        // Null is replaced by empty text, so a missing id does not stop the event.
        TransactionId = transactionId ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }
}
