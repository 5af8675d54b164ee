/*
 * Keeps the purchases that were delivered late in the list the base class loads once, and writes
 * the whole list back after each change.
 */
namespace CorvaneModules.IAPPurchasing;

/// <summary>The completed deferred purchases, under "CompletedIAPPurchasesV2"; nothing trims it.</summary>
public class PersistedCompletedDeferredPurchases : PersistedPurchaseList, ICompletedDeferredPurchases
{
    public const string Key = "CompletedIAPPurchasesV2";

    public PersistedCompletedDeferredPurchases()
        : base(Key, "list of late purchases given", "this run's are shown until the program ends")
    {
    }

    public void Add(SerializablePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        purchases.IapPurchases.Add(purchase);
        Write();
    }

    /// <summary>
    /// A copy, so a caller may remove purchases while looping over it. The entries are the kept
    /// objects themselves, which Remove needs because it matches by reference.
    /// </summary>
    public IReadOnlyList<SerializablePurchase> GetCompletedDeferredIapPurchases() => [.. purchases.IapPurchases];

    public void Remove(SerializablePurchase purchase)
    {
        if (purchase is not null)
        {
            RemoveSame(purchase);
        }

        // Writes even when nothing was removed.
        Write();
    }

    public void RemoveAll()
    {
        purchases.IapPurchases.Clear();
        Write();
    }
}
