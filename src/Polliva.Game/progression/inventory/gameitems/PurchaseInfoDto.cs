namespace CorvaneModules.GameItems;

/// <summary>What the receivers of supported items learn of the purchase that grants them.</summary>
public class PurchaseInfoDto
{
    public string? AnalyticsTag { get; set; }

    public string? TransactionDataId { get; set; }

    public string? SessionId { get; set; }

    /// <summary>The store product bought, for a real-money purchase.</summary>
    public string? IAPIdentifier { get; set; }
}
