namespace CorvaneModules.InAppPurchase;

/// <summary>A store report of one purchase: a late success, an open purchase, or the end of the running one.</summary>
public class PurchaseEventData
{
    public PurchaseEventData(string productIdentifier, string sessionId, ITransactionData transactionData, PurchaseStatus status)
    {
        ProductIdentifier = productIdentifier;
        SessionId = sessionId;
        TransactionData = transactionData ?? throw new ArgumentNullException(nameof(transactionData));
        Status = status;
    }

    /// <summary>The store product identifier.</summary>
    public string ProductIdentifier { get; set; }

    /// <summary>The purchase session id sent with the purchase, or what the store gave back in its place.</summary>
    public string SessionId { get; set; }

    public ITransactionData TransactionData { get; set; }

    public PurchaseStatus Status { get; set; }

    public override string ToString() => $"{ProductIdentifier} session={SessionId} transaction={TransactionData.Id} {Status}";
}
