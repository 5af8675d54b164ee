using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// The store transactions whose rewards were given and which the store may not have consumed yet, under
/// "DeliveredIAPOrders": a report of one of them (again, or after a restart) is consumed without giving it again.
/// A stored list that cannot be read is <see cref="IsDamaged"/>: it is not taken as empty, since any order the store
/// reports may be on it, and it is never written over; this run's notes are kept in memory only.
/// </summary>
public class DeliveredIapOrders
{
    public const string Key = "DeliveredIAPOrders";

    private readonly KeptSignedJsonObject<SerializableDeliveredOrders> localStorageObject = new(PersistedPurchaseList.Domain, Key);
    private readonly SerializableDeliveredOrders orders;

    public DeliveredIapOrders()
    {
        orders = localStorageObject.Load();
        orders.TransactionIds ??= [];
        orders.TransactionIds.RemoveAll(string.IsNullOrEmpty);
        if (localStorageObject.Damage is { } damage)
        {
            Log.Error(LogCategory.Instance, () => "The record of delivered purchases is damaged (" + damage + "); it is kept unchanged, and a store purchase that may be on it is neither given nor consumed.");
        }
    }

    /// <summary>The stored list could not be read: whether an order the store reports was given is not known.</summary>
    public bool IsDamaged => localStorageObject.IsDamaged;

    public IReadOnlyList<string> TransactionIds => orders.TransactionIds;

    /// <summary>Noted as given; while <see cref="IsDamaged"/>, only what this run noted.</summary>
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
}

/// <summary>The stored form of <see cref="DeliveredIapOrders"/>.</summary>
public class SerializableDeliveredOrders
{
    [JsonSerializable("transactionIds", typeof(string))]
    public List<string> TransactionIds { get; set; } = [];
}
