namespace CorvaneModules.InAppPurchase;

/// <summary>How one store purchase ended, with its session and the store's transaction.</summary>
public interface IPurchaseResult
{
    PurchaseStatus Status { get; }

    ITransactionData TransactionData { get; }

    string SessionId { get; }

    string? Error { get; }

    /// <summary>
    /// The store request ended without the store's answer (the app came back to the foreground first): the purchase may
    /// still go through, so its records stay for the late delivery.
    /// </summary>
    bool StoreAnswerPending { get; }
}
