namespace CorvaneModules.IAPPurchasing;

/// <summary>Purchases delivered late, for any view that wants to show them.</summary>
public interface ICompletedDeferredPurchases
{
    void Add(SerializablePurchase purchase);

    IReadOnlyList<SerializablePurchase> GetCompletedDeferredIapPurchases();

    void Remove(SerializablePurchase purchase);

    void RemoveAll();
}
