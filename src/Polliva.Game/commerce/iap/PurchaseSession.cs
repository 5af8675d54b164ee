namespace CorvaneModules.InAppPurchase;

/// <summary>One purchase of a product under a new session id.</summary>
public class PurchaseSession : IPurchaseSession
{
    public PurchaseSession(InAppProduct product)
    {
        Product = product ?? throw new ArgumentNullException(nameof(product));
        Id = Guid.NewGuid().ToString("D");
    }

    public string Id { get; }

    public InAppProduct Product { get; }
}
