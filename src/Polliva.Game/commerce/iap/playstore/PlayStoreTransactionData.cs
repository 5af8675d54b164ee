using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>A billing record as a transaction: the purchase token is its id, the store's JSON its receipt.</summary>
public class PlayStoreTransactionData : ITransactionData
{
    private readonly BillingPurchase? purchase;

    public PlayStoreTransactionData(BillingPurchase? purchase)
    {
        this.purchase = purchase;
    }

    public string Id => purchase?.PurchaseToken ?? string.Empty;

    public string Receipt => purchase?.OriginalJson ?? string.Empty;

    public string Signature => purchase?.Signature ?? string.Empty;

    /// <summary>A record without an order id (a test purchase) gets a fresh "SandboxOrder." id at each read.</summary>
    public string? OrderId => purchase is null ? null
        : string.IsNullOrEmpty(purchase.OrderId) ? "SandboxOrder." + Guid.NewGuid().ToString("D")
        : purchase.OrderId;

    public string Info => purchase?.ToString() ?? string.Empty;
}
