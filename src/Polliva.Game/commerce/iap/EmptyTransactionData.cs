namespace CorvaneModules.InAppPurchase;

/// <summary>The transaction of a result that never reached the store: every field is "" (never null).</summary>
public sealed class EmptyTransactionData : ITransactionData
{
    public string Id => string.Empty;

    public string Receipt => string.Empty;

    public string Signature => string.Empty;

    public string OrderId => string.Empty;

    public string Info => string.Empty;
}
