using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// The store transactions whose rewards were given and which the store may not have consumed yet, under
/// "DeliveredIAPOrders": a report of one of them (again, or after a restart) is consumed without giving it again.
/// </summary>
public class DeliveredIapOrders
{
    public const string Key = "DeliveredIAPOrders";

    private readonly ILocalStorageObject<SerializableDeliveredOrders> localStorageObject;
    private readonly SerializableDeliveredOrders orders;

    public DeliveredIapOrders()
        : this(new LocalStorageJSONObject<SerializableDeliveredOrders>(new PlayerPrefsSignedString(PersistedPurchaseList.Domain, Key)))
    {
    }

    public DeliveredIapOrders(ILocalStorageObject<SerializableDeliveredOrders> localStorageObject)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        orders = LoadOrEmpty(localStorageObject);
    }

    public IReadOnlyList<string> TransactionIds => orders.TransactionIds;

    public bool Contains(string? transactionId) => !string.IsNullOrEmpty(transactionId) && orders.TransactionIds.Contains(transactionId, StringComparer.Ordinal);

    /// <summary>Into the stored preferences; the disk gets it with the caller's save.</summary>
    public void Add(string transactionId)
    {
        ArgumentException.ThrowIfNullOrEmpty(transactionId);
        if (!Contains(transactionId))
        {
            orders.TransactionIds.Add(transactionId);
            localStorageObject.Save(orders);
        }
    }

    public void Remove(string? transactionId)
    {
        if (transactionId is not null && orders.TransactionIds.Remove(transactionId))
        {
            localStorageObject.Save(orders);
        }
    }

    private static SerializableDeliveredOrders LoadOrEmpty(ILocalStorageObject<SerializableDeliveredOrders> store)
    {
        try
        {
            var loaded = store.Load() ?? new SerializableDeliveredOrders();
            loaded.TransactionIds ??= [];
            loaded.TransactionIds.RemoveAll(string.IsNullOrEmpty);
            return loaded;
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidCastException)
        {
            // As the purchase lists do; only a damaged or edited file gets here, and the error says so.
            Log.Error(LogCategory.Instance, () => "The delivered purchases could not be read: " + error.Message);
            return new SerializableDeliveredOrders();
        }
    }
}

/// <summary>The stored form of <see cref="DeliveredIapOrders"/>.</summary>
public class SerializableDeliveredOrders
{
    [JsonSerializable("transactionIds", typeof(string))]
    public List<string> TransactionIds { get; set; } = [];
}
