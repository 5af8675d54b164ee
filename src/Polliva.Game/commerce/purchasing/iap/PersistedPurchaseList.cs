using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// A purchase list in the signed preferences, read once; a missing list is empty. A stored list that cannot be read is
/// <see cref="IsDamaged"/>: its records read as none, it is never written over, and this run's changes are kept in
/// memory only, so that what it may still hold is not lost.
/// </summary>
public abstract class PersistedPurchaseList
{
    public const string Domain = "CorvaneModules.Purchasing";

    protected readonly KeptSignedJsonObject<SerializablePurchases> localStorageObject;
    protected readonly SerializablePurchases purchases;

    /// <param name="whileDamaged">What the owner holds back while the stored list cannot be read, for the log.</param>
    protected PersistedPurchaseList(string key, string what, string whileDamaged)
    {
        localStorageObject = new KeptSignedJsonObject<SerializablePurchases>(Domain, key);
        purchases = localStorageObject.Load();
        purchases.IapPurchases ??= [];
        purchases.IapPurchases.RemoveAll(entry => entry is null);
        if (localStorageObject.Damage is { } damage)
        {
            Log.Error(LogCategory.Instance, () => "The stored " + what + " is damaged (" + damage + "); it is kept unchanged, and " + whileDamaged + ".");
        }
    }

    /// <summary>The stored list could not be read: what it holds is not known.</summary>
    public bool IsDamaged => localStorageObject.IsDamaged;

    /// <summary>The records in stored order; while <see cref="IsDamaged"/>, only this run's.</summary>
    public IReadOnlyList<SerializablePurchase> Records => purchases.IapPurchases;

    protected void Write() => localStorageObject.Save(purchases);

    /// <summary>Removes that very record, not an equal one.</summary>
    protected bool RemoveSame(SerializablePurchase purchase)
    {
        var at = purchases.IapPurchases.FindIndex(entry => ReferenceEquals(entry, purchase));
        if (at < 0)
        {
            return false;
        }

        purchases.IapPurchases.RemoveAt(at);
        return true;
    }
}
