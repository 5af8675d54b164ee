/*
 * Adds the transaction id and the number of granting observers to the shared purchase fields, so a
 * late purchase can be traced to its store transaction.
 */
namespace CorvaneModules.InAppPurchase.Analytics.Events;

/// <summary>A purchase reported outside the purchase road was offered to the game's observers.</summary>
[CorvaneAnalytics.Event("purchaseDeferred")]
[CorvaneAnalytics.EventDescription("Logged after a late purchase was offered to the game; the number says how many observers granted it.")]
public sealed class PurchaseDeferredEvent : PurchaseBasicEvent
{
    public PurchaseDeferredEvent(string purchaseSessionId, InAppProduct product, string transactionId, int numObservers)
        : base(purchaseSessionId, product)
    {
        // A missing transaction id is sent as empty text.
        TransactionId = transactionId ?? string.Empty;
        // The count is stored as given, without a range check; 0 and values above 1 are meaningful
        // and must not be clamped.
        NumObservers = numObservers;
    }

    [CorvaneAnalytics.EventPropertyDescription("The store's transaction id.")]
    public CorvaneAnalytics.RequiredParam<string> TransactionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("How many observers granted the purchase: 0 none, 2 or more perhaps twice.")]
    public CorvaneAnalytics.RequiredParam<int> NumObservers { get; set; }
}
