namespace CorvaneModules.IAPPurchasing;

/// <summary>Real-money purchases that went to the store and have no final answer yet.</summary>
public interface IPersistedPendingIapPurchases
{
    void Add(SerializablePurchase purchase);

    void Remove(SerializablePurchase purchase);

    SerializablePurchase? Get(string iapIdentifier);
}
