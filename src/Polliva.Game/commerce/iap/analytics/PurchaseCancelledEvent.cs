/*
 * Adds the cancel text to the shared purchase fields, which the base constructor fills first.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>The player cancelled a real-money purchase.</summary>
[CorvaneAnalytics.Event("purchaseCancelled")]
[CorvaneAnalytics.EventDescription("Logged when the store reports that the player cancelled the purchase.")]
public sealed class PurchaseCancelledEvent : PurchaseBasicEvent
{
    public PurchaseCancelledEvent(string purchaseSessionId, InAppProduct product, string error)
        : base(purchaseSessionId, product)
    {
        // Null becomes empty text, so the required parameter gets a value even when the store gave
        // no reason.
        Error = error ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's text of the cancel; empty when it gave none.")]
    public CorvaneAnalytics.RequiredParam<string> Error { get; set; }
}
