namespace CorvaneModules.Purchasing;

/// <summary>Where a purchase stands; kept with the purchase layer's types though nothing fills it in.</summary>
public class PurchaseInfo
{
    public string? TransactionDataId { get; set; }

    public string? SessionId { get; set; }

    public bool IsDeferred { get; set; }

    public string AnalyticsTag { get; set; } = string.Empty;
}
