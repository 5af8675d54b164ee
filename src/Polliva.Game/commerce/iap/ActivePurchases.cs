using CorvaneModules.CorvanePrefs;
using CorvaneModules.InAppPurchase.Data;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// The purchases the game still owes if the store reports them later; loaded once, and every change is on disk before
/// the call returns, so a crash between payment and delivery keeps the record.
/// </summary>
public class ActivePurchases : IActivePurchases
{
    public const string StorageDomain = "CorvaneModules.InAppPurchase.Data";
    public const string StorageKey = "CurrentActivePurchases";

    private readonly ILocalStorageObject<CurrentActivePurchases> storage;
    private readonly CurrentActivePurchases state;

    public ActivePurchases(ILocalStorageObject<CurrentActivePurchases> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load() ?? new CurrentActivePurchases();
        state.Purchases ??= [];
        state.Purchases.RemoveAll(identifier => identifier is null);
    }

    /// <summary>The signed preference the module keeps its list in.</summary>
    public static ILocalStorageObject<CurrentActivePurchases> SignedStorage() =>
        new LocalStorageJSONObject<CurrentActivePurchases>(new PlayerPrefsSignedString(StorageDomain, StorageKey));

    public IReadOnlyList<string> Identifiers => state.Purchases;

    public void Add(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        if (state.Purchases.Contains(identifier, StringComparer.Ordinal))
        {
            return;
        }

        state.Purchases.Add(identifier);
        storage.Save(state);
    }

    public void Remove(string identifier)
    {
        var index = state.Purchases.FindIndex(entry => string.Equals(entry, identifier, StringComparison.Ordinal));
        if (index < 0)
        {
            return;
        }

        state.Purchases.RemoveAt(index);
        storage.Save(state);
    }

    public bool HasActivePurchase(string identifier) => state.Purchases.Contains(identifier, StringComparer.Ordinal);
}
