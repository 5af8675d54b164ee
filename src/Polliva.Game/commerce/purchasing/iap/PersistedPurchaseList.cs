using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>A purchase list in the signed preferences, read once; a missing, unreadable or wrongly signed text is an empty list.</summary>
public abstract class PersistedPurchaseList
{
    public const string Domain = "CorvaneModules.Purchasing";

    protected readonly ILocalStorageObject<SerializablePurchases> localStorageObject;
    protected readonly SerializablePurchases purchases;

    protected PersistedPurchaseList(ILocalStorageObject<SerializablePurchases> localStorageObject)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        purchases = LoadOrEmpty(localStorageObject);
    }

    protected static ILocalStorageObject<SerializablePurchases> SignedStore(string key) =>
        new LocalStorageJSONObject<SerializablePurchases>(new PlayerPrefsSignedString(Domain, key));

    /// <summary>The records in stored order.</summary>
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

    private static SerializablePurchases LoadOrEmpty(ILocalStorageObject<SerializablePurchases> store)
    {
        try
        {
            var loaded = store.Load() ?? new SerializablePurchases();
            loaded.IapPurchases ??= [];
            loaded.IapPurchases.RemoveAll(entry => entry is null);
            return loaded;
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidCastException)
        {
            // A damaged list cannot be trusted to give anything; it reads as empty, as a wrongly signed one does.
            Log.Error(LogCategory.Instance, () => "A stored purchase list could not be read: " + error.Message);
            return new SerializablePurchases();
        }
    }
}
