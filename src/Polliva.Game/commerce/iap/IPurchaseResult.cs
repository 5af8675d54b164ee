namespace CorvaneModules.InAppPurchase;

/// <summary>How one store purchase ended, with its session and the store's transaction.</summary>
public interface IPurchaseResult
{
    PurchaseStatus Status { get; }

    ITransactionData TransactionData { get; }

    string SessionId { get; }

    string? Error { get; }
}
