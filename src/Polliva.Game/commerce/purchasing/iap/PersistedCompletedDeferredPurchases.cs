using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.IAPPurchasing;

/// <summary>The completed deferred purchases, under "CompletedIAPPurchasesV2"; nothing trims it.</summary>
public class PersistedCompletedDeferredPurchases : PersistedPurchaseList, ICompletedDeferredPurchases
{
    public const string Key = "CompletedIAPPurchasesV2";

    public PersistedCompletedDeferredPurchases()
        : this(SignedStore(Key))
    {
    }

    public PersistedCompletedDeferredPurchases(ILocalStorageObject<SerializablePurchases> localStorageObject)
        : base(localStorageObject)
    {
    }

    public void Add(SerializablePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        purchases.IapPurchases.Add(purchase);
        Write();
    }

    public IReadOnlyList<SerializablePurchase> GetCompletedDeferredIapPurchases() => [.. purchases.IapPurchases];

    public void Remove(SerializablePurchase purchase)
    {
        if (purchase is not null)
        {
            RemoveSame(purchase);
        }

        Write();
    }

    public void RemoveAll()
    {
        purchases.IapPurchases.Clear();
        Write();
    }
}
