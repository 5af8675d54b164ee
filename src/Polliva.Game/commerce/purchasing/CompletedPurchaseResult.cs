namespace CorvaneModules.Purchasing;

/// <summary>A handler's answer: whether the price was paid, and for a store purchase its ids.</summary>
public class CompletedPurchaseResult
{
    public static CompletedPurchaseResult FailedPurchaseResult => new() { Success = false };

    public static CompletedPurchaseResult SuccessfulPurchaseResult => new() { Success = true };

    public bool Success { get; set; }

    public string? TransactionDataId { get; set; }

    public string? SessionId { get; set; }

    public string? IAPIdentifier { get; set; }

    /// <summary>
    /// For a payment the store consumes later: runs the shop's giving of the rewards and writes them to disk with the
    /// order's state in one save, before the store may consume; false when that save failed. Without it the shop just
    /// gives the rewards.
    /// </summary>
    public Func<Action, bool>? GiveDurably { get; set; }
}
