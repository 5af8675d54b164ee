using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// Gives a paid real-money purchase exactly once: the rewards, the move of its pending record and the note of its
/// transaction as delivered are written to disk in one save before the store may consume it. Until then the store's
/// purchase is held back; after a crash the store reports it again and it is either still pending (given then) or
/// noted as delivered (only consumed).
/// </summary>
public class IapDeliveries : IConsumeGate
{
    private readonly IPersistedPendingIapPurchases pending;
    private readonly DeliveredIapOrders delivered;
    private readonly Func<bool> saveNow;
    private Action opened = static () => { };

    // Deliveries given in this run whose save has not succeeded yet.
    private bool unsaved;

    /// <param name="saveNow">Writes the device's stored state to disk before it returns; false when it could not.</param>
    public IapDeliveries(IPersistedPendingIapPurchases pending, DeliveredIapOrders delivered, Func<bool> saveNow)
    {
        this.pending = pending ?? throw new ArgumentNullException(nameof(pending));
        this.delivered = delivered ?? throw new ArgumentNullException(nameof(delivered));
        this.saveNow = saveNow ?? throw new ArgumentNullException(nameof(saveNow));
    }

    public event Action Opened
    {
        add => opened += value;
        remove => opened = (opened - value) ?? (static () => { });
    }

    public bool IsDelivered(string? transactionId) => delivered.Contains(transactionId);

    /// <summary>
    /// Takes the record off the pending list, notes the transaction as delivered, runs <paramref name="give"/> and
    /// saves; a transaction already delivered gives nothing. False when the save failed: the purchase then stays
    /// unconsumed, and its consume tries the save again.
    /// </summary>
    public bool Deliver(SerializablePurchase record, string? transactionId, Action give)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(give);
        if (IsDelivered(transactionId))
        {
            return !unsaved || Save();
        }

        // All of it in memory first, then one write: a kill before the write loses none of it on disk, after it all.
        pending.Remove(record);
        if (!string.IsNullOrEmpty(transactionId))
        {
            delivered.Add(transactionId);
        }

        unsaved = true;
        give();
        return Save();
    }

    public bool MayConsume(string productIdentifier, string transactionId)
    {
        if (IsDelivered(transactionId))
        {
            return !unsaved || Save();
        }

        // A purchase the pending list still owes is given first; one of nobody's here is consumed as it is.
        return pending.Get(productIdentifier) is null;
    }

    public void Consumed(string productIdentifier, string transactionId) => delivered.Remove(transactionId);

    private bool Save()
    {
        if (!saveNow())
        {
            Log.Error(LogCategory.Instance, () => "A purchase's rewards could not be written to disk; the store keeps the purchase until they are.");
            return false;
        }

        unsaved = false;
        opened();
        return true;
    }
}
