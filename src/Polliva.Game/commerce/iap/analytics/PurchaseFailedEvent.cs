/*
 * Adds the error text to the shared purchase fields, which the base constructor fills before this
 * class sets its own.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>A real-money purchase failed.</summary>
[CorvaneAnalytics.Event("purchaseFailed")]
[CorvaneAnalytics.EventDescription("Logged when the store was not ready, no products arrived or the store reported a failure.")]
public sealed class PurchaseFailedEvent : PurchaseBasicEvent
{
    public PurchaseFailedEvent(string purchaseSessionId, InAppProduct product, string error)
        : base(purchaseSessionId, product)
    {
        // A null error is sent as empty text, so the required parameter has a value.
        Error = error ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's error text; empty when it gave none.")]
    public CorvaneAnalytics.RequiredParam<string> Error { get; set; }
}
