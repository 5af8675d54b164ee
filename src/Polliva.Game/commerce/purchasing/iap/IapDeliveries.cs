using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// Gives a paid real-money purchase exactly once, whichever feature sold it: the rewards, the removal of the feature's
/// record of what it owes and the note of the transaction as delivered are written to disk in one save before the store
/// may consume it. Until then the store's purchase is held back; after a crash the store reports it again and it is
/// either still owed (given then) or noted as delivered (only consumed).
/// </summary>
public class IapDeliveries : IConsumeGate
{
    private readonly DeliveredIapOrders delivered;
    private readonly Func<bool> saveNow;
    private readonly List<Func<string, bool>> owed = [];

    // Notes that came from disk: their orders were all paid before this run asked the store anything.
    private readonly HashSet<string> notedAtStart;
    private Action opened = static () => { };

    // Deliveries given in this run whose save has not succeeded yet.
    private bool unsaved;

    /// <param name="saveNow">Writes the device's stored state to disk before it returns; false when it could not.</param>
    public IapDeliveries(DeliveredIapOrders delivered, Func<bool> saveNow)
    {
        this.delivered = delivered ?? throw new ArgumentNullException(nameof(delivered));
        this.saveNow = saveNow ?? throw new ArgumentNullException(nameof(saveNow));
        notedAtStart = [.. delivered.TransactionIds];
    }

    public event Action Opened
    {
        add => opened += value;
        remove => opened = (opened - value) ?? (static () => { });
    }

    /// <summary>
    /// Adds a feature's record of the purchases it sent to the store and has not given yet: a purchase of a product it
    /// owes is not consumed before it is given.
    /// </summary>
    public void AddOwed(Func<string, bool> owes)
    {
        ArgumentNullException.ThrowIfNull(owes);
        owed.Add(owes);
    }

    /// <summary>
    /// Given already, or, while the record of delivered purchases is damaged, perhaps given: a purchase of an earlier run
    /// is then given by nobody, and one a feature owes stays unconsumed at the store, where nothing of it is lost.
    /// </summary>
    public bool IsDelivered(string? transactionId) => delivered.IsDamaged || delivered.Contains(transactionId);

    /// <summary>
    /// Notes the transaction as delivered, runs <paramref name="give"/> (which takes the feature's record off its list and
    /// gives the rewards) and saves; a transaction already delivered gives nothing. Nothing reaches the disk while
    /// <paramref name="give"/> runs. False when the save failed: the purchase then stays unconsumed, and its consume
    /// tries the save again.
    /// </summary>
    public bool Deliver(string? transactionId, Action give)
    {
        ArgumentNullException.ThrowIfNull(give);

        // The note alone decides here: the givers of an earlier run's purchase ask IsDelivered first, and a purchase
        // this run paid is given even while the record is damaged.
        if (delivered.Contains(transactionId))
        {
            return !unsaved || Save();
        }

        // All of it in memory first, then one write: a kill before the write loses none of it on disk, after it all.
        if (!string.IsNullOrEmpty(transactionId))
        {
            delivered.Add(transactionId);
        }

        unsaved = true;
        CorvanePlayerPrefs.WithoutWrites(give);
        return Save();
    }

    public bool MayConsume(string productIdentifier, string transactionId)
    {
        if (delivered.Contains(transactionId))
        {
            return !unsaved || Save();
        }

        // A purchase a feature still owes is given first; one nobody owes is consumed as it is.
        return !owed.Exists(owes => owes(productIdentifier));
    }

    public void Consumed(string productIdentifier, string transactionId) => delivered.Remove(transactionId);

    /// <summary>
    /// A note kept from an earlier run whose order the store no longer lists was consumed (a kill came before the note's
    /// removal reached the disk): the store never reports it again, so it is dropped. Notes of this run stay until their
    /// own consume, whatever a listing asked before their payment says.
    /// </summary>
    public void StoreListed(IReadOnlyCollection<string> transactionIds)
    {
        ArgumentNullException.ThrowIfNull(transactionIds);
        foreach (var gone in notedAtStart.Where(id => !transactionIds.Contains(id)).ToList())
        {
            notedAtStart.Remove(gone);
            delivered.Remove(gone);
        }
    }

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
