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
}
