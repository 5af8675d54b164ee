namespace CorvaneModules.InAppPurchase;

/// <summary>What the store core announces after a bought product: its identifier, configured price and session.</summary>
public class SucceededPurchase
{
    public SucceededPurchase(string fullIdentifer, float price, string sessionId)
    {
        FullIdentifer = fullIdentifer;
        Price = price;
        SessionId = sessionId;
    }

    /// <summary>The product's store identifier.</summary>
    public string FullIdentifer { get; }

    /// <summary>The configured price, never the store's local one.</summary>
    public float Price { get; }

    public string SessionId { get; }
}
