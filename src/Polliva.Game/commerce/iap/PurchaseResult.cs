/*
 * Carries the outcome of one purchase from the store request back to the caller.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The plain outcome of one store purchase.</summary>
public class PurchaseResult : IPurchaseResult
{
    /// <summary>
    /// Status starts at the enum's zero value, which is Succeeded, so whoever uses this constructor
    /// has to set it.
    /// </summary>
    public PurchaseResult()
    {
    }

    public PurchaseResult(PurchaseStatus status, string? error, string sessionId, ITransactionData transactionData)
    {
        Status = status;
        Error = error;
        SessionId = sessionId ?? throw new ArgumentNullException(nameof(sessionId));
        TransactionData = transactionData ?? throw new ArgumentNullException(nameof(transactionData));
    }

    public PurchaseStatus Status { get; set; }

    public ITransactionData TransactionData { get; set; } = new EmptyTransactionData();

    public string SessionId { get; set; } = string.Empty;

    public string? Error { get; set; }

    /// <summary>
    /// While this is true, Store keeps the product's active purchase record on disk, so a late
    /// success is still recognised.
    /// </summary>
    public bool StoreAnswerPending { get; set; }

    public override string ToString() => $"{Status} session={SessionId} error={Error}";
}
