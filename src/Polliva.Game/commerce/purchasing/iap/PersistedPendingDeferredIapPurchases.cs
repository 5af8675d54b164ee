namespace CorvaneModules.IAPPurchasing;

/// <summary>The pending list, under "PendingIAPPurchasesV2"; written at once on every change.</summary>
public class PersistedPendingDeferredIapPurchases : PersistedPurchaseList, IPersistedPendingIapPurchases
{
    public const string Key = "PendingIAPPurchasesV2";

    public PersistedPendingDeferredIapPurchases()
        : base(Key, "list of pending purchases", "no store purchase is consumed before it is given")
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

    /// <summary>A record of the product is kept, or the list is damaged and may hold one.</summary>
    public bool MayOwe(string iapIdentifier) => IsDamaged || Get(iapIdentifier) is not null;
}
