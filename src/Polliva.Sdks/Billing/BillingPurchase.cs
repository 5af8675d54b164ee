namespace Polliva.Sdks.Billing;

/// <summary>The state of a store purchase as the billing service reports it.</summary>
public enum BillingPurchaseState
{
    Purchased = 0,
    Canceled = 1,
    Refunded = 2,
}

/// <summary>One purchase as the billing service hands it on: its store data as received and the store's signature of it.</summary>
public sealed class BillingPurchase
{
    public string ProductId { get; init; } = string.Empty;

    /// <summary>The store's order id; absent for test purchases.</summary>
    public string? OrderId { get; init; }

    /// <summary>What the game sent with the purchase (its purchase session id).</summary>
    public string DeveloperPayload { get; init; } = string.Empty;

    public BillingPurchaseState PurchaseState { get; init; }

    public string PurchaseToken { get; init; } = string.Empty;

    /// <summary>Base64 RSA signature (SHA-256, PKCS#1 v1.5) of <see cref="OriginalJson"/>'s UTF-8 bytes.</summary>
    public string Signature { get; init; } = string.Empty;

    /// <summary>The purchase data as the store sent it; the signature covers exactly this text.</summary>
    public string OriginalJson { get; init; } = string.Empty;

    public string PackageName { get; init; } = string.Empty;

    public string Type { get; init; } = "inapp";

    public long PurchaseTime { get; init; }

    public override string ToString() =>
        $"<BillingPurchase> productId: {ProductId}, orderId: {OrderId}, state: {PurchaseState}, payload: {DeveloperPayload}, token: {PurchaseToken}, time: {PurchaseTime}";
}

/// <summary>One product of the store's catalogue as the billing service describes it.</summary>
public sealed class BillingProduct
{
    public string ProductId { get; init; } = string.Empty;

    public string Title { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    /// <summary>The price amount as number text, such as "1.99".</summary>
    public string Price { get; init; } = string.Empty;

    public string CurrencyCode { get; init; } = string.Empty;

    public string FormattedPrice { get; init; } = string.Empty;

    public override string ToString() => $"<BillingProduct> productId: {ProductId}, title: {Title}, price: {FormattedPrice} ({Price} {CurrencyCode})";
}
