namespace CorvaneModules.IAPPurchasing;

/// <summary>Real-money purchases that went to the store and have no final answer yet.</summary>
public interface IPersistedPendingIapPurchases
{
    void Add(SerializablePurchase purchase);

    void Remove(SerializablePurchase purchase);

    SerializablePurchase? Get(string iapIdentifier);

    /// <summary>Whether a purchase of the product may still be owed: its store purchase is not consumed before it is given.</summary>
    bool MayOwe(string iapIdentifier);
}
