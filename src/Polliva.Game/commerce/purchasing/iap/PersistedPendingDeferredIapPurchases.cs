using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.IAPPurchasing;

/// <summary>The pending list, under "PendingIAPPurchasesV2"; written at once on every change.</summary>
public class PersistedPendingDeferredIapPurchases : PersistedPurchaseList, IPersistedPendingIapPurchases
{
    public const string Key = "PendingIAPPurchasesV2";

    public PersistedPendingDeferredIapPurchases()
        : this(SignedStore(Key))
    {
    }

    public PersistedPendingDeferredIapPurchases(ILocalStorageObject<SerializablePurchases> localStorageObject)
        : base(localStorageObject)
    {
    }

    public void Add(SerializablePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        purchases.IapPurchases.Add(purchase);
        Write();
    }

    public void Remove(SerializablePurchase purchase)
    {
        if (purchase is not null && RemoveSame(purchase))
        {
            Write();
        }
    }

    public SerializablePurchase? Get(string iapIdentifier) =>
        purchases.IapPurchases.Find(entry => string.Equals(entry.IapIdentifier, iapIdentifier, StringComparison.Ordinal));
}
