/*
 * Carries one purchase's details, unchanged after construction, to the analytics events, whose
 * shared base constructor copies them into event properties.
 */
namespace CorvaneModules.InAppPurchase.Analytics;

/// <summary>What a transaction event is built from.</summary>
public class TransactionEventData
{
    public TransactionEventData(InAppProduct product, int amount, string purchaseSessionId, string transactionId, string transactionReceipt, string? orderId, DateTime clientPurchaseTime)
    {
        // Only the product is checked, because the events read its title, identifier and prices;
        // the strings are kept as passed, and the event constructor turns null ones into empty
        // text.
        Product = product ?? throw new ArgumentNullException(nameof(product));
        Amount = amount;
        PurchaseSessionId = purchaseSessionId;
        TransactionId = transactionId;
        TransactionReceipt = transactionReceipt;
        OrderId = orderId;
        ClientPurchaseTime = clientPurchaseTime;
    }

    public InAppProduct Product { get; }

    public int Amount { get; }

    public string PurchaseSessionId { get; }

    public string TransactionId { get; }

    public string TransactionReceipt { get; }

    public string? OrderId { get; }

    public DateTime ClientPurchaseTime { get; }
}
